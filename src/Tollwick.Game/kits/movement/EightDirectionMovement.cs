using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// Walks its object in eight directions from the arrow or WASD keys, relative to the camera's heading. With a
/// camera that orbits its target, left and right turn the object instead.
/// </summary>
public class EightDirectionMovement : Behaviour
{
    public float velocity = 5f;
    public float turnSpeed = 10f;
    public Vector2 input;
    public float angle;
    public Quaternion targetRotation = Quaternion.Identity;
    public Transform? cam;
    public FollowTarget? ft;

    protected override void OnStart()
    {
        if (cam != null && cam.GetComponent<FollowTarget>() is { } follow) ft = follow;
    }

    protected override void OnFrame()
    {
        input = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (MathF.Abs(input.X) < 1f && MathF.Abs(input.Y) < 1f) return;
        float camYaw = cam != null ? cam.EulerAngles.Y : 0f;
        angle = MathF.Atan2(input.X, input.Y) * 180f / MathF.PI + camYaw;
        if (ft != null && ft.camRotation)
            Transform.Rotate(new Vector3(0f, input.X * 1.5f, 0f), worldSpace: true);
        else
            targetRotation = EulerMath.FromEuler(0f, angle, 0f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, Math.Clamp(turnSpeed * Time.DeltaTime, 0f, 1f));
        Transform.Position += Transform.Forward * (velocity * Time.DeltaTime);
    }
}
