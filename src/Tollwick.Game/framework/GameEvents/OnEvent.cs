using Tollwick.Engine;

namespace Tollwick.Game.Framework.GameEvents;

/// <summary>A game-event listener: the event, the component that posted it, and one loose value or null.</summary>
public delegate void OnEvent(GameEvent Event_Type, Component Sender, object? Param);
