using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>A pin on the truck on which one rope handle can rest. The gameplay controller links and unlinks the pair.</summary>
public sealed class StaticAnchor : Behaviour
{
    /// <summary>The handle resting on this pin, or none.</summary>
    public DragAnchor? DragAnchor { get; set; }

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
