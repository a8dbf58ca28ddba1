/*
 * Checks how the player's record moves between memory and user.dat. First use of Profile.Instance
 * loads the file, setters change memory, and the file is written by the next frame, a pause or a
 * quit. Tests therefore plant a file before touching Instance, and step the host, pause it or
 * restart it before reading the file back. Several delete the file midway, so that its presence
 * afterwards proves a new write.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Framework.GameEvents;

namespace Tollwick.Game.Tests.Framework;

public sealed class ProfileTests : GameTestBase
{
    /// <summary>
    /// The exact text of an untouched record: member order, default values and no white space.
    /// Adding, renaming or reordering a saved member breaks the comparison.
    /// </summary>
    private const string FreshRecord =
        "{\"vip\":false,\"firstOpen\":true,\"rateShowed\":false,\"coins\":0,\"level\":1,\"currentSkin\":0,\"ownedSkins\":[],\"skinProgress\":0.0,\"unlockSkinIndex\":0,\"keyAmount\":0}";

    private string SaveFile => PersistentFile("user.dat");

    private void WriteSave(string text)
    {
        // WriteAllText does not create missing folders, so the folder is made first; this does
        // nothing when it already exists.
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllText(SaveFile, text);
    }

    [Fact]
    public void FirstRun_WarnsAndStartsFromDefaults_AndWritesNothingUntilAChange()
    {
        // Capture has to begin before Instance is first used, because that use loads the file and
        // logs the warning.
        using var log = Log.StartCapture();

        var profile = Profile.Instance!;
        // Three frames with no change give a needless save the chance to show itself.
        Host.Step(3);

        Assert.Equal(["Cannot load game data!"], log.Messages(LogLevel.Warning));
        Assert.True(profile.Initialized);
        Assert.Equal(1, profile.Level);
        Assert.True(profile.FirstOpen);
        Assert.Empty(profile.Data.ownedSkins);
        Assert.False(File.Exists(SaveFile));

        profile.Level = 2;
        Host.Step();
        Assert.True(File.Exists(SaveFile));
    }

    [Fact]
    public void Load_FillsMissingMembersWithDefaults_WhenTheFileHoldsOnlyALevel()
    {
        WriteSave("{\"level\":7}");

        var profile = Profile.Instance!;

        Assert.Equal(7, profile.Level);
        Assert.True(profile.FirstOpen);
        Assert.False(profile.VIP);
        Assert.Equal(0, profile.Coins);
        Assert.Equal(PlayerSkin.Default, profile.CurrentSkin);
        Assert.Empty(profile.Data.ownedSkins);
    }

    [Fact]
    public void Load_KeepsTheRecordInMemory_WhenALaterLoadFails()
    {
        var profile = Profile.Instance!;
        profile.Level = 9;
        // No frame is stepped here, so the pending save of level 9 cannot replace the broken text
        // before LoadData reads it.
        WriteSave("{broken");

        profile.LoadData();

        Assert.Equal(9, profile.Level);
    }

    [Fact]
    public void Load_IgnoresUnknownMembers_AndReadsANullSkinListAsEmpty()
    {
        WriteSave("{\"level\":4,\"gems\":12,\"ownedSkins\":null,\"skinProgress\":0.25}");

        var profile = Profile.Instance!;

        Assert.Equal(4, profile.Level);
        // 0.25 has an exact float form, so no tolerance is needed.
        Assert.Equal(0.25f, profile.SkinProgress);
        Assert.False(profile.OwnedSkin(PlayerSkin.Dress2));
    }

    [Fact]
    public void Save_WritesOnceInTheNextFrame_ForThreeChangesInOneFrame()
    {
        var profile = Profile.Instance!;
        Host.Step();

        profile.Coins = 30;
        profile.Level = 3;
        profile.KeyAmount = 2;
        // The setters alone write nothing; all three values wait for the next step.
        Assert.False(File.Exists(SaveFile));

        Host.Step();
        // Coins and level are matched as one piece because they are neighbours in the record; the
        // closing brace in the next check shows that keyAmount comes last.
        Assert.Contains("\"coins\":30,\"level\":3,", File.ReadAllText(SaveFile));
        Assert.Contains("\"keyAmount\":2}", File.ReadAllText(SaveFile));

        // The dirty flag was cleared by that one write: the following frames write nothing.
        File.Delete(SaveFile);
        Host.Step(3);
        Assert.False(File.Exists(SaveFile));
    }

    [Fact]
    public void Save_WritesTheFreshRecordInCompactFieldOrder_WhenTheApplicationPauses()
    {
        // Reading Instance creates the profile, without which nothing would answer the pause.
        // Nothing is changed, so the pause saves even an unchanged record.
        _ = Profile.Instance;

        Host.Engine.SetPaused(true);

        Assert.Equal(FreshRecord, File.ReadAllText(SaveFile));
    }

    [Fact]
    public void Save_WritesNothing_WhenTheApplicationResumes()
    {
        _ = Profile.Instance;
        Host.Engine.SetPaused(true);
        // The pause has just written the file. Removing it means that a file found later could
        // only come from the resume or the frame after it.
        File.Delete(SaveFile);

        Host.Engine.SetPaused(false);
        Host.Step();

        Assert.False(File.Exists(SaveFile));
    }

    /// <summary>
    /// Runs once with the component disabled and once with its whole object inactive. Both stop the
    /// save made each frame, but neither may stop the saves on pause and quit.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PauseAndQuit_StillSave_WhenTheProfileIsSwitchedOff(bool deactivateObject)
    {
        var profile = Profile.Instance!;
        Host.Step();
        profile.Level = 6;
        if (deactivateObject) profile.SceneObject.SetActive(false);
        else profile.Enabled = false;
        // This frame would write level 6 if the profile were on; the change now stays in memory
        // until the pause.
        Host.Step();
        Assert.False(File.Exists(SaveFile));

        Host.Engine.SetPaused(true);
        Assert.Contains("\"level\":6,", File.ReadAllText(SaveFile));

        profile.Level = 7;
        // No frame is stepped after level 7 is set, so the value can only reach the next run
        // through the save on quit.
        Restart();
        Assert.Equal(7, Profile.Instance!.Level);
        Assert.False(Profile.Instance!.FirstOpen);
    }

    [Fact]
    public void Quit_WritesFirstOpenFalse_AndTheNextRunReadsIt()
    {
        var profile = Profile.Instance!;
        profile.Level = 5;
        profile.SkinProgress = 0.5f;
        // Unlocking also puts the skin on, which is why CurrentSkin is checked after the restart
        // along with ownership.
        profile.UnlockSkin(PlayerSkin.Dress4);

        // No frame has passed since the changes, so the quit inside Restart has to write them all,
        // together with FirstOpen turned false.
        Restart();

        var next = Profile.Instance!;
        Assert.False(next.FirstOpen);
        Assert.Equal(5, next.Level);
        Assert.Equal(0.5f, next.SkinProgress);
        Assert.Equal(PlayerSkin.Dress4, next.CurrentSkin);
        Assert.True(next.OwnedSkin(PlayerSkin.Dress4));
    }

    [Fact]
    public void Save_LeavesNoTemporaryFileBehind()
    {
        var profile = Profile.Instance!;
        profile.Coins = 1;
        Host.Step();

        // The whole folder is listed, so a leftover temporary file of any name would appear as a
        // second entry.
        Assert.Equal(["user.dat"], Directory.GetFiles(Host.Engine.Data.PersistentDataPath).Select(Path.GetFileName));
    }

    [Fact]
    public void Save_IsTriedAgain_WhenAWriteFails()
    {
        var profile = Profile.Instance!;
        Host.Step();
        // A folder where the file should be makes the write fail.
        Directory.CreateDirectory(SaveFile);
        using var log = Log.StartCapture();

        profile.Level = 6;
        Host.Step();
        Assert.True(log.Contains("user.dat could not be saved", LogLevel.Error));

        // The folder is empty, so the plain Delete succeeds and frees the path for the retry.
        Directory.Delete(SaveFile);
        // Level is not set again: the retry alone must write it. The extra tenth of a second
        // carries the clock past the first pause.
        Host.StepSeconds((float)WriteRetry.FirstPause + 0.1f);
        Assert.Contains("\"level\":6", File.ReadAllText(SaveFile));
    }

    [Fact]
    public void Coins_PostsOneCoinChangeFromTheProfile_AndLevelPostsNothing()
    {
        var profile = Profile.Instance!;
        var posts = new List<(GameEvent Event, Component Sender, int Balance)>();
        var bus = EventManager.Instance!;
        // The listener reads the balance while the event is being delivered, so 40 in the list
        // shows that the coins were already updated when the event was posted.
        bus.AddListener(GameEvent.OnCoinChange, (e, sender, _) => posts.Add((e, sender, profile.Coins)));
        // A level post would be added with -1 as its balance and break the one-entry comparison
        // below.
        bus.AddListener(GameEvent.OnLevelChange, (e, sender, _) => posts.Add((e, sender, -1)));

        profile.Coins = 40;
        profile.Level = 2;

        Assert.Equal([(GameEvent.OnCoinChange, (Component)profile, 40)], posts);
    }

    /// <summary>
    /// Unlocking does not look for a skin already owned, so the list grows on each call. Skins are
    /// saved as numbers: Dress3 is 2, which gives a currentSkin of 2 and a list of [2,2].
    /// </summary>
    [Fact]
    public void UnlockSkin_Twice_ListsTheSkinTwiceAndWearsIt()
    {
        var profile = Profile.Instance!;

        profile.UnlockSkin(PlayerSkin.Dress3);
        profile.UnlockSkin(PlayerSkin.Dress3);
        Host.Step();

        Assert.Equal([PlayerSkin.Dress3, PlayerSkin.Dress3], profile.Data.ownedSkins);
        Assert.True(profile.OwnedSkin(PlayerSkin.Dress3));
        Assert.Equal(PlayerSkin.Dress3, profile.CurrentSkin);
        Assert.Contains("\"currentSkin\":2,\"ownedSkins\":[2,2],", File.ReadAllText(SaveFile));
    }

    [Fact]
    public void CreateNewSkinProgress_ResetsProgressAndCountsTheCycle()
    {
        var profile = Profile.Instance!;
        profile.SkinProgress = 0.75f;

        // Two calls take the index from its default of 0 to 2, while the progress of 0.75 falls to
        // 0 and stays there.
        profile.CreateNewSkinProgress();
        profile.CreateNewSkinProgress();

        Assert.Equal(0f, profile.SkinProgress);
        Assert.Equal(2, profile.UnlockSkinIndex);
    }

    [Fact]
    public void ClearUserData_DeletesTheFile_ButTheNextSaveWritesTheRecordBack()
    {
        var profile = Profile.Instance!;
        profile.Coins = 12;
        // The frame writes the file first, so that ClearUserData has something to delete.
        Host.Step();

        profile.ClearUserData();
        Assert.False(File.Exists(SaveFile));
        // Only the file goes. The record in memory keeps its 12 coins, and the next save puts them
        // back on disk.
        Assert.Equal(12, profile.Coins);

        Host.Engine.SetPaused(true);
        Assert.Contains("\"coins\":12", File.ReadAllText(SaveFile));
    }
}
