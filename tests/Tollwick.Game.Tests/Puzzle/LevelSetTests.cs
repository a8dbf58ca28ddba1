/*
 * Builds a six-level set with two unusable files and checks which level is played, what the
 * screens say and what is logged. The constructor alters the files before any test calls
 * LoadGameplay, so the loader meets them on its first read. A skip moves the saved number forward
 * to the level actually built, while the notice names the one that was asked for.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// A level set with a refused file (level 3) and a missing one (level 5): each is reported and skipped, and the
/// others keep their numbers.
/// </summary>
public sealed class LevelSetTests : PuzzleTestBase
{
    public LevelSetTests() : base(levelCount: 6)
    {
        // 1e39 is valid JSON but larger than a float can hold (about 3.4e38), so the file is
        // refused at cargo[0].size[1]. Level 6 gets its own title, run number and captions by
        // replacing the template's title entry.
        Assets!.AddFile("Levels/Level3", ".json", "{ \"format\": \"tollwick-level\", \"version\": 1, \"cargo\": [ { \"shape\": \"box\", \"size\": [0.5, 1e39, 0.5], \"at\": [0, 0, 0] } ] }");
        File.Delete(Path.Combine(Assets.Root, "Levels", "Level5.json"));
        Assets.AddFile("Levels/Level6", ".json", TestLevels.TwoRopes.Replace("\"title\": \"__TITLE__\",", "\"title\": \"Six\", \"run\": 2, \"caption\": { \"zh\": \"第二轮\", \"en\": \"Second run\" },", StringComparison.Ordinal));
    }

    private static string Built => Level.SceneObject.Name;

    [Theory]
    [InlineData(2, "Level2(Clone)", 2, "")]
    [InlineData(3, "Level4(Clone)", 4, "第3关无法载入，已跳过")]
    [InlineData(5, "Level6(Clone)", 6, "第5关无法载入，已跳过")]
    [InlineData(6, "Level6(Clone)", 6, "")]
    public void EachLevel_IsLoadedOnItsOwn_AndAnUnplayableOneIsSkippedWithANotice(int saved, string built, int played, string notice)
    {
        LoadGameplay(saved);

        Assert.Equal(built, Built);
        Assert.Equal(played, Profile.Instance!.Level);
        Assert.Equal($"第{played}关 · {played}/6", Gameplay.levelText!.Value);
        Assert.Equal(notice, Gameplay.noticeText!.Value);
        // The unusable levels still count, which is why level 4 reads 4/6 and is not renumbered.
        // Level 6 is the last, so its win text announces that all are cleared.
        Assert.Equal(6, Gameplay.levels.Count);
        Assert.Equal(played == 6 ? "全部通关！" : "胜利过关", Gameplay.levelWinText!.Value);
    }

    [Theory]
    [InlineData(4, false, "", 1)]
    [InlineData(6, true, "Second run", 2)]
    public void TheLevelsTitleRunAndCaption_AreThereForTheScreens(int saved, bool startsRun, string caption, int run)
    {
        LoadGameplay(saved);

        var info = Gameplay.LevelInfo!;
        // Level 4 has neither run nor caption in its file, and so reports run 1 and an empty
        // caption.
        Assert.Equal((startsRun, caption, run), (Gameplay.StartsNewRun, info.Caption("en"), info.run));
        Assert.Equal(saved == 6 ? "Six" : "T4", info.title);
    }

    [Fact]
    public void TheMissingAndTheRefusedFile_AreBothLogged_WithFileAndField()
    {
        // Capture has to begin before loading, when the messages are written. Loading level 3 also
        // reports the gap at level 5.
        using var log = Log.StartCapture();
        LoadGameplay(3);

        var lines = log.Entries.Select(e => e.Message).ToList();
        Assert.Contains(lines, l => l.Contains("assets/Levels/Level5.json is missing", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Level file refused: assets/Levels/Level3.json", StringComparison.Ordinal) && l.Contains("cargo[0].size[1]", StringComparison.Ordinal));
    }
}
