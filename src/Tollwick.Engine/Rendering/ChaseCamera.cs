using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Keeps its object (a camera) behind and above a target and looking at it, smoothly, after the target has moved for
/// the frame. With <see cref="FollowYaw"/> the offset turns with the target's heading; without it the offset stays in
/// world axes (a side-on course).
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? Target;

    /// <summary>Where the camera sits relative to the target: in the target's yawed frame, or in world axes.</summary>
    public Vector3 Offset = new(0f, 4f, -8f);

    /// <summary>The point looked at, above the target's origin.</summary>
    public Vector3 LookOffset = new(0f, 1f, 0f);

    public bool FollowYaw = true;

    /// <summary>Fraction of the remaining distance covered per second; 0 snaps.</summary>
    public float Sharpness = 6f;

    protected internal override void OnStart() => Follow(snap: true);

    protected internal override void OnLateFrame() => Follow(snap: false);

    /// <summary>Where the camera is headed for this frame.</summary>
    public Vector3 GoalPosition()
    {
        if (Target is null) return Transform.Position;
        var offset = Offset;
        if (FollowYaw)
        {
            var f = Vector3.Transform(Vector3.UnitZ, Target.DrawnRotation);
            float yaw = MathF.Atan2(f.X, f.Z);
            offset = Vector3.Transform(Offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        }
        // The pose the target is drawn at: chasing the stepped one would shake a smoothly drawn body on screen.
        return Target.DrawnPosition + offset;
    }

    private void Follow(bool snap)
    {
        if (Target is null || !Target) return;
        var goal = GoalPosition();
        float f = snap || Sharpness <= 0f ? 1f : Math.Clamp(Sharpness * Time.DeltaTime, 0f, 1f);
        Transform.Position += (goal - Transform.Position) * f;
        var look = Target.DrawnPosition + LookOffset - Transform.Position;
        if (look.LengthSquared() > 1e-6f) Transform.Rotation = EulerMath.LookRotation(look, Vector3.UnitY);
    }
}
