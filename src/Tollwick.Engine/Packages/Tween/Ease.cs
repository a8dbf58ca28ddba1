/*
 * Turns a tween's linear progress through a loop into eased progress. Tween.EasedFraction passes
 * in a fraction already clamped to 0..1 and flipped on odd yoyo loops, while Sequence scales the
 * result back to seconds. The curves hold no state, so a tween can jump to any time.
 */
namespace Tollwick.Engine;

/// <summary>Shapes of a tween's progress over time. "In" is slow at first, "Out" slow at the end.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    OutBounce,
}

/// <summary>The curves behind <see cref="Ease"/>: each maps 0 to 0 and 1 to 1 (the back curves overshoot in between).</summary>
public static class EaseCurves
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// One more than the overshoot, so InBack ends at 2.70158 - 1.70158 = 1.
    /// </summary>
    private const float BackCubic = BackOvershoot + 1f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Cube(1f - t),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
        Ease.InBack => BackCubic * t * t * t - BackOvershoot * t * t,
        Ease.OutBack => 1f + BackCubic * Cube(t - 1f) + BackOvershoot * Sq(t - 1f),
        Ease.OutBounce => OutBounce(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
    };

    private static float Sq(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float OutBounce(float t)
    {
        // Equals d squared, so the first arc reaches 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Centring t puts the arc's low point at 0.75; at either edge the shifted t is 0.5/d in
        // size, giving 0.25 + 0.75 = 1, so neighbouring arcs meet.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
