using System.Text;

namespace Tollwick.Engine;

/// <summary>One top-level value found by <see cref="LooseObject"/>: a string's content, or a bare token's text.</summary>
public sealed record LooseValue(string Text, bool IsString, IReadOnlyList<LooseValue>? Elements = null)
{
    public bool IsArray => Elements is not null;
}

/// <summary>
/// Reads what can still be read from a damaged JSON object: the top-level members, one by one, so that one bad
/// member, a cut end, a comment or trailing bytes lose only what they cover. Nested objects are skipped (only
/// their extent is followed), arrays keep their scalar elements. Used to recover a record the strict reader refused;
/// never for text that reads whole.
/// </summary>
public static class LooseObject
{
    public static IReadOnlyList<(string Name, LooseValue Value)> Members(string text)
    {
        var found = new List<(string, LooseValue)>();
        var s = new Scanner(text);
        s.SkipBlank();
        if (!s.Take('{')) return found;
        while (!s.AtEnd)
        {
            s.SkipBlank();
            if (s.Take('}')) break;
            if (s.Take(',')) continue;
            if (s.Peek != '"')
            {
                s.SkipToNextMember();
                continue;
            }
            if (!s.TryReadString(out string name)) break;
            s.SkipBlank();
            if (!s.Take(':'))
            {
                s.SkipToNextMember();
                continue;
            }
            s.SkipBlank();
            if (s.ReadValue(out var value) && value is not null) found.Add((name, value));
        }
        return found;
    }

    private sealed class Scanner(string text)
    {
        private int i;

        public bool AtEnd => i >= text.Length;

        public char Peek => i < text.Length ? text[i] : '\0';

        public bool Take(char c)
        {
            if (Peek != c) return false;
            i++;
            return true;
        }

        public void SkipBlank()
        {
            while (i < text.Length)
            {
                if (char.IsWhiteSpace(text[i])) i++;
                else if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '/')
                {
                    while (i < text.Length && text[i] != '\n') i++;
                }
                else if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '*')
                {
                    int end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                    i = end < 0 ? text.Length : end + 2;
                }
                else break;
            }
        }

        public bool TryReadString(out string value)
        {
            try
            {
                value = ReadString();
                return true;
            }
            catch (FormatException)
            {
                value = "";
                i = text.Length;
                return false;
            }
        }

        /// <summary>Reads a string starting at its opening quote; an unterminated one ends the text.</summary>
        public string ReadString()
        {
            var sb = new StringBuilder();
            i++;
            while (i < text.Length)
            {
                char c = text[i++];
                if (c == '"') return sb.ToString();
                if (c != '\\' || i >= text.Length)
                {
                    sb.Append(c);
                    continue;
                }
                char e = text[i++];
                switch (e)
                {
                    case 'n': sb.Append('\n'); break;
                    case 't': sb.Append('\t'); break;
                    case 'r': sb.Append('\r'); break;
                    case 'b': sb.Append('\b'); break;
                    case 'f': sb.Append('\f'); break;
                    case 'u' when i + 4 <= text.Length && ushort.TryParse(text.AsSpan(i, 4), System.Globalization.NumberStyles.HexNumber, null, out var u):
                        sb.Append((char)u);
                        i += 4;
                        break;
                    default: sb.Append(e); break;
                }
            }
            // Cut inside a string: what was there is not a whole value.
            throw new FormatException("text ends inside a string");
        }

        /// <summary>Reads one value; false (and the rest of the member skipped) when it cannot be read.</summary>
        public bool ReadValue(out LooseValue? value)
        {
            value = null;
            try
            {
                switch (Peek)
                {
                    case '"':
                        value = new LooseValue(ReadString(), true);
                        return true;
                    case '{':
                        SkipNested();
                        return false;
                    case '[':
                        value = ReadArray();
                        return value is not null;
                    default:
                        string token = ReadToken();
                        if (token.Length == 0)
                        {
                            SkipToNextMember();
                            return false;
                        }
                        // A number the text ends in may have been cut short ("10" saved, "1" left): not trusted.
                        if (AtEnd) return false;
                        value = new LooseValue(token, false);
                        return true;
                }
            }
            catch (FormatException)
            {
                i = text.Length;
                return false;
            }
        }

        private LooseValue? ReadArray()
        {
            int start = i;
            i++;
            var items = new List<LooseValue>();
            while (i < text.Length)
            {
                SkipBlank();
                if (Take(']')) return new LooseValue(text[start..i], false, items);
                if (Take(',')) continue;
                if (Peek == '"') items.Add(new LooseValue(ReadString(), true));
                else if (Peek is '{' or '[') SkipNested();
                else
                {
                    string token = ReadToken();
                    if (token.Length == 0) i++;
                    else items.Add(new LooseValue(token, false));
                }
            }
            // An array the text cuts off is not trusted: its end, and so its length, is unknown.
            return null;
        }

        private string ReadToken()
        {
            int start = i;
            while (i < text.Length && text[i] is not (',' or '}' or ']' or '"' or '{' or '[' or '/') && !char.IsWhiteSpace(text[i])) i++;
            return text[start..i];
        }

        /// <summary>Skips a nested object or array, strings included; the text may end first.</summary>
        private void SkipNested()
        {
            int depth = 0;
            while (i < text.Length)
            {
                char c = text[i];
                if (c == '"')
                {
                    TryReadString(out _);
                    continue;
                }
                i++;
                if (c is '{' or '[') depth++;
                else if (c is '}' or ']' && --depth == 0) return;
            }
        }

        /// <summary>Skips to just before the next top-level comma or the closing brace.</summary>
        public void SkipToNextMember()
        {
            while (i < text.Length)
            {
                char c = text[i];
                if (c is ',' or '}') return;
                if (c == '"')
                {
                    TryReadString(out _);
                    continue;
                }
                if (c is '{' or '[') SkipNested();
                else i++;
            }
        }
    }
}
