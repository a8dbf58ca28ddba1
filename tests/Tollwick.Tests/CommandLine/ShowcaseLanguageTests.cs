/*
 * Opens the showcase scene in each language on a headless engine, gathers the texts it shows and
 * searches them for Chinese characters.
 */
using System.Text.RegularExpressions;
using Tollwick.Engine;
using Tollwick.Showcase;

namespace Tollwick.Tests.CommandLine;

/// <summary>The executable's showcase follows --lang like the game's scenes: only its type sample mixes both scripts.</summary>
public sealed partial class ShowcaseLanguageTests
{
    /// <summary>
    /// Besides ideographs, the ranges take in CJK punctuation and full-width forms, so a lone
    /// full-width comma (U+FF0C) in an English text also counts.
    /// </summary>
    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uFF00-\uFFEF]")]
    private static partial Regex Chinese();

    [Theory]
    [InlineData("showcase", "en", false)]
    [InlineData("showcase", "zh", true)]
    public void TheDesktopScenes_ShowTheLaunchLanguage(string scene, string language, bool chinese)
    {
        var outcome = Tollwick.CommandLine.Parse(["--scene", scene, "--lang", language, "--sdk", "logging"]);
        using var host = new HeadlessHost();
        Assert.True(Boot.OpenFirstScene(host.Engine, outcome.Boot!, outcome.Launch!, new StringWriter()));
        host.Step(3);

        // Text comes from two places, canvas components and immediate GUI commands. The sample
        // line that mixes both scripts is left out, as it would fail the English row.
        var texts = new List<string>();
        foreach (var canvas in EngineObject.FindObjectsByType<Canvas>())
            foreach (var node in UiTree.Build(canvas))
                if (node.SceneObject.GetComponent<Text>() is { Enabled: true } text && text.Value.Length > 0 && text.Value != ShowcaseUi.MixedLine)
                    texts.Add(text.Value);
        texts.AddRange(host.Engine.ImmediateGuiCommands.Select(c => c.Text).Where(t => t.Length > 0));

        // Without this, the English row would pass on a scene that shows nothing.
        Assert.NotEmpty(texts);
        if (chinese) Assert.Contains(texts, t => Chinese().IsMatch(t));
        else Assert.Equal([], texts.Where(t => Chinese().IsMatch(t)));
    }
}
