using System.Diagnostics;

namespace Tollwick.Engine;

/// <summary>Opens a URL with the desktop's handler.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Starts xdg-open (or open on macOS) directly, never through a shell, so a URL cannot become a command.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            // No shell, and the handler's own output goes to ours: an unread pipe could stall or kill it.
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(url);
        try
        {
            using var _ = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Cannot open {url}: {ex.Message}");
        }
    }
}

/// <summary>The running application: its data folders, the URL opener, pause and quit.</summary>
public static class Application
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];

    public static string PersistentDataPath => EngineRuntime.Current.Data.PersistentDataPath;

    public static bool IsPaused => EngineRuntime.Current.IsPaused;

    public static bool IsQuitting => EngineRuntime.Current.IsQuitting;

    public static string Platform => EngineRuntime.Current.Backend.PlatformName;

    /// <summary>The local date and time by the engine's wall clock.</summary>
    public static DateTime LocalNow => EngineRuntime.Current.WallClock().LocalDateTime;

    /// <summary>Opens web and mail links only; anything else is refused and logged.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            Log.Error($"Refusing to open '{url}': only http, https and mailto links are opened");
            return;
        }
        EngineRuntime.Current.UrlOpener.Open(uri.OriginalString);
    }

    /// <summary>Ends the run after this frame (quit hooks run first).</summary>
    public static void Quit() => EngineRuntime.Current.RequestQuit();
}
