using Tollwick.Engine;
using Tollwick.Game.Framework.GameEvents;

namespace Tollwick.Game.Framework;

/// <summary>
/// The player record in memory and its copy in user.dat. Changes set a dirty flag; the file is written once in
/// the next frame however many changes there were, at once when the application pauses, and on quit (with
/// firstOpen cleared). The file is replaced atomically, so a crash mid-save leaves the previous copy whole. The pause
/// and quit saves run even while the profile is switched off. A write the disk refuses (full, read-only) is
/// logged once per cause, the player is told once, and the record stays in memory, written again after a pause
/// that grows (<see cref="WriteRetry"/>) rather than every frame.
/// </summary>
public sealed class Profile : Singleton<Profile>, IReceivesPauseAndQuitWhileDisabled
{
    public const string SAVE_NAME = "user.dat";

    private UserData? data;
    private bool needSave;
    private readonly WriteRetry retry = new(SAVE_NAME);

    /// <summary>True once the record has been loaded (from creation on).</summary>
    public bool Initialized { get; private set; }

    /// <summary>The record itself, for tests and tools.</summary>
    internal UserData Data => Record;

    private UserData Record => data ??= new UserData();

    public bool FirstOpen => Record.firstOpen;

    public bool RateShowed
    {
        get => Record.rateShowed;
        set { Record.rateShowed = value; needSave = true; }
    }

    public bool VIP
    {
        get => Record.vip;
        set { Record.vip = value; needSave = true; }
    }

    /// <summary>Setting the balance also posts OnCoinChange on the game-event bus, after the new value is stored.</summary>
    public int Coins
    {
        get => Record.coins;
        set
        {
            Record.coins = value;
            needSave = true;
            GameEvents.EventManager.Instance?.PostNotification(GameEvent.OnCoinChange, this, null);
        }
    }

    /// <summary>The number of the level to play, counted from 1; no bounds are applied.</summary>
    public int Level
    {
        get => Record.level;
        set { Record.level = value; needSave = true; }
    }

    public PlayerSkin CurrentSkin
    {
        get => Record.currentSkin;
        set { Record.currentSkin = value; needSave = true; }
    }

    public float SkinProgress
    {
        get => Record.skinProgress;
        set { Record.skinProgress = value; needSave = true; }
    }

    public int UnlockSkinIndex => Record.unlockSkinIndex;

    public int KeyAmount
    {
        get => Record.keyAmount;
        set { Record.keyAmount = value; needSave = true; }
    }

    /// <summary>Wears the skin and adds it to the owned list (a skin unlocked twice is listed twice).</summary>
    public void UnlockSkin(PlayerSkin playerSkin)
    {
        Record.currentSkin = playerSkin;
        Record.ownedSkins.Add(playerSkin);
        needSave = true;
    }

    /// <summary>Adds the skin to the owned list once, without wearing it (a reward kept for later).</summary>
    public void OwnSkin(PlayerSkin playerSkin)
    {
        if (Record.ownedSkins.Contains(playerSkin)) return;
        Record.ownedSkins.Add(playerSkin);
        needSave = true;
    }

    public bool OwnedSkin(PlayerSkin playerSkin) => Record.ownedSkins.Contains(playerSkin);

    /// <summary>Starts the next unlock cycle.</summary>
    public void CreateNewSkinProgress()
    {
        Record.skinProgress = 0f;
        Record.unlockSkinIndex++;
        needSave = true;
    }

    public void RequestSave() => needSave = true;

    /// <summary>Loads the record and marks the profile initialised; runs on creation.</summary>
    public void Init()
    {
        LoadData();
        Initialized = true;
    }

    /// <summary>
    /// Replaces the record with the file's. No file is the normal first run (a warning, then defaults). A file that
    /// does not read whole is kept aside under a dated name before anything can replace it, a warning names it, and
    /// the members that still read (the level first of all) are recovered into the record.
    /// </summary>
    public void LoadData()
    {
        string text;
        try
        {
            if (!DataFiles.Exists(SAVE_NAME))
            {
                Log.Warning("Cannot load game data!");
                data ??= new UserData();
                return;
            }
            text = DataFiles.ReadAllText(SAVE_NAME);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Not even readable: moved aside so that the next save cannot destroy what it may still hold.
            string? aside = TryPath() is { } path ? AsideCopies.Move(path) : null;
            Log.Warning($"{SAVE_NAME} cannot be read ({ex.Message}); " + (aside is null ? "the file was left in place" : $"moved to {Path.GetFileName(aside)}"));
            data ??= new UserData();
            return;
        }
        var check = FileChecks.Verify(SAVE_NAME, text);
        try
        {
            data = UserDataJson.Decode(text);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Recover(text, ex.Message);
            return;
        }
        if (check == FileChecks.Verdict.Differs) ReportChanged();
    }

    /// <summary>A file that reads whole but is not one the game wrote: a value may have changed on the disk.</summary>
    private static void ReportChanged()
    {
        string? aside = TryPath() is { } path ? AsideCopies.Copy(path) : null;
        string kept = aside is null ? "no copy could be kept" : $"the original is kept as {Path.GetFileName(aside)}";
        Log.Warning($"{SAVE_NAME} reads whole but is not what the game last wrote (a value may have changed on the disk); {kept}; its values are used as they read");
    }

    private void Recover(string text, string problem)
    {
        string? aside = TryPath() is { } path ? AsideCopies.Copy(path) : null;
        var salvage = UserDataSalvage.Recover(text);
        string kept = aside is null ? "no copy could be kept" : $"the original is kept as {Path.GetFileName(aside)}";
        string found = salvage.Recovered.Count == 0 ? "nothing could be recovered" : "recovered " + string.Join(", ", salvage.Recovered);
        string lostText = salvage.Lost.Count == 0 ? "" : "; unreadable: " + string.Join(", ", salvage.Lost);
        Log.Warning($"{SAVE_NAME} is damaged ({problem}); {kept}; {found}{lostText}");
        // A later load of a damaged file keeps the record in memory: it is newer than anything the file held.
        data ??= salvage.Data;
    }

    private static string? TryPath()
    {
        try
        {
            return DataFiles.PathOf(SAVE_NAME);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Writes the whole record now. A failure is not caught here: the caller decides.</summary>
    public void SaveData() => FileChecks.WriteAllText(SAVE_NAME, UserDataJson.Encode(Record));

    /// <summary>True while the disk refuses the record (it is kept in memory meanwhile).</summary>
    public bool SaveFailing => retry.Failing;

    /// <summary>Saves, with a refused write logged, told and left for a later try; true when the file is written.</summary>
    private bool TrySave()
    {
        bool saved = retry.Try(SaveData, Time.RealtimeSinceStartup);
        SaveTrouble.Report(SAVE_NAME, saved);
        return saved;
    }

    /// <summary>Deletes user.dat; the record in memory stays, so the next save writes it back.</summary>
    public void ClearUserData() => DataFiles.Delete(SAVE_NAME);

    protected override void OnCreate() => Init();

    protected override void OnFrame()
    {
        if (!needSave || !retry.Due(Time.RealtimeSinceStartup)) return;
        // Cleared only after a good write, so a failed one is tried again once its pause is over.
        if (TrySave()) needSave = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) TrySave();
    }

    /// <summary>Records the quit and saves. Replaces the base step, so quitting alone does not shut the profile down.</summary>
    protected override void OnApplicationQuit()
    {
        Record.firstOpen = false;
        TrySave();
    }
}
