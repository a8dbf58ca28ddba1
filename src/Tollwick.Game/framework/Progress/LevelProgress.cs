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

    private void Save()
    {
        try
        {
            DataFiles.WriteAllText(FileName, ProgressJson.Encode(records));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"{FileName} could not be written ({ex.Message}); the hints stay for this run");
        }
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
        try
        {
            return ProgressJson.Decode(text);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or FormatException)
        {
            string? aside = TryPath() is { } path ? AsideCopies.Copy(path) : null;
            var salvage = ProgressJson.Recover(text);
            string kept = aside is null ? "no copy could be kept" : $"the original is kept as {Path.GetFileName(aside)}";
            Log.Warning($"{FileName} is damaged ({ex.Message}); {kept}; recovered {salvage.Kept} entries, lost {salvage.Lost}");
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
