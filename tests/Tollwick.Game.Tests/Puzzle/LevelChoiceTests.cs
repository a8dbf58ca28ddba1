/*
 * Loads the gameplay scene at chosen level numbers to check the built level, its depth and its
 * backdrop, and calls LevelChoice.Recycled directly for the numbers past the last level. With 20
 * levels, a number up to 20 builds its own entry and a higher one reuses an entry from the sixth
 * on. BuiltIndex and ActiveBackdrop read live scene objects, so after a Reload frames must be
 * stepped before they are called.
 */
using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>Which template the start step builds, where, and which backdrop it shows, by level number.</summary>
public sealed class LevelChoiceTests() : PuzzleTestBase(levelCount: 20)
{
    /// <summary>
    /// Assert.Single fails on none or several, so the returned child index also shows that the
    /// other backdrops are off.
    /// </summary>
    private static int ActiveBackdrop()
    {
        var holder = Gameplay.environmentHolder!.Transform;
        var active = Enumerable.Range(0, holder.ChildCount).Where(i => holder.GetChild(i).SceneObject.ActiveSelf).ToList();
        return Assert.Single(active);
    }

    /// <summary>
    /// Cuts the number out of the object's name and makes it zero-based: Level8(Clone) gives 7.
    /// </summary>
    private static int BuiltIndex() => int.Parse(Level.SceneObject.Name["Level".Length..^"(Clone)".Length], System.Globalization.CultureInfo.InvariantCulture) - 1;

    /// <summary>
    /// The rows sit at the edges of groups of eight: 8 and 16 end a group at z 70, 9 and 17 open
    /// the next at z 0 with the next backdrop. For 16 the index is 15, and 15 / 8 gives backdrop 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 0)]
    [InlineData(8, 7, 70f, 0)]
    [InlineData(9, 8, 0f, 1)]
    [InlineData(16, 15, 70f, 1)]
    [InlineData(17, 16, 0f, 2)]
    public void Init_BuildsTheEntryForTheLevel_AtItsSlot_WithItsBackdrop(int n, int index, float z, int backdrop)
    {
        LoadGameplay(n);

        Assert.Equal(index, BuiltIndex());
        Assert.Equal(z, Level.Transform.Position.Z, 3);
        Assert.Same(Gameplay.Transform, Level.Transform.Parent);
        Assert.Equal(backdrop, ActiveBackdrop());
        Assert.Equal($"第{n}关 · {n}/20", Gameplay.levelText!.Value);
        Assert.Equal("胜利过关", Gameplay.levelWinText!.Value);
        Assert.Equal("过关失败", Gameplay.levelFailedText!.Value);
        Assert.Equal(Level.GameState.Play, Level.State);
    }

    [Fact]
    public void Init_BeyondTheLastLevel_BuildsOneEntryFromTheSixthOn_TheSameOnEveryRetry()
    {
        LoadGameplay(25);
        // 25 opens a fourth group of eight, where the backdrop is 0 again.
        Assert.Equal(0, ActiveBackdrop());
        Assert.Equal(0f, Level.Transform.Position.Z, 3);
        int first = BuiltIndex();
        Assert.InRange(first, 5, 19);
        for (int i = 0; i < 6; i++)
        {
            Gameplay.Reload();
            Host.Step(2);
            Assert.Equal(first, BuiltIndex());
        }
    }

    [Theory]
    [InlineData(20)]
    [InlineData(47)]
    [InlineData(7)]
    [InlineData(6)]
    [InlineData(3)]
    public void RecycledLevels_DifferFromOneNumberToTheNext_AndAllComeUp(int count)
    {
        // Count 20 gives first 5 and span 15, so levels 6 to 20 recycle; count 3 gives first 2 and
        // span 1, so only level 3 does and neighbours cannot differ.
        int first = Math.Min(5, count - 1), span = count - first;
        var order = Enumerable.Range(count + 1, span * 3).Select(n => LevelChoice.Recycled(n, count)).ToList();
        Assert.All(order, l => Assert.InRange(l, first + 1, count));
        // One span of numbers must use each recycled level once; the neighbour check then runs
        // over three spans, joins included.
        Assert.Equal(span, order.Take(span).Distinct().Count());
        if (span > 1)
            for (int i = 1; i < order.Count; i++) Assert.NotEqual(order[i - 1], order[i]);
        Assert.Equal(order, Enumerable.Range(count + 1, span * 3).Select(n => LevelChoice.Recycled(n, count)));
    }

    [Fact]
    public void Init_HidesEveryScreenButTheRunScreen_WhenAFreshRunStarts()
    {
        LoadGameplay();

        Assert.False(Shown(Gameplay.gameplayUI) || Shown(Gameplay.homeUI) || Shown(Gameplay.startUI) || Shown(Gameplay.winUI) || Shown(Gameplay.loseUI));
    }

    [Fact]
    public void TheController_IsTheInstance_WhileItsSceneIsLoaded()
    {
        LoadGameplay();
        // Reload replaces the controller, so the old one is kept for comparison.
        var first = Gameplay.Instance;

        first!.Reload();
        Host.Step();

        Assert.NotNull(Gameplay.Instance);
        Assert.NotSame(first, Gameplay.Instance);
        Assert.True(first.IsDestroyed);
    }
}
