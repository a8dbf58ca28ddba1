/*
 * Checks the analytics file, to which the host appends one JSON object per line for each analytics
 * command. The tests send commands through the fixture, step two frames and read the file back.
 * They cover the fields of each kind of record, payloads that are refused, a line cut short by a
 * broken write, and text with half a surrogate pair.
 */
using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Services;

namespace Tollwick.NativeHost.Tests.Services;

public sealed class AnalyticsLogTests
{
    /// <summary>
    /// Splitting leaves an empty piece after the last line break, which RemoveEmptyEntries drops. A
    /// line that is not a JSON object makes this throw, so each caller also checks that every line
    /// is whole.
    /// </summary>
    private static List<JsonObject> Lines() =>
        DataFiles.ReadAllText(HostFiles.Analytics).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();

    [Fact]
    public void AnalyticsCommands_AppendOneLineEach_InOrder()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.CustomEvent, "{\"eventId\":\"WinUI_Show\",\"data\":{\"WinUI_Show\":\"3\"}}");
        f.Send(CommandCode.RegisterEvent, "register");
        f.Send(CommandCode.UserProperty, "vip=1");
        f.Send(CommandCode.SubmitExtraData, "{\"dataType\":2,\"roleName\":\"角色名称\"}");
        f.Seconds(0.1);

        var lines = Lines();
        // The numbers are written out and not taken from CommandCode, so a change of code shows up
        // here as a change of the file's format.
        Assert.Equal([20, 24, 38, 39], lines.Select(l => (int)l["command"]!));
        Assert.Equal(["custom_event", "register_event", "user_property", "extra_data"], lines.Select(l => (string)l["kind"]!));
        Assert.Equal("WinUI_Show", (string)lines[0]["eventId"]!);
        Assert.Equal("3", (string)lines[0]["data"]!["WinUI_Show"]!);
        Assert.Equal("register", (string)lines[1]["eventName"]!);
        Assert.Equal("vip=1", (string)lines[2]["param"]!);
        Assert.Equal("角色名称", (string)lines[3]["data"]!["roleName"]!);
        // The fixture's clock stands still, so every line has the same time, written in the
        // round-trip format with its offset of +08:00.
        Assert.All(lines, l => Assert.Equal(HostFixture.WallTime.ToString("O"), (string)l["time"]!));
        // Analytics commands are one-way: the game gets no answer to them.
        Assert.Empty(f.Fresh());
    }

    [Fact]
    public void AnalyticsLines_AreAppended_NotReplaced()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.CustomEvent, "{\"eventId\":\"a\"}");
        f.Seconds(0.1);
        f.Send(CommandCode.CustomEvent, "{\"eventId\":\"b\"}");
        f.Seconds(0.1);
        Assert.Equal(["a", "b"], Lines().Select(l => (string)l["eventId"]!));
        // The payload had no data, so the key is left out and not written as null.
        Assert.False(Lines()[0].ContainsKey("data"));
    }

    /// <summary>
    /// The payloads fail in different ways: no JSON at all, JSON that is not an object, and an
    /// object that lacks eventId and whose data is a number.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"data\":1}")]
    public void CustomEvent_IsLoggedAndIgnored_WhenMalformed(string payload)
    {
        using var f = new HostFixture().Started();
        using var log = Log.StartCapture();
        f.Send(CommandCode.CustomEvent, payload);
        f.Send(CommandCode.RegisterEvent, "after");
        f.Seconds(0.1);
        Assert.True(log.Contains("command 20 (UmCustomEvent) ignored", LogLevel.Warning));
        // Only the later command is in the file, so the refused one left neither a line nor part
        // of one.
        Assert.Equal(["register_event"], Lines().Select(l => (string)l["kind"]!));
    }

    [Fact]
    public void AHalfLineLeftByAKilledWriter_IsEnded_AndTheNextLineStandsAlone()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.RegisterEvent, "before");
        f.Seconds(0.1);
        // Leaves the file without a closing line break, as a process stopped in the middle of a
        // write would. Appending straight after it would join the next record to the fragment and
        // spoil both.
        File.AppendAllText(DataFiles.PathOf(HostFiles.Analytics), "{\"time\":\"2026-");
        f.Send(CommandCode.RegisterEvent, "after");
        f.Seconds(0.1);

        // Lines cannot be used here, because it would throw on the fragment, which stays in the
        // file as a line of its own.
        var lines = DataFiles.ReadAllText(HostFiles.Analytics).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"time\":\"2026-", lines[1]);
        Assert.Equal("after", (string)JsonNode.Parse(lines[2])!["eventName"]!);
    }

    /// <summary>Built in code and not enumerated at discovery: a lone surrogate survives neither an attribute nor the runner's serialised test cases.</summary>
    public static TheoryData<string, string, string> HalfCharacters => new()
    {
        { "{\"eventId\":\"Win" + '\ud83d' + "\",\"data\":{\"k\":\"" + '\udc00' + "v\"}}", "Win\uFFFD", "\uFFFDv" },
        { "{\"eventId\":\"Win\\ud83d\",\"data\":{\"k\":\"\\udc00v\"}}", "Win\uFFFD", "\uFFFDv" },
        { "{\"eventId\":\"Win\\ud83d\\ude00\",\"data\":{\"k\":\"\\\\ud83d\"}}", "Win\ud83d\ude00", "\\ud83d" },
    };

    [Theory]
    [MemberData(nameof(HalfCharacters), DisableDiscoveryEnumeration = true)]
    public void CustomEvent_WithAHalfCharacter_IsWrittenWithAReplacement(string payload, string eventId, string value)
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.CustomEvent, payload);
        f.Seconds(0.1);

        var line = Assert.Single(Lines());
        Assert.Equal(eventId, (string)line["eventId"]!);
        Assert.Equal(value, (string)line["data"]!["k"]!);
    }
}
