/*
 * Shows the simulated banner on OpenBanner and hides it on HiddenBanner.
 */
namespace ZelSDK;

public sealed class UiCanvas_Banner : SimulatedSurface
{
    protected override ClientEventType ShowOn => ClientEventType.OpenBanner;

    protected override ClientEventType? HideOn => ClientEventType.HiddenBanner;
}
