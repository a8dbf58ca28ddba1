/*
 * Runs the level editor on a private copy of the shipped levels and works it by keys, clicks and
 * typing. Each test opens a level by number, acts through the Host, and reads the result from the
 * controller's Document: its level, text, problems and undo state. Saving with Ctrl+S writes into
 * the copy, which the tests compare with the bytes read before. Undo is the common check, since
 * taking back the edits must restore the earlier level or text.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Editor;
using Tollwick.Game.Content.Editor.Model;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle.Model;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Content.Editor;

/// <summary>
/// The editor on the shipped levels, in a copy of their folder: opened and saved unchanged each gives its file
/// back byte for byte; the level's own fields, turning and sizing are edited by keys and buttons.
/// </summary>
public sealed class EditorFileTests : GameTestBase
{
    private static readonly string Shipped = Path.Combine(ResourceStore.LocateAssets(), "Levels");

    public EditorFileTests() : base(ownAssets: true)
    {
        // The levels are copied into the test's own asset folder before the scenes are registered,
        // so saves land in the copy and the shipped files stay as they are.
        foreach (var f in Directory.GetFiles(Shipped, "Level*.json"))
            Assets!.AddFile("Levels/" + Path.GetFileNameWithoutExtension(f), ".json", File.ReadAllText(f));
        // The text catalogue is copied too, because this folder is where the game's texts are
        // looked up and a test compares the editor's message with one of them.
        Assets!.AddFile(Tollwick.Game.Frontend.UiTexts.ResourcePath, ".json",
            File.ReadAllText(Path.Combine(ResourceStore.LocateAssets(), Tollwick.Game.Frontend.UiTexts.ResourcePath + ".json")));
        GameScenes.Register(Host.Engine, new LaunchSettings { Sdk = SdkSide.Logging });
        EditorScene.Register(Host.Engine, checker: null, startLevel: null);
    }

    /// <summary>
    /// Exists only once the editor scene has loaded, so a test must call Open first.
    /// </summary>
    private static EditorController Editor => EditorController.Instance ?? throw new InvalidOperationException("no editor");

    private string FileOf(int n) => Path.Combine(Assets!.Root, "Levels", $"Level{n}.json");

    private void Open(int n)
    {
        EditorScene.Edit(n);
        Host.Step(3);
    }

    /// <summary>
    /// Control goes down a frame before the key and comes up after it, so the key is read as a
    /// shortcut; S and other letters also have a use without Control.
    /// </summary>
    private void Chord(Key key)
    {
        Host.KeyDown(Key.LeftControl);
        Host.Step();
        Host.TapKey(key);
        Host.KeyUp(Key.LeftControl);
        Host.Step();
    }

    private void Button(string action)
    {
        // Hidden buttons are left out, as a second one of the same name would make Single throw.
        // The action "Turn-" finds "Turn-Button".
        var b = EngineObject.FindObjectsByType<Button>().Single(x => x.SceneObject.Name == action + "Button" && x.SceneObject.ActiveInHierarchy);
        var c = b.GetRectTransform().ScreenRect.Center;
        Host.Click(c.X, c.Y);
    }

    [Fact]
    public void EveryShippedLevel_OpenedAndSavedUnchanged_IsTheSameFile()
    {
        var numbers = Directory.GetFiles(Shipped, "Level*.json").Select(f => LevelCatalogue(f)).Order().ToList();
        // The count is fixed so that a missing level cannot pass unnoticed; it must change when a
        // level is added or removed.
        Assert.Equal(47, numbers.Count);
        foreach (int n in numbers)
        {
            var before = File.ReadAllBytes(FileOf(n));
            // The bytes are meant to be equal before and after, so they cannot show that a save
            // took place. Dating the file back to 2020 lets the later write time prove it.
            File.SetLastWriteTimeUtc(FileOf(n), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            Open(n);
            Assert.True(Editor.Document.IsValid, $"level {n}: {string.Join("; ", Editor.Document.Problems)}");
            Assert.False(Editor.Document.IsDirty);

            Chord(Key.S);

            Assert.True(File.GetLastWriteTimeUtc(FileOf(n)).Year > 2020, $"level {n} was not written: {Editor.Message}");
            Assert.Equal(before, File.ReadAllBytes(FileOf(n)));
        }
    }

    /// <summary>
    /// The method hides the class of the same name, hence the full name in the call. A file name
    /// without a number makes Value throw.
    /// </summary>
    private static int LevelCatalogue(string file) => Tollwick.Game.Content.Levels.LevelCatalogue.NumberOf(file)!.Value;

    [Fact]
    public void TitleAndCaption_TypedIntoTheInspector_AreUndoableChanges()
    {
        Open(3);
        var field = EngineObject.FindObjectsByType<InputField>().Single(f => f.SceneObject.Name == "CaptionEnField");
        var at = field.GetRectTransform().ScreenRect.Center;
        Host.Click(at.X, at.Y);
        // A real keystroke: the key goes down and its character is typed in the same frame.
        Host.Type("G");
        Host.KeyDown(Key.G);
        Host.Step();
        Host.KeyUp(Key.G);
        Host.Type("o across");
        Host.Step();
        // Typing is text, not shortcuts: the G in it does not turn the grid off.
        Assert.True(Editor.Document.Snap.On);
        // Enter commits the field; the level's caption is read only after it.
        Host.TapKey(Key.Enter);
        Assert.Equal("Go across", Editor.Document.Level.Caption.En);
        Assert.Contains("\"en\": \"Go across\"", Editor.Document.Text, StringComparison.Ordinal);
        // The caption needs both languages: the parser says so, at the field.
        Assert.Contains(Editor.Document.Problems, p => p.Field == "caption.zh");

        // One undo takes back the whole caption, not its last character, so the typed text counts
        // as a single change.
        Chord(Key.Z);
        Assert.True(Editor.Document.Level.Caption.IsEmpty);
        Assert.Empty(Editor.Document.Problems);
    }

    [Fact]
    public void APiece_TurnedAndSized_ByKeysAndButtons()
    {
        Open(1);
        Host.TapKey(Key.Tab);
        while (Editor.Document.Selection.Part != EditorPart.Cargo) Host.TapKey(Key.Tab);
        var before = Editor.Document.Level.Cargo[0];

        // Two turns by key and one back by button leave a net yaw of 15 degrees.
        Host.TapKey(Key.E);
        Host.TapKey(Key.E);
        Button("Turn-");
        Assert.Equal(15f, Editor.Document.Level.Cargo[0].Yaw);

        // Between them the key and the button take 0.05 off the Y size and add 0.05 to the Z size.
        Host.TapKey(Key.Digit3);
        Button("D+");
        Assert.Equal(before.Size + new Vector3(0f, -0.05f, 0.05f), Editor.Document.Level.Cargo[0].Size);

        // G turns the grid off, so the arrow key moves the piece by a fine step of 0.01.
        Host.TapKey(Key.G);
        Host.TapKey(Key.Right);
        Assert.Equal(before.At.X + 0.01f, Editor.Document.Level.Cargo[0].At.X, 4);

        // Six undos match three turns, two size changes and one move. Switching the grid is not a
        // change to the level and takes no undo step.
        for (int i = 0; i < 6; i++) Chord(Key.Z);
        Assert.Equal(before, Editor.Document.Level.Cargo[0]);
    }

    [Fact]
    public void DeletingASolutionPin_OfALevelThatColoursItsHints_KeepsTheEditorRunning()
    {
        Open(1);
        // Capture starts before the deletion, so an error logged while the editor redraws in the
        // next three frames is caught.
        using var log = Log.StartCapture();
        while (Editor.Document.Selection != new EditorSelection(EditorPart.Pin, 0)) Host.TapKey(Key.Tab);

        Host.TapKey(Key.Delete);
        Host.Step(3);

        Assert.Single(Editor.Document.Level.Pins);
        // The solution still counts on the deleted pin; the parser may report that at the solution
        // or at the pins.
        Assert.Contains(Editor.Document.Problems, p => p.Field.StartsWith("solution", StringComparison.Ordinal) || p.Field == "pins");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Chord(Key.Z);
        Assert.Equal(2, Editor.Document.Level.Pins.Count);
        Assert.Empty(Editor.Document.Problems);
    }
    [Fact]
    public void AColourTyped_ColoursTheSelectedPiece_AndNonsenseIsRefused()
    {
        Open(1);
        while (Editor.Document.Selection.Part != EditorPart.Cargo) Host.TapKey(Key.Tab);
        var field = EngineObject.FindObjectsByType<InputField>().Single(f => f.SceneObject.Name == "ColourField");
        Assert.Equal("#F2B134", field.Value);
        var at = field.GetRectTransform().ScreenRect.Center;

        // A malformed colour must leave the piece as it was and tell the designer why, quoting the
        // typed text.
        Type(at, "#12ab");
        Assert.Equal("#F2B134", Tollwick.Game.Content.Levels.LevelWriter.HexText(Editor.Document.Level.Cargo[0].Color));
        Assert.Equal(Tollwick.Game.Frontend.UiTexts.Get("editor.badColour", "#12ab"), Editor.Message);

        Type(at, "#26A69A");
        Assert.Equal("#26A69A", Tollwick.Game.Content.Levels.LevelWriter.HexText(Editor.Document.Level.Cargo[0].Color));
        Assert.True(Editor.Document.CanUndo);
    }

    /// <summary>Clicks a field, clears it with Backspace and types a text, then Enter.</summary>
    private void Type(Vector2 at, string text)
    {
        Host.Click(at.X, at.Y);
        // A colour such as "#F2B134" has seven characters, so eight presses empty the field.
        for (int i = 0; i < 8; i++) Host.TapKey(Key.Backspace);
        Host.Type(text);
        Host.Step();
        Host.TapKey(Key.Enter);
    }
    /// <summary>
    /// Seeded runs of every kind of key a designer presses, on a shipped level: whatever the level becomes, the
    /// editor keeps drawing it, logs no error, and undoing every step gives the file back.
    /// </summary>
    [Theory]
    [InlineData(13, 1)]
    [InlineData(20, 2)]
    [InlineData(45, 3)]
    public void ManyKeys_AtRandom_NeverBreakTheEditor_AndAllUndo(int n, int seed)
    {
        Open(n);
        var start = Editor.Document.Text;
        using var log = Log.StartCapture();
        // A fixed seed gives the same key sequence on each run, so a failure can be repeated.
        var random = new Random(seed);
        // Tab stands three times among the 19 entries, so the selection moves on more often and
        // the edits spread over more pieces.
        Key[] keys = [Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.Q, Key.E, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
            Key.Digit5, Key.Digit6, Key.C, Key.S, Key.Delete, Key.G, Key.Tab, Key.Tab];
        for (int i = 0; i < 160; i++)
        {
            var key = keys[random.Next(keys.Length)];
            // About one press in four is made with Shift held.
            bool shift = random.Next(4) == 0;
            if (shift) Host.KeyDown(Key.LeftShift);
            Host.TapKey(key);
            if (shift) Host.KeyUp(Key.LeftShift);
        }
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);

        int steps = 0;
        // Undoing until nothing is left also counts the changes. The history must hold the whole
        // run, or the text could not return to its start.
        for (; Editor.Document.CanUndo; steps++) Chord(Key.Z);

        // Guards against a run in which the keys hardly changed anything and the undo check would
        // pass for nothing.
        Assert.True(steps > 20, $"only {steps} changes were made");
        Assert.Equal(start, Editor.Document.Text);
        Assert.Empty(Editor.Document.Problems);
    }
}


