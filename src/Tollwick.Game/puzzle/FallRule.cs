using System.Numerics;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// When a piece or passenger has left the truck, as a player sees it: it is down (below <see cref="Level.FallHeight"/>,
/// on the road), it is going over the edge (outside the bed's outline and lower than the bed's floor), or it lies
/// clearly outside the outline. A passenger leaning on the back bars, or draped over them, is still riding: above
/// the floor the outline counts only beyond <see cref="OutlineTolerance"/>.
/// </summary>
public static class FallRule
{
    /// <summary>How far outside the bed's outline (metres, across the ground) a centre may lie and still be on the truck.</summary>
    public const float OutlineTolerance = 0.6f;

    /// <summary>A world position (a piece's centre, a passenger's hips) has left the truck.</summary>
    public static bool HasLeft(Truck? truck, Vector3 position)
    {
        if (position.Y < Level.FallHeight) return true;
        if (truck is null) return false;
        float outside = OutsideOutline(truck, position);
        return outside > OutlineTolerance || (outside > 0f && truck.Transform.InverseTransformPoint(position).Y < truck.bedMin.Y);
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
