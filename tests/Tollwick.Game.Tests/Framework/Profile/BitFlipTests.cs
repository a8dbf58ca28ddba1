using System.Text;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

/// <summary>
/// Every single-bit flip of a saved file, for each of the player's stores: whatever the flip breaks, each member
/// whose own bytes it did not touch comes back with its value. One flipped quote must not lose the members after it.
/// </summary>
public sealed class BitFlipTests
{
    private const string UserDat =
        "{\"vip\":true,\"firstOpen\":false,\"rateShowed\":true,\"coins\":40,\"level\":12,\"currentSkin\":2,\"ownedSkins\":[2,1],\"skinProgress\":0.5,\"unlockSkinIndex\":3,\"keyAmount\":2}";

    private const string Progress = "{\"3.losses\":2,\"3.hints\":1,\"4.losses\":5,\"4.hints\":0,\"7.losses\":1,\"7.hints\":1,\"12.losses\":3,\"12.hints\":2}";

    public static TheoryData<string> Stores => new() { "user.dat", "progress.json" };

    [Theory]
    [MemberData(nameof(Stores))]
    public void EveryFlip_LosesOnlyTheMemberItTouched(string store)
    {
        string original = store == "user.dat" ? UserDat : Progress;
        var members = Spans(original);
        var expected = Read(store, original);
        var failures = new List<string>();
        int flips = 0;
        byte[] bytes = Encoding.UTF8.GetBytes(original);
        for (int at = 0; at < bytes.Length; at++)
        for (int bit = 0; bit < 8; bit++)
        {
            flips++;
            var damaged = (byte[])bytes.Clone();
            damaged[at] ^= (byte)(1 << bit);
            string text = Encoding.UTF8.GetString(damaged);
            var recovered = Read(store, text);
            // A flip that turns one name into another's leaves two copies; which was meant cannot be told, so the
            // store must say so (progress.json, whose names are alike) rather than keep a value silently.
            var repeated = System.Text.RegularExpressions.Regex.Matches(text, "\"([^\"]*)\":").GroupBy(m => m.Groups[1].Value).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet();
            if (store == "progress.json")
                foreach (var name in repeated)
                    if (!ProgressJson.Recover(text).Repeated.Contains(name)) failures.Add($"byte {at} bit {bit}: {name} repeated but not reported");
            foreach (var (name, from, to) in members)
            {
                if (at >= from && at < to || repeated.Contains(name)) continue;
                if (!recovered.TryGetValue(name, out var value) || value != expected[name])
                    failures.Add($"byte {at} bit {bit}: {name} is {(recovered.TryGetValue(name, out var v) ? v : "lost")}");
            }
        }
        Assert.Equal(bytes.Length * 8, flips);
        Assert.True(failures.Count == 0, $"{failures.Count} members lost or changed in {flips} flips:\n" + string.Join("\n", failures.Take(20)));
    }

    /// <summary>Each member's name and its bytes, from the name's opening quote to the end of its value.</summary>
    private static List<(string Name, int From, int To)> Spans(string text)
    {
        var spans = new List<(string, int, int)>();
        int i = 1;
        while (i < text.Length - 1)
        {
            int from = i;
            int close = text.IndexOf('"', from + 1);
            string name = text[(from + 1)..close];
            int end = close + 2;
            int depth = 0;
            while (end < text.Length && (depth > 0 || text[end] is not (',' or '}')))
            {
                if (text[end] == '[') depth++;
                if (text[end] == ']') depth--;
                end++;
            }
            spans.Add((name, from, end));
            i = end + 1;
        }
        return spans;
    }

    /// <summary>What the store's recovery gives back, member by member, as text.</summary>
    private static Dictionary<string, string> Read(string store, string text)
    {
        if (store == "progress.json")
        {
            var result = new Dictionary<string, string>();
            foreach (var (level, record) in ProgressJson.Recover(text).Records)
            {
                result[$"{level}.losses"] = record.Losses.ToString(System.Globalization.CultureInfo.InvariantCulture);
                result[$"{level}.hints"] = record.Hints.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            return result;
        }
        var salvage = UserDataSalvage.Recover(text);
        var d = salvage.Data;
        var all = new Dictionary<string, string>
        {
            ["vip"] = d.vip.ToString(),
            ["firstOpen"] = d.firstOpen.ToString(),
            ["rateShowed"] = d.rateShowed.ToString(),
            ["coins"] = d.coins.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["level"] = d.level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["currentSkin"] = ((int)d.currentSkin).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["ownedSkins"] = string.Join(",", d.ownedSkins.Select(s => (int)s)),
            ["skinProgress"] = d.skinProgress.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["unlockSkinIndex"] = d.unlockSkinIndex.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["keyAmount"] = d.keyAmount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        // A member counts as recovered only when the salvage says it read it.
        return all.Where(p => salvage.Recovered.Contains(p.Key)).ToDictionary();
    }
}

/// <summary>
/// Flips that still read whole but change a value: the game cannot tell them from the player's own record by
/// reading, so the check kept beside each store must catch every one of them, and a file it wrote must pass.
/// </summary>
public sealed class SilentFlipTests : GameTestBase
{
    public static TheoryData<string> Stores => new() { Profile.SAVE_NAME, LevelProgress.FileName };

    [Theory]
    [MemberData(nameof(Stores))]
    public void EveryFlipThatStillReads_IsReported_AndAFileTheGameWroteIsNot(string store)
    {
        var profile = Profile.Instance!;
        profile.Level = 12;
        profile.Coins = 40;
        LevelProgress.Current.RecordLoss(3);
        LevelProgress.Current.RecordLoss(12);
        Host.Step();
        string written = File.ReadAllText(PersistentFile(store));
        using (var clean = Log.StartCapture())
        {
            Load(store);
            Assert.DoesNotContain(clean.Messages(LogLevel.Warning), m => m.Contains("not what the game last wrote", StringComparison.Ordinal));
        }

        byte[] bytes = Encoding.UTF8.GetBytes(written);
        int silent = 0;
        var missed = new List<string>();
        for (int at = 0; at < bytes.Length; at++)
        for (int bit = 0; bit < 8; bit++)
        {
            var damaged = (byte[])bytes.Clone();
            damaged[at] ^= (byte)(1 << bit);
            string text = Encoding.UTF8.GetString(damaged);
            if (!ReadsWhole(store, text)) continue;
            silent++;
            File.WriteAllBytes(PersistentFile(store), damaged);
            using var log = Log.StartCapture();
            Load(store);
            if (!log.Messages(LogLevel.Warning).Any(m => m.Contains($"{store} reads whole but is not what the game last wrote", StringComparison.Ordinal)))
                missed.Add($"byte {at} bit {bit}");
        }
        Assert.True(silent > 0);
        Assert.True(missed.Count == 0, $"{missed.Count} of {silent} silent flips not reported: " + string.Join(", ", missed.Take(10)));
    }

    private static bool ReadsWhole(string store, string text)
    {
        try
        {
            if (store == Profile.SAVE_NAME) UserDataJson.Decode(text);
            else ProgressJson.Decode(text);
            return true;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    private void Load(string store)
    {
        if (store == Profile.SAVE_NAME) Profile.Instance!.LoadData();
        else
        {
            // The progress store is read once per run.
            Restart();
            _ = LevelProgress.Current.Of(3);
        }
    }
}
