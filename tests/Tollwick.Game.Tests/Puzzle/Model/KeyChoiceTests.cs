/*
 * Exercises KeyChoice on a PinBoard of plain strings, with screen positions given by two small
 * functions. Move passes an arrow to the choice, which picks a target pin and lifts the focused
 * handle off its own; Drop pins it on the target and Cancel gives it up. The choice and the tests
 * share one board, so a test can change links behind the choice's back and read the outcome from
 * either side.
 */
using System.Numerics;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Tests.Puzzle.Model;

/// <summary>
/// The keyboard's choice on a board of two handles and three pins in a row on screen (x = 100, 200, 300), the
/// handles below them at x = 100 and 200: no scene, no engine.
/// </summary>
public sealed class KeyChoiceTests
{
    private readonly string[] handles = ["h0", "h1"];
    private readonly string[] pins = ["p0", "p1", "p2"];
    private readonly PinBoard<string, string> board;
    private readonly KeyChoice<string, string> keys;

    public KeyChoiceTests()
    {
        board = new PinBoard<string, string>(handles, pins);
        keys = new KeyChoice<string, string>(board);
    }

    private static readonly Vector2 Right = new(1, 0);
    private static readonly Vector2 Left = new(-1, 0);

    private static Vector2 HandleAt(string h) => new(h == "h0" ? 100 : 200, 400);

    /// <summary>
    /// The digit in the name gives the column: "p1" becomes 100 * (1 + 1) = 200.
    /// </summary>
    private static Vector2 PinAt(string p) => new(100 * (p[1] - '0' + 1), 100);

    private string? Move(Vector2 arrow) => keys.Move(arrow, HandleAt, PinAt);

    [Fact]
    public void TheFirstArrow_ChoosesTheFirstUnpinnedHandle_AndLiftsNothingWhenNoPinLiesThatWay()
    {
        // With h0 pinned, the first arrow focuses h1 at x = 200. To its left lies only p0, which
        // is taken, so there is no target and h0 keeps its pin.
        board.Pin("h0", "p0");

        Assert.Null(Move(Left));
        Assert.Equal("h1", keys.Focus);
        Assert.Null(keys.Target);
        Assert.Equal("p0", board.PinOf("h0"));
    }

    [Fact]
    public void Arrows_LiftTheHandleOffItsPin_CarryItOverFreePins_AndEnterPinsItThere()
    {
        board.Pin("h0", "p0");
        board.Pin("h1", "p1");
        keys.Choose("h0");

        // p1 is taken, so the handle passes over it to p2. Its own p0 became free when it was
        // lifted, so the way back leads there, while From keeps naming the pin it left.
        Assert.Equal("p2", Move(Right));
        Assert.Null(board.PinOf("h0"));
        Assert.Equal("p0", keys.From);
        Assert.Equal("p0", Move(Left));
        Assert.Equal("p0", keys.From);

        Assert.Equal("p0", keys.Drop());
        Assert.Equal("p0", board.PinOf("h0"));
        Assert.Null(keys.Target);
        Assert.Null(keys.From);
        Assert.Null(keys.Drop());
    }

    [Theory]
    [InlineData(false, "p0")]
    [InlineData(true, null)]
    public void GivingUp_PutsTheHandleBackOnItsPin_OrHomeWhenThatPinWasTaken(bool taken, string? back)
    {
        board.Pin("h0", "p0");
        keys.Choose("h0");
        // p1 is free and nearer, yet p2 is chosen, because the arrow is measured from the handle
        // at (100, 400). From there both pins lie 300 across, but p1 is only 100 ahead and p2 is
        // 200, nearer to the arrow's direction.
        Assert.Equal("p2", Move(Right));
        // Another handle takes p0 while h0 is carried. Cancel still succeeds, but gives null and
        // leaves h0 without a pin.
        if (taken) Assert.True(board.Pin("h1", "p0"));

        Assert.True(keys.Cancel(out var to));

        Assert.Equal(back, to);
        Assert.Equal(back, board.PinOf("h0"));
        Assert.Null(keys.Target);
        Assert.False(keys.Cancel(out _));
    }

    [Fact]
    public void Cycle_GoesRoundTheHandles_FromTheChosenOne()
    {
        keys.Cycle(1);
        Assert.Equal("h0", keys.Focus);
        keys.Cycle(1);
        Assert.Equal("h1", keys.Focus);
        keys.Cycle(1);
        Assert.Equal("h0", keys.Focus);
        keys.Cycle(-1);
        Assert.Equal("h1", keys.Focus);
        // With nothing chosen, a step back starts at the last handle.
        keys.Choose(null);
        keys.Cycle(-1);
        Assert.Equal("h1", keys.Focus);
    }

    [Fact]
    public void AnArrowFromTheLastFreePinThatWay_LeavesTheChoiceWhereItIs()
    {
        keys.Choose("h1");
        Assert.Equal("p2", Move(Right));
        // Null here means that nothing moved, not that the target was lost.
        Assert.Null(Move(Right));
        Assert.Equal("p2", keys.Target);
    }
}
