using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Leaves a line of world points where its object has been (tyre marks, wakes) and draws them through the
/// <see cref="TubeRenderer"/> on the same object. A point is added after each late frame in which the object has
/// moved at least <see cref="MinVertexDistance"/>; the oldest points go once there are <see cref="MaxPoints"/>.
/// The points stay where they were laid when the object is re-parented or stops.
/// </summary>
public sealed class Trail : Behaviour
{
    public float MinVertexDistance = 0.25f;

    public int MaxPoints = 400;

    /// <summary>Lifts every point off the surface the object moves on, so a mark on the ground stays visible.</summary>
    public Vector3 PointOffset;

    /// <summary>False stops laying points; those laid stay.</summary>
    public bool Emitting = true;

    [NotCloned] private TubeRenderer? tube;

    public TubeRenderer? Tube => tube;

    protected internal override void OnCreate()
    {
        // A clone must not carry its template's points; the first late frame lays the first one where the object is by then.
        tube = SceneObject.GetComponent<TubeRenderer>() ?? SceneObject.AddComponent<TubeRenderer>();
        tube.Points = [];
    }

    protected internal override void OnLateFrame()
    {
        if (!Emitting || tube is null) return;
        var points = tube.Points;
        // Where the object is drawn, so the trail stays on a body that glides between fixed steps.
        var here = Transform.DrawnPosition + PointOffset;
        if (points.Count > 0 && Vector3.DistanceSquared(points[^1], here) < MinVertexDistance * MinVertexDistance) return;
        points.Add(here);
        if (points.Count > Math.Max(2, MaxPoints)) points.RemoveRange(0, points.Count - Math.Max(2, MaxPoints));
    }
}
