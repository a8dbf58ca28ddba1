using System.Diagnostics;
using System.Globalization;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.SaveSoak;

/// <summary>
/// Kills a saving child at random moments, each time after a random number of finished saves (often none, so the
/// kill also lands while the profile is still being loaded), then opens the data folder as the game would and checks
/// that nothing was lost: no damaged file, the level at least the last one reported saved, the settings whole.
/// </summary>
public static class KillSoak
{
    public sealed record Result(int Kills, int Survived, IReadOnlyList<string> Failures)
    {
        public string Summary => $"{Kills} kills mid-save, {Survived} survived with nothing lost, {Failures.Count} failures";
    }

    public static Result Run(int count, int seed, Action<string>? progress = null)
    {
        var rng = new Random(seed);
        var root = Path.Combine(Path.GetTempPath(), "tollwick-kill-soak-" + Guid.NewGuid().ToString("N"));
        var failures = new List<string>();
        int lastSaved = 1, survived = 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                int savesBeforeKill = rng.Next(4) == 0 ? 0 : rng.Next(1, 40);
                lastSaved = Math.Max(lastSaved, RunAndKill(root, savesBeforeKill));
                if (Check(root, lastSaved) is { } problem) failures.Add($"kill {i + 1}: {problem}");
                else survived++;
                if (progress is not null && (i + 1) % 100 == 0) progress($"{i + 1} kills, {failures.Count} failures");
            }
        }
        finally
        {
            try { Directory.Delete(root, true); }
            catch (IOException) { }
        }
        return new Result(count, survived, failures);
    }

    /// <summary>Starts a child, kills it after the given number of finished saves, and returns the last level it reported saved.</summary>
    private static int RunAndKill(string root, int savesBeforeKill)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(KillSoak).Assembly.Location);
        psi.ArgumentList.Add("child");
        psi.ArgumentList.Add(root);
        using var child = Process.Start(psi) ?? throw new InvalidOperationException("the saving child did not start");
        int last = 0, saves = 0;
        try
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    last = int.Parse(line[6..], CultureInfo.InvariantCulture);
                    saves++;
                }
                else if (!line.StartsWith("ready ", StringComparison.Ordinal)) continue;
                if (saves >= savesBeforeKill) break;
            }
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        return last;
    }

    /// <summary>Opens the folder as the next run of the game would; null when nothing was lost.</summary>
    private static string? Check(string root, int lastSaved)
    {
        using var log = Log.StartCapture();
        {
            using var host = new HeadlessHost(root);
            int level = Profile.Instance!.Level;
            int saves = StoredSettings.GetInt("saves", -1);
            var files = Path.Combine(root, "files");
            if (log.Messages(LogLevel.Warning).FirstOrDefault(m => !m.StartsWith("Cannot load game data!", StringComparison.Ordinal)) is { } warning)
                return $"warning on load: {warning}";
            if (Directory.GetFiles(files, "*.damaged-*").Length + Directory.GetFiles(root, "*.damaged-*").Length > 0) return "a damaged file was kept aside";
            if (level < lastSaved) return $"level {level} read back, {lastSaved} was saved";
            if (lastSaved > 1 && saves < lastSaved) return $"stored setting {saves} read back, {lastSaved} was saved";
            return null;
        }
    }
}
