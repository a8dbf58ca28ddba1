namespace Tollwick.Game.Framework;

/// <summary>
/// What the game remembers about one level beyond the saved level number: losses there, hints shown, and the
/// best stars a win there has earned (0 until a win).
/// </summary>
public readonly record struct LevelRecord(int Losses, int Hints)
{
    public int Stars { get; init; }
}
