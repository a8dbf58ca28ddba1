using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// Losses, hints and best stars per level, kept in the profile's own file next to user.dat (which keeps only its fixed
/// record). Read on first use in a run; every change is written at once, atomically. A damaged file is kept aside
/// under a dated name and what still reads is recovered; a write that fails is logged and the records stay in
/// memory, to be written with the next change.
/// </summary>
public sealed class LevelProgress
{
    public const string FileName = "progress.json";

    /// <summary>Losses on a level after which its hint button shows.</summary>
    public const int LossesBeforeHint = 2;

    private sealed class RunState
    {
        public LevelProgress? Store;
    }

    private readonly Dictionary<int, LevelRecord> records;

    private LevelProgress(Dictionary<int, LevelRecord> records) => this.records = records;

    /// <summary>The run's store, read from the data folder on first use.</summary>
    public static LevelProgress Current
    {
        get
        {
            var state = RunScope.Current.Get<RunState>();
            return state.Store ??= new LevelProgress(Load());
        }
    }

    public LevelRecord Of(int level) => records.GetValueOrDefault(level);

    public bool HintAvailable(int level) => Of(level).Losses >= LossesBeforeHint;

    public void RecordLoss(int level)
    {
        if (level < 1) return;
        var record = Of(level);
        records[level] = record with { Losses = record.Losses + 1 };
        Save();
    }

    /// <summary>Keeps the level's best stars; answers whether these beat the best before.</summary>
    public bool RecordStars(int level, int stars)
    {
        var record = Of(level);
        if (level < 1 || stars <= record.Stars) return false;
        records[level] = record with { Stars = Math.Min(stars, WinRewards.MaxStars) };
        Save();
        return true;
    }

    /// <summary>Shows one more of the level's <paramref name="ropes"/> hints; returns how many are shown now.</summary>
    public int ShowNextHint(int level, int ropes)
    {
        var record = Of(level);
        if (level < 1 || record.Hints >= ropes) return Math.Min(record.Hints, Math.Max(ropes, 0));
        records[level] = record with { Hints = record.Hints + 1 };
        Save();
        return record.Hints + 1;
    }

    private readonly WriteRetry retry = new(FileName);

    /// <summary>A refused write is logged once per cause and told to the player once; the next change tries again.</summary>
    private void Save()
    {
        bool saved = retry.Try(() => FileChecks.WriteAllText(FileName, ProgressJson.Encode(records)), Time.RealtimeSinceStartup);
        SaveTrouble.Report(FileName, saved);
    }

    private static Dictionary<int, LevelRecord> Load()
    {
        string text;
        try
        {
            if (!DataFiles.Exists(FileName)) return [];
            text = DataFiles.ReadAllText(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Not even readable: moved aside so that the next write cannot destroy what it may still hold.
            string? aside = TryPath() is { } path ? AsideCopies.Move(path) : null;
            Log.Warning($"{FileName} cannot be read ({ex.Message}); " + (aside is null ? "the file was left in place" : $"moved to {Path.GetFileName(aside)}"));
            return [];
        }
        var check = FileChecks.Verify(FileName, text);
        try
        {
            var records = ProgressJson.Decode(text);
            if (check == FileChecks.Verdict.Differs)
            {
                string? copy = TryPath() is { } original ? AsideCopies.Copy(original) : null;
                Log.Warning($"{FileName} reads whole but is not what the game last wrote (a value may have changed on the disk); "
                    + (copy is null ? "no copy could be kept" : $"the original is kept as {Path.GetFileName(copy)}") + "; its values are used as they read");
            }
            return records;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or FormatException)
        {
            string? aside = TryPath() is { } path ? AsideCopies.Copy(path) : null;
            var salvage = ProgressJson.Recover(text);
            string kept = aside is null ? "no copy could be kept" : $"the original is kept as {Path.GetFileName(aside)}";
            string repeated = salvage.Repeated.Count == 0 ? "" : "; given more than once (the larger kept): " + string.Join(", ", salvage.Repeated);
            Log.Warning($"{FileName} is damaged ({ex.Message}); {kept}; recovered {salvage.Kept} entries, lost {salvage.Lost}{repeated}");
            return salvage.Records;
        }
    }

    private static string? TryPath()
    {
        try
        {
            return DataFiles.PathOf(FileName);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
