namespace ZelSDK;

// The transparent native advert is drawn by the native side above every canvas of the game, so a full-screen
// panel of the game (the privacy policy, say) cannot cover it: while such a panel is open the advert is taken away,
// and put back where it was once the last one closes. A show asked for meanwhile is remembered for that moment.
public sealed partial class ZelSDKManager
{
    private sealed class CoverState
    {
        public int Panels;
        public (float X, float Y)? Wanted;
    }

    private static CoverState Cover => Tollwick.Engine.RunScope.Current.Get<CoverState>();

    /// <summary>True while a full-screen panel of the game keeps the transparent native advert away.</summary>
    public static bool NativeLucencyCovered => Cover.Panels > 0;

    /// <summary>A full-screen panel opened: the transparent native advert is hidden until every such panel is closed.</summary>
    public static void FullScreenPanelOpened()
    {
        var cover = Cover;
        if (cover.Panels++ == 0 && cover.Wanted is not null) _zelSDKInterface.HideNativeLucency();
    }

    /// <summary>A full-screen panel closed: with none left open, the advert the game asked for comes back.</summary>
    public static void FullScreenPanelClosed()
    {
        var cover = Cover;
        if (cover.Panels == 0) return;
        if (--cover.Panels == 0 && cover.Wanted is { } at) _zelSDKInterface.ShowNativeLucency(at.X, at.Y);
    }
}
