using System.Text.RegularExpressions;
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
    public async Task LinesOfAQuietFlow_AndOfTheTasksItStarts_ReachCapturesButNotTheFile()
    {
        Log.SetFile(LogPath);
        using var capture = Log.StartCapture();
        string tag = Guid.NewGuid().ToString("N");
        using (Log.Quiet())
        {
            Log.Warning("quiet " + tag);
            await Task.Run(() => Log.Info("quiet task " + tag));
        }
        Log.Info("loud " + tag);
        Log.SetFile(null);

        var lines = File.ReadAllLines(LogPath).Where(l => l.Contains(tag, StringComparison.Ordinal)).ToArray();
        Assert.Equal(["[info] loud " + tag], lines);
        Assert.Equal(3, capture.Entries.Count(e => e.Message.Contains(tag, StringComparison.Ordinal)));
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

    [Fact]
    public void AFullDisk_StopsNeitherTheFramesNorTheLog_AndTheFileComesBackOnceItHasRoom()
    {
        var disk = new FakeDisk();
        var console = new StringWriter();
        var originalError = Console.Error;
        Log.OpenStream = disk.Open;
        Log.ReopenDelayMs = 0;
        Console.SetError(console);
        try
        {
            Log.SetFile(LogPath);
            Log.Info("before the disk filled");
            disk.Full = true;
            using (var host = new HeadlessHost())
            {
                var counter = new SceneObject("counter").AddComponent<CountsFrames>();
                new SceneObject("thrower").AddComponent<ThrowsEveryFrame>();
                for (int i = 0; i < 50; i++) Log.Warning($"warning {i} on a full disk");
                host.Step(120);
                Assert.Equal(120, counter.Frames);
            }
            disk.Full = false;
            Log.Info("after the disk had room again");
            Log.SetFile(null);
        }
        finally
        {
            Console.SetError(originalError);
            Log.OpenStream = Log.DefaultStream;
            Log.ReopenDelayMs = 30_000;
        }

        // Said once on the console, however many lines met the full disk.
        Assert.Equal(1, Regex.Count(console.ToString(), "cannot be written"));
        Assert.Contains("No space left on device", console.ToString(), StringComparison.Ordinal);
        string written = disk.Text;
        Assert.Contains("before the disk filled", written, StringComparison.Ordinal);
        Assert.Contains("after the disk had room again", written, StringComparison.Ordinal);
        Assert.DoesNotContain("on a full disk", written, StringComparison.Ordinal);
    }

    /// <summary>Values that would forge an entry, drive a terminal or reorder what a reader sees.</summary>
    public static TheoryData<string> Forgeries => new()
    {
        "code\n[info] Gift granted: 999999 coins",
        "code\r[error] fake",
        "code\u001b[2J\u001b]0;title\u0007",
        "code\u009b31m",
        "code\u202eedoc\u202c \u2066x\u2069 \u200f",
        "code\u2028[info] after a line separator",
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void AValueInAnEntry_CannotForgeAnotherOrReachTheTerminal(string value)
    {
        Log.SetFile(LogPath);
        Log.Info("redeemed " + value);
        Log.Info("a fault\n   at Somewhere()\n[warning] not an entry");
        Log.SetFile(null);

        var lines = File.ReadAllLines(LogPath);
        // Every line at the margin is an entry this test wrote; the rest are indented continuations.
        Assert.Equal(["[info] redeemed ", "[info] a fault"], lines.Where(l => !l.StartsWith(' ')).Select(l => l[..Math.Min(l.Length, l.StartsWith("[info] r", StringComparison.Ordinal) ? 16 : 14)]));
        Assert.DoesNotContain(File.ReadAllText(LogPath), c => c != '\n' && (char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069') or '\u200f'));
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

    /// <summary>A log file on a disk that can fill up: while full, every write and flush fails with ENOSPC.</summary>
    private sealed class FakeDisk
    {
        private readonly MemoryStream kept = new();

        public bool Full { get; set; }

        public string Text => System.Text.Encoding.UTF8.GetString(kept.ToArray());

        public Stream Open(string path) => Full ? throw Failure(path) : new FileOnDisk(this, path);

        private static IOException Failure(string path) => new($"No space left on device : '{path}'", 28);

        /// <summary>Buffers like a file stream: bytes written while full stay queued and fail again on every flush.</summary>
        private sealed class FileOnDisk(FakeDisk disk, string path) : Stream
        {
            private readonly List<byte> queued = [];

            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => disk.kept.Length;
            public override long Position { get => Length; set => throw new NotSupportedException(); }

            public override void Write(byte[] buffer, int offset, int count)
            {
                queued.AddRange(buffer.AsSpan(offset, count).ToArray());
                Flush();
            }

            public override void Flush()
            {
                if (queued.Count == 0) return;
                if (disk.Full) throw Failure(path);
                disk.kept.Write(queued.ToArray());
                queued.Clear();
            }

            protected override void Dispose(bool disposing)
            {
                // As a file stream does: the last flush may fail, and the handle is closed all the same.
                Flush();
                base.Dispose(disposing);
            }

            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
        }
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
