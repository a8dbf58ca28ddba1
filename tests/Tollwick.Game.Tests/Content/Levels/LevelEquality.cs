using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Tests.Content.Levels;

/// <summary>Two levels alike in every field (records compare their lists by reference, so the lists are compared here).</summary>
internal static class LevelEquality
{
    public static bool Same(LevelSpec a, LevelSpec b) =>
        a.Version == b.Version && a.Title == b.Title && a.Truck == b.Truck && a.Run == b.Run && a.Caption == b.Caption
        && a.Cargo.SequenceEqual(b.Cargo) && a.Passengers.SequenceEqual(b.Passengers) && a.Ropes.SequenceEqual(b.Ropes)
        && a.Pins.SequenceEqual(b.Pins) && a.Solution.SequenceEqual(b.Solution) && a.ColourHints == b.ColourHints && a.Tutorial == b.Tutorial;
}
