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

    /// <summary>An error text in one line: its breaks escaped like any other control.</summary>
    public static string OneLine(string? text) => Escape(text?.TrimEnd());

    private static bool NeedsEscape(char c) =>
        c < 0x20 || c is >= '\u007F' and <= '\u009F'
        || c is '\u061C' or '\u200E' or '\u200F' or '\u2028' or '\u2029'
        || c is >= '\u202A' and <= '\u202E'
        || c is >= '\u2066' and <= '\u2069';
}
