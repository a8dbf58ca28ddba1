using System.CommandLine.Parsing;
using System.Globalization;

namespace Tollwick;

/// <summary>
/// Value parsers for the command line's options. Each accepts exactly the documented form and otherwise adds
/// one error naming the option and the accepted values, so no .NET type name reaches the user.
/// </summary>
internal static class OptionParsers
{
    /// <summary>An enum member by its name, letter case ignored; numbers and flag combinations are refused.</summary>
    public static Func<ArgumentResult, T> Named<T>(string option, string what, T fallback) where T : struct, Enum => r =>
    {
        if (Token(r) is not { } text) return fallback;
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text.Trim(), StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
        r.AddError($"{option}: '{text}' is not {what}; use one of {string.Join(", ", Enum.GetNames<T>())}");
        return fallback;
    };

    public static Func<ArgumentResult, string?> OneOf(string option, IReadOnlyList<string> values) => r =>
    {
        if (Token(r) is not { } text) return null;
        if (values.Contains(text)) return text;
        r.AddError($"{option}: '{text}' is not one of {string.Join(", ", values)}");
        return null;
    };

    public static Func<ArgumentResult, int?> Whole(string option, int min, int max) => r =>
    {
        if (Token(r) is not { } text) return null;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            r.AddError($"{option}: '{text}' is not a whole number");
            return null;
        }
        if (value < min || value > max)
        {
            r.AddError(max == int.MaxValue ? $"{option} must be {min} or more (got {value})" : $"{option} must be between {min} and {max} (got {value})");
            return null;
        }
        return value;
    };

    public static Func<ArgumentResult, double?> Number(string option, double min, double max) => r =>
    {
        if (Token(r) is not { } text) return null;
        if (!double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out double value))
        {
            r.AddError($"{option}: '{text}' is not a number");
            return null;
        }
        if (!(value >= min && value <= max))
        {
            r.AddError($"{option} must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)} (got {text})");
            return null;
        }
        return value;
    };

    /// <summary>A path that must name something: empty or blank values are refused here, not deep in the boot.</summary>
    public static Func<ArgumentResult, string?> Path(string option) => r =>
    {
        if (Token(r) is not { } text) return null;
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0'))
        {
            r.AddError($"{option}: the path is empty");
            return null;
        }
        return text;
    };

    /// <summary>A value read by a parser that throws <see cref="FormatException"/> with the reason.</summary>
    public static Func<ArgumentResult, T?> Checked<T>(string option, Func<string, T> parse) where T : class => r =>
    {
        if (Token(r) is not { } text) return null;
        try
        {
            return parse(text);
        }
        catch (FormatException ex)
        {
            r.AddError($"{option}: {ex.Message}");
            return null;
        }
    };

    private static string? Token(ArgumentResult r) => r.Tokens.Count == 0 ? null : r.Tokens[^1].Value;
}
