using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;
using ZelSDK;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// Builds the gameplay scene: camera, light, ground, the controller with its authored fields, the backdrops,
/// the bar template the level clones per pinned rope, the screens, the start screen and the panels, and the run-wide start-up pieces (language, SDK start-up).
/// </summary>
public static class GameplayScene
{
    public const string Name = "gameplay";

    /// <summary>Where the camera sits relative to the truck (its authored position is the offset).</summary>
    public static readonly Vector3 CameraOffset = new(0f, 3.7f, -7.4f);

    public static readonly Vector3 CameraEuler = new(BedGeometry.ViewPitch, 0f, 0f);

    /// <summary>The bar a pinned rope becomes for the drive: long and thin, its pivot at one end, its length along x.</summary>
    public static readonly Vector3 BarSize = new(3.2f, 0.14f, 0.14f);

    public static void Build(Scene scene, GameSceneOptions options)
    {
        _ = scene;
        var palette = new Palette();

        // Both read the run's launch choices: the setting its channel, the manager its language (kept for the run).
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        new SceneObject("LocalizationManager").AddComponent<LocalizationManager>();
        new SceneObject("FirstIn").AddComponent<FirstIn>();
        new SceneObject("Helper").AddComponent<Helper>();
        // The music starts with the first scene, under the start screen.
        _ = SoundManager.Instance;
        // The scene's toast: the skip and other notices of play are shown through it.
        new SceneObject("ToastMgr").AddComponent<ToastMgr>();

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = CameraOffset;
        cameraObject.Transform.EulerAngles = CameraEuler;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 400f;
        var follow = cameraObject.AddComponent<CameraController>();

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.55f, 0.57f, 0.65f);

        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 60f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 600f);

        var environment = Backdrops.Build(palette);
        var screens = Screens.Build();
        var start = StartScreen.Build();
        PanelScreens.Build(options.ContactEmail, static () => Gameplay.Instance?.OnContactClicked());

        var controllerObject = new SceneObject("Gameplay");
        var gameplay = controllerObject.AddComponent<Gameplay>();
        gameplay.box = BarTemplate();
        gameplay.cameraController = follow;
        gameplay.levels = LevelCatalogue.Open();
        gameplay.environmentHolder = environment;
        gameplay.cableLayerMask = LayerMask.GetMask(PuzzleLayers.Cable);
        gameplay.anchorLayerMask = LayerMask.GetMask(PuzzleLayers.Anchor);
        gameplay.policyPanel = screens.Hint;
        gameplay.gameplayUI = screens.GameplayUI;
        gameplay.homeUI = screens.HomeUI;
        gameplay.startUI = screens.StartUI;
        gameplay.winUI = screens.WinUI;
        gameplay.loseUI = screens.LoseUI;
        gameplay.runUI = screens.RunUI;
        gameplay.levelText = screens.LevelText;
        gameplay.levelWinText = screens.LevelWinText;
        gameplay.levelFailedText = screens.LevelFailedText;
        gameplay.noticeText = Notice(screens.LevelText);
        gameplay.policyURL = options.PolicyUrl;
        gameplay.agreementURL = options.AgreementUrl;
        gameplay.contactEmail = options.ContactEmail;
        if (options.Level is { } levelOverride) gameplay.level = levelOverride;
        LevelSelect(start, () => gameplay.LevelCount);
        var skins = SkinsPageScreen.Build();
        start.Transform.Find(StartScreen.SkinsButtonPath)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(skins.Open);

        screens.RunButton.OnClick.AddListener(gameplay.StartRun);
        screens.NextButton.OnClick.AddListener(gameplay.GoNextLevel);
        screens.PlayAgainButton.OnClick.AddListener(gameplay.PlayAgain);
        screens.ReloadButton.OnClick.AddListener(gameplay.Reload);
        screens.RetryButton.OnClick.AddListener(gameplay.Reload);
        screens.ClearButton.OnClick.AddListener(gameplay.ClearPins);
        screens.SkipButton.OnClick.AddListener(gameplay.Skip);
        foreach (var home in screens.HomeButtons) home.OnClick.AddListener(gameplay.GoHome);
        screens.RunUI.SetActive(false);

        DebugReadout();
        var replays = new SceneObject("Replays");
        replays.AddComponent<RunReplays.RunWatch>();
        replays.AddComponent<RunReplays.ReplayKeeper>();
    }

    /// <summary>The level map, opened by the start screen's levels button; the progress line counts the same levels.</summary>
    private static void LevelSelect(LoginCanvas start, Func<int> levelCount)
    {
        var map = LevelMapScreen.Build(levelCount);
        start.Transform.Find(StartScreen.LevelsButtonPath)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(map.Open);
        var progress = start.GetComponentInChildren<ProgressCaption>(includeInactive: true);
        if (progress is not null) progress.levelCount = levelCount;
    }

    /// <summary>The frame-time readout and level buttons, hidden unless the run asked for them (F10 toggles).</summary>
    private static void DebugReadout()
    {
        var debug = new SceneObject("GameDebug");
        var readout = debug.AddComponent<Kits.GameDebug>();
        debug.AddComponent<Kits.GameDebugSwitch>().Target = readout;
    }

    /// <summary>A line under the level caption for news about the level set (a level skipped); empty until then.</summary>
    private static Text Notice(Text levelText)
    {
        var bar = levelText.Transform.Parent?.Parent ?? levelText.Transform;
        var notice = UiBuilder.Text("NoticeText", bar, "", 22, new Color(0.75f, 0.15f, 0.1f), size: new Vector2(520, 40));
        notice.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(520, 40));
        return notice;
    }

    private static BoxCollider BarTemplate()
    {
        var template = SceneObject.CreateTemplate("box");
        var bar = template.AddComponent<BoxCollider>();
        bar.Size = BarSize;
        bar.Center = new Vector3(BarSize.X / 2f, 0f, 0f);
        return bar;
    }
}
