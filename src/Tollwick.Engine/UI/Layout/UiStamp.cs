using System.Runtime.InteropServices;

namespace Tollwick.Engine;

/// <summary>
/// Advances the engine's UI change count for a write that alters what a canvas shows or where it is hit. A write
/// counts as a change unless it stores exactly the bits already there (0 and -0 differ, NaN is NaN), so a
/// flattened tree kept across same-value writes is the tree that would be worked out afresh.
/// </summary>
internal static class UiStamp
{
    public static bool Same<T>(T a, T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    public static void Set<T>(Component owner, ref T field, T value) where T : unmanaged
    {
        if (Same(field, value)) return;
        field = value;
        Advance(owner);
    }

    public static void Advance(Component owner)
    {
        if (owner.AttachedTo is { } so) so.Engine.UiChanges++;
    }
}
