using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// The one controller of the gameplay scene. This part holds its identity, the references the level and the
/// truck read from it, and the six screens; the start step and rope dragging are in Gameplay.Input.cs, the keys in
/// Gameplay.Keys.cs and the level flow in Gameplay.Flow.cs. It adapts pointer, keys and scene to the rules of
/// puzzle/Model (the pin board, the keyboard's choice, which level to build) and turns their answers into glides,
/// sounds and screens.
/// </summary>
public sealed partial class Gameplay : Behaviour, IClientEventListener
{
    /// <summary>The controller of the loaded scene, or none between scenes.</summary>
    private sealed class RunState
    {
        public Gameplay? Instance;
    }

    /// <summary>The gameplay scene's controller while one lives in this run.</summary>
    public static Gameplay? Instance
    {
        get => RunScope.Current.Get<RunState>().Instance;
        private set => RunScope.Current.Get<RunState>().Instance = value;
    }

    /// <summary>Cloned once per pinned rope when the level runs.</summary>
    public BoxCollider? box;

    public CameraController? cameraController;

    /// <summary>A level template placed in the scene for testing, or none; after the start step, the level in play.</summary>
    public Level? level;

    public SceneObject? gameplayUI;

    /// <summary>A home screen; the game only ever hides it.</summary>
    public SceneObject? homeUI;

    /// <summary>The start screen with the run button, shown when every rope is pinned.</summary>
    public SceneObject? startUI;

    public SceneObject? winUI;

    public SceneObject? loseUI;

    /// <summary>The screen shown while the truck drives.</summary>
    public SceneObject? runUI;

    /// <summary>Set from the main camera when the controller is created; nothing reads it.</summary>
    public float cameraDistance = 4f;

    /// <summary>Never set or read; kept with the controller's other fields.</summary>
    public StaticAnchor? dropObject;

    public BoxCollider? Box => box;

    public CameraController? CameraController => cameraController;

    public Level? Level => level;

    protected override void OnCreate()
    {
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ChangeState, this);
        Instance = this;
        var camera = Camera.Main;
        if (camera is not null) cameraDistance = MathF.Abs(camera.Transform.Position.Z);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ChangeState, this);
    }

    /// <summary>Registered for ChangeState, which the level raises; the controller has nothing to do with it.</summary>
    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
    }

    public void ShowPlayUI()
    {
        SetScreens(gameplay: true, start: true);
        Log.Info("ShowPlayUI");
    }

    /// <summary>
    /// After the start screen has appeared in a play phase: a rope taken off its pin hides it (a run would lose
    /// for certain), and pinning it again brings it back.
    /// </summary>
    public void StartScreenFollowsPins(bool allPinned)
    {
        if (startUI is null || startUI.ActiveSelf == allPinned) return;
        startUI.SetActive(allPinned);
        Log.Info(allPinned ? "ShowPlayUI" : "HidePlayUI");
    }

    public void ShowGameUI()
    {
        SetScreens(gameplay: true);
        Log.Info("ShowGameUI");
    }

    public void HidePlayUI()
    {
        SetScreens(gameplay: true);
        Log.Info("HidePlayUI");
    }

    /// <summary>What the last win gave (stored in the profile already), for the win card; none before a win.</summary>
    public WinResult? LastWin { get; private set; }

    /// <summary>Credits the win (stars, coins, skin progress, keys) before the card that shows it comes up.</summary>
    public void ShowWin()
    {
        LastWin = Economy.RecordWin(PlayedLevel.Number, firstClear: !PlayedLevel.IsReplay);
        SetScreens(win: true);
    }

    public void ShowLose() => SetScreens(lose: true);

    public void ShowRunUI() => SetScreens(run: true);

    private void SetScreens(bool gameplay = false, bool start = false, bool win = false, bool lose = false, bool run = false)
    {
        gameplayUI?.SetActive(gameplay);
        homeUI?.SetActive(false);
        startUI?.SetActive(start);
        winUI?.SetActive(win);
        loseUI?.SetActive(lose);
        runUI?.SetActive(run);
    }
}
