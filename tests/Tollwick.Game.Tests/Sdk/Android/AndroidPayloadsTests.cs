/*
 * Compares the text that AndroidPayloads builds for positions, archives, events and label maps
 * with exact strings, so spacing, member order and number format all count. Positions are also
 * parsed back to show that the value survives. Input that cannot be written, such as NaN or broken
 * JSON, must throw and not yield a payload.
 */
using System.Text.Json;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Android;

public class AndroidPayloadsTests
{
    [Theory]
    [InlineData(0.25f, 0.5f, "{\"PosX\":0.25,\"PosY\":0.5}")]
    [InlineData(10f, 20f, "{\"PosX\":10.0,\"PosY\":20.0}")]
    [InlineData(0f, -1f, "{\"PosX\":0.0,\"PosY\":-1.0}")]
    [InlineData(0.2f, 1e20f, "{\"PosX\":0.20000000298023224,\"PosY\":1.0000000200408773E+20}")]
    public void Position_WritesWidenedDoublesWithADecimalPointOrExponent(float x, float y, string expected)
    {
        var json = AndroidPayloads.Position(x, y);
        Assert.Equal(expected, json);
        // Widening a float to a double is exact, so the value read back is compared with no
        // tolerance.
        Assert.Equal((double)x, JsonDocument.Parse(json).RootElement.GetProperty("PosX").GetDouble());
    }

    [Fact]
    public void Position_RefusesNonFiniteNumbers()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AndroidPayloads.Position(float.NaN, 0f));
    }

    /// <summary>
    /// A null key or text counts as empty, but the separator is still written. Underscores inside
    /// the data pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("save1", "a_b_c", "save1_a_b_c")]
    [InlineData("save1", null, "save1_")]
    [InlineData(null, "x", "_x")]
    [InlineData("", "", "_")]
    public void Archive_JoinsKeyAndDataWithOneUnderscoreAndNoEscaping(string? key, string? data, string expected)
    {
        Assert.Equal(expected, AndroidPayloads.Archive(key, data));
    }

    /// <summary>
    /// Null or empty data leaves the member out, while the JSON text null keeps it with a null
    /// value. Spaces go, but 2.50 keeps its digits.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"eventId\":\"WinUI_Show\"}")]
    [InlineData("", "{\"eventId\":\"WinUI_Show\"}")]
    [InlineData("{ \"WinUI_Show\" : \"胜利\" }", "{\"eventId\":\"WinUI_Show\",\"data\":{\"WinUI_Show\":\"胜利\"}}")]
    [InlineData("[1, 2.50 ,3]", "{\"eventId\":\"WinUI_Show\",\"data\":[1,2.50,3]}")]
    [InlineData("\"text\"", "{\"eventId\":\"WinUI_Show\",\"data\":\"text\"}")]
    [InlineData("null", "{\"eventId\":\"WinUI_Show\",\"data\":null}")]
    public void CustomEvent_AddsParsedDataCompactAfterTheEventId(string? data, string expected)
    {
        Assert.Equal(expected, AndroidPayloads.CustomEvent("WinUI_Show", data));
    }

    [Fact]
    public void CustomEvent_ThrowsOnDataThatIsNotJson()
    {
        Assert.ThrowsAny<JsonException>(() => AndroidPayloads.CustomEvent("e", "{not json"));
    }

    [Fact]
    public void OneLabel_And_StringMap_WriteStringMembersInOrder()
    {
        Assert.Equal("{\"WinUI_Show\":\"lv3\"}", AndroidPayloads.OneLabel("WinUI_Show", "lv3"));
        // The keys are deliberately out of alphabetical order, so sorting them would fail the
        // test.
        var map = new List<KeyValuePair<string, string>> { new("b", "2"), new("a", "1") };
        Assert.Equal("{\"b\":\"2\",\"a\":\"1\"}", AndroidPayloads.StringMap(map));
    }
}
