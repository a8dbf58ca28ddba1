using Tollwick.Engine;
using Tollwick.Engine.Bridge;

namespace Tollwick.Game.Kits;

/// <summary>Opens the platform date picker before its first frame, on the date this class was first used.</summary>
public sealed class Test : Behaviour
{
    public const string DatePickerClass = "android.app.DatePickerDialog";

    private sealed class RunState
    {
        public DateTime? SelectDate;
    }

    /// <summary>The local date and time when the class was first used in this run.</summary>
    public static DateTime selectDate
    {
        get
        {
            var state = RunScope.Current.Get<RunState>();
            return state.SelectDate ??= Application.LocalNow;
        }
        set => RunScope.Current.Get<RunState>().SelectDate = value;
    }

    protected override void OnStart()
    {
        var activity = JavaBridge.CurrentActivity();
        activity?.Call("runOnUiThread", new JavaRunnable(() =>
        {
            // The platform's dialog takes the month 0-based.
            var dialog = new JavaObject(DatePickerClass, activity, new DateSetListener(), selectDate.Year, selectDate.Month - 1, selectDate.Day);
            dialog.Call("show");
        }));
    }

    /// <summary>The dialog's listener; a picked date changes nothing.</summary>
    private sealed class DateSetListener : JavaProxy
    {
        public DateSetListener() : base("android.app.DatePickerDialog$OnDateSetListener") =>
            Methods.VoidMethod("onDateSet", _ => { });
    }
}
