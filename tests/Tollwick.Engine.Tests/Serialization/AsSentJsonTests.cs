/*
 * Checks that JSON text passes through parsing, member lookup and quoting unchanged, even where it
 * holds half of a surrogate pair. Each test parses an object, fetches a member with Single and
 * reads it with TextOf.
 */
using System.Text.Json;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Serialization;

/// <summary>
/// The rows mix escaped and raw halves. A high half followed by a low one reads as one character
/// however each is written; of two high halves before a low one, the first stays alone. A doubled
/// backslash is a plain backslash, so the "ud83d" after it is ordinary text.
/// </summary>
public sealed class AsSentJsonTests
{
    /// <summary>A JSON string as another program may send it, and the text it must read as.</summary>
    public static TheoryData<string, string> Strings => new()
    {
        { "\"a\\ud83d\"", "a\ud83d" },
        { "\"\\ude00b\"", "\ude00b" },
        { "\"a" + '\ud83d' + "\"", "a\ud83d" },
        { "\"" + '\ude00' + "b\"", "\ude00b" },
        { "\"\\ud83d\\ude00\"", "😀" },
        { "\"" + '\ud83d' + "\\ude00\"", "😀" },
        { "\"\\ud83d" + '\ude00' + "\"", "😀" },
        { "\"\\ud83d\\ud83d\\ude00\"", "\ud83d😀" },
        { "\"\\\\ud83d\"", "\\ud83d" },
        { "\"\\\\\\ud83d\"", "\\\ud83d" },
        { "\"\\uffff\"", "\uffff" },
        { "\"" + '\uffff' + '\ue001' + "\"", "\uffff\ue001" },
        { "\"\\uffff\\ud800\\uffff\"", "\uffff\ud800\uffff" },
        { "\"\ue000\\u0041\"", "\ue000A" },
    };

    [Theory]
    [MemberData(nameof(Strings), DisableDiscoveryEnumeration = true)]
    public void AString_ReadsAsSent_AndQuotesBackToTheSameText(string json, string expected)
    {
        using var doc = AsSentJson.Parse("{\"v\":" + json + "}");
        Assert.True(AsSentJson.Single(doc.RootElement, "v", out var v));
        Assert.Equal(expected, AsSentJson.TextOf(v));

        // Quote may choose other escapes than the sender did, so the text read back is compared,
        // not the JSON.
        using var again = AsSentJson.Parse("{\"v\":" + AsSentJson.Quote(expected) + "}");
        Assert.True(AsSentJson.Single(again.RootElement, "v", out var back));
        Assert.Equal(expected, AsSentJson.TextOf(back));
    }

    [Fact]
    public void ARepeatedMember_CostsNothing_UntilItIsRead()
    {
        using var doc = AsSentJson.Parse("{\"a\":1,\"x\":1,\"x\":2}");

        Assert.True(AsSentJson.Single(doc.RootElement, "a", out var a));
        Assert.Equal("1", AsSentJson.TextOf(a));
        // A missing member gives false, while a repeated one throws, and only when asked for by
        // name.
        Assert.False(AsSentJson.Single(doc.RootElement, "b", out _));
        var ex = Assert.Throws<JsonException>(() => AsSentJson.Single(doc.RootElement, "x", out _));
        Assert.Contains("\"x\" is given more than once", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ANestedValue_KeepsItsLoneHalvesInItsText()
    {
        using var doc = AsSentJson.Parse("{\"o\":{\"p\":\"gem\\ud83d\"}}");
        Assert.True(AsSentJson.Single(doc.RootElement, "o", out var o));

        // For an object TextOf gives JSON that can be parsed again, with the lone half intact.
        using var inner = AsSentJson.Parse(AsSentJson.TextOf(o));
        Assert.True(AsSentJson.Single(inner.RootElement, "p", out var p));
        Assert.Equal("gem\ud83d", AsSentJson.TextOf(p));
    }
}
