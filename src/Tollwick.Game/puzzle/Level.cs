using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// The root of one puzzle level: a truck with cargo, passengers and ropes. It owns the level's state, watches for
/// fallen load while the truck drives, bars the load with one collider per pinned rope when the run starts, and
/// at Win and Lose calls the screens, the sounds and the profile.
/// </summary>
public sealed class Level : Behaviour, IClientEventListener
{
    public enum GameState
    {
        None = 0,
        Play = 1,
        Run = 2,
        Win = 3,
        Lose = 4,
    }

    /// <summary>A cargo piece or passenger below this world height has fallen off.</summary>
    public const float FallHeight = 0.5f;

    /// <summary>How much room a point the camera frames needs around it on screen (a handle's grip and ring).</summary>
    public const float FramedRadius = 0.25f;

    public DragAnchor[] anchors = [];

    public Truck? truck;

    public Item[] items = [];

    public RagdollCharacter[] ragdolls = [];

    /// <summary>Set when the start screen has been shown in this play phase; cleared while running.</summary>
    public bool IsShowstartUI;

    public GameState State { get; private set; }


    public bool IsPlaying => State == GameState.Play;

    protected override void OnCreate()
    {
        EventManager.Instance.RegisterClientEventListener(ClientEventType.StartGame, this);
        anchors = [.. GetComponentsInChildren<DragAnchor>()];
        items = [.. GetComponentsInChildren<Item>()];
        ragdolls = [.. GetComponentsInChildren<RagdollCharacter>()];
        truck = GetComponentInChildren<Truck>();
        if (GetComponent<LoadHold>() is null) SceneObject.AddComponent<LoadHold>();

        // The camera's authored position is its offset from the truck.
        var follow = Gameplay.Instance?.CameraController;
        if (follow is null || truck is null) return;
        follow.Transform.Position = truck.Transform.Position + follow.Transform.Position;
        follow.SetTarget(truck.Transform);
        follow.ChaseImmediate();
        follow.Frame(PlayingArea(), FramedRadius);
    }

    /// <summary>What the player must see to place the ropes: the bed, every handle where it starts, every pin.</summary>
    private IEnumerable<Vector3> PlayingArea()
    {
        foreach (var area in GetComponentsInChildren<PlayArea>())
            foreach (var corner in area.WorldCorners) yield return corner;
        // At creation every handle is still where it starts (its own start position is not yet recorded).
        foreach (var anchor in anchors) yield return anchor.Transform.Position;
        foreach (var pin in GetComponentsInChildren<StaticAnchor>()) yield return pin.Transform.Position;
    }

    protected override void OnDestroyed()
    {
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.StartGame, this);
    }

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type != ClientEventType.StartGame) return;
        Log.Info("StartGame");
        RunFlags.IsGameStart = true;
        ChangeState(GameState.Play);
        Gameplay.Instance?.ShowGameUI();
        PlayMoments.StartGameReceived();
    }

    protected override void OnFrame()
    {
        switch (State)
        {
            case GameState.Play:
                bool pinned = CheckCable();
                if (pinned && !IsShowstartUI)
                {
                    IsShowstartUI = true;
                    PlayMoments.AllPinned();
                    Gameplay.Instance?.ShowPlayUI();
                    Log.Info("GameState.Play");
                }
                else if (IsShowstartUI)
                {
                    // The run button stands only while every rope is pinned; its requests stay once per play phase.
                    Gameplay.Instance?.StartScreenFollowsPins(pinned);
                }
                break;
            case GameState.Run:
                IsShowstartUI = false;
                Gameplay.Instance?.CameraController?.Chase();
                break;
            case GameState.Win:
                Gameplay.Instance?.CameraController?.Chase();
                break;
        }
    }

    // The load is judged on the fixed step, where it moves: a frame would see it only at the rate of frames, and
    // whether a fall or the end of the drive comes first must not depend on that.
    protected override void OnFixedStep()
    {
        if (State == GameState.Run && CheckFail()) ChangeState(GameState.Lose);
    }

    /// <summary>Every handle rests on a pin (true for a level without handles).</summary>
    public bool CheckCable()
    {
        foreach (var anchor in anchors)
            if (anchor.StaticAnchor is null) return false;
        return true;
    }

    /// <summary>
    /// A cargo piece (first) or a passenger has left the truck (see <see cref="FallRule"/>): dropped below
    /// <see cref="FallHeight"/>, or its centre (a passenger's hips) clearly outside the bed. The fallen one is detached.
    /// </summary>
    public bool CheckFail()
    {
        var root = Transform.Root;
        foreach (var item in items)
        {
            if (item is null || !HasFallen(item.Transform.Position, item)) continue;
            item.Transform.SetParent(root, true);
            FallenItem = item;
            return true;
        }
        foreach (var figure in ragdolls)
        {
            var hips = figure is null ? null : figure.Hips;
            if (hips is null || !HasFallen(hips.Transform.Position, figure!)) continue;
            figure!.Transform.SetParent(root, true);
            FallenPassenger = figure;
            return true;
        }
        return false;
    }

    /// <summary>The cargo piece that ended the level, once one has fallen.</summary>
    public Item? FallenItem { get; private set; }

    /// <summary>The passenger that ended the level, once one has fallen.</summary>
    public RagdollCharacter? FallenPassenger { get; private set; }

    private bool HasFallen(Vector3 position, Component piece) => FallRule.HasLeft(truck, position, truck is not null && truck.Touches(piece));

    /// <summary>The only way to change <see cref="State"/>; asking for the present state does nothing at all.</summary>
    public void ChangeState(GameState state)
    {
        if (state == State) return;
        switch (state)
        {
            case GameState.None:
                State = GameState.None;
                break;
            case GameState.Play:
                State = GameState.Play;
                Log.Info("开始");
                RaiseChangeState("play");
                PlayMoments.EnteredPlay();
                break;
            case GameState.Run:
                EnterRun();
                break;
            case GameState.Win:
                EnterWin();
                break;
            case GameState.Lose:
                EnterLose();
                break;
        }
    }

    private void EnterRun()
    {
        Log.Info("Run");
        RaiseChangeState("run");
        State = GameState.Run;
        var box = Gameplay.Instance?.Box;
        if (truck is not null && box is not null)
        {
            foreach (var anchor in anchors)
            {
                var pin = anchor.StaticAnchor;
                if (pin is null || anchor.Transform.Parent is null) continue;
                var origin = anchor.Transform.Parent.Position;
                var direction = pin.Transform.Position - origin;
                var bar = Instantiate(box, origin, Quaternion.Identity, truck.Transform);
                bar.Transform.Rotation = Rotations.FromTo(Vector3.UnitX, direction);
            }
        }
        foreach (var anchor in anchors)
        {
            var rope = anchor.Rope;
            if (rope is null) continue;
            rope.GravityMultiplier = 0f;
            rope.MassPerMetre = 0f;
            rope.EnergyLoss = 1f;
        }
        truck?.Run();
    }

    private void EnterWin()
    {
        RaiseChangeState("win");
        if (State == GameState.Lose) return;
        State = GameState.Win;
        Gameplay.Instance?.ShowWin();
        var profile = Profile.Instance;
        int n = PlayedLevel.IsReplay ? PlayedLevel.Number : profile?.Level ?? 0;
        Log.Info("当前关卡：" + n.ToString(CultureInfo.InvariantCulture));
        PlayMoments.WinFirst(n);
        // A replayed level is cleared already: its win leaves the saved number where it is.
        if (profile is not null && !PlayedLevel.IsReplay) profile.Level = n + 1;
        SoundManager.Instance?.PlaySFX("win", 1f);
        PlayMoments.WinSecond();
        Log.Info("成功");
        PlayMoments.WinLast();
    }

    private void EnterLose()
    {
        RaiseChangeState("lose");
        Gameplay.Instance?.ShowLose();
        State = GameState.Lose;
        SoundManager.Instance?.PlaySFX("lose", 1f);
        int n = PlayedLevel.IsReplay ? PlayedLevel.Number : Profile.Instance?.Level ?? 0;
        LevelProgress.Current.RecordLoss(n);
        PlayMoments.Lose(n);
    }

    private static void RaiseChangeState(string what) =>
        EventManager.Instance.DispatchClientEvent(ClientEventType.ChangeState, what);
}
