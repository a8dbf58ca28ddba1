using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tollwick.Engine;

/// <summary>
/// Parsing JSON text that another side produced and may have cut in the middle of a character: a lone UTF-16
/// surrogate, raw or written as a \u escape, becomes U+FFFD instead of failing the whole text. Everything else
/// about the text must still be valid JSON. A repeated member name is refused: which copy was meant cannot be told.
/// </summary>
public static class LenientJson
{
    public static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>Parses repaired text as a node; throws <see cref="JsonException"/> for text that is not JSON.</summary>
    public static JsonNode? ParseNode(string text) => Guard(() => JsonNode.Parse(Repair(text), null, Strict));

    /// <summary>Parses repaired text as a document; throws <see cref="JsonException"/> for text that is not JSON.</summary>
    public static JsonDocument ParseDocument(string text) => Guard(() => JsonDocument.Parse(Repair(text), Strict));

    /// <summary>Whatever the parser still refuses is reported as text that is not JSON, never as another kind of failure.</summary>
    private static T Guard<T>(Func<T> parse)
    {
        try
        {
            return parse();
        }
        catch (ArgumentException ex)
        {
            throw new JsonException(ex.Message, ex);
        }
    }

    /// <summary>The text with every lone surrogate (raw, or a \uXXXX escape) replaced by U+FFFD; well-formed text comes back as is.</summary>
    public static string Repair(string text)
    {
        int first = FirstFault(text);
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length;)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    sb.Append(c).Append(text[i + 1]);
                    i += 2;
                }
                else if (TryEscape(text, i + 1, out char escapedLow) && char.IsLowSurrogate(escapedLow))
                {
                    // Half raw, half escaped: still one character, written raw so that the parser takes it.
                    sb.Append(c).Append(escapedLow);
                    i += 7;
                }
                else
                {
                    sb.Append('\uFFFD');
                    i++;
                }
            }
            else if (char.IsLowSurrogate(c))
            {
                sb.Append('\uFFFD');
                i++;
            }
            else if (c == '\\' && i + 1 < text.Length)
            {
                if (char.IsSurrogate(text[i + 1]))
                {
                    // A backslash before half a character: the half is repaired on its own turn.
                    sb.Append(c);
                    i++;
                }
                else if (text[i + 1] != 'u' || !TryEscape(text, i, out char unit))
                {
                    // Any other escape (including an escaped backslash) is copied whole, so "\\ud83d" stays text.
                    sb.Append(c).Append(text[i + 1]);
                    i += 2;
                }
                else if (char.IsHighSurrogate(unit) && TryEscape(text, i + 6, out char low) && char.IsLowSurrogate(low))
                {
                    sb.Append(text, i, 12);
                    i += 12;
                }
                else if (char.IsHighSurrogate(unit) && i + 6 < text.Length && char.IsLowSurrogate(text[i + 6]))
                {
                    sb.Append(unit).Append(text[i + 6]);
                    i += 7;
                }
                else if (char.IsSurrogate(unit))
                {
                    sb.Append("\\uFFFD");
                    i += 6;
                }
                else
                {
                    sb.Append(text, i, 6);
                    i += 6;
                }
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>Index of the first character that needs repair work, or -1 (the common case: nothing to copy).</summary>
    private static int FirstFault(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsSurrogate(c) || c == '\\') return i;
        }
        return -1;
    }

    private static bool TryEscape(string text, int at, out char unit)
    {
        unit = '\0';
        if (at + 6 > text.Length || text[at] != '\\' || text[at + 1] != 'u') return false;
        int value = 0;
        for (int k = at + 2; k < at + 6; k++)
        {
            int d = HexDigit(text[k]);
            if (d < 0) return false;
            value = (value << 4) | d;
        }
        unit = (char)value;
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
