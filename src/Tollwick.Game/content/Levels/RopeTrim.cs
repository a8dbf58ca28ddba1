using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// Keeps a rope just a little longer than the gap between its ends, so a pinned rope reads as a taut strap
/// across the opening instead of a loop sagging under the bed, and a handle can be dragged anywhere.
/// </summary>
public sealed class RopeTrim : Behaviour
{
    public Rope? rope;

    /// <summary>Rope length as a multiple of the distance between its ends.</summary>
    public float slack = 1.02f;

    public float minimumLength = 0.3f;

    protected override void OnFixedStep() => Trim();

    protected override void OnLateFrame() => Trim();

    private void Trim()
    {
        if (rope is null || rope.StartAnchor is null || rope.EndAnchor is null) return;
        float gap = Vector3.Distance(rope.StartAnchor.Position, rope.EndAnchor.Position);
        rope.Length = MathF.Max(minimumLength, gap * slack);
    }
}
