using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// A rope's free end: a handle the player drags (see <see cref="Gameplay"/>). Sent somewhere with
/// <see cref="SetTarget"/>, it glides there at a steady speed and snaps the last bit.
/// </summary>
public sealed class DragAnchor : Behaviour
{
    /// <summary>Within this distance a glide ends by snapping onto its target.</summary>
    public const float SnapDistance = 0.2f;

    public Rope? rope;

    /// <summary>Authored but unused: the colour shown comes from the rope's <see cref="Cable"/>.</summary>
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);

    public Vector3 target;

    /// <summary>Glide speed in world units per second.</summary>
    public float moveSpeed = 15f;

    /// <summary>The rope's shape mark, told apart without its colour.</summary>
    public RopeMark markShape;

    /// <summary>The picture of <see cref="markShape"/> on the handle.</summary>
    public BillboardRenderer? mark;

    /// <summary>The ring drawn around the handle while the keyboard has chosen it; inactive otherwise.</summary>
    public SceneObject? focusRing;

    public Rope? Rope => rope;

    /// <summary>The colouring of this handle's rope (on the rope's origin, the handle's parent).</summary>
    public Cable? Cable => Transform.Parent?.SceneObject.GetComponent<Cable>();

    public bool Focused => focusRing is not null && focusRing.ActiveSelf;

    /// <summary>The board of the level in play, which alone links handles and pins; none for a template.</summary>
    [NotCloned]
    private PinBoard<DragAnchor, StaticAnchor>? board;

    /// <summary>The pin this handle rests on, or none. Read from the level's board, the one writer of the link.</summary>
    public StaticAnchor? StaticAnchor => board?.PinOf(this);

    /// <summary>Puts the handle on the board of the level in play (once, when the level is built).</summary>
    internal void JoinBoard(PinBoard<DragAnchor, StaticAnchor> pinBoard) => board = pinBoard;

    /// <summary>Where a handle that is sent back returns to.</summary>
    public Vector3 StartPosition { get; set; }

    public bool Moving { get; set; }

    /// <summary>
    /// The player holds this handle: the drag step places it and the glide stands still, so at any frame rate it
    /// stays under the finger.
    /// </summary>
    public bool Held { get; private set; }

    protected override void OnCreate()
    {
        target = Transform.Position;
        StartPosition = Transform.Position;
        Moving = false;
    }

    public void SetTarget(Vector3 t)
    {
        target = t;
        Moving = true;
    }

    /// <summary>Taken into the hand: any glide under way is dropped.</summary>
    public void Grab()
    {
        Held = true;
        Moving = false;
        target = Transform.Position;
    }

    public void SetFocused(bool on)
    {
        if (focusRing is not null && focusRing.ActiveSelf != on) focusRing.SetActive(on);
    }

    /// <summary>Let go; where it goes next is the caller's <see cref="SetTarget"/>.</summary>
    public void Release() => Held = false;

    protected override void OnFrame()
    {
        if (!Moving || Held) return;
        var position = Transform.Position;
        float distance = Vector3.Distance(target, position);
        if (distance < SnapDistance)
        {
            Moving = false;
            Transform.Position = target;
            return;
        }
        float step = moveSpeed * Time.SmoothDeltaTime;
        Transform.Position = step >= distance ? target : position + (target - position) / distance * step;
    }
}
