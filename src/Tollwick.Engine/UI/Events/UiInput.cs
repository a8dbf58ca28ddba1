using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Routes the pointer and the keyboard to the canvases, once per frame after the frame hooks. A press goes to the
/// first selectable at or above the topmost graphic under the pointer; releasing over the same selectable clicks
/// it, unless the press turned into a scroll drag. A click on an input field focuses it; typing then goes there.
/// Game code asks <see cref="IsPointerOverUi"/> to ignore pointer presses that belong to a widget.
/// </summary>
public sealed class UiInput : IEngineService<UiInput>, IFrameService
{
    /// <summary>Pixels the pointer must travel from a press before a scroll view takes it as a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly ServiceContext context;
    private readonly List<Canvas> canvases = [];
    // The input pass's own tree, built from reused lists and nodes and kept while nothing it was built from has
    // changed (the key below); nothing of it leaves Tick.
    private readonly List<(Canvas Canvas, List<UiNode> Nodes)> tickFrame = [];
    private readonly List<List<UiNode>> tickNodeLists = [];
    private readonly List<Canvas> tickCanvases = [];
    private readonly UiNodePool tickNodes = new();
    // The widgets of the kept tree in drawing order, with what their canvas groups leave of interaction.
    private readonly List<(Selectable Widget, bool GroupsInteractable)> tickWidgets = [];
    private TreeKey tickKey;
    private bool tickTreeValid;
    // What the widgets' shown states were last worked out from.
    private (TreeKey Key, Selectable? Pressed, Selectable? Hovered, Selectable? Under) statesFrom;
    private bool statesValid;
    // The hit of the kept tree under the pointer, valid while the tree is kept and the pointer stays put.
    private UiHit? tickHit;
    private Selectable? tickHitSelectable;
    private Vector2 tickHitAt;
    private bool tickHitValid;
    private Selectable? pressed;
    private ScrollRect? pressScroll;
    private ScrollRect? dragging;
    private Selectable? hovered;
    private InputField? focused;
    private Vector2 pressAt;
    private bool pressOverUi;
    private bool wasHeld;

    private UiInput(ServiceContext context) => this.context = context;

    /// <summary>What the kept tree was built from: every change that can alter it advances one of the counts.</summary>
    private readonly record struct TreeKey(long UiChanges, long ComponentChanges, int Width, int Height, ScreenBands Bands);

    /// <summary>
    /// Keeps the flattened tree and the pointer's hit between frames while nothing they came from changes. Off, both
    /// are worked out afresh every frame: a check that keeping them changes nothing.
    /// </summary>
    internal bool KeepTree { get; set; } = true;

    /// <summary>The tree the last <see cref="Tick"/> routed the pointer through.</summary>
    internal IReadOnlyList<(Canvas Canvas, List<UiNode> Nodes)> InputTree => tickFrame;

    /// <summary>How many times the input pass has flattened the canvases, for checks that the kept tree is used.</summary>
    internal long TreeBuilds { get; private set; }

    static ServiceSlot IEngineService.Slot => ServiceOrder.PointerRouting;

    static UiInput IEngineService<UiInput>.Create(ServiceContext context) => new(context);

    /// <summary>
    /// True when the pointer is over a graphic that takes it, or a press that began on the UI is still held.
    /// Valid at any point of the frame.
    /// </summary>
    public static bool IsPointerOverUi
    {
        get
        {
            var ui = EngineServices.Find<UiInput>();
            if (ui is null) return false;
            return ui.HasPointerCapture || ui.IsOverUi(ui.context.Input.PointerPosition);
        }
    }

    /// <summary>A press that began on the UI is held, or a scroll view is being dragged.</summary>
    public bool HasPointerCapture => pressOverUi || dragging is not null;

    public Selectable? Hovered => Alive(hovered);

    /// <summary>The selectable holding the current press (null once a drag took it over).</summary>
    public Selectable? Pressed => Alive(pressed);

    public InputField? FocusedField => Alive(focused);

    public ScrollRect? Dragging => Alive(dragging);

    /// <summary>Live root canvases in drawing order (ascending sort order, creation order among equals).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            var list = new List<Canvas>();
            foreach (var c in canvases)
                if (c.IsActiveAndEnabled && c.IsRootCanvas) list.Add(c);
            list.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationOrder.CompareTo(b.CreationOrder));
            return list;
        }
    }

    private void FillCanvases(List<Canvas> list)
    {
        list.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) list.Add(c);
        list.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationOrder.CompareTo(b.CreationOrder));
    }

    private TreeKey CurrentKey()
    {
        int w = Math.Max(1, context.ScreenWidth), h = Math.Max(1, context.ScreenHeight);
        return new TreeKey(context.UiChanges, context.ComponentChanges, w, h, Screen.BandsFor(new Vector2(w, h)));
    }

    /// <summary>The tree of this frame: the kept one when nothing it was built from has changed since.</summary>
    private List<(Canvas Canvas, List<UiNode> Nodes)> TickFrame()
    {
        var key = CurrentKey();
        if (tickTreeValid && KeepTree && key == tickKey) return tickFrame;
        float w = key.Width, h = key.Height;
        FillCanvases(tickCanvases);
        tickNodes.Reset();
        tickFrame.Clear();
        tickWidgets.Clear();
        for (int i = 0; i < tickCanvases.Count; i++)
        {
            if (i == tickNodeLists.Count) tickNodeLists.Add([]);
            var nodes = tickNodeLists[i];
            UiTree.Build(tickCanvases[i], w, h, nodes, tickNodes);
            tickFrame.Add((tickCanvases[i], nodes));
            foreach (var node in nodes)
                foreach (var c in node.SceneObject.Components)
                    if (c is Selectable s) tickWidgets.Add((s, node.Interactable));
        }
        tickKey = key;
        tickTreeValid = true;
        tickHitValid = false;
        TreeBuilds++;
        return tickFrame;
    }

    private (UiHit? Hit, Selectable? Selectable) TickHit(List<(Canvas Canvas, List<UiNode> Nodes)> frame, Vector2 pos)
    {
        if (tickHitValid && KeepTree && UiStamp.Same(pos, tickHitAt)) return (tickHit, tickHitSelectable);
        tickHit = UiHitTest.Raycast(frame, pos);
        tickHitSelectable = tickHit is { } h ? UiHitTest.SelectableOf(h) : null;
        tickHitAt = pos;
        tickHitValid = true;
        return (tickHit, tickHitSelectable);
    }

    /// <summary>
    /// Every canvas's flattened tree as it stands now, in drawing order: the kept tree, built again first if anything
    /// it comes from has changed since. The drawing reads it, so what is drawn is what the pointer is routed through,
    /// and a frame in which nothing changed draws without building or allocating anything.
    /// </summary>
    public IReadOnlyList<(Canvas Canvas, List<UiNode> Nodes)> CurrentTree => TickFrame();

    /// <summary>This moment's visible UI objects of every canvas, in drawing order.</summary>
    public List<(Canvas Canvas, List<UiNode> Nodes)> BuildFrame()
    {
        float w = Math.Max(1, context.ScreenWidth), h = Math.Max(1, context.ScreenHeight);
        var frame = new List<(Canvas, List<UiNode>)>();
        foreach (var c in Canvases) frame.Add((c, UiTree.Build(c, w, h)));
        return frame;
    }

    /// <summary>The topmost canvas graphic at a window point.</summary>
    public UiHit? Raycast(Vector2 screen) => UiHitTest.Raycast(BuildFrame(), screen);

    public List<UiHit> RaycastAll(Vector2 screen) => UiHitTest.RaycastAll(BuildFrame(), screen);

    public bool IsOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>Moves the keyboard focus; the field that loses it ends its edit.</summary>
    public void Focus(InputField? field)
    {
        if (field is not null && field.IsDestroyed) field = null;
        if (ReferenceEquals(focused, field)) return;
        var old = focused;
        focused = field;
        if (old is not null && !old.IsDestroyed) old.LoseFocus();
        field?.GainFocus();
    }

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    public void Tick(GameClock clock)
    {
        var input = context.Input;
        Prune();
        var frame = TickFrame();
        var pos = input.PointerPosition;
        var (hit, hitSelectable) = TickHit(frame, pos);

        bool down = input.GetButtonDown(0), up = input.GetButtonUp(0);
        if (down && up && wasHeld)
        {
            // Released and pressed again since the last frame: finish the old press first.
            Release(hitSelectable);
            Press(hit, hitSelectable, pos);
        }
        else
        {
            if (down) Press(hit, hitSelectable, pos);
            if (pressOverUi) Move(pos, input.PointerDelta, clock.UnscaledDeltaTime);
            if (up) Release(hitSelectable);
        }
        // Both edges in one frame: released-then-pressed leaves it held, pressed-then-released does not.
        if (!(down && up)) wasHeld = down || (wasHeld && !up);

        if (input.WheelDelta != 0f && hit is { } wheelHit && wheelHit.Node.Interactable)
            UiHitTest.ScrollOf(wheelHit)?.Wheel(input.WheelDelta);

        hovered = pressOverUi ? (ReferenceEquals(pressed, hitSelectable) ? hitSelectable : null) : hitSelectable;

        if (focused is not null)
        {
            if (!focused.IsInteractable()) Focus(null);
            else if (!focused.ProcessKeyboard(input)) Focus(null);
        }

        UpdateStates(frame, hitSelectable);
    }

    private void Press(UiHit? hit, Selectable? target, Vector2 pos)
    {
        pressOverUi = hit is not null;
        pressAt = pos;
        pressed = target is not null && target.IsInteractable() ? target : null;
        pressScroll = hit is { } h && h.Node.Interactable ? UiHitTest.ScrollOf(h) : null;
        if (focused is not null && !ReferenceEquals(focused, target)) Focus(null);
    }

    private void Move(Vector2 pos, Vector2 delta, float dt)
    {
        if (dragging is null && pressScroll is not null && pressScroll.IsActiveAndEnabled && Vector2.Distance(pos, pressAt) >= DragThreshold)
        {
            dragging = pressScroll;
            pressed = null;
            dragging.BeginDrag();
            // Count the whole way from the press so the content stays under the finger.
            delta = pos - pressAt;
        }
        if (dragging is null) return;
        var space = UiLayout.Resolve(dragging.Transform).Space;
        dragging.Drag(space.DeltaToCanvas(delta), dt);
    }

    private void Release(Selectable? target)
    {
        var clicked = dragging is null && pressed is not null && ReferenceEquals(pressed, target) && pressed.IsInteractable() ? pressed : null;
        dragging?.EndDrag();
        dragging = null;
        pressed = null;
        pressScroll = null;
        pressOverUi = false;
        if (clicked is null) return;
        try
        {
            clicked.OnClicked();
        }
        catch (Exception ex)
        {
            Log.Error($"Clicking '{clicked.SceneObject.Name}' failed: {Log.Describe(ex)}");
        }
    }

    private void UpdateStates(List<(Canvas Canvas, List<UiNode> Nodes)> frame, Selectable? under)
    {
        var key = CurrentKey();
        if (KeepTree && key == tickKey)
        {
            // Nothing has changed since the tree was built (no click listener added a widget, say): its widgets are
            // the ones the walk below would find. Unless the pointer's targets moved too, each would be given the
            // state and tint it already shows.
            var from = (key, pressed, hovered, under);
            if (statesValid && Same(from, statesFrom)) return;
            foreach (var (s, groupsInteractable) in tickWidgets)
            {
                if (s.IsDestroyed || !s.Enabled) continue;
                s.SetState(StateOf(s, groupsInteractable, under));
            }
            statesFrom = from;
            statesValid = true;
            return;
        }
        statesValid = false;
        foreach (var (_, nodes) in frame)
        {
            foreach (var node in nodes)
            {
                foreach (var c in node.SceneObject.Components)
                {
                    if (c is not Selectable s || s.IsDestroyed || !s.Enabled) continue;
                    s.SetState(StateOf(s, node.Interactable, under));
                }
            }
        }
    }

    private static bool Same((TreeKey Key, Selectable? Pressed, Selectable? Hovered, Selectable? Under) a, (TreeKey Key, Selectable? Pressed, Selectable? Hovered, Selectable? Under) b) =>
        a.Key == b.Key && ReferenceEquals(a.Pressed, b.Pressed) && ReferenceEquals(a.Hovered, b.Hovered) && ReferenceEquals(a.Under, b.Under);

    private SelectionState StateOf(Selectable s, bool groupsInteractable, Selectable? under) =>
        !(s.Interactable && groupsInteractable) ? SelectionState.Disabled
        : ReferenceEquals(s, pressed) && ReferenceEquals(s, under) ? SelectionState.Pressed
        : ReferenceEquals(s, hovered) ? SelectionState.Highlighted
        : SelectionState.Normal;

    private void Prune()
    {
        pressed = Alive(pressed);
        pressScroll = Alive(pressScroll);
        hovered = Alive(hovered);
        if (dragging is not null && (dragging.IsDestroyed || !dragging.IsActiveAndEnabled)) dragging = null;
        if (focused is not null && (focused.IsDestroyed || !focused.IsActiveAndEnabled)) Focus(null);
        canvases.RemoveAll(static c => c.IsDestroyed);
    }

    private static T? Alive<T>(T? b) where T : Behaviour => b is not null && !b.IsDestroyed ? b : null;
}
