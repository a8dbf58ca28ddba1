/*
 * Loads the "leaderboard" scene and clicks its close and open buttons through simulated pointer
 * input, checking that the reopened board has new players and reveals its rows in order. The
 * constructor registers the scenes first, because LoadScene finds them by name. All stepping uses
 * the frame length of the theory case, so the result has to hold at 20, 60 and 144 frames per
 * second.
 */
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Leaderboard;

public class LeaderBoardDemoTests : GameTestBase
{
    public LeaderBoardDemoTests() => GameScenes.Register(Host.Engine);

    /// <summary>
    /// Inactive objects are included because the close button deactivates the board, and it must
    /// still be found afterwards.
    /// </summary>
    private static LeaderBoard Board => EngineObject.FindFirstObjectByType<LeaderBoard>(includeInactive: true)!;

    private static Button ButtonNamed(string name) =>
        EngineObject.FindObjectsByType<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    /// <summary>
    /// Steps one frame after the press and one after the release, so the two reach the button in
    /// separate frames.
    /// </summary>
    private void Click(Button button, float frame)
    {
        var c = button.GetRectTransform().ScreenRect.Center;
        Host.PointerDown(c.X, c.Y);
        Host.Step(1, frame);
        Host.PointerUp();
        Host.Step(1, frame);
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void CloseAndReopen_ShowsAFreshBoard_RevealedTopToBottom(float frame)
    {
        Host.Engine.Scenes.LoadScene("leaderboard");
        Host.StepSeconds(1.5f, frame);
        Assert.All(Board.items, r => Assert.True(r.ActiveSelf));
        // ToList fixes the names before the reopen, so the later comparison does not depend on
        // whether the board reuses its list.
        var first = Board.Characters.Select(c => c.Name).ToList();

        Click(ButtonNamed("CloseButton"), frame);
        Assert.False(Board.SceneObject.ActiveSelf);
        Click(ButtonNamed("OpenButton"), frame);

        Assert.True(Board.SceneObject.ActiveSelf);
        Assert.NotEqual(first, Board.Characters.Select(c => c.Name));
        var order = new List<int>();
        // Runs once per frame and notes a row the first time it is active, so the list records the
        // reveal order. The limit is two seconds of frames, about 120 at 1/60.
        Host.StepUntil(() =>
        {
            for (int i = 0; i < Board.items.Count; i++)
                if (Board.items[i].ActiveSelf && !order.Contains(i)) order.Add(i);
            return order.Count == Board.items.Count;
        }, (int)(2f / frame), frame);
        Assert.Equal(Enumerable.Range(0, 10), order);
        Assert.Equal(Board.Characters[0].Name, Board.items[0].GetComponent<LeaderBoardRow>()!.nameText!.Value);
    }
}
