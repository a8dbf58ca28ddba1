using System.Globalization;
using System.Text;
using Tollwick.Engine;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// Writes a level in the file format of docs/levels.md, the way the shipped files are laid out: one top-level field
/// a line, one piece, passenger or rope a line, keys always in the same order, numbers in their shortest form and
/// fields at their default left out. Reading a file and writing it back gives the same text, so a saved level's
/// diff shows only what was changed.
/// </summary>
public static class LevelWriter
{
    public static string Write(LevelSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var top = new List<string>
        {
            Field("format", Str(LevelParser.FormatName)),
            Field("version", Int(spec.Version)),
        };
        if (spec.Title.Length > 0) top.Add(Field("title", Str(spec.Title)));
        if (spec.Run != 1) top.Add(Field("run", Int(spec.Run)));
        if (!spec.Caption.IsEmpty) top.Add(Field("caption", $"{{ \"zh\": {Str(spec.Caption.Zh)}, \"en\": {Str(spec.Caption.En)} }}"));
        top.Add(Field("truck", Inline(("color", Hex(spec.Truck.Color)), ("cab", Hex(spec.Truck.CabColor)))));
        if (spec.Cargo.Count > 0) top.Add(Field("cargo", Rows(spec.Cargo.Select(Cargo))));
        if (spec.Passengers.Count > 0) top.Add(Field("passengers", Rows(spec.Passengers.Select(Passenger))));
        top.Add(Field("ropes", Rows(spec.Ropes.Select(Rope))));
        top.Add(Field("pins", spec.Pins.Count == 0 ? "[]" : "[ " + string.Join(", ", spec.Pins.Select(p => Vec(p.X, p.Y))) + " ]"));
        top.Add(Field("solution", "[" + string.Join(", ", spec.Solution.Select(Int)) + "]"));
        if (spec.ColourHints) top.Add(Field("colourHints", "true"));
        if (spec.Tutorial is { } t) top.Add(Field("tutorial", Inline(("rope", Int(t.Rope)), ("pin", Int(t.Pin)))));

        var sb = new StringBuilder("{\n");
        for (int i = 0; i < top.Count; i++) sb.Append("  ").Append(top[i]).Append(i < top.Count - 1 ? ",\n" : "\n");
        return sb.Append("}\n").ToString();
    }

    private static string Cargo(CargoSpec c)
    {
        var f = new List<(string, string)>();
        switch (c.Shape)
        {
            case CargoShape.Box:
                f.Add(("shape", Str("box")));
                f.Add(("size", Vec(c.Size.X, c.Size.Y, c.Size.Z)));
                break;
            case CargoShape.Barrel:
                f.Add(("shape", Str("barrel")));
                f.Add(("radius", Num(c.Size.X / 2f)));
                f.Add(("length", Num(c.Size.Y)));
                if (c.Lying) f.Add(("lying", "true"));
                break;
            default:
                f.Add(("shape", Str("ball")));
                f.Add(("radius", Num(c.Size.X / 2f)));
                break;
        }
        f.Add(("at", Vec(c.At.X, c.At.Y, c.At.Z)));
        // A ball has no yaw in the format: it looks the same turned.
        if (c.Yaw != 0f && c.Shape != CargoShape.Ball) f.Add(("yaw", Num(c.Yaw)));
        if (c.Mass != 1f) f.Add(("mass", Num(c.Mass)));
        f.Add(("color", Hex(c.Color)));
        return Inline([.. f]);
    }

    private static string Passenger(PassengerSpec p)
    {
        var f = new List<(string, string)> { ("at", Vec(p.At.X, p.At.Y)) };
        if (p.Yaw != 180f) f.Add(("yaw", Num(p.Yaw)));
        f.Add(("shirt", Hex(p.Shirt)));
        if (p.StartTrigger.Length > 0) f.Add(("startTrigger", Str(p.StartTrigger)));
        return Inline([.. f]);
    }

    private static string Rope(RopeSpec r)
    {
        string handle = r.HandleBack != 0f ? Vec(r.Handle.X, r.Handle.Y, r.HandleBack) : Vec(r.Handle.X, r.Handle.Y);
        return Inline(("color", Hex(r.Color)), ("origin", Vec(r.Origin.X, r.Origin.Y)), ("handle", handle));
    }

    private static string Field(string key, string value) => $"\"{key}\": {value}";

    private static string Inline(params (string Key, string Value)[] fields) =>
        "{" + string.Join(", ", fields.Select(f => Field(f.Key, f.Value))) + "}";

    private static string Rows(IEnumerable<string> rows) => "[\n    " + string.Join(",\n    ", rows) + "\n  ]";

    private static string Vec(params float[] n) => "[" + string.Join(", ", n.Select(Num)) + "]";

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same float (and no "-0").</summary>
    public static string Num(float n) => n == 0f ? "0" : n.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>"#RRGGBB", upper case.</summary>
    public static string Hex(Color c) => Str(HexText(c));

    public static string HexText(Color c) => $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>A JSON string; only what must be escaped is, so Chinese text stays readable in the file.</summary>
    private static string Str(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char ch in s)
        {
            switch (ch)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (ch < 0x20) sb.Append($"\\u{(int)ch:x4}");
                    else sb.Append(ch);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}
