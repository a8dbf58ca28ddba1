using System.Buffers.Binary;
using System.Security.Cryptography;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Content.RunReplays;

/// <summary>
/// The hash of a level's simulation at the step its outcome is decided: the outcome, the steps since the run
/// let the load go, and every piece's and passenger's body pose, bit for bit. Frames do not enter it, so one run reaches the
/// same hash at any frame rate; a change to the physics changes it.
/// </summary>
public static class FinalState
{
    public static string Hash(Level level, string outcome, int steps)
    {
        var bytes = new List<byte>();
        bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(outcome));
        Add(bytes, steps);
        foreach (var body in Bodies(level))
        {
            var p = body.Position;
            var q = body.Rotation;
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W]) Add(bytes, BitConverter.SingleToInt32Bits(f));
        }
        return Convert.ToHexStringLower(SHA256.HashData([.. bytes]))[..16];
    }

    /// <summary>The level's moving bodies in a fixed order: the pieces, then each passenger's bodies.</summary>
    public static IEnumerable<RigidBody> Bodies(Level level) =>
        [.. level.items.Where(i => i).Select(i => i.Rb).OfType<RigidBody>(), .. level.ragdolls.Where(r => r).SelectMany(r => r.GetComponentsInChildren<RigidBody>())];

    private static void Add(List<byte> bytes, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        bytes.AddRange(b);
    }
}
