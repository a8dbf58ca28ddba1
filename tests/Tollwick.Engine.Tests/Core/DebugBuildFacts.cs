namespace Tollwick.Engine.Tests.Core;

/// <summary>A test of a check that only debug builds of the engine carry; a release build skips it.</summary>
public sealed class DebugBuildTheoryAttribute : TheoryAttribute
{
    public DebugBuildTheoryAttribute()
    {
#if !DEBUG
        Skip = "the engine checks this in debug builds only";
#endif
    }
}
