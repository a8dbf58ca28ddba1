using System.Diagnostics;

namespace Tollwick.TestSupport;

/// <summary>
/// Runs the game executable as a child process with a chosen environment and collects its exit code and output.
/// One source file, linked into each test project that starts the game.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <param name="environment">
    /// Variables to set; a null value removes the variable. DISPLAY is removed unless given, so a run never reaches
    /// a display by accident.
    /// </param>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tollwick.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the game is not built next to the tests", dll);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A guard against a hang, not a wait: a healthy run ends long before it (a window run under Xvfb included).
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A run on a display (null: none) with its own data folder.</summary>
    public static Result RunWithDisplay(string? display, string dataDir, params string[] args) =>
        Run(new Dictionary<string, string?> { ["DISPLAY"] = display }, [.. args, "--data-dir", dataDir]);

    /// <summary>A fresh temporary folder for one test's runs.</summary>
    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tollwick-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
