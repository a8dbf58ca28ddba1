using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Keeps the Linux sound library from printing its own errors on the console when there is no sound card: the
/// audio output reports the missing device once, in the engine log.
/// </summary>
internal static class AlsaQuiet
{
    private static bool s_done;

    public static unsafe void Apply()
    {
        if (s_done || !OperatingSystem.IsLinux()) return;
        s_done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        // The library stays loaded: the sound device uses it for the rest of the run.
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)set)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
