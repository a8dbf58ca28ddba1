using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Editor;
using Tollwick.Game.Content.Editor.Model;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;
using Tollwick.Game.Tests.Content.Levels;
using Tollwick.Game.Tests.Puzzle;

namespace Tollwick.Game.Tests.Content.Editor;

/// <summary>
/// The editor driven as a designer drives it, by pointer and keys only, at the rates a window meets and with
/// presses between frames at varied moments: a level is built, undone and redone, saved, and the saved file
/// loads and plays in the game.
/// </summary>
public sealed class EditorInputTests : PuzzleTestBase
{
    private float fps = 60f;

    public EditorInputTests() => EditorScene.Register(Host.Engine, checker: null, startLevel: null);

    public static readonly TheoryData<float, float> Rates = new() { { 20f, 0.3f }, { 60f, 0.71f }, { 144f, 0.45f } };

    private static EditorController Editor => EditorController.Instance ?? throw new InvalidOperationException("no editor");

    private static LevelDocument Doc => Editor.Document;

    private void Frame(int frames = 1) => Host.Step(frames, 1f / fps);

    private void OpenEditor(float rate, float phase)
    {
        fps = rate;
        Host.Engine.Scenes.LoadScene(EditorScene.Name);
        Frame(2);
        // Presses land part-way between frames, not on the clock's whole frames.
        Host.Step(1, phase / fps);
    }

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Bed(float x, float z) => Screen(new Vector3(x, BedGeometry.FloorHeight, z));

    private static Vector2 Rim(float x, float h) => Screen(BedGeometry.BackPlane(new Vector2(x, h)));

    private void Tap(Vector2 at)
    {
        Host.PointerDown(at.X, at.Y);
        Frame();
        Host.PointerUp();
        Frame();
    }

    private void Button(string action)
    {
        var button = EngineObject.FindObjectsByType<Button>().Single(b => b.SceneObject.Name == action + "Button" && b.SceneObject.ActiveInHierarchy);
        Tap(button.GetRectTransform().ScreenRect.Center);
    }

    private void DragOver(Vector2 from, Vector2 to, int frames = 6)
    {
        Host.PointerDown(from.X, from.Y);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.PointerMove(p.X, p.Y);
            Frame();
        }
        Host.PointerUp();
        Frame();
    }

    private void Chord(Key key)
    {
        Host.KeyDown(Key.LeftControl);
        Frame();
        Host.KeyDown(key);
        Frame();
        Host.KeyUp(key);
        Host.KeyUp(Key.LeftControl);
        Frame();
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void ACrateARopeAndAPin_Placed_UndoneRedone_Saved_LoadAndWin(float rate, float phase)
    {
        OpenEditor(rate, phase);
        int number = Doc.Number;
        Assert.Equal(4, number);
        Assert.True(Doc.IsValid);

        // A crate from the palette, pressed onto the bed and dragged on to where it stays.
        Button("+Crate");
        DragOver(Bed(0.6f, 1f), Bed(0.55f, 0.8f));
        Assert.Equal(2, Doc.Level.Cargo.Count);
        Assert.Equal(new Vector3(0.55f, 0f, 0.8f), Doc.Level.Cargo[1].At);

        // A rope fastened high on the right post, and a pin on the top bar.
        Button("+Rope");
        Tap(Rim(1.2f, 1.2f));
        Assert.Equal(2, Doc.Level.Ropes.Count);
        Assert.Equal(new Vector2(1.2f, 1.2f), Doc.Level.Ropes[1].Origin);
        Button("+Pin");
        Tap(Rim(0.02f, 1.68f));
        Assert.Equal(new Vector2(0f, 1.7f), Doc.Level.Pins[^1]);
        var built = Doc.Text;

        // Undo takes back the pin, then the rope; redo brings both back, by keys and by the buttons.
        Chord(Key.Z);
        Assert.Equal(2, Doc.Level.Pins.Count);
        Button("Undo");
        Assert.Single(Doc.Level.Ropes);
        Chord(Key.Y);
        Assert.Equal(2, Doc.Level.Ropes.Count);
        Button("Redo");
        Assert.Equal(built, Doc.Text);

        // The crate dragged once more, then that drag undone in one step.
        DragOver(Screen(EditorViewCentre(1)), Bed(0.3f, 0.8f), 9);
        Assert.NotEqual(built, Doc.Text);
        Chord(Key.Z);
        Assert.Equal(built, Doc.Text);

        Chord(Key.S);
        var file = Path.Combine(Assets!.Root, "Levels", $"Level{number}.json");
        Assert.True(File.Exists(file), Editor.Message);
        Assert.Equal(built, File.ReadAllText(file));
        Assert.False(Doc.IsDirty);
        Assert.True(LevelEquality.Same(Doc.Level, LevelParser.Parse(File.ReadAllText(file), file)));

        // The saved file is a level of the game: it loads by its number and its solution wins.
        int[] solution = [.. Doc.Level.Solution];
        LoadGameplay(number);
        TapStart();
        Assert.Equal(2, Level.anchors.Length);
        Assert.Equal(3, Pins.Count);
        PinAll(solution);
        TapRun();
        Host.StepUntil(() => Level.State is Level.GameState.Win or Level.GameState.Lose, 900, 1f / fps);
        Assert.Equal(Level.GameState.Win, Level.State);
    }

    private static Vector3 EditorViewCentre(int cargo) =>
        new(Doc.Level.Cargo[cargo].At.X, BedGeometry.FloorHeight + Doc.Level.Cargo[cargo].Size.Y / 2f, Doc.Level.Cargo[cargo].At.Z);

    [Theory]
    [MemberData(nameof(Rates))]
    public void Play_TriesTheLevelAtOnce_AndBackspaceComesBackWithTheHistory(float rate, float phase)
    {
        OpenEditor(rate, phase);
        Button("+Ball");
        Tap(Bed(-0.6f, 1f));
        string edited = Doc.Text;

        Button("Play");
        Frame(3);
        Assert.Equal(EditorScene.PlayName, Host.Engine.Scenes.ActiveScene.Name);
        TapStart();
        Assert.Equal(2, Level.items.Length);

        Host.TapKey(Key.Backspace);
        Frame(3);
        Assert.Equal(EditorScene.Name, Host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(edited, Doc.Text);
        Chord(Key.Z);
        Assert.Single(Doc.Level.Cargo);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void AProblem_IsShownAtThePiece_AndSavingIsRefusedUntilFixed(float rate, float phase)
    {
        OpenEditor(rate, phase);
        Button("+SmallCrate");
        // Dropped on the first crate: the parser says it overlaps, and the inspector lists it.
        Tap(Bed(0.05f, -0.6f));
        var problem = Assert.Single(Doc.Problems);
        Assert.Equal("cargo[1].at", problem.Field);
        var marker = EngineObject.FindObjectsByType<Image>().Where(i => i.SceneObject.Name == "Marker" && i.SceneObject.ActiveInHierarchy)
            .Select(i => i.GetComponentInChildren<Text>()!.Value).ToList();
        Assert.Contains("! at", marker);

        Chord(Key.S);
        Assert.False(File.Exists(Path.Combine(Assets!.Root, "Levels", $"Level{Doc.Number}.json")));

        // Arrow keys move it clear, a step a press.
        for (int i = 0; i < 14; i++) Host.TapKey(Key.Up);
        Assert.Empty(Doc.Problems);
        Chord(Key.S);
        Assert.True(File.Exists(Path.Combine(Assets!.Root, "Levels", $"Level{Doc.Number}.json")));
    }
}
