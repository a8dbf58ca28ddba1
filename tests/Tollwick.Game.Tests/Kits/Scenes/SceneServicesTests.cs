/*
 * Checks the services around the scenes: the loading overlay and scene switching of SceneMaster,
 * the frame time readout, the toggle that raises client events, and the debug launch controls.
 * Scenes are registered with the host's engine before SceneMaster or a scene name is used. Scene
 * changes show only after some steps, so each request is followed by steps before LoadedScenes or
 * an overlay is read. Buttons are clicked with real pointer presses at their screen positions.
 */
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;
using ZelSDK;

namespace Tollwick.Game.Tests.Kits.Scenes;

public sealed class SceneServicesTests : GameTestBase
{
    /// <summary>
    /// Registration has to come first, because the instance is read straight after it.
    /// </summary>
    private SceneMaster Master()
    {
        GameScenes.Register(Host.Engine);
        return SceneMaster.Instance!;
    }

    [Fact]
    public void ShowLoading_HoldsTheOverlayOpaque_ThenFadesItOutOverAFifthOfASecond_AndDeactivatesIt()
    {
        var master = Master();
        var panel = master.loadingPanel!;
        Assert.False(panel.SceneObject.ActiveSelf);
        var group = panel.OpacityGroup!;

        // With steps of 0.1 s the checks fall at 0.1, 0.9, 1.1 and 1.3 s. The hold ends at 1.0 s
        // and the fade at 1.2 s, so they see the overlay shown, still opaque, half faded and gone.
        master.ShowLoading(1f);
        Host.Step(1, 0.1f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Host.Step(8, 0.1f);
        Assert.Equal(1f, group.Alpha);
        Host.Step(2, 0.1f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Host.Step(2, 0.1f);

        Assert.Equal(0f, group.Alpha);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Overlay_SurvivesASceneLoad_AndHideLoadingFadesFromWhereItStands()
    {
        var master = Master();
        // Five seconds is far longer than this test runs, so only HideLoading can take the overlay
        // away.
        master.ShowLoading(5f);
        Host.Engine.Scenes.LoadScene(SceneIdScenes.All[0].Name);
        Host.Step(2);
        Assert.True(master.loadingPanel!.SceneObject.ActiveSelf);

        master.HideLoading();
        // A little longer than the fifth of a second the fade takes.
        Host.StepSeconds(0.25f);

        Assert.False(master.loadingPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SceneIds_AreTheBuildIndices_AndOpenCloseReloadWorkOnThem()
    {
        var master = Master();
        // The enum's number is used directly as the build index, so an id added without a scene at
        // that index fails here.
        foreach (var id in Enum.GetValues<SceneID>())
            Assert.NotNull(Host.Engine.Scenes.NameOf((int)id));
        Host.Engine.Scenes.LoadScene(SdkTestScene.Name);
        Host.Step(2);

        // Opening adds a scene on top of those already loaded, and the list keeps the order of the
        // calls.
        master.OpenScene(SceneID.ChestRoom);
        master.OpenScene(SceneID.Result);
        Host.Step(2);
        Assert.Equal([SdkTestScene.Name, "chest-room", "result"], Host.Engine.Scenes.LoadedScenes.Select(s => s.Name));

        master.CloseScene(SceneID.ChestRoom);
        // Home is not open at this point, so reloading it must neither load it nor disturb the
        // others.
        master.ReloadScene(SceneID.Home);
        Host.Step(2);
        Assert.Equal([SdkTestScene.Name, "result"], Host.Engine.Scenes.LoadedScenes.Select(s => s.Name));

        // Reloading a scene that is open leaves it as the only one: the test scene beneath it goes
        // too.
        master.ReloadScene(SceneID.Result);
        Host.Step(2);
        Assert.Equal(["result"], Host.Engine.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void ASceneIdScene_ClosesItselfByItsButton_OrReturnsToPlayWhenAlone()
    {
        Master();
        Host.Engine.Scenes.LoadScene(SdkTestScene.Name);
        Host.Step(2);
        SceneMaster.Instance!.OpenScene(SceneID.Home);
        Host.Step(2);

        // Another scene is open below, so the button closes just its own scene.
        ClickClose();
        Assert.Equal([SdkTestScene.Name], Host.Engine.Scenes.LoadedScenes.Select(s => s.Name));

        // LoadScene, unlike OpenScene, replaces what is loaded. Home now stands alone, and its
        // button has to lead to the gameplay scene instead of leaving nothing.
        Host.Engine.Scenes.LoadScene("home");
        Host.Step(2);
        ClickClose();
        Assert.Equal([GameplayScene.Name], Host.Engine.Scenes.LoadedScenes.Select(s => s.Name));
    }

    private void ClickClose()
    {
        // The test scene's own "Close" button is left out by scene name. Single throws when no
        // other one is found, or more than one, so the click cannot go to the wrong scene
        // unnoticed.
        var close = EngineObject.FindObjectsByType<Button>().Single(b => b.SceneObject.Name == "Close" && b.SceneObject.Scene!.Name != SdkTestScene.Name);
        var c = close.GetRectTransform().ScreenRect.Center;
        // Press and release are kept apart by steps so the button sees both, and the last three
        // steps let the scene change take effect.
        Host.PointerDown(c.X, c.Y);
        Host.Step(2);
        Host.PointerUp();
        Host.Step(3);
    }

    [Theory]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(1f / 20f, "50.0 ms (20 fps)")]
    public void GameDebug_ReadsTheSmoothedFrameTime_WithOneDecimalForMillisecondsAndNoneForTheRate(float frame, string expected)
    {
        var debug = new SceneObject("Debug").AddComponent<GameDebug>();
        // The readout is smoothed, so it needs many equal frames to settle: 1/60 s then reads 16.7
        // ms and 1/20 s reads 50.0 ms.
        Host.Step(400, frame);

        Assert.Equal(expected, GameDebug.Readout(debug.deltaTime));
        Assert.Contains(Host.Engine.ImmediateGuiCommands, c => c.Text == expected);
    }

    [Fact]
    public void Toggle_RaisesSelectVideoThenSelectNoVideo_AndShowsItsParts()
    {
        var events = new List<ClientEventType>();
        var listener = new Listener(events);
        // One listener serves both event types, so the single list also records the order in which
        // they were raised.
        EventManager.Instance.RegisterClientEventListener(ClientEventType.SelectVideo, listener);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.SelectNoVideo, listener);
        var so = new SceneObject("Toggle");
        var toggle = so.AddComponent<ToogleHelper>();
        (toggle.BtnClaim, toggle.BtnClose, toggle.ObjSign) = (new SceneObject("Claim"), new SceneObject("Close"), new SceneObject("Sign"));

        // The first call selects, showing the claim button and the sign and hiding the close
        // button. The second reverses all three.
        toggle.Toggle();
        Assert.Equal((true, false, true), (toggle.BtnClaim.ActiveSelf, toggle.BtnClose.ActiveSelf, toggle.ObjSign.ActiveSelf));
        toggle.Toggle();

        Assert.Equal([ClientEventType.SelectVideo, ClientEventType.SelectNoVideo], events);
        Assert.Equal((false, true, false), (toggle.BtnClaim.ActiveSelf, toggle.BtnClose.ActiveSelf, toggle.ObjSign.ActiveSelf));
        Assert.False(toggle.GetIsSelected());
    }

    /// <summary>
    /// Writes into the list owned by the test and ignores the event's parameters.
    /// </summary>
    private sealed class Listener(List<ClientEventType> events) : IClientEventListener
    {
        public void OnClientEventHandler(ClientEventType type, object[] param) => events.Add(type);
    }
}

/// <summary>
/// Covers what the Debug launch setting changes during play: the readout's first state and the
/// buttons that step through levels.
/// </summary>
public sealed class GameDebugInPlayTests : GameTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Readout_IsHiddenInPlayUnlessAskedFor_AndF10TogglesIt(bool debugLaunch)
    {
        GameScenes.Register(Host.Engine, new Tollwick.Game.Framework.LaunchSettings { Debug = debugLaunch });
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(3);
        // Recognises the readout by its ending, since the numbers before it change with the frame
        // time.
        bool Shown() => Host.Engine.ImmediateGuiCommands.Any(c => c.Text.EndsWith(" fps)", StringComparison.Ordinal));

        Assert.Equal(debugLaunch, Shown());
        // One step with F10 down and one with it up make a single press, which must flip the
        // readout from either starting state.
        Host.Input.SetKey(Key.F10, true);
        Host.Step();
        Host.Input.SetKey(Key.F10, false);
        Host.Step();

        Assert.Equal(!debugLaunch, Shown());
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void NextAndPrevButtons_StepTheSavedLevel_AndRebuildTheScene(int fps)
    {
        GameScenes.Register(Host.Engine, new Tollwick.Game.Framework.LaunchSettings { Debug = true });
        // Set before the scene is loaded, because the level is built from the saved number.
        Profile.Instance!.Level = 5;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(3, 1f / fps);
        // Asks for the instance at each call, since a press rebuilds the scene and a kept
        // reference would point to the old level.
        string Built() => Tollwick.Game.Puzzle.Gameplay.Instance!.Level!.SceneObject.Name;
        void Press(float x, float y)
        {
            Host.PointerDown(x, y);
            Host.Step(2, 1f / fps);
            Host.PointerUp();
            Host.Step(3, 1f / fps);
        }
        int w = Screen.Width, h = Screen.Height;

        // The next button is 75 in from the right edge and the previous one 75 in from the left.
        // From level 5 the presses lead to 6, then 5, then 4.
        Press(w - 75, h - 35);
        Assert.Equal((6, "Level6(Clone)"), (Profile.Instance.Level, Built()));
        Press(75, h - 35);
        Press(75, h - 35);
        Assert.Equal((4, "Level4(Clone)"), (Profile.Instance.Level, Built()));
    }
}
