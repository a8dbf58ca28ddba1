/*
 * Checks vertical scrolling by wheel, drag and inertia. The constructor builds a view whose
 * content is 600 units taller than its viewport, and tests feed pointer or wheel input, step the
 * host and read Offset. Inertia is off unless a test turns it on, so that the content rests
 * exactly where the input put it.
 */
using System.Numerics;

namespace Tollwick.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScrollRect scroll;

    public ScrollRectTests()
    {
        var canvas = UiBuilder.Canvas("ui");
        // Viewport 400 tall centred on the screen (window y 280..680), content 1000 tall.
        scroll = UiBuilder.ScrollView("view", canvas.Transform, new Vector2(500, 400), 1000f);
        scroll.Inertia = false;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// 0 with the content's top in view, growing as the view scrolls down, up to 1000 - 400 = 600.
    /// </summary>
    private float Offset => scroll.Content!.AnchoredPosition.Y;

    [Fact]
    public void Wheel_ScrollsDown_AndClampsAtBothEnds()
    {
        host.PointerMove(270, 480);
        host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        host.Input.AddWheel(-2);
        host.Step();
        // Two notches move 120 units, so one is 60. The next -100 would ask for 6000 more and is
        // cut at 600.
        Assert.Equal(120f, Offset, 3);

        host.Input.AddWheel(-100);
        host.Step();
        Assert.Equal(600f, Offset, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        host.Input.AddWheel(100);
        host.Step();
        Assert.Equal(0f, Offset, 3);
    }

    [Fact]
    public void Wheel_DoesNothing_WhenPointerIsOutsideTheView()
    {
        host.PointerMove(270, 100);
        host.Input.AddWheel(-2);
        host.Step();
        Assert.Equal(0f, Offset);
    }

    [Fact]
    public void Drag_MovesContentWithThePointer_AndCancelsAButtonPressInside()
    {
        int clicks = 0;
        UiBuilder.Button("inside", scroll.Content!, "x", new Vector2(200, 100), Vector2.Zero, () => clicks++)
            .GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(200, 100));

        // Press on the button near the viewport's top, drag up by 200 pixels.
        host.Drag(new Vector2(270, 330), new Vector2(270, 130));

        Assert.Equal(200f, Offset, 2);
        Assert.Equal(0, clicks);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void Drag_StopsAtTheEdge_WhenDraggedTooFar()
    {
        host.Drag(new Vector2(270, 600), new Vector2(270, 900));
        Assert.Equal(0f, Offset, 3);
    }

    [Fact]
    public void Clamp_PutsShortContentAtTheTop_AndFollowsContentResize()
    {
        // 0 is the bottom and 1 the top. Once the content is 200 tall it fits the 400 viewport, so
        // nothing is left to scroll and the next step pulls the offset back from 600.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, Offset, 3);
        scroll.Content!.SizeDelta = new Vector2(0, 200);
        host.Step();
        Assert.Equal(0f, Offset, 3);
        Assert.Equal(Vector2.Zero, scroll.ScrollRange);
    }

    [Fact]
    public void Inertia_CarriesTheContentOn_AfterAFlick()
    {
        scroll.Inertia = true;
        host.Drag(new Vector2(270, 600), new Vector2(270, 500), frames: 2);
        float afterRelease = Offset;
        host.Step(10);
        Assert.True(Offset > afterRelease + 1f, $"{Offset} after {afterRelease}");
        // Ample time for the speed to die down; ten further steps must then change nothing.
        host.Step(600);
        float settled = Offset;
        host.Step(10);
        Assert.Equal(settled, Offset, 3);
    }
}
