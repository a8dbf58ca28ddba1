using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>A pickup: whatever enters its trigger makes it burst into its effect and vanish.</summary>
public sealed class DownhillGem : Behaviour, ITriggerHooks
{
    /// <summary>The effect to clone where the gem was; without one the gem stays put.</summary>
    public SceneObject? effTemplate;

    public void OnTriggerEnter(Collider other)
    {
        if (effTemplate is null || !effTemplate) return;
        var effect = Instantiate(effTemplate, Transform.Position, Quaternion.Identity);
        effect.GetComponentInChildren<ParticleSystem>()?.Play();
        Destroy(SceneObject);
    }
}
