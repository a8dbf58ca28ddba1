namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// An advert on screen. A click on its body counts as an advert click; its close (by the player, or by the
/// advert itself) reports once through <see cref="Closed"/>. A close by the game's own hide request reports
/// nothing: the advert did not end, it was taken away.
/// </summary>
public abstract class AdvertOverlay : Overlay
{
    private bool reported;

    public Action? Clicked { get; set; }

    /// <summary>The player (or the advert's own timer) closed it; the argument says whether it ran to its end.</summary>
    public Action<bool>? Closed { get; set; }

    public int Clicks { get; private set; }

    /// <summary>Closes the advert as the game's hide request does: no close event.</summary>
    public void Hide()
    {
        reported = true;
        Close();
    }

    public override void OnButton(string buttonId)
    {
        if (buttonId == Look.CloseButtonId)
        {
            if (CanClose) Finish(RanToEnd);
            return;
        }
        if (buttonId == Look.BodyButtonId)
        {
            Clicks++;
            Clicked?.Invoke();
        }
    }

    /// <summary>Whether the close button does anything now (an interstitial's only appears after its countdown).</summary>
    protected virtual bool CanClose => true;

    /// <summary>Whether a close now counts as having watched the advert to its end.</summary>
    protected virtual bool RanToEnd => true;

    protected void Finish(bool ranToEnd)
    {
        if (!reported)
        {
            reported = true;
            Closed?.Invoke(ranToEnd);
        }
        Close();
    }
}
