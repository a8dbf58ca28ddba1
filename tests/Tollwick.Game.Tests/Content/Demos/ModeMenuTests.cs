/*
 * Drives the mode menu and the demo scenes through clicks, drags and key taps on a simulated host,
 * then checks which scene, title or time scale results. The walks over the demos take their list
 * from DemoScenes.All, so a demo added there is tested without a change here. A scene change is
 * given two frames before the active scene is read, because the checks look at the new scene's
 * objects.
 */
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Tests.Puzzle;

namespace Tollwick.Game.Tests.Content.Demos;

public class ModeMenuTests : PuzzleTestBase
{
    /// <summary>
    /// Single throws when no button or more than one has the name, so a name must be unique among
    /// the buttons found at that moment.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        EngineObject.FindObjectsByType<Button>().Single(b => b.SceneObject.Name == name);

    [Fact]
    public void EveryDemo_IsReachedFromTheStartScreen_AndLeadsBackToTheMenu()
    {
        Assert.NotEmpty(DemoScenes.All);
        // A demo's name is both its scene name and the ending of its card's name, so a duplicate
        // would make the lookup of "Mode_" plus the name ambiguous.
        Assert.Equal(DemoScenes.All.Count, DemoScenes.All.Select(d => d.Name).Distinct().Count());
        foreach (var demo in DemoScenes.All)
        {
            LoadGameplay();
            Click(ButtonNamed("ModesButton"));
            Host.Step(2);
            Assert.Equal(ModeMenuScene.Name, Scenes.Active.Name);

            var card = ButtonNamed("Mode_" + demo.Name);
            ScrollIntoView(card);
            Click(card);
            Host.Step(2);
            Assert.Equal(demo.Name, Scenes.Active.Name);
            Host.StepSeconds(0.5f);

            Click(ButtonNamed("BackButton"));
            Host.Step(2);
            Assert.Equal(ModeMenuScene.Name, Scenes.Active.Name);
        }
    }

    /// <summary>Drags the list, as a player would, until the card lies inside it.</summary>
    private void ScrollIntoView(Button card)
    {
        var list = card.GetComponentInParent<ScrollRect>()!;
        var view = list.ViewRect.ScreenRect;
        // Screen Y grows downwards, so a larger YMax means the card's lower edge is still below
        // the list. Each drag runs from 40 above the bottom to 40 below the top, and ten drags are
        // the limit.
        for (int i = 0; i < 10 && card.GetRectTransform().ScreenRect.YMax > view.YMax; i++)
        {
            Host.Drag(new System.Numerics.Vector2(view.Center.X, view.YMax - 40), new System.Numerics.Vector2(view.Center.X, view.Y + 40));
            Host.StepSeconds(1f);
        }
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void EveryDemo_IsTitledFromTheCatalogue_InTheLaunchLanguage(string language)
    {
        // The language is stored before any demo loads, since the title is read from the loaded
        // scene; the other launch options keep their values.
        Tollwick.Game.Framework.LaunchOptions.Store(RunScope.Current, Tollwick.Game.Framework.LaunchOptions.Current with { Language = language });
        foreach (var demo in DemoScenes.All)
        {
            var forms = Tollwick.Game.Frontend.UiTexts.Group(demo.TitleKey);
            Host.Engine.Scenes.LoadScene(demo.Name);
            Host.Step(2);
            var strip = SceneObject.Find("DemoChromeCanvas/TitleStrip/Title")?.GetComponent<Text>();
            Assert.Equal(language == "en" ? forms.englishStr : forms.chinesizeStr, strip?.Value);
        }
    }

    [Fact]
    public void TheMenu_OpensADemoByItsNumberKey_AndBackspaceGoesHome()
    {
        Host.Engine.Scenes.LoadScene(ModeMenuScene.Name);
        Host.Step(2);
        Host.TapKey(Key.Digit1);
        Host.Step(2);
        Assert.Equal(DemoScenes.All[0].Name, Scenes.Active.Name);

        // The first Backspace leaves the demo and the second leaves the menu, which is why two are
        // needed to reach the gameplay scene.
        Host.TapKey(Key.Backspace);
        Host.Step(2);
        Host.TapKey(Key.Backspace);
        Host.Step(2);
        Assert.Equal(GameplayScene.Name, Scenes.Active.Name);
    }

    [Fact]
    public void LeavingAFinishedBattle_DoesNotLeaveTheClockStopped()
    {
        Host.Engine.Scenes.LoadScene("cubes");
        Host.Step(2);
        // Stopping the clock by hand gives the state of a finished battle without playing one.
        Time.TimeScale = 0f;
        Click(ButtonNamed("BackButton"));
        Host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
    }
}
