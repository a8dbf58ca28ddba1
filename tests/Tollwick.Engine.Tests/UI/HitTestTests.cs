/*
 * Covers which graphic a pointer position reaches, given canvas order, sibling order, the
 * Raycaster switch, CanvasGroup settings, active and enabled flags, and masks. Most tests stack
 * widgets over the window's centre, click there through the headless host and read a list of names
 * to see whose listener ran; the others query UiInput directly. A blocker that swallows the click
 * leaves the list empty, while a click that falls through adds the lower canvas's name.
 */
using System.Numerics;

namespace Tollwick.Engine.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Middle of the 540x960 window, where widgets placed with a zero offset from the canvas centre
    /// overlap.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    private static Button CentreButton(Canvas canvas, string name, Action onClick) =>
        UiBuilder.Button(name, canvas.Transform, name, new Vector2(200, 100), Vector2.Zero, onClick);

    [Fact]
    public void Click_GoesToTopmostCanvas_AndHigherCanvasBlocksLowerOne()
    {
        var log = new List<string>();
        var low = UiBuilder.Canvas("low", sortOrder: 0);
        var high = UiBuilder.Canvas("high", sortOrder: 5);
        // The upper canvas gets its button first, so being the newest button cannot explain the
        // win.
        CentreButton(high, "high", () => log.Add("high"));
        CentreButton(low, "low", () => log.Add("low"));

        host.Click(Centre.X, Centre.Y);

        Assert.Equal(["high"], log);
        Assert.Equal("high", EngineServices.Get<UiInput>().Raycast(Centre)!.Value.Canvas.SceneObject.Name);
    }

    [Fact]
    public void Click_GoesToLaterSibling_WhenSortOrdersAreEqual()
    {
        var log = new List<string>();
        var canvas = UiBuilder.Canvas("ui");
        CentreButton(canvas, "first", () => log.Add("first"));
        CentreButton(canvas, "second", () => log.Add("second"));
        host.Click(Centre.X, Centre.Y);
        Assert.Equal(["second"], log);
    }

    [Fact]
    public void Click_PassesThrough_WhenRaycasterIsDisabled()
    {
        var log = new List<string>();
        var low = UiBuilder.Canvas("low", 0);
        var high = UiBuilder.Canvas("high", 1);
        CentreButton(low, "low", () => log.Add("low"));
        CentreButton(high, "high", () => log.Add("high"));

        // Switching off the raycaster takes the whole canvas out of hit testing, although its
        // button is still there. Switching it back on counts from the next click.
        high.SceneObject.GetComponent<Raycaster>()!.Enabled = false;
        host.Click(Centre.X, Centre.Y);
        Assert.Equal(["low"], log);

        high.SceneObject.GetComponent<Raycaster>()!.Enabled = true;
        host.Click(Centre.X, Centre.Y);
        Assert.Equal(["low", "high"], log);
    }

    [Fact]
    public void CanvasGroup_AtAlphaZero_StillBlocks_UntilBlocksRaycastsIsOff()
    {
        var log = new List<string>();
        var low = UiBuilder.Canvas("low", 0);
        var high = UiBuilder.Canvas("high", 1);
        CentreButton(low, "low", () => log.Add("low"));
        // The panel has no listener, so a click it blocks shows up as an empty list.
        UiBuilder.Panel("cover", high.Transform, Color.Black);
        var group = high.SceneObject.AddComponent<CanvasGroup>();
        // Alpha affects how the group looks, not whether it is hit: the invisible panel still
        // counts as UI under the pointer.
        group.Alpha = 0f;

        host.Click(Centre.X, Centre.Y);
        Assert.Empty(log);
        Assert.True(EngineServices.Get<UiInput>().IsOverUi(Centre));

        group.BlocksRaycasts = false;
        host.Click(Centre.X, Centre.Y);
        Assert.Equal(["low"], log);
    }

    [Fact]
    public void CanvasGroup_NotInteractable_BlocksButDoesNotClick_AndIsInherited()
    {
        var log = new List<string>();
        var low = UiBuilder.Canvas("low", 0);
        var high = UiBuilder.Canvas("high", 1);
        CentreButton(low, "low", () => log.Add("low"));
        var panel = UiBuilder.Group("panel", high.Transform);
        var button = UiBuilder.Button("high", panel, "high", new Vector2(200, 100), Vector2.Zero, () => log.Add("high"));
        // The group sits on the canvas object, two levels above the button, so the setting has to
        // pass down through the panel.
        high.SceneObject.AddComponent<CanvasGroup>().Interactable = false;

        host.Click(Centre.X, Centre.Y);

        // Empty means two things here: the upper button did not fire, and the click did not fall
        // through to the lower one.
        Assert.Empty(log);
        Assert.False(button.IsInteractable());
        Assert.Equal(SelectionState.Disabled, button.SelectionState);
    }

    [Fact]
    public void CanvasGroup_IgnoringParents_TurnsInteractionBackOn()
    {
        var log = new List<string>();
        var canvas = UiBuilder.Canvas("ui");
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        var button = CentreButton(canvas, "b", () => log.Add("b"));
        var own = button.SceneObject.AddComponent<CanvasGroup>();
        // Cuts the button off from the canvas's group, so only its own group, left interactable,
        // decides.
        own.IgnoreParentGroups = true;

        host.Click(Centre.X, Centre.Y);

        Assert.Equal(["b"], log);
    }

    [Fact]
    public void Raycast_SkipsInactiveObjects_DisabledGraphics_AndNonTargets()
    {
        var canvas = UiBuilder.Canvas("ui");
        var image = UiBuilder.Image("img", canvas.Transform, Color.White, new Vector2(100, 100));
        var ui = EngineServices.Get<UiInput>();
        // Baseline hit. Each switch below is put back before the next is tried, so every null has
        // a single cause.
        Assert.NotNull(ui.Raycast(Centre));

        image.RaycastTarget = false;
        Assert.Null(ui.Raycast(Centre));
        image.RaycastTarget = true;

        image.Enabled = false;
        Assert.Null(ui.Raycast(Centre));
        image.Enabled = true;

        image.SceneObject.SetActive(false);
        Assert.Null(ui.Raycast(Centre));
        image.SceneObject.SetActive(true);

        canvas.SceneObject.SetActive(false);
        Assert.Null(ui.Raycast(Centre));
    }

    [Fact]
    public void Raycast_IgnoresChildrenOutsideAMask()
    {
        var canvas = UiBuilder.Canvas("ui");
        var viewport = UiBuilder.Image("viewport", canvas.Transform, Color.White, new Vector2(100, 100));
        // The viewport is no target itself, so a hit can only come from the wide child.
        viewport.RaycastTarget = false;
        viewport.SceneObject.AddComponent<RectMask>();
        UiBuilder.Image("wide", viewport.Transform, Color.White, new Vector2(400, 100));

        Assert.NotNull(EngineServices.Get<UiInput>().Raycast(Centre));
        // The child spans x 70 to 470 and the mask 220 to 320. The point at x 390 is inside the
        // child but clipped away by the mask.
        Assert.Null(EngineServices.Get<UiInput>().Raycast(Centre + new Vector2(120, 0)));
    }

    [Fact]
    public void IsPointerOverUi_IsTrueOverABlockingGraphic_AndWhileAUiPressIsHeld()
    {
        var canvas = UiBuilder.Canvas("ui");
        UiBuilder.Image("box", canvas.Transform, Color.White, new Vector2(100, 100));
        var seen = new List<bool>();
        var probe = new SceneObject("probe").AddComponent<PointerProbe>();
        probe.Seen = seen;

        host.PointerMove(10, 10);
        host.Step();
        host.PointerDown(Centre.X, Centre.Y);
        host.Step();
        host.PointerMove(10, 10);
        host.Step();
        host.PointerUp();
        host.Step();
        host.Step();

        // One entry per frame: off the box, pressed on it, dragged off while held, released, at
        // rest. The release frame still counts as over the UI, so game code does not take the end
        // of a UI press for its own; the next frame is false.
        Assert.Equal([false, true, true, true, false], seen);
    }

    private sealed class PointerProbe : Behaviour
    {
        public List<bool> Seen = [];

        /// <summary>
        /// Reads the flag in the frame hook, after the frame's pointer input has been routed: the
        /// press frame already records true.
        /// </summary>
        protected internal override void OnFrame() => Seen.Add(UiInput.IsPointerOverUi);
    }
}
