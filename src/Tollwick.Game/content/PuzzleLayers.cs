namespace Tollwick.Game.Content;

/// <summary>Physics layers of the puzzle's pickable handles and droppable pins.</summary>
public static class PuzzleLayers
{
    public const int Cable = 12;

    public const int Anchor = 13;
}
