using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>Receives an animation's footstep and hit events, so clips that send them find a receiver; they do nothing.</summary>
public sealed class AnimEventsStub : Behaviour
{
    public void FootL()
    {
    }

    public void FootR()
    {
    }

    public void Hit()
    {
    }
}
