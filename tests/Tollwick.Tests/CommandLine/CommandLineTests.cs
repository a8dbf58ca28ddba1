/*
 * Feeds argument strings to the command line parser without starting a game and checks the three
 * outcomes: an error, a boot with launch settings, or a built-in text. The Parse helper splits a
 * string with a regex that tries a quoted run before a run of non-spaces, then strips the quotes.
 * So "--data-dir ' '" becomes two arguments, the second a single space, and an empty string
 * becomes no arguments.
 */
using System.Text.RegularExpressions;
using Tollwick.Game.Framework;
using Channel = Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Tests.CommandLine;

/// <summary>The command line parsed in-process: bad options and the values a run gets.</summary>
public class CommandLineTests
{
    // Arguments are written space-separated; single quotes hold one argument as it is ('' is an empty one).
    private static Tollwick.CommandLine.Outcome Parse(string args) =>
        Tollwick.CommandLine.Parse([.. Regex.Matches(args, "'[^']*'|\\S+").Select(m => m.Value.StartsWith('\'') ? m.Value[1..^1] : m.Value)]);

    /// <summary>
    /// The expected text is a fragment, so a row can pin the whole message or just the option's
    /// name. "3" and "NoAd,Ios" are forms that Enum.TryParse accepts, so these rows fail if channel
    /// names are parsed with it alone. 99999999999 is above the int maximum of 2147483647. NaN
    /// compares false with both bounds, so a check for "below 0 or above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData("--channel NoAd,Ios", "--channel: 'NoAd,Ios' is not a channel; use one of Android, Ios,")]
    [InlineData("--channel 3", "--channel: '3' is not a channel")]
    [InlineData("--channel -1", "--channel: '-1' is not a channel")]
    [InlineData("--channel", "'--channel'")]
    [InlineData("--sdk 1", "--sdk: '1' is not an SDK side; use one of Native, Logging")]
    [InlineData("--lang fr", "--lang: 'fr' is not one of zh, en")]
    [InlineData("--level 0", "--level must be 1 or more (got 0)")]
    [InlineData("--level 2.5", "--level: '2.5' is not a whole number")]
    [InlineData("--frames abc", "--frames: 'abc' is not a whole number")]
    [InlineData("--frames 99999999999", "--frames: '99999999999' is not a whole number")]
    [InlineData("--fps 1001", "--fps must be between 0 and 1000 (got 1001)")]
    [InlineData("--ad-fail-rate 1.5", "--ad-fail-rate must be between 0 and 1 (got 1.5)")]
    [InlineData("--ad-fail-rate NaN", "--ad-fail-rate")]
    [InlineData("--ad-fill bogus", "--ad-fill: unknown advert 'bogus'")]
    [InlineData("--window 20x20", "--window: window size 20x20 is outside 64..8192 pixels")]
    [InlineData("--host-settings ''", "--host-settings: the path is empty")]
    [InlineData("--data-dir ''", "--data-dir: the path is empty")]
    [InlineData("--data-dir ' '", "--data-dir: the path is empty")]
    [InlineData("--screenshot a.png --headless", "--screenshot needs a window")]
    [InlineData("--bogus", "'--bogus'")]
    public void BadOption_IsRefusedInOneLine_NamingTheOptionAndWhatItTakes(string args, string expected)
    {
        var outcome = Parse(args);

        Assert.NotNull(outcome.Error);
        Assert.Contains(expected, outcome.Error);
        Assert.DoesNotContain('\n', outcome.Error);
        // A framework type name in the text would mean that a raw exception message reached the
        // user.
        Assert.DoesNotContain("System.", outcome.Error);
        // A refused line gives neither object, so a caller has nothing half-filled to start from.
        Assert.Null(outcome.Boot);
        Assert.Null(outcome.Launch);
    }

    [Fact]
    public void GoodOptions_ReachTheLaunchAndTheBoot_LetterCaseIgnoredForNames()
    {
        // "-5" has to be read as the value of --seed, not as another option, and 0 is the lowest
        // --fps accepted. The channel and SDK names are in the wrong case on purpose.
        var outcome = Parse("--channel noad --lang en --level 7 --sdk LOGGING --seed -5 --window 600x800 --fps 0 --frames 3 --headless --scene empty");

        Assert.Null(outcome.Error);
        Assert.False(outcome.IsBuiltIn);
        // Two separate instances are compared, so this relies on value equality and also fails if
        // an option that was not given changes a setting.
        Assert.Equal(new LaunchSettings { Channel = Channel.NoAd, Language = "en", StartLevel = 7, Sdk = SdkSide.Logging }, outcome.Launch);
        var boot = outcome.Boot!;
        Assert.Equal((true, 3, 0, -5, 600, 800, "empty"), (boot.Headless, boot.Frames, boot.Fps, boot.Seed, boot.WindowWidth, boot.WindowHeight, boot.Scene));
        // The seed has to arrive in two places: the boot itself and its host options.
        Assert.Equal(-5, boot.Host.Seed);
    }

    [Fact]
    public void NoOptions_GiveTheDefaults()
    {
        var outcome = Parse("");

        Assert.Equal(new LaunchSettings(), outcome.Launch);
        Assert.Equal((false, 60, 540, 960), (outcome.Boot!.Headless, outcome.Boot.Fps, outcome.Boot.WindowWidth, outcome.Boot.WindowHeight));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    public void HelpAndVersion_AreLeftToTheBuiltInText(string args)
    {
        // Without a boot there is no run to start; the caller has to look at IsBuiltIn before it
        // uses Boot.
        var outcome = Parse(args);
        Assert.True(outcome.IsBuiltIn);
        Assert.Null(outcome.Boot);
    }
}
