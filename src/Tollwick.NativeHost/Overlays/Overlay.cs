using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>Drawing and input order of overlays: adverts under the host's dialogs, toasts above everything.</summary>
public enum OverlayLayer
{
    Advert = 0,
    FullScreenAdvert = 1,
    Dialog = 2,
    Toast = 3,
}

/// <summary>
/// Something the host shows above the game. Its look is a function of the screen size and the time
/// (<see cref="Layout"/>); its behaviour is what its buttons and keys do. Overlays live in an
/// <see cref="OverlayModel"/>, which opens, ticks, clicks and closes them on the main thread.
/// </summary>
public abstract class Overlay
{
    private OverlayModel? model;

    /// <summary>Names the overlay's kind in views and logs, for example "advert.banner".</summary>
    public abstract string Id { get; }

    public abstract OverlayLayer Layer { get; }

    /// <summary>A modal overlay takes every click and key while it is on top; others only take clicks on their buttons.</summary>
    public virtual bool IsModal => false;

    public bool IsOpen => model is not null;

    /// <summary>Real time at which the overlay was opened.</summary>
    public double OpenedAt { get; private set; }

    protected double Now => model?.Now ?? OpenedAt;

    protected double Elapsed => Now - OpenedAt;

    public abstract IReadOnlyList<OverlayView> Layout(Vector2 screen);

    /// <summary>
    /// True when the look follows nothing but the screen size (no time, no state the overlay changes while open):
    /// the model then keeps its views until the size or the open overlays change, so an advert that sits on screen
    /// through play costs no layout and no allocation per frame.
    /// </summary>
    public virtual bool LooksFollowScreenOnly => false;

    /// <summary>Called every host frame while open (countdowns, self-closing).</summary>
    public virtual void Tick()
    {
    }

    public virtual void OnButton(string buttonId)
    {
    }

    /// <summary>A key went down while this overlay may take it; true if it used the key.</summary>
    public virtual bool OnKey(Key key) => false;

    /// <summary>Called once when the overlay leaves its model, whoever closed it.</summary>
    protected virtual void OnClosed()
    {
    }

    public void Close() => model?.Close(this);

    internal void Attach(OverlayModel owner, double now)
    {
        model = owner;
        OpenedAt = now;
    }

    internal void Detach()
    {
        model = null;
        OnClosed();
    }
}
