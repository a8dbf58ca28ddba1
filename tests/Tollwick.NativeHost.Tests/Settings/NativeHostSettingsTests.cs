/*
 * Checks how host settings come about: Parse reads JSON text, Load reads a file, and Resolve lays
 * command line choices over a file or the defaults. Bad input must end in a
 * NativeHostSettingsException whose message names the trouble. The lists of ad placements that
 * AdReadiness understands are tested here too, since Resolve takes its adFill choice in that form.
 */
using Tollwick.NativeHost.Adverts;
using Tollwick.NativeHost.Settings;

namespace Tollwick.NativeHost.Tests.Settings;

public sealed class NativeHostSettingsTests
{
    [Fact]
    public void Parse_KeepsDefaults_ForMembersLeftOut()
    {
        // The text holds a comment and a trailing comma on purpose; the parser has to accept both.
        var s = NativeHostSettings.Parse("""
            {
              // comments are allowed
              "seed": 42,
              "ready": { "rewardedVideo": false },
              "videoLength": 2.5,
              "giftCodes": { "HELLO": { "propNumber": 3, "propType": "gem", "message": "ok" } },
            }
            """);
        Assert.Equal(42, s.Seed);
        Assert.False(s.Ready.RewardedVideo);
        // The "ready" object names only rewardedVideo, so this shows that a partly filled nested
        // object keeps its own defaults as well.
        Assert.True(s.Ready.Interstitial);
        Assert.Equal(2.5, s.VideoLength);
        Assert.Equal(NativeHostSettings.Default.ReplyDelay, s.ReplyDelay);
        Assert.Equal(new GiftReward(3, "gem", "ok"), s.GiftCodes["HELLO"]);
    }

    [Fact]
    public void Load_ReadsAFile()
    {
        // GetTempFileName creates the file at once, so it has to be deleted even when the
        // assertion fails.
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "{\"adShowFailRate\": 0.5}");
            Assert.Equal(0.5, NativeHostSettings.Load(path).AdShowFailRate);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each row pairs bad JSON with text the message must hold, compared without regard to case.
    /// The rows cover values out of range, a misspelt member, wrong types, a root that isn't an
    /// object, and incomplete rewards. In the last row "a" and "A " clash because codes are
    /// compared after trimming and without letter case.
    /// </summary>
    [Theory]
    [InlineData("{\"loginFailRate\": 1.5}", "LoginFailRate")]
    [InlineData("{\"replyDelay\": -1}", "ReplyDelay")]
    [InlineData("{\"videoLength\": 0}", "VideoLength")]
    [InlineData("{\"replyDelai\": 1}", "replyDelai")]
    [InlineData("{\"seed\": \"x\"}", "seed")]
    [InlineData("[1]", "settings")]
    [InlineData("null", "null")]
    [InlineData("{\"giftCodes\": {\"HELLO\": null}}", "GiftCodes.HELLO must be a reward")]
    [InlineData("{\"giftCodes\": {\"HELLO\": {\"propNumber\": 3, \"message\": \"ok\"}}}", "GiftCodes.HELLO.PropType")]
    [InlineData("{\"giftCodes\": {\"HELLO\": {\"propNumber\": 3, \"propType\": \"gem\"}}}", "GiftCodes.HELLO.Message")]
    [InlineData("{\"giftCodes\": {\"HELLO\": {\"propNumber\": 0, \"propType\": \"gem\", \"message\": \"ok\"}}}", "GiftCodes.HELLO.PropNumber")]
    [InlineData("{\"giftCodes\": {\" \": {\"propNumber\": 1, \"propType\": \"gem\", \"message\": \"ok\"}}}", "a code must not be empty")]
    [InlineData("{\"giftCodes\": {\"a\": {\"propNumber\": 1, \"propType\": \"gem\", \"message\": \"\"}, \"A \": {\"propNumber\": 2, \"propType\": \"gem\", \"message\": \"\"}}}", "letter case")]
    public void Parse_NamesTheProblem_WhenAValueIsBad(string json, string mention)
    {
        var ex = Assert.Throws<NativeHostSettingsException>(() => NativeHostSettings.Parse(json));
        Assert.Contains(mention, ex.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Load_Throws_WhenTheFileIsMissing()
    {
        var ex = Assert.Throws<NativeHostSettingsException>(() => NativeHostSettings.Load("/nonexistent/host.json"));
        Assert.Contains("/nonexistent/host.json", ex.Message);
    }

    [Fact]
    public void Readiness_ParsesCommandLineLists()
    {
        Assert.Equal(AdReadiness.All, AdReadiness.Parse("all"));
        Assert.Equal(AdReadiness.None, AdReadiness.Parse("none"));
        // Spaces and letter case in the list don't matter, and "video" is the name that stands for
        // RewardedVideo.
        Assert.Equal(AdReadiness.None with { Banner = true, RewardedVideo = true }, AdReadiness.Parse(" Banner, video "));
        // One unknown name makes the whole list fail, though "banner" is valid, and the message
        // has to name the culprit.
        var ex = Assert.Throws<FormatException>(() => AdReadiness.Parse("banner,poster"));
        Assert.Contains("poster", ex.Message);
    }

    [Fact]
    public void Readiness_EachPlacementsName_StocksThatPlacementAlone()
    {
        // Equal counts catch a placement added without a name. The loop then checks that each name
        // leads back to its own placement and switches on no other.
        Assert.Equal(AdPlacements.All.Count, AdPlacements.Names.Count);
        foreach (var placement in AdPlacements.All)
        {
            var ready = AdReadiness.Parse(placement.Name());
            Assert.True(AdPlacements.TryParse(placement.Name(), out var back) && back == placement, placement.Name());
            Assert.Equal([placement], AdPlacements.All.Where(ready.Has));
        }
    }

    [Fact]
    public void Resolve_PutsCommandLineChoicesOverTheFile()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "{\"seed\": 5, \"replyDelay\": 0.7}");
            // The three values show the layering: seed 9 beats the file's 5, replyDelay 0.7
            // survives because no choice replaces it, and the fail rate 0.25 comes from the
            // command line alone.
            var s = NativeHostSettings.Resolve(path, adFill: "interstitial", seed: 9, adFailRate: 0.25);
            Assert.Equal((9, 0.7, 0.25), (s.Seed, s.ReplyDelay, s.AdShowFailRate));
            Assert.Equal(AdReadiness.None with { Interstitial = true }, s.Ready);
            // With neither a file nor choices, the result equals the defaults.
            Assert.Equal(NativeHostSettings.Default, NativeHostSettings.Resolve());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("posters", null)]
    [InlineData(null, 2.0)]
    public void Resolve_Throws_ForBadCommandLineChoices(string? adFill, double? rate)
    {
        // AdReadiness.Parse reports an unknown name as a FormatException, but Resolve must raise
        // the settings exception, so callers have one type to catch. Assert.Throws accepts only
        // that exact type. The rate 2.0 fails for being out of range.
        Assert.Throws<NativeHostSettingsException>(() => NativeHostSettings.Resolve(adFill: adFill, adFailRate: rate));
    }
}
