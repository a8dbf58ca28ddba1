/*
 * Checks the life of a particle system: how many particles it emits, when they die, and how
 * playing, emitting and being alive differ when it is stopped, cleared or runs out. Emitter builds
 * the system with Variation at 0 so that start values are predictable, and the host then advances
 * simulated time. Counts that depend on emission over time are checked as ranges, since a particle
 * may fall just either side of the moment of checking. Passing a parent transform builds a child
 * system, which Play, Stop and IsAlive on the parent can take in.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private ParticleSystem Emitter(float rate = 10f, float lifetime = 1f, bool playOnAwake = true, Transform? parent = null)
    {
        var so = parent is null ? new SceneObject("Emitter") : new SceneObject("Child Emitter", parent);
        var ps = so.AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        ps.Variation = 0f;
        if (!playOnAwake)
        {
            // Adding the component may already have started it, so it is stopped outright before
            // PlayOnAwake is turned off.
            ps.Stop(withChildren: false);
            ps.PlayOnAwake = false;
        }
        return ps;
    }

    [Theory]
    [InlineData(10f, 0.5f, 5)]
    [InlineData(30f, 0.5f, 15)]
    [InlineData(60f, 0.25f, 15)]
    public void Emission_BearsRateTimesSeconds_WhilePlaying(float rate, float seconds, int expected)
    {
        // A lifetime of 10 s outlasts every run, so no particle has died and the count equals the
        // number emitted, such as 30 * 0.5 = 15.
        var ps = Emitter(rate, lifetime: 10f);
        host.StepSeconds(seconds);
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Emission_StopsAtRateZeroAndResumes_WhenTheRateComesBack()
    {
        var ps = Emitter(rate: 20f, lifetime: 0.5f);
        host.StepSeconds(1f);
        Assert.True(ps.ParticleCount > 0);
        // A zero rate is not a stop: 0.6 s later the last particles, which live 0.5 s, are gone,
        // but the system still plays and emits. Restoring the rate is then enough, and 20 * 0.3
        // gives about 6.
        ps.EmissionRate = 0f;
        host.StepSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.IsEmitting);
        ps.EmissionRate = 20f;
        host.StepSeconds(0.3f);
        Assert.InRange(ps.ParticleCount, 5, 7);
    }

    [Fact]
    public void Particles_DieAfterTheirLifetime_AndFallWithGravity()
    {
        // With the rate at 0, the three particles from Emit are the only ones counted.
        var ps = Emitter(rate: 0f, lifetime: 0.5f);
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.Emit(3);
        host.StepSeconds(0.25f);
        Assert.Equal(3, ps.ParticleCount);
        Assert.All(ps.Particles, p => Assert.True(p.Velocity.Y < -2f && p.Position.Y < 0f));
        // This brings the age to 0.55 s, just past the 0.5 s lifetime.
        host.StepSeconds(0.3f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_KeepsTheSystemAliveUntilItsParticlesDie()
    {
        var ps = Emitter(rate: 20f, lifetime: 0.5f);
        host.StepSeconds(0.5f);
        // Without clear, Stop ends only the emission. Live particles run out their 0.5 s, and
        // until then IsAlive stays true although IsPlaying is false.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive());
        int before = ps.ParticleCount;
        host.Step();
        Assert.True(ps.ParticleCount <= before);
        host.StepSeconds(0.6f);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void StopWithClear_And_Clear_RemoveLiveParticlesAtOnce()
    {
        var ps = Emitter(rate: 20f, lifetime: 5f);
        host.StepSeconds(0.5f);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        // Clear empties the system but leaves it playing, and that keeps it alive. Stop with clear
        // ends both, so nothing is left to keep it alive.
        Assert.True(ps.IsAlive());
        host.StepSeconds(0.5f);
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void OneShot_EndsEmittingAfterItsDuration_AndStopsPlayingWhenTheLastParticleDies()
    {
        var ps = Emitter(rate: 10f, lifetime: 0.5f);
        ps.Looping = false;
        ps.Duration = 1f;
        // At 1.1 s emission has passed its 1 s duration, but particles born near the end live
        // until about 1.5 s. The next 0.6 s goes beyond that, and only then does playing end.
        host.StepSeconds(1.1f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        host.StepSeconds(0.6f);
        Assert.False(ps.IsAlive());
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void IsAlive_CountsChildSystems_OnlyWhenAskedTo()
    {
        var parent = Emitter(rate: 0f, lifetime: 1f);
        // The parent is stopped by itself and holds no particles, so only the child can make it
        // count as alive.
        parent.Stop(withChildren: false);
        var child = Emitter(rate: 10f, lifetime: 1f, parent: parent.Transform);
        host.StepSeconds(0.5f);
        Assert.True(child.ParticleCount > 0);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive(withChildren: true));
        parent.Stop(withChildren: true, clear: true);
        Assert.False(parent.IsAlive(withChildren: true));
    }

    [Fact]
    public void Play_StartsASystemThatDoesNotPlayOnAwake_AndItsChildren()
    {
        var parent = Emitter(rate: 10f, playOnAwake: false);
        var child = Emitter(rate: 10f, playOnAwake: false, parent: parent.Transform);
        host.StepSeconds(0.5f);
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);
        // Play reaches the child by default, which then emits about 10 * 0.5 = 5 particles.
        parent.Play();
        host.StepSeconds(0.5f);
        Assert.True(parent.IsPlaying && child.IsPlaying);
        Assert.InRange(child.ParticleCount, 4, 6);
    }

    [Fact]
    public void Particles_FlyWithinTheConeAroundTheEmittersUpAxis()
    {
        var ps = Emitter(rate: 0f, lifetime: 5f);
        ps.SpreadAngle = 15f;
        ps.StartSpeed = 2f;
        // Tips the emitter so that its up axis is horizontal; a cone fixed to the world's up would
        // fail the angle check.
        ps.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        ps.Emit(50);
        var axis = ps.Transform.Up;
        Assert.All(ps.Particles, p =>
        {
            // Rounding can push the dot product slightly past 1, where Acos returns NaN, so it is
            // clamped first.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), axis), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= 15.01f, $"particle {angle:F1} degrees off the axis");
            Assert.Equal(2f, p.Velocity.Length(), 3);
        });
    }

    [Fact]
    public void Clone_StartsWithoutTheOriginalsParticles()
    {
        var ps = Emitter(rate: 20f, lifetime: 5f);
        host.StepSeconds(0.5f);
        var copy = EngineObject.Instantiate(ps.SceneObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        Assert.True(copy.IsPlaying);
        host.Step();
        // The clone needs a list of its own, or each system would show the other's particles.
        Assert.NotSame(ps.Particles, copy.Particles);
    }

    [Fact]
    public void ColourAndSize_FollowTheParticlesLife()
    {
        var ps = Emitter();
        ps.StartColor = new Color(1f, 0f, 0f, 1f);
        ps.EndSizeFactor = 3f;
        // With no EndColor set, the start colour fades to zero alpha, passing 0.5 at half life.
        // Once EndColor is set, it decides the final colour instead.
        Assert.Equal(0f, ps.ColorAt(1f).A);
        Assert.Equal(0.5f, ps.ColorAt(0.5f).A, 3);
        ps.EndColor = Color.Blue;
        Assert.Equal(Color.Blue, ps.ColorAt(1f));
        var p = new Particle { Lifetime = 2f, Age = 1f, StartSize = 1f };
        // The particle is at half life, so its size is midway between 1 and 1 * 3, which is 2.
        Assert.Equal(2f, ps.SizeAt(p), 3);
    }

    public void Dispose() => host.Dispose();
}
