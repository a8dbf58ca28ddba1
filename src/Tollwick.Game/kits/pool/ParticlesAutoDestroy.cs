using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>Destroys its own object once the particle system on it (with its child systems) has nothing left alive.</summary>
public sealed class ParticlesAutoDestroy : Behaviour
{
    public ParticleSystem? ps;

    protected override void OnStart() => ps = GetComponent<ParticleSystem>();

    protected override void OnFrame()
    {
        if (ps != null && !ps.IsAlive(true)) EngineObject.Destroy(SceneObject);
    }
}
