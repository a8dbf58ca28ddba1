using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tollwick.Engine.Tests.UI;

/// <summary>
/// The UI input pass keeps its flattened tree and the pointer's hit between frames. A scripted scene (presses, holds,
/// drags, a scroll glide, tweens under a resting or held pointer, switches, activation, re-parenting, sibling
/// order, canvas order and scaling, window resizes, destroys) is played with the tree kept and with it worked out
/// afresh every frame; every frame's clicks, widget states, tints, capture, scroll offset and the input pass's
/// tree must be the same in both, at several frame rates and with the script shifted within a frame.
/// </summary>
public sealed class KeptUiTreeTests
{
    public static TheoryData<float, float> Rates() => new()
    {
        { 20f, 0f },
        { 20f, 0.55f },
        { 60f, 0f },
        { 60f, 0.37f },
        { 60f, 0.81f },
        { 144f, 0f },
        { 144f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void KeptTree_DeliversEveryFrameWhatAFreshTreeDelivers(float fps, float phase)
    {
        var fresh = Play(keepTree: false, fps, phase);
        var kept = Play(keepTree: true, fps, phase);

        Assert.Equal(fresh.Frames.Count, kept.Frames.Count);
        for (int i = 0; i < fresh.Frames.Count; i++)
        {
            if (fresh.Frames[i] != kept.Frames[i])
                Assert.Fail($"frame {i + 1} of {fresh.Frames.Count} at {fps} fps differs:\nfresh {fresh.Frames[i]}\nkept  {kept.Frames[i]}");
        }
        // The script reaches every case it is written for, in both runs alike.
        Assert.Equal(ExpectedClicks, fresh.Clicks);
        Assert.Equal(fresh.Frames.Count, fresh.TreeBuilds);
        // Resting frames reuse the tree: most frames build nothing.
        Assert.InRange(kept.TreeBuilds, 1, fresh.Frames.Count / 2);
    }

    [Fact]
    public void KeptTree_IsBuiltOnce_WhileNothingChanges_AndAgainAfterAChange()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas("ui");
        var button = UiBuilder.Button("b", canvas.Transform, "Go", new Vector2(200, 100));
        var ui = EngineServices.Get<UiInput>();
        host.PointerMove(270, 480);
        host.Step();
        long built = ui.TreeBuilds;
        host.Step(30);
        Assert.Equal(built, ui.TreeBuilds);
        Assert.Same(button, ui.Hovered);

        // Writing the same values again is no change.
        var rt = button.GetRectTransform();
        rt.AnchoredPosition = rt.AnchoredPosition;
        rt.LocalScale = rt.LocalScale;
        canvas.SortOrder = canvas.SortOrder;
        host.Step();
        Assert.Equal(built, ui.TreeBuilds);

        rt.AnchoredPosition += new Vector2(0, 300);
        host.Step();
        Assert.Equal(built + 1, ui.TreeBuilds);
        Assert.Null(ui.Hovered);
    }

    /// <summary>
    /// The drawing reads the tree at the frame's end, after hooks and tweens that ran past the input pass have moved,
    /// faded, hidden, added and re-ordered things: what it gets must be what a fresh flattening gives then.
    /// </summary>
    [Fact]
    public void CurrentTree_AtTheFramesEnd_ShowsWhatChangedAfterTheInputPass()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas("ui");
        var a = UiBuilder.Button("a", canvas.Transform, "A", new Vector2(200, 100));
        var b = UiBuilder.Button("b", canvas.Transform, "B", new Vector2(200, 100));
        var group = b.SceneObject.AddComponent<CanvasGroup>();
        var changer = new SceneObject("changer").AddComponent<LateChanger>();
        var ui = EngineServices.Get<UiInput>();
        changer.Steps =
        [
            () => a.GetRectTransform().AnchoredPosition += new Vector2(40, 0),
            () => group.Alpha = 0.5f,
            () => b.SceneObject.SetActive(false),
            () => b.SceneObject.SetActive(true),
            () => UiBuilder.Button("c", canvas.Transform, "C", new Vector2(100, 50)),
            () => a.Transform.SetAsLastSibling(),
            () => a.GetRectTransform().SizeDelta = new Vector2(300, 120),
            () => { },
        ];
        for (int frame = 0; frame < changer.Steps.Length + 2; frame++)
        {
            host.Step();
            Assert.Equal(Flat(ui.BuildFrame()), Flat(ui.CurrentTree));
        }
    }

    private static string Flat(IReadOnlyList<(Canvas Canvas, List<UiNode> Nodes)> tree) =>
        string.Join(" | ", tree.Select(t => t.Canvas.Name + ": " + string.Join(", ", t.Nodes.Select(n => $"{n.SceneObject.Name} {n.ScreenRect} a{R(n.Alpha)}"))));

    /// <summary>Makes one change a frame in the late hook, after the input pass has routed the pointer.</summary>
    private sealed class LateChanger : Behaviour
    {
        public Action[] Steps = [];
        private int next;

        protected internal override void OnLateFrame()
        {
            if (next < Steps.Length) Steps[next++]();
        }
    }

    private static readonly string[] ExpectedClicks = ["Mover", "Base", "Hidden"];

    private sealed record Played(List<string> Frames, List<string> Clicks, long TreeBuilds);

    /// <summary>A moment of the script: pointer edges, waypoints and scene changes, in seconds from the start.</summary>
    private sealed record Cue(float At, Action Apply);

    private static Played Play(bool keepTree, float fps, float phase)
    {
        using var host = new HeadlessHost();
        var ui = EngineServices.Get<UiInput>();
        ui.KeepTree = keepTree;
        var clicks = new List<string>();
        var frameClicks = new StringBuilder();
        var script = new Script(host, clicks, frameClicks);
        float dt = 1f / fps, shift = phase * dt;

        var path = script.Path;
        var cues = script.Cues.OrderBy(c => c.At).ToList();
        var frames = new List<string>();
        long builtBefore = ui.TreeBuilds;
        int next = 0;
        int count = (int)MathF.Ceiling(Script.Length / dt);
        for (int k = 1; k <= count; k++)
        {
            float end = k * dt;
            while (next < cues.Count && cues[next].At + shift <= end)
            {
                var cue = cues[next++];
                host.PointerMove(At(path, cue.At).X, At(path, cue.At).Y);
                cue.Apply();
            }
            var p = At(path, end - shift);
            host.PointerMove(p.X, p.Y);
            frameClicks.Clear();
            host.Step(1, dt);
            frames.Add(Describe(ui, script, frameClicks.ToString()));
        }
        return new Played(frames, clicks, ui.TreeBuilds - builtBefore);
    }

    /// <summary>The pointer on a path of waypoints (seconds, window pixels), linear between them.</summary>
    private static Vector2 At(List<(float T, Vector2 P)> path, float t)
    {
        if (t <= path[0].T) return path[0].P;
        for (int i = 1; i < path.Count; i++)
        {
            if (t > path[i].T) continue;
            var (t0, p0) = path[i - 1];
            var (t1, p1) = path[i];
            return t1 <= t0 ? p1 : Vector2.Lerp(p0, p1, (t - t0) / (t1 - t0));
        }
        return path[^1].P;
    }

    private static string Describe(UiInput ui, Script script, string clicked)
    {
        var sb = new StringBuilder();
        sb.Append("clicked[").Append(clicked).Append("] hover ").Append(Name(ui.Hovered)).Append(" press ").Append(Name(ui.Pressed))
            .Append(" drag ").Append(Name(ui.Dragging)).Append(" capture ").Append(ui.HasPointerCapture)
            .Append(" over ").Append(UiInput.IsPointerOverUi);
        var content = script.List.Content!;
        sb.Append(" scroll ").Append(R(content.AnchoredPosition.Y)).Append('/').Append(R(script.List.Velocity.Y));
        sb.Append(" widgets");
        foreach (var s in EngineObject.FindObjectsByType<Selectable>(includeInactive: true))
            sb.Append(' ').Append(s.Name).Append('=').Append(s.SelectionState).Append(':').Append(s.Target?.DrawColor.ToString() ?? "-");
        sb.Append(" tree");
        foreach (var (canvas, nodes) in ui.InputTree)
        {
            sb.Append(" [").Append(canvas.Name);
            foreach (var n in nodes)
            {
                var r = n.ScreenRect;
                sb.Append(' ').Append(n.SceneObject.Name).Append('@').Append(R(r.X)).Append(',').Append(R(r.Y)).Append(',')
                    .Append(R(r.Width)).Append(',').Append(R(r.Height)).Append(" a").Append(R(n.Alpha))
                    .Append(n.Interactable ? " i" : " -").Append(n.BlocksRaycasts ? "b" : "-")
                    .Append(n.Clip is { } c ? $" clip {R(c.X)},{R(c.Y)},{R(c.Width)},{R(c.Height)}" : "");
            }
            sb.Append(']');
        }
        return sb.ToString();
    }

    private static string Name(Behaviour? b) => b is null ? "-" : b.Name;

    private static string R(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// The scene and its script. Window 540x960 with a 540x960 reference, so canvas units are pixels at first;
    /// positions below are window pixels (y down) of widget centres.
    /// </summary>
    private sealed class Script
    {
        public const float Length = 12.6f;

        private float bandTop;

        private readonly HeadlessHost host;
        private readonly Canvas canvas;
        private readonly Canvas top;
        private RectTransform? late;
        private bool badgeAdded;

        public Script(HeadlessHost host, List<string> clicks, StringBuilder frameClicks)
        {
            this.host = host;
            host.Engine.ReservedBands = _ => new ScreenBands(bandTop, 0f);
            canvas = UiBuilder.Canvas("ui");
            var root = canvas.Transform;
            Button Make(string name, Transform parent, float x, float y, float w, float h, Action? onClick = null)
            {
                // Children of the canvas are placed from its centre; the scene keeps to that parent's frame.
                var b = UiBuilder.Button(name, parent, name, new Vector2(w, h), new Vector2(x - 270f, 480f - y));
                b.OnClick.AddListener(() =>
                {
                    clicks.Add(name);
                    frameClicks.Append(name).Append(';');
                    onClick?.Invoke();
                });
                return b;
            }

            var mover = Make("Mover", root, 100, 100, 120, 80);
            var grower = Make("Grower", root, 420, 230, 80, 80);
            var flick = Make("Flick", root, 120, 230, 100, 80);
            var locked = UiBuilder.Group("Locked", root);
            locked.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
            var badge = UiBuilder.Image("Badge", locked, Color.White, new Vector2(60, 60), new Vector2(470 - 270, 480 - 380));
            Make("Base", root, 270, 380, 200, 100, AddBadgeButton);

            List = UiBuilder.ScrollView("List", root, new Vector2(300, 200), 900f, new Vector2(0, 480 - 640));
            for (int i = 0; i < 12; i++)
            {
                UiBuilder.Button("Row" + i.ToString(CultureInfo.InvariantCulture), List.Content!, "row", new Vector2(260, 60))
                    .GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -40 - 70 * i), new Vector2(260, 60));
            }

            var outer = UiBuilder.Group("Outer", root);
            var outerGroup = outer.SceneObject.AddComponent<CanvasGroup>();
            var inner = UiBuilder.Group("Inner", outer);
            var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
            Make("Deep", inner, 470, 500, 100, 80);

            var shelf = UiBuilder.Group("Shelf", root);
            Make("Shelved", shelf, 70, 800, 100, 80);
            var back = Make("Back", root, 70, 900, 100, 80);
            var front = Make("Front", root, 90, 900, 100, 80);

            var wanderer = Make("Wanderer", root, 470, 900, 80, 60);
            var dock = UiBuilder.Group("Dock", root);
            dock.AnchoredPosition = new Vector2(-300, 0);

            Make("Hidden", root, 470, 800, 100, 100);
            var pad = SceneObject.CreateUi("Pad", root);
            pad.RectTransform!.SizeDelta = new Vector2(60, 60);
            pad.RectTransform!.AnchoredPosition = new Vector2(120 - 270, 480 - 230);
            top = UiBuilder.Canvas("top", 5);
            var cover = UiBuilder.Image("Cover", top.Transform, Color.White, new Vector2(100, 100), new Vector2(470 - 270, 480 - 800));

            Path =
            [
                (0f, new Vector2(100, 100)),
                (1.0f, new Vector2(100, 100)),
                (1.6f, new Vector2(400, 100)),
                (2.0f, new Vector2(400, 100)),
                (2.1f, new Vector2(490, 230)),
                (2.8f, new Vector2(490, 230)),
                (2.9f, new Vector2(120, 230)),
                (3.9f, new Vector2(120, 230)),
                (4.0f, new Vector2(300, 380)),
                (4.7f, new Vector2(300, 380)),
                (4.75f, new Vector2(200, 380)),
                (4.95f, new Vector2(200, 380)),
                (5.05f, new Vector2(300, 380)),
                (5.25f, new Vector2(270, 600)),
                (5.3f, new Vector2(270, 600)),
                (5.5f, new Vector2(270, 560)),
                (5.7f, new Vector2(270, 560)),
                (5.8f, new Vector2(270, 450)),
                (5.9f, new Vector2(270, 700)),
                (6.3f, new Vector2(270, 700)),
                (6.4f, new Vector2(470, 500)),
                (7.7f, new Vector2(470, 500)),
                (7.8f, new Vector2(70, 800)),
                (8.25f, new Vector2(70, 800)),
                (8.3f, new Vector2(60, 900)),
                (8.75f, new Vector2(60, 900)),
                (8.8f, new Vector2(470, 900)),
                (9.05f, new Vector2(470, 900)),
                (9.1f, new Vector2(470, 800)),
                (9.95f, new Vector2(470, 800)),
                (10.0f, new Vector2(510, 500)),
                (10.5f, new Vector2(510, 500)),
                (10.55f, new Vector2(300, 380)),
                (11.7f, new Vector2(300, 380)),
                (11.8f, new Vector2(270, 640)),
                (12.05f, new Vector2(270, 640)),
                (12.1f, new Vector2(270, 770)),
                (Length, new Vector2(270, 770)),
            ];

            var groups = (Outer: outerGroup, Inner: innerGroup);
            Cues =
            [
                // A press held while its button is tweened out from under it, then followed and released on it.
                new(0.3f, () => Down()),
                new(0.6f, () => Tweens.To(() => mover.GetRectTransform().AnchoredPosition, v => mover.GetRectTransform().AnchoredPosition = v,
                    new Vector2(400 - 270, 480 - 100), 0.8f)),
                new(1.8f, () => Up()),
                // A resting pointer that a growing button (scaled through its transform) comes to cover.
                new(2.2f, () => grower.Transform.TweenScale(2.5f, 0.5f)),
                new(2.75f, () => grower.GetRectTransform().SizeDelta = new Vector2(40, 80)),
                // A hovered widget disabled and enabled, then its graphic's raycast switch.
                new(3.0f, () => flick.Enabled = false),
                new(3.1f, () => flick.Enabled = true),
                new(3.2f, () => flick.SceneObject.GetComponent<Image>()!.RaycastTarget = false),
                new(3.3f, () => flick.SceneObject.GetComponent<Image>()!.RaycastTarget = true),
                new(3.4f, () => flick.SceneObject.GetComponent<Image>()!.Enabled = false),
                new(3.5f, () => flick.SceneObject.GetComponent<Image>()!.Enabled = true),
                // The hovered widget's own switch, tints and the graphic that shows its state.
                new(3.55f, () => flick.Interactable = false),
                new(3.65f, () => flick.Interactable = true),
                new(3.7f, () => flick.Colors = flick.Colors with { Highlighted = new Color(0.5f, 0.9f, 0.5f) }),
                new(3.75f, () => flick.TargetGraphic = flick.SceneObject.GetComponentInChildren<Text>()),
                // A graphic put on an empty object above it, then taken off again.
                new(3.8f, () => pad.AddComponent<Image>()),
                new(3.87f, () => EngineObject.Destroy(pad.GetComponent<Image>())),
                // A widget added over a held press: the release lands on it, so no click.
                new(4.1f, () => Down()),
                new(4.3f, () => late = UiBuilder.Button("Late", canvas.Transform, "late", new Vector2(80, 80), new Vector2(300 - 270, 480 - 380)).GetRectTransform()),
                new(4.6f, () => Up()),
                // A click whose listener puts a widget on an object under a group that is not interactable.
                new(4.8f, () => Down()),
                new(4.9f, () => Up()),
                new(5.1f, () => EngineObject.Destroy(late!.SceneObject)),
                // A scroll drag with a still hold in it, released into a glide under a resting pointer.
                new(5.3f, () => Down()),
                new(5.8f, () => Up()),
                // Ends the glide, so the changes below are each alone in their frame.
                new(6.3f, () => List.VerticalNormalizedPosition = 0.5f),
                // Nested groups under a resting pointer, and a press held while interaction is turned off.
                new(6.5f, () => groups.Outer.Interactable = false),
                new(6.7f, () => groups.Inner.IgnoreParentGroups = true),
                new(6.9f, () => groups.Inner.IgnoreParentGroups = false),
                new(7.0f, () => { groups.Outer.Interactable = true; groups.Outer.BlocksRaycasts = false; }),
                new(7.1f, () => groups.Outer.Enabled = false),
                new(7.15f, () => groups.Outer.Enabled = true),
                new(7.2f, () => groups.Outer.BlocksRaycasts = true),
                new(7.3f, () => groups.Outer.TweenFade(0.3f, 0.3f)),
                new(7.4f, () => Down()),
                new(7.5f, () => groups.Outer.Interactable = false),
                new(7.6f, () => Up()),
                new(7.65f, () => groups.Outer.Interactable = true),
                // Activation, sibling order and parenting under a resting pointer.
                new(8.0f, () => shelf.SceneObject.SetActive(false)),
                new(8.2f, () => shelf.SceneObject.SetActive(true)),
                new(8.5f, () => front.Transform.SetAsFirstSibling()),
                new(8.7f, () => front.Transform.SetAsLastSibling()),
                new(8.9f, () => wanderer.Transform.SetParent(dock, false)),
                // Canvas order and the top canvas's raycaster; a click on what shows through.
                new(9.3f, () => top.SortOrder = -1),
                new(9.4f, () => Down()),
                new(9.45f, () => Up()),
                new(9.5f, () => top.SortOrder = 5),
                new(9.6f, () => top.SceneObject.GetComponent<Raycaster>()!.Enabled = false),
                new(9.7f, () => top.SceneObject.GetComponent<Raycaster>()!.Enabled = true),
                new(9.75f, () => top.Enabled = false),
                new(9.8f, () => top.Enabled = true),
                new(9.85f, () => cover.RaycastTarget = false),
                new(9.9f, () => cover.RaycastTarget = true),
                // The canvas scaler, then the window size, at rest and under a held press.
                new(10.2f, () => canvas.ReferenceResolution = new Vector2(600, 960)),
                new(10.4f, () => canvas.ReferenceResolution = new Vector2(540, 960)),
                // The bands the platform keeps, read through the same delegate: only what it answers changes.
                new(10.45f, () => canvas.KeepInSafeArea = true),
                new(10.48f, () => bandTop = 100f),
                new(10.52f, () => bandTop = 0f),
                new(10.6f, () => Resize(720, 1280)),
                new(10.9f, () => Resize(540, 960)),
                new(11.0f, () => Down()),
                new(11.2f, () => Resize(720, 1280)),
                new(11.4f, () => Up()),
                new(11.5f, () => Resize(540, 960)),
                // A hovered widget destroyed; then the wheel over the list.
                new(11.6f, () => EngineObject.Destroy(EngineObject.FindObjectsByType<Button>().First(b => b.Name == "Base").SceneObject)),
                new(12.0f, () => host.Input.AddWheel(-2)),
                // The list's mask switched off under a pointer resting just below the list.
                new(12.2f, () => List.SceneObject.GetComponent<RectMask>()!.Enabled = false),
                new(12.4f, () => List.SceneObject.GetComponent<RectMask>()!.Enabled = true),
            ];

            void AddBadgeButton()
            {
                if (badgeAdded) return;
                badgeAdded = true;
                badge.SceneObject.AddComponent<Button>();
            }
        }

        public ScrollRect List { get; }

        public List<(float T, Vector2 P)> Path { get; }

        public List<Cue> Cues { get; }

        private void Down() => host.Input.SetButton(0, true);

        private void Up() => host.Input.SetButton(0, false);

        private void Resize(int w, int h)
        {
            host.Backend.ScreenWidth = w;
            host.Backend.ScreenHeight = h;
        }
    }
}
