namespace Tollwick.Game.Kits;

/// <summary>A made-up player of the leaderboard.</summary>
public sealed class Character
{
    /// <summary>Position in generation order, 0 to 9.</summary>
    public int Id;
    public string Name = "";
    public int Score;
}
