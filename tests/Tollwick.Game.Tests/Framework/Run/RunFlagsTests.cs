/*
 * Pins the start values of the run flags, the event names and the advert timing defaults.
 */
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

public sealed class RunFlagsTests : GameTestBase
{
    [Fact]
    public void Flags_StartWithOnlyIsFirstIntoGameSet()
    {
        Assert.True(RunFlags.IsFirstIntoGame);
        Assert.False(RunFlags.IsReturnGame);
        Assert.False(RunFlags.IsFirstShowVideo);
        Assert.False(RunFlags.IsFirstCanSkip);
        Assert.False(RunFlags.IsNextLevel);
        Assert.False(RunFlags.IsGameStart);
    }

    [Fact]
    public void CustomeEventName_HoldsTwentyFourNames_EachEqualToItsField()
    {
        // GetValue(null) works because the fields are static. Each text must equal its field's
        // name, so renaming one means changing the other, and adding a field means raising the
        // count of 24.
        var fields = typeof(CustomeEventName).GetFields();

        Assert.Equal(24, fields.Length);
        Assert.All(fields, f => Assert.Equal(f.Name, (string?)f.GetValue(null)));
        Assert.Equal("MainUI_show", fields[0].Name);
        Assert.Equal("Achievement_mission60", fields[^1].Name);
    }

    [Fact]
    public void GameConfig_HasItsAdvertIntervalDefaults()
    {
        var config = GameConfig.Instance!;

        Assert.Equal(0f, config.InterstitialTime);
        Assert.Equal(45, config.InterstitialIntervalTime);
    }
}
