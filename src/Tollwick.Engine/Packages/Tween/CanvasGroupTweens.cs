namespace Tollwick.Engine;

public static class CanvasGroupTweens
{
    /// <summary>Fades the group's alpha to <paramref name="end"/> (0..1); bound to the group.</summary>
    public static ValueTween<float> TweenFade(this CanvasGroup group, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);
    }

    /// <summary>Kills the tweens bound to this group (a running fade); returns how many.</summary>
    public static int KillTweens(this CanvasGroup group, bool complete = false) => Tweens.KillAll(group, complete);
}
