using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>A marker a scene's root may carry; it does nothing.</summary>
public sealed class Scene : Behaviour
{
    protected override void OnStart()
    {
    }

    protected override void OnFrame()
    {
    }
}
