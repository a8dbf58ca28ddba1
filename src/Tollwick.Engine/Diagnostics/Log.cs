namespace Tollwick.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log: information, warning and error lines to the console and a log file, and to any open
/// captures (tests read those). A capture sees the lines of the thread (and async flow) that opened it, so
/// engines running side by side do not read each other's lines. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<LogCapture[]?> CapturesInFlow = new();
    private static readonly AsyncLocal<bool> QuietFlow = new();
    private static readonly RepeatFolder FoldOffEngine = new();
    private static StreamWriter? s_file;
    private static string? s_filePath;
    private static long s_fileLength;

    /// <summary>The log file's size cap: past it the file is renamed to "&lt;name&gt;.1" (replacing an older one) and begun afresh.</summary>
    public static long MaxFileBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>Lines below this level are not written to the console (captures and the file see everything).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string? context = null) =>
        Write(LogLevel.Error, context is null ? Describe(ex) : $"{context}: {Describe(ex)}");

    /// <summary>
    /// The exception's full text. An exception is foreign code: its ToString (or Message) may throw as well, and a
    /// fault handler must not fail on that, so the description falls back to what can still be read.
    /// </summary>
    public static string Describe(Exception? ex)
    {
        if (ex is null) return "(no exception)";
        try
        {
            return ex.ToString();
        }
        catch (Exception)
        {
            string type = ex.GetType().FullName ?? "exception";
            try
            {
                return $"{type}: {ex.Message} (its full description failed)";
            }
            catch (Exception)
            {
                return $"{type} (its description failed)";
            }
        }
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (CapturesInFlow.Value is { } captures)
            {
                foreach (var c in captures) c.Add(new LogEntry(level, message));
            }
            if (QuietFlow.Value) return;
            // Captures above see every line; the console and the file get repeats folded.
            if (Fold(level, message) is not { } shown) return;
            string line = $"[{Tag(level)}] {LogText.Entry(shown)}";
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                ToConsole(level == LogLevel.Error, line);
            }
            RetryFile();
            WriteToFile(line);
        }
    }

    /// <summary>Folds on the current engine's unscaled clock (its own record of repeats); off any engine, on the process's tick count.</summary>
    private static string? Fold(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return message;
        if (EngineRuntime.TryCurrent is { } engine)
            return engine.Run.Get<LogRepeats>().Folder.Pass(level, message, engine.Clock.UnscaledTime);
        return FoldOffEngine.Pass(level, message, Environment.TickCount64 / 1000.0);
    }

    private static void WriteToFile(string line)
    {
        if (s_file is null) return;
        try
        {
            long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (s_fileLength > 0 && s_fileLength + bytes > MaxFileBytes) Rotate();
            s_file?.WriteLine(line);
            s_fileLength += bytes;
            s_failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk, most often. Said once, on the console; the file is let go (without the flush that would
            // fail again) and opened afresh a while later, so a freed disk gets its log back.
            Drop();
            s_reopenAt = Environment.TickCount64 + ReopenDelayMs;
            if (s_failing) return;
            s_failing = true;
            if (ConsoleEnabled)
                ToConsole(true, $"[warning] the log file {s_filePath} cannot be written ({OneLine(ex.Message)}); logging to the console only until it can");
        }
    }

    /// <summary>How long a failed file rests before it is opened again (process ticks: the log is written from anywhere).</summary>
    internal static long ReopenDelayMs { get; set; } = 30_000;
    private static long s_reopenAt = long.MaxValue;
    private static bool s_failing;

    /// <summary>A console redirected to a full disk fails as the file does; the log goes on without it.</summary>
    private static void ToConsole(bool error, string line)
    {
        try
        {
            if (error) Console.Error.WriteLine(line);
            else Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    /// <summary>Opens the file again after a failed write, once its delay has passed.</summary>
    private static void RetryFile()
    {
        if (s_file is not null || s_filePath is null || Environment.TickCount64 < s_reopenAt) return;
        s_reopenAt = long.MaxValue;
        try
        {
            Open(s_filePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            s_reopenAt = Environment.TickCount64 + ReopenDelayMs;
        }
    }

    /// <summary>
    /// Closes the file without throwing: what the writer still holds is thrown away, since flushing it is the very
    /// write that just failed.
    /// </summary>
    private static void Drop()
    {
        var stream = s_file?.BaseStream;
        s_file = null;
        if (stream is null) return;
        try
        {
            stream.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The handle is gone either way.
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>Keeps one older file: the current one becomes "&lt;name&gt;.1" and a new one is begun.</summary>
    private static void Rotate()
    {
        Drop();
        if (s_filePath is null) return;
        File.Move(s_filePath, s_filePath + ".1", overwrite: true);
        Open(s_filePath);
    }

    private static void Open(string path)
    {
        var stream = OpenStream(path);
        s_fileLength = stream.Length;
        s_file = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>Where the log's bytes go; tests put a stream here that fails as a full disk does.</summary>
    internal static Func<string, Stream> OpenStream { get; set; } = DefaultStream;

    internal static Stream DefaultStream(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    /// <summary>Sends the log to a file as well (appending); null closes it.</summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            Drop();
            s_filePath = path;
            s_reopenAt = long.MaxValue;
            s_failing = false;
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                Open(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ToConsole(true, $"[warning] cannot open log file {path}: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// Until disposed, lines written in this flow (and the tasks it starts) reach only captures, not the console or
    /// the file: work done on the side, such as engines run by a tool inside the game's process, keeps out of the
    /// game's log.
    /// </summary>
    public static IDisposable Quiet()
    {
        bool before = QuietFlow.Value;
        QuietFlow.Value = true;
        return new QuietScope(before);
    }

    private sealed class QuietScope(bool before) : IDisposable
    {
        public void Dispose() => QuietFlow.Value = before;
    }

    /// <summary>Where this flow's lines go (its captures, whether it is quiet), for a thread started without the flow.</summary>
    internal readonly record struct Flow(LogCapture[]? Captures, bool Quiet);

    internal static Flow CurrentFlow => new(CapturesInFlow.Value, QuietFlow.Value);

    /// <summary>Sends this flow's lines where <paramref name="flow"/>'s went (on a thread of its own, for its life).</summary>
    internal static void Adopt(Flow flow)
    {
        CapturesInFlow.Value = flow.Captures;
        QuietFlow.Value = flow.Quiet;
    }

    /// <summary>Starts collecting every line until the capture is disposed.</summary>
    public static LogCapture StartCapture()
    {
        var capture = new LogCapture();
        CapturesInFlow.Value = [.. CapturesInFlow.Value ?? [], capture];
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        // Disposed from another flow (a finaliser, a fixture) it simply stops collecting.
        capture.Ended = true;
        var captures = CapturesInFlow.Value;
        if (captures is null || !captures.Contains(capture)) return;
        CapturesInFlow.Value = captures.Length == 1 ? null : [.. captures.Where(c => !ReferenceEquals(c, capture))];
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}

/// <summary>The current run's record of recent warnings and errors, for folding repeats.</summary>
internal sealed class LogRepeats
{
    public RepeatFolder Folder { get; } = new();
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToList(); }
    }

    /// <summary>How many lines have been collected (without copying them).</summary>
    public int EntryCount
    {
        get { lock (entries) return entries.Count; }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => (level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries) entries.Clear();
    }

    internal bool Ended { get; set; }

    internal void Add(LogEntry e)
    {
        if (Ended) return;
        lock (entries) entries.Add(e);
    }

    public void Dispose() => Log.EndCapture(this);
}
