using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tollwick.Engine;

/// <summary>
/// A persistent key-value store of ints, floats and strings. Writes stay in memory until <see cref="Save"/>
/// (and the engine saves on quit). A damaged file is logged and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, JsonValue> values = [];
    private readonly string? path;

    public SettingsStore(string? path)
    {
        this.path = path;
        if (path is null || !File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable as a whole: moved aside, so the save on quit cannot replace what it may still hold.
            string? aside = AsideCopies.Move(path);
            Log.Warning($"Stored settings at {path} cannot be read ({ex.Message}); " + (aside is null ? "starting empty" : $"moved to {aside}, starting empty"));
            return;
        }
        try
        {
            if (LenientJson.ParseNode(text) is not JsonObject node) throw new JsonException("the file does not hold a JSON object");
            foreach (var (k, v) in node)
                if (v is JsonValue jv) values[k] = jv;
        }
        catch (JsonException ex)
        {
            values.Clear();
            Recover(path, text, ex.Message);
        }
    }

    /// <summary>Keeps the damaged file aside and takes every member that still reads as a number or a string.</summary>
    private void Recover(string path, string text, string problem)
    {
        string? aside = AsideCopies.Copy(path);
        foreach (var (name, value) in LooseObject.Members(text))
        {
            if (value.IsArray) continue;
            if (value.IsString) values[name] = JsonValue.Create(value.Text);
            else if (int.TryParse(value.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) values[name] = JsonValue.Create(i);
            else if (double.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d))
                values[name] = JsonValue.Create(d);
        }
        string kept = aside is null ? "no copy could be kept" : $"the original is kept as {aside}";
        Log.Warning($"Stored settings at {path} are damaged ({problem}); {kept}; recovered {values.Count} of them");
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.TryGetValue<int>(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryGetValue<float>(out var f)) return f;
        if (v.TryGetValue<double>(out var d)) return (float)d;
        return v.TryGetValue<int>(out var i) ? i : defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.TryGetValue<string>(out var s) ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = JsonValue.Create(value);

    /// <summary>Stores a finite number; NaN and infinities have no form in the file and are refused.</summary>
    public void SetFloat(string key, float value) =>
        values[key] = float.IsFinite(value) ? JsonValue.Create(value) : throw new ArgumentOutOfRangeException(nameof(value), value, $"stored setting '{key}' must be a finite number");

    public void SetString(string key, string value) => values[key] = JsonValue.Create(value);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Save()
    {
        if (path is null) return;
        var obj = new JsonObject();
        foreach (var (k, v) in values) obj[k] = v.DeepClone();
        try
        {
            AtomicFile.WriteAllText(path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored settings could not be saved to {path}: {ex.Message}");
        }
    }
}
