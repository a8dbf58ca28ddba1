/*
 * Checks that a failed start leaves no engine registered as running, so the next start succeeds.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class EngineTests
{
    [Fact]
    public void Constructor_ThatFails_LeavesNoEngineRunning_SoTheNextOneStarts()
    {
        // GetTempFileName creates the file, so the host is given a path where a folder cannot be.
        var notAFolder = Path.GetTempFileName();
        try
        {
            Assert.ThrowsAny<IOException>(() => new HeadlessHost(notAFolder));

            Assert.False(EngineRuntime.IsRunning);
            using var next = new HeadlessHost();
            Assert.Same(next.Engine, EngineRuntime.Current);
        }
        finally
        {
            File.Delete(notAFolder);
        }
    }
}
