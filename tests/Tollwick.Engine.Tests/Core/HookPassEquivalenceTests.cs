using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

/// <summary>
/// The frame passes keep one list of behaviours per hook and rebuild it only after a behaviour with that hook joined
/// or left. A scripted scene that adds, removes, enables, disables, deactivates and destroys during every kind of
/// pass (and has a hook that throws) must see exactly what it sees when every pass is built afresh from the
/// behaviours' types; and at every hook the kept lists must equal the fresh ones.
/// </summary>
public sealed class HookPassEquivalenceTests
{
    private sealed class Run
    {
        public readonly List<string> Journal = [];
        public readonly List<(int Frame, string Hook, Action Act)> Script = [];
        public readonly List<string> Mismatches = [];
    }

    private static Run Shared => RunScope.Current.Get<Run>();

    private static int Frame => EngineRuntime.Current.Clock.FrameCount;

    private static void Note(Behaviour b, string hook) => Shared.Journal.Add($"{Frame} {b.SceneObject.Name}.{b.GetType().Name}:{hook}");

    /// <summary>Compares the kept pass lists with lists built afresh, from inside a hook.</summary>
    private static void CheckPasses(string where)
    {
        var lifecycle = EngineRuntime.Current.Lifecycle;
        if (lifecycle.UncachedPasses) return;
        foreach (var hook in Enum.GetValues<FrameHook>())
        {
            var kept = lifecycle.Snapshot(hook);
            lifecycle.UncachedPasses = true;
            var fresh = lifecycle.Snapshot(hook);
            lifecycle.UncachedPasses = false;
            if (!kept.SequenceEqual(fresh)) Shared.Mismatches.Add($"{Frame} {where}: {hook} kept {kept.Length}, fresh {fresh.Length}");
        }
    }

    private abstract class Noted : Behaviour
    {
        protected internal override void OnCreate() => Note(this, "create");
        protected internal override void OnEnabled() => Note(this, "enable");
        protected internal override void OnStart() => Note(this, "start");
        protected internal override void OnDisabled() => Note(this, "disable");
        protected internal override void OnDestroyed() => Note(this, "destroy");
    }

    /// <summary>Runs the script's actions for its hook and frame, then checks the kept lists.</summary>
    private sealed class Director : Noted
    {
        private void Act(string hook)
        {
            Note(this, hook);
            foreach (var (frame, h, act) in Shared.Script.ToArray())
                if (frame == Frame && h == hook) act();
            CheckPasses(hook);
        }

        protected internal override void OnFrame() => Act("frame");
        protected internal override void OnFixedStep() => Act("step");
        protected internal override void OnLateFrame() => Act("late");
        protected internal override void OnImmediateGui() => Act("gui");
    }

    private sealed class AllHooks : Noted
    {
        protected internal override void OnFrame() => Note(this, "frame");
        protected internal override void OnFixedStep() => Note(this, "step");
        protected internal override void OnLateFrame() => Note(this, "late");
        protected internal override void OnImmediateGui() => Note(this, "gui");
    }

    private sealed class FrameOnly : Noted
    {
        protected internal override void OnFrame() => Note(this, "frame");
    }

    private sealed class StepOnly : Noted
    {
        protected internal override void OnFixedStep() => Note(this, "step");
    }

    private sealed class LateOnly : Noted
    {
        protected internal override void OnLateFrame() => Note(this, "late");
    }

    private sealed class NoPass : Noted
    {
    }

    private sealed class Thrower : Noted
    {
        protected internal override void OnFrame()
        {
            Note(this, "frame");
            throw new InvalidOperationException("planned failure");
        }

        protected internal override void OnFixedStep()
        {
            Note(this, "step");
            if (Frame % 2 == 0) throw new InvalidOperationException("planned step failure");
        }
    }

    /// <summary>Adds a component from its destroy hook, while the frame's destroys are being flushed.</summary>
    private sealed class Heir : Noted
    {
        protected internal override void OnFrame() => Note(this, "frame");

        protected internal override void OnDestroyed()
        {
            base.OnDestroyed();
            new SceneObject("heir").AddComponent<FrameOnly>();
        }
    }

    private static SceneObject With<T>(string name) where T : Component, new()
    {
        var so = new SceneObject(name);
        so.AddComponent<T>();
        return so;
    }

    private static SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no {name}");

    private static (List<string> Journal, List<string> Mismatches, List<string> Errors) Play(bool uncached, float frameSeconds)
    {
        using var host = new HeadlessHost();
        using var log = Log.StartCapture();
        host.Engine.Lifecycle.UncachedPasses = uncached;
        var run = Shared;
        With<FrameOnly>("early");
        With<Director>("director");
        With<Thrower>("thrower");
        var late = With<LateOnly>("late");
        With<AllHooks>("all");
        With<StepOnly>("stepper");
        var victim = With<FrameOnly>("victim");
        victim.AddComponent<LateOnly>();
        With<NoPass>("quiet");
        var sleeper = With<AllHooks>("sleeper");
        var dormant = new SceneObject("dormant");
        dormant.SetActive(false);
        With<Heir>("heir-maker");

        var s = run.Script;
        // Added in a frame pass: no frame hook this pass, started in the next frame.
        s.Add((2, "frame", () => With<FrameOnly>("born-in-frame")));
        // Added and disabled in a fixed step.
        s.Add((3, "step", () => With<StepOnly>("born-in-step")));
        s.Add((3, "step", () => late.GetComponent<LateOnly>()!.Enabled = false));
        // Re-enabled in a late pass, and an object later in the order destroyed in the middle of it.
        s.Add((4, "late", () => late.GetComponent<LateOnly>()!.Enabled = true));
        s.Add((4, "late", () => EngineObject.Destroy(victim)));
        // Deactivated in a frame pass, added in the debug pass, reactivated in a fixed step.
        s.Add((5, "frame", () => sleeper.SetActive(false)));
        s.Add((5, "gui", () => With<AllHooks>("born-in-gui")));
        s.Add((7, "step", () => sleeper.SetActive(true)));
        // One component of an object destroyed in a step, another added beside it; an earlier object destroyed.
        s.Add((8, "step", () => EngineObject.Destroy(Find("stepper").GetComponent<StepOnly>())));
        s.Add((8, "step", () => Find("stepper").AddComponent<LateOnly>()));
        s.Add((8, "frame", () => EngineObject.Destroy(Find("early"))));
        // Parts added to an inactive object, the object woken in a late pass.
        s.Add((9, "frame", () => dormant.AddComponent<AllHooks>()));
        s.Add((9, "late", () => dormant.SetActive(true)));
        // A destroy hook that adds a component while destroys are flushed; a component of a type with no passes.
        s.Add((10, "gui", () => EngineObject.Destroy(Find("heir-maker"))));
        s.Add((10, "frame", () => Find("quiet").AddComponent<FrameOnly>()));
        // The same type added and destroyed in one pass.
        s.Add((11, "frame", () => EngineObject.Destroy(With<FrameOnly>("short-lived"))));
        s.Add((12, "late", () => Find("director").GetComponent<Director>()!.Enabled = false));
        s.Add((12, "late", () => With<Director>("second-director")));
        s.Add((12, "late", () => With<AllHooks>("late-victim")));
        s.Add((12, "late", () => With<StepOnly>("late-stepper")));
        // Destroyed later in the order with nothing else changing: not called in the rest of the pass.
        s.Add((13, "frame", () => EngineObject.Destroy(Find("late-victim"))));
        s.Add((14, "step", () => EngineObject.Destroy(Find("late-stepper").GetComponent<StepOnly>())));

        for (int i = 0; i < 16; i++) host.Step(1, frameSeconds);
        return (run.Journal.ToList(), run.Mismatches.ToList(), log.Messages(LogLevel.Error).ToList());
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void KeptPasses_CallTheSameHooksAsPassesBuiltAfresh(float frameSeconds)
    {
        var fresh = Play(uncached: true, frameSeconds);
        var kept = Play(uncached: false, frameSeconds);

        Assert.Equal(fresh.Journal, kept.Journal);
        Assert.Equal(fresh.Errors, kept.Errors);
        Assert.Empty(kept.Mismatches);
        // The script did what it says: newcomers were called, the destroyed were not, the failure did not stop the pass.
        Assert.Contains(kept.Journal, l => l.EndsWith("born-in-frame.FrameOnly:frame", StringComparison.Ordinal));
        Assert.Contains(kept.Journal, l => l.EndsWith("born-in-gui.AllHooks:gui", StringComparison.Ordinal));
        Assert.Contains(kept.Journal, l => l.EndsWith("dormant.AllHooks:late", StringComparison.Ordinal));
        Assert.Contains(kept.Journal, l => l.EndsWith("heir.FrameOnly:frame", StringComparison.Ordinal));
        Assert.Contains(kept.Journal, l => l.EndsWith("quiet.FrameOnly:frame", StringComparison.Ordinal));
        Assert.Contains(kept.Journal, l => l.EndsWith("second-director.Director:late", StringComparison.Ordinal));
        Assert.DoesNotContain(kept.Journal, l => l.StartsWith("5 victim", StringComparison.Ordinal));
        Assert.Contains(kept.Journal, l => l.StartsWith("13 late-victim.AllHooks:start", StringComparison.Ordinal));
        Assert.DoesNotContain(kept.Journal, l => l.StartsWith("13 late-victim.AllHooks:frame", StringComparison.Ordinal));
        Assert.Contains(kept.Journal, l => l.StartsWith("13 late-victim.AllHooks:destroy", StringComparison.Ordinal));
        Assert.Contains(kept.Errors, e => e.Contains("Thrower.OnFrame on 'thrower' failed", StringComparison.Ordinal));
        Assert.Contains(kept.Journal, l => l.EndsWith("late.LateOnly:late", StringComparison.Ordinal));
    }

    [Fact]
    public void AHookThatThrows_IsLoggedWithItsName_AndTheRestOfThePassRuns()
    {
        var (journal, _, errors) = Play(uncached: false, 1f / 60f);
        Assert.Contains(errors, e => e.Contains("Thrower.OnFixedStep on 'thrower' failed", StringComparison.Ordinal));
        int frame = 3;
        var lines = journal.Where(l => l.StartsWith($"{frame} ", StringComparison.Ordinal) && l.EndsWith(":frame", StringComparison.Ordinal)).ToList();
        Assert.True(lines.IndexOf($"{frame} thrower.Thrower:frame") < lines.IndexOf($"{frame} all.AllHooks:frame"));
    }
}
