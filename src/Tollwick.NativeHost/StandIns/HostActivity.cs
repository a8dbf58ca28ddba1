using Tollwick.Engine;
using Tollwick.Engine.Bridge;
using Tollwick.NativeHost.Adverts;

namespace Tollwick.NativeHost.StandIns;

/// <summary>
/// The running activity as the game's bridge sees it: the command entry point, the direct queries and the UI
/// thread. Every name it answers is in the table below.
/// </summary>
internal sealed class HostActivity : JavaInstanceStandIn
{
    public HostActivity(DesktopNativeHost host, MainThreadDispatcher uiThread) : base(JavaBridge.PlayerActivityClass)
    {
        Members
            .VoidMethod("ReciveMessageFromGame", a => host.Receive(a.Expect(2).Int(0), a.String(1)))
            .Method("getIntersFlag", a => Query(host, a, () => host.Adverts.IsReady(AdPlacement.Interstitial)))
            .Method("getVideoFlag", a => Query(host, a, () => host.Adverts.IsReady(AdPlacement.Video)))
            .Method("getHiddenVideoFlag", a => Query(host, a, () => host.Adverts.IsReady(AdPlacement.HiddenVideo)))
            .Method("getBigNativeFlag", a => Query(host, a, () => host.Adverts.IsReady(AdPlacement.BigNative)))
            .Method("getFloatIconFlag", a => Query(host, a, () => host.Adverts.IsReady(AdPlacement.FloatIcon)))
            .Method("getNativeLucencyFlag", a => Query(host, a, () => host.Adverts.IsReady(AdPlacement.NativeLucency)))
            .Method("isSupportExit", a => Query(host, a, () => host.Settings.SupportExit))
            .Method("isSingleGame", a => Query(host, a, () => host.Settings.SingleGame))
            .Method("getCustomSwitch", a => Query(host, a, () => host.Settings.CustomSwitch))
            .Method("requestChannelValue", a => Query(host, a, () => host.Settings.ChannelValue))
            .Method("getNewTime", a => Query(host, a, () => host.WallClock().ToUnixTimeMilliseconds()))
            .VoidMethod("runOnUiThread", a =>
            {
                var routine = a.Expect(1).Proxy(0, JavaRunnable.Interface);
                // The desktop's UI thread is the engine's main thread: the routine runs at the start of the next frame.
                uiThread.Enqueue(() =>
                {
                    try
                    {
                        routine.Invoke("run");
                    }
                    catch (Exception ex)
                    {
                        Log.Error($"Native host: a routine run on the UI thread failed: {ex.Message}");
                    }
                });
            });
    }

    private static object Query(DesktopNativeHost host, JavaArgs args, Func<object> read)
    {
        args.Expect(0);
        return host.Read(read);
    }
}
