namespace Tollwick.Game.Framework;

/// <summary>What the game remembers about one level beyond the saved level number: losses there, and hints shown.</summary>
public readonly record struct LevelRecord(int Losses, int Hints);
