using System.Numerics;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// When a piece or passenger has left the truck, as a player sees it: it is down (below <see cref="Level.FallHeight"/>,
/// on the road) or it lies clearly outside the bed's outline. A passenger leaning on the back bars pokes a few
/// centimetres past them and is still riding, so the outline counts only beyond <see cref="OutlineTolerance"/>.
/// </summary>
public static class FallRule
{
    /// <summary>How far outside the bed's outline (metres, across the ground) a centre may lie and still be on the truck.</summary>
    public const float OutlineTolerance = 0.35f;

    /// <summary>A world position (a piece's centre, a passenger's hips) has left the truck.</summary>
    public static bool HasLeft(Truck? truck, Vector3 position) =>
        position.Y < Level.FallHeight || (truck is not null && OutsideOutline(truck, position) > OutlineTolerance);

    /// <summary>How far a world position lies outside the bed's outline seen from above (0 over the bed).</summary>
    public static float OutsideOutline(Truck truck, Vector3 position)
    {
        var local = truck.Transform.InverseTransformPoint(position);
        float x = Math.Max(0f, Math.Max(truck.bedMin.X - local.X, local.X - truck.bedMax.X));
        float z = Math.Max(0f, Math.Max(truck.bedMin.Z - local.Z, local.Z - truck.bedMax.Z));
        return MathF.Sqrt(x * x + z * z);
    }
}
