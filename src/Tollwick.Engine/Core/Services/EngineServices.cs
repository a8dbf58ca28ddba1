namespace Tollwick.Engine;

/// <summary>The current engine's services, for code that does not hold its engine (see <see cref="ServiceRegistry"/>).</summary>
public static class EngineServices
{
    /// <summary>The current engine's T, made on first use.</summary>
    public static T Get<T>() where T : class, IEngineService<T> => EngineRuntime.Current.Services.Get<T>();

    /// <summary>The current engine's T if it has one, otherwise null; off any engine, null too.</summary>
    public static T? Find<T>() where T : class, IEngineService =>
        EngineRuntime.TryCurrent is { } engine ? engine.Services.Find<T>() : null;
}
