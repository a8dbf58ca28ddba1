/*
 * Eases a camera toward its target a little each frame, in one of two modes picked by camRotation.
 * OnFrame moves the camera through Orbit or Follow, then reads the keys that start a swing. Both
 * modes read offsetPos, which the RotateAroundTarget coroutine changes over several frames, so a
 * swing shows through whichever mode is running. The smoothRotating flag keeps a second swing from
 * starting until the first has finished.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// A camera that follows a target at an offset and looks at it, or (with <see cref="camRotation"/>) orbits behind
/// the target's heading. G and H swing the offset 45 degrees one way or the other.
/// </summary>
public class FollowTarget : Behaviour
{
    public const float OrbitStep = 45f;
    public const float ArriveDistance = 0.02f;

    public Transform? target;
    public Vector3 offsetPos;
    public float moveSpeed = 5f;
    public float turnSpeed = 10f;
    /// <summary>
    /// Serves two opposite roles: in Orbit it is a rate, so a larger value turns faster, while in
    /// the swing it is a time in seconds, so a larger value turns slower.
    /// </summary>
    public float smoothSpeed = 0.5f;
    public bool camRotation;
    public Quaternion targetRotation = Quaternion.Identity;
    public Vector3 targetPos;
    public bool smoothRotating;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (camRotation)
        {
            if (target != null) Orbit(target, dt);
        }
        else if (target != null)
        {
            Follow(target, dt);
        }
        if (Input.GetKeyDown("g") && !smoothRotating) StartCoroutine(RotateAroundTarget(OrbitStep));
        else if (Input.GetKeyDown("h") && !smoothRotating) StartCoroutine(RotateAroundTarget(-OrbitStep));
    }

    private void Orbit(Transform t, float dt)
    {
        float yaw = LerpAngle(Transform.EulerAngles.Y, t.EulerAngles.Y, smoothSpeed * dt);
        float height = Lerp(Transform.Position.Y, t.Position.Y + offsetPos.Y, moveSpeed * dt);
        // Only the Y and Z of offsetPos count in this mode, and a negative Z puts the camera
        // behind the target's heading.
        var behind = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0f, yaw, 0f)) * offsetPos.Z;
        Transform.Position = (t.Position + behind) with { Y = height };
        Transform.LookAt(t);
    }

    private void Follow(Transform t, float dt)
    {
        targetPos = t.Position + offsetPos;
        Transform.Position = Vector3.Lerp(Transform.Position, targetPos, Math.Clamp(moveSpeed * dt, 0f, 1f));
        var look = t.Position - Transform.Position;
        // A camera almost on top of its target has no usable look direction, so the previous
        // targetRotation is kept.
        if (look.LengthSquared() > 1e-8f) targetRotation = EulerMath.LookRotation(look, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, Math.Clamp(turnSpeed * dt, 0f, 1f));
    }

    /// <summary>Swings the offset about the vertical axis with a critically damped ease, then sets it exactly.</summary>
    private IEnumerator<object?> RotateAroundTarget(float degrees)
    {
        var goal = Vector3.Transform(offsetPos, EulerMath.FromEuler(0f, degrees, 0f));
        var speed = Vector3.Zero;
        smoothRotating = true;
        while (Vector3.Distance(offsetPos, goal) > ArriveDistance)
        {
            offsetPos = SmoothDamp(offsetPos, goal, ref speed, smoothSpeed, Time.DeltaTime);
            yield return Wait.Frame;
        }
        offsetPos = goal;
        smoothRotating = false;
    }

    /// <summary>Critically damped spring toward a goal, reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x without an exponential call: smoothTime 0.5 and dt 0.1 give x = 0.4
        // and a factor of about 0.67.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var next = goal + (change + temp) * exp;
        // Never overshoot the goal.
        if (Vector3.Dot(goal - current, next - goal) > 0f)
        {
            next = goal;
            speed = Vector3.Zero;
        }
        return next;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static float LerpAngle(float a, float b, float t)
    {
        // Wraps the difference into -180 up to 180 so the turn takes the short way: from 350 to
        // 10, -340 becomes 200 and then +20.
        float delta = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + delta * Math.Clamp(t, 0f, 1f);
    }
}
