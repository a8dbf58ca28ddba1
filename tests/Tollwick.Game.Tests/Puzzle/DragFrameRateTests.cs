/*
 * Checks that dragging gives the same outcome at low and high frame rates. The constructor leaves
 * the game started with both ropes pinned, and each test then drives the pointer frame by frame,
 * with steps of 1 / fps seconds in the rate-driven ones. SlideHolding moves a held handle and
 * checks it on the way, while Release drops it and waits for the glide to end. Unpinning must hide
 * the start screen, and pinning the last rope again must bring it back.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// Picking up, holding and dropping handles through pointer frames at the rates a player meets: the software
/// renderer's 20-25 fps, 60 and 144.
/// </summary>
public sealed class DragFrameRateTests : PuzzleTestBase
{
    public static readonly TheoryData<float> Rates = new() { 20f, 23f, 60f, 144f };

    /// <summary>
    /// Pins handle 0 on pin 0 and handle 1 on pin 1, so tests can read StaticAnchor at once and the
    /// start screen is already due.
    /// </summary>
    public DragFrameRateTests()
    {
        LoadGameplay();
        TapStart();
        PinAll(0, 1);
    }

    private void Frame(float fps) => Host.Step(1, 1f / fps);

    /// <summary>Moves the held pointer to a screen point over some frames, checking each frame that the held handle is drawn under it.</summary>
    private void SlideHolding(DragAnchor handle, Vector2 to, int frames, float fps)
    {
        var from = Host.Input.PointerPosition;
        for (int i = 1; i <= frames; i++)
        {
            // The cast keeps the division from being a whole-number one, which would give 0 until
            // the last frame.
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.PointerMove(p.X, p.Y);
            Frame(fps);
            var seen = ScreenOf(handle.Transform.Position);
            Assert.True(Vector2.Distance(p, seen) < 1f, $"at {fps} fps the held handle is drawn at {seen}, the pointer is at {p}");
        }
    }

    private void Release(DragAnchor handle, float fps)
    {
        Host.PointerUp();
        // One frame passes first so that the drop is handled before Moving is read. The wait then
        // runs at the same rate, for at most 400 frames.
        Frame(fps);
        Host.StepUntil(() => !handle.Moving, 400, 1f / fps);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void PinnedHandle_PickedUp_FollowsThePointer_AndDroppedBackOnItsPin_PinsAgain(float fps)
    {
        // Capture starts after the constructor has pinned both ropes, so the zero count at the end
        // covers only the pinning again, which must not report the moment a second time.
        using var lines = Log.StartCapture();
        var handle = Level.anchors[0];
        var pin = handle.StaticAnchor!;
        var onPin = ScreenOf(pin.Transform.Position);

        Host.PointerDown(onPin.X, onPin.Y);
        Frame(fps);
        SlideHolding(handle, onPin + new Vector2(40f, -110f), 8, fps);

        Assert.Null(pin.DragAnchor);
        Assert.False(Shown(Gameplay.startUI));

        SlideHolding(handle, onPin, 8, fps);
        Release(handle, fps);

        Assert.Same(pin, handle.StaticAnchor);
        Assert.Same(handle, pin.DragAnchor);
        Assert.Equal(pin.Transform.Position, handle.Transform.Position);
        // The level needs a frame after the drop to notice that all ropes are pinned and show the
        // start screen.
        Host.Step(1, 1f / fps);
        Assert.True(Shown(Gameplay.startUI));
        Assert.Equal(0, lines.Count("Play moment: AllPinned"));
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void PressStartedOnTheRoad_ThatSlidesOverAPinnedHandle_CarriesIt_AndCanPutItBack(float fps)
    {
        var handle = Level.anchors[1];
        var pin = handle.StaticAnchor!;
        var onPin = ScreenOf(pin.Transform.Position);
        // 160 pixels from the pin on screen, so the press begins away from the handle, and only
        // the later slide can pick it up.
        var road = onPin + new Vector2(0f, 160f);

        Host.PointerDown(road.X, road.Y);
        Frame(fps);
        Host.PointerMove(onPin.X, onPin.Y);
        Frame(fps);
        SlideHolding(handle, onPin + new Vector2(-90f, 0f), 6, fps);

        Assert.Null(handle.StaticAnchor);
        Assert.False(Shown(Gameplay.startUI));

        SlideHolding(handle, onPin, 6, fps);
        Release(handle, fps);

        Assert.Same(pin, handle.StaticAnchor);
        Host.Step(1, 1f / fps);
        Assert.True(Shown(Gameplay.startUI));
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void QuickDrag_LandsWhereThePointerWasReleased(float fps)
    {
        var handle = Level.anchors[0];
        var pin = Pins[0];
        // Free the handle and its pin first, so the quick drag starts from the handle's start.
        var onPin = ScreenOf(pin.Transform.Position);
        Host.PointerDown(onPin.X, onPin.Y);
        Frame(fps);
        // A jump of 200 pixels away from the pin, then a release: the drop finds no pin and the
        // handle glides home.
        Host.PointerMove(onPin.X, onPin.Y + 200f);
        Frame(fps);
        Release(handle, fps);
        Assert.Null(handle.StaticAnchor);

        // About 100 ms: the last frame before the release still shows the pointer far short of the pin.
        var from = ScreenOf(handle.Transform.Position);
        var to = ScreenOf(pin.Transform.Position);
        // A tenth of a second in frames: 2 at 20 and 23 fps, 6 at 60 and 14 at 144.
        int frames = Math.Max(2, (int)MathF.Round(0.1f * fps));
        Host.PointerDown(from.X, from.Y);
        Frame(fps);
        for (int i = 1; i < frames; i++)
        {
            // The factor stays below one half. At 60 fps the last of these frames is at 0.5 * 5 /
            // 6, about 0.42 of the way; at 20 fps the only one is at 0.25.
            var p = Vector2.Lerp(from, to, 0.5f * i / frames);
            Host.PointerMove(p.X, p.Y);
            Frame(fps);
        }
        // The last move and the release fall in the same frame, so the drop must use the pointer's
        // position at release and not the one seen a frame earlier.
        Host.PointerMove(to.X, to.Y);
        Release(handle, fps);

        Assert.Same(pin, handle.StaticAnchor);
        Assert.Equal(pin.Transform.Position, handle.Transform.Position);
    }

    [Fact]
    public void RunButton_OverAPinnedHandle_StartsTheRun_AndLiftsNoRope()
    {
        var handle = Level.anchors[0];
        var button = Gameplay.startUI!.GetComponentInChildren<Button>()!;
        var rect = button.GetRectTransform();
        var at = ScreenOf(handle.Transform.Position);
        // Y is negated because the rect's positions count upwards from the top-left anchor, while
        // screen points count downwards.
        rect.Place(new Vector2(0f, 1f), new Vector2(at.X, -at.Y), new Vector2(300, 104));
        // The first placement may miss because it does not set the button's centre directly. The
        // miss is measured and added to the second placement, which must then land within a pixel.
        var shift = at - rect.ScreenRect.Center;
        rect.Place(new Vector2(0f, 1f), new Vector2(at.X + shift.X, -at.Y - shift.Y), new Vector2(300, 104));
        Assert.True(Vector2.Distance(at, rect.ScreenRect.Center) < 1f);

        Click(button);

        Assert.Equal(Level.GameState.Run, Level.State);
        // Button and handle lie under the same press. The button must take it alone, or the run
        // would start with a rope lifted off its pin.
        Assert.NotNull(handle.StaticAnchor);
    }

    [Fact]
    public void Unpinning_AfterTheStartScreenShowed_HidesIt_UntilEveryRopeIsPinnedAgain()
    {
        using var lines = Log.StartCapture();
        var handle = Level.anchors[0];
        var pin = handle.StaticAnchor!;

        // Dropping the handle at its own start position unpins it without a new pin taking it.
        DragTo(handle, handle.StartPosition);
        WaitForGlides();
        Assert.False(Shown(Gameplay.startUI));
        Assert.True(Shown(Gameplay.gameplayUI));

        Pin(handle, pin);
        Host.Step();
        Assert.True(Shown(Gameplay.startUI));
        Assert.Equal(0, lines.Count("Play moment: AllPinned"));
    }
}
