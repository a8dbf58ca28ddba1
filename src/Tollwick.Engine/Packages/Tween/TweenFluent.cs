namespace Tollwick.Engine;

/// <summary>
/// Fluent settings of a tween. They return the tween itself (with its own type), so calls chain:
/// <c>transform.TweenMoveZ(z, 5).SetDelay(0.5f).SetEase(Ease.InSine).OnComplete(Done)</c>.
/// Settings that shape the timeline must be made before the tween starts.
/// </summary>
public static class TweenFluent
{
    /// <summary>Seconds to wait before the tween starts; its start values are read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        EnsureNotStarted(tween);
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "a delay is 0 or more seconds");
        tween.Delay = seconds;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 = forever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        EnsureNotStarted(tween);
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "loops are 1 or more, or -1 for endless");
        if (count < 0 && tween.Parent is not null) throw new InvalidOperationException("a tween inside a sequence cannot loop forever");
        if (tween is Sequence s) s.EnsureLoopable(type);
        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on real time and ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Binds the tween to an object: it is stopped (without completing) when that object is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs after every update of the tween's values.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddUpdate(action);
        return tween;
    }

    /// <summary>Runs once the tween has reached its end (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddComplete(action);
        return tween;
    }

    private static void EnsureNotStarted(Tween tween)
    {
        if (tween.HasBegun || !tween.IsActive) throw new InvalidOperationException("this setting must be made before the tween starts");
    }
}
