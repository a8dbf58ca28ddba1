using System.Text;
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>Shows the newest lines of the engine log on screen, so a tester sees each button's result without a console.</summary>
public sealed class LogView : Behaviour
{
    public Text? Lines;

    /// <summary>How many of the newest lines are shown.</summary>
    public int MaxLines = 12;

    private LogCapture? capture;
    private readonly List<LogEntry> kept = [];

    protected override void OnCreate() => capture = Log.StartCapture();

    protected override void OnDestroyed()
    {
        capture?.Dispose();
        capture = null;
    }

    protected override void OnFrame()
    {
        // Most frames log nothing: look before copying.
        if (capture is null || Lines == null || capture.EntryCount == 0) return;
        var fresh = capture.Entries;
        capture.Clear();
        // The window library's own chatter says nothing about the SDK paths a tester presses.
        kept.AddRange(fresh.Where(e => !e.Message.StartsWith("raylib:", StringComparison.Ordinal)));
        if (kept.Count == 0) return;
        if (kept.Count > MaxLines) kept.RemoveRange(0, kept.Count - MaxLines);
        var text = new StringBuilder();
        foreach (var e in kept)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(e.Level switch { LogLevel.Error => "✖ ", LogLevel.Warning => "! ", _ => "· " }).Append(Shorten(e.Message));
        }
        Lines.Value = text.ToString();
    }

    // A stack trace or a long dump would push every other line off the view.
    private static string Shorten(string message)
    {
        int newline = message.IndexOf('\n', StringComparison.Ordinal);
        var first = newline < 0 ? message : message[..newline];
        return first.Length > 90 ? first[..89] + "…" : first;
    }
}
