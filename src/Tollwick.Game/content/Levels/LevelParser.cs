using System.Numerics;
using System.Text.Json;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// Reads and validates a level file (docs/levels.md). Every problem is reported with its field path, and the
/// exception names the file, so a broken level is fixed from the message alone.
/// </summary>
public static class LevelParser
{
    public const string FormatName = "tollwick-level";

    public static readonly IReadOnlyList<int> SupportedVersions = [1];

    public const int MaxRopes = 5;

    private static readonly string[] TopFields =
        ["format", "version", "title", "truck", "cargo", "passengers", "ropes", "pins", "solution", "colourHints", "tutorial"];

    private static readonly Color[] CargoPalette =
    [
        Color.FromBytes(0xF2, 0xB1, 0x34), Color.FromBytes(0x4F, 0xC3, 0xF7), Color.FromBytes(0x81, 0xC7, 0x84),
        Color.FromBytes(0xBA, 0x68, 0xC8), Color.FromBytes(0xFF, 0x8A, 0x65),
    ];

    /// <summary>Parses a file's text; <paramref name="file"/> is the name used in messages.</summary>
    public static LevelSpec Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new LevelFormatException(file, [$"(file): not valid JSON: {ex.Message}"]);
        }
        using (doc)
        {
            var r = new JsonReader();
            var spec = Read(doc.RootElement, r);
            if (r.Problems.Count > 0 || spec is null) throw new LevelFormatException(file, r.Problems.Count > 0 ? r.Problems : ["(file): unreadable"]);
            return spec;
        }
    }

    private static LevelSpec? Read(JsonElement root, JsonReader r)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            r.Problem("(file)", "expected a JSON object at the top");
            return null;
        }
        r.OnlyKnown(root, "", TopFields);
        var format = r.String(root, "format", "", true);
        if (format is not null && format != FormatName) r.Problem("format", $"'{format}' is not \"{FormatName}\"");
        var version = r.Int(root, "version", "", true);
        if (version is { } v && !SupportedVersions.Contains(v))
        {
            r.Problem("version", $"{v} is not supported (supported: {string.Join(", ", SupportedVersions)})");
            return null;
        }
        var title = r.String(root, "title", "", false) ?? "";
        var truck = ReadTruck(root, r);
        var cargo = r.Array(root, "cargo", "", false).Select((e, i) => ReadCargo(e, $"cargo[{i}]", i, r)).ToList();
        var passengers = r.Array(root, "passengers", "", false).Select((e, i) => ReadPassenger(e, $"passengers[{i}]", r)).ToList();
        var ropes = r.Array(root, "ropes", "", true).Select((e, i) => ReadRope(e, $"ropes[{i}]", r)).ToList();
        var pins = r.Array(root, "pins", "", true).Select((e, i) => ReadPin(e, $"pins[{i}]", r)).ToList();
        var solution = ReadSolution(root, r, ropes.Count, pins.Count);
        bool hints = r.Bool(root, "colourHints", "", false);
        var tutorial = ReadTutorial(root, r, ropes.Count, pins.Count);

        if (ropes.Count is < 1 or > MaxRopes) r.Problem("ropes", $"a level has 1 to {MaxRopes} ropes, not {ropes.Count}");
        if (pins.Count < ropes.Count) r.Problem("pins", $"{pins.Count} pins cannot hold {ropes.Count} ropes");
        CheckSpacing(ropes, pins, r);
        if (cargo.Count + passengers.Count == 0) r.Problem("cargo", "a level needs at least one cargo piece or passenger");

        if (r.Problems.Count > 0) return null;
        return new LevelSpec(version ?? 0, title, truck, cargo!, passengers!, ropes!, pins.Select(p => p!.Value).ToList(), solution, hints, tutorial);
    }

    private static TruckSpec ReadTruck(JsonElement root, JsonReader r)
    {
        var body = Color.FromBytes(0xE8, 0x55, 0x3B);
        var cab = Color.FromBytes(0xF4, 0xF1, 0xE8);
        if (!r.TryObject(root, "truck", "", out var t, false)) return new TruckSpec(body, cab);
        r.OnlyKnown(t, "truck", "color", "cab");
        return new TruckSpec(r.Colour(t, "color", "truck", body, false), r.Colour(t, "cab", "truck", cab, false));
    }

    private static CargoSpec? ReadCargo(JsonElement e, string path, int index, JsonReader r)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            r.Problem(path, "expected an object");
            return null;
        }
        var shapeText = r.String(e, "shape", path, true);
        CargoShape shape = CargoShape.Box;
        switch (shapeText)
        {
            case null: return null;
            case "box": shape = CargoShape.Box; break;
            case "barrel": shape = CargoShape.Barrel; break;
            case "ball": shape = CargoShape.Ball; break;
            default:
                r.Problem(JsonReader.Join(path, "shape"), $"'{shapeText}' is not one of box, barrel, ball");
                return null;
        }
        Vector3 size;
        bool lying = false;
        switch (shape)
        {
            case CargoShape.Box:
                r.OnlyKnown(e, path, "shape", "size", "at", "yaw", "mass", "color");
                var s = r.Vec3(e, "size", path, "[width, height, depth]", true) ?? new Vector3(0.5f);
                if (s.X is < 0.2f or > 1.6f || s.Y is < 0.2f or > 1.6f || s.Z is < 0.2f or > 1.6f)
                    r.Problem(JsonReader.Join(path, "size"), "each side must be 0.2..1.6");
                size = s;
                break;
            case CargoShape.Barrel:
                r.OnlyKnown(e, path, "shape", "radius", "length", "lying", "at", "yaw", "mass", "color");
                float br = r.Number(e, "radius", path, 0.3f, 0.1f, 0.6f, required: true);
                float bl = r.Number(e, "length", path, 0.8f, 0.2f, 1.6f, required: true);
                size = new Vector3(br * 2, bl, br * 2);
                lying = r.Bool(e, "lying", path, false);
                break;
            default:
                r.OnlyKnown(e, path, "shape", "radius", "at", "mass", "color");
                float rr = r.Number(e, "radius", path, 0.3f, 0.1f, 0.6f, required: true);
                size = new Vector3(rr * 2);
                break;
        }
        var at = r.Vec3(e, "at", path, "[x, height above floor, z]", true) ?? Vector3.Zero;
        float yaw = r.Number(e, "yaw", path, 0f, -360f, 360f);
        float mass = r.Number(e, "mass", path, 1f, 0.1f, 100f);
        var colour = r.Colour(e, "color", path, CargoPalette[index % CargoPalette.Length], false);
        if (at.Y < 0) r.Problem(JsonReader.Join(path, "at"), "the height above the floor cannot be negative");
        var footprint = Footprint(shape, size, yaw, lying);
        if (MathF.Abs(at.X) + footprint.X > BedGeometry.HalfWidth + 0.001f)
            r.Problem(JsonReader.Join(path, "at"), $"x = {at.X:0.##} puts the piece through a side rail");
        if (at.Z - footprint.Y < BedGeometry.BackZ - 0.001f || at.Z + footprint.Y > BedGeometry.FrontZ + 0.001f)
            r.Problem(JsonReader.Join(path, "at"), $"z = {at.Z:0.##} puts the piece off the bed ({BedGeometry.BackZ}..{BedGeometry.FrontZ})");
        return new CargoSpec(shape, size, at, yaw, lying, mass, colour);
    }

    /// <summary>Half extents of a piece's footprint on the floor (x, z), for the bed bounds check.</summary>
    private static Vector2 Footprint(CargoShape shape, Vector3 size, float yaw, bool lying)
    {
        float w = size.X, d = size.Z;
        if (shape == CargoShape.Barrel && lying) d = size.Y;
        float a = yaw * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        if (shape == CargoShape.Ball) return new Vector2(w / 2, d / 2);
        return new Vector2((w * c + d * s) / 2, (w * s + d * c) / 2);
    }

    private static PassengerSpec? ReadPassenger(JsonElement e, string path, JsonReader r)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            r.Problem(path, "expected an object");
            return null;
        }
        r.OnlyKnown(e, path, "at", "yaw", "shirt", "startTrigger");
        var at = r.Vec2(e, "at", path, "[x, z]") ?? Vector2.Zero;
        float yaw = r.Number(e, "yaw", path, 180f, -360f, 360f);
        var shirt = r.Colour(e, "shirt", path, Color.FromBytes(0x42, 0x85, 0xF4), false);
        var trigger = r.String(e, "startTrigger", path, false) ?? "";
        const float half = 0.3f;
        if (MathF.Abs(at.X) + half > BedGeometry.HalfWidth || at.Y - half < BedGeometry.BackZ || at.Y + half > BedGeometry.FrontZ)
            r.Problem(JsonReader.Join(path, "at"), "the passenger must stand on the bed, clear of the rails");
        return new PassengerSpec(at, yaw, shirt, trigger);
    }

    private static RopeSpec? ReadRope(JsonElement e, string path, JsonReader r)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            r.Problem(path, "expected an object");
            return null;
        }
        r.OnlyKnown(e, path, "color", "origin", "handle");
        var colour = r.Colour(e, "color", path, Color.White, true);
        var origin = r.Vec2(e, "origin", path, "[x, height above floor]");
        var (handle, back) = ReadHandle(e, path, r);
        if (origin is { } o && !BedGeometry.OnRim(o))
            r.Problem(JsonReader.Join(path, "origin"), $"({o.X:0.##}, {o.Y:0.##}) is not on the rim of the back opening (a post at x = ±{BedGeometry.HalfWidth}, the floor at 0 or the top bar at {BedGeometry.OpeningTop})");
        if (handle is { } h)
        {
            if (BedGeometry.InsideOpening(h)) r.Problem(JsonReader.Join(path, "handle"), "a handle cannot start inside the back opening");
            if (MathF.Abs(h.X) > 3.2f || h.Y < -0.8f || h.Y > 2.2f) r.Problem(JsonReader.Join(path, "handle"), "out of reach (x within ±3.2, height -0.8..2.2)");
        }
        return origin is null || handle is null ? null : new RopeSpec(colour, origin.Value, handle.Value, back);
    }

    /// <summary>A handle's start: [x, height] in the back plane, or [x, height, back] that far behind it.</summary>
    private static (Vector2?, float) ReadHandle(JsonElement e, string path, JsonReader r)
    {
        string field = JsonReader.Join(path, "handle");
        if (!e.TryGetProperty("handle", out var v))
        {
            r.Problem(field, "missing");
            return (null, 0f);
        }
        int count = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : 0;
        var n = r.Numbers(v, field, count == 3 ? 3 : 2, "[x, height above floor] or [x, height, distance behind]");
        if (n is null) return (null, 0f);
        float back = n.Length == 3 ? n[2] : 0f;
        if (back is < 0f or > 1.5f)
        {
            r.Problem(field + "[2]", $"{back:0.##} behind the back is outside 0..1.5");
            back = 0f;
        }
        return (new Vector2(n[0], n[1]), back);
    }

    private static Vector2? ReadPin(JsonElement e, string path, JsonReader r)
    {
        var n = r.Numbers(e, path, 2, "[x, height above floor]");
        if (n is null) return null;
        var p = new Vector2(n[0], n[1]);
        if (!BedGeometry.OnRim(p)) r.Problem(path, $"({p.X:0.##}, {p.Y:0.##}) is not on the rim of the back opening");
        return p;
    }

    private static List<int> ReadSolution(JsonElement root, JsonReader r, int ropes, int pins)
    {
        var list = r.Array(root, "solution", "", true);
        var result = new List<int>();
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int p) || p < 0 || p >= pins)
            {
                r.Problem($"solution[{i}]", $"expected a pin index 0..{pins - 1}");
                continue;
            }
            if (result.Contains(p)) r.Problem($"solution[{i}]", $"pin {p} already holds another rope");
            result.Add(p);
        }
        if (list.Count != ropes) r.Problem("solution", $"names {list.Count} pins for {ropes} ropes");
        return result;
    }

    private static TutorialSpec? ReadTutorial(JsonElement root, JsonReader r, int ropes, int pins)
    {
        if (!r.TryObject(root, "tutorial", "", out var t, false)) return null;
        r.OnlyKnown(t, "tutorial", "rope", "pin");
        var rope = r.Int(t, "rope", "tutorial", true);
        var pin = r.Int(t, "pin", "tutorial", true);
        if (rope is { } ri && (ri < 0 || ri >= ropes)) r.Problem("tutorial.rope", $"no rope {ri}");
        if (pin is { } pi && (pi < 0 || pi >= pins)) r.Problem("tutorial.pin", $"no pin {pi}");
        return rope is null || pin is null ? null : new TutorialSpec(rope.Value, pin.Value);
    }

    /// <summary>Pins must be far enough apart that a drop finds one pin, and away from the rope origins.</summary>
    private static void CheckSpacing(List<RopeSpec?> ropes, List<Vector2?> pins, JsonReader r)
    {
        for (int i = 0; i < pins.Count; i++)
        {
            if (pins[i] is not { } a) continue;
            for (int j = i + 1; j < pins.Count; j++)
                if (pins[j] is { } b && Vector2.Distance(a, b) < 0.299f) r.Problem($"pins[{j}]", $"too close to pins[{i}] (keep 0.3 apart)");
            for (int k = 0; k < ropes.Count; k++)
                if (ropes[k] is { } rope && Vector2.Distance(a, rope.Origin) < 0.299f) r.Problem($"pins[{i}]", $"sits on the origin of ropes[{k}]");
        }
    }
}
