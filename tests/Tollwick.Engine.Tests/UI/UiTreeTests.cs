/*
 * Builds small canvas hierarchies and checks the flat node list that UiTree.Build makes of them:
 * its order, the alpha and clip each node inherits, and the pixel scale. Objects are created
 * through UiBuilder while a headless host is alive. Build is called again after a change, since
 * the tests read a new list rather than expect an old one to update.
 */
using System.Numerics;

namespace Tollwick.Engine.Tests.UI;

public sealed class UiTreeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Build_ListsParentsBeforeChildren_AndSkipsInactiveBranches()
    {
        var canvas = UiBuilder.Canvas("ui");
        var a = UiBuilder.Group("a", canvas.Transform);
        UiBuilder.Group("a1", a);
        var b = UiBuilder.Group("b", canvas.Transform);
        UiBuilder.Group("b1", b);
        b.SceneObject.SetActive(false);
        // "b1" is active itself but is left out along with its inactive parent.
        Assert.Equal(["ui", "a", "a1"], UiTree.Build(canvas).Select(n => n.SceneObject.Name));
    }

    [Fact]
    public void Build_MultipliesGroupAlphas_UntilAGroupIgnoresItsParents()
    {
        var canvas = UiBuilder.Canvas("ui");
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var mid = UiBuilder.Group("mid", canvas.Transform);
        mid.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var own = UiBuilder.Group("own", mid);
        var g = own.SceneObject.AddComponent<CanvasGroup>();
        g.Alpha = 0.8f;
        g.IgnoreParentGroups = true;
        var leaf = UiBuilder.Group("leaf", mid);

        var nodes = UiTree.Build(canvas).ToDictionary(n => n.SceneObject.Name);

        // The leaf gets 0.5 from the canvas times 0.5 from "mid", while "own" ignores both and
        // keeps its 0.8.
        Assert.Equal(0.25f, nodes["leaf"].Alpha, 4);
        Assert.Equal(0.8f, nodes["own"].Alpha, 4);
        // The leaf has no group of its own, so the lookup climbs to the one on "mid". Once
        // disabled it drops out of the product, leaving the canvas's 0.5.
        leaf.SceneObject.GetComponentInParent<CanvasGroup>()!.Enabled = false;
        Assert.Equal(0.5f, UiTree.Build(canvas).Single(n => n.SceneObject.Name == "leaf").Alpha, 4);
    }

    [Fact]
    public void Build_IntersectsNestedMasks_ForTheClip()
    {
        var canvas = UiBuilder.Canvas("ui");
        var outer = UiBuilder.Image("outer", canvas.Transform, Color.White, new Vector2(200, 200));
        outer.SceneObject.AddComponent<RectMask>();
        var inner = UiBuilder.Image("inner", outer.Transform, Color.White, new Vector2(100, 400));
        inner.SceneObject.AddComponent<RectMask>();
        UiBuilder.Image("leaf", inner.Transform, Color.White, new Vector2(10, 10));

        var nodes = UiTree.Build(canvas).ToDictionary(n => n.SceneObject.Name);

        // A mask clips what lies below it, not its own object, so the outermost one has no clip.
        Assert.Null(nodes["outer"].Clip);
        Assert.Equal(new Rect(170, 380, 200, 200), nodes["inner"].Clip);
        // The inner image covers x 220 to 320 and y 280 to 680. Cut by the outer 170 to 370 and
        // 380 to 580, that leaves 100 by 200 at (220, 380).
        Assert.Equal(new Rect(220, 380, 100, 200), nodes["leaf"].Clip);
    }

    [Fact]
    public void Pixels_ScaleUnitsByCanvasAndParentScale()
    {
        host.Backend.ScreenWidth = 1080;
        host.Backend.ScreenHeight = 1920;
        var canvas = UiBuilder.Canvas("ui");
        var box = UiBuilder.Group("box", canvas.Transform);
        box.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var text = UiBuilder.Text("t", box, "x", fontSize: 20);
        var node = UiTree.Build(canvas).Single(n => n.SceneObject.Name == "t");
        // The font size 20 times the box scale 1.5 gives 30, and the canvas doubles it on this
        // 1080 by 1920 screen.
        Assert.Equal(60f, UiTree.Pixels(node, text.FontSize), 3);
    }
}
