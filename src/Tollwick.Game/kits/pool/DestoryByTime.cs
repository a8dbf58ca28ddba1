using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>Destroys its own object <see cref="lifetime"/> seconds after its first frame.</summary>
public sealed class DestoryByTime : Behaviour
{
    public float lifetime;

    protected override void OnStart() => EngineObject.Destroy(SceneObject, lifetime);
}
