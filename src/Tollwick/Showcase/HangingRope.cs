/*
 * Recomputes the points of the tube on its own object each late frame from the current positions
 * of From and To, so the rope follows its ends.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>Keeps a tube hanging between two objects in a sagging curve that sways a little.</summary>
internal sealed class HangingRope : Behaviour
{
    public Transform? From;

    public Transform? To;

    public float Sag = 1.1f;

    public int Segments = 24;

    private TubeRenderer? tube;

    protected override void OnStart() => tube = GetComponent<TubeRenderer>();

    protected override void OnLateFrame()
    {
        if (tube is null || From is null || To is null) return;
        var a = From.Position;
        var b = To.Position;
        float sway = MathF.Sin(Time.TimeSinceStart * 1.3f) * 0.25f;
        // Horizontal and at right angles to the rope; the ends must differ horizontally for this
        // direction to exist.
        var side = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY)) * sway;
        tube.Points.Clear();
        for (int i = 0; i <= Segments; i++)
        {
            float t = i / (float)Segments;
            // 0 at both ends and 1 in the middle (0.75 at t = 0.25), so Sag is the drop at
            // mid-rope.
            float hang = 4f * t * (1f - t);
            tube.Points.Add(Vector3.Lerp(a, b, t) + new Vector3(0f, -Sag * hang, 0f) + side * hang);
        }
    }
}
