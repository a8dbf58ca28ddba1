namespace Tollwick.Game.Framework;

/// <summary>An authored asset mapping ids to the looks of tiles and of platforms.</summary>
[Serializable]
public sealed class TileWorldSOofIdSO
{
    public IntThemeDictionary TileIdSOTable = [];

    public IntThemeDictionary PlatformIdSOTable = [];

    /// <summary>A copy of the tile (or platform) record for the id, or null when that table has none.</summary>
    public ThemeData? GetThemeData(bool isTile, int id)
    {
        var table = isTile ? TileIdSOTable : PlatformIdSOTable;
        return table.TryGetValue(id, out var theme) && theme is not null ? theme.Clone() : null;
    }
}
