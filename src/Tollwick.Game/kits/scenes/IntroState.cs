namespace Tollwick.Game.Kits;

/// <summary>The opening state: it only takes the gameplay controller.</summary>
public sealed class IntroState : GameStateBase
{
    public override void Enter(object? data) => base.Enter(data);

    public override void Execute()
    {
    }

    public override void Exit()
    {
    }
}
