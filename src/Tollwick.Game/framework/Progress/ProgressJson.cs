using System.Globalization;
using System.Text;
using System.Text.Json;
using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// The text form of the per-level records: one flat JSON object with a member per level and field
/// ("3.losses": 2, "3.hints": 1, "3.stars": 3), so a damaged file can be read member by member and one bad entry loses only itself.
/// </summary>
internal static class ProgressJson
{
    private const string LossesField = "losses";
    private const string HintsField = "hints";
    private const string StarsField = "stars";

    /// <summary>What a damaged file gave back; <paramref name="Repeated"/> names the members it held more than once.</summary>
    public readonly record struct Salvage(Dictionary<int, LevelRecord> Records, int Kept, int Lost, IReadOnlyList<string> Repeated);

    public static string Encode(IReadOnlyDictionary<int, LevelRecord> records)
    {
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var (level, record) in records.OrderBy(p => p.Key))
        {
            Member(sb, ref first, level, LossesField, record.Losses);
            Member(sb, ref first, level, HintsField, record.Hints);
            if (record.Stars > 0) Member(sb, ref first, level, StarsField, record.Stars);
        }
        return sb.Append('}').ToString();
    }

    private static void Member(StringBuilder sb, ref bool first, int level, string field, int value)
    {
        if (!first) sb.Append(',');
        first = false;
        sb.Append(CultureInfo.InvariantCulture, $"\"{level}.{field}\":{value}");
    }

    /// <summary>The records of a whole file; throws <see cref="JsonException"/> or <see cref="FormatException"/> on anything else.</summary>
    public static Dictionary<int, LevelRecord> Decode(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
        var records = new Dictionary<int, LevelRecord>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            // Which copy was meant cannot be told; the recovery keeps the larger and says so.
            if (!names.Add(member.Name)) throw new FormatException($"'{member.Name}' is given more than once");
            if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out int value))
                throw new FormatException($"'{member.Name}' must be a whole number");
            if (!Apply(records, member.Name, value)) throw new FormatException($"'{member.Name}' is not a level's losses, hints or stars");
        }
        return records;
    }

    /// <summary>
    /// What a damaged file still holds, member by member. A member given twice keeps the larger count (a changed
    /// name is the likely cause, and the larger never takes a hint away).
    /// </summary>
    public static Salvage Recover(string text)
    {
        var records = new Dictionary<int, LevelRecord>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var repeated = new List<string>();
        int kept = 0, lost = 0;
        foreach (var (name, value) in LooseObject.Members(text))
        {
            if (value.IsArray || value.IsString
                || !int.TryParse(value.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
                || !Apply(new Dictionary<int, LevelRecord>(), name, n))
            {
                lost++;
                continue;
            }
            if (seen.TryGetValue(name, out int before))
            {
                if (!repeated.Contains(name)) repeated.Add(name);
                n = Math.Max(n, before);
            }
            else kept++;
            seen[name] = n;
            Apply(records, name, n);
        }
        return new Salvage(records, kept, lost, repeated);
    }

    /// <summary>Stores one member; false for a name that is not "level.field" or a value out of range.</summary>
    private static bool Apply(Dictionary<int, LevelRecord> records, string name, int value)
    {
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || value < 0) return false;
        if (!int.TryParse(name.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1) return false;
        var record = records.GetValueOrDefault(level);
        switch (name[(dot + 1)..])
        {
            case LossesField:
                records[level] = record with { Losses = value };
                return true;
            case HintsField:
                records[level] = record with { Hints = value };
                return true;
            case StarsField when value <= WinRewards.MaxStars:
                records[level] = record with { Stars = value };
                return true;
            default:
                return false;
        }
    }
}
