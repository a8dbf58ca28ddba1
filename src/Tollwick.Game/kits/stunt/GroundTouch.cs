using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// Whether a vehicle is on the ground. Its contact hooks say so, but a body sliding fast over a surface has its
/// contact points broken and found again, so for a few steps at a time no touch is reported while it plainly drives on
/// the ground. A vehicle therefore also counts as grounded while a short ray straight down from its centre (along its
/// own down, so not when it lies on its roof) meets something solid, and for a few steps after its last reported
/// touch. Counted in physics steps, so it reads the same at any frame rate.
/// </summary>
internal struct GroundTouch
{
    private const int GraceSteps = 3;

    private int step;
    private int lastTouch;
    private bool touchedEver;

    /// <summary>Call at the start of each physics step: whether the vehicle stands on something now.</summary>
    public bool Step(Transform vehicle, float reach)
    {
        step++;
        if (touchedEver && step - lastTouch <= GraceSteps) return true;
        return reach > 0f && Physics.Raycast(vehicle.Position, -vehicle.Up, out _, reach, Physics.AllLayers, QueryTriggers.Ignore);
    }

    /// <summary>Call from the enter and stay hooks.</summary>
    public void Touch()
    {
        lastTouch = step;
        touchedEver = true;
    }
}
