/*
 * Drives the level's ChangeState, CheckFail and CheckCable by direct calls on level 5 of six,
 * without playing a round. The constructor loads the level first and registers as a listener
 * afterwards, so the recorded list covers what happens after loading. The handler adds the name of
 * each announced state to that list, and the tests compare it with the level's state, the saved
 * number and the screens. xUnit makes a new instance for each test, so the list starts empty.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using ZelSDK;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The level's state machine and fall check, driven directly.</summary>
public sealed class LevelStateTests : PuzzleTestBase, IClientEventListener
{
    private readonly List<string> changes = [];

    public LevelStateTests() : base(levelCount: 6)
    {
        LoadGameplay(5);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ChangeState, this);
    }

    /// <summary>
    /// The first parameter of a ChangeState event must be the state's name as a string; anything
    /// else fails the cast, and an empty array fails the index.
    /// </summary>
    void IClientEventListener.OnClientEventHandler(ClientEventType type, object[] param) => changes.Add((string)param[0]);

    [Fact]
    public void ChangeState_ToTheCurrentState_DoesNothingAtAll()
    {
        // Capture starts after the constructor has loaded the level, so lines logged while loading
        // cannot satisfy or spoil the checks.
        using var log = Log.StartCapture();

        Level.ChangeState(Level.GameState.Play);

        Assert.Empty(changes);
        Assert.False(log.Contains("开始"));
    }

    [Fact]
    public void StartGame_WhilePlaying_ShowsTheGameScreen_WithoutASecondPlayEvent()
    {
        using var log = Log.StartCapture();

        // The level is already in Play after loading. StartGame must still set the flag and show
        // the screen, but with no state change there is no event to record.
        EventManager.Instance.DispatchClientEvent(ClientEventType.StartGame);

        Assert.True(RunFlags.IsGameStart);
        Assert.True(log.Contains("StartGame"));
        Assert.True(Shown(Gameplay.gameplayUI));
        Assert.Empty(changes);
    }

    [Fact]
    public void Win_AfterALoss_SendsOnlyTheWinEvent()
    {
        Level.ChangeState(Level.GameState.Run);
        Level.ChangeState(Level.GameState.Lose);
        // Drops the sounds recorded up to the loss, so the empty check below speaks of the win
        // alone.
        Host.Backend.RecordedAudio.Clear();

        Level.ChangeState(Level.GameState.Win);

        // The event goes out even though the win is refused: listeners hear "win" while the state
        // stays Lose, the number stays 5 and neither screen nor sound follows.
        Assert.Equal(["run", "lose", "win"], changes);
        Assert.Equal(Level.GameState.Lose, Level.State);
        Assert.Equal(5, Profile.Instance!.Level);
        Assert.False(Shown(Gameplay.winUI));
        Assert.Empty(Played);
    }

    [Fact]
    public void Win_LogsTheLevel_AndAdvancesIt()
    {
        using var log = Log.StartCapture();

        // From Play the win is accepted, without passing through Run. The log names 5, the level
        // just won, while the profile already holds 6.
        Level.ChangeState(Level.GameState.Win);

        Assert.True(log.Contains("当前关卡：5"));
        Assert.True(log.Contains("成功"));
        Assert.Equal(6, Profile.Instance!.Level);
        Assert.Equal(["win"], changes);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.4999f, true)]
    public void CheckFail_CountsOnlyHeightsBelowHalfAUnit(float y, bool fallen)
    {
        var item = Level.items[0];
        // Kinematic, so that physics does not move the piece away from the height under test. The
        // limit is strict: exactly 0.5 has not fallen, 0.4999 has.
        item.Rb!.IsKinematic = true;
        item.Transform.Position = item.Transform.Position with { Y = y };

        Assert.Equal(fallen, Level.CheckFail());
        // CheckFail does more than answer: a piece it finds fallen is moved directly under the
        // level's root.
        if (fallen) Assert.Same(Level.Transform.Root, item.Transform.Parent);
    }

    /// <summary>
    /// A piece above the ground but clearly outside the bed (well behind the ropes, past a rail), or outside it,
    /// lower than the floor and touching nothing of the truck (gone over the edge), has fallen too; one that pokes
    /// past the ropes' plane above the floor, as a passenger leaning on the bars or draped over them does, has not.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, -1.9f, false)]
    [InlineData(0f, 1.5f, -1.95f, false)]
    [InlineData(0f, 1.5f, -2.45f, false)]
    [InlineData(0f, 1.5f, -2.6f, true)]
    [InlineData(1.7f, 1.5f, 0f, false)]
    [InlineData(1.9f, 1.5f, 0f, true)]
    [InlineData(1.7f, 1.5f, -2.35f, true)]
    [InlineData(0f, 0.95f, -1.9f, false)]
    [InlineData(0f, 0.95f, -1.95f, true)]
    [InlineData(1.25f, 0.9f, 0f, true)]
    [InlineData(0f, 0.8f, -2.6f, true)]
    public void CheckFail_CountsAPieceOffTheBed_AsFallen(float x, float y, float z, bool fallen)
    {
        var item = Level.items[0];
        item.Rb!.IsKinematic = true;
        // The table is in the truck's own space and is converted to world space here. At height
        // 1.5 and x = 0 the limit behind lies between -2.45 and -2.6, and at height 0.95 between
        // -1.9 and -1.95. At the corner (1.7, -2.35) the piece counts as fallen although a piece
        // at x = 1.7 with z = 0 does not.
        item.Transform.Position = Level.truck!.Transform.TransformPoint(new System.Numerics.Vector3(x, y, z));
        // A few steps, so the truck no longer counts the piece as touching it from where it stood before.
        Host.Step(3, 0.02f);

        Assert.Equal(fallen, Level.CheckFail());
    }

    [Fact]
    public void CheckCable_IsFalse_UntilEveryHandleRestsOnAPin()
    {
        // Read with no handle, one handle and both handles pinned; only the last is true. The pins
        // are asserted too, so a refused pin is not mistaken for a wrong answer.
        Assert.False(Level.CheckCable());
        Assert.True(Gameplay.Board!.Pin(Level.anchors[0], Pins[0]));
        Assert.False(Level.CheckCable());
        Assert.True(Gameplay.Board!.Pin(Level.anchors[1], Pins[1]));
        Assert.True(Level.CheckCable());
    }

    [Fact]
    public void ChangeStateEvents_ReachTheController_AndChangeNothingThere()
    {
        var shownBefore = Shown(Gameplay.gameplayUI);

        // The event only announces a state. Sent by hand, it must not make the level or the
        // controller enter it.
        EventManager.Instance.DispatchClientEvent(ClientEventType.ChangeState, "win");

        Assert.Equal(shownBefore, Shown(Gameplay.gameplayUI));
        Assert.Equal(Level.GameState.Play, Level.State);
    }

    [Fact]
    public void Level_PointsTheCamera_AtTheTruck_WithTheAuthoredOffset_BackedAwayOnlyAlongTheView()
    {
        var follow = Gameplay.CameraController!;
        Assert.Same(Level.truck!.Transform, follow.target);
        // What the camera adds to the authored offset. A dot product of zero or less means it
        // never moves towards the truck, and a cross product near zero means it moves along the
        // view only. A zero difference passes both.
        var backed = follow.offset - Tollwick.Game.Content.Scenes.GameplayScene.CameraOffset;
        var forward = follow.Transform.Forward;
        Assert.True(System.Numerics.Vector3.Dot(backed, forward) <= 0f);
        Assert.True(System.Numerics.Vector3.Cross(backed, forward).Length() < 1e-4f);
        Assert.True(System.Numerics.Vector3.Distance(Level.truck.Transform.Position + follow.offset, follow.Transform.Position) < 1e-4f);
    }
}
