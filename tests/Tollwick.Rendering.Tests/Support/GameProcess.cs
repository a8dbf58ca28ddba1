/*
 * Launches the built game through the dotnet host, waits for it to end and hands back its exit
 * code with everything it printed. Tests get a scratch folder from TempDir, pass it or a path
 * below it to Run as the data folder, and delete it themselves.
 */
using System.Diagnostics;

namespace Tollwick.Rendering.Tests.Support;

/// <summary>Runs the game executable as a child process and collects its exit code and output.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <param name="display">Value for DISPLAY; null removes it from the child's environment.</param>
    public static Result Run(string? display, string dataDir, params string[] args)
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
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        // Both pipes are drained while the child runs; if one filled up unread, the child would
        // block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // After two minutes the whole process tree is killed, so a hung game cannot outlive the
        // test run.
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish: {string.Join(' ', args)}");
        }
        // The process has exited here, and Result waits for the remaining text of each stream.
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tollwick-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
