using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Kits;

/// <summary>
/// The in-game toast: shows a message on a panel of the game's interface. <see cref="Show"/> may be called from any
/// thread; the work runs on the main thread through the engine's dispatcher. The panel hides itself after
/// <see cref="showSeconds"/> of real time, so a toast raised while game time is paused still goes away.
/// </summary>
public sealed class ToastMgr : SingletonComponent<ToastMgr>
{
    /// <summary>The toast's panel; set in the scene.</summary>
    public SceneObject? panel;

    /// <summary>How long a toast stays up, in unscaled seconds; each new message restarts the count.</summary>
    public float showSeconds = 2f;

    private float hideAt = -1f;

    /// <summary>The message on the panel now, or null when none has been shown.</summary>
    public string? CurrentMessage { get; private set; }

    public bool IsShowing => panel != null && panel.ActiveSelf && hideAt >= 0f;

    /// <summary>Shows mess. callBack is accepted for the callers' sake and never called.</summary>
    public void Show(string mess, Action? callBack)
    {
        Engine.Engine.Current.Dispatcher.Enqueue(() => Present(mess));
    }

    private void Present(string mess)
    {
        if (this == null) return;
        CurrentMessage = mess;
        if (panel == null)
        {
            Log.Warning("Toast without a panel: " + mess);
            return;
        }
        panel.SetActive(true);
        hideAt = Time.RealtimeSinceStartup + showSeconds;
    }

    protected override void OnFrame()
    {
        if (hideAt < 0f || Time.RealtimeSinceStartup < hideAt) return;
        hideAt = -1f;
        if (panel != null) panel.SetActive(false);
    }
}
