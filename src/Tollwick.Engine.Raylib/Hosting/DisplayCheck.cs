using System.Runtime.InteropServices;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Finds out whether a window can be opened before the window library tries: it crashes the process (rather than
/// failing) when there is no X display to talk to.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise why not, as one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display: DISPLAY is not set (run under a desktop session or Xvfb, or use --headless)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "no display: libX11.so.6 cannot be loaded (install libx11-6, or use --headless)";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "no display: libX11.so.6 lacks XOpenDisplay";
            return Probe(open, close) ? null : $"no display: cannot open X display '{display}' (is the X server running?)";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool Probe(IntPtr open, IntPtr close)
    {
        var xOpen = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open;
        var xClose = (delegate* unmanaged[Cdecl]<IntPtr, int>)close;
        var handle = xOpen(IntPtr.Zero);
        if (handle == IntPtr.Zero) return false;
        xClose(handle);
        return true;
    }
}
