using System.Globalization;
using Tollwick.Engine;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// A digest of every body's pose and velocity, frame by frame, over a level's run: two builds that claim to simulate
/// the same way must print the same digests (a check for changes that should not move anything). The ropes' points at
/// the end have a digest of their own.
/// </summary>
public static class PoseDigest
{
    public static int Run(IReadOnlyList<int> levels, TextWriter output)
    {
        foreach (int level in levels)
        {
            using var session = LevelSession.AtRunStart(level);
            ulong digest = 14695981039346656037UL;
            for (int frame = 0; frame < LevelRunHarness.RunFrames; frame++)
            {
                session.Step(1);
                foreach (var rb in EngineObject.FindObjectsByType<RigidBody>())
                {
                    var t = rb.Transform;
                    digest = Mix(digest, t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W);
                    var v = rb.Velocity;
                    digest = Mix(digest, v.X, v.Y, v.Z);
                }
            }
            // The ropes as they stand at the end (their kept steps run now, the same in any build), apart from the
            // bodies: a change to how ropes are solved alone shows in the second digest only.
            ulong ropes = 14695981039346656037UL;
            foreach (var rope in EngineObject.FindObjectsByType<Rope>())
                foreach (var p in rope.Points) ropes = Mix(ropes, p.X, p.Y, p.Z);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}: bodies {digest:x16} ropes {ropes:x16} ({session.Level.State})"));
        }
        return 0;
    }

    private static ulong Mix(ulong digest, params float[] values)
    {
        foreach (float f in values)
        {
            digest ^= BitConverter.SingleToUInt32Bits(f);
            digest *= 1099511628211UL;
        }
        return digest;
    }
}
