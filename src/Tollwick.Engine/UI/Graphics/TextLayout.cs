using System.Text;

namespace Tollwick.Engine;

/// <summary>One laid-out line: a span of the string (line breaks excluded) and its width without trailing spaces.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a string into lines for a width, given the advance of each character. Lines break at "\n"; with
/// wrapping they also break after spaces and next to CJK characters (not before closing or after opening
/// punctuation), and a word longer than the width is cut between characters. Pure, so the drawing backend and
/// tests share it.
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Lines(string text, float maxWidth, Func<int, float> advance, bool wrap = true)
    {
        var lines = new List<TextLine>();
        int lineStart = 0;
        float width = 0f;
        int breakAt = -1;
        float widthAtBreak = 0f;
        int i = 0;
        int previous = 0;
        while (i < text.Length)
        {
            int cp = RuneAt(text, i, out int len);
            if (cp == '\n')
            {
                lines.Add(Finish(text, lineStart, i, advance));
                i += len;
                lineStart = i;
                width = 0f;
                breakAt = -1;
                previous = 0;
                continue;
            }
            if (cp == '\r')
            {
                i += len;
                continue;
            }
            float w = advance(cp);
            bool space = cp == ' ' || cp == '\t' || cp == 0x3000;
            if (wrap && i > lineStart && CanBreakBetween(previous, cp))
            {
                breakAt = i;
                widthAtBreak = width;
            }
            if (wrap && !space && width + w > maxWidth && i > lineStart)
            {
                if (breakAt > lineStart)
                {
                    lines.Add(Finish(text, lineStart, breakAt, advance));
                    width -= widthAtBreak;
                    lineStart = breakAt;
                }
                else
                {
                    lines.Add(Finish(text, lineStart, i, advance));
                    width = 0f;
                    lineStart = i;
                }
                breakAt = -1;
                // A line never starts with the spaces it was broken at.
                while (lineStart < i && IsSpace(text[lineStart]))
                {
                    width -= advance(text[lineStart]);
                    lineStart++;
                }
                if (width < 0f) width = 0f;
            }
            width += w;
            i += len;
            previous = cp;
            if (wrap && space)
            {
                breakAt = i;
                widthAtBreak = width;
            }
        }
        lines.Add(Finish(text, lineStart, text.Length, advance));
        return lines;
    }

    /// <summary>Width of a span without line breaks.</summary>
    public static float Measure(string text, int start, int length, Func<int, float> advance)
    {
        float w = 0f;
        int end = start + length;
        for (int i = start; i < end;)
        {
            int cp = RuneAt(text, i, out int len);
            if (cp is not ('\n' or '\r')) w += advance(cp);
            i += len;
        }
        return w;
    }

    /// <summary>The character at an index; a broken surrogate reads as U+FFFD, one unit long.</summary>
    public static int RuneAt(string text, int index, out int length)
    {
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out length);
        if (length == 0) length = 1;
        return rune.Value;
    }

    private static TextLine Finish(string text, int start, int end, Func<int, float> advance)
    {
        int trimmed = end;
        while (trimmed > start && (IsSpace(text[trimmed - 1]) || text[trimmed - 1] == '\r')) trimmed--;
        return new TextLine(start, end - start, Measure(text, start, trimmed - start, advance));
    }

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>A line may break between these two characters: next to a CJK character, except before closing or after opening punctuation.</summary>
    public static bool CanBreakBetween(int previous, int next) =>
        (IsCjk(previous) || IsCjk(next)) && !IsClosingPunctuation(next) && !IsOpeningPunctuation(previous);

    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF      // radicals, CJK punctuation, kana, ideographs
            or >= 0xAC00 and <= 0xD7AF     // hangul
            or >= 0xF900 and <= 0xFAFF     // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF     // full-width forms
            or >= 0x20000 and <= 0x3FFFF;  // extension ideographs

    private static bool IsOpeningPunctuation(int c) => c is '（' or '「' or '『' or '【' or '《' or '〈' or '“' or '‘' or '〔' or '［' or '｛';

    private static bool IsClosingPunctuation(int cp) =>
        cp is '，' or '。' or '、' or '；' or '：' or '！' or '？' or '）' or '」' or '』' or '】' or '》' or '〉' or '”' or '’'
            or '．' or '…' or '〕' or '｝' or '］' or 'ー' or '々';
}
