/*
 * Checks PinBoard, which links handles and pins one to one, and the choices that rest on those
 * links: free pins, drop targets, cycling, arrow moves and hints. Board makes handles and pins
 * named by position, and the tests reach them through board.Handles and board.Pins, because the
 * board knows them as objects and not by name. Where taken pins matter, a test pins handles first
 * and then asks for the choice. Expected results are written as short strings or indexes, with -1
 * or "none" for no answer.
 */
using System.Numerics;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Tests.Puzzle.Model;

/// <summary>The pin board's rules on plain handles and pins: no scene, no engine.</summary>
public sealed class PinBoardTests
{
    /// <summary>
    /// Has no equality of its own, so two handles with the same name are still different objects.
    /// The name serves only to make results readable.
    /// </summary>
    private sealed class Handle(string name)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// A type apart from Handle, so the compiler refuses a pin where a handle belongs.
    /// </summary>
    private sealed class Pin(string name)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// A count of zero gives an empty list, which the tests use for boards without handles.
    /// </summary>
    private static PinBoard<Handle, Pin> Board(int handles, int pins) =>
        new([.. Enumerable.Range(0, handles).Select(i => new Handle("h" + i))], [.. Enumerable.Range(0, pins).Select(i => new Pin("p" + i))]);

    /// <summary>
    /// A pin that is not on the board gives "-1". The invariant culture keeps the text the same on
    /// machines with other regional settings.
    /// </summary>
    private static string Index(PinBoard<Handle, Pin> board, Pin pin) =>
        board.Pins.ToList().IndexOf(pin).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Each handle's pin by index, "-" for none, e.g. "1,-".</summary>
    private static string Links(PinBoard<Handle, Pin> board) =>
        string.Join(',', board.Handles.Select(h => board.PinOf(h) is { } p ? Index(board, p) : "-"));

    /// <summary>
    /// Steps "h>p" (pin handle h on pin p) and "h-" (unpin h), with the answer each gives ("t"/"f" for a pin, the
    /// pin left or "-" for an unpin), then the links that result.
    /// </summary>
    [Theory]
    [InlineData("0>1", "t", "1,-")]
    [InlineData("0>1 1>1", "t f", "1,-")]
    [InlineData("0>1 0>0", "t t", "0,-")]
    [InlineData("0>1 0>1", "t t", "1,-")]
    [InlineData("0>1 0- 1>1", "t 1 t", "-,1")]
    [InlineData("0- 1>0 1-", "- t 0", "-,-")]
    [InlineData("0>0 1>1 0>1", "t t f", "0,1")]
    [InlineData("0>2 1>2 0>0 1>2", "t f t t", "0,2")]
    public void Links_AreMadeAndBroken_InPairs_AndATakenPinIsRefused(string steps, string answers, string links)
    {
        var board = Board(2, 3);
        var said = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            // Read by character: the handle, the action, then the pin, so an index is limited to
            // one digit. In "0>1" handle 0 goes on pin 1.
            var h = board.Handles[step[0] - '0'];
            // Pinning a handle again on its own pin is accepted, and moving it to another pin
            // frees the old one. In "0>2 1>2 0>0 1>2" handle 1 is refused pin 2 at first and gets
            // it once handle 0 has moved to pin 0.
            if (step[1] == '>') said.Add(board.Pin(h, board.Pins[step[2] - '0']) ? "t" : "f");
            else said.Add(board.Unpin(h) is { } left ? Index(board, left) : "-");
            // Both directions of the links are compared after each step, so an entry left behind
            // on one side shows up at the step that caused it, even if a later step would hide it.
            foreach (var handle in board.Handles)
                if (board.PinOf(handle) is { } pin) Assert.Same(handle, board.HandleOn(pin));
            foreach (var pin in board.Pins)
                if (board.HandleOn(pin) is { } handle) Assert.Same(pin, board.PinOf(handle));
        }
        Assert.Equal(answers, string.Join(' ', said));
        Assert.Equal(links, Links(board));
    }

    [Fact]
    public void HandlesAndPinsOfAnotherBoard_AreNeitherLinkedNorFree()
    {
        var board = Board(1, 1);
        // Same size and same names as the first board, so a refusal can only come from the objects
        // being different ones.
        var other = Board(1, 1);

        Assert.False(board.Pin(other.Handles[0], board.Pins[0]));
        Assert.False(board.Pin(board.Handles[0], other.Pins[0]));
        // Nothing holds this pin, yet it is not free here: free means a pin of this board without
        // a handle.
        Assert.False(board.IsFree(other.Pins[0]));
        Assert.Null(board.PinOf(other.Handles[0]));
        Assert.Null(board.Unpin(other.Handles[0]));
        Assert.Equal("-", Links(board));
    }

    [Fact]
    public void AllPinned_OnlyOnceEveryHandleRests_AndFreePinsAreTheOthers()
    {
        var board = Board(2, 3);
        Assert.False(board.AllPinned);
        board.Pin(board.Handles[0], board.Pins[2]);
        Assert.False(board.AllPinned);
        // Free pins keep the board's order, whatever order the handles were pinned in.
        Assert.Equal(["p0", "p1"], board.FreePins.Select(p => p.ToString()));
        board.Pin(board.Handles[1], board.Pins[0]);
        Assert.True(board.AllPinned);
        Assert.Equal(["p1"], board.FreePins.Select(p => p.ToString()));
        board.Unpin(board.Handles[0]);
        Assert.False(board.AllPinned);
        // Without handles there is nothing left to pin, so the answer is true.
        Assert.True(Board(0, 2).AllPinned);
    }

    /// <summary>What the overlap found, in order: "f" a free pin, "t" a taken pin, "x" something that is no pin, "o" a pin of another board.</summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("f", 0)]
    [InlineData("t", -1)]
    [InlineData("x", -1)]
    [InlineData("o", -1)]
    [InlineData("x f", -1)]
    [InlineData("t f", -1)]
    [InlineData("f t", 0)]
    public void DropTarget_IsTheFirstThingFound_WhenItIsAFreePin(string found, int expected)
    {
        var board = Board(1, 3);
        // Makes p2 the taken pin and leaves p0 free, as the letters "t" and "f" below expect.
        board.Pin(board.Handles[0], board.Pins[2]);
        var stranger = new Pin("other board");
        // Removing empty entries turns "" into an empty list and not into one unknown item. Any
        // other letter, such as "x", becomes null.
        var items = found.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => k switch
        {
            "f" => board.Pins[0],
            "t" => board.Pins[2],
            "o" => stranger,
            _ => (Pin?)null,
        }).ToList();

        // The second argument turns a found thing into its pin, or null for none; here the items
        // are pins already. Only the first item decides, so "t f" gives no target although a free
        // pin follows.
        var target = board.DropTarget(items, p => p);

        Assert.Same(expected < 0 ? null : board.Pins[expected], target);
    }

    [Theory]
    [InlineData(-1, 1, 0)]
    [InlineData(-1, -1, 2)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(0, -1, 2)]
    [InlineData(1, -1, 0)]
    public void Cycle_WalksTheHandlesInRopeOrder_AndWraps(int from, int step, int expected)
    {
        var board = Board(3, 3);
        // A start of -1 means no handle is chosen: a step forward then begins at 0 and a step back
        // at 2. With three handles, 2 + 1 wraps to 0 and 0 - 1 wraps to 2.
        Assert.Same(board.Handles[expected], board.Cycle(from < 0 ? null : board.Handles[from], step));
    }

    [Fact]
    public void FirstUnpinned_IsTheFirstFreeHandle_ElseTheFirst_AndNoneWithoutHandles()
    {
        var board = Board(3, 3);
        Assert.Same(board.Handles[0], board.FirstUnpinned());
        board.Pin(board.Handles[0], board.Pins[0]);
        Assert.Same(board.Handles[1], board.FirstUnpinned());
        board.Pin(board.Handles[1], board.Pins[1]);
        board.Pin(board.Handles[2], board.Pins[2]);
        // Once all are pinned it falls back to the first handle, so a board with handles still
        // gives one to choose.
        Assert.Same(board.Handles[0], board.FirstUnpinned());
        Assert.Null(Board(0, 1).FirstUnpinned());
        Assert.Null(Board(0, 1).Cycle(null, 1));
    }

    /// <summary>
    /// Pins on screen: p0 (100, 100), p1 (200, 100), p2 (400, 110), p3 (200, 300), p4 (150, 100). From (100, 100)
    /// with p4 taken (unless noted), the arrow's choice.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -1, "p1")]
    [InlineData(1f, 0f, 1, "p2")]
    [InlineData(-1f, 0f, -1, "none")]
    [InlineData(0f, 1f, -1, "p3")]
    [InlineData(0f, -1f, -1, "none")]
    [InlineData(0f, 1f, 3, "p2")]
    public void TheArrows_ChooseTheNearestFreePinThatWay_ConeFirst(float x, float y, int current, string expected)
    {
        var board = Board(1, 5);
        // p4 lies 50 to the right of the start, nearer than p1 at 100. Taken, it must be passed
        // over.
        board.Pin(board.Handles[0], board.Pins[4]);
        var at = new Dictionary<Pin, Vector2>
        {
            [board.Pins[0]] = new(100, 100),
            [board.Pins[1]] = new(200, 100),
            [board.Pins[2]] = new(400, 110),
            [board.Pins[3]] = new(200, 300),
            [board.Pins[4]] = new(150, 100),
        };

        // The current pin is left out of the search: going right, p1 is chosen, but with p1
        // current the answer is p2. Going down, p3 is 200 ahead and 100 across; with p3 current
        // only p2 remains, 10 ahead and 300 across, and it is still accepted. The pin at the
        // starting point is not ahead in any direction.
        var chosen = board.NearestFreePin(new Vector2(100, 100), new Vector2(x, y), current < 0 ? null : board.Pins[current], p => at[p]);

        Assert.Equal(expected, chosen?.ToString() ?? "none");
    }

    [Fact]
    public void ThePinBarelyAhead_DoesNotCount_AndAFarPinInTheCone_BeatsANearOneOutsideIt()
    {
        // With no handles, all three pins are free, so position alone decides. p0 is only 1 ahead
        // and would have the lowest score of all, so it has to be ruled out before scores are
        // compared.
        var board = Board(0, 3);
        var at = new Dictionary<Pin, Vector2>
        {
            [board.Pins[0]] = new(101, 100),
            [board.Pins[1]] = new(140, 200),
            [board.Pins[2]] = new(300, 150),
        };

        var chosen = board.NearestFreePin(new Vector2(100, 100), new Vector2(1, 0), null, p => at[p]);

        // p1 scores 40 + 2·100 = 240 outside the cone; p2 scores 200 + 2·50 = 300 inside it.
        Assert.Equal("p2", chosen?.ToString());
    }

    /// <summary>
    /// Only the number of ropes and the solution vary; the solution holds a pin index for each rope
    /// in turn. The spec has three pins, as many as the board in the hint test.
    /// </summary>
    private static LevelSpec Spec(int ropes, params int[] solution) => new(
        1, "t", new TruckSpec(Engine.Color.White, Engine.Color.White), [], [],
        [.. Enumerable.Range(0, ropes).Select(i => new RopeSpec(Engine.Color.White, new Vector2(i, 0), new Vector2(i, -1)))],
        [.. Enumerable.Range(0, 3).Select(i => new Vector2(i, 1))], solution, false, null);

    /// <summary>Level: ropes in the file, the authored solution; the board has two handles and three pins.</summary>
    [Theory]
    [InlineData(2, "2,0", 0, "h0>p2")]
    [InlineData(2, "2,0", 1, "h1>p0")]
    [InlineData(2, "2,0", 2, "none")]
    [InlineData(2, "2", 1, "none")]
    [InlineData(1, "2,0", 1, "none")]
    [InlineData(3, "0,1,2", 2, "none")]
    [InlineData(2, "3,0", 0, "none")]
    [InlineData(2, "-1,0", 0, "none")]
    [InlineData(2, "2,0", -1, "none")]
    public void TheHints_FollowTheSolution_InRopeOrder_AsFarAsTheLevelReaches(int ropes, string solution, int rope, string expected)
    {
        var board = Board(2, 3);
        var spec = Spec(ropes, [.. solution.Split(',').Select(int.Parse)]);

        // A hint needs the rope in the spec, the solution and the board, and a pin index the board
        // has. With three ropes and "0,1,2", rope 2 gives none because the board has two handles;
        // with "3,0", rope 0 gives none because the pins end at 2. The two out values are read
        // only on success.
        string said = board.TryHint(spec, rope, out var handle, out var pin) ? $"{handle}>{pin}" : "none";

        Assert.Equal(expected, said);
        // The count is the length of the solution, even where a hint cannot be given: "3,0" still
        // counts 2.
        Assert.Equal(spec.Solution.Count, PinBoard<Handle, Pin>.HintCount(spec));
    }

    [Fact]
    public void ABoard_RefusesAHandleOrPinListedTwice()
    {
        var h = new Handle("h");
        var p = new Pin("p");
        // The same object is listed twice, first among the handles and then among the pins. Either
        // list must fail on construction, before any link is made.
        Assert.Throws<ArgumentException>(() => new PinBoard<Handle, Pin>([h, h], [p]));
        Assert.Throws<ArgumentException>(() => new PinBoard<Handle, Pin>([h], [p, p]));
    }
}
