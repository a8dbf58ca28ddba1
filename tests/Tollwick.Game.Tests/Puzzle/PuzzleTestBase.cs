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

    protected void TapRun() => Click(Gameplay.startUI!.GetComponentInChildren<Button>()!);

    protected static bool Shown(SceneObject? screen) => screen is not null && screen.ActiveSelf;
}
