namespace Tollwick.Engine;

/// <summary>Reaches an engine's physics world; the engine holds it as a service and does not name it.</summary>
public static class EnginePhysics
{
    extension(EngineRuntime engine)
    {
        /// <summary>This engine's physics world, made on first use.</summary>
        public PhysicsWorld Physics => engine.Services.Get<PhysicsWorld>();
    }
}
