using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;
using Tollwick.NativeHost;
using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Settings;
using ZelSDK;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// Shipped levels played by pointer on the default channel with the desktop native host behind the SDK: from
/// the start screen (and its level map) through every rope, the run, the win card with its interstitial, to
/// the start of the next level. After every frame, no card of the host's that the player did not open (every
/// overlay that is not a full-screen advert or a dialog) may overlap a control the player can press, a caption
/// of the game, a rope handle or a pin.
/// </summary>
public sealed class HostClearanceTests : GameTestBase
{
    private float frame = 1f / 60f;
    private DesktopNativeHost native = null!;
    private int frames;
    private int cardFrames;

    public static TheoryData<int, int, int, float> Cases() => new()
    {
        { 1, 540, 960, 60f },
        { 13, 540, 960, 20f },
        { 20, 540, 960, 144f },
        { 1, 1280, 720, 144f },
        { 13, 1280, 720, 60f },
        { 20, 1280, 720, 20f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoHostCard_CoversAControlAHandleOrAPin_AtAnyMoment(int n, int width, int height, float fps)
    {
        frame = 1f / fps;
        Host.Backend.ScreenWidth = width;
        Host.Backend.ScreenHeight = height;
        native = DesktopNativeHost.Install(Host.Engine, NativeHostSettings.Default with { Seed = n });
        GameScenes.Register(Host.Engine, new LaunchSettings { Sdk = SdkSide.Native });
        Profile.Instance!.Level = n;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        _ = ZelSDKManager.Instance;
        Run(0.8f + n % 3 * 0.13f);

        // The level map, opened and closed from the start screen.
        Tap(Find<Button>("LevelsButton"));
        Run(0.7f);
        Tap(Find<Button>("CloseButton_LevelMap"));
        Run(0.4f);

        Tap(Find<Button>("PlayButton"));
        Run(1.2f);
        var level = Gameplay.Instance!.Level!;
        var pins = level.GetComponentsInChildren<StaticAnchor>();
        var solution = SolutionOf(n);
        for (int r = 0; r < level.anchors.Length; r++)
        {
            Run(0.05f + r * 0.071f);
            Drag(level.anchors[r], pins[solution[r]]);
            Until(() => !level.anchors[r].Moving, 4f);
            Assert.Same(pins[solution[r]], level.anchors[r].StaticAnchor);
        }
        Run(0.6f);
        Tap(Find<Button>("RunButton"));
        Until(() => level.State is Level.GameState.Win or Level.GameState.Lose, 12f);
        Assert.Equal(Level.GameState.Win, level.State);

        // The win's cross-promotion dialog and interstitial take the whole screen; the player closes them.
        Until(() => native.Overlays.Open.Any(o => o.Id == "advert.interstitial"), 3f);
        DismissWholeScreens();
        Run(1.5f);
        Assert.Contains(native.Overlays.Open, o => o.Id == "advert.native-lucency");

        Tap(Find<Button>("NextButton"));
        // The video before the reload is watched to its end and closed; then the next level starts with its adverts.
        Until(() => native.Overlays.Open.Any(o => o.Id == "advert.hidden-video"), 3f);
        Run(5.2f);
        Press(native.Overlays.Views.Last(v => v.Id == "advert.hidden-video").Buttons.Last(b => b.Id == Look.CloseButtonId).Rect.Center);
        Assert.DoesNotContain(native.Overlays.Open, o => o.Id == "advert.hidden-video");
        Assert.Equal(n + 1, Profile.Instance!.Level);
        Run(2.5f);
        Assert.Contains(native.Overlays.Open, o => o.Id == "advert.big-native");
        Assert.True(cardFrames > frames / 2, $"the host's cards were up in only {cardFrames} of {frames} frames");
    }

    private static T Find<T>(string name) where T : Behaviour =>
        EngineObject.FindObjectsByType<T>().FirstOrDefault(c => c.SceneObject.Name == name && c.IsActiveAndEnabled)
        ?? throw new InvalidOperationException($"no active {typeof(T).Name} named {name}");

    private void Step()
    {
        Host.Step(1, frame);
        frames++;
        Check();
    }

    private void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += frame) Step();
    }

    private void Until(Func<bool> done, float seconds)
    {
        for (float t = 0; !done(); t += frame)
        {
            if (t > seconds) throw new TimeoutException($"not done after {seconds} s; open: {string.Join(", ", native.Overlays.Open.Select(o => o.Id))}; level {Profile.Instance?.Level}, state {Gameplay.Instance?.Level?.State}");
            Step();
        }
    }

    private void Press(Vector2 p)
    {
        Host.PointerMove(p.X, p.Y);
        Host.PointerDown(p.X, p.Y);
        Step();
        Step();
        Host.PointerUp();
        Step();
    }

    /// <summary>Closes what takes the whole screen, top first, each once it offers its close.</summary>
    private void DismissWholeScreens()
    {
        while (native.Overlays.Open.LastOrDefault(o => o.IsModal) is { } top)
        {
            Until(() => native.Overlays.Views.Any(v => v.Id == top.Id && v.Buttons.Any(b => b.Id is Look.CloseButtonId or "close")), 6f);
            var close = native.Overlays.Views.Last(v => v.Id == top.Id).Buttons.Last(b => b.Id is Look.CloseButtonId or "close");
            Press(close.Rect.Center);
            Assert.False(top.IsOpen, $"{top.Id} did not close");
        }
    }

    private void Tap(Button button) => Press(button.GetRectTransform().ScreenRect.Center);

    private void Drag(DragAnchor handle, StaticAnchor pin)
    {
        var from = ScreenOf(handle.Transform.Position);
        var to = ScreenOf(pin.Transform.Position);
        Host.PointerMove(from.X, from.Y);
        Host.PointerDown(from.X, from.Y);
        Step();
        int moves = Math.Max(4, (int)(0.25f / frame));
        for (int i = 1; i <= moves; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)moves);
            Host.PointerMove(p.X, p.Y);
            Step();
        }
        Host.PointerUp();
        Step();
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The square on screen a point of the level takes, grown by the radius the camera frames it with.</summary>
    private static Rect ScreenBox(Vector3 world)
    {
        var camera = Camera.Main!;
        var c = ScreenOf(world);
        var edge = ScreenOf(world + camera.Transform.Right * Level.FramedRadius);
        float r = Vector2.Distance(c, edge);
        return new Rect(c.X - r, c.Y - r, 2 * r, 2 * r);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static Rect Clipped(Rect r, Rect? clip)
    {
        if (clip is not { } c) return r;
        float x0 = MathF.Max(r.X, c.X), y0 = MathF.Max(r.Y, c.Y), x1 = MathF.Min(r.XMax, c.XMax), y1 = MathF.Min(r.YMax, c.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>What the player can press or must read: live controls and shown captions of the game's canvases.</summary>
    private static List<(string Name, Rect Rect)> GameTargets()
    {
        var targets = new List<(string, Rect)>();
        foreach (var (canvas, nodes) in EngineServices.Get<UiInput>().BuildFrame())
        {
            if (canvas.SortOrder >= 30000 || !canvas.TakesPointerInput) continue;
            foreach (var node in nodes)
            {
                if (node.Alpha < 0.05f) continue;
                var rect = Clipped(node.ScreenRect, node.Clip);
                if (rect.Width <= 0 || rect.Height <= 0) continue;
                bool control = node.SceneObject.GetComponent<Selectable>() is { } s && s.IsInteractable() && node.Interactable && node.BlocksRaycasts;
                bool caption = node.SceneObject.GetComponent<Text>() is { } t && t.Value.Length > 0;
                if (control || caption) targets.Add(((control ? "control " : "caption ") + canvas.SceneObject.Name + "/" + node.SceneObject.Name, rect));
            }
        }
        var level = Gameplay.Instance?.Level;
        if (level is not null && level.State is Level.GameState.None or Level.GameState.Play)
        {
            foreach (var a in level.anchors) targets.Add(("handle", ScreenBox(a.Transform.Position)));
            foreach (var p in level.GetComponentsInChildren<StaticAnchor>()) targets.Add(("pin", ScreenBox(p.Transform.Position)));
        }
        return targets;
    }

    private void Check()
    {
        // The controls of play keep off the ropes' handles and pins too (they would take the press). The start
        // screen lies over the level on purpose until it is tapped away.
        var all = GameTargets();
        var pieces = all.Where(t => t.Name is "handle" or "pin").ToList();
        foreach (var (name, rect) in all.Where(t => t.Name.StartsWith("control GameCanvas/", StringComparison.Ordinal)))
            foreach (var piece in pieces)
                Assert.False(Overlap(piece.Rect, rect), $"frame {frames}: {name} {rect} covers a {piece.Name} {piece.Rect}");

        // Full-screen adverts and dialogs take the whole screen on purpose and hold its input until closed.
        var cards = native.Overlays.Open.Where(o => o.Layer is OverlayLayer.Advert or OverlayLayer.Toast)
            .SelectMany(o => o.Layout(native.Overlays.ScreenSize)).Where(v => v.Fill.A > 0f || v.Buttons.Count > 0).ToList();
        if (cards.Count == 0 || native.Overlays.AnyModal) return;
        cardFrames++;
        foreach (var (name, rect) in GameTargets())
            foreach (var card in cards)
                Assert.False(Overlap(card.Rect, rect), $"frame {frames}: host card {card.Id} {card.Rect} covers {name} {rect}");
    }

    private static int[] SolutionOf(int n)
    {
        var file = Path.Combine(ResourceStore.LocateAssets(), "Levels", $"Level{n}.json");
        return [.. LevelParser.Parse(File.ReadAllText(file), file).Solution];
    }
}
