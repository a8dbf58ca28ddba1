namespace Tollwick.Game.Kits.cubepack;

/// <summary>The rectangle of the floor that units are kept inside.</summary>
public sealed class Stage_Boundary
{
    public float xMin;
    public float xMax;
    public float zMin;
    public float zMax;
}
