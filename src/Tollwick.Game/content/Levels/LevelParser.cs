/*
 * Turns the text of a level file into a LevelSpec, or throws one LevelFormatException carrying the
 * collected problems. Parse checks the size and the JSON syntax, then hands the root to Read,
 * which refuses overcrowded lists and unsupported versions at once and otherwise reads the parts
 * and runs the checks between ropes, pins, cargo and passengers. They share one JsonReader that
 * gathers the problems, so a method that meets a bad value records it and carries on with a
 * fallback or null. Ropes and pins must be read before the solution and the tutorial, whose
 * indices are checked against their counts.
 */
using System.Numerics;
using System.Text.Json;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// Reads and validates a level file (docs/levels.md). Every problem is reported with its field path, and the
/// exception names the file, so a broken level is fixed from the message alone.
/// </summary>
public static class LevelParser
{
    public const string FormatName = "tollwick-level";

    public static readonly IReadOnlyList<int> SupportedVersions = [1];

    /// <summary>
    /// Also caps the solution list, which names one pin per rope.
    /// </summary>
    public const int MaxRopes = 5;

    /// <summary>Most pins, cargo pieces and passengers a level may list (docs/levels.md, "Limits").</summary>
    public const int MaxPins = 12;

    public const int MaxCargo = 12;

    public const int MaxPassengers = 6;

    /// <summary>Largest level file, in bytes (the biggest authored level is about 1.2 KB).</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>No load reaches higher above the floor than this (the top bar is at 1.7).</summary>
    public const float MaxLoadTop = 2.4f;

    /// <summary>Half the width of a standing passenger's column, for the overlap check.</summary>
    private const float PassengerHalfWidth = 0.25f;

    /// <summary>Handles closer than this would be picked as one.</summary>
    public const float MinHandleSpacing = 0.4f;

    /// <summary>
    /// Must hold each top-level name that Read looks up: a field read there but absent here would
    /// be reported as unknown.
    /// </summary>
    private static readonly string[] TopFields =
        ["format", "version", "title", "truck", "cargo", "passengers", "ropes", "pins", "solution", "colourHints", "tutorial", "run", "caption"];

    /// <summary>Longest caption, in characters: it is one short line on a phone screen.</summary>
    public const int MaxCaptionLength = 60;

    /// <summary>
    /// Colours for cargo that names none, picked by the piece's index and reused in a cycle:
    /// cargo[5] gets the same colour as cargo[0].
    /// </summary>
    private static readonly Color[] CargoPalette =
    [
        Color.FromBytes(0xF2, 0xB1, 0x34), Color.FromBytes(0x4F, 0xC3, 0xF7), Color.FromBytes(0x81, 0xC7, 0x84),
        Color.FromBytes(0xBA, 0x68, 0xC8), Color.FromBytes(0xFF, 0x8A, 0x65),
    ];

    /// <summary>Parses a file's text; <paramref name="file"/> is the name used in messages.</summary>
    public static LevelSpec Parse(string json, string file)
    {
        // A null text is a caller's mistake, not a bad file, so it does not become a
        // LevelFormatException.
        ArgumentNullException.ThrowIfNull(json);
        // Characters first: a string this long is over the byte limit in any encoding.
        if (json.Length > MaxFileBytes) throw TooLarge(file, json.Length);
        // The character count alone is not enough, as one character can take three bytes: 30,000
        // such characters pass the first check but make 90,000 bytes, over the limit of 65,536.
        int bytes = System.Text.Encoding.UTF8.GetByteCount(json);
        if (bytes > MaxFileBytes) throw TooLarge(file, bytes);
        JsonDocument doc;
        // The try covers the syntax check alone, so an unexpected exception while reading the
        // fields is not passed off as invalid JSON.
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new LevelFormatException(file, [$"(file): not valid JSON: {ex.Message}"]);
        }
        // The elements are views into the document and must not be used after it is disposed. The
        // spec may outlive it because it holds only strings, numbers and other values read out of
        // it.
        using (doc)
        {
            var r = new JsonReader();
            var spec = Read(doc.RootElement, r);
            // Each null return in Read comes after a recorded problem, so the "unreadable" text is
            // only a fallback that keeps the exception from having an empty list.
            if (r.HasProblems || spec is null) throw new LevelFormatException(file, r.HasProblems ? r.Problems : ["(file): unreadable"]);
            return spec;
        }
    }

    /// <summary>The refusal of a file over <see cref="MaxFileBytes"/>, before anything in it is read.</summary>
    public static LevelFormatException TooLarge(string file, long length) =>
        new(file, [$"(file): {length} bytes or more; a level file holds at most {MaxFileBytes} bytes"]);

    /// <summary>True when the file lists more of something than a level may; the counts are the problems then.</summary>
    private static bool Crowded(JsonElement root, JsonReader r)
    {
        bool crowded = false;
        foreach (var (name, max) in new[] { ("ropes", MaxRopes), ("pins", MaxPins), ("cargo", MaxCargo), ("passengers", MaxPassengers), ("solution", MaxRopes) })
        {
            // A list that is absent or not an array has no count to judge here; r.Array deals with
            // it when Read gets that far.
            if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) continue;
            int count = v.GetArrayLength();
            // The limit itself is allowed: 5 ropes pass and 6 are refused.
            if (count <= max) continue;
            r.Problem(name, $"{count} entries; a level has at most {max}");
            crowded = true;
        }
        return crowded;
    }

    /// <summary>
    /// Returns a spec only when r holds no problems. Until then a bad entry stays in its list as
    /// null, so that counts and indices still match the file when later checks refer to them.
    /// </summary>
    private static LevelSpec? Read(JsonElement root, JsonReader r)
    {
        // Looking up a property on anything but an object throws, so this must come before the
        // first lookup.
        if (root.ValueKind != JsonValueKind.Object)
        {
            r.Problem("(file)", "expected a JSON object at the top");
            return null;
        }
        r.OnlyKnown(root, "", TopFields);
        // Counts before contents: a crowded file is refused on its counts, not read entry by entry and pair by pair.
        if (Crowded(root, r)) return null;
        var format = r.String(root, "format", "", true);
        // A wrong format name is recorded but does not stop the reading; a missing one was already
        // reported by r.String.
        if (format is not null && format != FormatName) r.Problem("format", $"'{format}' is not \"{FormatName}\"");
        var version = r.Int(root, "version", "", true);
        // An unsupported version ends the reading, so the remaining fields are not judged by rules
        // meant for another version. A missing version is only recorded.
        if (version is { } v && !SupportedVersions.Contains(v))
        {
            r.Problem("version", $"{v} is not supported (supported: {string.Join(", ", SupportedVersions)})");
            return null;
        }
        var title = r.String(root, "title", "", false) ?? "";
        var truck = ReadTruck(root, r);
        // ToList makes the entries be read here and only once. Left lazy, each later pass over the
        // list would read them again and record their problems again.
        var cargo = r.Array(root, "cargo", "", false).Select((e, i) => ReadCargo(e, $"cargo[{i}]", i, r)).ToList();
        var passengers = r.Array(root, "passengers", "", false).Select((e, i) => ReadPassenger(e, $"passengers[{i}]", r)).ToList();
        var ropes = r.Array(root, "ropes", "", true).Select((e, i) => ReadRope(e, $"ropes[{i}]", r)).ToList();
        var pins = r.Array(root, "pins", "", true).Select((e, i) => ReadPin(e, $"pins[{i}]", r)).ToList();
        // The counts include entries that failed to read, so an index pointing at a broken pin is
        // not reported as out of range as well.
        var solution = ReadSolution(root, r, ropes.Count, pins.Count);
        bool hints = r.Bool(root, "colourHints", "", false);
        var tutorial = ReadTutorial(root, r, ropes.Count, pins.Count);

        // An absent run means 1, while a written 0 is refused by the range check.
        int run = r.Int(root, "run", "", false) ?? 1;
        if (run is < 1 or > 9) r.Problem("run", $"{run} is outside 1..9");
        var caption = ReadCaption(root, r);
        // Crowded has already refused more than the maximum, so what is caught here is an empty or
        // absent list.
        if (ropes.Count is < 1 or > MaxRopes) r.Problem("ropes", $"a level has 1 to {MaxRopes} ropes, not {ropes.Count}");
        // A pin holds one rope only (ReadSolution refuses a repeated pin), so there must be at
        // least as many pins as ropes.
        if (pins.Count < ropes.Count) r.Problem("pins", $"{pins.Count} pins cannot hold {ropes.Count} ropes");
        CheckSpacing(ropes, pins, r);
        CheckHandles(ropes, r);
        CheckOverlaps(cargo, passengers, r);
        if (cargo.Count + passengers.Count == 0) r.Problem("cargo", "a level needs at least one cargo piece or passenger");

        // Past this line no list holds a null, because the Read methods record a problem whenever
        // they return one for an entry. The null-forgiving operators and p!.Value below depend on
        // that, and so does version, whose fallback of 0 is never used.
        if (r.HasProblems) return null;
        return new LevelSpec(version ?? 0, title, truck, cargo!, passengers!, ropes!, pins.Select(p => p!.Value).ToList(), solution, hints, tutorial)
        {
            Run = run,
            Caption = caption,
        };
    }

    /// <summary>"caption": { "zh": "...", "en": "..." }: both languages, each one short line.</summary>
    private static LevelCaption ReadCaption(JsonElement root, JsonReader r)
    {
        // The caption may be left out, but once the object is present both languages are required.
        if (!r.TryObject(root, "caption", "", out var c, false)) return LevelCaption.None;
        r.OnlyKnown(c, "caption", "zh", "en");
        var zh = r.String(c, "zh", "caption", true) ?? "";
        var en = r.String(c, "en", "caption", true) ?? "";
        foreach (var (field, text) in new[] { ("zh", zh), ("en", en) })
        {
            // Only the first fault of each text is reported. Blank text counts as empty, and
            // exactly 60 characters still pass.
            if (text.Trim().Length == 0) r.Problem("caption." + field, "empty");
            else if (text.Length > MaxCaptionLength) r.Problem("caption." + field, $"{text.Length} characters; keep it to {MaxCaptionLength}");
            else if (text.Contains('\n')) r.Problem("caption." + field, "one line only");
        }
        return new LevelCaption(zh, en);
    }

    private static TruckSpec ReadTruck(JsonElement root, JsonReader r)
    {
        // These two colours serve both when the whole truck object is absent and when only one of
        // its fields is.
        var body = Color.FromBytes(0xE8, 0x55, 0x3B);
        var cab = Color.FromBytes(0xF4, 0xF1, 0xE8);
        if (!r.TryObject(root, "truck", "", out var t, false)) return new TruckSpec(body, cab);
        r.OnlyKnown(t, "truck", "color", "cab");
        return new TruckSpec(r.Colour(t, "color", "truck", body, false), r.Colour(t, "cab", "truck", cab, false));
    }

    /// <summary>
    /// Gives up with null only when the entry is not an object or its shape is unusable, since the
    /// shape decides which fields apply. Other bad fields get fallback values, so further mistakes
    /// in the same piece are reported too.
    /// </summary>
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
            // r.String has already recorded the missing or mistyped shape.
            case null: return null;
            case "box": shape = CargoShape.Box; break;
            case "barrel": shape = CargoShape.Barrel; break;
            case "ball": shape = CargoShape.Ball; break;
            default:
                r.Problem(JsonReader.Join(path, "shape"), $"'{shapeText}' is not one of box, barrel, ball");
                return null;
        }
        // Full extents, not half: a barrel of radius 0.3 and length 0.8 becomes (0.6, 0.8, 0.6),
        // the layout from which CargoModel takes its collider sizes.
        Vector3 size;
        bool lying = false;
        switch (shape)
        {
            case CargoShape.Box:
                // Each shape has its own list of known fields, so "lying" on a box or "yaw" on a
                // ball is reported as unknown.
                r.OnlyKnown(e, path, "shape", "size", "at", "yaw", "mass", "color");
                // The fallback cube of 0.5 lies within the allowed range, so an unreadable size is
                // not reported a second time by the check below.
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
        // Must follow the same rule as CargoModel.Height. A barrel of radius 0.3 and length 1.2
        // placed 1.7 up tops out at 2.3 when lying, which passes, but at 2.9 when standing, which
        // is refused.
        float height = shape == CargoShape.Barrel && lying ? size.X : size.Y;
        if (at.Y + height > MaxLoadTop)
            r.Problem(JsonReader.Join(path, "at"), $"the piece's top at {at.Y + height:0.##} above the floor is higher than {MaxLoadTop}");
        // The fall rule judges a piece by its centre: one that could lie on the road with its centre at the fall
        // height or above would never count as fallen there.
        if (MathF.Min(size.X, MathF.Min(size.Y, size.Z)) >= 2f * Level.FallHeight)
            r.Problem(JsonReader.Join(path, shape == CargoShape.Box ? "size" : "radius"), $"every side is {2f * Level.FallHeight} or more: lying on the road its centre would stay at the fall height");
        // footprint.X is the half extent along x and footprint.Y the one along z. The 0.001 in the
        // checks below forgives float rounding, so a piece flush with a rail or the end of the bed
        // is accepted.
        var footprint = Footprint(shape, size, yaw, lying);
        if (MathF.Abs(at.X) + footprint.X > BedGeometry.HalfWidth + 0.001f)
            r.Problem(JsonReader.Join(path, "at"), $"x = {at.X:0.##} puts the piece through a side rail");
        if (at.Z - footprint.Y < BedGeometry.BackZ - 0.001f || at.Z + footprint.Y > BedGeometry.FrontZ + 0.001f)
            r.Problem(JsonReader.Join(path, "at"), $"z = {at.Z:0.##} puts the piece off the bed ({BedGeometry.BackZ}..{BedGeometry.FrontZ})");
        // Returned even if problems were recorded above, so that CheckOverlaps can still compare
        // this piece; Read drops the whole spec in the end.
        return new CargoSpec(shape, size, at, yaw, lying, mass, colour);
    }

    /// <summary>Half extents of a piece's footprint on the floor (x, z), for the bed bounds check.</summary>
    private static Vector2 Footprint(CargoShape shape, Vector3 size, float yaw, bool lying)
    {
        float w = size.X, d = size.Z;
        if (shape == CargoShape.Barrel && lying) d = size.Y;
        float a = yaw * MathF.PI / 180f;
        // The half extents of the upright box round a turned rectangle. With w = 1 and d = 0.4,
        // yaw 90 gives (0.2, 0.5) and yaw 45 about (0.49, 0.49). The absolute values make -90 give
        // the same as 90.
        float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        // Turning a ball does not change the floor it covers, so the yaw is left out.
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
        // A Vector2 on the floor: at.Y is the z coordinate here, not a height.
        var at = r.Vec2(e, "at", path, "[x, z]") ?? Vector2.Zero;
        float yaw = r.Number(e, "yaw", path, 180f, -360f, 360f);
        var shirt = r.Colour(e, "shirt", path, Color.FromBytes(0x42, 0x85, 0xF4), false);
        var trigger = r.String(e, "startTrigger", path, false) ?? "";
        // Wider than the PassengerHalfWidth of 0.25 used between neighbours, so a passenger keeps
        // more room to the bed's edges than to other pieces.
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
        // White only lets the reading go on: the colour is required, so a missing or bad one has
        // been recorded and the level is refused.
        var colour = r.Colour(e, "color", path, Color.White, true);
        var origin = r.Vec2(e, "origin", path, "[x, height above floor]");
        var (handle, back) = ReadHandle(e, path, r);
        // Skipped for a null origin, which r.Vec2 has already reported.
        if (origin is { } o && !BedGeometry.OnRim(o))
            r.Problem(JsonReader.Join(path, "origin"), $"({o.X:0.##}, {o.Y:0.##}) is not on the rim of the back opening (a post at x = ±{BedGeometry.HalfWidth}, the floor at 0 or the top bar at {BedGeometry.OpeningTop})");
        if (handle is { } h)
        {
            if (BedGeometry.InsideOpening(h)) r.Problem(JsonReader.Join(path, "handle"), "a handle cannot start inside the back opening");
            // Heights count from the bed floor, so a handle may start up to 0.8 below it. The
            // limits themselves are allowed.
            if (MathF.Abs(h.X) > 3.2f || h.Y < -0.8f || h.Y > 2.2f) r.Problem(JsonReader.Join(path, "handle"), "out of reach (x within ±3.2, height -0.8..2.2)");
        }
        // Both points are needed for the distance checks; a rope lacking either becomes null and
        // those checks pass over it.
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
        // Asking for the length of a non-array throws, hence the 0. Only a length of exactly 3
        // selects the long form; a length of 1 or 4 is compared with 2 and so refused by
        // r.Numbers.
        int count = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : 0;
        var n = r.Numbers(v, field, count == 3 ? 3 : 2, "[x, height above floor] or [x, height, distance behind]");
        if (n is null) return (null, 0f);
        float back = n.Length == 3 ? n[2] : 0f;
        // A distance out of range is recorded and set to 0 but the handle is kept, so the reach
        // and spacing checks still run on it.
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
        // A pin off the rim is still returned, so its spacing is checked as well.
        return p;
    }

    private static List<int> ReadSolution(JsonElement root, JsonReader r, int ropes, int pins)
    {
        var list = r.Array(root, "solution", "", true);
        var result = new List<int>();
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            // With 3 pins the valid indices are 0, 1 and 2; a fraction such as 1.5 fails
            // TryGetInt32 and gets the same message.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int p) || p < 0 || p >= pins)
            {
                r.Problem($"solution[{i}]", $"expected a pin index 0..{pins - 1}");
                continue;
            }
            // Two ropes cannot share a pin: in [0, 2, 2] the entry solution[2] is reported.
            if (result.Contains(p)) r.Problem($"solution[{i}]", $"pin {p} already holds another rope");
            result.Add(p);
        }
        // Compares the number of entries written, not result.Count, so an entry skipped above does
        // not cause a second problem about the count.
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
        // Null stands for an absent tutorial or an unreadable index. Read can take it as "no
        // tutorial" because the unreadable case has left a problem that refuses the level.
        return rope is null || pin is null ? null : new TutorialSpec(rope.Value, pin.Value);
    }

    /// <summary>Handles must start far enough apart that a press picks the one under it.</summary>
    private static void CheckHandles(List<RopeSpec?> ropes, JsonReader r)
    {
        // j starts after i, so each pair is compared once and the problem is put on the later
        // rope. A rope that failed to read matches neither pattern and is skipped.
        for (int i = 0; i < ropes.Count; i++)
            for (int j = i + 1; j < ropes.Count; j++)
                if (ropes[i] is { } a && ropes[j] is { } b && Vector3.Distance(a.HandleStart, b.HandleStart) < MinHandleSpacing)
                    r.Problem($"ropes[{j}].handle", $"starts {Vector3.Distance(a.HandleStart, b.HandleStart):0.##} from the handle of ropes[{i}] (keep {MinHandleSpacing} apart)");
    }

    /// <summary>
    /// Cargo and passengers may touch but not overlap: each is taken as its upright box on the bed (a passenger
    /// as a column 0.5 across and <see cref="PassengerModel.Height"/> tall), turned pieces by their footprint.
    /// </summary>
    private static void CheckOverlaps(List<CargoSpec?> cargo, List<PassengerSpec?> passengers, JsonReader r)
    {
        // The path is stored with the box because unreadable entries are skipped, so a position in
        // this list need not be the index in the file.
        var boxes = new List<(string Path, Vector3 Min, Vector3 Max)>();
        for (int i = 0; i < cargo.Count; i++)
        {
            if (cargo[i] is not { } c) continue;
            var f = Footprint(c.Shape, c.Size, c.Yaw, c.Lying);
            float height = c.Shape == CargoShape.Barrel && c.Lying ? c.Size.X : c.Size.Y;
            boxes.Add(($"cargo[{i}]", new Vector3(c.At.X - f.X, c.At.Y, c.At.Z - f.Y), new Vector3(c.At.X + f.X, c.At.Y + height, c.At.Z + f.Y)));
        }
        for (int i = 0; i < passengers.Count; i++)
        {
            if (passengers[i] is not { } p) continue;
            // At.Y is the passenger's z, and the column starts at height 0 because passengers
            // stand on the floor.
            boxes.Add(($"passengers[{i}]", new Vector3(p.At.X - PassengerHalfWidth, 0f, p.At.Y - PassengerHalfWidth), new Vector3(p.At.X + PassengerHalfWidth, PassengerModel.Height, p.At.Y + PassengerHalfWidth)));
        }
        // Overlaps of up to about 0.01 count as touching, which leaves room for float rounding
        // between pieces placed edge to edge.
        const float touch = 0.01f;
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (pa, amin, amax) = boxes[i];
                var (pb, bmin, bmax) = boxes[j];
                // Two boxes are clear of each other if a gap exists on any one axis. A box 0.5
                // tall at height 0 and another placed on it at 0.5 are apart, since 0.5 - 0.01 <=
                // 0.5 on the y axis, even though they cover the same floor.
                bool apart = amax.X - touch <= bmin.X || bmax.X - touch <= amin.X
                    || amax.Y - touch <= bmin.Y || bmax.Y - touch <= amin.Y
                    || amax.Z - touch <= bmin.Z || bmax.Z - touch <= amin.Z;
                // The later box gets the problem. Cargo is listed first, so a passenger standing
                // in a crate is reported under the passenger's path.
                if (!apart) r.Problem($"{pb}.at", $"overlaps {pa}");
            }
    }

    /// <summary>Pins must be far enough apart that a drop finds one pin, and away from the rope origins.</summary>
    private static void CheckSpacing(List<RopeSpec?> ropes, List<Vector2?> pins, JsonReader r)
    {
        // Compares each pin with the pins after it and with all rope origins. The limit in the
        // code is 0.299 rather than the 0.3 of the message, so points written exactly 0.3 apart
        // are not refused when rounding makes their distance slightly smaller.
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
