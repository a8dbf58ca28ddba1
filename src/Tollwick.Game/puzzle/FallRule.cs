using System.Numerics;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// When a piece or passenger has left the truck, as a player sees it: it is down (below <see cref="Level.FallHeight"/>,
/// on the road), it has gone over the edge (outside the bed's outline, lower than the bed's floor, and touching
/// nothing of the truck), or it lies clearly outside the outline. A passenger leaning on the back bars, draped over
/// them or hanging from one is still riding: short of <see cref="OutlineTolerance"/> only a fall over the edge counts.
/// </summary>
public static class FallRule
{
    /// <summary>How far outside the bed's outline (metres, across the ground) a centre may lie and still be on the truck.</summary>
    public const float OutlineTolerance = 0.6f;

    /// <summary>A piece at a world position (its centre, a passenger's hips), touching the truck or not, has left it.</summary>
    public static bool HasLeft(Truck? truck, Vector3 position, bool touchesTruck)
    {
        if (position.Y < Level.FallHeight) return true;
        if (truck is null) return false;
        float outside = OutsideOutline(truck, position);
        if (outside > OutlineTolerance) return true;
        return outside > 0f && !touchesTruck && truck.Transform.InverseTransformPoint(position).Y < truck.bedMin.Y;
    }

    /// <summary>How far a world position lies outside the bed's outline seen from above (0 over the bed).</summary>
    public static float OutsideOutline(Truck truck, Vector3 position)
    {
        var local = truck.Transform.InverseTransformPoint(position);
        float x = Math.Max(0f, Math.Max(truck.bedMin.X - local.X, local.X - truck.bedMax.X));
        float z = Math.Max(0f, Math.Max(truck.bedMin.Z - local.Z, local.Z - truck.bedMax.Z));
        return MathF.Sqrt(x * x + z * z);
    }
}
