using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Shows a first-time player what to do: a pointer grows on a rope handle, travels to a pin, shrinks and waits,
/// over and over (3.65 s a loop). The gameplay controller hides it at the first successful drop.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public SceneObject? pointer;

    public Transform? start;

    public Transform? end;

    private Sequence? loop;

    protected override void OnStart()
    {
        if (pointer is null || start is null || end is null) return;
        var p = pointer.Transform;
        var from = start.Position;
        var to = end.Position;
        p.Position = new Vector3(from.X, from.Y, p.Position.Z);
        var goal = new Vector3(to.X, to.Y, p.Position.Z);
        loop = Tweens.Sequence()
            .Append(p.TweenScale(1f, 0.5f))
            .AppendInterval(0.2f)
            .Append(p.TweenMove(goal, 2f))
            .AppendInterval(0.4f)
            .Append(p.TweenScale(0f, 0.15f))
            .AppendInterval(0.4f)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(p);
    }

    protected override void OnDestroyed() => loop?.Kill();
}
