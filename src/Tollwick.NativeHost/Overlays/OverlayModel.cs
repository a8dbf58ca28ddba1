using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// What the host shows above the game, as a pure model: which overlays are open, in what order, what they look
/// like for the current screen size and time, and what a click or key does. It holds no drawing or input code,
/// so a test drives it with points and keys and reads <see cref="Views"/>.
/// </summary>
public sealed class OverlayModel
{
    private readonly List<Overlay> open = [];
    // The views last laid out, kept while they cannot differ (see Views).
    private List<OverlayView>? views;
    private Vector2 viewsScreen;
    private int viewsOpenChanges = -1;
    private int openChanges;

    public double Now { get; private set; }

    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Open overlays, bottom first.</summary>
    public IReadOnlyList<Overlay> Open => open;

    public bool AnyModal
    {
        get
        {
            foreach (var o in open)
                if (o.IsModal) return true;
            return false;
        }
    }

    /// <summary>A modal dialog is open: the game behind it is held (its time stands still, its scene takes no pointer).</summary>
    public bool HoldsGame
    {
        get
        {
            foreach (var o in open)
                if (o.IsModal && o.Layer == OverlayLayer.Dialog) return true;
            return false;
        }
    }

    /// <summary>
    /// Every view of every open overlay, in drawing order (bottom first). The same list is handed out again while
    /// the open overlays, the screen size and every open overlay's look (<see cref="Overlay.LooksFollowScreenOnly"/>)
    /// stay as they were; otherwise a new one is laid out. A list once handed out never changes.
    /// </summary>
    public IReadOnlyList<OverlayView> Views
    {
        get
        {
            if (views is not null && viewsOpenChanges == openChanges && viewsScreen == ScreenSize && AllFollowScreenOnly()) return views;
            var laid = new List<OverlayView>();
            foreach (var o in open) laid.AddRange(o.Layout(ScreenSize));
            (views, viewsScreen, viewsOpenChanges) = (laid, ScreenSize, openChanges);
            return laid;
        }
    }

    private bool AllFollowScreenOnly()
    {
        foreach (var o in open)
            if (!o.LooksFollowScreenOnly) return false;
        return true;
    }

    public T? Find<T>() where T : Overlay => open.OfType<T>().LastOrDefault();

    public void Show(Overlay overlay)
    {
        if (overlay.IsOpen) return;
        overlay.Attach(this, Now);
        // Stable by layer: a new overlay goes above those of its own layer and below higher layers.
        int at = open.FindLastIndex(o => o.Layer <= overlay.Layer) + 1;
        open.Insert(at, overlay);
        openChanges++;
    }

    public void Close(Overlay overlay)
    {
        if (!open.Remove(overlay)) return;
        openChanges++;
        overlay.Detach();
    }

    /// <summary>Advances the model's clock and lets each overlay count down or close itself.</summary>
    public void Tick(double now)
    {
        Now = Math.Max(Now, now);
        foreach (var o in open.ToArray())
            if (o.IsOpen) o.Tick();
    }

    /// <summary>
    /// A click (pointer released) at a window point. The top-most overlay whose button holds the point gets it;
    /// a modal overlay on the way down takes the click even off its buttons. True when an overlay took it, so it
    /// should not reach the game.
    /// </summary>
    public bool Click(Vector2 point)
    {
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var o = open[i];
            var buttons = o.Layout(ScreenSize).SelectMany(v => v.Buttons).ToList();
            for (int b = buttons.Count - 1; b >= 0; b--)
            {
                if (!buttons[b].Rect.Contains(point)) continue;
                o.OnButton(buttons[b].Id);
                return true;
            }
            if (o.IsModal) return true;
        }
        return false;
    }

    /// <summary>A key went down: the top-most modal overlay may use it; with none open, the top-most overlay that wants it.</summary>
    public bool KeyDown(Key key)
    {
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var o = open[i];
            if (o.OnKey(key)) return true;
            if (o.IsModal) return true;
        }
        return false;
    }
}
