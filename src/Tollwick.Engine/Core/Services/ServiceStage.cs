namespace Tollwick.Engine;

/// <summary>Where in the frame a service runs.</summary>
public enum ServiceStage
{
    /// <summary>Never stepped: a set or a record that other code reads (what to draw, this frame's debug commands).</summary>
    Held,

    /// <summary>Once per frame before the fixed steps, then in every fixed step after its fixed-step hooks.</summary>
    FixedStep,

    /// <summary>Once per frame after the frame hooks and coroutines, before delayed destroys and the late-frame hooks.</summary>
    Frame,
}

/// <summary>A service's stage and its order within the stage (lower first).</summary>
public readonly record struct ServiceSlot(ServiceStage Stage, int Order)
{
    public override string ToString() => $"{Stage} #{Order}";
}
