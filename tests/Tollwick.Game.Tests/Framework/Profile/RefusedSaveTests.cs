using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

/// <summary>
/// The player's stores on a disk that refuses writes (full, read-only): play goes on, the failure is logged once
/// per cause without a stack trace, the player is told once, the file on disk stays the old one whole, and the new
/// state reaches it once the disk takes writes again.
/// </summary>
public sealed class RefusedSaveTests : GameTestBase
{
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var store in new[] { Profile.SAVE_NAME, LevelProgress.FileName })
        foreach (var fault in new[] { "full", "read-only" })
            cases.Add(store, fault);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARefusedWrite_IsLoggedOnceToldOnce_KeepsTheOldFileWhole_AndIsWrittenOnceTheDiskTakesWrites(string store, string fault)
    {
        new SceneObject("Toast").AddComponent<ToastMgr>();
        SaveTrouble.TellPlayer = Tollwick.Game.Frontend.SaveNotice.Show;
        Change(store, 10);
        Host.Step();
        string old = File.ReadAllText(PersistentFile(store));
        var disk = Host.Engine.Run.Get<DiskFaults>();
        disk.BeforeWrite = path => fault == "full" ? DiskFaults.DiskFull(path) : new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        using var log = Log.StartCapture();

        // A minute of play with a change every few seconds, as a player winning levels would make.
        int shown = 0;
        bool wasShowing = false;
        for (int second = 0; second < 60; second++)
        {
            if (second % 5 == 0) Change(store, 11 + second);
            Host.StepSeconds(1f);
            bool showing = ToastMgr.Instance.IsShowing;
            if (showing && !wasShowing) shown++;
            wasShowing = showing;
        }

        var errors = log.Messages(LogLevel.Error).ToArray();
        Assert.Single(errors);
        Assert.Contains($"{store} could not be saved", errors[0], StringComparison.Ordinal);
        Assert.DoesNotContain("\n", errors[0], StringComparison.Ordinal);
        Assert.Equal(1, shown);
        Assert.Equal(UiTexts(), ToastMgr.Instance.CurrentMessage);
        Assert.Equal(old, File.ReadAllText(PersistentFile(store)));
        Assert.Empty(Directory.GetFiles(Host.Engine.Data.PersistentDataPath, "*.tmp", SearchOption.AllDirectories));

        disk.BeforeWrite = null;
        Change(store, 99);
        Host.StepSeconds(61f);
        Assert.Contains(store == Profile.SAVE_NAME ? "\"level\":99" : "\"99.losses\"", File.ReadAllText(PersistentFile(store)), StringComparison.Ordinal);
        Assert.True(log.Contains($"{store} saved again", LogLevel.Info));
    }

    [Fact]
    public void ARefusedSave_IsTriedAfterAGrowingPause_NotEveryFrame()
    {
        Profile.Instance!.Level = 3;
        Host.Step();
        int attempts = 0;
        Host.Engine.Run.Get<DiskFaults>().BeforeWrite = path =>
        {
            attempts++;
            return DiskFaults.DiskFull(path);
        };

        Profile.Instance!.Level = 4;
        Host.StepSeconds(120f);

        // Two seconds, doubling to a minute: 2, 4, 8, 16, 32, 60 and one more within two minutes.
        Assert.InRange(attempts, 6, 8);
        Assert.True(Profile.Instance!.SaveFailing);
    }

    private static string UiTexts() => Tollwick.Game.Frontend.UiTexts.Get(Tollwick.Game.Frontend.SaveNotice.TextKey);

    private static void Change(string store, int n)
    {
        if (store == Profile.SAVE_NAME) Profile.Instance!.Level = n;
        else LevelProgress.Current.RecordLoss(n);
    }
}

/// <summary>A folder where one of the player's stores should be: one clear line, no stack trace, play goes on.</summary>
public sealed class FolderInPlaceTests : GameTestBase
{
    public static TheoryData<string> Stores => new() { Profile.SAVE_NAME, LevelProgress.FileName };

    [Theory]
    [MemberData(nameof(Stores))]
    public void AFolderInTheStoresPlace_IsOneLineSayingSo_ThroughPlayAndQuit(string store)
    {
        Directory.CreateDirectory(Path.Combine(PersistentFile(store), "inside"));
        new SceneObject("Toast").AddComponent<ToastMgr>();
        using var log = Log.StartCapture();

        Profile.Instance!.Level = 3;
        LevelProgress.Current.RecordLoss(3);
        Host.StepSeconds(10f);
        LevelProgress.Current.RecordLoss(3);
        Host.Engine.Quit();

        var errors = log.Messages(LogLevel.Error).ToArray();
        var line = Assert.Single(errors);
        Assert.Contains($"{store} could not be saved ('{PersistentFile(store)}' is a folder, not a file; move it away", line, StringComparison.Ordinal);
        Assert.True(Directory.Exists(Path.Combine(PersistentFile(store), "inside")));
    }
}
