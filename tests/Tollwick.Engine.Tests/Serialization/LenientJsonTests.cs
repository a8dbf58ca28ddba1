using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Serialization;

public sealed class LenientJsonTests
{
    /// <summary>
    /// JSON text and the string member it reads as. Built in code and not enumerated at discovery: a lone surrogate
    /// survives neither an attribute nor the runner's serialised test cases.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "\"ok 😀\"", "ok 😀" },
        { "\"\\ud83d\\ude00\"", "😀" },
        { "\"a\\ud83d\"", "a\uFFFD" },
        { "\"\\ude00b\"", "\uFFFDb" },
        { "\"a" + '\ud83d' + "\"", "a\uFFFD" },
        { "\"" + '\ude00' + "b\"", "\uFFFDb" },
        { "\"" + '\ud83d' + "\\ude00\"", "😀" },
        { "\"\\ud83d" + '\ude00' + "\"", "😀" },
        { "\"\\\\ud83d\"", "\\ud83d" },
        { "\"\\\\\\ud83d\"", "\\\uFFFD" },
        { "\"\\ud83d\\ud83d\\ude00\"", "\uFFFD😀" },
    };

    [Theory]
    [MemberData(nameof(Texts), DisableDiscoveryEnumeration = true)]
    public void AHalfCharacter_ReadsAsTheReplacementCharacter_AndWholeOnesAreKept(string value, string expected)
    {
        var node = LenientJson.ParseNode("{\"v\":" + value + "}");

        Assert.Equal(expected, node!["v"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("{\"a\":1,\"a\":2}")]
    [InlineData("{\"o\":{\"a\":1,\"a\":2}}")]
    [InlineData("{\"a\":")]
    public void TextThatIsNotOneReadableValue_IsRefusedAsJson(string text)
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => LenientJson.ParseNode(text));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => LenientJson.ParseDocument(text).Dispose());
    }
}
