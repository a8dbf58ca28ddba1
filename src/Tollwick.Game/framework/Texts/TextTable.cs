using System.Globalization;
using System.Text.Json;
using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// The texts of the game's own screens in both languages, read once per run from the resource "Texts/ui": a JSON
/// object of keys, each an object with a "zh" and an "en" string. A damaged table or a missing key is logged with
/// the file and key, and the key itself is shown, so a gap is visible rather than blank.
/// </summary>
public static class TextTable
{
    public const string ResourcePath = "Texts/ui";

    private const string FileName = "assets/" + ResourcePath + ".json";

    private sealed class RunState
    {
        public Dictionary<string, TextForms>? Table;
    }

    private static Dictionary<string, TextForms> Table
    {
        get
        {
            var state = RunScope.Current.Get<RunState>();
            return state.Table ??= Load();
        }
    }

    /// <summary>Both forms of a text.</summary>
    public static TextForms Forms(string key)
    {
        if (Table.TryGetValue(key, out var group)) return group;
        Log.Error($"{FileName}: no text for key '{key}'");
        return new TextForms(key, key);
    }

    /// <summary>The text in the run's language, with {0}-style holes filled from <paramref name="args"/>.</summary>
    public static string Get(string key, params object[] args)
    {
        var g = Forms(key);
        var form = TextLanguage.IsChinese ? g.Chinese : g.English;
        return args.Length == 0 ? form : string.Format(CultureInfo.InvariantCulture, form, args);
    }

    /// <summary>Sets a text widget to the key's text in the run's language (fonts as the run's language source has them).</summary>
    public static void Apply(Text? text, string key, params object[] args)
    {
        if (text == null) return;
        if (args.Length == 0) TextLanguage.Apply(text, Forms(key));
        else text.Value = Get(key, args);
    }

    /// <summary>Parses a table; the errors name the file and the key or field at fault.</summary>
    public static Dictionary<string, TextForms> Parse(string json, string fileName)
    {
        var table = new Dictionary<string, TextForms>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"{fileName}: the table must be a JSON object of keys");
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"{fileName}: '{entry.Name}' must be an object with \"zh\" and \"en\"");
            table[entry.Name] = new TextForms(Field(entry, "zh", fileName), Field(entry, "en", fileName));
        }
        return table;
    }

    private static string Field(JsonProperty entry, string name, string fileName)
    {
        if (!entry.Value.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString()))
            throw new FormatException($"{fileName}: '{entry.Name}.{name}' must be a non-empty string");
        return v.GetString()!;
    }

    private static Dictionary<string, TextForms> Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset is null)
        {
            Log.Error($"{FileName} is missing: screens show their text keys");
            return new(StringComparer.Ordinal);
        }
        try
        {
            return Parse(asset.Text, FileName);
        }
        catch (Exception ex) when (ex is FormatException or JsonException)
        {
            Log.Error(ex.Message);
            return new(StringComparer.Ordinal);
        }
    }
}
