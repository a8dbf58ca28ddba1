using System.Text;
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>Shows the newest lines of the engine log on screen, so a tester sees each button's result without a console.</summary>
public sealed class LogView : Behaviour
{
    public Text? Lines;

    /// <summary>How many of the newest lines are shown.</summary>
    public int MaxLines = 12;

    /// <summary>The width of the view in ems of its font: each line is cut to it, so lines never wrap out of the view.</summary>
    public float WidthEms = 28f;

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
            text.Append(Fit((e.Level switch { LogLevel.Error => "✖ ", LogLevel.Warning => "! ", _ => "· " }) + FirstLine(e.Message), WidthEms));
        }
        Lines.Value = text.ToString();
    }

    // A stack trace or a long dump would push every other line off the view.
    private static string FirstLine(string message)
    {
        int newline = message.IndexOf('\n', StringComparison.Ordinal);
        return newline < 0 ? message : message[..newline];
    }

    /// <summary>Roughly how wide a character is, in ems: CJK and full-width forms take a whole em, the rest about half.</summary>
    public static float Ems(char c) => c >= 0x2E80 ? 1f : 0.58f;

    /// <summary>The line cut (with "…") to at most <paramref name="widthEms"/>, so it stays on one line of the view.</summary>
    public static string Fit(string line, float widthEms)
    {
        if (line.Sum(Ems) <= widthEms) return line;
        float used = Ems('…');
        int keep = 0;
        while (keep < line.Length && used + Ems(line[keep]) <= widthEms) used += Ems(line[keep++]);
        return line[..keep] + "…";
    }
}
