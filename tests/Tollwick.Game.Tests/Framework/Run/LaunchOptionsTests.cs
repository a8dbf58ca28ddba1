/*
 * Checks the values a run is launched with: LaunchOptions reads those of the current run, and
 * GameScenes.Register throws on settings it cannot use. Each test makes its own HeadlessHost and
 * so starts from a new run.
 */
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework.Run;

public class LaunchOptionsTests
{
    [Fact]
    public void ARunGivenNoLaunch_ReadsTheDefaults()
    {
        using var host = new HeadlessHost();
        Assert.Equal((GameSetting.ChannelType.Android, "zh", (int?)null, SdkSide.Native),
            (LaunchOptions.Channel, LaunchOptions.Language, LaunchOptions.StartLevel, LaunchOptions.Sdk));
    }

    /// <summary>
    /// Each row carries one bad value, named in the message: channel 11 is one past Huawei, the
    /// last.
    /// </summary>
    [Theory]
    [InlineData((GameSetting.ChannelType)11, "zh", 1, "channel 11")]
    [InlineData(GameSetting.ChannelType.Ios, "fr", 1, "language 'fr'")]
    [InlineData(GameSetting.ChannelType.Ios, "zh", 0, "start level 0")]
    public void Registration_RefusesLaunchValuesARunCannotUse_AndKeepsTheRunsOwn(GameSetting.ChannelType channel, string language, int level, string expected)
    {
        using var host = new HeadlessHost();
        var ex = Assert.Throws<ArgumentException>(() =>
            GameScenes.Register(host.Engine, new LaunchSettings { Channel = channel, Language = language, StartLevel = level }));
        Assert.Contains(expected, ex.Message);
        // A refused registration must leave the defaults in force.
        Assert.Equal(new LaunchSettings(), LaunchOptions.Current);
    }
}
