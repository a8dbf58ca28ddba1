namespace Tollwick.Engine.Tests.Core;

/// <summary>Short alias used by the tests.</summary>
internal static class Object
{
    public static void Destroy(Tollwick.Engine.EngineObject o) => Tollwick.Engine.EngineObject.Destroy(o);
}
