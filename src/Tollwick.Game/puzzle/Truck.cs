using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Drives 12 units forward when the level runs, shaking its load backward: cargo gets a steady push while the
/// truck moves, passengers go limp and are pulled back harder. If the drive ends first the level is won.
/// </summary>
public sealed class Truck : Behaviour, IContactHooks
{
    public const float DriveDistance = 12f;
    public const float DriveSeconds = 5f;
    public const float DriveDelay = 0.5f;
    public const float SmokeDelay = 1.8f;

    /// <summary>Exhaust smoke emitters (authored).</summary>
    public ParticleSystem[] smokes = [];

    public Item[] items = [];

    public RagdollCharacter[] ragdolls = [];

    /// <summary>The bed's inside in the truck's own space: a piece whose centre leaves it has gone off the bed.</summary>
    public Vector3 bedMin = new(float.NegativeInfinity);

    public Vector3 bedMax = new(float.PositiveInfinity);

    // The drive runs on the fixed step, counted in whole steps from the first step after Run(), so every rate
    // of frames moves the truck through the same poses at the same step times.
    private bool runRequested;
    private bool driving;
    private bool everRun;
    private int driveStep;
    private float driveStartZ;
    private LoadHold? hold;

    // Which piece of the load each body belongs to, and the step each piece last touched the truck (bed, rails,
    // bars): a piece hanging from the truck is still on it, one that touches nothing of it is not.
    [NotCloned] private readonly Dictionary<RigidBody, Component> loadOf = [];
    [NotCloned] private readonly Dictionary<Component, int> lastTouch = [];
    [NotCloned] private int stepStamp;

    protected override void OnStart()
    {
        var holder = Transform.Parent?.SceneObject ?? SceneObject;
        items = [.. holder.GetComponentsInChildren<Item>()];
        ragdolls = [.. holder.GetComponentsInChildren<RagdollCharacter>()];
        hold = GetComponentInParent<LoadHold>();
        foreach (var item in items)
            if (item.Rb is { } rb) loadOf[rb] = item;
        foreach (var figure in ragdolls)
            foreach (var rb in figure.GetComponentsInChildren<RigidBody>()) loadOf[rb] = figure;
        HideSmoke();
    }

    public void ShowSmoke() => SetSmoke(15f);

    public void HideSmoke() => SetSmoke(0f);

    private void SetSmoke(float perSecond)
    {
        foreach (var smoke in smokes)
            if (smoke is not null) smoke.EmissionRate = perSecond;
    }

    /// <summary>
    /// Starts the drive on the next fixed step (or, while the load is still settling, on the first step it can be
    /// let go from its held state): a drive under way is dropped where it stands (without its end)
    /// and a new one goes 12 forward from there; the passengers are freed again.
    /// </summary>
    public void Run()
    {
        Tweens.DelayedCall(SmokeDelay, () => { if (this) ShowSmoke(); }, ignoreTimeScale: true).SetTarget(this);
        driving = false;
        runRequested = true;
        foreach (var figure in ragdolls) figure?.Free();
    }

    /// <summary>Where the drive has the truck at a time since its start: still for the delay, then an ease-in sine.</summary>
    public static float DriveOffset(double seconds)
    {
        double t = Math.Clamp((seconds - DriveDelay) / DriveSeconds, 0.0, 1.0);
        return DriveDistance * (float)(1.0 - Math.Cos(t * Math.PI / 2.0));
    }

    private void EndOfDrive()
    {
        foreach (var item in items)
        {
            if (item is null || item.Rb is null || item.Transform.Position.Y <= Level.FallHeight) continue;
            item.Rb.AddForce(Vector3.UnitZ * 1.5f, ForceMode.VelocityChange);
        }
        foreach (var figure in ragdolls)
            if (figure?.Hips is { } hips) hips.IsKinematic = true;
        Gameplay.Instance?.Level?.ChangeState(Level.GameState.Win);
        HideSmoke();
    }

    /// <summary>A cargo piece or passenger touched the truck in the last physics step.</summary>
    public bool Touches(Component piece) => lastTouch.TryGetValue(piece, out int step) && stepStamp - step <= 1;

    public void OnContactEnter(Contact contact) => RecordTouch(contact);

    public void OnContactStay(Contact contact) => RecordTouch(contact);

    private void RecordTouch(Contact contact)
    {
        if (contact.RigidBody is { } body && loadOf.TryGetValue(body, out var piece)) lastTouch[piece] = stepStamp;
    }

    protected override void OnFixedStep()
    {
        stepStamp++;
        float dt = Time.FixedDeltaTime;
        if (runRequested && (hold is null || hold.TryRelease()))
        {
            runRequested = false;
            driving = true;
            everRun = true;
            driveStep = 0;
            driveStartZ = Transform.Position.Z;
        }
        if (!everRun) return;
        if (driving)
        {
            // Step n covers the drive's time n*dt to (n+1)*dt; a pose set here is where the body is at its end.
            double from = driveStep * (double)dt;
            if (from >= DriveDelay + DriveSeconds - 1e-6)
            {
                driving = false;
                EndOfDrive();
            }
            else
            {
                foreach (var item in items)
                    item?.Rb?.AddForce(-Vector3.UnitZ * (20f * dt), ForceMode.Acceleration);
                var p = Transform.Position;
                Transform.Position = new Vector3(p.X, p.Y, driveStartZ + DriveOffset(from + dt));
                driveStep++;
            }
        }
        foreach (var figure in ragdolls)
            figure?.Hips?.AddForce(-Vector3.UnitZ * (40f * dt), ForceMode.VelocityChange);
    }
}
