using System.Numerics;

namespace Tollwick.Engine;

/// <summary>A half-line in world space. The direction is normalised on construction; a zero direction is an error.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>Unit length.</summary>
    public Vector3 Direction { get; } = Normalise(Direction);

    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    private static Vector3 Normalise(Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
            throw new ArgumentException($"a ray needs a finite, non-zero direction (got {direction})", nameof(direction));
        return direction / length;
    }
}
