using Tollwick.Engine;

namespace Tollwick.Game.Frontend;

/// <summary>Hides its own object when told to (bound to a button).</summary>
public sealed class HidePanel : Behaviour
{
    public void DeActive() => SceneObject.SetActive(false);
}
