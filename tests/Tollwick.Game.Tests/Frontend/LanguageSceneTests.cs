/*
 * Checks that the language in the launch options reaches the captions, the level text and the
 * toast of the real gameplay scene. Each test calls Open, which stores the options before it loads
 * the scene, and then reads the widgets' values. The first scene fixes the language for later
 * ones, so a change to the options has no effect on a reload.
 */
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Framework;
using static Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>The launch language in the real scene: every caption in that language, and the first scene's choice kept.</summary>
public sealed class LanguageSceneTests : FrontendSceneTest
{
    private static string Caption(string path) =>
        SceneObject.Find(path)?.GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"no text at {path}");

    [Theory]
    [InlineData("zh", "开始游戏", "第2关 · 2/3", "设置")]
    [InlineData("en", "Play", "Level 2 · 2/3", "Settings")]
    public void TheLaunchLanguage_SetsEveryCaption(string language, string play, string level, string settings)
    {
        Open(Android, language, level: 2);
        Assert.Equal(language == "zh", LocalizationManager.Instance!.isChinese);
        Assert.Equal(play, Caption("LoginCanvas/Panel/PlayButton/Text"));
        Assert.Equal(settings, Caption("LoginCanvas/Panel/Btn_Setting/Text"));
        Assert.Equal(level, Gameplay.levelText!.Value);
        // No caption of the scene is missing from the table, in either language.
        Assert.DoesNotContain(Lines.Messages(LogLevel.Error), m => m.Contains("no text for key", StringComparison.Ordinal));
    }

    [Fact]
    public void AReloadedScene_KeepsTheFirstScenesLanguage()
    {
        Open(Android, "en");
        // The options now say Chinese while the running manager is English, so "Play" after the
        // reload shows that the first choice won.
        Tollwick.Game.Framework.LaunchOptions.Store(RunScope.Current, Tollwick.Game.Framework.LaunchOptions.Current with { Language = "zh" });
        Scenes.Load(Scenes.Active.Name);
        Host.Step(2);
        Assert.Single(EngineObject.FindObjectsByType<LocalizationManager>());
        Assert.Equal("Play", Caption("LoginCanvas/Panel/PlayButton/Text"));
    }

    [Fact]
    public void TheSkipToast_SpeaksTheLaunchLanguage()
    {
        Open(Android, "en");
        // With Flag false, Skip ends in the no-video toast.
        Sdk.Flag = false;
        Gameplay.Skip();
        // A toast is presented on a later frame, so the message cannot be read straight after
        // Skip.
        Host.Step(2);
        Assert.Equal("No video is available right now.", ToastMgr.Instance.CurrentMessage);
    }
}
