using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Levels;

/// <summary>The tutorial pointer: a tap marker between the camera and the back opening, moving from a handle to a pin.</summary>
internal static class TutorialModel
{
    /// <summary>How far in front of the rope plane (toward the camera) the pointer floats.</summary>
    public const float PointerLift = 0.6f;

    public static void Build(Transform level, TutorialSpec spec, IReadOnlyList<DragAnchor> handles, IReadOnlyList<StaticAnchor> pins)
    {
        var so = MeshParts.Node(level, "Tutorial", Vector3.Zero);
        var tutorial = so.AddComponent<Tutorial>();
        var handle = handles[spec.Rope].Transform;
        var pointer = MeshParts.Node(so.Transform, "Pointer", new Vector3(0, 0, BedGeometry.RopePlaneZ - PointerLift));
        pointer.Transform.LocalScale = Vector3.Zero;
        var image = pointer.AddComponent<BillboardRenderer>();
        image.Texture = Icons.Pointer;
        image.Size = new Vector2(0.9f, 0.9f);
        tutorial.pointer = pointer;
        tutorial.start = handle;
        tutorial.end = pins[spec.Pin].Transform;
    }
}
