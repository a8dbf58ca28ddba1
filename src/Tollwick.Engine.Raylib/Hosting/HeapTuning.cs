using System.Runtime.InteropServices;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Keeps the C library's allocator from handing memory back to the system after every frame. The software
/// renderer (and some drivers) allocate and free frame-sized buffers each frame; with the default thresholds the
/// allocator maps and unmaps them, or trims the heap under them, so every frame pays page faults in the kernel.
/// Raising the trim and mapping thresholds for the process keeps those buffers in the heap for reuse. A player who
/// sets the allocator's own environment variables keeps them.
/// </summary>
internal static class HeapTuning
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    // Freed memory up to this much stays in the heap instead of going back to the system.
    private const int KeptBytes = 256 << 20;

    // The allocator's largest allowed mapping threshold on 64-bit: blocks up to it come from the heap.
    private const int HeapBlockBytes = 32 << 20;

    private static bool s_done;

    /// <summary>True when the thresholds were set (Linux with the GNU C library, and no setting of the player's own).</summary>
    public static unsafe bool Apply()
    {
        if (s_done || !OperatingSystem.IsLinux()) return false;
        s_done = true;
        foreach (var name in new[] { "MALLOC_TRIM_THRESHOLD_", "MALLOC_MMAP_THRESHOLD_", "GLIBC_TUNABLES" })
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return false;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)) return false;
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var address)) return false;
        var mallopt = (delegate* unmanaged[Cdecl]<int, int, int>)address;
        // The mapping threshold first: setting it also stops the allocator adjusting thresholds on its own.
        return mallopt(MmapThreshold, HeapBlockBytes) == 1 && mallopt(TrimThreshold, KeptBytes) == 1;
    }
}
