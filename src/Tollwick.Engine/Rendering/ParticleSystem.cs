using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// A simple particle emitter: particles are born at the object's position (or on a disc around it) and fly along
/// its up axis within a cone, fall with gravity, change colour and size over their life and die. Emission runs at
/// <see cref="EmissionRate"/> particles per second, which can be set to 0 and back while playing. Particles live in
/// world space: moving the emitter does not drag those already born. Simulated in scaled time each frame; drawn by
/// the world pass as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float WorldGravity = 9.81f;

    public bool PlayOnAwake = true;

    /// <summary>Restart the emission period when it ends; otherwise emission stops after <see cref="Duration"/>.</summary>
    public bool Looping = true;

    /// <summary>Seconds of one emission period.</summary>
    public float Duration = 5f;

    /// <summary>Particles born per second while emitting (0 stops births but keeps the system playing).</summary>
    public float EmissionRate = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime = 2f;

    /// <summary>Speed at birth, units per second.</summary>
    public float StartSpeed = 3f;

    /// <summary>World size at birth.</summary>
    public float StartSize = 0.25f;

    /// <summary>Size at death as a factor of the size at birth.</summary>
    public float EndSizeFactor = 1f;

    public Color StartColor = Color.White;

    /// <summary>Colour at death; null fades the start colour out to transparent.</summary>
    public Color? EndColor;

    /// <summary>How much world gravity (9.81 down) pulls on the particles; 0 is none.</summary>
    public float GravityModifier;

    /// <summary>Half-angle in degrees of the cone around the local up axis that particles fly into.</summary>
    public float SpreadAngle = 20f;

    /// <summary>Radius of the disc (in the local x/z plane) that particles are born on; 0 is a point.</summary>
    public float ShapeRadius;

    /// <summary>Random variation of lifetime, speed and size at birth, as a fraction (0.2 = ±20 %).</summary>
    public float Variation = 0.2f;

    /// <summary>Oldest particles make way once this many are alive.</summary>
    public int MaxParticles = 500;

    /// <summary>Picture of one particle; null draws a soft round dot.</summary>
    public Texture? Texture;

    [NotCloned] private List<Particle> particles = [];
    [NotCloned] private bool playing;
    [NotCloned] private bool emitting;
    [NotCloned] private float periodTime;
    [NotCloned] private float emitDebt;
    [NotCloned] private bool awoken;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/> (or the end of a one-shot period and its particles).</summary>
    public bool IsPlaying => playing;

    /// <summary>True while new particles are being born (or would be, at a rate above 0).</summary>
    public bool IsEmitting => emitting;

    public int ParticleCount => particles.Count;

    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Seconds into the current emission period.</summary>
    public float PlaybackTime => periodTime;

    protected internal override void OnDisabled() => DrawnSet.Disabled(this);

    protected internal override void OnEnabled()
    {
        DrawnSet.Enabled(this);
        if (awoken) return;
        awoken = true;
        if (PlayOnAwake) Play(false);
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Starts (or resumes) emitting; a stopped system starts a new period.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
        {
            if (!ps.playing) ps.periodTime = 0f;
            ps.playing = true;
            ps.emitting = true;
            ps.awoken = true;
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var ps in Targets(withChildren))
        {
            ps.playing = false;
            ps.emitting = false;
            ps.emitDebt = 0f;
            if (clear) ps.particles.Clear();
        }
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps.particles.Clear();
    }

    /// <summary>True while emitting or while particles remain; with children, true if any child system is alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
            if (ps.emitting || ps.particles.Count > 0) return true;
        return false;
    }

    /// <summary>Bears a number of particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    /// <summary>Advances the particles by a scaled time step; the engine calls it each frame.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!emitting) return;
        periodTime += dt;
        float rate = Math.Max(0f, EmissionRate);
        float emitTime = dt;
        if (periodTime >= Duration && !Looping)
        {
            // The one-shot period ended inside this step: emit only for the part of the step inside it.
            emitTime = Math.Max(0f, dt - (periodTime - Duration));
            emitting = false;
        }
        else if (periodTime >= Duration && Duration > 0f)
        {
            periodTime %= Duration;
        }
        emitDebt += rate * emitTime;
        int births = (int)emitDebt;
        emitDebt -= births;
        for (int i = 0; i < births; i++)
        {
            Spawn();
            // Spread this step's births over the step so a burst of them does not sit in one clump.
            var p = particles[^1];
            float back = births == 1 ? 0f : emitTime * (i / (float)births);
            p.Position += p.Velocity * back;
            p.Age = back;
            particles[^1] = p;
        }
        if (rate == 0f) emitDebt = 0f;
        if (!emitting && !Looping && particles.Count == 0) playing = false;
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -WorldGravity * GravityModifier, 0f);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
        if (!emitting && !Looping && particles.Count == 0) playing = false;
    }

    private void Spawn()
    {
        if (MaxParticles <= 0) return;
        if (particles.Count >= MaxParticles) particles.RemoveAt(0);
        var t = Transform;
        var local = Vector3.Zero;
        if (ShapeRadius > 0f)
        {
            var c = EngineRandom.InsideUnitCircle * ShapeRadius;
            local = new Vector3(c.X, 0f, c.Y);
        }
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        // Uniform over the spherical cap of the cone around +y.
        float cosTheta = 1f - EngineRandom.Value * (1f - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(Math.Max(0f, 1f - cosTheta * cosTheta));
        float phi = EngineRandom.Range(0f, 2f * MathF.PI);
        var dirLocal = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
        // Born where the emitter is drawn (a body's exhaust glides between fixed steps, so must its smoke).
        particles.Add(new Particle
        {
            Position = Vector3.Transform(local, t.DrawnLocalToWorld),
            Velocity = Vector3.Transform(dirLocal, t.DrawnRotation) * Vary(StartSpeed),
            Lifetime = Math.Max(0.01f, Vary(StartLifetime)),
            StartSize = Math.Max(0f, Vary(StartSize)),
        });
    }

    /// <summary>Colour of a particle at a point of its life.</summary>
    public Color ColorAt(float normalizedAge)
    {
        var end = EndColor ?? StartColor.WithAlpha(0f);
        return Color.Lerp(StartColor, end, Math.Clamp(normalizedAge, 0f, 1f));
    }

    /// <summary>Size of a particle at a point of its life.</summary>
    public float SizeAt(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.NormalizedAge);

    private float Vary(float value) => Variation <= 0f ? value : value * (1f + EngineRandom.Range(-Variation, Variation));

    private IEnumerable<ParticleSystem> Targets(bool withChildren)
    {
        if (!withChildren || IsDestroyed)
        {
            yield return this;
            yield break;
        }
        yield return this;
        // Inactive children do not simulate, so they neither play nor keep the system alive.
        foreach (var child in SceneObject.GetComponentsInChildren<ParticleSystem>())
            if (!ReferenceEquals(child, this)) yield return child;
    }
}
