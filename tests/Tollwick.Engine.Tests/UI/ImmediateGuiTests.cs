/*
 * Checks the immediate-mode GUI, where a behaviour issues its controls afresh in OnImmediateGui
 * and the engine keeps them as a list of commands. DebugPanel issues a box, a label and a button
 * in that order, so index 2 is the button in both tests. The tests step the host, then read the
 * command list and the click count.
 */
namespace Tollwick.Engine.Tests.UI;

public sealed class ImmediateGuiTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class DebugPanel : Behaviour
    {
        public int Clicks;

        protected internal override void OnImmediateGui()
        {
            ImmediateGui.Box(new Rect(0, 0, 200, 100), new Color(0, 0, 0, 0.5f));
            ImmediateGui.Label(new Rect(0, 0, 200, 30), "FPS 60", 18, Color.Yellow, TextAnchor.MiddleRight);
            if (ImmediateGui.Button(new Rect(0, 40, 200, 50), "Reset")) Clicks++;
        }
    }

    [Fact]
    public void Commands_AreRecordedEachFrame_WithTheirStyle()
    {
        var dbg = new SceneObject("dbg");
        dbg.AddComponent<DebugPanel>();
        // Two frames are run, yet three commands are expected, so the list holds the latest frame
        // and does not grow.
        host.Step(2);
        var commands = host.Engine.ImmediateGuiCommands;
        Assert.Equal([GuiCommandKind.Box, GuiCommandKind.Label, GuiCommandKind.Button], commands.Select(c => c.Kind));
        var label = commands[1];
        Assert.Equal((18, Color.Yellow, TextAnchor.MiddleRight), (label.Style.FontSize, label.Style.ResolvedTextColor, label.Style.Alignment));
        Assert.Equal(TextAnchor.MiddleCenter, commands[2].Style.Alignment);

        dbg.SetActive(false);
        host.Step();
        Assert.Empty(host.Engine.ImmediateGuiCommands);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void Button_Clicks_OnlyWhenPressAndReleaseAreOverIt(int fps)
    {
        float dt = 1f / fps;
        var panel = new SceneObject("dbg").AddComponent<DebugPanel>();
        host.Step(1, dt);
        host.PointerDown(100, 60);
        host.Step(3, dt);
        Assert.True(host.Engine.ImmediateGuiCommands[2].Active);
        host.PointerUp();
        host.Step(1, dt);
        Assert.Equal(1, panel.Clicks);

        // This press starts at y 300, below the button's 40 to 90. Moving onto the button while
        // held makes it neither active nor clicked.
        host.PointerDown(100, 300);
        host.Step(1, dt);
        host.PointerMove(100, 60);
        host.Step(2, dt);
        Assert.False(host.Engine.ImmediateGuiCommands[2].Active);
        host.PointerUp();
        host.Step(1, dt);
        Assert.Equal(1, panel.Clicks);
    }
}
