/*
 * Shows on OpenInters; no hide event exists, so closing hides it.
 */
namespace ZelSDK;

public sealed class UiCanvas_Inters : SimulatedSurface
{
    protected override ClientEventType ShowOn => ClientEventType.OpenInters;
}
