using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Diagnostics;

/// <summary>
/// The log file: repeats folded on the engine's clock, a size cap with one older file kept, and fault handlers that
/// survive an exception which cannot describe itself. The file (and its cap) is the process's one log file, and
/// every other test writes the log, so these run alone, after the parallel classes, and read only their own lines.
/// </summary>
[Collection(LogFileCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tollwick-log-test-" + Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(folder, "tollwick.log");

    [Fact]
    public void AHookThatThrowsEveryFrame_WritesOneLineASecond_WithTheCount()
    {
        Log.SetFile(LogPath);
        using (var host = new HeadlessHost())
        {
            new SceneObject("thrower").AddComponent<ThrowsEveryFrame>();
            host.Step(600);
        }
        Log.SetFile(null);

        var lines = File.ReadAllLines(LogPath).Where(l => l.Contains("thrown every frame", StringComparison.Ordinal)).ToArray();
        // Ten seconds of frames: the first line, then one each second with the repeats it held back.
        Assert.InRange(lines.Length, 10, 11);
        Assert.DoesNotContain("repeated", lines[0], StringComparison.Ordinal);
        Assert.All(lines.Skip(1).Take(8), l => Assert.Contains("(repeated 59 more times since it was last written)", l, StringComparison.Ordinal));
    }

    [Fact]
    public void TheFile_IsRotatedAtItsCap_KeepingOneOlderFile()
    {
        long cap = Log.MaxFileBytes;
        Log.MaxFileBytes = 4096;
        try
        {
            Log.SetFile(LogPath);
            for (int i = 0; i < 200; i++) Log.Info($"rotation line {i:D4} " + new string('x', 60));
            Log.SetFile(null);
        }
        finally
        {
            Log.MaxFileBytes = cap;
        }

        Assert.InRange(new FileInfo(LogPath).Length, 1, 4096);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, 4096);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        // Nothing in the newest file was cut: the last line written is there whole.
        Assert.EndsWith("rotation line 0199 " + new string('x', 60), File.ReadAllLines(LogPath).Last(), StringComparison.Ordinal);
        // Run alone: no other test's line got in between.
        Assert.All(File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath)), l => Assert.Contains("rotation line", l, StringComparison.Ordinal));
    }

    [Fact]
    public void AnExceptionWhoseDescriptionThrows_IsLogged_AndTheFrameGoesOn()
    {
        using var log = Log.StartCapture();
        using var host = new HeadlessHost();
        var so = new SceneObject("faulty");
        so.AddComponent<ThrowsUndescribable>();
        var after = so.AddComponent<CountsFrames>();

        host.Step(3);

        Assert.Equal(3, after.Frames);
        Assert.Equal(3, log.Count("UndescribableException (its description failed)"));
    }

    public void Dispose()
    {
        Log.SetFile(null);
        try { Directory.Delete(folder, true); }
        catch (DirectoryNotFoundException) { }
    }

    private sealed class ThrowsEveryFrame : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("thrown every frame");
    }

    private sealed class ThrowsUndescribable : Behaviour
    {
        protected internal override void OnFrame() => throw new UndescribableException();
    }

    private sealed class CountsFrames : Behaviour
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }

    private sealed class UndescribableException : Exception
    {
        public override string Message => throw new InvalidOperationException("no message either");

        public override string ToString() => throw new InvalidOperationException("cannot describe");
    }
}

/// <summary>Tests that open the process's log file: never run beside tests that write the log.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogFileCollection
{
    public const string Name = "log file";
}
