/*
 * Checks the players a leaderboard makes up, the lines it logs and the rows it fills. Enabling the
 * panel sets the work off, so Panel hands over a disabled one and each test turns it on or calls
 * the board's methods directly. The names and scores are random, so the tests check ranges, order
 * and differences instead of exact values.
 */
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Leaderboard;

public class LeaderBoardTests : GameTestBase
{
    /// <summary>
    /// The fallback name contains a g, which is not in this set, so the character check also shows
    /// that no name fell back.
    /// </summary>
    private const string Alphabet = "a2bc9z4dekmnjQS5067frtx";

    /// <summary>
    /// The panel is switched off before the board is added, so the rows are in place when it is
    /// first enabled.
    /// </summary>
    private static (LeaderBoard Board, List<SceneObject> Rows) Panel(int rows)
    {
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var items = Enumerable.Range(0, rows).Select(i => new SceneObject("Row" + i, panel.Transform)).ToList();
        var board = panel.AddComponent<LeaderBoard>();
        board.items = items;
        return (board, items);
    }

    [Fact]
    public void EveryEnable_LogsTwelveLines_OfTenSortedPlayers_WithFreshNamesAndScores()
    {
        var (board, rows) = Panel(3);
        var seen = new List<string>();
        for (int showing = 0; showing < 20; showing++)
        {
            using var log = Log.StartCapture();
            board.SceneObject.SetActive(true);
            var lines = log.Entries.Select(e => e.Message).ToList();
            board.SceneObject.SetActive(false);

            // Two header lines and one line for each of ten players.
            Assert.Equal(12, lines.Count);
            Assert.Equal("++++++++++", lines[0]);
            Assert.Equal("+++++++++++++++++", lines[1]);
            Assert.Equal(board.Characters.Select(c => $"name：{c.Name}  Score:{c.Score}"), lines.Skip(2));
            // Sorting by score shuffles the ids, but each of 0 to 9 must still occur exactly once.
            Assert.Equal(Enumerable.Range(0, 10), board.Characters.Select(c => c.Id).Order());
            Assert.Equal(board.Characters.Select(c => c.Score).OrderByDescending(s => s), board.Characters.Select(c => c.Score));
            foreach (var c in board.Characters)
            {
                Assert.InRange(c.Name.Length, 3, 8);
                Assert.All(c.Name, ch => Assert.Contains(ch, Alphabet));
                Assert.InRange(c.Score, 40000, 79999);
            }
            // Ties keep their generation order.
            for (int i = 1; i < board.Characters.Count; i++)
                if (board.Characters[i - 1].Score == board.Characters[i].Score) Assert.True(board.Characters[i - 1].Id < board.Characters[i].Id);
            seen.Add(string.Join(",", board.Characters.Select(c => c.Name)));
        }
        // No two of the twenty showings may share the same ordered list of names, so each enable
        // must draw new ones.
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.All(rows, r => Assert.False(r.ActiveSelf));
    }

    [Fact]
    public void PlayersWithEqualScores_KeepTheirGenerationOrder()
    {
        var (board, _) = Panel(0);
        int ties = 0;
        // Ties among ten scores drawn from 40,000 are rare: generate boards until a few have come up.
        for (int i = 0; i < 20000 && ties < 4; i++)
        {
            // Called directly, which makes new players without switching the panel on and off. Ten
            // scores form 45 pairs, so about one board in 890 has a tie, or some 22 in 20,000
            // boards.
            board.GetCharacters();
            var c = board.Characters;
            for (int k = 0; k + 1 < c.Count; k++)
            {
                if (c[k].Score != c[k + 1].Score) continue;
                ties++;
                Assert.True(c[k].Id < c[k + 1].Id, $"players {c[k].Id} and {c[k + 1].Id} share {c[k].Score} but came out swapped");
            }
        }
        Assert.True(ties >= 4, "too few ties to tell a stable sort");
    }

    [Fact]
    public void Enable_HidesTheRows_AndFillsThoseThatCanShowAPlayer()
    {
        var (board, rows) = Panel(2);
        var view = rows[0].AddComponent<LeaderBoardRow>();
        view.rankText = new SceneObject("Rank", rows[0].Transform).AddComponent<Text>();
        view.nameText = new SceneObject("Name", rows[0].Transform).AddComponent<Text>();
        view.scoreText = new SceneObject("Score", rows[0].Transform).AddComponent<Text>();
        // Turned on beforehand, so that finding it off later shows the board hid it. It has no row
        // component, so it also covers a row that cannot show a player.
        rows[1].SetActive(true);

        board.SceneObject.SetActive(true);

        Assert.All(rows, r => Assert.False(r.ActiveSelf));
        // Ranks count from 1, while the list of players counts from 0.
        Assert.Equal("1", view.rankText.Value);
        Assert.Equal(board.Characters[0].Name, view.nameText.Value);
        Assert.Equal(board.Characters[0].Score.ToString(System.Globalization.CultureInfo.InvariantCulture), view.scoreText.Value);
    }

    [Fact]
    public void APanelWithNoRows_StillGeneratesItsPlayers()
    {
        var (board, _) = Panel(0);
        using var log = Log.StartCapture();
        board.SceneObject.SetActive(true);
        Assert.Equal(10, board.Characters.Count);
        Assert.Equal(12, log.Entries.Count);
    }

    [Fact]
    public void ANameThatCannotBeBuilt_IsLoggedAndFallsBack()
    {
        var (board, _) = Panel(0);
        board.SceneObject.SetActive(true);
        // Emptied only after the panel was enabled, so the single error logged comes from the
        // direct call below.
        board.strs.Clear();
        using var log = Log.StartCapture();
        Assert.Equal("52d5g", board.GetRandomName());
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void WaitShow_RevealsTheRowsOneByOne()
    {
        var (board, rows) = Panel(5);
        board.SceneObject.SetActive(true);
        float start = Time.TimeSinceStart;
        var shownAt = new float?[rows.Count];
        board.StartCoroutine(board.WaitShow());
        // 60 frames make 1 s, and the fifth row is due at 0.6 s.
        for (int f = 0; f < 60; f++)
        {
            // Looked at before each step, and only the first sighting is kept, so the time is that
            // of the frame in which the row appeared.
            for (int i = 0; i < rows.Count; i++)
                if (shownAt[i] is null && rows[i].ActiveSelf) shownAt[i] = Time.TimeSinceStart - start;
            Host.Step();
        }
        // Row i is due at 0.2 + 0.1 * i seconds and may be up to a frame late: row 4 has to appear
        // between 0.6 and about 0.617.
        for (int i = 0; i < rows.Count; i++) Assert.InRange(shownAt[i]!.Value, 0.2f + i * 0.1f - 1e-3f, 0.2f + i * 0.1f + 1f / 60f + 1e-3f);
    }

    [Fact]
    public void Instance_IsTheRunsBoard_FoundOrMade()
    {
        var (board, _) = Panel(0);
        // The panel was never enabled, so the board is found even on an inactive object.
        Assert.Same(board, LeaderBoard.Instance);
        // After a restart the earlier board must not be handed out again; a new one is made and
        // then kept.
        Restart();
        var made = LeaderBoard.Instance;
        Assert.NotSame(board, made);
        Assert.Same(made, LeaderBoard.Instance);
    }
}
