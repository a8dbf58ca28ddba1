/*
 * Checks the arithmetic behind level numbers. Chapters turns a number into a backdrop, a place on
 * the road and a range on the map; Replays compares a level with the saved number; LevelChoice
 * settles which level is built when the wanted one lies past the set or cannot be built. Levels
 * count from one, chapters and backdrops from zero. Replays.Choose also writes its answer into the
 * replay passed by reference, so both results are checked.
 */
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Tests.Puzzle.Model;

/// <summary>Chapters, replays and which level is built for a number, as tables: no scene, no engine.</summary>
public sealed class LevelRulesTests
{
    /// <summary>
    /// Level 25 is the first of the fourth chapter: (25 - 1) / 8 = 3, and with three backdrops 3 %
    /// 3 = 0 starts the round again. With one backdrop the answer stays 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(8, 3, 0)]
    [InlineData(9, 3, 1)]
    [InlineData(16, 3, 1)]
    [InlineData(17, 3, 2)]
    [InlineData(24, 3, 2)]
    [InlineData(25, 3, 0)]
    [InlineData(32, 3, 0)]
    [InlineData(33, 3, 1)]
    [InlineData(9, 1, 0)]
    public void Backdrops_TakeTurns_AChapterOfEightLevelsEach(int n, int backdrops, int expected) =>
        Assert.Equal(expected, Chapters.BackdropOf(n, backdrops));

    /// <summary>
    /// Places are 10 apart and repeat after eight levels: 12 gives (12 - 1) % 8 = 3, so 30, and 9
    /// is back at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(8, 70f)]
    [InlineData(9, 0f)]
    [InlineData(12, 30f)]
    public void Levels_AreBuiltAtEightPlacesAlongTheRoad_InTurn(int n, float z) => Assert.Equal(z, Chapters.RoadOffset(n));

    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(8, 1, "1-8")]
    [InlineData(9, 2, "1-8 9-9")]
    [InlineData(20, 3, "1-8 9-16 17-20")]
    public void TheMap_HeadsItsRows_ByChapter_TheLastOneShort(int levels, int count, string ranges)
    {
        // Twenty levels need three chapters, the last cut short at 17-20. Zero levels give no
        // chapters, so the joined text is empty.
        Assert.Equal(count, Chapters.Count(levels));
        Assert.Equal(ranges, string.Join(' ', Enumerable.Range(0, count).Select(c => Chapters.Range(c, levels)).Select(r => $"{r.First}-{r.Last}")));
    }

    /// <summary>Saved number 5: levels 1 to 4 are cleared.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void ALevelIsCleared_OnceTheSavedNumberHasPassedIt(int level, bool cleared) =>
        Assert.Equal(cleared, Replays.IsCleared(level, 5));

    /// <summary>Saved number 5, a replay under way (or none): what choosing a level on the map gives.</summary>
    [Theory]
    [InlineData(null, 3, true, 3)]
    [InlineData(2, 3, true, 3)]
    [InlineData(2, 5, true, null)]
    [InlineData(null, 5, true, null)]
    [InlineData(2, 6, false, 2)]
    [InlineData(null, 0, false, null)]
    public void Choosing_ReplaysAClearedLevel_PlaysTheSavedOne_AndRefusesALockedOne(int? replay, int level, bool accepted, int? after)
    {
        // Choosing the saved level 5 is accepted and clears a replay under way. A locked level 6
        // is refused and leaves the replay at 2, and level 0 is refused as well.
        Assert.Equal(accepted, Replays.Choose(level, 5, ref replay));
        Assert.Equal(after, replay);
    }

    /// <summary>
    /// With 5 saved, 2 is followed by 3. After 4 comes the saved level itself, which is no replay,
    /// so the answer is null, as it is when no replay was under way.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(2, 3)]
    [InlineData(4, null)]
    public void AfterAReplay_TheNextClearedLevelFollows_ThenTheSavedOne(int? replay, int? next) =>
        Assert.Equal(next, Replays.Next(replay, 5));

    /// <summary>
    /// Past a set of 20, number 21 goes to level 6. A set of three has no sixth level, so 7 ends at
    /// the last one, 3. Zero is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 1)]
    [InlineData(20, 20, 20)]
    [InlineData(0, 20, 1)]
    [InlineData(21, 20, 6)]
    [InlineData(7, 3, 3)]
    public void TheLevelWanted_IsTheNumber_OrPastTheSetOneFromTheSixthOn(int n, int count, int wanted) =>
        Assert.Equal(wanted, LevelChoice.Wanted(n, count));

    /// <summary>
    /// The level found is not listed, so wanted 3 and found 3 give nothing. From 19 to 2 in a set
    /// of 20 the search passes 19 and 20, wraps to 1 and stops before 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 20, 1, "")]
    [InlineData(3, 5, 20, 1, "3 4")]
    [InlineData(19, 2, 20, 1, "19 20 1")]
    [InlineData(19, 7, 20, 6, "19 20 6")]
    public void SkippedLevels_AreThoseSearchedPast_WrappingWhereTheSearchWraps(int wanted, int found, int count, int wrapTo, string skipped) =>
        Assert.Equal(skipped, string.Join(' ', LevelChoice.Skipped(wanted, found, count, wrapTo)));

    /// <summary>
    /// The wrap point cannot exceed the set: 21 in a set of four wraps to 4, not 6.
    /// </summary>
    [Theory]
    [InlineData(4, 20, 1)]
    [InlineData(21, 20, 6)]
    [InlineData(21, 4, 4)]
    public void PastTheSet_TheSearchWrapsToTheSixth_WithinItToTheFirst(int n, int count, int wrapTo) =>
        Assert.Equal(wrapTo, LevelChoice.WrapTo(n, count));

    /// <summary>
    /// Wanting 3 and finding 5 makes 5 the player's level. Number 25 lies past the 20 levels, so it
    /// stays 25 although level 9 was built.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 20, 5)]
    [InlineData(25, 9, 20, 25)]
    public void ThePlayerMovesOn_ToTheLevelPlayed_OnlyWithinTheSet(int n, int found, int count, int played) =>
        Assert.Equal(played, LevelChoice.Played(n, found, count));

    /// <summary>Runs of levels 1 to 5 as a string, "x" for a level that cannot be built.</summary>
    [Theory]
    [InlineData("11122", 4, true)]
    [InlineData("11122", 5, false)]
    [InlineData("11122", 3, false)]
    [InlineData("11122", 1, false)]
    [InlineData("11x22", 4, true)]
    [InlineData("11xx2", 5, true)]
    [InlineData("xxxx2", 5, false)]
    [InlineData("112x2", 4, false)]
    public void ALevelStartsANewRun_WhenTheLastPlayableLevelBeforeItIsOfAnother(string runs, int found, bool starts) =>
        Assert.Equal(starts, LevelChoice.StartsNewRun(found, k => runs[k - 1] == 'x' ? null : runs[k - 1] - '0'));
}
