using Tollwick.SaveSoak;
using Xunit.Abstractions;

namespace Tollwick.Game.Tests.Framework;

/// <summary>
/// A child process saving user.dat and settings.json every frame, killed at random moments: the next run finds
/// whole files holding at least what was reported saved. A few kills here; the soak tool runs a thousand by hand.
/// </summary>
public sealed class KillMidSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void KillingASavingGame_AtRandomMoments_LosesNothing()
    {
        var result = KillSoak.Run(count: 8, seed: 14);

        output.WriteLine(result.Summary);
        Assert.Empty(result.Failures);
        Assert.Equal(8, result.Survived);
    }
}
