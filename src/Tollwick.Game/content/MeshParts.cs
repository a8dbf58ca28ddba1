using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content;

/// <summary>Small helpers for assembling scenes and templates out of primitive meshes.</summary>
internal static class MeshParts
{
    /// <summary>An empty child at a local position (and Euler rotation in degrees).</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 localPosition, Vector3? euler = null)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        if (euler is { } e) so.Transform.LocalEulerAngles = e;
        return so;
    }

    /// <summary>A child drawn as a primitive of the given size (unit primitives scaled), sharing a material.</summary>
    public static MeshRenderer Mesh(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Material material, Vector3? euler = null)
    {
        var so = Node(parent, name, localPosition, euler);
        so.Transform.LocalScale = size;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
