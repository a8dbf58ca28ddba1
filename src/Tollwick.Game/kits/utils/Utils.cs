using System.Globalization;
using Tollwick.Engine;
using Tollwick.Engine.Bridge;

namespace Tollwick.Game.Kits;

/// <summary>
/// Android helpers: the platform's own toast, the one-time start of the Android utility library, a recursive layer
/// setter and Chinese numerals. Bridge failures are not caught here: they reach the caller.
/// </summary>
public static class Utils
{
    public const string ToastClass = "android.widget.Toast";
    public const string UtilityLibraryClass = "com.pelloran.utilslibrary.Utils";

    /// <summary>The platform toast's short display length.</summary>
    private const int LengthShort = 0;

    /// <summary>The Chinese numerals 1 to 10.</summary>
    public static readonly string[] numbers = ["一", "二", "三", "四", "五", "六", "七", "八", "九", "十"];

    private sealed class RunState
    {
        public bool PluginReady;
        public JavaObject? Plugin;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    public static bool PluginReady { get => State.PluginReady; set => State.PluginReady = value; }

    /// <summary>The Android utility object once <see cref="InitPlugin"/> created it (once per run).</summary>
    public static JavaObject? plugin { get => State.Plugin; set => State.Plugin = value; }

    public static bool AndroidPlatform => true;

    /// <summary>Shows a short platform toast on the activity's UI thread; without a running activity, nothing.</summary>
    public static void Toast(string message)
    {
        var activity = JavaBridge.CurrentActivity();
        if (activity is null) return;
        activity.Call("runOnUiThread", new JavaRunnable(() =>
        {
            using var toastClass = new JavaClass(ToastClass);
            var toast = toastClass.CallStatic<JavaObject>("makeText", activity, message, LengthShort);
            toast.Call("show");
        }));
    }

    /// <summary>Creates the utility library object and hands it the activity, once per run.</summary>
    public static void InitPlugin()
    {
        if (PluginReady) return;
        var activity = JavaBridge.CurrentActivity();
        plugin = new JavaObject(UtilityLibraryClass);
        plugin.Call("SetActivity", activity);
        PluginReady = true;
    }

    /// <summary>Puts an object and all its descendants, in order, on a layer. A null object ends the call.</summary>
    public static void SetLayerRecursively(SceneObject? obj, int newLayer)
    {
        if (obj is null) return;
        obj.Layer = newLayer;
        foreach (var child in obj.Transform.Children) SetLayerRecursively(child.SceneObject, newLayer);
    }

    /// <summary>num in Chinese numerals: "" below 1, 一 to 十 for 1 to 10, 十一 to 九十九, plain digits above 99.</summary>
    public static string number2text(int num)
    {
        if (num < 1) return "";
        if (num <= 10) return numbers[num - 1];
        if (num > 99) return num.ToString(CultureInfo.InvariantCulture);
        string tens = num < 20 ? "" : numbers[num / 10 - 1];
        string units = num % 10 == 0 ? "" : numbers[num % 10 - 1];
        return tens + "十" + units;
    }
}
