using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Lines in the world for one frame, drawn over the scene (never hidden behind it), to show what code is looking at:
/// rays it casts, points it heads for, paths it plans. Call from any hook of the frame (fixed steps included); the
/// world pass draws the frame's lines after everything else. A line with a coordinate that is not finite is left out.
/// </summary>
public static class WorldLines
{
    public static void Line(Vector3 from, Vector3 to, Color color) => Queue.Add(Time.FrameCount, new WorldLine(from, to, color));

    /// <summary>A line from <paramref name="origin"/> along <paramref name="direction"/>, as long as the direction.</summary>
    public static void Ray(Vector3 origin, Vector3 direction, Color color) => Line(origin, origin + direction, color);

    /// <summary>The lines of the frame being run (or just run), in the order they were given.</summary>
    public static IReadOnlyList<WorldLine> ThisFrame => Queue.For(Time.FrameCount);

    private static WorldLineQueue Queue => RunScope.Current.Get<WorldLineQueue>();
}

/// <summary>One line of <see cref="WorldLines"/>, in world coordinates.</summary>
public readonly record struct WorldLine(Vector3 From, Vector3 To, Color Color);

/// <summary>This frame's lines; the first line of a new frame drops the last frame's.</summary>
public sealed class WorldLineQueue
{
    private readonly List<WorldLine> lines = [];
    private int frame = -1;

    internal void Add(int frameCount, WorldLine line)
    {
        if (frameCount != frame)
        {
            lines.Clear();
            frame = frameCount;
        }
        if (Finite(line.From) && Finite(line.To)) lines.Add(line);
    }

    /// <summary>The lines given in the frame, or none when it gave none.</summary>
    public IReadOnlyList<WorldLine> For(int frameCount) => frameCount == frame ? lines : [];

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
