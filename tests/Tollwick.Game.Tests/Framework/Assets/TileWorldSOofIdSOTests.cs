/*
 * Checks theme lookup by id in a world asset that keeps tiles and platforms in two separate
 * tables. Only the platform table gets an entry, id 7, so the flag passed to GetThemeData decides
 * whether it is found. The objects are plain ones, so no engine host is needed.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

public sealed class TileWorldSOofIdSOTests
{
    private readonly TileWorldSOofIdSO world = new();
    private readonly ThemeData platform = new() { color = Color.Red, tiling = new Vector2(2, 3) };

    public TileWorldSOofIdSOTests() => world.PlatformIdSOTable[7] = platform;

    [Fact]
    public void GetThemeData_ReturnsNull_ForAnIdOnlyInTheOtherTable()
    {
        // True selects the tile table, and a miss there does not fall back to the platforms.
        Assert.Null(world.GetThemeData(true, 7));
    }

    [Fact]
    public void GetThemeData_ReturnsACopy_ThatTheCallerMayChange()
    {
        var copy = world.GetThemeData(false, 7);

        Assert.NotNull(copy);
        Assert.NotSame(platform, copy);
        Assert.Equal(Color.Red, copy.color);
        Assert.Equal(new Vector2(2, 3), copy.tiling);

        // Themes in the table are shared, so a caller's change to the result must not reach the
        // stored entry.
        copy.color = Color.Blue;
        Assert.Equal(Color.Red, world.PlatformIdSOTable[7].color);
    }

    [Fact]
    public void NewAsset_HasBothTablesEmpty_AndThemesTileOnce()
    {
        var fresh = new TileWorldSOofIdSO();

        Assert.Empty(fresh.TileIdSOTable);
        Assert.Empty(fresh.PlatformIdSOTable);
        Assert.Equal(Vector2.One, new ThemeData().tiling);
    }
}
