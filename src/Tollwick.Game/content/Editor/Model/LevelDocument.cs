using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Editor.Model;

/// <summary>
/// The level being edited: its current state, the changes that led there (undone and redone whole), what is
/// selected, and the parser's verdict on the level as it would be saved, kept current after every change.
/// </summary>
public sealed class LevelDocument
{
    private readonly Stack<(LevelSpec Level, EditorSelection Selection, string What)> undo = new();
    private readonly Stack<(LevelSpec Level, EditorSelection Selection, string What)> redo = new();
    private string savedText;
    private string? gesture;

    /// <param name="saved">False for a level that has no file yet (new or copied): it counts as changed until saved.</param>
    public LevelDocument(LevelSpec level, int number, bool saved = true)
    {
        ArgumentNullException.ThrowIfNull(level);
        Level = level;
        Number = number;
        Validate();
        savedText = saved ? Text : "";
    }

    public LevelSpec Level { get; private set; }

    /// <summary>The level number the document saves as (Level&lt;N&gt;.json).</summary>
    public int Number { get; private set; }

    public EditorSelection Selection { get; set; } = EditorSelection.None;

    public GridSnap Snap { get; set; } = GridSnap.Default;

    /// <summary>The parser's problems with the level as it would be written; none when it would load.</summary>
    public IReadOnlyList<LevelProblem> Problems { get; private set; } = [];

    public bool IsValid => Problems.Count == 0;

    /// <summary>The file the level would be saved as (written once per change, read every frame).</summary>
    public string Text { get; private set; } = "";

    public string FileName => $"Level{Number}.json";

    /// <summary>Differs from the file last loaded or saved.</summary>
    public bool IsDirty => Text != savedText;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>What the next undo would take back ("" when nothing).</summary>
    public string UndoName => undo.Count > 0 ? undo.Peek().What : "";

    public string RedoName => redo.Count > 0 ? redo.Peek().What : "";

    /// <summary>
    /// Makes a change; one that leaves the level as it was is not recorded. With <paramref name="merge"/>, a change
    /// of the same kind as the open gesture's (a drag's frames, a held arrow key) joins it, so the gesture undoes
    /// in one step.
    /// </summary>
    public bool Apply(string what, Func<LevelSpec, LevelSpec> change, EditorSelection? select = null, bool merge = false)
    {
        ArgumentNullException.ThrowIfNull(change);
        var next = change(Level);
        var selection = select ?? Selection;
        if (LevelWriter.Write(next) == Text)
        {
            Selection = selection;
            return false;
        }
        if (!(merge && gesture == what && undo.Count > 0)) undo.Push((Level, Selection, what));
        gesture = merge ? what : null;
        redo.Clear();
        Level = next;
        Selection = selection;
        Validate();
        return true;
    }

    /// <summary>Closes the open gesture; one that ended where it began leaves no step behind.</summary>
    public void EndGesture()
    {
        if (gesture is not null && undo.Count > 0 && LevelWriter.Write(undo.Peek().Level) == Text) undo.Pop();
        gesture = null;
    }

    public bool Undo()
    {
        gesture = null;
        if (undo.Count == 0) return false;
        var (level, selection, what) = undo.Pop();
        redo.Push((Level, Selection, what));
        Level = level;
        Selection = Clamp(selection);
        Validate();
        return true;
    }

    public bool Redo()
    {
        gesture = null;
        if (redo.Count == 0) return false;
        var (level, selection, what) = redo.Pop();
        undo.Push((Level, Selection, what));
        Level = level;
        Selection = Clamp(selection);
        Validate();
        return true;
    }

    /// <summary>The file was written: the level as it is now is the saved one, under <paramref name="number"/>.</summary>
    public void MarkSaved(int number)
    {
        Number = number;
        savedText = Text;
    }

    public IEnumerable<LevelProblem> ProblemsOf(EditorSelection s) => Problems.Where(p => p.IsAbout(s));

    private void Validate()
    {
        Text = LevelWriter.Write(Level);
        try
        {
            LevelParser.Parse(Text, FileName);
            Problems = [];
        }
        catch (LevelFormatException ex)
        {
            Problems = [.. ex.Problems.Select(LevelProblem.From)];
        }
    }

    private EditorSelection Clamp(EditorSelection s)
    {
        int count = s.Part switch
        {
            EditorPart.Cargo => Level.Cargo.Count,
            EditorPart.Passenger => Level.Passengers.Count,
            EditorPart.RopeOrigin or EditorPart.RopeHandle => Level.Ropes.Count,
            EditorPart.Pin => Level.Pins.Count,
            _ => 0,
        };
        return s.Index >= 0 && s.Index < count ? s : EditorSelection.None;
    }
}
