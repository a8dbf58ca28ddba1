/*
 * Parses skin files into models and checks the look they carry, first on the files in the assets
 * folder and then on a deliberately broken text held in the test.
 */
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Content.Skins;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Content.Skins;

/// <summary>The skin files: every shipped one loads with a name in the text table; a bad one names the file and each bad field.</summary>
public sealed class SkinModelsTests : GameTestBase
{
    /// <summary>
    /// The skins are listed by hand, so a new one is covered only once it has its own row.
    /// </summary>
    [Theory]
    [InlineData(PlayerSkin.Default)]
    [InlineData(PlayerSkin.Dress2)]
    [InlineData(PlayerSkin.Dress3)]
    [InlineData(PlayerSkin.Dress4)]
    [InlineData(PlayerSkin.Dress5)]
    public void EveryShippedSkin_Loads_AndItsNameIsInTheTextTable(PlayerSkin skin)
    {
        var path = Path.Combine(ResourceStore.LocateAssets(), SkinModels.PathOf(skin) + ".json");
        var model = SkinModels.Parse(File.ReadAllText(path), path, SkinModels.PathOf(skin));
        var look = model.GetComponent<SkinLook>()!;
        // The key is built from the enum member's name, so Dress2 must carry "skin.Dress2";
        // renaming a member means changing its file and the text table as well.
        Assert.Equal("skin." + skin, look.nameKey);
        // Two booleans are compared, so the rule holds both ways: the default skin has no body,
        // cab or child parts, and any other listed skin must have at least one of them.
        Assert.Equal(skin == PlayerSkin.Default, look.body is null && look.cab is null && model.Transform.ChildCount == 0);
        var table = TextTable.Parse(File.ReadAllText(Path.Combine(ResourceStore.LocateAssets(), "Texts/ui.json")), "ui.json");
        Assert.True(table.ContainsKey(look.nameKey));
    }

    [Fact]
    public void ABadFile_NamesTheFileAndEveryBadField()
    {
        // Six faults in one text: an unknown version, a body that is no colour, an unknown field,
        // an unknown shape, a position of two numbers and a size containing zero.
        const string bad = """
            { "format": "tollwick-skin", "version": 2, "name": "skin.Dress2", "body": "green", "colour": 1,
              "parts": [ { "shape": "cone", "at": [0, 1], "size": [1, 0, 1], "color": "#FFFFFF" } ] }
            """;
        var ex = Assert.Throws<LevelFormatException>(() => SkinModels.Parse(bad, "Dress2Model.json", "Dress2Model"));
        Assert.StartsWith("Dress2Model.json: ", ex.Message, StringComparison.Ordinal);
        // Problems are gathered into one exception instead of stopping at the first. Each path
        // must begin some problem; extra problems would not fail the test.
        foreach (var field in new[] { "version", "body", "colour", "parts[0].shape", "parts[0].at", "parts[0].size" })
            Assert.Contains(ex.Problems, p => p.StartsWith(field, StringComparison.Ordinal));
    }
}
