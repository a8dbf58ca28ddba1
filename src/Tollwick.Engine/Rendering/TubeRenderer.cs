using System.Numerics;

namespace Tollwick.Engine;

/// <summary>Draws a round tube through a list of world points (ropes, cables).</summary>
public sealed class TubeRenderer : Behaviour
{
    private List<Vector3> points = [];

    /// <summary>The world points; a rope that owns the tube brings them up to date when they are read.</summary>
    public List<Vector3> Points
    {
        get
        {
            Source?.FillTube(points);
            return points;
        }
        set => points = value ?? [];
    }

    [NotCloned] private Rope? source;

    internal Rope? Source
    {
        get => source;
        set => source = value;
    }

    public float Radius = 0.05f;

    public Material? Material;

    public bool CastShadows = true;

    /// <summary>Sides of the tube's cross-section.</summary>
    public int Sides = 10;

    protected internal override void OnEnabled() => DrawnSet.Enabled(this);

    protected internal override void OnDisabled() => DrawnSet.Disabled(this);
}
