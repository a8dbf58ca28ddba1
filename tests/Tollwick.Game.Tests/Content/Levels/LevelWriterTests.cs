/*
 * Holds LevelWriter to being the exact counterpart of LevelParser. Shipped files are parsed and
 * written back and must come out as the same text, and a level that uses the optional fields must
 * survive the trip through text and back. Another theory resets one field at a time to its default
 * and expects it to vanish from the text yet return on parsing. LevelEquality does the comparing
 * of levels, because the records compare their lists by reference.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Tests.Content.Levels;

public class LevelWriterTests
{
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // The order in which GetFiles returns names is not guaranteed, so they are sorted; ordinal
        // order puts Level10 before Level2.
        foreach (var f in Directory.GetFiles(Path.Combine(ResourceStore.LocateAssets(), "Levels"), "Level*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ShippedLevel_WrittenBack_IsTheSameFile(string name)
    {
        var text = File.ReadAllText(Path.Combine(ResourceStore.LocateAssets(), "Levels", name));

        // Spacing, field order and number style count too, so a level file edited by hand has to
        // keep the writer's own layout.
        Assert.Equal(text, LevelWriter.Write(LevelParser.Parse(text, name)));
    }

    /// <summary>
    /// Without this a lost level file would just mean one case fewer. Adding or removing a level
    /// means changing the number.
    /// </summary>
    [Fact]
    public void ShippedLevels_AreAllThere() => Assert.Equal(47, ShippedLevels().Count);

    /// <summary>A level using every optional field at a value other than its default.</summary>
    private static LevelSpec Full() => new(
        1, "Quote \"and\" back\\slash",
        new TruckSpec(Color.FromBytes(0x8D, 0x6E, 0x63), Color.FromBytes(0xFF, 0xD6, 0x00)),
        [
            new CargoSpec(CargoShape.Box, new Vector3(0.5f, 0.7f, 0.4f), new Vector3(-0.6f, 0f, 0.3f), 30f, false, 2.5f, Color.FromBytes(0xF2, 0xB1, 0x34)),
            new CargoSpec(CargoShape.Barrel, new Vector3(0.56f, 0.9f, 0.56f), new Vector3(0.5f, 0f, -0.9f), -15f, true, 1f, Color.FromBytes(0x81, 0xC7, 0x84)),
            new CargoSpec(CargoShape.Ball, new Vector3(0.6f), new Vector3(0.5f, 0f, 0.9f), 0f, false, 0.3f, Color.FromBytes(0x4F, 0xC3, 0xF7)),
        ],
        [new PassengerSpec(new Vector2(0.5f, 0f), 90f, Color.FromBytes(0x42, 0xA5, 0xF5), "Wave")],
        [
            new RopeSpec(Color.FromBytes(0xE5, 0x39, 0x35), new Vector2(-1.2f, 0.4f), new Vector2(-0.8f, -0.8f), 0.4f),
            new RopeSpec(Color.FromBytes(0x1E, 0x88, 0xE5), new Vector2(1.2f, 0.3f), new Vector2(1.45f, 1.95f)),
        ],
        [new Vector2(1.2f, 0.9f), new Vector2(-1.2f, 1.3f), new Vector2(0f, 1.7f)],
        [1, 0], true, new TutorialSpec(1, 0))
    {
        // The defaults are 1 and no caption, so both values here have to be written out.
        Run = 3,
        Caption = new LevelCaption("先拉红绳", "Red rope first"),
    };

    [Fact]
    public void EveryField_ReadsBackAsWritten()
    {
        var spec = Full();

        var text = LevelWriter.Write(spec);
        var back = LevelParser.Parse(text, "written.json");

        Assert.True(LevelEquality.Same(spec, back), text);
        Assert.Equal(text, LevelWriter.Write(back));
        // The parser would turn escaped characters back into the same caption, so the trip alone
        // cannot show whether the text is written readably.
        Assert.Contains("先拉红绳", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The token is what must disappear from the text. HandleBack has no name of its own there: it
    /// is the third number of the handle, so its token is the tail of [-0.8, -0.8, 0.4].
    /// </summary>
    [Theory]
    [InlineData("title", "\"title\"")]
    [InlineData("run", "\"run\"")]
    [InlineData("caption", "\"caption\"")]
    [InlineData("colourHints", "\"colourHints\"")]
    [InlineData("tutorial", "\"tutorial\"")]
    [InlineData("yaw", "\"yaw\"")]
    [InlineData("mass", "\"mass\"")]
    [InlineData("lying", "\"lying\"")]
    [InlineData("startTrigger", "\"startTrigger\"")]
    [InlineData("back", "-0.8, 0.4]")]
    public void FieldsAtTheirDefault_AreLeftOut(string field, string token)
    {
        var full = Full();
        // Equal to the full level except for the field under test. Yaw is reset on cargo and
        // passengers together, since both write the same token, but their defaults differ: 0 for
        // cargo and 180 for passengers. ColourHints is left out when false.
        var plain = full with
        {
            Title = field == "title" ? "" : full.Title,
            ColourHints = field != "colourHints",
            Tutorial = field == "tutorial" ? null : full.Tutorial,
            Cargo = [.. full.Cargo.Select(c => c with
            {
                Yaw = field == "yaw" ? 0f : c.Yaw,
                Mass = field == "mass" ? 1f : c.Mass,
                Lying = field != "lying" && c.Lying,
            })],
            Passengers = [.. full.Passengers.Select(p => p with { Yaw = field == "yaw" ? 180f : p.Yaw, StartTrigger = field == "startTrigger" ? "" : p.StartTrigger })],
            Ropes = [.. full.Ropes.Select(r => r with { HandleBack = field == "back" ? 0f : r.HandleBack })],
        };
        plain = plain with { Run = field == "run" ? 1 : full.Run, Caption = field == "caption" ? LevelCaption.None : full.Caption };

        // Shows that the token appears when the field is set; otherwise a misspelt token would
        // pass the check below.
        Assert.Contains(token, LevelWriter.Write(full), StringComparison.Ordinal);
        var text = LevelWriter.Write(plain);
        Assert.DoesNotContain(token, text, StringComparison.Ordinal);
        Assert.True(LevelEquality.Same(plain, LevelParser.Parse(text, "plain.json")), text);
    }

    /// <summary>
    /// Negative zero loses its sign, and 0.1f stays 0.1 instead of showing the digits of its binary
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(-1f, "-1")]
    [InlineData(-0f, "0")]
    [InlineData(0.28f, "0.28")]
    [InlineData(1.65f, "1.65")]
    public void Numbers_AreWrittenShortest(float n, string text) => Assert.Equal(text, LevelWriter.Num(n));
}
