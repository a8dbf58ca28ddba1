using System.Numerics;
using Tollwick.Engine;
namespace Tollwick.Game.Framework;

/// <summary>
/// The in-game toast: shows a message on a panel of the game's interface. <see cref="Show"/> may be called from any
/// thread, including one that has no engine of its own (a native callback): the toast keeps the dispatcher of the
/// engine it was made in and presents the message on that engine's main thread, at the start of its next frame. The panel hides itself after
/// <see cref="showSeconds"/> of real time, so a toast raised while game time is paused still goes away. A scene
/// that set no panel gets a plain one built on first use, which stands where it covers no control (see
/// <see cref="ToastPlacement"/>) and moves when one comes up under it.
/// </summary>
public sealed class ToastMgr : SingletonComponent<ToastMgr>
{
    /// <summary>Above the game's screens; below the native host's overlays, which are drawn after every canvas.</summary>
    public const int CanvasSortOrder = 900;

    /// <summary>The text widget of the toast; set in the scene (or found under, or built in, the panel).</summary>
    public Text? toastText;

    /// <summary>The toast's panel; set in the scene.</summary>
    public SceneObject? panel;

    /// <summary>How long a toast stays up, in unscaled seconds; each new message restarts the count.</summary>
    public float showSeconds = 2f;

    private float hideAt = -1f;

    // Only the panel built here is moved about; one the scene set stays where it was put.
    private RectTransform? placedPanel;

    // Captured where the toast is made, on its engine's main thread: the current engine belongs to that thread,
    // so a caller on another thread could not look it up.
    private readonly MainThreadDispatcher dispatcher = MainThread.Dispatcher;

    /// <summary>The message on the panel, or null before the first toast.</summary>
    public string? CurrentMessage => toastText == null ? null : toastText.Value;

    public bool IsShowing => panel != null && panel.ActiveSelf;

    /// <summary>Shows mess. callBack is accepted for the callers' sake and never called.</summary>
    public void Show(string mess, Action? callBack)
    {
        dispatcher.Enqueue(() => Present(mess));
    }

    private void Present(string mess)
    {
        // The toast may have gone with its scene between the request and this frame.
        if (this == null) return;
        EnsureWidgets();
        panel!.SetActive(true);
        toastText!.Value = mess;
        hideAt = Time.RealtimeSinceStartup + showSeconds;
        if (placedPanel != null) ToastPlacement.Place(placedPanel, ToastPlacement.Controls(placedPanel.Canvas));
    }

    /// <summary>The shown toast's rectangle in window pixels, or null while none is shown.</summary>
    public Rect? ShownRect => IsShowing ? panel!.GetComponent<RectTransform>()?.ScreenRect : null;

    protected override void OnFrame()
    {
        if (IsShowing && placedPanel != null)
        {
            var controls = ToastPlacement.Controls(placedPanel.Canvas);
            if (ToastPlacement.Covers(placedPanel.ScreenRect, controls)) ToastPlacement.Place(placedPanel, controls);
        }
        if (hideAt < 0f || Time.RealtimeSinceStartup < hideAt) return;
        hideAt = -1f;
        if (panel != null) panel.SetActive(false);
    }

    private void EnsureWidgets()
    {
        if (panel == null) panel = BuildPanel();
        if (toastText == null) toastText = panel.GetComponentInChildren<Text>(includeInactive: true) ?? BuildText(panel.Transform);
    }

    /// <summary>A dark rounded strip that lets touches through; its height on the screen is chosen when it shows.</summary>
    private SceneObject BuildPanel()
    {
        var canvas = UiBuilder.Canvas("ToastCanvas", CanvasSortOrder, Transform);
        // Above the platform's bottom band, where its banner would hide the toast.
        canvas.KeepInSafeArea = true;
        var image = UiBuilder.Image("Panel", canvas.Transform, new Color(0.08f, 0.08f, 0.1f, 0.88f), Vector2.Zero);
        var rt = image.GetRectTransform();
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(440f, 76f));
        // Centred on its height, which the placement sets.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        placedPanel = rt;
        image.CornerRadius = 38f;
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image.SceneObject;
    }

    private static Text BuildText(Transform parent)
    {
        var text = UiBuilder.Text("Text", parent, "", 26, Color.White, TextAnchor.MiddleCenter);
        text.GetRectTransform().Stretch(20f, 6f, 20f, 6f);
        return text;
    }
}
