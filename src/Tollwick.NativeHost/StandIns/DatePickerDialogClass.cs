/*
 * Opens the host's date dialog for code written against Android's picker. Construct checks the
 * arguments and returns a Dialog, whose show and dismiss post their work to the host, so the
 * overlay field is touched only inside posted actions. The year, month and day are captured
 * variables shared by the dialog's lambdas: show reads them, while updateDate and a confirmed date
 * overwrite them. Notify then passes a confirmed date to the listener with a DatePickerView
 * holding the same three numbers.
 */
using Tollwick.Engine;
using Tollwick.Engine.Bridge;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.StandIns;

/// <summary>
/// "android.app.DatePickerDialog": constructed with (context, listener, year, month 0-based, day); show() opens
/// the host's date dialog, and a confirmed date calls the listener's onDateSet(view, year, month, day).
/// </summary>
internal sealed class DatePickerDialogClass : JavaClassStandIn
{
    public const string Name = "android.app.DatePickerDialog";
    public const string ListenerInterface = "android.app.DatePickerDialog$OnDateSetListener";

    private readonly DesktopNativeHost host;

    public DatePickerDialogClass(DesktopNativeHost host) : base(Name) => this.host = host;

    public override IJavaInstance Construct(JavaArgs args)
    {
        args.Expect(5);
        args.Instance(0);
        var listener = args[1] is null ? null : args.Proxy(1, ListenerInterface);
        int year = args.Int(2), month = args.Int(3), day = args.Int(4);
        // Month 0 is January and 11 December. The message adds 1 to the month, so year 2024, month
        // 12, day 5 is reported as 2024-13-5.
        if (month is < 0 or > 11 || year is < 1 or > 9999 || day is < 1 or > 31)
            throw new JavaException($"{Name}: no such date {year}-{month + 1}-{day} (the month is 0-based)");
        return new Dialog(host, listener, year, month, day);
    }

    private sealed class Dialog : JavaInstanceStandIn
    {
        /// <summary>
        /// Null until the first posted show runs. It still refers to the overlay after that closes,
        /// so show tests IsOpen as well as null.
        /// </summary>
        private DatePickerOverlay? open;

        public Dialog(DesktopNativeHost host, JavaProxy? listener, int year, int month, int day) : base(Name)
        {
            Members
                .VoidMethod("show", a =>
                {
                    a.Expect(0);
                    host.Post(() =>
                    {
                        if (open is { IsOpen: true }) return;
                        open = new DatePickerOverlay(year, month, day);
                        open.DateSet = (y, m, d) =>
                        {
                            // Stored before the listener runs, so a later show starts from the
                            // confirmed date.
                            year = y;
                            month = m;
                            day = d;
                            Notify(listener, y, m, d);
                        };
                        host.Overlays.Show(open);
                    });
                })
                .VoidMethod("dismiss", a =>
                {
                    a.Expect(0);
                    host.Post(() => open?.Close());
                })
                .VoidMethod("updateDate", a =>
                {
                    a.Expect(3);
                    (year, month, day) = (a.Int(0), a.Int(1), a.Int(2));
                });
        }

        private static void Notify(JavaProxy? listener, int year, int month, int day)
        {
            if (listener is null) return;
            // A JavaException from the listener is logged and ends here instead of passing up
            // through the overlay's DateSet callback.
            try
            {
                listener.Invoke("onDateSet", new DatePickerView(year, month, day), year, month, day);
            }
            catch (JavaException ex)
            {
                Log.Error($"Native host: the date listener failed: {ex.Message}");
            }
        }
    }

    private static object NoArgs(JavaArgs args, int value)
    {
        args.Expect(0);
        return value;
    }

    /// <summary>The picker widget handed to the listener; it reports the chosen date.</summary>
    private sealed class DatePickerView : JavaInstanceStandIn
    {
        public DatePickerView(int year, int month, int day) : base("android.widget.DatePicker")
        {
            Members
                .Method("getYear", a => NoArgs(a, year))
                .Method("getMonth", a => NoArgs(a, month))
                .Method("getDayOfMonth", a => NoArgs(a, day));
        }
    }
}
