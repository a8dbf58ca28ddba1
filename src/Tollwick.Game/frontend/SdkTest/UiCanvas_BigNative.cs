/*
 * Shows the simulated big native advert on OpenBigNative, hides it on HidenBigNative.
 */
namespace ZelSDK;

public sealed class UiCanvas_BigNative : SimulatedSurface
{
    protected override ClientEventType ShowOn => ClientEventType.OpenBigNative;

    protected override ClientEventType? HideOn => ClientEventType.HidenBigNative;
}
