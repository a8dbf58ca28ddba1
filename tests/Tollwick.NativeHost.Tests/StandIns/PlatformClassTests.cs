/*
 * Checks the Java classes that the host offers to the game: the toast, the date picker and the
 * utility library. Tests create and call them through JavaClass and JavaObject, step the engine so
 * that overlays open, and then look at or click those overlays. The date picker reports back
 * through a listener proxy. Its months count from 0, as in Java, while the label on screen counts
 * from 1.
 */
using Tollwick.Engine.Bridge;
using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.StandIns;

namespace Tollwick.NativeHost.Tests.StandIns;

public sealed class PlatformClassTests
{
    /// <summary>
    /// Records each onDateSet call, whose four arguments are the view, year, month and day. It also
    /// asks the view for its month during the callback, which shows that the view is a working
    /// object that agrees with the reported date.
    /// </summary>
    private sealed class DateListener : JavaProxy
    {
        public DateListener() : base(DatePickerDialogClass.ListenerInterface) =>
            Methods.VoidMethod("onDateSet", a =>
            {
                a.Expect(4);
                var view = a.Instance(0);
                Calls.Add((a.Int(1), a.Int(2), a.Int(3), view.Call("getMonth", JavaArgs.None("getMonth"))));
            });

        public List<(int Year, int Month, int Day, object? ViewMonth)> Calls { get; } = [];
    }

    [Fact]
    public void Toast_ShownThroughTheUiThread_AppearsAndHidesItself()
    {
        using var f = new HostFixture();
        using var toastClass = new JavaClass(ToastClass.Name);
        var activity = f.Activity;
        f.Activity.Call("runOnUiThread", new JavaRunnable(() =>
            toastClass.CallStatic<JavaObject>("makeText", activity, "暂时没有广告！", toastClass.GetStatic<int>("LENGTH_SHORT")).Call("show")));
        // The first frame runs the queued routine that shows the toast, and the second gives the
        // toast time to open.
        f.Engine.Step(2);
        var toast = Assert.Single(f.Host.Overlays.Open.OfType<ToastOverlay>());
        Assert.Equal("暂时没有广告！", toast.Text);
        Assert.False(toast.IsModal);
        Assert.Contains(f.Host.Overlays.Views, v => v.Id == "system.toast" && v.Labels.Single().Text == "暂时没有广告！");
        // Just over two seconds is enough for a toast of LENGTH_SHORT to go away without any
        // input.
        f.Seconds(2.1);
        Assert.Empty(f.Host.Overlays.Open);
    }

    [Fact]
    public void Toast_NewerReplacesTheOneShowing()
    {
        using var f = new HostFixture();
        using var toastClass = new JavaClass(ToastClass.Name);
        toastClass.CallStatic<JavaObject>("makeText", f.Activity, "one", 0).Call("show");
        // Shown before any frame has passed, so the second toast must take the place of the first
        // and not wait behind it.
        toastClass.CallStatic<JavaObject>("makeText", f.Activity, "two", 1).Call("show");
        f.Engine.Step();
        Assert.Equal(["two"], f.Host.Overlays.Open.OfType<ToastOverlay>().Select(t => t.Text));
    }

    [Fact]
    public void Toast_MakeText_Throws_WithBadArguments()
    {
        using var f = new HostFixture();
        using var toastClass = new JavaClass(ToastClass.Name);
        // A toast needs a context, so null is refused; the next call fails because the duration is
        // missing.
        Assert.Throws<JavaException>(() => toastClass.CallStatic<JavaObject>("makeText", null, "x", 0));
        Assert.Throws<JavaException>(() => toastClass.CallStatic<JavaObject>("makeText", f.Activity, "x"));
    }

    [Fact]
    public void DatePicker_OpensOnTheGivenDate_AndReportsTheConfirmedOne()
    {
        using var f = new HostFixture();
        var listener = new DateListener();
        // Month 1 is February, and 2031 isn't a leap year, so the picker opens on the last day of
        // its month.
        var dialog = new JavaObject(DatePickerDialogClass.Name, f.Activity, listener, 2031, 1, 28);
        dialog.Call("show");
        f.Engine.Step();
        var picker = Assert.Single(f.Host.Overlays.Open.OfType<DatePickerOverlay>());
        Assert.Equal((2031, 1, 28), (picker.Year, picker.Month, picker.Day));
        Assert.Contains(f.Host.Overlays.Views.Single(v => v.Id == "system.date-picker").Labels, l => l.Text == "2 月");

        // From 28 the day wraps to 1 without moving the month on. Then month+ goes from 1 to 2, so
        // March 1 is reported as (2031, 2, 1); a carry from the day would have given month 3.
        f.ClickButton("system.date-picker", "day+");
        Assert.Equal(1, picker.Day);
        f.ClickButton("system.date-picker", "month+");
        f.ClickButton("system.date-picker", "ok");
        Assert.Empty(f.Host.Overlays.Open);
        Assert.Equal([(2031, 2, 1, (object?)2)], listener.Calls);
    }

    [Fact]
    public void DatePicker_Cancel_ReportsNothing()
    {
        using var f = new HostFixture();
        var listener = new DateListener();
        new JavaObject(DatePickerDialogClass.Name, f.Activity, listener, 2030, 0, 31).Call("show");
        f.Engine.Step();
        f.ClickButton("system.date-picker", "cancel");
        Assert.Empty(listener.Calls);
        Assert.Empty(f.Host.Overlays.Open);
    }

    /// <summary>
    /// Months run from 0 to 11 and days start at 1, so each row is just outside a limit. The
    /// constructor itself refuses them, before show is called.
    /// </summary>
    [Theory]
    [InlineData(2030, 12, 1)]
    [InlineData(2030, -1, 1)]
    [InlineData(2030, 0, 0)]
    public void DatePicker_RefusesImpossibleDates(int year, int month, int day)
    {
        using var f = new HostFixture();
        Assert.Throws<JavaException>(() => new JavaObject(DatePickerDialogClass.Name, f.Activity, new DateListener(), year, month, day));
    }

    [Fact]
    public void UtilityLibrary_IsCreatedWithNoArguments_AndTakesTheActivity()
    {
        using var f = new HostFixture();
        var plugin = new JavaObject(UtilityLibraryClass.Name);
        plugin.Call("SetActivity", f.Activity);
        // Counted before the failing calls below, so the test doesn't settle whether a refused
        // call changes the counts.
        Assert.Equal((1, 1), (f.Host.UtilityLibrary.Created, f.Host.UtilityLibrary.ActivitiesSet));
        Assert.Throws<JavaException>(() => new JavaObject(UtilityLibraryClass.Name, 1));
        Assert.Throws<JavaException>(() => plugin.Call("SetActivity", "activity"));
    }
}
