using System.Numerics;

namespace Tollwick.Engine;

/// <summary>Creates tweens on the current engine and holds the package's settings for the run.</summary>
public static class Tweens
{
    private sealed class RunState
    {
        public Ease DefaultEase = Ease.OutQuad;
    }

    /// <summary>The ease of every tween that does not set one; read when a tween is created.</summary>
    public static Ease DefaultEase
    {
        get => RunScope.Current.Get<RunState>().DefaultEase;
        set => RunScope.Current.Get<RunState>().DefaultEase = value;
    }

    /// <summary>Tweens a float from the getter's value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, Color.Lerp);

    /// <summary>Tweens any value with a given interpolation (which must accept fractions outside 0..1 for the back eases).</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Register(new ValueTween<T>(getter, setter, end, duration, lerp));

    /// <summary>An empty sequence to fill with Append, Join, AppendInterval, AppendCallback and Insert.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after a number of seconds; by default real seconds, so the time scale does not hold it.</summary>
    public static DelayedCall DelayedCall(float seconds, Action callback, bool ignoreTimeScale = true) =>
        Register(new DelayedCall(seconds, callback)).SetUpdate(ignoreTimeScale);

    /// <summary>Kills every tween bound to <paramref name="target"/>; returns how many were killed.</summary>
    public static int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return EngineServices.Get<TweenRunner>().KillAll(target, complete);
    }

    internal static T Register<T>(T tween) where T : Tween
    {
        var engine = EngineRuntime.Current;
        engine.RequireMainThread("Tweens");
        engine.Services.Get<TweenRunner>().Add(tween);
        return tween;
    }

    internal static bool IsTargetGone(Tween t) => t.Target is EngineObject eo && eo.IsDestroyed;
}
