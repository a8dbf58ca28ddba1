using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Puzzle;

/// <summary>The start step that builds the level, and the pointer turned into picking, dragging and dropping handles.</summary>
public sealed partial class Gameplay
{
    /// <summary>A handle dropped within this distance of a pin's collider lands on it.</summary>
    public const float DropRadius = 0.15f;

    /// <summary>How far the pick ray reaches.</summary>
    public const float PickDistance = 100f;

    /// <summary>Layers of the handles' colliders, for the pick ray.</summary>
    public int cableLayerMask;

    /// <summary>Layers of the pins' colliders, for the drop test.</summary>
    public int anchorLayerMask;

    /// <summary>Hidden whenever the pressed pointer is over a handle.</summary>
    public SceneObject? policyPanel;

    /// <summary>The levels by number, each built when first played.</summary>
    public LevelList levels = LevelList.Empty;

    /// <summary>Level numbers that could not be played (file missing or refused) and were skipped this run.</summary>
    public List<int> SkippedLevels { get; } = [];

    /// <summary>The links between the level's handles and pins, and the rules that read them; none before a level is built.</summary>
    public PinBoard<DragAnchor, StaticAnchor>? Board { get; private set; }

    /// <summary>The built level's title, run and teaching caption, for the screens to show.</summary>
    public LevelInfo? LevelInfo => level is null ? null : level.GetComponent<LevelInfo>();

    /// <summary>The level played opens a new run of levels: the level before it belongs to another run.</summary>
    public bool StartsNewRun { get; private set; }

    /// <summary>The level played is the last of the set: winning it clears every level (recycling follows).</summary>
    public bool IsLastLevel { get; private set; }

    /// <summary>Its children are the backdrop variants; one is active at a time.</summary>
    public SceneObject? environmentHolder;

    public Text? levelText;

    public Text? levelWinText;

    public Text? levelFailedText;

    /// <summary>Tells the player when a level could not be played and was skipped; empty otherwise.</summary>
    public Text? noticeText;

    private bool pressed;
    private DragAnchor? dragAnchor;
    private Vector3 clickOffset;
    private float zCoord;
    private Ray ray;
    private RaycastHit hitInfo;
    private bool heldLastFrame;

    protected override void OnStart() => Init();

    /// <summary>Builds the level to play (the saved number, or a replayed one), picks the backdrop and captions, and starts play.</summary>
    public void Init()
    {
        int n = BuildLevel(PlayedLevel.Number);
        TruckSkin.Wear(level?.truck, Profile.Instance?.CurrentSkin ?? PlayerSkin.Default);
        PickBackdrop(n);
        gameplayUI?.SetActive(false);
        homeUI?.SetActive(false);
        startUI?.SetActive(false);
        winUI?.SetActive(false);
        loseUI?.SetActive(false);
        // The captions ("第{0}关", "胜利过关" or on the last level "全部通关！", "过关失败" in Chinese) come from the
        // text table in the run's language.
        if (n <= LevelCount) TextTable.Apply(levelText, "game.levelOf", n, LevelCount);
        else TextTable.Apply(levelText, "game.level", n);
        TextTable.Apply(levelWinText, IsLastLevel ? "win.all" : "win.title");
        TextTable.Apply(levelFailedText, "lose.title");
        Play();
    }

    /// <summary>Builds the level for a number; answers the number played (another when that one is skipped).</summary>
    private int BuildLevel(int n)
    {
        if (level is not null)
        {
            NoteSpec(level.SceneObject);
            level = Instantiate(level, Transform);
            JoinBoard();
            return n;
        }
        if (levels.Count == 0)
        {
            Log.Error("Gameplay has no level templates to build from");
            return n;
        }
        int count = levels.Count;
        int wanted = LevelChoice.Wanted(n, count);
        int wrapTo = LevelChoice.WrapTo(n, count);
        if (levels.FirstAvailableFrom(wanted, wrapTo) is not { } found)
        {
            Log.Error("No level can be built");
            return n;
        }
        var skippedNow = LevelChoice.Skipped(wanted, found, count, wrapTo);
        if (skippedNow.Count > 0)
        {
            Log.Warning($"Level {string.Join(", ", skippedNow)} cannot be played and is skipped; playing level {found}");
            SkippedLevels.AddRange(skippedNow.Where(k => !SkippedLevels.Contains(k)));
            TextTable.Apply(noticeText, "game.skipped", string.Join(", ", skippedNow));
            // A replay plays the level found too but leaves the saved number alone.
            int played = LevelChoice.Played(n, found, count);
            if (played != n && !PlayedLevel.IsReplay && Profile.Instance is { } profile) profile.Level = played;
            n = played;
        }
        var template = levels.Get(found)!;
        NoteSpec(template.SceneObject);
        StartsNewRun = LevelChoice.StartsNewRun(found, k => levels.Get(k) is { } built ? built.GetComponent<LevelInfo>()?.run ?? 1 : null);
        IsLastLevel = n == count;
        level = Instantiate(template, new Vector3(0f, 0f, Chapters.RoadOffset(n)), Quaternion.Identity, Transform);
        JoinBoard();
        return n;
    }

    /// <summary>The built level's handles and pins go on a fresh board, which from now on holds their links.</summary>
    private void JoinBoard()
    {
        if (level is null) return;
        Board = new PinBoard<DragAnchor, StaticAnchor>(level.anchors, level.GetComponentsInChildren<StaticAnchor>());
        foreach (var handle in Board.Handles) handle.JoinBoard(Board);
        foreach (var pin in Board.Pins) pin.JoinBoard(Board);
        keys = new KeyChoice<DragAnchor, StaticAnchor>(Board);
    }

    private void PickBackdrop(int n)
    {
        if (environmentHolder is null) return;
        var holder = environmentHolder.Transform;
        int count = holder.ChildCount;
        if (count == 0) return;
        int chosen = Chapters.BackdropOf(n, count);
        for (int i = 0; i < count; i++) holder.GetChild(i).SceneObject.SetActive(i == chosen);
    }

    /// <summary>The drag step and the keys, once per frame.</summary>
    protected override void OnFrame()
    {
        if (level is null) return;
        if (Time.IsHeld)
        {
            // A modal dialog stands over the scene: the pointer and the keys are the dialog's. A held handle stays
            // put, and a release (typically on the dialog's button) drops it where it stands.
            heldLastFrame = true;
            if (level.IsPlaying && RunFlags.IsGameStart && Input.GetPointerUp(0)) Drop(followPointer: false);
            return;
        }
        // The key that closed the dialog was the dialog's, whichever of us saw it first.
        bool keys = !heldLastFrame;
        heldLastFrame = false;
        if (level.IsPlaying && RunFlags.IsGameStart)
        {
            PointerStep();
            if (keys) PlayKeys();
        }
        else if (keys)
        {
            EndKeys();
        }
        ShowDropTarget();
    }

    private void PointerStep()
    {
        if (Input.GetPointerDown(0))
        {
            // A press that begins on a button is the button's, so tapping the run button never lifts a rope.
            if (OnButton(Input.PointerPosition)) return;
            pressed = true;
            CancelKeyChoice();
            Log.Info("按下鼠标左键");
        }
        if (Input.GetPointerUp(0))
        {
            Drop(followPointer: true);
            return;
        }
        var camera = Camera.Main;
        if (camera is null) return;
        ray = camera.ScreenPointToRay(Input.PointerPosition);
        bool hit = Physics.Raycast(ray, out hitInfo, PickDistance, cableLayerMask);
        if (hit && pressed && dragAnchor is null)
        {
            dragAnchor = hitInfo.Collider.SceneObject.GetComponent<DragAnchor>();
            if (dragAnchor is not null)
            {
                zCoord = camera.WorldToScreenPoint(dragAnchor.Transform.Position).Z;
                clickOffset = dragAnchor.Transform.Position - GetMouseWorldPosition();
                PickUp();
            }
        }
        if (pressed && dragAnchor is not null) dragAnchor.Transform.Position = GetMouseWorldPosition() + clickOffset;
        if (hit && pressed) policyPanel?.SetActive(false);
    }

    /// <summary>
    /// The held handle leaves its pin at once, silently, and from now on only the drag step moves it: it follows
    /// the pointer until it is dropped, back on the same pin if the player wants.
    /// </summary>
    private void PickUp()
    {
        if (dragAnchor is null) return;
        Board?.Unpin(dragAnchor);
        dragAnchor.Grab();
    }

    /// <summary>
    /// The release. With <paramref name="followPointer"/> the handle is first put where the pointer was let go, so
    /// a quick flick lands where it ended even if no frame showed the pointer there while it was down.
    /// </summary>
    private void Drop(bool followPointer)
    {
        Log.Info("抬起鼠标左键");
        if (dragAnchor is not null)
        {
            if (followPointer && pressed && Camera.Main is not null) dragAnchor.Transform.Position = GetMouseWorldPosition() + clickOffset;
            dragAnchor.Release();
            var pin = PinUnder(dragAnchor.Transform.Position);
            if (pin is not null && Board!.Pin(dragAnchor, pin)) GlideOnto(dragAnchor, pin);
            else ReturnCable();
        }
        pressed = false;
        dragAnchor = null;
    }

    /// <summary>The free pin a handle dropped at this place lands on, or none.</summary>
    private StaticAnchor? PinUnder(Vector3 position) =>
        Board?.DropTarget(Physics.OverlapSphere(position, DropRadius, anchorLayerMask), static c => c.SceneObject.GetComponent<StaticAnchor>());

    /// <summary>A handle just linked to a pin on the board glides onto it, with the drop's sound.</summary>
    private void GlideOnto(DragAnchor handle, StaticAnchor pin, bool quiet = false)
    {
        handle.SetTarget(pin.Transform.Position);
        if (quiet) return;
        SoundManager.Instance?.PlaySFX("hit-08", 0.3f);
        HideTutorial();
    }

    private static bool OnButton(Vector2 screen) =>
        EngineServices.Get<UiInput>().Raycast(screen) is { } hit && UiHitTest.SelectableOf(hit) is { } selectable && selectable.IsInteractable();

    /// <summary>The pointer projected into the world at the held handle's depth.</summary>
    public Vector3 GetMouseWorldPosition()
    {
        var camera = Camera.Main;
        if (camera is null) return Vector3.Zero;
        var p = Input.PointerPosition;
        return camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, zCoord));
    }

    /// <summary>Sends the held handle back to its start and unpins it; the sound plays only when the pointer is up.</summary>
    public void ReturnCable()
    {
        if (dragAnchor is null) return;
        dragAnchor.Release();
        dragAnchor.SetTarget(dragAnchor.StartPosition);
        Board?.Unpin(dragAnchor);
        if (!Input.GetPointer(0)) SoundManager.Instance?.PlaySFX("jump-02", 0.3f);
    }

    /// <summary>Hides the level's tutorial pointer, if it has one.</summary>
    public void HideTutorial()
    {
        if (level is null) return;
        var tutorial = level.GetComponentInChildren<Tutorial>();
        tutorial?.SceneObject.SetActive(false);
    }
}
