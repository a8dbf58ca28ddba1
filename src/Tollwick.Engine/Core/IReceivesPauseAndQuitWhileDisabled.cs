namespace Tollwick.Engine;

/// <summary>
/// A behaviour that must hear the application pause and quit even while it is disabled or its object inactive
/// (one that saves on those moments: switching it off must not lose what it holds). Any behaviour that has been
/// created and not destroyed gets the two hooks; others get them only while active and enabled.
/// </summary>
public interface IReceivesPauseAndQuitWhileDisabled;
