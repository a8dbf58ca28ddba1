using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// One level in a fresh headless engine, brought to a chosen moment the way a player gets there: the gameplay scene
/// loads the level, the start button is clicked, each handle is dragged onto its pin from the level's solution, and
/// the run button is clicked. The physics is deterministic, so two sessions of a level are in the same state at
/// the same moment; the A/B harnesses rely on that to compare the engine with the bare simulation.
/// </summary>
public sealed class LevelSession : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool quiet;

    private LevelSession(int number, LaunchSettings? launch = null)
    {
        Number = number;
        quiet = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Host = new HeadlessHost(assetsRoot: Assets.Root, seed: 1);
        GameScenes.Register(Host.Engine, launch ?? new LaunchSettings());
        Profile.Instance!.Level = number;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(2);
        Level = Gameplay.Instance?.Level ?? throw new InvalidOperationException($"level {number} was not built");
    }

    public int Number { get; }

    public HeadlessHost Host { get; }

    public Level Level { get; }

    /// <summary>A session on the pinning screen, every rope still on its start (the idle frame in play).</summary>
    public static LevelSession AtPinning(int number, LaunchSettings? launch = null)
    {
        var session = new LevelSession(number, launch);
        session.Start();
        return session;
    }

    /// <summary>A session whose run button has just been clicked with the level's solution pinned.</summary>
    public static LevelSession AtRunStart(int number)
    {
        var session = AtPinning(number);
        session.PinSolution();
        session.ClickRun();
        return session;
    }

    public void Step(int frames) => Host.Step(frames, Frame);

    private void Start()
    {
        var start = EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>();
        if (start?.PlayButton is not { } play) throw new InvalidOperationException("no start screen");
        Click(play);
        if (Level.State != Level.GameState.Play) throw new InvalidOperationException("the level did not start");
    }

    private void PinSolution()
    {
        var spec = LevelParser.Parse(File.ReadAllText(Path.Combine(Assets.Root, "Levels", $"Level{Number}.json")), $"Levels/Level{Number}.json");
        var pins = Level.GetComponentsInChildren<StaticAnchor>();
        for (int r = 0; r < spec.Solution.Count; r++) DragOnto(Level.anchors[r], pins[spec.Solution[r]]);
        Step(2);
    }

    private void ClickRun()
    {
        var gameplay = Gameplay.Instance!;
        var run = gameplay.startUI?.GetComponentInChildren<Button>() ?? throw new InvalidOperationException("no run button");
        Click(run);
        if (Level.State != Level.GameState.Run) throw new InvalidOperationException("the run did not start");
    }

    private void DragOnto(DragAnchor handle, StaticAnchor pin)
    {
        var camera = Camera.Main!;
        var from = camera.WorldToScreenPoint(handle.Transform.Position);
        var to = camera.WorldToScreenPoint(pin.Transform.Position);
        Host.PointerDown(from.X, from.Y);
        Step(1);
        for (int i = 1; i <= 12; i++)
        {
            Host.PointerMove(from.X + (to.X - from.X) * i / 12f, from.Y + (to.Y - from.Y) * i / 12f);
            Step(1);
        }
        Host.PointerUp();
        Step(1);
        for (int i = 0; i < 240 && handle.Moving; i++) Step(1);
        if (handle.StaticAnchor != pin) throw new InvalidOperationException($"level {Number}: a handle did not reach its pin");
    }

    private void Click(Button button)
    {
        var centre = button.GetRectTransform().ScreenRect.Center;
        Host.PointerMove(centre.X, centre.Y);
        Step(1);
        Host.PointerDown(centre.X, centre.Y);
        Step(1);
        Host.PointerUp();
        Step(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.ConsoleEnabled = quiet;
    }
}
