using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>What a skin changed on a truck (the paints it replaced, the parts it added), so the truck can change skins.</summary>
public sealed class WornSkin : Behaviour
{
    [NotCloned]
    private readonly Dictionary<MeshRenderer, Material?> built = [];

    /// <summary>Keeps a part's built paint before the skin's replaces it (the first time only).</summary>
    public void Remember(MeshRenderer renderer) => built.TryAdd(renderer, renderer.SharedMaterial);

    /// <summary>Back to the built look: the paints restored, the skin's parts gone.</summary>
    public void Undress()
    {
        foreach (var (renderer, material) in built)
            if (renderer != null) renderer.SharedMaterial = material;
        built.Clear();
        var parts = Transform.Find(TruckSkin.PartsName);
        if (parts is not null)
        {
            parts.SceneObject.Name = TruckSkin.PartsName + " (old)";
            Destroy(parts.SceneObject);
        }
    }
}
