/*
 * Checks that a rope and the pin shown for it carry the same shape picture and colour. The
 * constructor loads the gameplay scene with the three-rope level, so both tests start from ropes
 * that nobody has dragged. One test compares the handles' pictures with those on their fastenings;
 * the other marks a pin for a rope and then clears it.
 */
using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>Shape marks beside the rope colours: one shape per rope on its fastening and handle, and on a pin shown for it.</summary>
public sealed class MarkTests : PuzzleTestBase
{
    public MarkTests() : base(levelJson: TestLevels.ThreeRopes) => LoadGameplay();

    private static Texture? PictureOn(SceneObject so, string child) =>
        so.Transform.Find(child)?.SceneObject.GetComponent<BillboardRenderer>()?.Texture;

    [Fact]
    public void EachRope_CarriesItsOwnShape_OnItsFasteningAndItsHandle()
    {
        var handles = Level.anchors;

        Assert.Equal([RopeMark.Circle, RopeMark.Square, RopeMark.Triangle], handles.Select(h => h.markShape));
        var pictures = handles.Select(h => h.mark!.Texture).ToList();
        Assert.Equal(3, pictures.Distinct().Count());
        // Distinct counts a null as a value of its own, so two pictures and one missing one would
        // pass the count above.
        Assert.All(pictures, Assert.NotNull);
        foreach (var h in handles) Assert.Same(h.mark!.Texture, PictureOn(h.Transform.Parent!.SceneObject, "Mark"));
    }

    [Fact]
    public void ShowMark_PutsTheRopesShapeAndColourOnThePin_AndClearMarkTakesThemOff()
    {
        var pin = Pins[2];
        var rope = Level.anchors[1];
        var knob = pin.knob!;
        var plain = knob.SharedMaterial!.Color;

        pin.ShowMark(rope);

        Assert.Same(rope, pin.MarkedFor);
        Assert.True(pin.mark!.SceneObject.ActiveSelf);
        Assert.Same(rope.mark!.Texture, pin.mark.Texture);
        Assert.Equal(rope.Cable!.color, knob.SharedMaterial!.Color);

        pin.ClearMark();

        Assert.Null(pin.MarkedFor);
        Assert.False(pin.mark.SceneObject.ActiveSelf);
        Assert.Equal(plain, knob.SharedMaterial!.Color);
    }
}
