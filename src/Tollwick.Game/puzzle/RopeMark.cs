namespace Tollwick.Game.Puzzle;

/// <summary>
/// The shape a rope carries beside its colour, on its fastening, its handle and a pin it is shown on, so ropes
/// are told apart without telling colours apart. Ropes take them in this order.
/// </summary>
public enum RopeMark
{
    Circle,
    Square,
    Triangle,
    Diamond,
    Star,
}
