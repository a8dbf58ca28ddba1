using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>
/// A check of the world's axes: from a camera at the origin looking along +z, a red cube sits to the right (+x),
/// a green one above (+y) and a blue one straight ahead (+z), on a plain grey background with flat light.
/// </summary>
internal static class AxesScene
{
    public static readonly Vector3 RightCube = new(2f, 0f, 10f);
    public static readonly Vector3 UpCube = new(0f, 2f, 10f);
    public static readonly Vector3 AheadCube = new(0f, 0f, 10f);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.Background = new Color(0.5f, 0.5f, 0.5f);
        cam.FieldOfView = 60f;
        Cube("Right (+x)", RightCube, Color.Red);
        Cube("Up (+y)", UpCube, Color.Green);
        Cube("Ahead (+z)", AheadCube, Color.Blue);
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
