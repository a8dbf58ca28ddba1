namespace Tollwick.Engine;

/// <summary>How a force or torque given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons: divided by the mass and applied over the next step (scales with the step).</summary>
    Force,

    /// <summary>Units per second squared: applied over the next step regardless of mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds: divided by the mass and applied at once.</summary>
    Impulse,

    /// <summary>Units per second: added to the velocity at once regardless of mass.</summary>
    VelocityChange,
}
