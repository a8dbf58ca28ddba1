using Tollwick.Game.Framework;

namespace Tollwick.Game.Kits;

/// <summary>A run-wide manager with nothing to manage yet: its start-up step and creation hook are empty.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public void Init()
    {
    }

    protected override void OnCreate()
    {
    }
}
