namespace Tollwick.Game.Frontend;

/// <summary>The two ways authored texts mark a line break: a chosen character, or a backslash and the letter n.</summary>
public static class LineBreaks
{
    /// <summary>Every <paramref name="mark"/> becomes a line feed; a text without one comes back unchanged.</summary>
    public static string Split(string text, char mark)
    {
        var pieces = text.Split(mark);
        return pieces.Length < 2 ? text : string.Join('\n', pieces);
    }

    /// <summary>Every backslash followed by n becomes a line feed.</summary>
    public static string Escaped(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);
}
