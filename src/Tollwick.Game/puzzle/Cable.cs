using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>Gives a rope, its handle and (optionally) its pin one colour, each through its own material copy.</summary>
public sealed class Cable : Behaviour
{
    public Color color = Color.White;

    public MeshRenderer? dragRenderer;

    public MeshRenderer? pinRenderer;

    public Rope? rope;

    public Material? ropeMaterial;

    protected override void OnStart() => Refresh();

    /// <summary>Applies <see cref="color"/>; each of the three gets a fresh copy so later changes stay apart.</summary>
    public void Refresh()
    {
        if (dragRenderer is not null) dragRenderer.Material = Tinted("Handle");
        if (pinRenderer is not null) pinRenderer.Material = Tinted("Pin");
        if (rope is not null) rope.Material = Tinted("Rope");
    }

    private Material Tinted(string part)
    {
        var template = ropeMaterial ?? new Material("Rope", Color.White);
        var copy = template.Copy($"{template.Name} ({part})");
        copy.Color = color;
        return copy;
    }
}
