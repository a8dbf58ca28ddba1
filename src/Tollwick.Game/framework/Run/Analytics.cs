namespace Tollwick.Game.Framework;

/// <summary>The run-wide analytics object; it carries nothing of its own.</summary>
public sealed class Analytics : Singleton<Analytics>
{
}
