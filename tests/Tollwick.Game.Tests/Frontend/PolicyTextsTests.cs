/*
 * Checks the words the game puts before its players, reading the policy texts and the UI string
 * table as plain files from the assets folder without starting the engine. One theory scans every
 * file name built by Texts line by line for offers of a cloud save. The other takes the reply time
 * out of the contact panel's string and expects both sets' privacy policies to state that time and
 * no other.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tollwick.Engine;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>
/// The policy texts promise only what the game does: in both languages and both sets, no cloud save is offered,
/// and the contact panel's reply time is the one the privacy policy commits to.
/// </summary>
public sealed class PolicyTextsTests
{
    private static readonly string Assets = ResourceStore.LocateAssets();

    public static TheoryData<string> Texts()
    {
        // Two sets, two kinds and two languages give eight file names, the last being
        // en/用户协议_Qorvash.txt.
        var cases = new TheoryData<string>();
        foreach (var set in new[] { "Zelvorn", "Qorvash" })
        foreach (var kind in new[] { "隐私政策", "用户协议" })
        foreach (var language in new[] { "", "en/" })
            cases.Add($"{language}{kind}_{set}.txt");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void NoTextOffersACloudSave(string file)
    {
        // A line that mentions cloud saves passes only if the denial stands on that same line, so
        // a denial wrapped onto the next line is reported as an offer.
        var offers = File.ReadAllLines(Path.Combine(Assets, file))
            .Where(l => l.Contains("云存档", StringComparison.Ordinal) || l.Contains("cloud save", StringComparison.OrdinalIgnoreCase))
            .Where(l => !l.Contains("不提供云存档", StringComparison.Ordinal) && !l.Contains("no cloud saves", StringComparison.Ordinal));
        Assert.Empty(offers);
    }

    [Theory]
    [InlineData("zh", "", @"([一二三四五六七八九十]+|\d+)个工作日")]
    [InlineData("en", "en/", @"(\w+) working days")]
    public void TheContactPanel_PromisesTheReplyTimeThePolicyDoes(string language, string folder, string pattern)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "Texts/ui.json")));
        string panel = table.RootElement.GetProperty("panel.email.body").GetProperty(language).GetString()!;
        // A pattern that finds nothing yields an empty group, so a reworded panel fails on the
        // next check.
        string promised = Regex.Match(panel, pattern).Groups[1].Value;
        Assert.NotEmpty(promised);
        foreach (var set in new[] { "Zelvorn", "Qorvash" })
        {
            var policy = File.ReadAllText(Path.Combine(Assets, $"{folder}隐私政策_{set}.txt"));
            // Repeats of one time fold together, but a second, different time or none at all
            // breaks the match with the one-item list.
            var times = Regex.Matches(policy, pattern).Select(m => m.Groups[1].Value).Distinct().ToList();
            Assert.Equal([promised], times);
        }
    }
}
