namespace Tollwick.Engine;

/// <summary>A callback that runs once its time has passed; a tween that changes nothing.</summary>
public sealed class DelayedCall : Tween
{
    public DelayedCall(float seconds, Action callback) : base(seconds)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Ease = Ease.Linear;
        AddComplete(callback);
    }

    protected override void Render(int loop, double local)
    {
    }
}
