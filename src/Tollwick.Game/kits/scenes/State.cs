namespace Tollwick.Game.Kits;

/// <summary>One state of a <see cref="StateManager"/>.</summary>
public abstract class State
{
    /// <summary>Entered with the manager's owner.</summary>
    public abstract void Enter(object? data);

    public abstract void Exit();

    /// <summary>Runs each time the manager executes its current state.</summary>
    public abstract void Execute();
}
