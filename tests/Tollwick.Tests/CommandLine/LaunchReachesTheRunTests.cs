using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.NativeHost;
using ZelSDK;
using Channel = Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Tests.CommandLine;

/// <summary>A parsed command line taken through the boot's real steps on a headless engine, then read back from the run.</summary>
public class LaunchReachesTheRunTests
{
    [Theory]
    [InlineData("--channel NoAd --lang en --level 4", Channel.NoAd, "en", SdkImplementation.NoAdvert, typeof(ZelSDKInterfaceNoAd))]
    [InlineData("--channel Oppo --sdk logging", Channel.Oppo, "zh", SdkImplementation.Logging, typeof(ZelSDKInterfaceDefault))]
    [InlineData("--channel Vivo --ad-fill none", Channel.Vivo, "zh", SdkImplementation.Android, typeof(ZelSDKInterfaceAndroid))]
    public void TheBoot_StoresTheLaunchInTheRun_StartsANativeHostOnlyWhereDecided_AndTheManagerFollows(
        string args, Channel channel, string language, SdkImplementation implementation, Type created)
    {
        var outcome = Tollwick.CommandLine.Parse([.. args.Split(' '), "--scene", "empty"]);
        using var host = new HeadlessHost();

        Assert.True(Boot.OpenFirstScene(host.Engine, outcome.Boot!, outcome.Launch!));
        host.Step(3);

        Assert.Equal(outcome.Launch, LaunchOptions.Current);
        Assert.Equal((channel, language), (LaunchOptions.Channel, LaunchOptions.Language));
        Assert.Equal(implementation, SdkInterfaceSelection.Decide(LaunchOptions.Channel, LaunchOptions.Sdk));
        Assert.Equal(implementation == SdkImplementation.Android, host.Engine.Services.Find<DesktopNativeHost>() is not null);
        Assert.IsType(created, ZelSDKManager._zelSDKInterface);
        if (outcome.Launch!.StartLevel is { } level) Assert.Equal(level, Profile.Instance!.Level);
    }

    [Fact]
    public void TwoRuns_EachKeepTheirOwnLaunch()
    {
        using (var first = new HeadlessHost())
        {
            Game.Content.GameScenes.Register(first.Engine, new LaunchSettings { Channel = Channel.NoAd, Language = "en" });
            Assert.Equal(Channel.NoAd, LaunchOptions.Channel);
        }
        using var second = new HeadlessHost();
        Assert.Equal(new LaunchSettings(), LaunchOptions.Current);
    }
}
