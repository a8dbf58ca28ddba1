namespace Tollwick.Engine;

public static class CameraTweens
{
    /// <summary>Tweens the camera's vertical field of view (degrees); bound to the camera.</summary>
    public static ValueTween<float> TweenFieldOfView(this Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, end, duration).SetTarget(camera);
    }
}
