using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// Ropes and pins on the truck's back opening. A rope is an object at its origin (carrying the rope and its
/// cable colouring) with the handle as its child, so the handle's parent is the rope's origin; a pin is an object
/// whose own trigger collider lies in the anchor layer.
/// </summary>
internal static class RopeModel
{
    public const float HandleRadius = 0.3f;
    public const float PinCatchRadius = 0.2f;
    public const float PinCatchLength = 2.4f;

    public static List<StaticAnchor> BuildPins(Transform truck, LevelSpec spec, Palette palette)
    {
        var pins = new List<StaticAnchor>();
        var steel = palette.Get(Palette.Steel);
        var peg = palette.Get(Palette.Peg);
        for (int i = 0; i < spec.Pins.Count; i++)
        {
            var so = MeshParts.Node(truck, "Pin" + i, BedGeometry.BackPlane(spec.Pins[i]), new Vector3(BedGeometry.ViewPitch, 0, 0));
            so.Layer = PuzzleLayers.Anchor;
            var catcher = so.AddComponent<CapsuleCollider>();
            catcher.Radius = PinCatchRadius;
            catcher.Height = PinCatchLength;
            // Long along the pin's z, the line of sight: a handle dragged at another depth still lands on it.
            catcher.Direction = 2;
            catcher.IsTrigger = true;
            MeshParts.Mesh(so.Transform, "Peg", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.1f, 0.6f, 0.1f), steel, new Vector3(90, 0, 0));
            MeshParts.Mesh(so.Transform, "Knob", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.2f), peg);
            pins.Add(so.AddComponent<StaticAnchor>());
        }
        return pins;
    }

    public static List<DragAnchor> BuildRopes(Transform truck, LevelSpec spec, IReadOnlyList<StaticAnchor> pins, Palette palette)
    {
        var handles = new List<DragAnchor>();
        var ropeMaterial = new Material("Rope", Color.White);
        var handleTrim = palette.Get(Color.White);
        for (int i = 0; i < spec.Ropes.Count; i++)
        {
            var r = spec.Ropes[i];
            var originPos = BedGeometry.BackPlane(r.Origin);
            var so = MeshParts.Node(truck, "Rope" + i, originPos);
            var colour = palette.Get(r.Color);
            MeshParts.Mesh(so.Transform, "Mount", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), colour);

            var handleObj = MeshParts.Node(so.Transform, "Handle", r.HandleStart - originPos);
            handleObj.Layer = PuzzleLayers.Cable;
            var pick = handleObj.AddComponent<SphereCollider>();
            pick.Radius = HandleRadius;
            pick.IsTrigger = true;
            var ball = MeshParts.Mesh(handleObj.Transform, "Grip", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.34f), colour);
            MeshParts.Mesh(handleObj.Transform, "Ring", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.36f, 0.05f, 0.36f), handleTrim, new Vector3(90, 0, 0));

            var rope = so.AddComponent<Rope>();
            rope.StartAnchor = so.Transform;
            rope.EndAnchor = handleObj.Transform;
            rope.Length = Vector3.Distance(originPos, r.HandleStart) * 1.02f;
            rope.Radius = 0.055f;
            rope.Material = ropeMaterial;

            so.AddComponent<RopeTrim>().rope = rope;

            var handle = handleObj.AddComponent<DragAnchor>();
            handle.rope = rope;

            var cable = so.AddComponent<Cable>();
            cable.color = r.Color;
            cable.rope = rope;
            cable.dragRenderer = ball;
            cable.ropeMaterial = ropeMaterial;
            if (spec.ColourHints) cable.pinRenderer = pins[spec.Solution[i]].SceneObject.Transform.Find("Knob")?.SceneObject.GetComponent<MeshRenderer>();
            handles.Add(handle);
        }
        return handles;
    }
}
