/*
 * Loads the gameplay scene at a given level and language, clicks play on the start screen and
 * reads the hint strip that appears. One helper does the driving and hands back the strip's state;
 * the theory compares that state with the texts expected for each row. The language is registered
 * and the level set before the scene loads, and the strip is read only after the click and a few
 * frames.
 */
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>The strip under the level pill on shipped levels: the title, then the caption, the badges' meaning or the instruction.</summary>
public sealed class LevelCaptionTests : GameTestBase
{
    private (string Title, bool TitleShown, string Line) Shown(int level, string language)
    {
        GameScenes.Register(Host.Engine, new LaunchSettings { Language = language });
        Profile.Instance!.Level = level;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(3);
        var play = EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>()!.PlayButton!.GetRectTransform().ScreenRect.Center;
        Host.Click(play.X, play.Y);
        Host.Step(3);
        var strip = SceneObject.Find("DragHint")!;
        var title = strip.Transform.Find("LevelTitle")!.SceneObject;
        return (title.GetComponent<Text>()!.Value, title.ActiveSelf, strip.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Theory]
    // Level 1 teaches with its caption; level 3 has badges and no caption; level 4 neither.
    [InlineData(1, "en", "First knot", "Drag the rope to the far pin, not up its own post")]
    [InlineData(3, "en", "Cross over", "Hang each rope on the peg that shows its badge")]
    [InlineData(4, "en", "Corner shop", "Drag every rope onto a peg")]
    [InlineData(1, "zh", "", "把绳子拖到对面的挂钉上，别挂在自己这边")]
    [InlineData(3, "zh", "", "绳头的标记和哪个挂钉相同，就挂到哪里")]
    public void TheStrip_ShowsTheLevelsTitleAndWhatItTeaches(int level, string language, string title, string line)
    {
        var shown = Shown(level, language);
        Assert.Equal(title, shown.Title);
        // An empty expected title, as in the Chinese rows, also requires the title object to be
        // inactive, so a blank but still active title fails.
        Assert.Equal(title.Length > 0, shown.TitleShown);
        Assert.Equal(line, shown.Line);
    }
}
