using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.LevelChecker;

/// <summary>
/// Plays one pinning of one level as a player would, in a fresh headless engine: the gameplay scene loads the
/// saved level, the start button is clicked, each handle is dragged onto its pin with the pointer, the run
/// button is clicked and the drive runs to its end. Only the game's own components decide the outcome, and the
/// physics is deterministic, so a trial gives the same answer every time and in the game.
/// </summary>
public static class LevelTrial
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Time allowed for the run (5.5 s drive) before the trial calls it a failure.</summary>
    public const float RunTimeout = 8f;

    public static TrialResult Play(string assetsRoot, int level, IReadOnlyList<int> pinning)
    {
        GameStatics.ResetForTests();
        var quiet = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            using var host = new HeadlessHost(assetsRoot: assetsRoot, seed: 1);
            return Run(host, level, pinning);
        }
        finally
        {
            Log.ConsoleEnabled = quiet;
            GameStatics.ResetForTests();
        }
    }

    private static TrialResult Run(HeadlessHost host, int levelNumber, IReadOnlyList<int> pinning)
    {
        GameScenes.Register(host.Engine);
        var profile = Profile.Instance;
        if (profile is null) return new TrialResult(TrialOutcome.Failed, 0, "no profile");
        profile.Level = levelNumber;
        host.Engine.Scenes.LoadScene(GameplayScene.Name);
        host.Step(2, FrameSeconds);

        var gameplay = Gameplay.Instance;
        var level = gameplay?.Level;
        if (gameplay is null || level is null) return new TrialResult(TrialOutcome.Failed, 0, "the level was not built");
        var start = EngineObject.FindFirstObjectByType<PlainStartScreen>();
        if (start?.playButton is { } play) Click(host, play);
        else ZelSDK.EventManager.Instance.DispatchClientEvent(ZelSDK.ClientEventType.StartGame);
        if (!RunFlags.IsGameStart) return new TrialResult(TrialOutcome.Failed, 0, "StartGame was not heard");

        var pins = level.GetComponentsInChildren<StaticAnchor>();
        if (pinning.Count != level.anchors.Length) return new TrialResult(TrialOutcome.Failed, 0, $"{pinning.Count} pins named for {level.anchors.Length} ropes");
        for (int r = 0; r < pinning.Count; r++)
        {
            var handle = level.anchors[r];
            var pin = pins[pinning[r]];
            if (!DragOnto(host, handle, pin)) return new TrialResult(TrialOutcome.NotPinned, 0, $"rope {r} on pin {pinning[r]}");
        }
        host.Step(2, FrameSeconds);
        if (gameplay.startUI is not { ActiveSelf: true }) return new TrialResult(TrialOutcome.Failed, 0, "no start screen with every rope pinned");

        var run = gameplay.startUI.GetComponentInChildren<Button>();
        if (run is null) return new TrialResult(TrialOutcome.Failed, 0, "the start screen has no run button");
        Click(host, run);
        if (level.State != Level.GameState.Run) return new TrialResult(TrialOutcome.Failed, 0, "the run button did not start the run");
        float started = Time.TimeSinceStart;
        host.StepUntil(() => level.State is Level.GameState.Win or Level.GameState.Lose, (int)(RunTimeout / FrameSeconds), FrameSeconds);
        float seconds = Time.TimeSinceStart - started;
        return level.State switch
        {
            Level.GameState.Win => new TrialResult(TrialOutcome.Won, seconds, ""),
            Level.GameState.Lose => new TrialResult(TrialOutcome.Lost, seconds, Fallen(level)),
            _ => new TrialResult(TrialOutcome.Failed, seconds, "the drive did not end"),
        };
    }

    /// <summary>Presses on the handle, drags to the pin over a few frames, lets go, and waits for the glide.</summary>
    private static bool DragOnto(HeadlessHost host, DragAnchor handle, StaticAnchor pin)
    {
        var camera = Camera.Main!;
        var from = camera.WorldToScreenPoint(handle.Transform.Position);
        var to = camera.WorldToScreenPoint(pin.Transform.Position);
        host.PointerDown(from.X, from.Y);
        host.Step(1, FrameSeconds);
        for (int i = 1; i <= 12; i++)
        {
            var p = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), i / 12f);
            host.PointerMove(p.X, p.Y);
            host.Step(1, FrameSeconds);
        }
        host.PointerUp();
        host.Step(1, FrameSeconds);
        host.StepUntil(() => !handle.Moving, 120, FrameSeconds);
        return handle.StaticAnchor == pin;
    }

    private static void Click(HeadlessHost host, Button button)
    {
        var centre = button.GetRectTransform().ScreenRect.Center;
        host.PointerMove(centre.X, centre.Y);
        host.Step(1, FrameSeconds);
        host.Click(centre.X, centre.Y);
    }

    private static string Fallen(Level level)
    {
        foreach (var item in level.items)
            if (item && item.Transform.Position.Y < Level.FallHeight) return item.SceneObject.Name + " fell";
        foreach (var figure in level.ragdolls)
            if (figure && figure.Hips is { } hips && hips.Transform.Position.Y < Level.FallHeight) return figure.SceneObject.Name + " fell";
        return "something fell";
    }
}
