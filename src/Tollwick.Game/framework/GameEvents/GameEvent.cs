namespace Tollwick.Game.Framework.GameEvents;

/// <summary>Events of the game-event bus.</summary>
public enum GameEvent
{
    OnCoinChange = 0,
    OnLevelChange = 1,
}
