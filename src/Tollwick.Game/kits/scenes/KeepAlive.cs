using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>A marker with an empty creation hook.</summary>
public sealed class KeepAlive : Behaviour
{
    protected override void OnCreate()
    {
    }
}
