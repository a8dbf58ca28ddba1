using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>A loose cargo piece on the truck's bed.</summary>
public sealed class Item : Behaviour
{
    /// <summary>The rigid body on the item's own object, found when the item is created.</summary>
    public RigidBody? Rb { get; private set; }

    protected override void OnCreate()
    {
        Rb = GetComponent<RigidBody>();
    }
}
