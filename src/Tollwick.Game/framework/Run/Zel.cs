namespace Tollwick.Game.Framework;

/// <summary>The run-wide publisher object; its start step has nothing to do.</summary>
public sealed class Zel : Singleton<Zel>
{
    protected override void OnStart()
    {
    }
}
