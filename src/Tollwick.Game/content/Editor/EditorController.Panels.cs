/*
 * Shows the document in the editor's panels and takes typed values back into it. WireFields ties
 * the input fields to document.Apply, Inspector refills the title and captions when Refresh runs,
 * and Markers, last in each frame, renews the status line, buttons, selection text, problem list
 * and on-screen tags. Input fields are written without notification and only while unfocused, so
 * showing a value neither counts as an edit nor overwrites what is being typed. Describe supplies
 * the text for the selected thing, or a summary of the level.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tollwick.Engine;
using Tollwick.Game.Content.Editor.Model;
using Tollwick.Game.Content.Levels;
using UiTexts = Tollwick.Game.Frontend.UiTexts;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Editor;

/// <summary>The inspector, the status line and the problem markers.</summary>
public sealed partial class EditorController
{
    /// <summary>The keys and gestures, in the run's language.</summary>
    public static string HelpText => UiTexts.Get("editor.help");

    /// <summary>Wires the level's fields of the inspector to the document (each edit undoable).</summary>
    internal void WireFields()
    {
        if (panels is null) return;
        // The handlers read the document field when an edit ends, not when they are wired, so they
        // keep working after Replace swaps the document. Each call adds listeners again, so wire a
        // set of panels once.
        panels.TitleField.OnEndEdit.AddListener(v => document.Apply("title", l => l with { Title = v.Trim() }));
        // Each caption field replaces its own language and carries the other over from the level
        // being edited.
        panels.CaptionZhField.OnEndEdit.AddListener(v => document.Apply("caption", l => l with { Caption = Caption(v, l.Caption.En) }));
        panels.CaptionEnField.OnEndEdit.AddListener(v => document.Apply("caption", l => l with { Caption = Caption(l.Caption.Zh, v) }));
        panels.ColourField.OnEndEdit.AddListener(SetColour);
        panels.Help.Value = HelpText;
    }

    /// <summary>A colour typed as "#RRGGBB" for the selected thing, or the truck body with nothing selected.</summary>
    private void SetColour(string text)
    {
        var s = document.Selection;
        // The prefix and length are tested first, so a short form such as "#F80" is refused
        // whatever the parser would accept.
        if (!text.StartsWith('#') || text.Length != 7 || !Color.TryParseHex(text, out var colour))
        {
            Say(UiTexts.Get("editor.badColour", text));
            return;
        }
        document.Apply("colour " + (s.IsNone ? "truck" : s.Path), l => LevelEdits.SetColour(l, s, colour));
    }

    /// <summary>
    /// Two blank texts, spaces included, give None; with just one blank, the caption is kept with
    /// an empty string on that side.
    /// </summary>
    private static LevelCaption Caption(string zh, string en) =>
        zh.Trim().Length == 0 && en.Trim().Length == 0 ? LevelCaption.None : new LevelCaption(zh.Trim(), en.Trim());

    private void Inspector()
    {
        if (panels is null) return;
        var l = document.Level;
        if (!panels.TitleField.IsFocused) panels.TitleField.SetValueWithoutNotify(l.Title);
        if (!panels.CaptionZhField.IsFocused) panels.CaptionZhField.SetValueWithoutNotify(l.Caption.Zh);
        if (!panels.CaptionEnField.IsFocused) panels.CaptionEnField.SetValueWithoutNotify(l.Caption.En);
    }

    /// <summary>Every frame: the status line, the selection's fields and problems, the markers at the things the problems name.</summary>
    private void Markers()
    {
        if (panels is null || camera is null) return;
        var l = document.Level;
        var s = document.Selection;
        panels.Status.Value = UiTexts.Get("editor.status", $"Level{document.Number}.json", document.IsDirty ? " *" : "", l.Title,
            document.IsValid ? UiTexts.Get("editor.loads") : UiTexts.Get("editor.problems", document.Problems.Count)) + (message.Length > 0 ? "  · " + message : "");
        panels.Status.Color = document.IsValid ? Color.White : EditorPanels.Bad;
        // The button must have a Text among its children, or this throws.
        panels.GridButton.GetComponentInChildren<Text>()!.Value = document.Snap.On ? UiTexts.Get("editor.gridOn") : UiTexts.Get("editor.gridOff");
        panels.UndoButton.Interactable = document.CanUndo;
        panels.RedoButton.Interactable = document.CanRedo;
        // The piece tools and the level's fields take turns: exactly one of the two groups is
        // active, depending on whether something is selected.
        panels.PieceTools.SceneObject.SetActive(!s.IsNone);
        panels.LevelFields.SceneObject.SetActive(s.IsNone);
        // While a palette choice waits, the last message takes the description's place; Act sets
        // it to the placing prompt when it arms the choice.
        panels.Selected.Value = armed is not null ? message : Describe(l, s);
        var colourOf = LevelEdits.ColourOf(l, s);
        // A selection without a colour gives null, which hides the field.
        panels.ColourField.SceneObject.SetActive(colourOf is not null);
        if (colourOf is { } c && !panels.ColourField.IsFocused) panels.ColourField.SetValueWithoutNotify(LevelWriter.HexText(c));

        // The selection's own problems come first, so the limit of four below cuts the others
        // before them; the filter keeps them from being listed twice.
        IReadOnlyList<LevelProblem> shown = s.IsNone ? document.Problems : [.. document.ProblemsOf(s), .. document.Problems.Where(p => !p.IsAbout(s))];
        var sb = new StringBuilder();
        foreach (var p in shown.Take(4)) sb.Append(p.Field).Append(": ").Append(p.Message).Append('\n');
        // Six problems give four lines and a closing line that counts the other 2.
        if (shown.Count > 4) sb.Append(UiTexts.Get("editor.moreProblems", shown.Count - 4));
        panels.ProblemList.Value = sb.ToString().TrimEnd();

        var tags = new List<(Vector2, string, bool)>();
        // Tags cover the whole problem list, not just the four lines above. A problem without a
        // place in the world gets none, nor does one behind the camera, where projection would
        // still yield a misleading screen point.
        foreach (var p in document.Problems)
            if (EditorView.WorldOf(l, p.About) is { } w && camera.WorldToScreenPoint(w).Z > 0f)
                tags.Add((EditorView.ScreenOf(camera, w), FieldName(p.Field), false));
        // The flag sets the selection's tag apart from the problems' tags, which pass false.
        if (EditorView.WorldOf(l, s) is { } sel) tags.Add((EditorView.ScreenOf(camera, sel), s.Path + " ▼", true));
        panels.ShowMarkers(tags);
    }

    /// <summary>"cargo[0].at" shows as "at"; a field without a part of its own keeps its whole name.</summary>
    private static string FieldName(string field)
    {
        // In "cargo[0].at" the match is at 7 and the name starts at 9. A plain "cargo[0]" has no
        // dot after the bracket and stays whole.
        int dot = field.IndexOf("].", StringComparison.Ordinal);
        return dot < 0 ? field : field[(dot + 2)..];
    }

    private static string N(float v) => LevelWriter.Num(v);

    /// <summary>The selected thing's fields as the file writes them.</summary>
    public static string Describe(LevelSpec l, EditorSelection s)
    {
        // The index guards matter because a selection can outlast its thing: index 3 in a level
        // with three pieces matches no case and falls through to the summary.
        switch (s.Part)
        {
            case EditorPart.Cargo when s.Index < l.Cargo.Count:
                var c = l.Cargo[s.Index];
                // Size.X holds the diameter of round shapes, so 0.4 shows as radius 0.2; a
                // barrel's length is in Size.Y.
                string size = c.Shape switch
                {
                    CargoShape.Box => $"size [{N(c.Size.X)}, {N(c.Size.Y)}, {N(c.Size.Z)}]",
                    CargoShape.Barrel => $"radius {N(c.Size.X / 2)} length {N(c.Size.Y)}{(c.Lying ? " lying" : "")}",
                    _ => $"radius {N(c.Size.X / 2)}",
                };
                return $"{s.Path} {c.Shape.ToString().ToLowerInvariant()}  {size}\nat [{N(c.At.X)}, {N(c.At.Y)}, {N(c.At.Z)}]  yaw {N(c.Yaw)}  mass {N(c.Mass)}  {LevelWriter.HexText(c.Color)}";
            case EditorPart.Passenger when s.Index < l.Passengers.Count:
                var p = l.Passengers[s.Index];
                return $"{s.Path}  at [{N(p.At.X)}, {N(p.At.Y)}]  yaw {N(p.Yaw)}  shirt {LevelWriter.HexText(p.Shirt)}";
            case EditorPart.RopeOrigin or EditorPart.RopeHandle when s.Index < l.Ropes.Count:
                var r = l.Ropes[s.Index];
                // Solution runs parallel to Ropes and holds pin indices; a negative or missing
                // entry means no pin. With [2, -1], rope 0 shows pins[2], while ropes 1 and 2 show
                // none.
                string pin = s.Index < l.Solution.Count && l.Solution[s.Index] >= 0 ? "pins[" + l.Solution[s.Index].ToString(CultureInfo.InvariantCulture) + "]" : UiTexts.Get("editor.noPin");
                // Both ends of a rope share this text apart from the end's name; the handle's
                // third number appears only when it is not zero.
                return $"{s.Path} {UiTexts.Get(s.Part == EditorPart.RopeOrigin ? "editor.fastening" : "editor.handle")}  {LevelWriter.HexText(r.Color)}  {UiTexts.Get("editor.solutionPin")} {pin}\n" +
                    $"origin [{N(r.Origin.X)}, {N(r.Origin.Y)}]  handle [{N(r.Handle.X)}, {N(r.Handle.Y)}{(r.HandleBack != 0 ? ", " + N(r.HandleBack) : "")}]";
            case EditorPart.Pin when s.Index < l.Pins.Count:
                return $"{s.Path}  [{N(l.Pins[s.Index].X)}, {N(l.Pins[s.Index].Y)}]";
            default:
                // Reached with nothing selected as well as with an index past the end of its list.
                return UiTexts.Get("editor.summary", l.Cargo.Count, l.Passengers.Count, l.Ropes.Count, l.Pins.Count, LevelWriter.HexText(l.Truck.Color), LevelWriter.HexText(l.Truck.CabColor));
        }
    }
}
