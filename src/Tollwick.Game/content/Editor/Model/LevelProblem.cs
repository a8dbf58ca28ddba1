using System.Text.RegularExpressions;

namespace Tollwick.Game.Content.Editor.Model;

/// <summary>One of the parser's complaints, split into the field it names and what is wrong, and tied to the thing it is about.</summary>
public sealed partial record LevelProblem(string Field, string Message, EditorSelection About)
{
    /// <summary>Reads "cargo[1].at: overlaps cargo[0]" into its field, its message and cargo 1.</summary>
    public static LevelProblem From(string line)
    {
        int colon = line.IndexOf(": ", StringComparison.Ordinal);
        string field = colon < 0 ? "(file)" : line[..colon];
        string message = colon < 0 ? line : line[(colon + 2)..];
        var m = Indexed().Match(field);
        var about = EditorSelection.None;
        if (m.Success)
        {
            int i = int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            string rest = m.Groups[3].Value;
            about = m.Groups[1].Value switch
            {
                "cargo" => new EditorSelection(EditorPart.Cargo, i),
                "passengers" => new EditorSelection(EditorPart.Passenger, i),
                "ropes" => new EditorSelection(rest.StartsWith(".handle", StringComparison.Ordinal) ? EditorPart.RopeHandle : EditorPart.RopeOrigin, i),
                "pins" => new EditorSelection(EditorPart.Pin, i),
                // The solution names a rope by its place.
                "solution" => new EditorSelection(EditorPart.RopeOrigin, i),
                _ => EditorSelection.None,
            };
        }
        return new LevelProblem(field, message, about);
    }

    /// <summary>True when this problem is about the thing <paramref name="s"/> selects (a rope's two ends count as one).</summary>
    public bool IsAbout(EditorSelection s) =>
        !s.IsNone && (About == s || (About.Index == s.Index && IsRope(About.Part) && IsRope(s.Part)));

    private static bool IsRope(EditorPart p) => p is EditorPart.RopeOrigin or EditorPart.RopeHandle;

    [GeneratedRegex(@"^(cargo|passengers|ropes|pins|solution)\[(\d+)\](.*)$")]
    private static partial Regex Indexed();
}
