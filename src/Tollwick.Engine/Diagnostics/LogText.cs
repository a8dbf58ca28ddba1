using System.Globalization;
using System.Text;

namespace Tollwick.Engine;

/// <summary>
/// Values from outside (a gift code, an archive key, a file's error text) put into a log line. A line break in one
/// would start a forged line, ESC and C1 controls would drive the reader's terminal, and bidi controls would
/// reorder what it shows; each such character is written as a visible escape ("\n", "\u001B") instead.
/// </summary>
public static class LogText
{
    /// <summary>The value with every control, line-separator and bidi character escaped; other text as it is.</summary>
    public static string Escape(string? value)
    {
        if (value is null) return "";
        int first = 0;
        while (first < value.Length && !NeedsEscape(value[first])) first++;
        if (first == value.Length) return value;
        var sb = new StringBuilder(value.Length + 8);
        sb.Append(value, 0, first);
        for (int i = first; i < value.Length; i++)
        {
            char c = value[i];
            if (!NeedsEscape(c))
            {
                sb.Append(c);
                continue;
            }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }

    /// <summary>
    /// A whole message as the console and the file get it: every control and bidi character escaped except the
    /// line breaks of a multi-line message (a stack trace), whose later lines are indented, so no text inside a
    /// message can pass for an entry of its own (entries start at the margin with their level).
    /// </summary>
    public static string Entry(string message)
    {
        if (!message.Contains('\n', StringComparison.Ordinal)) return Escape(message);
        var lines = message.Split('\n');
        var sb = new StringBuilder(message.Length + lines.Length * 2);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (i > 0) sb.Append("\n  ");
            sb.Append(Escape(line));
        }
        return sb.ToString();
    }

    /// <summary>An error text in one line: its breaks escaped like any other control.</summary>
    public static string OneLine(string? text) => Escape(text?.TrimEnd());

    private static bool NeedsEscape(char c) =>
        c < 0x20 || c is >= '\u007F' and <= '\u009F'
        || c is '\u061C' or '\u200E' or '\u200F' or '\u2028' or '\u2029'
        || c is >= '\u202A' and <= '\u202E'
        || c is >= '\u2066' and <= '\u2069';
}
