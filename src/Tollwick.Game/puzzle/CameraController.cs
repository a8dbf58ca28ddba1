using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Keeps its object (the camera) at a fixed offset from a target and follows it smoothly. It does nothing on its
/// own: the level sets the target when it is built and asks for one step every frame while it runs or is won.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Follow sharpness: the fraction of the remaining distance covered per second.</summary>
    public float velocity = 50f;

    public Transform? target;

    /// <summary>Own position minus the target's, fixed by <see cref="SetTarget"/>.</summary>
    public Vector3 offset;

    public bool ChaseEnable { get; set; } = true;

    public void SetTarget(Transform t)
    {
        target = t;
        offset = Transform.Position - t.Position;
    }

    /// <summary>One smoothing step toward the target plus the offset.</summary>
    public void Chase()
    {
        if (!ChaseEnable || target is null) return;
        var p = Transform.Position;
        var goal = target.Position + offset;
        float f = Math.Clamp(velocity * Time.DeltaTime, 0f, 1f);
        Transform.Position = p + (goal - p) * f;
    }

    /// <summary>Jumps to the target plus the offset, whether or not following is on.</summary>
    public void ChaseImmediate()
    {
        if (target is null) return;
        Transform.Position = target.Position + offset;
    }
}
