using System.Text;
using System.Text.Json;

namespace Tollwick.Engine;

/// <summary>
/// Messages from another program read as they were sent. A lone UTF-16 surrogate (raw, or a \u escape) is kept as
/// the lone code unit a .NET string can hold, though the JSON reader itself cannot carry one: before parsing, each
/// is written as a marker (U+FFFF) and a private-use unit that names it (a real U+FFFF is doubled), and
/// <see cref="TextOf"/> turns the markers back. A member may be repeated; only a member that is read must be
/// there once (<see cref="Single"/>), so a repeat among members the reader ignores costs nothing.
/// </summary>
public static class AsSentJson
{
    private const char Marker = '\uFFFF';
    private const char Base = '\uE000';

    private static readonly JsonDocumentOptions Options = new() { AllowDuplicateProperties = true };

    /// <summary>Parses the text; throws <see cref="JsonException"/> for text that is not JSON.</summary>
    public static JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(Protect(text), Options);
        }
        catch (ArgumentException ex)
        {
            throw new JsonException(ex.Message, ex);
        }
    }

    /// <summary>The member's value when the object has it exactly once; false when absent; throws <see cref="JsonException"/> when repeated.</summary>
    public static bool Single(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        int count = 0;
        foreach (var member in obj.EnumerateObject())
        {
            if (!member.NameEquals(name)) continue;
            if (++count > 1) throw new JsonException($"member \"{name}\" is given more than once");
            value = member.Value;
        }
        return count == 1;
    }

    /// <summary>A string's value, or any other value's JSON text, with its lone surrogates as they were sent.</summary>
    public static string TextOf(JsonElement value) =>
        Restore(value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText());

    /// <summary>
    /// A JSON string literal of the text that a reader of <see cref="Parse"/> gets back whole: a lone surrogate is
    /// written as its \u escape (the standard writers put U+FFFD there), quotes, backslashes and controls are
    /// escaped, everything else is written as it is.
    /// </summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length + 2).Append('"');
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20 || char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    /// <summary>The text with each lone surrogate and each U+FFFF written as a marker pair the JSON reader takes.</summary>
    internal static string Protect(string text)
    {
        int first = 0;
        while (first < text.Length && !char.IsSurrogate(text[first]) && text[first] is not ('\\' or Marker)) first++;
        if (first == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length;)
        {
            char c = text[i];
            if (c == '\\' && i + 1 < text.Length && text[i + 1] == 'u' && TryEscape(text, i, out char unit))
            {
                if (char.IsHighSurrogate(unit) && Low(text, i + 6, out char low, out int lowLength))
                {
                    sb.Append(unit).Append(low);
                    i += 6 + lowLength;
                }
                else if (char.IsSurrogate(unit) || unit == Marker)
                {
                    Mark(sb, unit);
                    i += 6;
                }
                else
                {
                    sb.Append(text, i, 6);
                    i += 6;
                }
            }
            else if (c == '\\' && i + 1 < text.Length)
            {
                // Any other escape (an escaped backslash included) is copied whole, so "\\ud83d" stays text.
                if (char.IsSurrogate(text[i + 1]) || text[i + 1] == Marker)
                {
                    sb.Append(c);
                    i++;
                    continue;
                }
                sb.Append(c).Append(text[i + 1]);
                i += 2;
            }
            else if (char.IsHighSurrogate(c) && Low(text, i + 1, out char low, out int lowLength))
            {
                sb.Append(c).Append(low);
                i += 1 + lowLength;
            }
            else if (char.IsSurrogate(c) || c == Marker)
            {
                Mark(sb, c);
                i++;
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>Undoes <see cref="Protect"/> on a value read from the document.</summary>
    internal static string Restore(string text)
    {
        int first = text.IndexOf(Marker);
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (c != Marker || i + 1 >= text.Length)
            {
                sb.Append(c);
                continue;
            }
            char named = text[++i];
            sb.Append(named == Marker ? Marker : (char)(0xD800 + (named - Base)));
        }
        return sb.ToString();
    }

    private static void Mark(StringBuilder sb, char unit) =>
        sb.Append(Marker).Append(unit == Marker ? Marker : (char)(Base + (unit - 0xD800)));

    /// <summary>A low surrogate at <paramref name="at"/>, raw or escaped.</summary>
    private static bool Low(string text, int at, out char low, out int length)
    {
        low = '\0';
        length = 0;
        if (at < text.Length && char.IsLowSurrogate(text[at]))
        {
            low = text[at];
            length = 1;
            return true;
        }
        if (TryEscape(text, at, out low) && char.IsLowSurrogate(low))
        {
            length = 6;
            return true;
        }
        return false;
    }

    private static bool TryEscape(string text, int at, out char unit)
    {
        unit = '\0';
        if (at + 6 > text.Length || text[at] != '\\' || text[at + 1] != 'u') return false;
        int value = 0;
        for (int k = at + 2; k < at + 6; k++)
        {
            int d = text[k] switch
            {
                >= '0' and <= '9' => text[k] - '0',
                >= 'a' and <= 'f' => text[k] - 'a' + 10,
                >= 'A' and <= 'F' => text[k] - 'A' + 10,
                _ => -1,
            };
            if (d < 0) return false;
            value = (value << 4) | d;
        }
        unit = (char)value;
        return true;
    }
}
