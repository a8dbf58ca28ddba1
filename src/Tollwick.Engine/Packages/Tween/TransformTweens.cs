using System.Numerics;

namespace Tollwick.Engine;

/// <summary>Tweens of a transform's placement; each is bound to the transform and stops when it is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Bind(transform, t => Tweens.To(() => t.Position, p => t.Position = p, end, duration));

    /// <summary>Moves along the world x axis only; the other coordinates stay wherever they are at each update.</summary>
    public static ValueTween<float> TweenMoveX(this Transform transform, float end, float duration) =>
        Bind(transform, t => Tweens.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration));

    public static ValueTween<float> TweenMoveY(this Transform transform, float end, float duration) =>
        Bind(transform, t => Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration));

    public static ValueTween<float> TweenMoveZ(this Transform transform, float end, float duration) =>
        Bind(transform, t => Tweens.To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration));

    /// <summary>Moves to a position in the parent's space.</summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Bind(transform, t => Tweens.To(() => t.LocalPosition, p => t.LocalPosition = p, end, duration));

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Bind(transform, t => Tweens.To(() => t.LocalScale, s => t.LocalScale = s, end, duration));

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns to a world rotation given in Euler degrees, along the shortest arc.</summary>
    public static ValueTween<Quaternion> TweenRotate(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        Bind(transform, t => Tweens.To(() => t.Rotation, r => t.Rotation = r, EulerMath.FromEuler(endEulerDegrees), duration, Quaternion.Slerp));

    /// <summary>Turns to a rotation in the parent's space given in Euler degrees, along the shortest arc.</summary>
    public static ValueTween<Quaternion> TweenLocalRotate(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        Bind(transform, t => Tweens.To(() => t.LocalRotation, r => t.LocalRotation = r, EulerMath.FromEuler(endEulerDegrees), duration, Quaternion.Slerp));

    /// <summary>Kills the tweens bound to this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.KillAll(transform, complete);

    private static T Bind<T>(Transform transform, Func<Transform, T> create) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(transform);
        return create(transform).SetTarget(transform);
    }
}
