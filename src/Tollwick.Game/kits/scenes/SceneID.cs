namespace Tollwick.Game.Kits;

/// <summary>The game's scenes by build index: each value is the index its scene is registered at.</summary>
public enum SceneID
{
    Gameplay = 0,
    Home = 1,
    Result = 2,
    RewardSkin = 3,
    ChestRoom = 4,
    Settings = 5,
}
