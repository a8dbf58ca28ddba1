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

    // The drawn figure idles while the load waits; the simulated one is held still.
    protected override void OnCreate()
    {
        if (GetComponent<PassengerIdle>() is null) SceneObject.AddComponent<PassengerIdle>();
    }

    protected override void OnStart()
    {
        var animator = GetComponentInChildren<Animator>();
        if (animator is not null && !string.IsNullOrEmpty(startTrigger)) animator.SetTrigger(startTrigger);
    }

    // The relaxing runs on the fixed step, counted from the first step after Free(), so the drives are the same
    // at each step whatever the frame rate.
    [NotCloned] private bool freeRequested;
    [NotCloned] private int freeStep = -1;

    /// <summary>
    /// Relaxes every joint drive from (1000, 10) to (<see cref="freeSpring"/>, <see cref="freeDamper"/>) over two
    /// seconds of fixed steps (easing out), then enters "free". Called again, it starts over.
    /// </summary>
    public void Free()
    {
        freeRequested = true;
    }

    [NotCloned] private LoadHold? hold;

    protected override void OnFixedStep()
    {
        hold ??= GetComponentInParent<LoadHold>();
        // A held figure is let go first (with the rest of the load): the relaxing counts from that step.
        if (freeRequested && hold is not null && !hold.TryRelease()) return;
        if (freeRequested)
        {
            freeRequested = false;
            freeStep = 0;
        }
        if (freeStep < 0) return;
        freeStep++;
        double t = freeStep * (double)Time.FixedDeltaTime / FreeSeconds;
        float u = EaseCurves.Evaluate(Ease.OutQuad, (float)Math.Min(1.0, t));
        var mixer = ragdollMixer;
        if (mixer is not null) mixer.SetJointDrives(1000f + (freeSpring - 1000f) * u, 10f + (freeDamper - 10f) * u);
        if (t < 1.0 - 1e-6) return;
        freeStep = -1;
        mixer?.TransitionTo(RagdollFigure.FreeState);
    }
}
