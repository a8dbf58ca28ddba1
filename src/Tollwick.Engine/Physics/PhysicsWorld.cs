namespace Tollwick.Engine;

/// <summary>The physics world of the loaded scenes; stepped by the engine at the fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Engine engine)
    {
        _ = engine;
    }

    /// <summary>Advances the simulation by one fixed step and raises contact and trigger hooks.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }

    public void Dispose()
    {
    }
}
