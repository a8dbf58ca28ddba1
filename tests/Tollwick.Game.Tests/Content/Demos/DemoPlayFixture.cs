using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Content.Demos;

/// <summary>
/// A demo played as a player would: opened from the mode menu by its number key, driven by keys and the pointer at a
/// given frame rate, and left for the menu again.
/// </summary>
public abstract class DemoPlayFixture : GameTestBase
{
    public static TheoryData<int> FrameRates => new() { 20, 60, 144 };

    protected DemoPlayFixture() => GameScenes.Register(Host.Engine);

    protected float Frame { get; private set; } = HeadlessHost.DefaultFrame;

    /// <summary>Opens the demo from the mode menu with its number key, after a few odd frames of the menu.</summary>
    protected void OpenFromMenu(string demo, int fps)
    {
        Frame = 1f / fps;
        Host.Engine.Scenes.LoadScene(ModeMenuScene.Name);
        Host.Step(3, Frame);
        int index = DemoScenes.All.ToList().FindIndex(d => d.Name == demo);
        Assert.True(index >= 0, $"no demo named {demo}");
        Tap(Key.Digit1 + index);
        Host.Step(2, Frame);
        Assert.Equal(demo, Scenes.Active.Name);
    }

    protected void Tap(Key key)
    {
        Host.KeyDown(key);
        Host.Step(1, Frame);
        Host.KeyUp(key);
        Host.Step(1, Frame);
    }

    protected static Button ButtonNamed(string name) =>
        EngineObject.FindObjectsByType<Button>().Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    /// <summary>A press and release on the button's middle, held for a couple of frames.</summary>
    protected void Click(Button button, int heldFrames = 2)
    {
        var c = button.GetRectTransform().ScreenRect.Center;
        Host.PointerDown(c.X, c.Y);
        Host.Step(heldFrames, Frame);
        Host.PointerUp();
        Host.Step(1, Frame);
    }

    /// <summary>Backspace, or the title strip's back button, leads to the mode menu.</summary>
    protected void BackToMenu(bool byKey)
    {
        if (byKey) Tap(Key.Backspace);
        else Click(ButtonNamed("BackButton"));
        Host.Step(2, Frame);
        Assert.Equal(ModeMenuScene.Name, Scenes.Active.Name);
        Assert.Equal(1f, Time.TimeScale);
    }
}
