namespace Tollwick.Engine;

/// <summary>Nodes reused by a pass that rebuilds the UI tree every frame and keeps none of it past the frame.</summary>
internal sealed class UiNodePool
{
    private readonly List<UiNode> nodes = [];
    private int used;

    /// <summary>Every node taken so far is free again.</summary>
    public void Reset() => used = 0;

    public UiNode Take()
    {
        if (used == nodes.Count) nodes.Add(new UiNode(null!, null!, default, null, default, 0f, false, false));
        return nodes[used++];
    }
}
