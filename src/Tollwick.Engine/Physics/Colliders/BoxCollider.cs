using System.Numerics;

namespace Tollwick.Engine;

/// <summary>A box with full edge lengths <see cref="Size"/> along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            CheckSize(value.X, nameof(Size));
            CheckSize(value.Y, nameof(Size));
            CheckSize(value.Z, nameof(Size));
            size = value;
            MarkShapeChanged();
        }
    }

    internal override ShapeSpec Describe(Vector3 scale) => new(ShapeKind.Box, size * Vector3.Abs(scale), 1);
}
