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
/// button is clicked and the drive runs to its end. Only the game's own components decide the outcome.
/// The run button is released at the same moment of game time at every frame rate (the frame before it is cut to
/// end there), so the run starts on the same physics step and trials at different rates can be compared body by
/// body.
/// </summary>
public static class LevelTrial
{
    /// <summary>Time allowed for the run (5.5 s drive) before the trial calls it a failure.</summary>
    public const float RunTimeout = 8f;

    /// <summary>How long each drag takes, from press to release.</summary>
    public const double DragSeconds = 0.25;

    /// <summary>
    /// When the run button is released, in seconds from the engine's start: time for the start button and every
    /// drag at the slowest rate, in the middle of a physics step so rounding cannot move it to another step.
    /// </summary>
    public static double RunMoment(int ropes) => LoadMoment + Math.Round(0.8 + 0.55 * ropes, 1);

    /// <summary>When the frame that loads the gameplay scene ends, in the middle of a physics step.</summary>
    public const double LoadMoment = 0.21;

    public static TrialResult Play(string assetsRoot, int level, IReadOnlyList<int> pinning, FrameRate rate)
    {
        using var host = new HeadlessHost(assetsRoot: assetsRoot, seed: 1);
        var clock = new FrameClock(rate, seed: rate.Seed * 7919 + level * 31 + pinning.Sum());
        try
        {
            return new Trial(host, clock).Run(level, pinning);
        }
        catch (Exception ex)
        {
            // A trial that throws is the level's or the scene's fault: report it as a failed trial.
            return new TrialResult(TrialOutcome.Failed, 0, ex.GetType().Name + ": " + ex.Message);
        }
    }

    /// <summary>Where each handle and pin of a level shows on a 540 x 960 screen once the level is built.</summary>
    public static (List<Vector2> Handles, List<Vector2> Pins) ScreenPoints(string assetsRoot, int levelNumber)
    {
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
    }

    private sealed class Trial(HeadlessHost host, FrameClock clock) : ZelSDK.IClientEventListener
    {
        private Level? level;
        private RigidBody[] bodies = [];
        private int runStep;
        private int decidedStep = -1;
        private IReadOnlyList<Vector3> finalPositions = [];
        private string? falseWin;

        public TrialResult Run(int levelNumber, IReadOnlyList<int> pinning)
        {
            GameScenes.Register(host.Engine, new LaunchSettings { Sdk = SdkSide.Logging });
            var profile = Profile.Instance;
            if (profile is null) return Failed("no profile");
            profile.Level = levelNumber;
            // The scene's bodies are made at the end of the frame that loads it: that frame ends at the same moment
            // at every rate, so the physics steps fall at the same times of the scene's life.
            while (clock.Now < LoadMoment - 0.1 - 1e-9) host.Step(1, clock.NextUntil(LoadMoment - 0.1));
            host.Engine.Scenes.LoadScene(GameplayScene.Name);
            host.Step(1, clock.Cut(LoadMoment));
            Step(1);

            var gameplay = Gameplay.Instance;
            level = gameplay?.Level;
            if (gameplay is null || level is null) return Failed("the level was not built");
            if (level.SceneObject.Name != $"Level{levelNumber}(Clone)")
                return Failed($"the scene built {level.SceneObject.Name}, not level {levelNumber}");
            bodies = [.. level.items.Select(i => i.Rb).OfType<RigidBody>(), .. level.ragdolls.SelectMany(r => r.GetComponentsInChildren<RigidBody>())];
            var start = EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>();
            if (start?.PlayButton is { } play) Click(play, null);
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
            double runAt = RunMoment(pinning.Count);
            if (clock.Now > runAt - 0.2) return Failed($"pinning took until {clock.Now:0.00} s, after the run's moment {runAt:0.00} s");
            while (clock.Now < runAt - 0.2 - 1e-9) host.Step(1, clock.NextUntil(runAt - 0.2));
            ZelSDK.EventManager.Instance.RegisterClientEventListener(ZelSDK.ClientEventType.ChangeState, this);
            Click(run, runAt);
            if (level.State != Level.GameState.Run) return Failed("the run button did not start the run");
            runStep = host.Engine.Physics.StepCount;
            StepUntil(() => decidedStep >= 0, RunTimeout);
            float seconds = (decidedStep - runStep) * Time.FixedDeltaTime;
            var outcome = level.State switch
            {
                Level.GameState.Win => new TrialResult(TrialOutcome.Won, seconds, ""),
                Level.GameState.Lose => new TrialResult(TrialOutcome.Lost, seconds, Fallen(level)),
                _ => new TrialResult(TrialOutcome.Failed, seconds, "the drive did not end"),
            };
            return outcome with { FinalPositions = finalPositions, FalseWin = falseWin };
        }

        /// <summary>The first "win" or "lose" of the run: where everything is at that step, and the bed oracle.</summary>
        public void OnClientEventHandler(ZelSDK.ClientEventType type, object[] param)
        {
            if (decidedStep >= 0 || level?.truck is not { } truck || param.Length == 0 || param[0] is not string what) return;
            if (what is not ("win" or "lose")) return;
            decidedStep = host.Engine.Physics.StepCount;
            var frame = truck.Transform;
            finalPositions = [.. bodies.Select(b => frame.InverseTransformPoint(b.Transform.Position))];
            if (what == "win" && level.State != Level.GameState.Lose) falseWin = BedOracle.FirstOffTheBed(level);
        }

        /// <summary>Presses on the handle, drags to the pin in <see cref="DragSeconds"/>, lets go, and waits for the glide.</summary>
        private bool DragOnto(DragAnchor handle, StaticAnchor pin)
        {
            var camera = Camera.Main!;
            var from = camera.WorldToScreenPoint(handle.Transform.Position);
            var to = camera.WorldToScreenPoint(pin.Transform.Position);
            host.PointerDown(from.X, from.Y);
            Step(1);
            double pressed = clock.Now;
            while (true)
            {
                float f = (float)Math.Min(1.0, (clock.Now - pressed) / DragSeconds);
                var p = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), f);
                host.PointerMove(p.X, p.Y);
                Step(1);
                if (f >= 1f) break;
            }
            host.PointerUp();
            Step(1);
            StepUntil(() => !handle.Moving, 4f);
            return handle.StaticAnchor == pin;
        }

        /// <summary>Moves onto the button, presses and releases it; with a moment, the release frame ends exactly then.</summary>
        private void Click(Button button, double? releaseAt)
        {
            var centre = button.GetRectTransform().ScreenRect.Center;
            host.PointerMove(centre.X, centre.Y);
            Step(1);
            host.PointerDown(centre.X, centre.Y);
            Step(1);
            if (releaseAt is { } moment)
            {
                // Held until one short frame before the moment; the release frame then ends on it.
                while (clock.Now < moment - 0.03 - 1e-9) host.Step(1, clock.NextUntil(moment - 0.03));
                host.PointerUp();
                host.Step(1, clock.Cut(moment));
            }
            else
            {
                host.PointerUp();
                Step(1);
            }
        }

        private void Step(int frames)
        {
            for (int i = 0; i < frames; i++) host.Step(1, clock.Next());
        }

        /// <summary>Steps until the condition holds or <paramref name="seconds"/> of game time have passed.</summary>
        private void StepUntil(Func<bool> condition, float seconds)
        {
            double end = clock.Now + seconds;
            while (!condition() && clock.Now < end) host.Step(1, clock.Next());
        }

        private static TrialResult Failed(string why) => new(TrialOutcome.Failed, 0, why);

        private static string Fallen(Level level)
        {
            foreach (var item in level.items)
                if (item && item.Transform.Parent == level.Transform.Root) return item.SceneObject.Name + " fell";
            foreach (var figure in level.ragdolls)
                if (figure && figure.Transform.Parent == level.Transform.Root) return figure.SceneObject.Name + " fell";
            return "something fell";
        }
    }
}
