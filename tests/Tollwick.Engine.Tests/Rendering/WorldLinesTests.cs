/*
 * Checks which lines the engine's queue holds for a given frame. Liner gives lines from its frame
 * or fixed-step hook, as its two flags say. Each test steps the host and then asks the queue for
 * the clock's current frame, so the read must come before the next step.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Rendering;

public sealed class WorldLinesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Gives lines from its frame hook (or a fixed step) while told to.</summary>
    private sealed class Liner : Behaviour
    {
        public bool InFrame = true;
        public bool InFixedStep;

        protected internal override void OnFrame()
        {
            if (!InFrame) return;
            WorldLines.Line(Vector3.Zero, Vector3.UnitX, Color.White);
            WorldLines.Ray(new Vector3(0, 1, 0), new Vector3(0, 0, 2), new Color(1, 0, 0));
            // An end that is not a number: the test expects two lines from this hook, so this one
            // must be dropped.
            WorldLines.Line(new Vector3(float.NaN, 0, 0), Vector3.One, Color.White);
        }

        protected internal override void OnFixedStep()
        {
            if (InFixedStep) WorldLines.Ray(Vector3.Zero, Vector3.UnitY, Color.White);
        }
    }

    [Fact]
    public void Lines_LastOneFrame_InTheirOrder_WithRaysEndingAtOriginPlusDirection()
    {
        var liner = new SceneObject("liner").AddComponent<Liner>();
        host.Step();

        var lines = host.Engine.Run.Get<WorldLineQueue>().For(host.Engine.Clock.FrameCount);
        Assert.Equal(2, lines.Count);
        Assert.Equal(new WorldLine(Vector3.Zero, Vector3.UnitX, Color.White), lines[0]);
        // The ray's end is its origin plus its direction: (0, 1, 0) + (0, 0, 2) = (0, 1, 2).
        Assert.Equal(new WorldLine(new Vector3(0, 1, 0), new Vector3(0, 1, 2), new Color(1, 0, 0)), lines[1]);

        // A frame that gives none draws none, and the next one draws only its own.
        liner.InFrame = false;
        host.Step();
        Assert.Empty(host.Engine.Run.Get<WorldLineQueue>().For(host.Engine.Clock.FrameCount));
        liner.InFrame = true;
        host.Step();
        // Two again, not four: nothing from the first frame has piled up.
        Assert.Equal(2, host.Engine.Run.Get<WorldLineQueue>().For(host.Engine.Clock.FrameCount).Count);
    }

    [Fact]
    public void Lines_FromTheFramesFixedSteps_BelongToThatFrame()
    {
        var liner = new SceneObject("liner").AddComponent<Liner>();
        // With the frame hook silent, the count comes from fixed steps alone.
        liner.InFrame = false;
        liner.InFixedStep = true;
        // Three fixed steps in one long frame.
        host.Step(1, host.Engine.Clock.FixedDeltaTime * 3.5f);

        // A frame of 3.5 fixed steps runs three whole ones, each giving one ray under the same
        // frame number.
        Assert.Equal(3, host.Engine.Run.Get<WorldLineQueue>().For(host.Engine.Clock.FrameCount).Count);
    }
}
