/*
 * Turns one overlay JSON file into a hidden UI template. Build passes the file's text to Parse,
 * which checks the fields through Text and Hex and hands back a Look, and then creates the canvas,
 * veil, caption and dots from it. Problems found in the content travel as FormatException up to
 * Build, which logs them and returns null, so a caller must be ready for no template. No state is
 * kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Overlays;

/// <summary>
/// Builds the loading overlay template from "LoadingPanel.json": a full-window veil above every canvas that keeps
/// taps off the scene while it shows, with a caption in the run's language and three accent dots.
/// </summary>
public static class LoadingPanelTemplate
{
    public const string Prefix = "LoadingPanel";

    /// <summary>Above every other canvas of the game.</summary>
    public const int SortOrder = 1000;

    public static SceneObject? Build(ResourceFile file)
    {
        // Parsing comes before any scene object is made, so a refused file leaves no half-built
        // template behind.
        Look look;
        try
        {
            look = Parse(file.ReadText(), file.DisplayName);
        }
        catch (FormatException ex)
        {
            Log.Error("Overlay file refused: " + ex.Message);
            return null;
        }
        var root = SceneObject.CreateTemplate(Prefix);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<Raycaster>();
        var group = root.AddComponent<CanvasGroup>();
        UiBuilder.Panel("Veil", root.Transform, look.Background);
        // One caption is picked here, at build time, although Parse demands both languages
        // whichever is in use.
        var caption = UiBuilder.Text("Caption", root.Transform, LocalizationManager.IsChineseNow ? look.CaptionZh : look.CaptionEn, 34, Color.White, TextAnchor.MiddleCenter, new Vector2(400, 60), new Vector2(0, 40));
        caption.GetRectTransform().AnchoredPosition = new Vector2(0, 40);
        // The dots sit at x = -34, 0 and 34, below the caption; a radius of 9 is half their size
        // of 18, which makes them round.
        for (int i = -1; i <= 1; i++)
        {
            var dot = UiBuilder.Image("Dot", root.Transform, look.Accent, new Vector2(18, 18), new Vector2(i * 34, -20));
            dot.CornerRadius = 9f;
        }
        root.AddComponent<LoadingPanel>().OpacityGroup = group;
        // Hidden until a loader shows it.
        root.SetActive(false);
        return root;
    }

    internal sealed record Look(Color Background, Color Accent, string CaptionZh, string CaptionEn);

    /// <summary>Reads the overlay file; every problem names the file and the field.</summary>
    internal static Look Parse(string json, string file)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(json);
            // The clone outlives the document, which is disposed at the end of this block; the
            // uncloned root would be unusable afterwards.
            root = doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            // Rethrown as the one exception type Build catches, so broken JSON is refused like a
            // bad field.
            throw new FormatException($"{file}: not JSON ({ex.Message})");
        }
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"{file}: the overlay must be a JSON object");
        if (Text(root, "format", file) != "tollwick-overlay") throw new FormatException($"{file}: format: expected \"tollwick-overlay\"");
        // Compared as a number, so 1.0 passes as well as 1.
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || version.GetDouble() != 1)
            throw new FormatException($"{file}: version: expected 1");
        if (!root.TryGetProperty("caption", out var caption) || caption.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{file}: caption: expected an object with \"zh\" and \"en\"");
        return new Look(Hex(root, "background", file), Hex(root, "accent", file), Text(caption, "zh", file, "caption."), Text(caption, "en", file, "caption."));
    }

    /// <summary>
    /// The path only prefixes the field in the message, as in "caption.zh". Blank text is refused,
    /// but accepted text is returned untrimmed.
    /// </summary>
    private static string Text(JsonElement o, string field, string file, string path = "")
    {
        if (!o.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new FormatException($"{file}: {path}{field}: expected a non-empty text");
        return v.GetString()!;
    }

    private static Color Hex(JsonElement o, string field, string file)
    {
        var s = Text(o, field, file);
        if (s.Length is not (7 or 9) || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"{file}: {field}: expected a colour as #RRGGBB or #RRGGBBAA, not \"{s}\"");
        // Six digits get an opaque alpha: #3366FF is read as 0x3366FF and becomes 0x3366FFFF,
        // which splits into the bytes 33, 66, FF and FF. Nine-character values already end in
        // their alpha.
        if (s.Length == 7) v = (v << 8) | 0xFF;
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
