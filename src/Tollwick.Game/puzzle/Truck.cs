using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Drives 12 units forward when the level runs, shaking its load backward: cargo gets a steady push while the
/// truck moves, passengers go limp and are pulled back harder. If the drive ends first the level is won.
/// </summary>
public sealed class Truck : Behaviour
{
    public const float DriveDistance = 12f;
    public const float DriveSeconds = 5f;
    public const float DriveDelay = 0.5f;
    public const float SmokeDelay = 1.8f;

    /// <summary>Exhaust smoke emitters (authored).</summary>
    public ParticleSystem[] smokes = [];

    public Item[] items = [];

    public RagdollCharacter[] ragdolls = [];

    private Tween? runTween;

    protected override void OnStart()
    {
        var holder = Transform.Parent?.SceneObject ?? SceneObject;
        items = [.. holder.GetComponentsInChildren<Item>()];
        ragdolls = [.. holder.GetComponentsInChildren<RagdollCharacter>()];
        HideSmoke();
    }

    public void ShowSmoke() => SetSmoke(15f);

    public void HideSmoke() => SetSmoke(0f);

    private void SetSmoke(float perSecond)
    {
        foreach (var smoke in smokes)
            if (smoke is not null) smoke.EmissionRate = perSecond;
    }

    public void Run()
    {
        Tweens.DelayedCall(SmokeDelay, () => { if (this) ShowSmoke(); }, ignoreTimeScale: true).SetTarget(this);
        runTween?.Kill();
        float z = Transform.Position.Z;
        runTween = Transform.TweenMoveZ(z + DriveDistance, DriveSeconds)
            .SetDelay(DriveDelay)
            .SetEase(Ease.InSine)
            .OnComplete(EndOfDrive);
        foreach (var figure in ragdolls) figure?.Free();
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

    protected override void OnFixedStep()
    {
        if (runTween is null) return;
        float dt = Time.FixedDeltaTime;
        if (runTween.IsPlaying)
        {
            foreach (var item in items)
                item?.Rb?.AddForce(-Vector3.UnitZ * (20f * dt), ForceMode.Acceleration);
        }
        foreach (var figure in ragdolls)
            figure?.Hips?.AddForce(-Vector3.UnitZ * (40f * dt), ForceMode.VelocityChange);
    }
}
