using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Dresses the level's truck in the player's skin: the skin's paint on the body and the cab (in the shades the
/// truck is built with) and a copy of the skin's parts on the truck. A skin without a model leaves the truck as built.
/// </summary>
public static class TruckSkin
{
    /// <summary>The body's parts by name, with the shade each is painted in.</summary>
    private static readonly Dictionary<string, float> BodyParts = new(StringComparer.Ordinal)
    {
        ["RailLeft"] = 1f, ["RailRight"] = 1f, ["Headboard"] = 1f,
        ["RailCapL"] = 1.18f, ["RailCapR"] = 1.18f,
        ["PostLeft"] = 0.78f, ["PostRight"] = 0.78f, ["TopBar"] = 0.78f, ["BackSill"] = 0.78f, ["CabRoof"] = 0.78f,
    };

    /// <summary>The name of the copy of the skin's parts on the truck.</summary>
    public const string PartsName = "SkinParts";

    /// <summary>Dresses the truck; a truck dressed before goes back to its built look first, so skins can change on it.</summary>
    public static void Wear(Truck? truck, PlayerSkin skin)
    {
        if (truck is null) return;
        var worn = truck.GetComponent<WornSkin>() ?? truck.SceneObject.AddComponent<WornSkin>();
        worn.Undress();
        var model = AssetManager.Instance?.GetSkinModel(skin);
        var look = model?.GetComponent<SkinLook>();
        if (model is null || look is null) return;
        var paints = new Dictionary<(Color, float), Material>();
        foreach (var renderer in truck.GetComponentsInChildren<MeshRenderer>())
        {
            string name = renderer.SceneObject.Name;
            if ((name == "Cab" && look.cab is not null) || (look.body is not null && BodyParts.ContainsKey(name))) worn.Remember(renderer);
            if (name == "Cab" && look.cab is { } cab) renderer.SharedMaterial = Paint(paints, renderer.SharedMaterial, cab, 1f);
            else if (look.body is { } body && BodyParts.TryGetValue(name, out float shade)) renderer.SharedMaterial = Paint(paints, renderer.SharedMaterial, body, shade);
        }
        if (model.Transform.ChildCount == 0) return;
        var parts = EngineObject.Instantiate(model, truck.Transform);
        parts.Name = PartsName;
        parts.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        parts.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    private static Material Paint(Dictionary<(Color, float), Material> made, Material? was, Color color, float shade)
    {
        if (made.TryGetValue((color, shade), out var m)) return m;
        var c = new Color(Math.Min(1f, color.R * shade), Math.Min(1f, color.G * shade), Math.Min(1f, color.B * shade), color.A);
        m = was is null ? new Material("Skin", c) : was.Copy("Skin");
        m.Color = c;
        made[(color, shade)] = m;
        return m;
    }
}
