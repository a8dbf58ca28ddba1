using System.Diagnostics;

namespace Tollwick.Rendering.Tests.Support;

/// <summary>
/// The X display the rendering tests draw on: the one the test script started (TOLLWICK_TEST_DISPLAY), or a
/// private Xvfb started here with -noreset (without it the server resets when its last client leaves and the
/// next window crashes).
/// </summary>
public sealed class TestDisplay : IDisposable
{
    private readonly Process? server;

    public TestDisplay()
    {
        var given = Environment.GetEnvironmentVariable("TOLLWICK_TEST_DISPLAY");
        if (!string.IsNullOrWhiteSpace(given))
        {
            Name = given;
            return;
        }
        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "the rendering tests need an X display: run them through scripts/test.sh, set TOLLWICK_TEST_DISPLAY, or install Xvfb (apt-get install xvfb)");
        for (int n = 140 + Environment.ProcessId % 300; ; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -noreset -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
            server.ErrorDataReceived += (_, _) => { };
            server.OutputDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
            {
                if (server.HasExited) break;
                Thread.Sleep(50);
            }
            if (server.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
                throw new InvalidOperationException($"Xvfb :{n} did not come up");
            Name = $":{n}";
            return;
        }
    }

    /// <summary>The value for DISPLAY, for example ":99".</summary>
    public string Name { get; } = "";

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (server is null) return;
        try
        {
            // A terminated server removes its socket and lock file; a killed one leaves them behind.
            if (!server.HasExited) _ = Terminate(server.Id, 15);
            if (!server.WaitForExit(5000)) server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<TestDisplay>
{
    public const string Name = "X display";
}
