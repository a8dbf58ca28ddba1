using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>A pin on the truck on which one rope handle can rest. The gameplay controller links and unlinks the pair.</summary>
public sealed class StaticAnchor : Behaviour
{
    /// <summary>The handle resting on this pin, or none.</summary>
    public DragAnchor? DragAnchor { get; set; }
}
