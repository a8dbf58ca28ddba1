namespace Tollwick.Engine;

/// <summary>
/// The built-in meshes, centred on the origin: cube 1 x 1 x 1; sphere 1 across; capsule and cylinder 1 across and
/// 2 tall along y; plane 10 x 10 in x/z facing up; quad 1 x 1 in x/y facing -z (towards a camera that looks along +z).
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
