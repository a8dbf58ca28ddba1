/*
 * Builds a pointer from three unlit primitives and keeps it above a target. Create assembles the
 * parts, sets the target and places the marker at once; after that each late frame advances the
 * phase and calls Follow again.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Frontend;

/// <summary>A red pointer that hovers over the piece that fell, bobbing so the eye finds it.</summary>
public sealed class FallMarker : Behaviour
{
    public const float Height = 1.1f;

    public Transform? target;

    /// <summary>
    /// Unscaled seconds accumulated so far; at 0 the sine is 0, so the marker starts at exactly
    /// Height.
    /// </summary>
    [NotCloned]
    private float phase;

    /// <summary>Builds a marker over <paramref name="target"/>, in the target's scene.</summary>
    public static FallMarker Create(Transform target)
    {
        var so = new SceneObject("FallMarker");
        var red = new Material("Fall marker", Color.FromBytes(0xFF, 0x3B, 0x30)) { Unlit = true };
        var white = new Material("Fall marker ring", Color.White) { Unlit = true };
        Part(so.Transform, PrimitiveShape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f), red);
        Part(so.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.16f, 0.22f, 0.16f), red);
        Part(so.Transform, PrimitiveShape.Sphere, new Vector3(0f, -0.24f, 0f), new Vector3(0.2f), white);
        var marker = so.AddComponent<FallMarker>();
        marker.target = target;
        marker.Follow();
        return marker;
    }

    protected override void OnLateFrame()
    {
        phase += Time.UnscaledDeltaTime;
        Follow();
    }

    private void Follow()
    {
        // Without a target the marker stays where it last was.
        if (target == null) return;
        // The offset runs between 1.1 - 0.12 = 0.98 and 1.1 + 0.12 = 1.22 above the target, one
        // bob taking 2π / 6, about 1.05 seconds. It is added along Y, so the target's rotation
        // does not swing the marker round.
        Transform.Position = target.Position + new Vector3(0f, Height + 0.12f * MathF.Sin(phase * 6f), 0f);
    }

    private static void Part(Transform parent, PrimitiveShape shape, Vector3 at, Vector3 size, Material material)
    {
        var so = new SceneObject(shape.ToString(), parent);
        so.Transform.LocalPosition = at;
        so.Transform.LocalScale = size;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = material;
    }
}
