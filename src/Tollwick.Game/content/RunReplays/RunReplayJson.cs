/*
 * Converts a RunReplay to the text of a replay file and back. Write builds the JSON by hand,
 * folding equal frame durations together with Runs and turning each input event into a line with
 * Event. Parse reads the same layout strictly: it expands the durations into frames, sorts the
 * events into them, and only then assembles the record. Small readers such as Whole, Float and
 * Text check one value each, and a value that breaks a rule ends the parse with a
 * ReplayFormatException naming file and field. The two directions mirror each other, so a change
 * to the layout has to be made in both.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Content.RunReplays;

/// <summary>
/// The replay file: JSON, one line per run of equal frame durations and per input event, so a file is read by eye
/// and diffs well. Numbers are written in their shortest exact form, so a file read back plays the same frames.
/// </summary>
public static class RunReplayJson
{
    /// <summary>
    /// The top-level names Parse accepts. A field added to Write must be listed here too, or files
    /// that were just written are refused.
    /// </summary>
    private static readonly string[] Members =
        ["format", "version", "level", "levelFile", "levelHash", "seed", "stepBacklog", "screen", "language", "launch", "runFlags", "recorded", "start", "frames", "events"];

    /// <summary>
    /// Every line before "events" ends in a comma, and "events" is always written last, so the
    /// optional "recorded" line can be left out without breaking the JSON.
    /// </summary>
    public static string Write(RunReplay replay)
    {
        var s = new StringBuilder();
        s.Append("{\n");
        s.Append($"  \"format\": \"{RunReplay.Format}\",\n  \"version\": {RunReplay.Version},\n");
        s.Append($"  \"level\": {replay.Level},\n  \"levelFile\": {replay.LevelFile},\n  \"levelHash\": {Str(replay.LevelHash)},\n");
        s.Append($"  \"stepBacklog\": {replay.Input.StepBacklog.ToString("R", CultureInfo.InvariantCulture)},\n");
        s.Append($"  \"seed\": {replay.Seed},\n  \"screen\": [{replay.Width}, {replay.Height}],\n  \"language\": {Str(replay.Language)},\n");
        var l = replay.Launch;
        s.Append($"  \"launch\": {{ \"channel\": {Str(l.Channel.ToString())}, \"sdk\": {Str(l.Sdk.ToString().ToLowerInvariant())}, \"hostSeed\": {l.HostSeed}, \"gameBoot\": {(l.GameBoot ? "true" : "false")} }},\n");
        // Flags follow the order of ReplayRunFlags.Names, not that of the set, so equal sets give
        // equal text. A flag not in Names is left out.
        s.Append($"  \"runFlags\": [{string.Join(", ", ReplayRunFlags.Names.Where(replay.RunFlags.Contains).Select(Str))}],\n");
        if (replay.Recorded is { } end)
            s.Append($"  \"recorded\": {{ \"outcome\": {Str(end.Outcome)}, \"steps\": {end.Steps}, \"hash\": {Str(end.Hash)} }},\n");
        var start = replay.Input.Start;
        s.Append($"  \"start\": {{ \"pointer\": [{Num(start.Pointer.X)}, {Num(start.Pointer.Y)}], \"buttons\": [{string.Join(", ", start.Buttons)}], \"keys\": [{string.Join(", ", start.Keys.Select(k => Str(k.ToString())))}] }},\n");
        s.Append("  \"frames\": [");
        // Frames of 0.5, 0.5 and 0.25 s become the two entries [0.5, 2] and [0.25, 1].
        var runs = Runs(replay.Input.Frames);
        for (int i = 0; i < runs.Count; i++)
            s.Append(i == 0 ? "\n    " : ",\n    ").Append($"[{Num(runs[i].Delta)}, {runs[i].Count}]");
        s.Append(runs.Count > 0 ? "\n  ],\n" : "],\n");
        s.Append("  \"events\": [");
        // Kept across all frames, because the events form one flat list: a frame without events
        // writes nothing, and the comma depends on whether any earlier frame wrote one.
        bool first = true;
        for (int f = 0; f < replay.Input.Frames.Count; f++)
        {
            foreach (var e in replay.Input.Frames[f].Events)
            {
                s.Append(first ? "\n    " : ",\n    ").Append(Event(f, e));
                first = false;
            }
        }
        s.Append(first ? "]\n" : "\n  ]\n");
        s.Append("}\n");
        return s.ToString();
    }

    /// <summary>Reads a replay file; <paramref name="name"/> is how the errors name it.</summary>
    public static RunReplay Parse(string text, string name)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            throw new ReplayFormatException($"{name}: not JSON ({ex.Message})");
        }
        // Elements are only valid while the document is open, so everything the record keeps is
        // copied out as numbers, strings and lists before this block ends.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad(name, "", "the file must be one JSON object");
            // Unknown names are refused before values are read; otherwise a misspelt "recorded",
            // which is optional, would pass as a replay without an ending.
            foreach (var member in root.EnumerateObject())
                if (!Members.Contains(member.Name)) throw Bad(name, member.Name, "is not a replay field");
            if (Text(root, name, "format") != RunReplay.Format) throw Bad(name, "format", $"must be \"{RunReplay.Format}\" (is this a replay file?)");
            int version = Int(root, name, "version");
            if (version != RunReplay.Version) throw Bad(name, "version", $"{version} is not a version this game reads (it reads {RunReplay.Version})");
            var screen = Array(root, name, "screen");
            if (screen.Length != 2) throw Bad(name, "screen", "must be [width, height]");
            // Frames must be read before events, because their count sets how many event lists
            // there are and which frame numbers are valid.
            var frames = Frames(root, name);
            var events = new List<InputEvent>[frames.Count];
            for (int i = 0; i < events.Length; i++) events[i] = [];
            ReadEvents(root, name, events);
            string language = Text(root, name, "language");
            if (language is not ("zh" or "en")) throw Bad(name, "language", $"\"{language}\" is not zh or en");
            string hash = Text(root, name, "levelHash");
            // LevelFileHash compares this text exactly with its own lower-case hex, so capitals
            // would look like a different level, and its refusal message cuts out the first 12
            // characters, which needs the length to be certain.
            if (hash.Length != 64 || !hash.All(char.IsAsciiHexDigitLower)) throw Bad(name, "levelHash", "must be 64 lower-case hex digits");
            return new RunReplay
            {
                Level = Positive(root, name, "level"),
                LevelFile = Positive(root, name, "levelFile"),
                LevelHash = hash,
                Seed = Int(root, name, "seed"),
                Width = Whole(screen[0], name, "screen[0]", 1, 10000),
                Height = Whole(screen[1], name, "screen[1]", 1, 10000),
                Language = language,
                RunFlags = Flags(root, name),
                Launch = LaunchOf(root, name),
                Recorded = root.TryGetProperty("recorded", out var rec) ? End(rec, name) : null,
                Input = new InputRecording(Start(root, name), [.. frames.Select((d, i) => new RecordedFrame(d, events[i]))], Backlog(root, name)),
            };
        }
    }

    /// <summary>
    /// The upper bound is excluded: 0 and 0.999 pass, 1 does not. The value is read as a double,
    /// matching how it is written.
    /// </summary>
    private static double Backlog(JsonElement root, string name) =>
        root.TryGetProperty("stepBacklog", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d is >= 0 and < 1
            ? d
            : throw Bad(name, "stepBacklog", "must be the seconds into a fixed step, 0 up to 1");

    /// <summary>
    /// Undoes Runs: [0.5, 3] adds 0.5 three times, giving one entry per frame. A count of 0 is
    /// refused, while an empty list yields no frames.
    /// </summary>
    private static List<float> Frames(JsonElement root, string name)
    {
        var list = new List<float>();
        var runs = Array(root, name, "frames");
        for (int i = 0; i < runs.Length; i++)
        {
            string field = $"frames[{i}]";
            if (runs[i].ValueKind != JsonValueKind.Array || runs[i].GetArrayLength() != 2) throw Bad(name, field, "must be [duration, count]");
            float delta = Float(runs[i][0], name, field + "[0]");
            if (delta is < 0f or > 10f) throw Bad(name, field + "[0]", $"{Num(delta)} s is not a frame's duration (0..10)");
            int count = Whole(runs[i][1], name, field + "[1]", 1, 10_000_000);
            // Checked before the entries are added, so a short file cannot ask for an enormous
            // list. Both terms are at most 10,000,000, so the sum cannot overflow.
            if (list.Count + count > 10_000_000) throw Bad(name, field, "too many frames");
            for (int k = 0; k < count; k++) list.Add(delta);
        }
        return list;
    }

    /// <summary>
    /// Adds each event to the list of its frame, in place. Events of one frame keep their order in
    /// the file.
    /// </summary>
    private static void ReadEvents(JsonElement root, string name, List<InputEvent>[] frames)
    {
        var events = Array(root, name, "events");
        int last = 0;
        for (int i = 0; i < events.Length; i++)
        {
            string field = $"events[{i}]";
            var e = events[i];
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < 3) throw Bad(name, field, "must be [frame, kind, ...]");
            int frame = Whole(e[0], name, field + "[0]", 0, int.MaxValue);
            // With no frames at all, any event is refused here.
            if (frame >= frames.Length) throw Bad(name, field + "[0]", $"frame {frame} is past the last frame ({frames.Length - 1})");
            // Equal numbers are fine, since a frame may hold several events: 4, 4, 7 passes and 4,
            // 3 does not.
            if (frame < last) throw Bad(name, field + "[0]", $"frame {frame} comes after frame {last}: events are in frame order");
            last = frame;
            string kind = e[1].ValueKind == JsonValueKind.String ? e[1].GetString()! : throw Bad(name, field + "[1]", "must be the event's kind");
            int length = e.GetArrayLength();
            // The arms with a length guard come first. A known kind that fails its guard falls to
            // the arm listing all five names, which reports the expected shape; anything else is
            // an unknown kind. The wheel amount travels in X, as Event writes it.
            frames[frame].Add(kind switch
            {
                "pointer" when length == 4 => new InputEvent(InputEventKind.Pointer, Float(e[2], name, field + "[2]"), Float(e[3], name, field + "[3]")),
                "button" when length == 4 => new InputEvent(InputEventKind.Button, Code: Whole(e[2], name, field + "[2]", 0, 2), Down: Bool(e[3], name, field + "[3]")),
                "key" when length == 4 => new InputEvent(InputEventKind.Key, Code: (int)KeyOf(e[2], name, field + "[2]"), Down: Bool(e[3], name, field + "[3]")),
                "chars" when length == 3 && e[2].ValueKind == JsonValueKind.String => new InputEvent(InputEventKind.Chars, Text: e[2].GetString()),
                "wheel" when length == 3 => new InputEvent(InputEventKind.Wheel, Float(e[2], name, field + "[2]")),
                "pointer" or "button" or "key" or "chars" or "wheel" => throw Bad(name, field, $"a {kind} event is [frame, \"{kind}\", {Shape(kind)}]"),
                _ => throw Bad(name, field + "[1]", $"\"{kind}\" is not pointer, button, key, chars or wheel"),
            });
        }
    }

    /// <summary>
    /// Gives the part after the kind for the error message. The last arm stands for "wheel", as
    /// ReadEvents passes only the five known kinds.
    /// </summary>
    private static string Shape(string kind) => kind switch
    {
        "pointer" => "x, y",
        "button" => "button, down",
        "key" => "key name, down",
        "chars" => "text",
        _ => "amount",
    };

    /// <summary>
    /// Reads what was held when the recording began. The ToList calls run the checks here, so a bad
    /// button or key is reported at once with its index.
    /// </summary>
    private static InputHeld Start(JsonElement root, string name)
    {
        if (!root.TryGetProperty("start", out var start) || start.ValueKind != JsonValueKind.Object) throw Bad(name, "start", "is missing");
        var pointer = Array(start, name, "pointer", "start.");
        if (pointer.Length != 2) throw Bad(name, "start.pointer", "must be [x, y]");
        var buttons = Array(start, name, "buttons", "start.").Select((b, i) => Whole(b, name, $"start.buttons[{i}]", 0, 2)).ToList();
        var keys = Array(start, name, "keys", "start.").Select((k, i) => KeyOf(k, name, $"start.keys[{i}]")).ToList();
        return new InputHeld(new Vector2(Float(pointer[0], name, "start.pointer[0]"), Float(pointer[1], name, "start.pointer[1]")), buttons, keys);
    }

    private static RunEnd End(JsonElement rec, string name)
    {
        if (rec.ValueKind != JsonValueKind.Object) throw Bad(name, "recorded", "must be { outcome, steps, hash }");
        string outcome = Text(rec, name, "outcome", "recorded.");
        // Limited to these two words because RunEnd's text form calls everything other than "win"
        // lost.
        if (outcome is not ("win" or "lose")) throw Bad(name, "recorded.outcome", $"\"{outcome}\" is not win or lose");
        return new RunEnd(outcome, Int(rec, name, "steps", "recorded."), Text(rec, name, "hash", "recorded."));
    }

    /// <summary>
    /// Names must match in case. Enum.TryParse also accepts numbers without a named member, which
    /// IsDefined turns away, and Key.None is refused as no key.
    /// </summary>
    private static Key KeyOf(JsonElement e, string name, string field) =>
        e.ValueKind == JsonValueKind.String && Enum.TryParse<Key>(e.GetString(), ignoreCase: false, out var key) && key != Key.None && Enum.IsDefined(key)
            ? key
            : throw Bad(name, field, $"{e.GetRawText()} is not a key name");

    /// <summary>
    /// Copies the elements into an array so callers can check the length and index them; prefix
    /// only completes the field name in errors.
    /// </summary>
    private static JsonElement[] Array(JsonElement obj, string name, string member, string prefix = "") =>
        obj.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Array ? [.. v.EnumerateArray()] : throw Bad(name, prefix + member, "must be a list");

    /// <summary>
    /// An empty text passes; callers that need particular content check it themselves.
    /// </summary>
    private static string Text(JsonElement obj, string name, string member, string prefix = "") =>
        obj.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(name, prefix + member, "must be a text");

    private static int Int(JsonElement obj, string name, string member, string prefix = "") =>
        obj.TryGetProperty(member, out var v) ? Whole(v, name, prefix + member, int.MinValue, int.MaxValue) : throw Bad(name, prefix + member, "is missing");

    private static int Positive(JsonElement obj, string name, string member) =>
        obj.TryGetProperty(member, out var v) ? Whole(v, name, member, 1, 999_999) : throw Bad(name, member, "is missing");

    private static ReplayLaunch LaunchOf(JsonElement root, string name)
    {
        if (!root.TryGetProperty("launch", out var l) || l.ValueKind != JsonValueKind.Object) throw Bad(name, "launch", "is missing");
        string channel = Text(l, name, "channel", "launch.");
        // TryParse would take a number such as "0" for a channel, so any digit is refused. A
        // channel whose name contained a digit could therefore not be read back.
        if (!Enum.TryParse<GameSetting.ChannelType>(channel, false, out var c) || !Enum.IsDefined(c) || channel.Any(char.IsDigit))
            throw Bad(name, "launch.channel", $"\"{channel}\" is not a channel");
        string sdk = Text(l, name, "sdk", "launch.");
        // These are the lower-cased names Write produces; a further SdkSide value would need its
        // own arm here to be readable.
        var side = sdk switch
        {
            "native" => SdkSide.Native,
            "logging" => SdkSide.Logging,
            _ => throw Bad(name, "launch.sdk", $"\"{sdk}\" is not native or logging"),
        };
        if (!l.TryGetProperty("gameBoot", out var gb)) throw Bad(name, "launch.gameBoot", "is missing");
        return new ReplayLaunch(c, side, Int(l, name, "hostSeed", "launch."), Bool(gb, name, "launch.gameBoot"));
    }

    /// <summary>
    /// Each entry must be one of ReplayRunFlags.Names, and a repeated flag counts once.
    /// </summary>
    private static HashSet<string> Flags(JsonElement root, string name)
    {
        var set = new HashSet<string>();
        var list = Array(root, name, "runFlags");
        for (int i = 0; i < list.Length; i++)
        {
            string? flag = list[i].ValueKind == JsonValueKind.String ? list[i].GetString() : null;
            if (flag is null || !ReplayRunFlags.Names.Contains(flag))
                throw Bad(name, $"runFlags[{i}]", $"{list[i].GetRawText()} is not one of {string.Join(", ", ReplayRunFlags.Names)}");
            set.Add(flag);
        }
        return set;
    }

    /// <summary>
    /// Only the JSON literals count: 1 or "true" in quotes is refused.
    /// </summary>
    private static bool Bool(JsonElement v, string name, string field) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Bad(name, field, "must be true or false"),
    };

    /// <summary>
    /// Both bounds are included. TryGetInt32 fails on 1.5 and on 3000000000, so neither is rounded
    /// or wrapped.
    /// </summary>
    private static int Whole(JsonElement v, string name, string field, int min, int max) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max
            ? n
            : throw Bad(name, field, $"{v.GetRawText()} is not a whole number in {min}..{max}");

    /// <summary>
    /// The size must stay below one million in either direction, so 999999 passes and 1000000 does
    /// not.
    /// </summary>
    private static float Float(JsonElement v, string name, string field) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) && MathF.Abs(f) < 1e6f
            ? f
            : throw Bad(name, field, $"{v.GetRawText()} is not a finite number");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Bad(...)" inside
    /// conditional expressions and switch arms. An empty field means the problem concerns the whole
    /// file.
    /// </summary>
    private static ReplayFormatException Bad(string name, string field, string problem) =>
        new(field.Length == 0 ? $"{name}: {problem}" : $"{name}: {field}: {problem}");

    /// <summary>
    /// Joins only neighbouring frames, so their order survives. Durations are compared by their
    /// bits: 0 and -0 are equal as floats but stay separate runs here, and each frame gets back
    /// exactly its own value.
    /// </summary>
    private static List<(float Delta, int Count)> Runs(IReadOnlyList<RecordedFrame> frames)
    {
        var runs = new List<(float Delta, int Count)>();
        foreach (var f in frames)
        {
            if (runs.Count > 0 && BitConverter.SingleToInt32Bits(runs[^1].Delta) == BitConverter.SingleToInt32Bits(f.Delta))
                runs[^1] = (f.Delta, runs[^1].Count + 1);
            else runs.Add((f.Delta, 1));
        }
        return runs;
    }

    /// <summary>
    /// Writes the shapes ReadEvents accepts, with keys by name and buttons by number. Missing text
    /// becomes "", and the last arm covers the wheel.
    /// </summary>
    private static string Event(int frame, InputEvent e) => e.Kind switch
    {
        InputEventKind.Pointer => $"[{frame}, \"pointer\", {Num(e.X)}, {Num(e.Y)}]",
        InputEventKind.Button => $"[{frame}, \"button\", {e.Code}, {(e.Down ? "true" : "false")}]",
        InputEventKind.Key => $"[{frame}, \"key\", {Str(((Key)e.Code).ToString())}, {(e.Down ? "true" : "false")}]",
        InputEventKind.Chars => $"[{frame}, \"chars\", {Str(e.Text ?? "")}]",
        _ => $"[{frame}, \"wheel\", {Num(e.X)}]",
    };

    /// <summary>
    /// The invariant culture keeps the decimal point; a comma from a local culture would split one
    /// number into two list entries.
    /// </summary>
    private static string Num(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// The serializer adds the quotes and escapes line breaks, so typed characters cannot break an
    /// event's line.
    /// </summary>
    private static string Str(string s) => JsonSerializer.Serialize(s);
}
