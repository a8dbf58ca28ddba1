using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Packages.Tween;

/// <summary>Runs an action in its first frame hook, to create things from inside a frame.</summary>
public sealed class FrameAction : Behaviour
{
    public Action? Action;

    protected internal override void OnFrame()
    {
        var a = Action;
        Action = null;
        a?.Invoke();
    }
}
