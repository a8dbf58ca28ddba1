using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// A passenger: a jointed figure that holds its pose through joint drives until the run frees it, when the drives
/// relax over two seconds and the figure goes limp.
/// </summary>
public sealed class RagdollCharacter : Behaviour
{
    public const float FreeSeconds = 2f;

    /// <summary>Blends the animated pose and the figure's physics; read-only.</summary>
    public RagdollFigure? ragdollMixer;

    /// <summary>The hip bone's body; read-only (see <see cref="Hips"/>).</summary>
    public RigidBody? hips;

    /// <summary>An animator trigger fired before the first frame, when not empty.</summary>
    public string startTrigger = "";

    public float freeSpring = 200f;

    public float freeDamper = 8f;

    public RigidBody? Hips => hips;

    protected override void OnStart()
    {
        var animator = GetComponentInChildren<Animator>();
        if (animator is not null && !string.IsNullOrEmpty(startTrigger)) animator.SetTrigger(startTrigger);
    }

    /// <summary>Relaxes every joint drive from (1000, 10) to (<see cref="freeSpring"/>, <see cref="freeDamper"/>), then enters "free".</summary>
    public void Free()
    {
        var mixer = ragdollMixer;
        Tweens.To(() => 0f, v =>
            {
                if (mixer is null || !this) return;
                float u = Math.Clamp(v, 0f, 1f);
                mixer.SetJointDrives(1000f + (freeSpring - 1000f) * u, 10f + (freeDamper - 10f) * u);
            }, 1f, FreeSeconds)
            .SetTarget(this)
            .OnComplete(() => mixer?.TransitionTo("free"));
    }
}
