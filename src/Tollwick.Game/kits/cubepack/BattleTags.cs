namespace Tollwick.Game.Kits.cubepack;

/// <summary>The scene vocabulary the battle reads: the tags of units, floor, walls and zones, and the controller's name.</summary>
public static class BattleTags
{
    public const string BlueBox = "BlueBox";
    public const string RedBox = "RedBox";
    public const string Floor = "Floor";
    public const string Wall = "wall";
    public const string Respawn = "Respawn";
    public const string Delay = "Delay";
    public const string GameManagerName = "GameManager";
}
