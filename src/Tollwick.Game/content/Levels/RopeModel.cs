using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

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

    /// <summary>Marks, rings and halos float this far in front of what they mark, toward the camera, so nothing hides them.</summary>
    public const float Lift = 0.45f;

    public const float MarkSize = 0.26f;

    /// <summary>A mark sits as a badge at the upper right of what it marks, leaving the colour in view.</summary>
    private static readonly Vector3 BadgeOffset = new(0.17f, 0.15f, 0f);

    /// <summary>Toward the camera, in truck space (the camera looks forward and down by the view pitch).</summary>
    private static readonly Vector3 TowardCamera = new(0f, MathF.Sin(BedGeometry.ViewPitch * MathF.PI / 180f), -MathF.Cos(BedGeometry.ViewPitch * MathF.PI / 180f));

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
            var knob = MeshParts.Mesh(so.Transform, "Knob", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.2f), peg);
            var pin = so.AddComponent<StaticAnchor>();
            pin.knob = knob;
            // The pin leans along the line of sight, so its own -z points at the camera.
            pin.highlight = Picture(so.Transform, "DropHalo", new Vector3(0, 0, -Lift), Icons.Ring, 0.74f, DropHalo).SceneObject;
            pin.highlight.SetActive(false);
            pin.mark = Picture(so.Transform, "Mark", BadgeOffset + new Vector3(0, 0, -Lift - 0.05f), null, MarkSize, Color.White);
            pin.mark.SceneObject.SetActive(false);
            pins.Add(pin);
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
            // A light collar behind the mount keeps a dark rope's fastening visible on a dark truck.
            MeshParts.Mesh(so.Transform, "Collar", PrimitiveShape.Cube, -TowardCamera * 0.06f, new Vector3(0.28f, 0.28f, 0.08f), handleTrim);
            var shape = (RopeMark)(i % Enum.GetValues<RopeMark>().Length);
            Picture(so.Transform, "Mark", BadgeOffset + TowardCamera * Lift, Icons.Mark(shape), MarkSize * 0.9f, Color.White);

            var handleObj = MeshParts.Node(so.Transform, "Handle", r.HandleStart - originPos);
            handleObj.Layer = PuzzleLayers.Cable;
            var pick = handleObj.AddComponent<SphereCollider>();
            pick.Radius = HandleRadius;
            pick.IsTrigger = true;
            var ball = MeshParts.Mesh(handleObj.Transform, "Grip", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.34f), colour);
            MeshParts.Mesh(handleObj.Transform, "Ring", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.36f, 0.05f, 0.36f), handleTrim, new Vector3(90, 0, 0));
            var handleMark = Picture(handleObj.Transform, "Mark", BadgeOffset + TowardCamera * (Lift + 0.05f), Icons.Mark(shape), MarkSize, Color.White);
            var focus = Picture(handleObj.Transform, "FocusRing", TowardCamera * Lift, Icons.Ring, 0.58f, Color.White).SceneObject;
            focus.SetActive(false);

            var rope = so.AddComponent<Rope>();
            rope.StartAnchor = so.Transform;
            rope.EndAnchor = handleObj.Transform;
            rope.Length = Vector3.Distance(originPos, r.HandleStart) * 1.02f;
            rope.Radius = 0.055f;
            rope.Material = ropeMaterial;

            so.AddComponent<RopeTrim>().rope = rope;

            var handle = handleObj.AddComponent<DragAnchor>();
            handle.rope = rope;
            handle.markShape = shape;
            handle.mark = handleMark;
            handle.focusRing = focus;

            var cable = so.AddComponent<Cable>();
            cable.color = r.Color;
            cable.rope = rope;
            cable.dragRenderer = ball;
            cable.ropeMaterial = ropeMaterial;
            handles.Add(handle);
            // A colour hint also shows the rope's mark, so it does not rest on the colour alone.
            if (spec.ColourHints)
            {
                var hinted = pins[spec.Solution[i]];
                cable.pinRenderer = hinted.knob;
                hinted.mark!.Texture = handleMark.Texture;
                hinted.mark.SceneObject.SetActive(true);
            }
        }
        return handles;
    }

    /// <summary>A warm yellow: light in grey, and the ring's dark rims keep it apart from a white knob.</summary>
    private static readonly Color DropHalo = Color.FromBytes(0xFF, 0xD4, 0x3B);

    private static BillboardRenderer Picture(Transform parent, string name, Vector3 at, Texture? texture, float size, Color tint)
    {
        var so = MeshParts.Node(parent, name, at);
        var picture = so.AddComponent<BillboardRenderer>();
        picture.Texture = texture;
        picture.Size = new Vector2(size, size);
        picture.Color = tint;
        return picture;
    }
}
