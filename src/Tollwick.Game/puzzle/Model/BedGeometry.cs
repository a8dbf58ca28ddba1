using System.Numerics;

namespace Tollwick.Game.Puzzle.Model;

/// <summary>
/// The fixed shape of the truck's load bed, in the truck's local space (the truck stands at the level's origin,
/// facing +z). Level files place things relative to it; the builder and the validator share these numbers.
/// </summary>
public static class BedGeometry
{
    /// <summary>Half the inside width of the bed; the back posts stand at ±this.</summary>
    public const float HalfWidth = 1.2f;

    /// <summary>Height of the bed floor's top above the ground.</summary>
    public const float FloorHeight = 1.0f;

    /// <summary>The bed's open back edge (z).</summary>
    public const float BackZ = -1.8f;

    /// <summary>The front of the bed, where the cab begins (z).</summary>
    public const float FrontZ = 1.8f;

    /// <summary>Height of the back opening's top bar above the floor.</summary>
    public const float OpeningTop = 1.7f;

    /// <summary>Height of the side rails above the floor.</summary>
    public const float RailHeight = 0.9f;

    /// <summary>How far behind the back edge the ropes' origins, the pins and the handles sit.</summary>
    public const float RopePlaneOffset = 0.12f;

    public const float RimTolerance = 0.05f;

    /// <summary>
    /// How far the gameplay camera looks down (degrees). Pins lean the same way, so the catch of a pin runs along
    /// the line of sight and a handle dropped over a pin on screen lands on it whatever its depth.
    /// </summary>
    public const float ViewPitch = 21f;

    public static float RopePlaneZ => BackZ - RopePlaneOffset;

    /// <summary>A back-plane point (x, height above floor) in truck space.</summary>
    public static Vector3 BackPlane(Vector2 p) => new(p.X, FloorHeight + p.Y, RopePlaneZ);

    /// <summary>On the rim of the back opening: a post, the floor edge or the top bar.</summary>
    public static bool OnRim(Vector2 p)
    {
        bool inX = p.X >= -HalfWidth - RimTolerance && p.X <= HalfWidth + RimTolerance;
        bool inY = p.Y >= -RimTolerance && p.Y <= OpeningTop + RimTolerance;
        if (!inX || !inY) return false;
        return MathF.Abs(MathF.Abs(p.X) - HalfWidth) <= RimTolerance
            || MathF.Abs(p.Y) <= RimTolerance
            || MathF.Abs(p.Y - OpeningTop) <= RimTolerance;
    }

    /// <summary>Strictly inside the back opening (where a handle may not start, it would hang in the doorway).</summary>
    public static bool InsideOpening(Vector2 p) =>
        MathF.Abs(p.X) < HalfWidth - RimTolerance && p.Y > RimTolerance && p.Y < OpeningTop - RimTolerance;
}
