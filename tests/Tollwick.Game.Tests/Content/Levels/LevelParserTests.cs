/*
 * Pins down what LevelParser accepts and the words it refuses with. Nearly every test starts from
 * the Valid text, swaps one or more pieces of it by plain string replacement and parses the
 * result, so each case shows just what differs from a good file. Refusals arrive as a
 * LevelFormatException whose Problems list holds entries that begin with the field's path, and
 * whose Message begins with the file name. The crowded cases add limits on file size, on entry
 * counts and on the length of the report itself.
 */
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Tests.Content.Levels;

public class LevelParserTests
{
    /// <summary>
    /// The replacements below search for exact pieces of this text, spaces included, so a change in
    /// its layout has to be matched in their search strings.
    /// </summary>
    private const string Valid = """
        {
          "format": "tollwick-level",
          "version": 1,
          "title": "Test",
          "cargo": [ { "shape": "box", "size": [0.8, 0.8, 0.8], "at": [0, 0, -0.6], "mass": 2 } ],
          "ropes": [ { "color": "#E53935", "origin": [-1.2, 0.4], "handle": [-2.0, -0.5] } ],
          "pins": [ [1.2, 0.4], [1.2, 1.4] ],
          "solution": [0],
          "tutorial": { "rope": 0, "pin": 0 }
        }
        """;

    [Fact]
    public void Parse_ReadsEveryPart_WhenFileIsValid()
    {
        var spec = LevelParser.Parse(Valid, "Level1.json");

        Assert.Equal(1, spec.Version);
        var box = Assert.Single(spec.Cargo);
        Assert.Equal(CargoShape.Box, box.Shape);
        Assert.Equal(2f, box.Mass);
        Assert.Equal(2, spec.Pins.Count);
        Assert.Equal([0], spec.Solution);
        Assert.Equal(new TutorialSpec(0, 0), spec.Tutorial);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement and the start of the expected problem. The
    /// box is 0.8 on each side, so x = 1 puts its edge at 1.4, and standing at 1.7 puts its top at
    /// 2.5, over the 2.4 limit. 1e39 is too large for a float but is still printed as 1E+39, so the
    /// range is checked before narrowing. The extra ball goes in front of the box, which makes the
    /// box cargo[1].
    /// </summary>
    [Theory]
    [InlineData("\"version\": 1", "\"version\": 7", "version: 7 is not supported")]
    [InlineData("\"format\": \"tollwick-level\",", "", "format: missing")]
    [InlineData("\"origin\": [-1.2, 0.4]", "\"origin\": [-0.3, 0.8]", "ropes[0].origin: (-0.3, 0.8) is not on the rim")]
    [InlineData("\"origin\": [-1.2, 0.4]", "\"origin\": [-1.2]", "ropes[0].origin: expected [x, height above floor] (2 numbers)")]
    [InlineData("\"shape\": \"box\"", "\"shape\": \"crate\"", "cargo[0].shape: 'crate' is not one of box, barrel, ball")]
    [InlineData("\"at\": [0, 0, -0.6]", "\"at\": [1.0, 0, -0.6]", "cargo[0].at: x = 1 puts the piece through a side rail")]
    [InlineData("\"mass\": 2", "\"mass\": 0", "cargo[0].mass: 0 is outside 0.1..100")]
    [InlineData("\"solution\": [0]", "\"solution\": [5]", "solution[0]: expected a pin index 0..1")]
    [InlineData("\"color\": \"#E53935\"", "\"color\": \"red\"", "ropes[0].color: 'red' is not a colour")]
    [InlineData("\"title\": \"Test\"", "\"titel\": \"Test\"", "titel: unknown field")]
    [InlineData("\"handle\": [-2.0, -0.5]", "\"handle\": [0, 0.8]", "ropes[0].handle: a handle cannot start inside the back opening")]
    [InlineData("\"pin\": 0 }", "\"pin\": 4 }", "tutorial.pin: no pin 4")]
    [InlineData("\"at\": [0, 0, -0.6]", "\"at\": [0, 1e39, -0.6]", "cargo[0].at[1]: 1E+39 is outside -100..100")]
    [InlineData("\"handle\": [-2.0, -0.5]", "\"handle\": [-2.0, -1e39]", "ropes[0].handle[1]: -1E+39 is outside -100..100")]
    [InlineData("\"at\": [0, 0, -0.6]", "\"at\": [0, 1.7, -0.6]", "cargo[0].at: the piece's top at 2.5 above the floor is higher than 2.4")]
    [InlineData("\"size\": [0.8, 0.8, 0.8]", "\"size\": [1.0, 1.2, 1.0]", "cargo[0].size: every side is 1 or more")]
    [InlineData("\"cargo\": [", "\"cargo\": [ { \"shape\": \"ball\", \"radius\": 0.3, \"at\": [0.5, 0, -0.6] },", "cargo[1].at: overlaps cargo[0]")]
    [InlineData("\"cargo\": [", "\"passengers\": [ { \"at\": [0.2, -0.7] } ], \"cargo\": [", "passengers[0].at: overlaps cargo[0]")]
    [InlineData("\"title\": \"Test\",", "\"title\": \"Test\", \"caption\": { \"zh\": \"拖过去\" },", "caption.en: missing")]
    [InlineData("\"title\": \"Test\",", "\"title\": \"Test\", \"run\": 0,", "run: 0 is outside 1..9")]
    public void Parse_NamesFileAndField_WhenAFieldIsWrong(string from, string to, string expected)
    {
        var json = Valid.Replace(from, to, StringComparison.Ordinal);
        // Replace returns the text unchanged when nothing matches, so a stale search string is
        // caught here rather than as a puzzling missing exception.
        Assert.NotEqual(Valid, json);

        var ex = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(json, "assets/Levels/Level9.json"));

        Assert.StartsWith("assets/Levels/Level9.json: ", ex.Message, StringComparison.Ordinal);
        // One entry with the right start is enough, since a single change may upset another field
        // too.
        Assert.Contains(ex.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Parse_ReadsTheRunAndTheCaptionInBothLanguages()
    {
        var json = Valid.Replace("\"title\": \"Test\",", "\"title\": \"Test\", \"run\": 2, \"caption\": { \"zh\": \"绳子可以交叉\", \"en\": \"Ropes may cross\" },", StringComparison.Ordinal);

        var spec = LevelParser.Parse(json, "Level1.json");

        Assert.Equal((2, "绳子可以交叉", "Ropes may cross"), (spec.Run, spec.Caption.Zh, spec.Caption.En));
        // Valid has neither field, so this fixes the defaults: run 1 and an empty caption.
        Assert.Equal((1, true), (LevelParser.Parse(Valid, "Level1.json").Run, LevelParser.Parse(Valid, "Level1.json").Caption.IsEmpty));
    }

    [Fact]
    public void Parse_Refuses_TwoHandlesTooCloseToPickApart_ButTakesAStackThatOnlyTouches()
    {
        // The new rope goes in front, so the one from Valid becomes ropes[1]. Their handles stand
        // at heights -0.45 and -0.5, which is 0.05 apart. The pins are replaced because one stood
        // at (1.2, 0.4), where the new rope is fastened, and the solution needs an entry for each
        // rope.
        var twoRopes = Valid
            .Replace("\"ropes\": [", "\"ropes\": [ { \"color\": \"#1E88E5\", \"origin\": [1.2, 0.4], \"handle\": [-2.0, -0.45] },", StringComparison.Ordinal)
            .Replace("[ [1.2, 0.4], [1.2, 1.4] ]", "[ [-1.2, 1.0], [1.2, 1.4], [0.4, 0] ]", StringComparison.Ordinal)
            .Replace("\"solution\": [0]", "\"solution\": [0, 1]", StringComparison.Ordinal);
        // The extra box stands at height 0.8, exactly the top of the box below, so sharing a face
        // does not count as an overlap.
        var stacked = Valid.Replace("\"cargo\": [", "\"cargo\": [ { \"shape\": \"box\", \"size\": [0.6, 0.4, 0.6], \"at\": [0, 0.8, -0.6] },", StringComparison.Ordinal);

        var ex = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(twoRopes, "Level3.json"));
        Assert.Contains("Level3.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains("ropes[1].handle: starts 0.05 from the handle of ropes[0] (keep 0.4 apart)", ex.Message, StringComparison.Ordinal);
        Assert.Equal(2, LevelParser.Parse(stacked, "Level4.json").Cargo.Count);
    }

    [Fact]
    public void Parse_ReportsEveryProblem_WhenSeveralFieldsAreWrong()
    {
        // A negative mass and a pin in the middle of the opening, off the rim. The count of
        // exactly two shows that parsing goes on after the first problem and that neither fault
        // brings a follow-up entry.
        var json = Valid.Replace("\"mass\": 2", "\"mass\": -1", StringComparison.Ordinal)
            .Replace("[1.2, 1.4]", "[0.2, 0.9]", StringComparison.Ordinal);

        var ex = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(json, "L.json"));

        Assert.Equal(2, ex.Problems.Count);
    }

    [Fact]
    public void Parse_Refuses_WhenTextIsNotJson()
    {
        // Broken JSON must surface as the same exception type as a wrong field, so callers need to
        // catch just one.
        var ex = Assert.Throws<LevelFormatException>(() => LevelParser.Parse("{ not json", "L.json"));

        Assert.Contains("not valid JSON", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_Refuses_WhenPinsCannotHoldEveryRope()
    {
        var json = Valid.Replace("[ [1.2, 0.4], [1.2, 1.4] ]", "[]", StringComparison.Ordinal);

        var ex = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(json, "L.json"));

        // The solution and the tutorial still name pin 0, so the search allows for other problems
        // beside this one.
        Assert.Contains(ex.Problems, p => p.StartsWith("pins: 0 pins cannot hold 1 ropes", StringComparison.Ordinal));
    }

    /// <summary>Crowded and huge files: each is refused with the problem that matters first and a short message.</summary>
    public static TheoryData<string, string> Crowded()
    {
        // The heights repeat every ten ropes, from 0.10 to 1.45, which keeps the origins on the
        // left side of the rim.
        string Rope(int i) => $"{{ \"color\": \"#E53935\", \"origin\": [-1.2, {0.1 + i % 10 * 0.15:0.00}], \"handle\": [-2.0, -0.5] }}";
        // Puts the entries before the ones Valid already has, so the reported counts are higher
        // than those asked for: 300 ropes give 301, and 2,000 pins give 2002.
        string With(string field, string entries) => Valid.Replace($"\"{field}\": [", $"\"{field}\": [{entries}, ");
        string Many(int n, Func<int, string> entry) => string.Join(",", Enumerable.Range(0, n).Select(entry));
        // The size limit is tested before the entry limits: 10,000 pins at 11 characters each pass
        // 65536 bytes, while 2,000 take about 22,000 and get as far as being counted. The 70,000
        // letter title makes a file of 70 thousand and some bytes, hence the cut-off "70". The
        // 20,000 letter field name fits the size limit but would swamp the message if quoted
        // whole.
        return new TheoryData<string, string>
        {
            { With("ropes", Many(2_000, Rope)), "bytes or more; a level file holds at most 65536 bytes" },
            { With("ropes", Many(300, Rope)), "ropes: 301 entries; a level has at most 5" },
            { With("pins", Many(10_000, _ => "[1.2, 0.4]")), "bytes or more; a level file holds at most 65536 bytes" },
            { With("pins", Many(2_000, _ => "[1.2, 0.4]")), "pins: 2002 entries; a level has at most 12" },
            { With("cargo", Many(500, _ => "{ \"shape\": \"ball\", \"radius\": 0.2, \"at\": [0, 0, -0.6] }")), "cargo: 501 entries; a level has at most 12" },
            { Valid.Replace("\"title\": \"Test\",", Many(3_000, i => $"\"x{i}\": 1") + ","), "x0: unknown field" },
            { Valid.Replace("\"title\": \"Test\"", "\"title\": \"" + new string('t', 70_000) + "\""), "(file): 70" },
            { Valid.Replace("\"title\": \"Test\",", "\"" + new string('k', 20_000) + "\": 1,"), ": unknown field" },
        };
    }

    [Theory]
    [MemberData(nameof(Crowded))]
    public void ACrowdedOrHugeFile_IsRefused_NamingTheFirstProblems_InAShortMessage(string json, string first)
    {
        var ex = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(json, "Level9.json"));

        // The order matters here: the expected text has to be in the first problem, not just
        // somewhere in the list.
        Assert.Contains(first, ex.Problems[0], StringComparison.Ordinal);
        Assert.InRange(ex.Problems.Count, 1, 11);
        Assert.InRange(ex.Message.Length, 1, 4096);
        // Eleven entries are ten problems and a closing line that counts the rest.
        if (ex.Problems.Count == 11) Assert.Matches(@"^and \d+ more problems$", ex.Problems[^1]);
    }
}
