/*
 * Drives one Button through a headless host to pin down when pointer input becomes a click, and
 * how listeners and tint respond. The constructor builds a canvas and a button whose first
 * listener counts into clicks. Tests queue pointer events on the host, then Step runs the frame
 * that routes them. xUnit makes a new instance per test, so the count starts at zero.
 */
using System.Numerics;

namespace Tollwick.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        var canvas = UiBuilder.Canvas("ui");
        // Centred in a 540x960 window, the button covers x 170 to 370 and y 430 to 530: (270, 480)
        // hits it, (20, 20) and (5, 5) miss.
        button = UiBuilder.Button("b", canvas.Transform, "Go", new Vector2(200, 100), Vector2.Zero, () => clicks++);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Click_NeedsPressAndReleaseOnTheButton()
    {
        host.PointerDown(270, 480);
        host.Step();
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Pressed, button.SelectionState);
        host.PointerUp();
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Theory]
    // Pressed on the button, released off it.
    [InlineData(270, 480, 20, 20)]
    // Pressed off the button, released on it.
    [InlineData(20, 20, 270, 480)]
    public void Click_DoesNotHappen_WhenPressOrReleaseIsElsewhere(float fromX, float fromY, float toX, float toY)
    {
        host.PointerDown(fromX, fromY);
        host.Step();
        host.PointerMove(toX, toY);
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Click_IsSeen_WhenPressAndReleaseArriveBetweenTwoFrames()
    {
        for (int i = 0; i < 2; i++)
        {
            // Both edges arrive before the frame runs, so reading only the button's final state
            // would show no press at all. The second round proves that nothing is left over from
            // the first.
            host.PointerDown(270, 480);
            host.PointerUp();
            host.Step();
        }
        Assert.Equal(2, clicks);
        Assert.False(EngineServices.Get<UiInput>().HasPointerCapture);
    }

    [Fact]
    public void Click_IsSeen_WhenAHeldPressIsReleasedAndPressedAgainBetweenFrames()
    {
        host.PointerDown(270, 480);
        host.Step();
        // The release completes the first click and the new press begins a second within one
        // frame, so one click is counted while capture stays held.
        host.PointerUp();
        host.PointerDown(270, 480);
        host.Step();
        Assert.Equal(1, clicks);
        Assert.True(EngineServices.Get<UiInput>().HasPointerCapture);
        host.PointerUp();
        host.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Click_DoesNothing_WhenNotInteractable()
    {
        button.Interactable = false;
        host.Click(270, 480);
        Assert.Equal(0, clicks);
        button.Click();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Listeners_AreRemovedOneByOne_OrAllAtOnce()
    {
        int other = 0;
        Action second = () => other++;
        // Removal needs the same delegate, hence the variable.
        button.OnClick.AddListener(second);
        host.Click(270, 480);
        Assert.Equal((1, 1), (clicks, other));

        button.OnClick.RemoveListener(second);
        host.Click(270, 480);
        Assert.Equal((2, 1), (clicks, other));

        // This also drops the constructor's counter, so clicks stays at 2.
        button.OnClick.RemoveAllListeners();
        host.Click(270, 480);
        Assert.Equal((2, 1), (clicks, other));
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Listener_ThatThrows_IsLogged_AndLaterListenersStillRun()
    {
        using var capture = Log.StartCapture();
        int after = 0;
        // It sits between the counter and the last listener, so (1, 1) shows both neighbours ran.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);
        host.Click(270, 480);
        Assert.Equal((1, 1), (clicks, after));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Tint_ShowsHoverAndPress_OnTheTargetImage()
    {
        var image = button.SceneObject.GetComponent<Image>()!;
        host.PointerMove(270, 480);
        host.Step();
        Assert.Equal(SelectionState.Highlighted, button.SelectionState);
        Assert.Equal(image.Color * button.Colors.Highlighted, image.DrawColor);
        host.PointerDown(270, 480);
        host.Step();
        Assert.Equal(image.Color * button.Colors.Pressed, image.DrawColor);
        host.PointerUp();
        host.PointerMove(5, 5);
        host.Step();
        // With the pointer gone, the tint leaves the image's own colour unchanged.
        Assert.Equal(image.Color, image.DrawColor);
    }
}
