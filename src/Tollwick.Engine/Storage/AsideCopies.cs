using System.Globalization;

namespace Tollwick.Engine;

/// <summary>
/// Keeps a file the program could not read, next to it under a dated name ("user.dat.damaged-20260105-093000"),
/// before anything replaces it: whatever it held can still be recovered by hand.
/// </summary>
public static class AsideCopies
{
    /// <summary>Copies the file's bytes aside and returns the copy's path, or null (logged) when that failed.</summary>
    public static string? Copy(string path) => Keep(path, move: false);

    /// <summary>Moves the file aside (for a file that cannot even be read) and returns the new path, or null (logged).</summary>
    public static string? Move(string path) => Keep(path, move: true);

    private static string? Keep(string path, bool move)
    {
        var now = EngineRuntime.IsRunning && EngineRuntime.Current.WallClock is { } clock ? clock() : SystemWallClock.Now();
        string stamp = now.LocalDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = $"{path}.damaged-{stamp}" + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
                if (File.Exists(aside)) continue;
                if (move) File.Move(path, aside, overwrite: false);
                else File.Copy(path, aside, overwrite: false);
                return aside;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep a copy of {path}: {ex.Message}");
            return null;
        }
    }
}
