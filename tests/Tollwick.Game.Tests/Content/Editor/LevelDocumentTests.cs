/*
 * Exercises the level editor's model without any user interface. LevelEdits holds functions that
 * take a level and return a changed one; LevelDocument runs such functions through Apply and keeps
 * the text, the undo history and the problems. Tests of the document compare its Text or Level
 * after Apply, Undo and Redo, while tests of a single edit mostly call LevelEdits directly. The
 * expected numbers rest on what NewLevel returns (one crate 0.8 on each side, one rope, two pins),
 * so changing that level shifts many cases here.
 */
using System.Numerics;
using Tollwick.Game.Content.Editor.Model;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Tests.Content.Editor;

public class LevelDocumentTests
{
    private static readonly GridSnap Grid = GridSnap.Default;

    /// <summary>
    /// Built anew on each call, so no test sees another's edits or history.
    /// </summary>
    private static LevelDocument Doc() => new(LevelEdits.NewLevel(), 1);

    [Fact]
    public void NewLevel_Loads() => Assert.Empty(Doc().Problems);

    [Fact]
    public void EveryChange_UndoesToTheStart_AndRedoesToTheEnd()
    {
        var doc = Doc();
        string start = doc.Text;
        var texts = new List<string> { start };
        doc.Apply("add", l => LevelEdits.Add(l, LevelEdits.Piece.Ball, new Vector2(0.6f, 0.8f)).Level);
        texts.Add(doc.Text);
        doc.Apply("rope", l => LevelEdits.AddRope(l, new Vector2(1.2f, 1f)).Level);
        texts.Add(doc.Text);
        doc.Apply("pin", l => LevelEdits.AddPin(l, new Vector2(0f, 1.7f)).Level);
        texts.Add(doc.Text);
        doc.Apply("turn", l => LevelEdits.Rotate(l, new EditorSelection(EditorPart.Cargo, 0), 15f));
        texts.Add(doc.Text);
        doc.Apply("title", l => l with { Title = "Changed" });
        texts.Add(doc.Text);

        // The document already shows the last text, so undoing starts at the one before it: six
        // texts give five undos, from index 4 down to 0, and the sixth undo must return false.
        for (int i = texts.Count - 2; i >= 0; i--)
        {
            Assert.True(doc.Undo());
            Assert.Equal(texts[i], doc.Text);
        }
        Assert.False(doc.Undo());
        // Nothing was saved, yet going back to the start clears the flag: it follows the present
        // state, not whether an edit was ever made.
        Assert.False(doc.IsDirty);
        for (int i = 1; i < texts.Count; i++)
        {
            Assert.True(doc.Redo());
            Assert.Equal(texts[i], doc.Text);
        }
        Assert.False(doc.Redo());
        Assert.True(doc.IsDirty);
    }

    [Fact]
    public void AChangeAfterUndo_DropsWhatCouldBeRedone()
    {
        var doc = Doc();
        doc.Apply("a", l => l with { Title = "A" });
        doc.Undo();
        doc.Apply("b", l => l with { Title = "B" });

        // Only "b" is left in the history, so a single undo reaches the untouched level and its
        // title "New level".
        Assert.False(doc.CanRedo);
        Assert.True(doc.Undo());
        Assert.Equal("New level", doc.Level.Title);
    }

    [Fact]
    public void AChangeThatChangesNothing_IsNotAStep()
    {
        var doc = Doc();
        // The with expression still makes a new record, so Apply has to compare contents, not
        // references, to see that nothing changed.
        Assert.False(doc.Apply("same", l => l with { Title = l.Title }));
        Assert.False(doc.CanUndo);
    }

    [Fact]
    public void ADragsFrames_UndoAsOneStep_AndTheNextDragIsItsOwn()
    {
        var doc = Doc();
        var crate = new EditorSelection(EditorPart.Cargo, 0);
        // Five merged frames carry x from 0.1 to 0.5. They share one history step, so the first
        // undo below lands on 0.5 and never on 0.4.
        for (int i = 1; i <= 5; i++) doc.Apply("move", l => LevelEdits.MoveTo(l, crate, new Vector3(0.1f * i, 0f, -0.6f), Grid), merge: true);
        // The second drag has the same name and merge flag as the first, so only EndGesture keeps
        // the two apart.
        doc.EndGesture();
        doc.Apply("move", l => LevelEdits.MoveTo(l, crate, new Vector3(-0.3f, 0f, -0.6f), Grid), merge: true);
        doc.EndGesture();

        doc.Undo();
        Assert.Equal(new Vector3(0.5f, 0f, -0.6f), doc.Level.Cargo[0].At);
        doc.Undo();
        Assert.Equal(new Vector3(0f, 0f, -0.6f), doc.Level.Cargo[0].At);
        Assert.False(doc.CanUndo);
    }

    /// <summary>
    /// With the grid on, values go to the nearest 0.05: 0.13 is 2.6 steps, rounded to 3, which
    /// gives 0.15. With it off they go to the nearest 0.001, so -0.0004 becomes 0.
    /// </summary>
    public static TheoryData<float, bool, float> SnapCases() => new()
    {
        { 0.12f, true, 0.1f },
        { 0.13f, true, 0.15f },
        { -0.874f, true, -0.85f },
        { 0.12345f, false, 0.123f },
        { -0.0004f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(SnapCases))]
    public void Snap_RoundsToTheGrid_OrToMillimetres(float v, bool on, float expected) =>
        Assert.Equal(expected, (GridSnap.Default with { On = on }).Apply(v));

    /// <summary>
    /// The rim runs along x = -1.2 and 1.2, the floor at 0 and the top at 1.7. A drop goes to the
    /// nearest side and the other coordinate snaps to the grid: (-1.05, 0.52) is 0.15 from the left
    /// side, so it lands on (-1.2, 0.5). Drops outside are pulled back in, as 2.5 to 1.2.
    /// </summary>
    public static TheoryData<Vector2, Vector2> RimCases() => new()
    {
        { new Vector2(-1.05f, 0.52f), new Vector2(-1.2f, 0.5f) },
        { new Vector2(0.33f, 0.1f), new Vector2(0.35f, 0f) },
        { new Vector2(0.2f, 1.5f), new Vector2(0.2f, 1.7f) },
        { new Vector2(2.5f, 0.9f), new Vector2(1.2f, 0.9f) },
        { new Vector2(-0.4f, -0.7f), new Vector2(-0.4f, 0f) },
    };

    [Theory]
    [MemberData(nameof(RimCases))]
    public void FasteningsAndPins_LandOnTheRim(Vector2 dropped, Vector2 expected)
    {
        var doc = Doc();
        doc.Apply("pin", l => LevelEdits.MoveTo(l, new EditorSelection(EditorPart.Pin, 1), new Vector3(dropped, 0f), Grid));
        Assert.Equal(expected, doc.Level.Pins[1]);
        // Also asks the game's own geometry, so the table cannot agree with the edit on a point
        // that the game would not count as rim.
        Assert.True(BedGeometry.OnRim(doc.Level.Pins[1]));
    }

    /// <summary>
    /// An entry's position is the rope and its value is the pin, with -1 for no pin. Deleting a
    /// rope removes its entry. Deleting a pin turns entries naming it into -1 and lowers higher
    /// ones by one: without pin 0, [1, 0, 3] becomes [0, -1, 2].
    /// </summary>
    public static TheoryData<string, int[], int[]> DeleteCases() => new()
    {
        // what, solution before (3 ropes over 4 pins), solution after
        { "rope 1", [0, 2, 3], [0, 3] },
        { "rope 0", [0, 2, 3], [2, 3] },
        { "pin 0", [1, 0, 3], [0, -1, 2] },
        { "pin 2", [2, 0, 3], [-1, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(DeleteCases))]
    public void Deleting_KeepsTheSolutionPointingAtTheSameThings(string what, int[] before, int[] after)
    {
        var level = LevelEdits.NewLevel();
        level = LevelEdits.AddRope(level, new Vector2(1.2f, 1.2f)).Level;
        level = LevelEdits.AddRope(level, new Vector2(0.6f, 1.7f)).Level;
        level = LevelEdits.AddPin(level, new Vector2(1.2f, 0.9f)).Level;
        level = LevelEdits.AddPin(level, new Vector2(-0.6f, 0f)).Level;
        // Set last, because AddRope fills in solution entries of its own.
        level = level with { Solution = before };
        var parts = what.Split(' ');
        var s = new EditorSelection(parts[0] == "rope" ? EditorPart.RopeHandle : EditorPart.Pin, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));

        var done = LevelEdits.Delete(level, s);

        Assert.Equal(after, done.Solution);
    }

    [Fact]
    public void DeletingTheTutorialsPin_DropsThePointer_AndAnEarlierPinRenumbersIt()
    {
        // The added pin has index 2, and the tutorial points rope 0 at it. Removing pin 0 moves it
        // to index 1; removing pin 2 itself takes away the whole tutorial, not just its pin.
        var level = LevelEdits.AddPin(LevelEdits.NewLevel(), new Vector2(0f, 1.7f)).Level with { Tutorial = new TutorialSpec(0, 2) };

        Assert.Equal(new TutorialSpec(0, 1), LevelEdits.Delete(level, new EditorSelection(EditorPart.Pin, 0)).Tutorial);
        Assert.Null(LevelEdits.Delete(level, new EditorSelection(EditorPart.Pin, 2)).Tutorial);
    }

    public static TheoryData<string, string, EditorPart, int> ProblemCases() => new()
    {
        // the change, the field the parser names, and what it is about
        { "crate through the rail", "cargo[0].at", EditorPart.Cargo, 0 },
        { "crate too big", "cargo[0].size", EditorPart.Cargo, 0 },
        { "pin on the fastening", "pins[0]", EditorPart.Pin, 0 },
        { "handle in the doorway", "ropes[0].handle", EditorPart.RopeHandle, 0 },
        { "second crate on the first", "cargo[1].at", EditorPart.Cargo, 1 },
        { "rope without a pin", "solution[1]", EditorPart.RopeOrigin, 1 },
    };

    [Theory]
    [MemberData(nameof(ProblemCases))]
    public void TheParsersProblems_AreShownAtThePieceAndField(string change, string field, EditorPart part, int index)
    {
        var doc = Doc();
        var crate = new EditorSelection(EditorPart.Cargo, 0);
        // Each arm breaks one rule of a sound level. At x = 1 the 0.8 wide crate reaches 1.4, past
        // the side at 1.2. The last arm catches any other name: it leaves one pin for two ropes,
        // so rope 1 has none, and the problem is shown at that rope's origin.
        Func<LevelSpec, LevelSpec> edit = change switch
        {
            "crate through the rail" => l => LevelEdits.MoveTo(l, crate, new Vector3(1f, 0f, -0.6f), Grid),
            "crate too big" => l => LevelEdits.Resize(l, crate, 0, 1f, Grid),
            "pin on the fastening" => l => LevelEdits.MoveTo(l, new EditorSelection(EditorPart.Pin, 0), new Vector3(-1.2f, 0.5f, 0f), Grid),
            "handle in the doorway" => l => LevelEdits.MoveTo(l, new EditorSelection(EditorPart.RopeHandle, 0), new Vector3(0f, 0.8f, 0f), Grid),
            "second crate on the first" => l => LevelEdits.Add(l, LevelEdits.Piece.SmallCrate, new Vector2(0.1f, -0.5f)).Level,
            _ => l => LevelEdits.AddRope(l with { Pins = [l.Pins[0]] }, new Vector2(1.2f, 1.2f)).Level,
        };

        doc.Apply(change, edit);

        // Other fields may report problems too; just one may carry this field name.
        var problem = Assert.Single(doc.Problems, p => p.Field == field);
        Assert.Equal(new EditorSelection(part, index), problem.About);
        Assert.NotEmpty(doc.ProblemsOf(new EditorSelection(part, index)));
        doc.Undo();
        // The undo must bring the problem list up to date as well as the level.
        Assert.Empty(doc.Problems);
    }

    /// <summary>
    /// Two pins, so the second press wraps round to pin 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, new[] { 1 })]
    [InlineData(0, 2, new[] { 0 })]
    public void NextSolutionPin_CyclesThroughThePins(int rope, int presses, int[] expected)
    {
        var level = LevelEdits.NewLevel();
        for (int i = 0; i < presses; i++) level = LevelEdits.NextSolutionPin(level, rope);
        Assert.Equal(expected, level.Solution);
    }

    [Fact]
    public void NextSolutionPin_SwapsWithTheRopeThatHadIt()
    {
        var level = LevelEdits.AddRope(LevelEdits.NewLevel(), new Vector2(1.2f, 1.2f)).Level;
        Assert.Equal([0, 1], level.Solution);

        // Rope 0 moves on to pin 1, which rope 1 holds, so rope 1 gets pin 0 in exchange and no
        // pin is used twice.
        Assert.Equal([1, 0], LevelEdits.NextSolutionPin(level, 0).Solution);
    }

    /// <summary>
    /// The axis is 0 for x, 1 for y and 2 for z, and the amount is added to the side, not set: 0.8
    /// - 0.3 = 0.5.
    /// </summary>
    public static TheoryData<int, float, Vector3> ResizeCases() => new()
    {
        { 0, 0.2f, new Vector3(1f, 0.8f, 0.8f) },
        { 1, -0.3f, new Vector3(0.8f, 0.5f, 0.8f) },
        { 2, 0.05f, new Vector3(0.8f, 0.8f, 0.85f) },
    };

    [Theory]
    [MemberData(nameof(ResizeCases))]
    public void Resize_ChangesOneSideOfACrate(int axis, float by, Vector3 size)
    {
        var level = LevelEdits.Resize(LevelEdits.NewLevel(), new EditorSelection(EditorPart.Cargo, 0), axis, by, Grid);
        Assert.Equal(size, level.Cargo[0].Size);
    }

    [Fact]
    public void Resize_KeepsABallRound()
    {
        // The crate is cargo 0, so the ball is cargo 1. Growing it along y alone must change all
        // three sides, from 0.6 to 0.8, and the file then holds half of that as the radius.
        var level = LevelEdits.Add(LevelEdits.NewLevel(), LevelEdits.Piece.Ball, new Vector2(0.6f, 0.8f)).Level;
        var grown = LevelEdits.Resize(level, new EditorSelection(EditorPart.Cargo, 1), 1, 0.2f, Grid);
        Assert.Equal(new Vector3(0.8f), grown.Cargo[1].Size);
        Assert.Contains("\"radius\": 0.4", LevelWriter.Write(grown), StringComparison.Ordinal);
    }
    /// <summary>
    /// The pair (None, -1) has to equal EditorSelection.None, because the test leaves the coloured
    /// thing out of Colourable by comparing selections. With no selection the truck takes the
    /// colour.
    /// </summary>
    public static TheoryData<EditorPart, int> ColourCases() => new()
    {
        { EditorPart.None, -1 },
        { EditorPart.Cargo, 0 },
        { EditorPart.RopeHandle, 0 },
        { EditorPart.Passenger, 0 },
    };

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void SetColour_ColoursTheSelectedThing_OrTheTruck(EditorPart part, int index)
    {
        var level = LevelEdits.Add(LevelEdits.NewLevel(), LevelEdits.Piece.Passenger, new Vector2(0.6f, 0.8f)).Level;
        var s = new EditorSelection(part, index);
        var teal = Tollwick.Engine.Color.FromBytes(0x26, 0xA6, 0x9A);

        var coloured = LevelEdits.SetColour(level, s, teal);

        Assert.Equal(teal, LevelEdits.ColourOf(coloured, s));
        // Teal must differ from the starting colours of the other things, or this would fail
        // although nothing spilled over.
        Assert.All(Colourable.Where(x => x != s), o => Assert.NotEqual(teal, LevelEdits.ColourOf(coloured, o)));
        Assert.Contains(LevelWriter.HexText(teal), LevelWriter.Write(coloured), StringComparison.Ordinal);
    }

    /// <summary>The truck, the crate, the rope and the passenger of the new level with a passenger added.</summary>
    private static readonly EditorSelection[] Colourable =
        [EditorSelection.None, new(EditorPart.Cargo, 0), new(EditorPart.RopeHandle, 0), new(EditorPart.Passenger, 0)];

    /// <summary>
    /// The sum is held to 0..1.5: 0.4 - 0.6 would be -0.2 and stops at 0, and 1.4 + 0.3 would be
    /// 1.7 and stops at 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.2f, 0.6f)]
    [InlineData(0.4f, -0.6f, 0f)]
    [InlineData(1.4f, 0.3f, 1.5f)]
    public void HandleBack_StaysOnTheRoadBehind(float start, float by, float expected)
    {
        var level = LevelEdits.NewLevel();
        level = level with { Ropes = [level.Ropes[0] with { HandleBack = start }] };

        var moved = LevelEdits.HandleBack(level, new EditorSelection(EditorPart.RopeHandle, 0), by, Grid);

        Assert.Equal(expected, moved.Ropes[0].HandleBack, 4);
    }
}

