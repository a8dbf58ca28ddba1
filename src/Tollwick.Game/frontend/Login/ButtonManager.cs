using Tollwick.Engine;
using ZelSDK;

namespace Tollwick.Game.Frontend;

/// <summary>The handler of a close button: a banner, an interstitial, then ShowHelperPanel.</summary>
public sealed class ButtonManager : Behaviour
{
    public void OnClickCloseBtn()
    {
        ZelSDKManager.Instance.ShowBanner("0");
        ZelSDKManager.Instance.ShowInters();
        EventManager.Instance.DispatchClientEvent(ClientEventType.ShowHelperPanel);
        Log.Info("OnClickCloseBtn");
    }
}
