/*
 * Parses a command line, opens the first scene on a headless engine and reads the choices back
 * from the objects that the running game uses. Most tests follow the same path: Parse, then
 * Boot.OpenFirstScene, then a few steps where the scene has to run before it is inspected. The
 * launch, the settings, the profile and the SDK manager are reached through static members, so
 * each test disposes its HeadlessHost before it ends.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.NativeHost;
using ZelSDK;
using Channel = Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Tests.CommandLine;

/// <summary>A parsed command line taken through the boot's real steps on a headless engine, then read back from the run.</summary>
public class LaunchReachesTheRunTests
{
    /// <summary>
    /// Each row pairs arguments with the channel, language, SDK choice and interface type they must
    /// lead to. Rows without --lang expect "zh", the default.
    /// </summary>
    [Theory]
    [InlineData("--channel NoAd --lang en --level 4", Channel.NoAd, "en", SdkImplementation.NoAdvert, typeof(ZelSDKInterfaceNoAd))]
    [InlineData("--channel Oppo --sdk logging", Channel.Oppo, "zh", SdkImplementation.Logging, typeof(ZelSDKInterfaceDefault))]
    [InlineData("--channel Vivo --ad-fill none", Channel.Vivo, "zh", SdkImplementation.Android, typeof(ZelSDKInterfaceAndroid))]
    [InlineData("--channel Huawei --lang en", Channel.Huawei, "en", SdkImplementation.Android, typeof(ZelSDKInterfaceAndroid))]
    public void TheBoot_StoresTheLaunchInTheRun_StartsANativeHostOnlyWhereDecided_AndTheManagerFollows(
        string args, Channel channel, string language, SdkImplementation implementation, Type created)
    {
        // This split knows no quotes, so an argument in a row can't contain a space.
        var outcome = Tollwick.CommandLine.Parse([.. args.Split(' '), "--scene", "empty"]);
        using var host = new HeadlessHost();

        Assert.True(Boot.OpenFirstScene(host.Engine, outcome.Boot!, outcome.Launch!));
        host.Step(3);

        Assert.Equal(outcome.Launch, LaunchOptions.Current);
        Assert.Equal((channel, language), (LaunchOptions.Channel, LaunchOptions.Language));
        Assert.Equal(implementation, SdkInterfaceSelection.ForRun);
        Assert.Equal(channel, GameSetting.Instance.appChannelType);
        // The native host must exist exactly when the choice is Android: the NoAdvert and Logging
        // rows check that it is absent.
        Assert.Equal(implementation == SdkImplementation.Android, host.Engine.Services.Find<DesktopNativeHost>() is not null);
        // The host's own views speak the launch language too.
        if (host.Engine.Services.Find<DesktopNativeHost>() is { } nativeHost) Assert.Equal(language, nativeHost.Settings.Language);
        // IsType wants the exact class, so a type derived from the expected one fails.
        Assert.IsType(created, ZelSDKManager._zelSDKInterface);
        // A row without --level leaves StartLevel null and skips this check; here only the NoAd
        // row gives one, level 4.
        if (outcome.Launch!.StartLevel is { } level) Assert.Equal(level, Profile.Instance!.Level);
    }

    [Fact]
    public void TheEditorsLevel_OpensThatLevel_AndLeavesTheSavedLevelAlone()
    {
        var outcome = Tollwick.CommandLine.Parse(["--scene", "editor", "--level", "5", "--sdk", "logging"]);
        using var host = new HeadlessHost();
        // Read before the boot so that it can be compared afterwards. With no profile yet, level 1
        // is taken as the saved level.
        int saved = Profile.Instance?.Level ?? 1;

        Assert.True(Boot.OpenFirstScene(host.Engine, outcome.Boot!, outcome.Launch!));
        host.Step(3);

        var editor = Game.Content.Editor.EditorController.Instance!;
        Assert.Equal(5, editor.Document.Number);
        // The title shows that the level's content was loaded and not just its number set.
        // Renaming level 5 breaks this line.
        Assert.Equal("Triple tie", editor.Document.Level.Title);
        // Opening a level must not count as an edit.
        Assert.False(editor.Document.IsDirty);
        Assert.Equal(saved, Profile.Instance!.Level);
    }

    [Fact]
    public void TwoRuns_EachKeepTheirOwnLaunch()
    {
        // The first host is disposed at the end of this block, before the second is created. The
        // second must then see default settings, which fails if the NoAd launch outlives its run.
        using (var first = new HeadlessHost())
        {
            Game.Content.GameScenes.Register(first.Engine, new LaunchSettings { Channel = Channel.NoAd, Language = "en" });
            Assert.Equal(Channel.NoAd, LaunchOptions.Channel);
        }
        using var second = new HeadlessHost();
        Assert.Equal(new LaunchSettings(), LaunchOptions.Current);
    }

    /// <summary>
    /// The warning names just the host options that were given, with "has" for one and "have" for
    /// several. A null warning means that nothing may be written. "--channel NoAd --seed 3" is such
    /// a row: a seed alone does not count as a host option.
    /// </summary>
    [Theory]
    [InlineData("--channel NoAd --ad-fill none", "--ad-fill has no effect: no native host runs (the NoAd channel answers inside the game)")]
    [InlineData("--sdk logging --ad-fail-rate 0.5 --host-settings host.json", "--ad-fail-rate, --host-settings have no effect: no native host runs (--sdk logging answers inside the game)")]
    [InlineData("--channel TiKTok --ad-fill all", "--ad-fill has no effect: no native host runs (the TiKTok channel uses its own SDK)")]
    [InlineData("--channel Oppo --sdk native --ad-fill none --ad-fail-rate 1", null)]
    [InlineData("--channel NoAd --seed 3", null)]
    [InlineData("--sdk logging", null)]
    public void HostOptions_WhereNoNativeHostRuns_AreWarnedAbout(string args, string? warning)
    {
        var outcome = Tollwick.CommandLine.Parse([.. args.Split(' '), "--scene", "empty"]);
        using var host = new HeadlessHost();
        var error = new StringWriter();

        // An option without effect is not a parse error; the boot goes on and the warning goes to
        // the writer passed in.
        Assert.Null(outcome.Error);
        Assert.True(Boot.OpenFirstScene(host.Engine, outcome.Boot!, outcome.Launch!, error));

        // Dropping empty entries removes the piece after the final newline, so one warning counts
        // as one line.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (warning is null) Assert.Empty(lines);
        else Assert.Equal("tollwick: warning: " + warning, Assert.Single(lines));
    }

    [Fact]
    public void TheChannel_IsFixedOnceTheRunsSdkIsChosen()
    {
        var outcome = Tollwick.CommandLine.Parse(["--channel", "Oppo", "--scene", "empty", "--sdk", "logging"]);
        using var host = new HeadlessHost();
        Assert.True(Boot.OpenFirstScene(host.Engine, outcome.Boot!, outcome.Launch!, new StringWriter()));

        // By now the boot has chosen the SDK for Oppo, so changing the channel has to throw. The
        // lines below check that the refused assignment left the old channel in place.
        var ex = Assert.Throws<InvalidOperationException>(() => GameSetting.Instance.appChannelType = Channel.NoAd);
        Assert.Contains("channel Oppo", ex.Message);
        Assert.Equal(Channel.Oppo, LaunchOptions.Channel);
        Assert.True(GameSetting.Instance.IsOppo());
    }
}
