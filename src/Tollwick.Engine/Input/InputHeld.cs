using System.Numerics;

namespace Tollwick.Engine;

/// <summary>What is held at a moment: the pointer's place and the buttons and keys that are down.</summary>
public sealed record InputHeld(Vector2 Pointer, IReadOnlyList<int> Buttons, IReadOnlyList<Key> Keys)
{
    public static InputHeld Nothing { get; } = new(Vector2.Zero, [], []);
}
