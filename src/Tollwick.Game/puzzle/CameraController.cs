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

    private Vector3[] framed = [];
    private float framedRadius;
    private Vector3 authoredOffset;
    private (int Width, int Height) framedFor;

    public void SetTarget(Transform t)
    {
        target = t;
        offset = Transform.Position - t.Position;
    }

    /// <summary>
    /// Backs the camera away along its line of sight, as far as needed, so that the given points (each grown by a
    /// radius) stay on screen whatever the window's shape; the fit is redone when the window changes size.
    /// </summary>
    public void Frame(IEnumerable<Vector3> worldPoints, float radius)
    {
        if (target is null) return;
        authoredOffset = offset;
        framed = [.. worldPoints.Select(p => p - target.Position)];
        framedRadius = radius;
        Refit();
    }

    private void Refit()
    {
        framedFor = (Screen.Width, Screen.Height);
        var camera = GetComponent<Camera>();
        if (camera is null || target is null) return;
        var eye = target.Position + authoredOffset;
        var points = framed.Select(p => target.Position + p);
        var bands = Screen.Bands;
        float height = Math.Max(1, Screen.Height);
        float back = CameraFit.BackOff(eye, Transform, camera.FieldOfView, camera.Aspect, points, framedRadius, bands.Top / height, bands.Bottom / height);
        var fitted = authoredOffset - Transform.Forward * back;
        Transform.Position += fitted - offset;
        offset = fitted;
    }

    protected override void OnLateFrame()
    {
        if (framed.Length > 0 && framedFor != (Screen.Width, Screen.Height)) Refit();
    }

    /// <summary>One smoothing step toward the target plus the offset.</summary>
    public void Chase()
    {
        if (!ChaseEnable || target is null) return;
        var p = Transform.Position;
        // The truck's drawn pose, which glides between fixed steps: chasing its stepped pose would shake the view.
        var goal = target.DrawnPosition + offset;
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
