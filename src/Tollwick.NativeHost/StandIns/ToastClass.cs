/*
 * Shows Android-style toasts as host overlays. The static makeText returns a Toast that keeps its
 * text and duration, and nothing appears until show posts the work to the host. The text is read
 * when that posted work runs, so a setText call affects toasts created afterwards, not one already
 * on screen.
 */
using Tollwick.Engine.Bridge;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.StandIns;

/// <summary>
/// "android.widget.Toast": makeText(context, text, duration) gives a toast whose show() puts a system-style
/// toast on screen (a newer toast replaces the one showing). LENGTH_SHORT is 0, LENGTH_LONG 1.
/// </summary>
internal sealed class ToastClass : JavaClassStandIn
{
    public const string Name = "android.widget.Toast";
    public const int LengthShort = 0, LengthLong = 1;

    public ToastClass(DesktopNativeHost host) : base(Name)
    {
        Statics
            .Field("LENGTH_SHORT", () => LengthShort)
            .Field("LENGTH_LONG", () => LengthLong)
            .Method("makeText", a =>
            {
                a.Expect(3);
                a.Instance(0);
                return new Toast(host, a.String(1) ?? "", a.Int(2));
            });
    }

    private sealed class Toast : JavaInstanceStandIn
    {
        /// <summary>
        /// The overlay from this object's latest show, which cancel closes; null until a posted
        /// show has run.
        /// </summary>
        private ToastOverlay? shown;

        public Toast(DesktopNativeHost host, string text, int duration) : base(Name)
        {
            Members
                .VoidMethod("show", a =>
                {
                    a.Expect(0);
                    host.Post(() =>
                    {
                        // ToArray takes a copy first, so the loop stays valid even if closing
                        // changes the open list.
                        foreach (var old in host.Overlays.Open.OfType<ToastOverlay>().ToArray()) old.Close();
                        // A duration other than 1 counts as short.
                        shown = new ToastOverlay(text, duration == LengthLong ? ToastOverlay.LongSeconds : ToastOverlay.ShortSeconds);
                        host.Overlays.Show(shown);
                    });
                })
                .VoidMethod("cancel", a =>
                {
                    a.Expect(0);
                    host.Post(() => shown?.Close());
                })
                .VoidMethod("setText", a => text = a.Expect(1).String(0) ?? "");
        }
    }
}
