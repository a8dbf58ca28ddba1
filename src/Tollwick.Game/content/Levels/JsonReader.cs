using System.Numerics;
using System.Text.Json;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// Reads fields out of a JSON object while collecting problems under their field path, so one pass over a level
/// file reports every mistake at once instead of stopping at the first.
/// </summary>
internal sealed class JsonReader
{
    private readonly List<string> problems = [];
    private int unlisted;

    /// <summary>The largest coordinate a level may write (metres).</summary>
    public const float MaxCoordinate = 100f;

    /// <summary>Problems listed in full; the rest are only counted, so a crowded file gives a message of a few lines.</summary>
    public const int MaxListed = 10;

    /// <summary>Longest field path and message kept in a problem (a field name can be as long as the file).</summary>
    public const int MaxPathLength = 80;

    public const int MaxMessageLength = 160;

    /// <summary>The first problems, then a count of the others.</summary>
    public IReadOnlyList<string> Problems =>
        unlisted == 0 ? problems : [.. problems, $"and {unlisted} more problem{(unlisted == 1 ? "" : "s")}"];

    public bool HasProblems => problems.Count > 0;

    public void Problem(string path, string message)
    {
        if (problems.Count >= MaxListed)
        {
            unlisted++;
            return;
        }
        problems.Add($"{Cut(path, MaxPathLength)}: {Cut(message, MaxMessageLength)}");
    }

    private static string Cut(string text, int max) => text.Length <= max ? text : text[..max] + "…";

    /// <summary>Reports members that the format does not know (most often a typo).</summary>
    public void OnlyKnown(JsonElement obj, string path, params string[] known)
    {
        // Names are compared exactly, so "Title" is reported where "title" is known.
        foreach (var p in obj.EnumerateObject())
            if (!known.Contains(p.Name)) Problem(Join(path, p.Name), "unknown field (known: " + string.Join(", ", known) + ")");
    }

    /// <summary>
    /// An absent optional object returns false silently, but a present one of the wrong kind is
    /// reported even when optional; a JSON null counts as the wrong kind.
    /// </summary>
    public bool TryObject(JsonElement parent, string name, string path, out JsonElement obj, bool required)
    {
        obj = default;
        if (!parent.TryGetProperty(name, out var v))
        {
            if (required) Problem(Join(path, name), "missing");
            return false;
        }
        if (v.ValueKind != JsonValueKind.Object)
        {
            Problem(Join(path, name), "expected an object");
            return false;
        }
        obj = v;
        return true;
    }

    public List<JsonElement> Array(JsonElement parent, string name, string path, bool required)
    {
        if (!parent.TryGetProperty(name, out var v))
        {
            if (required) Problem(Join(path, name), "missing");
            return [];
        }
        if (v.ValueKind != JsonValueKind.Array)
        {
            Problem(Join(path, name), "expected an array");
            return [];
        }
        // The elements still belong to the parsed document and must be read before it is disposed.
        return v.EnumerateArray().ToList();
    }

    public string? String(JsonElement parent, string name, string path, bool required)
    {
        if (!parent.TryGetProperty(name, out var v))
        {
            if (required) Problem(Join(path, name), "missing");
            return null;
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            Problem(Join(path, name), "expected a text");
            return null;
        }
        return v.GetString();
    }

    public bool Bool(JsonElement parent, string name, string path, bool fallback)
    {
        if (!parent.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Problem(Join(path, name), "expected true or false");
        return fallback;
    }

    public int? Int(JsonElement parent, string name, string path, bool required)
    {
        if (!parent.TryGetProperty(name, out var v))
        {
            if (required) Problem(Join(path, name), "missing");
            return null;
        }
        // TryGetInt32 refuses fractions and values beyond 32 bits, so 1.5 and 3000000000 both end
        // in the message below.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        Problem(Join(path, name), "expected a whole number");
        return null;
    }

    public float Number(JsonElement parent, string name, string path, float fallback, float min, float max, bool required = false)
    {
        if (!parent.TryGetProperty(name, out var v))
        {
            if (required) Problem(Join(path, name), "missing");
            return fallback;
        }
        return Number(v, Join(path, name), fallback, min, max);
    }

    public float Number(JsonElement v, string path, float fallback, float min, float max)
    {
        // A huge literal such as 1e999 can come back as infinity rather than as a failed read,
        // hence the finite check.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
        {
            Problem(path, "expected a number");
            return fallback;
        }
        if (d < min || d > max)
        {
            Problem(path, $"{d.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside {Fmt(min)}..{Fmt(max)}");
            // A value out of range is replaced by the fallback, not clamped to the nearer limit.
            return fallback;
        }
        return (float)d;
    }

    /// <summary>A fixed-length array of numbers, e.g. [x, y] or [x, y, z].</summary>
    public float[]? Numbers(JsonElement v, string path, int count, string shape)
    {
        // The length is checked before anything is read, so a returned array has exactly count
        // filled entries.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
        {
            Problem(path, $"expected {shape} ({count} numbers)");
            return null;
        }
        var result = new float[count];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            // The first bad entry ends the read, giving at most one problem per array; i advances
            // only after a good entry, so it names the bad one.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
            {
                Problem($"{path}[{i}]", "expected a number");
                return null;
            }
            // Positions are metres around a truck: anything this far off is a typo, and past float range it would
            // turn into an infinity that stops the physics.
            if (Math.Abs(d) > MaxCoordinate)
            {
                Problem($"{path}[{i}]", $"{d.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside -{Fmt(MaxCoordinate)}..{Fmt(MaxCoordinate)}");
                return null;
            }
            result[i++] = (float)d;
        }
        return result;
    }

    /// <summary>
    /// Unlike Vec3 this has no required flag: a missing field is a problem in itself.
    /// </summary>
    public Vector2? Vec2(JsonElement parent, string name, string path, string shape)
    {
        if (!parent.TryGetProperty(name, out var v))
        {
            Problem(Join(path, name), "missing");
            return null;
        }
        var n = Numbers(v, Join(path, name), 2, shape);
        return n is null ? null : new Vector2(n[0], n[1]);
    }

    public Vector3? Vec3(JsonElement parent, string name, string path, string shape, bool required)
    {
        if (!parent.TryGetProperty(name, out var v))
        {
            if (required) Problem(Join(path, name), "missing");
            return null;
        }
        var n = Numbers(v, Join(path, name), 3, shape);
        return n is null ? null : new Vector3(n[0], n[1], n[2]);
    }

    public Color Colour(JsonElement parent, string name, string path, Color fallback, bool required)
    {
        var text = String(parent, name, path, required);
        // String has already reported a wrong kind, or a missing field if it was required, so
        // nothing is added here.
        if (text is null) return fallback;
        // The leading # is demanded here, whatever else the hex parser might accept.
        if (text.StartsWith('#') && Color.TryParseHex(text, out var c)) return c;
        Problem(Join(path, name), $"'{text}' is not a colour (expected \"#RRGGBB\")");
        return fallback;
    }

    /// <summary>
    /// Top-level fields have an empty parent path and get no dot: "title", but "cargo[0].at"
    /// further down.
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>
    /// The invariant culture keeps a decimal point in messages on machines that would write a
    /// comma.
    /// </summary>
    private static string Fmt(float f) => f.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
