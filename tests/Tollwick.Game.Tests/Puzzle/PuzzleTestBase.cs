using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The real gameplay scene on a headless engine, with test level files and silent sounds in the test's own
/// assets folder, and helpers that drive it through injected pointer input.
/// </summary>
public abstract class PuzzleTestBase : GameTestBase
{
    /// <param name="sdk">The SDK side: the logging implementation by default; the native side for tests that install the desktop host.</param>
    protected PuzzleTestBase(int levelCount = 3, string? levelJson = null, SdkSide sdk = SdkSide.Logging) : base(ownAssets: true)
    {
        foreach (var key in new[] { "win", "lose", "hit-08", "jump-02" }) Assets!.AddWav("Sounds/" + key);
        foreach (var piece in new[] { "start", "play" }) Assets!.AddWav("Music/" + piece);
        // The screens' texts are the shipped ones.
        Assets!.AddFile(Tollwick.Game.Frontend.UiTexts.ResourcePath, ".json",
            File.ReadAllText(Path.Combine(ResourceStore.LocateAssets(), Tollwick.Game.Frontend.UiTexts.ResourcePath + ".json")));
        for (int n = 1; n <= levelCount; n++)
            Assets!.AddFile($"Levels/Level{n}", ".json", TestLevels.Titled(levelJson ?? TestLevels.TwoRopes, "T" + n));
        RegisterScenes(new LaunchSettings { Sdk = sdk });
    }

    /// <summary>
    /// Registers the game's scenes on the current engine. The scene's start-up asks the SDK for a login and the
    /// moments of play ask for adverts: the logging implementation answers them inside the game.
    /// </summary>
    protected void RegisterScenes(LaunchSettings? launch = null) =>
        GameScenes.Register(Host.Engine, launch ?? new LaunchSettings { Sdk = SdkSide.Logging });

    protected static Gameplay Gameplay => Gameplay.Instance ?? throw new InvalidOperationException("no gameplay controller");

    protected static Level Level => Gameplay.Level ?? throw new InvalidOperationException("no level");

    protected static Camera MainCamera => Camera.Main ?? throw new InvalidOperationException("no camera");

    protected IReadOnlyList<(string Clip, float Volume)> Played => Host.Backend.RecordedAudio.Played;

    protected static IReadOnlyList<StaticAnchor> Pins => Level.GetComponentsInChildren<StaticAnchor>();

    /// <summary>Loads the gameplay scene for a saved level number and runs its first frames.</summary>
    protected void LoadGameplay(int level = 1)
    {
        Profile.Instance!.Level = level;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(2);
    }

    /// <summary>Taps the start screen's play button.</summary>
    protected void TapStart()
    {
        var start = EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>() ?? throw new InvalidOperationException("no start screen");
        Click(start.PlayButton ?? throw new InvalidOperationException("the start screen has no play button"));
    }

    protected void Click(Button button)
    {
        var c = button.GetRectTransform().ScreenRect.Center;
        Host.Click(c.X, c.Y);
    }

    protected static Vector2 ScreenOf(Vector3 world)
    {
        var s = MainCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses on a handle, moves the pointer so the handle's centre is at <paramref name="world"/> (in its drag plane), and holds.</summary>
    protected void PressAndMove(DragAnchor handle, Vector3 world, int frames = 8)
    {
        var from = ScreenOf(handle.Transform.Position);
        var to = ScreenOf(world);
        Host.PointerDown(from.X, from.Y);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.PointerMove(p.X, p.Y);
            Host.Step();
        }
    }

    /// <summary>Drags a handle so that its centre is at <paramref name="world"/> when the pointer is released.</summary>
    protected void DragTo(DragAnchor handle, Vector3 world)
    {
        PressAndMove(handle, world);
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>Drags a handle onto a pin and waits for the glide to end.</summary>
    protected void Pin(DragAnchor handle, StaticAnchor pin)
    {
        DragTo(handle, pin.Transform.Position);
        Host.StepUntil(() => !handle.Moving, 120);
    }

    protected void WaitForGlides() => Host.StepUntil(() => Level.anchors.All(a => !a.Moving), 240);

    /// <summary>Start tapped, every rope pinned on the given pins, the start screen showing.</summary>
    protected void PinAll(params int[] pins)
    {
        for (int r = 0; r < pins.Length; r++) Pin(Level.anchors[r], Pins[pins[r]]);
        Host.Step(2);
    }

    /// <summary>The lose card comes up a moment after the fall; waits until its buttons can be tapped.</summary>
    protected void WaitForLoseCard() =>
        Host.StepUntil(() => Gameplay.loseUI!.Transform.Find("LoseCard")!.SceneObject.ActiveSelf, 120);

    /// <summary>A tap that waits a part of a frame first, so presses do not always fall on the same moment.</summary>
    protected void TapAt(Button button, float fps, float lead)
    {
        Host.Step(1, lead / fps);
        var c = button.GetRectTransform().ScreenRect.Center;
        Host.PointerMove(c.X, c.Y);
        Host.PointerDown(c.X, c.Y);
        Host.Step(1, 1f / fps);
        Host.PointerUp();
        Host.Step(1, 1f / fps);
    }

    protected void DragOntoAt(DragAnchor handle, StaticAnchor pin, float fps)
    {
        var from = ScreenOf(handle.Transform.Position);
        var to = ScreenOf(pin.Transform.Position);
        Host.PointerDown(from.X, from.Y);
        Host.Step(1, 1f / fps);
        int frames = Math.Max(3, (int)(fps / 8f));
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.PointerMove(p.X, p.Y);
            Host.Step(1, 1f / fps);
        }
        Host.PointerUp();
        Host.Step(1, 1f / fps);
        Host.StepUntil(() => !handle.Moving, 600, 1f / fps);
    }

    /// <summary>The winning pinning of the two-rope test level, the run button, and the drive waited out.</summary>
    protected void WinAt(float fps)
    {
        DragOntoAt(Level.anchors[0], Pins[0], fps);
        DragOntoAt(Level.anchors[1], Pins[1], fps);
        Host.Step(2, 1f / fps);
        TapAt(Gameplay.startUI!.GetComponentInChildren<Button>()!, fps, 0.5f);
        Host.StepUntil(() => Level.State == Level.GameState.Win, (int)(fps * 8), 1f / fps);
        Host.Step(2, 1f / fps);
    }

    /// <summary>
    /// Waits until the level's load has settled and is held, as it is long before a player has placed the ropes;
    /// a run asked for earlier starts only then.
    /// </summary>
    protected void WaitForTheLoadToSettle()
    {
        var hold = Level.GetComponent<LoadHold>() ?? throw new InvalidOperationException("the level holds no load");
        Host.StepUntil(() => hold.State == LoadHold.Phase.Held && hold.HeldSteps >= 1, 240);
    }

    /// <summary>A button of the win card, by its name ("NextButton", "PlayAgainButton", "HomeButton").</summary>
    protected static Button WinCardButton(string name) => CardButton(Gameplay.winUI, "WinCard/" + name);

    /// <summary>A button of the lose card, by its name ("ReloadButton", "HomeButton").</summary>
    protected static Button LoseCardButton(string name) => CardButton(Gameplay.loseUI, "LoseCard/" + name);

    private static Button CardButton(SceneObject? screen, string path) =>
        screen?.Transform.Find(path)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException("no button at " + path);

    protected void TapRun() => Click(Gameplay.startUI!.GetComponentInChildren<Button>()!);

    protected static bool Shown(SceneObject? screen) => screen is not null && screen.ActiveSelf;
}
