using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Editor;

/// <summary>
/// The level editor (--scene editor) and the scene that tries the edited level (the gameplay scene with the
/// level in hand and a way back).
/// </summary>
public static class EditorScene
{
    public const string Name = "editor";

    public const string PlayName = "editor-play";

    public static Vector3 CameraOffset => GameplayScene.CameraOffset;

    /// <summary>Registers both scenes; <paramref name="checker"/> runs "Check" (none: the button says there is no checker).</summary>
    public static void Register(EngineRuntime engine, ILevelCheck? checker, int? startLevel)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var session = engine.Run.Get<EditorSession>();
        session.Checker = checker;
        session.StartLevel = startLevel;
        engine.Scenes.Register(Name, Build);
        engine.Scenes.Register(PlayName, BuildPlay);
        engine.Run.Get<Kits.DebugLinks>().Edit = Edit;
    }

    /// <summary>Opens the editor on level <paramref name="number"/> (the level in play, from the debug readout).</summary>
    public static void Edit(int? number)
    {
        var session = EditorSession.Current;
        session.Document = null;
        session.LastCheck = null;
        session.StartLevel = number;
        Tollwick.Engine.Scenes.Load(Name);
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        // The level stands still while it is edited: nothing integrates until it is played.
        Time.TimeScale = 0f;
        var palette = new Palette();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = GameplayScene.CameraOffset;
        cameraObject.Transform.EulerAngles = GameplayScene.CameraEuler;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 400f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.55f, 0.57f, 0.65f);
        Backdrops.Build(palette);

        var controllerObject = new SceneObject("Editor");
        var controller = controllerObject.AddComponent<EditorController>();
        controller.camera = camera;
        controller.panels = EditorPanels.Build(controller.Act);
        controller.WireFields();
    }

    /// <summary>The gameplay scene on the edited level, its number's place on the road; Backspace or "Editor" goes back.</summary>
    private static void BuildPlay(Scene scene)
    {
        Time.TimeScale = 1f;
        var session = EditorSession.Current;
        var level = session.Document?.Level ?? Model.LevelEdits.NewLevel();
        var template = LevelBuilder.Build(level, "Level" + (session.Document?.Number ?? 1)).GetComponent<Level>();
        GameplayScene.Build(scene, new GameSceneOptions { Level = template });
        var canvas = UiBuilder.Canvas("BackToEditorCanvas", 90);
        var back = UiBuilder.Button("BackToEditor", canvas.Transform, Frontend.UiTexts.Get("editor.back"), new Vector2(120, 52), color: Screens.Muted, fontSize: 22, onClick: BackToEditor.Go);
        // On the left edge, clear of the host's banner and the run button.
        back.GetRectTransform().Place(new Vector2(0f, 0.3f), new Vector2(8, 0), new Vector2(120, 52));
        var backObject = canvas.SceneObject.AddComponent<BackToEditor>();
        backObject.pinning = session.TrialPinning;
    }
}

/// <summary>
/// In the tried level: Backspace or the "Editor" button goes back to the editor; a pinning picked from the check's
/// list is pinned as soon as the level is in play, as the hint pins a rope, so the run button is one tap away.
/// </summary>
public sealed class BackToEditor : Behaviour
{
    public IReadOnlyList<int>? pinning;

    public static void Go()
    {
        var session = EditorSession.Current;
        if (session.SavedLevelBeforeTrial is { } saved && Framework.Profile.Instance is { } profile && profile.Level != saved)
        {
            profile.Level = saved;
            profile.RequestSave();
        }
        session.SavedLevelBeforeTrial = null;
        Time.TimeScale = 0f;
        Tollwick.Engine.Scenes.Load(EditorScene.Name);
    }

    protected override void OnFrame()
    {
        // Backspace, as in the demos: Escape is the host's back key, which asks whether to quit.
        if (Input.GetKeyDown(Key.Backspace))
        {
            Go();
            return;
        }
        if (pinning is null || Gameplay.Instance is not { } game || game.Level is not { IsPlaying: true } || game.Board is not { } board) return;
        for (int i = 0; i < pinning.Count && i < board.Handles.Count; i++)
        {
            if (pinning[i] < 0 || pinning[i] >= board.Pins.Count) continue;
            var handle = board.Handles[i];
            var pin = board.Pins[pinning[i]];
            if (board.Pin(handle, pin)) handle.SetTarget(pin.Transform.Position);
        }
        pinning = null;
    }
}
