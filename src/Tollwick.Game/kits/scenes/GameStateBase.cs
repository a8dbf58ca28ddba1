using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Kits;

/// <summary>A state that works on the gameplay controller it was entered with.</summary>
public abstract class GameStateBase : State
{
    public Gameplay? game;

    public override void Enter(object? data) => game = data as Gameplay;
}
