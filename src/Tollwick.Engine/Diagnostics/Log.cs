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
    private static StreamWriter? file;

    /// <summary>Lines below this level are not written to the console (captures and the file see everything).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string? context = null) =>
        Write(LogLevel.Error, context is null ? ex.ToString() : $"{context}: {ex}");

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (CapturesInFlow.Value is { } captures)
            {
                foreach (var c in captures) c.Add(new LogEntry(level, message));
            }
            string line = $"[{Tag(level)}] {message}";
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.Out.WriteLine(line);
            }
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                file = null;
            }
        }
    }

    /// <summary>Sends the log to a file as well (appending); null closes it.</summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] cannot open log file {path}: {ex.Message}");
            }
        }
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

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToList(); }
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
