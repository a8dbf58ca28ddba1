using Tollwick.Engine;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Puzzle;

/// <summary>A pin on the truck on which one rope handle can rest. The level's <see cref="PinBoard{THandle, TPin}"/> links and unlinks the pair.</summary>
public sealed class StaticAnchor : Behaviour
{
    [NotCloned]
    private PinBoard<DragAnchor, StaticAnchor>? board;

    /// <summary>The handle resting on this pin, or none. Read from the level's board, the one writer of the link.</summary>
    public DragAnchor? DragAnchor => board?.HandleOn(this);

    /// <summary>Puts the pin on the board of the level in play (once, when the level is built).</summary>
    internal void JoinBoard(PinBoard<DragAnchor, StaticAnchor> pinBoard) => board = pinBoard;

    /// <summary>The halo shown while a held handle would land here if dropped; inactive otherwise.</summary>
    public SceneObject? highlight;

    /// <summary>The picture that shows a rope's mark on this pin; inactive until <see cref="ShowMark"/>.</summary>
    public BillboardRenderer? mark;

    /// <summary>The pin's knob, which takes the rope's colour while its mark is shown.</summary>
    public MeshRenderer? knob;

    private Material? plainKnob;

    public bool Highlighted => highlight is not null && highlight.ActiveSelf;

    /// <summary>The rope whose mark and colour the pin shows, or none.</summary>
    public DragAnchor? MarkedFor { get; private set; }

    public void SetHighlighted(bool on)
    {
        if (highlight is not null && highlight.ActiveSelf != on) highlight.SetActive(on);
    }

    /// <summary>Shows a rope's shape mark on the pin and colours its knob like the rope: "this rope goes here".</summary>
    public void ShowMark(DragAnchor rope)
    {
        MarkedFor = rope;
        if (mark is not null)
        {
            mark.Texture = rope.mark?.Texture;
            mark.SceneObject.SetActive(true);
        }
        if (knob is not null && rope.Cable is { } cable)
        {
            plainKnob ??= knob.SharedMaterial;
            var tinted = (plainKnob ?? new Material("Knob", Color.White)).Copy("Knob (marked)");
            tinted.Color = cable.color;
            knob.Material = tinted;
        }
    }

    /// <summary>Takes a mark shown by <see cref="ShowMark"/> away again.</summary>
    public void ClearMark()
    {
        MarkedFor = null;
        mark?.SceneObject.SetActive(false);
        if (knob is not null && plainKnob is not null) knob.SharedMaterial = plainKnob;
    }
}
