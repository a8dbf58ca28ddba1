using System.Numerics;

namespace Tollwick.Engine;

/// <summary>Draws a round tube through a list of world points (ropes, cables).</summary>
public sealed class TubeRenderer : Behaviour
{
    public List<Vector3> Points = [];

    public float Radius = 0.05f;

    public Material? Material;

    public bool CastShadows = true;

    /// <summary>Sides of the tube's cross-section.</summary>
    public int Sides = 10;
}
