namespace Tollwick.Game.Kits.cubepack;

/// <summary>The battle pack's name for the eight-direction walker; it behaves exactly as the shared one.</summary>
public sealed class EightDirectionMovement : Kits.EightDirectionMovement
{
}

/// <summary>The battle pack's name for the follow camera; it behaves exactly as the shared one.</summary>
public sealed class FollowTarget : Kits.FollowTarget
{
}
