using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>The win card's title, in both languages, stays on one line of its box (a second line would lie over the stars).</summary>
public sealed class WinTitleTests : GameTestBase
{
    /// <summary>A generous width estimate: full-width characters one em, the rest half an em (the face averages less).</summary>
    private static float Width(string s, int fontSize) => s.Sum(c => c >= 0x2E80 ? 1f : 0.5f) * fontSize;

    [Theory]
    [InlineData("zh", "win.title")]
    [InlineData("zh", "win.all")]
    [InlineData("en", "win.title")]
    [InlineData("en", "win.all")]
    public void TheWinTitle_FitsOnOneLine(string language, string key)
    {
        GameScenes.Register(Host.Engine, new Tollwick.Game.Framework.LaunchSettings { Language = language });
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(2);
        var title = Gameplay.Instance!.levelWinText!;
        string text = UiTexts.Get(key);
        Assert.True(Width(text, title.FontSize) <= title.GetRectTransform().SizeDelta.X, $"'{text}' at {title.FontSize} pt is wider than its box");
    }
}
