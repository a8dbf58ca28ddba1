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
/// saved level, the start button is clicked, each handle is dragged onto its pin with the pointer, and some time
/// after the last rope lands (the condition's delay, in whole frames of its rate) the run button is clicked; the
/// drive then runs to its end. Only the game's own components decide the outcome; the checker's oracle judges it
/// again from where the bodies are at the end of the drive.
/// </summary>
public static class LevelTrial
{
    /// <summary>Time allowed for the run (5.5 s drive) before the trial calls it a failure.</summary>
    public const float RunTimeout = 8f;

    /// <summary>How long each drag takes, from press to release.</summary>
    public const double DragSeconds = 0.25;

    /// <param name="record">Also record the trial as a replay (<see cref="TrialResult.Replay"/>), which plays the same in the game.</param>
    public static TrialResult Play(string assetsRoot, int level, IReadOnlyList<int> pinning, Condition condition, bool record = false)
    {
        using var host = new HeadlessHost(assetsRoot: assetsRoot, seed: 1);
        using var recorder = record ? new InputRecorder(host.Engine) : null;
        if (recorder is not null) Tollwick.Game.Content.RunReplays.ReplaySession.Record(recorder, 1);
        var rate = condition.Rate;
        var clock = new FrameClock(rate, seed: rate.Seed * 7919 + level * 31 + pinning.Sum() + (int)(condition.Delay * 1000));
        try
        {
            var result = new Trial(host, clock).Run(level, pinning, condition.Delay);
            return recorder is null ? result : result with { Replay = Tollwick.Game.Content.RunReplays.ReplaySession.Current() };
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
        private OutcomeOracle? oracle;
        private RigidBody[] bodies = [];
        private int runStep;
        private int decidedStep = -1;
        private bool driveEnded;
        private IReadOnlyList<Vector3> finalPositions = [];
        private Dictionary<string, string>? offAtEnd;

        public TrialResult Run(int levelNumber, IReadOnlyList<int> pinning, double delay)
        {
            GameScenes.Register(host.Engine, new LaunchSettings { Sdk = SdkSide.Logging });
            var profile = Profile.Instance;
            if (profile is null) return Failed("no profile");
            profile.Level = levelNumber;
            host.Engine.Scenes.LoadScene(GameplayScene.Name);
            Step(2);

            var gameplay = Gameplay.Instance;
            level = gameplay?.Level;
            if (gameplay is null || level is null) return Failed("the level was not built");
            if (level.SceneObject.Name != $"Level{levelNumber}(Clone)")
                return Failed($"the scene built {level.SceneObject.Name}, not level {levelNumber}");
            oracle = OutcomeOracle.Attach(level, () => host.Engine.Physics.StepCount);
            bodies = [.. level.items.Select(i => i.Rb).OfType<RigidBody>(), .. level.ragdolls.SelectMany(r => r.GetComponentsInChildren<RigidBody>())];
            var start = EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>();
            if (start?.PlayButton is { } play) Click(play);
            else ZelSDK.EventManager.Instance.DispatchClientEvent(ZelSDK.ClientEventType.StartGame);
            if (!RunFlags.IsGameStart) return Failed("StartGame was not heard");

            var pins = level.GetComponentsInChildren<StaticAnchor>();
            if (pinning.Count != level.anchors.Length) return Failed($"{pinning.Count} pins named for {level.anchors.Length} ropes");
            for (int r = 0; r < pinning.Count; r++)
                if (!DragOnto(level.anchors[r], pins[pinning[r]])) return new TrialResult(TrialOutcome.NotPinned, 0, $"rope {r} on pin {pinning[r]}");
            if (gameplay.startUI is not { ActiveSelf: true }) Step(1);
            if (gameplay.startUI is not { ActiveSelf: true }) return Failed("no start screen with every rope pinned");

            var run = gameplay.startUI.GetComponentInChildren<Button>();
            if (run is null) return Failed("the start screen has no run button");
            // The player looks, then presses: whole frames of the rate, so the press falls wherever they put it.
            double pressAt = clock.Now + delay;
            while (clock.Now < pressAt - 1e-9) Step(1);
            ZelSDK.EventManager.Instance.RegisterClientEventListener(ZelSDK.ClientEventType.ChangeState, this);
            Click(run);
            if (level.State != Level.GameState.Run) return Failed("the run button did not start the run");
            runStep = host.Engine.Physics.StepCount;
            // The oracle looks at the drive's end, after a loss too: what fell is on the road or far behind by then,
            // what only leaned or hung on is still on the truck.
            StepUntil(() => driveEnded, RunTimeout);
            if (decidedStep < 0) return Failed("the drive did not end");
            float seconds = (decidedStep - runStep) * Time.FixedDeltaTime;
            var named = level.FallenItem is { } item ? item.SceneObject.Name : level.FallenPassenger is { } figure ? figure.SceneObject.Name : null;
            var outcome = level.State switch
            {
                Level.GameState.Win => new TrialResult(TrialOutcome.Won, seconds, ""),
                Level.GameState.Lose => new TrialResult(TrialOutcome.Lost, seconds, (named ?? "something") + " fell"),
                _ => new TrialResult(TrialOutcome.Failed, seconds, "the drive did not end"),
            };
            return outcome with { FinalPositions = finalPositions, Disagreement = Disagreement(level.State, named) };
        }

        /// <summary>Where the game and the oracle part: a win with something off the truck, or a loss naming what is still on it.</summary>
        private string? Disagreement(Level.GameState state, string? named)
        {
            if (offAtEnd is null) return "the oracle did not look";
            if (state == Level.GameState.Win && offAtEnd.Count > 0)
                return "won, but " + string.Join(", ", offAtEnd.Select(kv => $"{kv.Key} is {kv.Value}"));
            if (state == Level.GameState.Lose && (named is null || !offAtEnd.ContainsKey(named)))
                return $"lost naming {named ?? "nothing"}, which is still on the truck" + (offAtEnd.Count > 0 ? " (off: " + string.Join(", ", offAtEnd.Keys) + ")" : "");
            return null;
        }

        /// <summary>
        /// The first "win" or "lose" of the run decides it: where everything is at that step. The drive's end (its
        /// "win", heard even after a loss) is where the oracle looks.
        /// </summary>
        public void OnClientEventHandler(ZelSDK.ClientEventType type, object[] param)
        {
            if (level?.truck is not { } truck || param.Length == 0 || param[0] is not string what) return;
            if (what is not ("win" or "lose")) return;
            if (decidedStep < 0)
            {
                decidedStep = host.Engine.Physics.StepCount;
                var frame = truck.Transform;
                finalPositions = [.. bodies.Select(b => frame.InverseTransformPoint(b.Transform.Position))];
            }
            if (what == "win" && !driveEnded)
            {
                driveEnded = true;
                offAtEnd = oracle?.OffTheTruck(level);
            }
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

        /// <summary>Moves onto the button, presses and releases it, a frame each.</summary>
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
            double end = clock.Now + seconds;
            while (!condition() && clock.Now < end) host.Step(1, clock.Next());
        }

        private static TrialResult Failed(string why) => new(TrialOutcome.Failed, 0, why);
    }
}
