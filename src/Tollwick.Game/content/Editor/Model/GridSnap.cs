using System.Numerics;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Editor.Model;

/// <summary>Rounds positions to the editor's grid while it is on; rim points always land on the rim.</summary>
public sealed record GridSnap(float Step, bool On)
{
    /// <summary>5 cm: the spacing the shipped levels are written in.</summary>
    public static GridSnap Default { get; } = new(0.05f, true);

    public float Apply(float v) => On && Step > 0f ? Round(MathF.Round(v / Step) * Step) : Round(v);

    public Vector2 Apply(Vector2 v) => new(Apply(v.X), Apply(v.Y));

    public Vector3 Apply(Vector3 v) => new(Apply(v.X), Apply(v.Y), Apply(v.Z));

    /// <summary>
    /// The rim point (post, floor edge or top bar) nearest to <paramref name="p"/>, snapped along the rim: rope
    /// fastenings and pins can stand nowhere else.
    /// </summary>
    public Vector2 OnRim(Vector2 p)
    {
        float h = BedGeometry.HalfWidth, top = BedGeometry.OpeningTop;
        float x = Math.Clamp(p.X, -h, h), y = Math.Clamp(p.Y, 0f, top);
        var candidates = new[]
        {
            new Vector2(-h, Apply(y)), new Vector2(h, Apply(y)),
            new Vector2(Apply(x), 0f), new Vector2(Apply(x), top),
        };
        return candidates.MinBy(c => Vector2.DistanceSquared(c, p));
    }

    /// <summary>Millimetres are the finest a level file needs; rounding there keeps float noise out of the files.</summary>
    private static float Round(float v)
    {
        float r = MathF.Round(v * 1000f) / 1000f;
        return r == 0f ? 0f : r;
    }
}
