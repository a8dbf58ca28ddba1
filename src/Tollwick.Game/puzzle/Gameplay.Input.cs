using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;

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

    /// <summary>The levels in order: entry 0 is level 1.</summary>
    public Level[] levels = [];

    /// <summary>Its children are the backdrop variants; one is active at a time.</summary>
    public SceneObject? environmentHolder;

    public Text? levelText;

    public Text? levelWinText;

    public Text? levelFailedText;

    private bool pressed;
    private DragAnchor? dragAnchor;
    private Vector3 clickOffset;
    private float zCoord;
    private Ray ray;
    private RaycastHit hitInfo;

    protected override void OnStart() => Init();

    /// <summary>Builds the level for the player's number, picks the backdrop and captions, and starts play.</summary>
    public void Init()
    {
        int n = Profile.Instance?.Level ?? 1;
        BuildLevel(n);
        PickBackdrop(n);
        gameplayUI?.SetActive(false);
        homeUI?.SetActive(false);
        startUI?.SetActive(false);
        winUI?.SetActive(false);
        loseUI?.SetActive(false);
        // The captions ("第{0}关", "胜利过关", "过关失败" in Chinese) come from the text table in the run's language.
        UiTexts.Apply(levelText, "game.level", n);
        UiTexts.Apply(levelWinText, "win.title");
        UiTexts.Apply(levelFailedText, "lose.title");
        Play();
    }

    private void BuildLevel(int n)
    {
        if (level is not null)
        {
            level = Instantiate(level, Transform);
            return;
        }
        if (levels.Length == 0)
        {
            Log.Error("Gameplay has no level templates to build from");
            return;
        }
        // Past the last level a random one from the sixth on; a list of six or fewer draws from its last entry
        // rather than past its end.
        int index = n - 1 < levels.Length
            ? Math.Clamp(n - 1, 0, levels.Length - 1)
            : EngineRandom.Range(Math.Min(5, levels.Length - 1), levels.Length);
        var position = new Vector3(0f, 0f, Mod(n - 1, 8) * 10f);
        level = Instantiate(levels[index], position, Quaternion.Identity, Transform);
    }

    private void PickBackdrop(int n)
    {
        if (environmentHolder is null) return;
        var holder = environmentHolder.Transform;
        int count = holder.ChildCount;
        if (count == 0) return;
        int chosen = Mod((n - 1) / 8, count);
        for (int i = 0; i < count; i++) holder.GetChild(i).SceneObject.SetActive(i == chosen);
    }

    /// <summary>The drag step, once per frame.</summary>
    protected override void OnFrame()
    {
        if (level is null || !level.IsPlaying || !RunFlags.IsGameStart) return;
        if (Time.IsHeld)
        {
            // A modal dialog stands over the scene: the pointer is the dialog's. A held handle stays put, and a
            // release (typically on the dialog's button) drops it where it stands.
            if (Input.GetPointerUp(0)) Drop(followPointer: false);
            return;
        }
        if (Input.GetPointerDown(0))
        {
            // A press that begins on a button is the button's, so tapping the run button never lifts a rope.
            if (OnButton(Input.PointerPosition)) return;
            pressed = true;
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
        Unpin(dragAnchor);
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
            var found = Physics.OverlapSphere(dragAnchor.Transform.Position, DropRadius, anchorLayerMask);
            var pin = found.Length > 0 ? found[0].SceneObject.GetComponent<StaticAnchor>() : null;
            if (pin is not null && pin.DragAnchor is null)
            {
                dragAnchor.SetTarget(pin.Transform.Position);
                pin.DragAnchor = dragAnchor;
                dragAnchor.StaticAnchor = pin;
                SoundManager.Instance?.PlaySFX("hit-08", 0.3f);
                HideTutorial();
            }
            else
            {
                ReturnCable();
            }
        }
        pressed = false;
        dragAnchor = null;
    }

    private static bool OnButton(Vector2 screen) =>
        UiInput.Current.Raycast(screen) is { } hit && UiHitTest.SelectableOf(hit) is { } selectable && selectable.IsInteractable();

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
        Unpin(dragAnchor);
        if (!Input.GetPointer(0)) SoundManager.Instance?.PlaySFX("jump-02", 0.3f);
    }

    private static void Unpin(DragAnchor handle)
    {
        var pin = handle.StaticAnchor;
        if (pin is null) return;
        pin.DragAnchor = null;
        handle.StaticAnchor = null;
    }

    /// <summary>Hides the level's tutorial pointer, if it has one.</summary>
    public void HideTutorial()
    {
        if (level is null) return;
        var tutorial = level.GetComponentInChildren<Tutorial>();
        tutorial?.SceneObject.SetActive(false);
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
