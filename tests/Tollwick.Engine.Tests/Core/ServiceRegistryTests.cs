/*
 * Drives the service registry through whole frames of a headless host and checks the order in
 * which services tick, step and are disposed. The nested services declare a stage and a place in
 * their Slot and append to the shared list Ran when they are called, so most tests compare that
 * list with an expected sequence. Others check refusals by the exception thrown, and failures by
 * the captured log.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

/// <summary>
/// Services run in the places they declare, whatever the order they were first used in; the engine's own services
/// run in the order written in <see cref="ServiceOrder"/>.
/// </summary>
public sealed class ServiceRegistryTests : IDisposable
{
    /// <summary>
    /// Static so that nested services, which the registry constructs, can write to it without a
    /// reference to the test.
    /// </summary>
    private static readonly List<string> Ran = [];
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit constructs the class anew for each test while the static list lives on, so entries of
    /// the previous test are dropped here.
    /// </summary>
    public ServiceRegistryTests() => Ran.Clear();

    /// <summary>
    /// Also runs after the test that disposes the host itself, so the host has to accept a second
    /// Dispose.
    /// </summary>
    public void Dispose() => host.Dispose();

    private ServiceRegistry Services => host.Engine.Services;

    [Theory]
    [InlineData("first second third")]
    [InlineData("third second first")]
    [InlineData("second third first")]
    public void FrameServices_TickInTheirPlaces_WhateverTheOrderOfFirstUse(string firstUse)
    {
        foreach (var name in firstUse.Split(' '))
        {
            // The cast gives the switch a common type, since the three services have none of their
            // own among the arms. Only the act of requesting matters, so the result is discarded.
            _ = name switch
            {
                "first" => (object)Services.Get<First>(),
                "second" => Services.Get<Second>(),
                _ => Services.Get<Third>(),
            };
        }

        host.Step();

        Assert.Equal(["first", "second", "third"], Ran);
    }

    [Fact]
    public void EngineServices_RunInTheOrderWrittenInServiceOrder_WhateverTheSceneMadeFirst()
    {
        // Made in the reverse of their order: an animator first, then a tween, then a canvas with a button.
        var figure = new SceneObject("figure");
        // The clip's callback records each time the animator applies the pose, which is how the
        // animator's turn becomes visible in Ran.
        var clip = new AnimationClip("order.pose", 1f, loop: true, (_, _) => Ran.Add("animator"));
        figure.AddComponent<Animator>().Controller = new AnimatorController("order").AddState("Pose", clip);
        float value = 0f;
        Tweens.To(() => value, v => { value = v; Ran.Add("tween"); }, 1f, 10f);
        var canvas = UiBuilder.Canvas("ui");
        UiBuilder.Button("b", canvas.Transform, "Go", new Vector2(200, 100), Vector2.Zero, () => Ran.Add("click"));
        host.PointerDown(270, 480);
        // The press is taken in by this frame and the release by the next, so the click falls in
        // the measured frame. Tween and animator have already recorded here, hence the Clear
        // before that frame.
        host.Step();
        host.PointerUp();
        Ran.Clear();

        host.Step();

        Assert.Equal(["click", "tween", "animator"], Ran);
    }

    [Fact]
    public void ServiceMadeByAnotherWhileTheStageRuns_TicksFromTheNextFrame()
    {
        // Third sits at place 102 and asks for First, at place 100, in the middle of its own tick.
        // First must wait for the next frame, where it then runs ahead of Third.
        Services.Get<Third>().Then = () => Services.Get<First>();

        host.Step();
        Assert.Equal(["third"], Ran);
        Ran.Clear();

        host.Step();
        Assert.Equal(["first", "third"], Ran);
    }

    [Fact]
    public void FixedStepService_MadeInAFixedStepHook_StepsInThatStep_AfterTheHooks()
    {
        using var log = Log.StartCapture();
        // Find only looks: it gives null for a service not yet made, where Get would create it.
        Assert.Null(Services.Find<StepLog>());
        new SceneObject("asker").AddComponent<AsksForTheServiceInAFixedStep>();

        // One frame lasting two fixed steps, so the hook and the service each run twice within it.
        host.Step(1, host.Engine.Clock.FixedDeltaTime * 2);

        var service = Services.Find<StepLog>();
        Assert.NotNull(service);
        Assert.Same(service, Services.Get<StepLog>());
        // The first hook creates the service, which still takes part in that same step. "step 2"
        // appears although that step throws, because it is recorded before the throw.
        Assert.Equal(["hook", "step 1", "hook", "step 2"], Ran);
        Assert.True(log.Contains("StepLog failed in the fixed step", LogLevel.Error), "a throwing service is logged");
    }

    [Fact]
    public void ThrowingFrameService_IsLogged_AndTheOthersStillTick()
    {
        using var log = Log.StartCapture();
        Services.Get<Second>().Fails = true;
        Services.Get<First>();
        Services.Get<Third>();

        host.Step();

        // Second is in the list because it records its name before failing; "third" after it shows
        // that the exception did not end the stage.
        Assert.Equal(["first", "second", "third"], Ran);
        Assert.True(log.Contains("Second failed: ", LogLevel.Error));
    }

    [Fact]
    public void TwoServicesInOnePlace_AreRefused_NamingBoth()
    {
        Services.Get<First>();

        // Both types declare place 100 of the Frame stage.
        var refused = Assert.Throws<InvalidOperationException>(() => Services.Get<SameAsFirst>());

        Assert.Contains("SameAsFirst and First", refused.Message, StringComparison.Ordinal);
        // A refused service must not stay registered.
        Assert.Null(Services.Find<SameAsFirst>());
    }

    [Fact]
    public void ServiceInAStageItCannotBeSteppedIn_IsRefused()
    {
        // The type has a Tick, yet declares the Held stage.
        var refused = Assert.Throws<InvalidOperationException>(() => Services.Get<HeldButTicks>());

        Assert.Contains("HeldButTicks", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Install_TakesOneOfAType()
    {
        // Installed has no Create method, so the caller supplies the factory and with it the
        // setting.
        var installed = Services.Install(_ => new Installed("with settings"));

        Assert.Same(installed, Services.Find<Installed>());
        Assert.Throws<InvalidOperationException>(() => Services.Install(_ => new Installed("again")));
        // The failed second install must leave the first instance in place, with its own setting.
        Assert.Equal("with settings", Services.Find<Installed>()!.Setting);
    }

    [Fact]
    public void Dispose_DisposesTheLatestMadeFirst_AndOneThatFails_IsLogged_WhileTheEngineStillEnds()
    {
        using var log = Log.StartCapture();
        Services.Get<First>();
        Services.Install(_ => new Installed("x") { FailsToDispose = true });
        Services.Get<Third>();

        host.Dispose();

        // Made as First, Installed, Third, so disposal goes Third, Installed, First. Installed
        // throws in the middle, and "disposed first" proves that the rest were still reached.
        Assert.Equal(["disposed third", "disposed first"], Ran);
        Assert.True(log.Contains("Installed could not be disposed", LogLevel.Error));
        Assert.False(EngineRuntime.IsRunning);
    }

    /// <summary>
    /// Common body of the ticking services. A subclass supplies its name and its slot, while a test
    /// sets Then or Fails on the instance to make the next tick do something special.
    /// </summary>
    private abstract class Recorded : IFrameService, IDisposable
    {
        public Action? Then;
        public bool Fails;

        protected abstract string Name { get; }

        public void Tick(GameClock clock)
        {
            // Recorded before anything that can throw or create services, so the list shows that
            // the tick began whatever follows.
            Ran.Add(Name);
            Then?.Invoke();
            // Cleared after use, so the action runs in one tick only.
            Then = null;
            if (Fails) throw new InvalidOperationException("fails");
        }

        // Only the first and third record it: the second stands for a service with nothing to let go.
        public void Dispose()
        {
            if (Name != "second") Ran.Add("disposed " + Name);
        }
    }

    private sealed class First : Recorded, IEngineService<First>
    {
        public static ServiceSlot Slot => new(ServiceStage.Frame, 100);

        public static First Create(ServiceContext context) => new();

        protected override string Name => "first";
    }

    private sealed class Second : Recorded, IEngineService<Second>
    {
        public static ServiceSlot Slot => new(ServiceStage.Frame, 101);

        public static Second Create(ServiceContext context) => new();

        protected override string Name => "second";
    }

    private sealed class Third : Recorded, IEngineService<Third>
    {
        public static ServiceSlot Slot => new(ServiceStage.Frame, 102);

        public static Third Create(ServiceContext context) => new();

        protected override string Name => "third";
    }

    private sealed class SameAsFirst : Recorded, IEngineService<SameAsFirst>
    {
        /// <summary>
        /// Same stage and place as First, on purpose, to provoke the clash.
        /// </summary>
        public static ServiceSlot Slot => new(ServiceStage.Frame, 100);

        public static SameAsFirst Create(ServiceContext context) => new();

        protected override string Name => "same";
    }

    private sealed class HeldButTicks : Recorded, IEngineService<HeldButTicks>
    {
        public static ServiceSlot Slot => new(ServiceStage.Held, 100);

        public static HeldButTicks Create(ServiceContext context) => new();

        protected override string Name => "held";
    }

    private sealed class Installed(string setting) : IEngineService, IDisposable
    {
        public bool FailsToDispose;

        public static ServiceSlot Slot => new(ServiceStage.Held, 100);

        public string Setting => setting;

        public void Dispose()
        {
            if (FailsToDispose) throw new InvalidOperationException("cannot let go");
        }
    }

    private sealed class AsksForTheServiceInAFixedStep : Behaviour
    {
        protected internal override void OnFixedStep()
        {
            // Recorded before the request, so "hook" precedes whatever making the service causes.
            // From the second step on, the request finds the existing service.
            Ran.Add("hook");
            EngineServices.Get<StepLog>();
        }
    }

    private sealed class StepLog : IEngineService<StepLog>, IFixedStepService
    {
        private int steps;

        public static ServiceSlot Slot => new(ServiceStage.FixedStep, 100);

        public static StepLog Create(ServiceContext context) => new();

        public void BeginFixedSteps(double reachedTime, float frameDelta)
        {
        }

        public void Step(float dt)
        {
            // The counter rises before the check, so the second call records "step 2" and then
            // throws.
            Ran.Add($"step {++steps}");
            if (steps == 2) throw new InvalidOperationException("second step fails");
        }
    }
}
