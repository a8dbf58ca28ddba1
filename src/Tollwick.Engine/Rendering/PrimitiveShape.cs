namespace Tollwick.Engine;

/// <summary>The built-in meshes, all of unit size centred on the origin (plane: 10 x 10 in x/z; quad: 1 x 1 in x/y).</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
