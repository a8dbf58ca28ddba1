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
/// their extent is followed), arrays keep their scalar elements. A member that does not read (a quote, colon or
/// comma changed, a value that does not end where a member should) is dropped and reading picks up again at the
/// next place that starts a member ("name":), so a damaged quote cannot turn every later string inside out. Used
/// to recover a record the strict reader refused; never for text that reads whole.
/// </summary>
public static class LooseObject
{
    public static IReadOnlyList<(string Name, LooseValue Value)> Members(string text)
    {
        var found = new List<(string, LooseValue)>();
        var s = new Scanner(text);
        s.SkipBlank();
        // A damaged opening brace costs nothing: the members after it are looked for all the same.
        if (!s.Take('{') && !s.NextMember()) return found;
        while (!s.AtEnd)
        {
            s.SkipBlank();
            if (s.Peek == '}')
            {
                // The end, unless members go on after it: then the brace is damage (a changed letter, say).
                if (s.EndsHere()) break;
                s.Skip();
                continue;
            }
            if (s.Take(',')) continue;
            int start = s.Position;
            if (s.TryMember(out string name, out var value))
            {
                if (value is not null) found.Add((name, value));
                continue;
            }
            s.Position = start + 1;
            if (!s.NextMember()) break;
        }
        return found;
    }

    private sealed class Scanner(string text)
    {
        private int i;

        public bool AtEnd => i >= text.Length;

        public int Position
        {
            get => i;
            set => i = Math.Min(value, text.Length);
        }

        public void Skip() => i++;

        /// <summary>
        /// At a closing brace: true when it closes the object (only blanks, nothing, or a second object follow),
        /// false when text that could hold members goes on after it.
        /// </summary>
        public bool EndsHere()
        {
            int j = i + 1;
            while (j < text.Length && char.IsWhiteSpace(text[j])) j++;
            return j >= text.Length || text[j] == '{' || !HasMemberFrom(j);
        }

        private bool HasMemberFrom(int from)
        {
            int keep = i;
            i = from;
            bool any = NextMember();
            i = keep;
            return any;
        }

        /// <summary>
        /// Reads one member at the current place: a closed name, a colon, a value, and then a comma, the closing
        /// brace or the end. False (the place unchanged for the caller to move on from) when any of it is damaged;
        /// true with a null value for a member that is whole but not kept (a nested object, a cut number).
        /// </summary>
        public bool TryMember(out string name, out LooseValue? value)
        {
            value = null;
            name = "";
            if (Peek != '"' || !TryReadClosedString(out name)) return false;
            SkipBlank();
            if (!Take(':')) return false;
            SkipBlank();
            bool read = ReadValue(out value);
            // A value that does not read and runs to the end (an array or string never closed) is damage: reading
            // picks up again after the member's start, where a later member may still be whole.
            if (AtEnd) return read;
            SkipBlank();
            if (Peek is ',' or '}') return true;
            // A quote next: the comma is missing or was changed into the token's last character ("true-"), and the
            // member before it is whole.
            if (Peek == '"')
            {
                if (value is { IsString: false, IsArray: false } bare && !IsScalar(bare.Text) && IsScalar(bare.Text[..^1]))
                    value = bare with { Text = bare.Text[..^1] };
                return true;
            }
            // One changed character where the comma or the closing brace was: the member before it is whole.
            if (i + 1 < text.Length && text[i + 1] == '"' && IsMemberStart(i + 1)) return true;
            if (OnlyBlanksFrom(i + 1)) return true;
            value = null;
            return false;
        }

        private bool IsMemberStart(int at)
        {
            int keep = i;
            i = at;
            bool member = TryReadClosedString(out _);
            if (member)
            {
                SkipBlank();
                member = Peek == ':';
            }
            i = keep;
            return member;
        }

        private bool OnlyBlanksFrom(int at)
        {
            for (int j = at; j < text.Length; j++)
                if (!char.IsWhiteSpace(text[j])) return false;
            return true;
        }

        /// <summary>A whole JSON literal or number.</summary>
        private static bool IsScalar(string token) =>
            token is "true" or "false" or "null"
            || System.Text.RegularExpressions.Regex.IsMatch(token, @"^-?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?$", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

        /// <summary>Moves to the next place that starts a member ("name" then a colon); false when there is none.</summary>
        public bool NextMember()
        {
            for (int q = text.IndexOf('"', i); q >= 0; q = text.IndexOf('"', q + 1))
            {
                i = q;
                if (!TryReadClosedString(out _)) continue;
                SkipBlank();
                bool isMember = Peek == ':';
                i = q;
                if (isMember) return true;
            }
            i = text.Length;
            return false;
        }

        /// <summary>A string that closes before the text ends and holds no raw line break (a name never does).</summary>
        private bool TryReadClosedString(out string value)
        {
            int start = i;
            int close = start + 1;
            while (close < text.Length && text[close] != '"')
            {
                if (text[close] is '\n' or '\r') break;
                close += text[close] == '\\' ? 2 : 1;
            }
            if (close >= text.Length || text[close] != '"')
            {
                value = "";
                i = start;
                return false;
            }
            value = ReadString();
            return true;
        }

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
                        // A number the text ends in may have been cut short ("10" saved, "1" left): not trusted,
                        // unless a character that no number holds follows it (a damaged closing brace, "2m").
                        if (AtEnd)
                        {
                            if (token.Length < 2 || "0123456789.eE+-".Contains(token[^1], StringComparison.Ordinal) || !IsScalar(token[..^1])) return false;
                            token = token[..^1];
                        }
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
