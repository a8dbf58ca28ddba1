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
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>Time allowed for the run (5.5 s drive) before the trial calls it a failure.</summary>
    public const float RunTimeout = 8f;

    /// <summary>
    /// Plays a pinning at a frame rate (the physics step is fixed; frames decide when input and tweens are seen).
    /// With <paramref name="jitter"/> each frame lasts up to that fraction longer or shorter, drawn from a fixed
    /// seed, as frames on a real screen do.
    /// </summary>
    public static TrialResult Play(string assetsRoot, int level, IReadOnlyList<int> pinning, float frameSeconds = DefaultFrameSeconds, float jitter = 0f)
    {
        var quiet = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            using var host = new HeadlessHost(assetsRoot: assetsRoot, seed: 1);
            return new Trial(host, new FrameClock(frameSeconds, jitter, seed: level * 31 + pinning.Sum())).Run(level, pinning);
        }
        finally
        {
            Log.ConsoleEnabled = quiet;
        }
    }

    /// <summary>Where each handle and pin of a level shows on a 540 x 960 screen once the level is built.</summary>
    public static (List<Vector2> Handles, List<Vector2> Pins) ScreenPoints(string assetsRoot, int levelNumber)
    {
        var quiet = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            using var host = new HeadlessHost(assetsRoot: assetsRoot, seed: 1);
            // Adverts and login are answered inside the game: a trial has no native side.
            GameScenes.Register(host.Engine, new LaunchSettings { Sdk = SdkSide.Logging });
            Profile.Instance!.Level = levelNumber;
            host.Engine.Scenes.LoadScene(GameplayScene.Name);
            host.Step(2);
            var level = Gameplay.Instance?.Level ?? throw new InvalidOperationException("the level was not built");
            var camera = Camera.Main!;
            Vector2 On(Vector3 p)
            {
                var s = camera.WorldToScreenPoint(p);
                return new Vector2(s.X, s.Y);
            }
            return ([.. level.anchors.Select(a => On(a.Transform.Position))], [.. level.GetComponentsInChildren<StaticAnchor>().Select(p => On(p.Transform.Position))]);
        }
        finally
        {
            Log.ConsoleEnabled = quiet;
        }
    }

    private sealed class Trial(HeadlessHost host, FrameClock clock)
    {
        public TrialResult Run(int levelNumber, IReadOnlyList<int> pinning)
        {
            GameScenes.Register(host.Engine, new LaunchSettings { Sdk = SdkSide.Logging });
            var profile = Profile.Instance;
            if (profile is null) return Failed("no profile");
            profile.Level = levelNumber;
            host.Engine.Scenes.LoadScene(GameplayScene.Name);
            Step(2);

            var gameplay = Gameplay.Instance;
            var level = gameplay?.Level;
            if (gameplay is null || level is null) return Failed("the level was not built");
            // A refused file ends the scene's level list early, and the scene then plays another level.
            if (level.SceneObject.Name != $"Level{levelNumber}(Clone)")
                return Failed($"the scene built {level.SceneObject.Name}, not level {levelNumber} (is an earlier level file refused?)");
            var start = EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>();
            if (start?.PlayButton is { } play) Click(play);
            else ZelSDK.EventManager.Instance.DispatchClientEvent(ZelSDK.ClientEventType.StartGame);
            if (!RunFlags.IsGameStart) return Failed("StartGame was not heard");

            var pins = level.GetComponentsInChildren<StaticAnchor>();
            if (pinning.Count != level.anchors.Length) return Failed($"{pinning.Count} pins named for {level.anchors.Length} ropes");
            for (int r = 0; r < pinning.Count; r++)
                if (!DragOnto(level.anchors[r], pins[pinning[r]])) return new TrialResult(TrialOutcome.NotPinned, 0, $"rope {r} on pin {pinning[r]}");
            Step(2);
            if (gameplay.startUI is not { ActiveSelf: true }) return Failed("no start screen with every rope pinned");

            var run = gameplay.startUI.GetComponentInChildren<Button>();
            if (run is null) return Failed("the start screen has no run button");
            Click(run);
            if (level.State != Level.GameState.Run) return Failed("the run button did not start the run");
            float started = Time.TimeSinceStart;
            StepUntil(() => level.State is Level.GameState.Win or Level.GameState.Lose, RunTimeout);
            float seconds = Time.TimeSinceStart - started;
            return level.State switch
            {
                Level.GameState.Win => new TrialResult(TrialOutcome.Won, seconds, ""),
                Level.GameState.Lose => new TrialResult(TrialOutcome.Lost, seconds, Fallen(level)),
                _ => new TrialResult(TrialOutcome.Failed, seconds, "the drive did not end"),
            };
        }

        /// <summary>Presses on the handle, drags to the pin over a few frames, lets go, and waits for the glide.</summary>
        private bool DragOnto(DragAnchor handle, StaticAnchor pin)
        {
            var camera = Camera.Main!;
            var from = camera.WorldToScreenPoint(handle.Transform.Position);
            var to = camera.WorldToScreenPoint(pin.Transform.Position);
            host.PointerDown(from.X, from.Y);
            Step(1);
            const int moves = 12;
            for (int i = 1; i <= moves; i++)
            {
                var p = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), i / (float)moves);
                host.PointerMove(p.X, p.Y);
                Step(1);
            }
            host.PointerUp();
            Step(1);
            StepUntil(() => !handle.Moving, 4f);
            return handle.StaticAnchor == pin;
        }

        private void Click(Button button)
        {
            var centre = button.GetRectTransform().ScreenRect.Center;
            host.PointerMove(centre.X, centre.Y);
            Step(1);
            host.PointerDown(centre.X, centre.Y);
            Step(1);
            host.PointerUp();
            Step(1);
        }

        private void Step(int frames)
        {
            for (int i = 0; i < frames; i++) host.Step(1, clock.Next());
        }

        /// <summary>Steps until the condition holds or <paramref name="seconds"/> of game time have passed.</summary>
        private void StepUntil(Func<bool> condition, float seconds)
        {
            float end = Time.TimeSinceStart + seconds;
            while (!condition() && Time.TimeSinceStart < end) host.Step(1, clock.Next());
        }

        private static TrialResult Failed(string why) => new(TrialOutcome.Failed, 0, why);

        private static string Fallen(Level level)
        {
            foreach (var item in level.items)
                if (item && item.Transform.Position.Y < Level.FallHeight) return item.SceneObject.Name + " fell";
            foreach (var figure in level.ragdolls)
                if (figure && figure.Hips is { } hips && hips.Transform.Position.Y < Level.FallHeight) return figure.SceneObject.Name + " fell";
            return "something fell";
        }
    }

    /// <summary>Frame durations: steady, or varied by a seeded amount around the steady one.</summary>
    private sealed class FrameClock(float seconds, float jitter, int seed)
    {
        private readonly Random random = new(seed);

        public float Next() => jitter <= 0f ? seconds : seconds * (1f + jitter * (2f * (float)random.NextDouble() - 1f));
    }
}
