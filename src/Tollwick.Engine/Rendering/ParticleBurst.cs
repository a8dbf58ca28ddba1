namespace Tollwick.Engine;

/// <summary>
/// The look of a one-shot burst (an explosion, a spark, confetti): one period of emission, then the particles play
/// out and the system stops. An effect is one record; what it leaves out keeps the particle system's defaults.
/// </summary>
public sealed record ParticleBurst
{
    /// <summary>Start at once when the object goes live; false waits for <see cref="ParticleSystem.Play"/>.</summary>
    public bool PlayOnAwake { get; init; } = true;

    /// <summary>Seconds of emission.</summary>
    public float Duration { get; init; } = 5f;

    /// <summary>Particles born per second during <see cref="Duration"/>.</summary>
    public float EmissionRate { get; init; } = 10f;

    public int MaxParticles { get; init; } = 500;

    public float Lifetime { get; init; } = 2f;

    public float Speed { get; init; } = 3f;

    public float Size { get; init; } = 0.25f;

    public float EndSizeFactor { get; init; } = 1f;

    public Color StartColor { get; init; } = Color.White;

    /// <summary>Null fades the start colour out.</summary>
    public Color? EndColor { get; init; }

    public float GravityModifier { get; init; }

    /// <summary>Half-angle of the cone around the object's up axis, in degrees (180 is every way).</summary>
    public float SpreadAngle { get; init; } = 20f;

    public float Variation { get; init; } = 0.2f;

    /// <summary>Adds a particle system that plays this burst once.</summary>
    public ParticleSystem AddTo(SceneObject so)
    {
        var ps = so.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = PlayOnAwake;
        ps.Looping = false;
        ps.Duration = Duration;
        ps.EmissionRate = EmissionRate;
        ps.MaxParticles = MaxParticles;
        ps.StartLifetime = Lifetime;
        ps.StartSpeed = Speed;
        ps.StartSize = Size;
        ps.EndSizeFactor = EndSizeFactor;
        ps.StartColor = StartColor;
        ps.EndColor = EndColor;
        ps.GravityModifier = GravityModifier;
        ps.SpreadAngle = SpreadAngle;
        ps.Variation = Variation;
        // Added to a live object, the system went live (and played) before these settings: one that waits for
        // Play must not have started.
        if (!PlayOnAwake && ps.IsActiveAndEnabled) ps.Stop(withChildren: false, clear: true);
        return ps;
    }
}
