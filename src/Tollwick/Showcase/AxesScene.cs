using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>
/// A check of the world's axes: from a camera at the origin looking along +z, a red cube sits to the right (+x),
/// a green one above (+y) and a blue one straight ahead (+z), on a plain grey background with flat light.
/// </summary>
internal static class AxesScene
{
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.Background = new Color(0.5f, 0.5f, 0.5f);
        cam.FieldOfView = 60f;
        Cube("Right (+x)", new Vector3(3f, 0f, 8f), Color.Red);
        Cube("Up (+y)", new Vector3(0f, 3f, 8f), Color.Green);
        Cube("Ahead (+z)", new Vector3(0f, 0f, 8f), Color.Blue);
    }

    private static void Cube(string name, Vector3 position, Color colour)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        var r = so.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cube;
        r.SharedMaterial = new Material(name, colour) { Unlit = true };
    }
}
