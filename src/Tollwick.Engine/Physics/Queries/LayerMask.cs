namespace Tollwick.Engine;

/// <summary>
/// Layer masks for ray casts, overlaps and collision rules: bit n stands for layer n (0..31). Layer names are
/// optional; "Default" (0) and "UI" (5) are known, games register the rest at start-up.
/// </summary>
public static class LayerMask
{
    public const int LayerCount = 32;

    private static readonly string?[] Names = CreateDefaultNames();

    private static string?[] CreateDefaultNames()
    {
        var names = new string?[LayerCount];
        names[0] = "Default";
        names[5] = "UI";
        return names;
    }

    /// <summary>The mask holding the given layers.</summary>
    public static int GetMask(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << CheckLayer(layer);
        return mask;
    }

    /// <summary>The mask holding the named layers; an unknown name is an error.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"no layer is named '{name}'", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when the mask holds the layer.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < LayerCount && (mask & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < LayerCount; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or an empty string when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? Names[layer] ?? "" : "";

    /// <summary>Names a layer (or renames it). A name may stand for one layer only.</summary>
    public static void RegisterLayer(int layer, string name)
    {
        CheckLayer(layer);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a layer name must not be empty", nameof(name));
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"'{name}' already names layer {existing}", nameof(name));
        Names[layer] = name;
    }

    private static int CheckLayer(int layer) =>
        layer is >= 0 and < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), $"layers are 0..{LayerCount - 1}, got {layer}");
}
