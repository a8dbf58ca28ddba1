namespace Tollwick.Game.Kits;

/// <summary>What a <see cref="StuntTrap"/> does while it is armed.</summary>
public enum TrapType
{
    None = 0,
    Switch = 1,
    Fall = 2,
    Fan = 3,
    Revolving = 4,
    Domino = 5,
    Swing = 6,
    Slide = 7,
}
