/*
 * Covers the manager's calls for saved archives, resource addresses, blocked words and analytics
 * events. A call sends its request to the recording interface, and one that expects an answer
 * keeps a callback, which runs when Deliver brings the platform's message. Setting, getting and
 * clearing an archive share one reply delegate, so a new request replaces the callback of one
 * still waiting.
 */
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Manager;

public class ZelSDKManagerStorageTests : SdkTestBase
{
    /// <summary>
    /// The number 12 arrives as the text "12", and an empty text still counts as an answer.
    /// </summary>
    [Theory]
    [InlineData("{\"gameArchive\":\"level=3\"}", "level=3")]
    [InlineData("{\"gameArchive\":12}", "12")]
    [InlineData("{\"gameArchive\":\"\"}", "")]
    public void ArchiveWrappers_PassTheGameArchiveMemberAsText(string reply, string expected)
    {
        var sdk = InstallRecordingSdk();
        var got = new List<string?>();
        ZelSDKManager.Instance.GetGameArchive("v1", got.Add);
        Assert.Equal(["getGameArchive v1"], sdk.Calls);

        Deliver(FromAndroid.getGameArchive, reply);

        Assert.Equal([expected], got);
    }

    /// <summary>
    /// Text that is not JSON, a missing member and a null member end alike: no exception leaves
    /// Deliver, and the caller gets no sign that a reply came.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"other\":1}")]
    [InlineData("{\"gameArchive\":null}")]
    public void ArchiveReply_ThatCannotBeRead_RunsNoCallback(string reply)
    {
        InstallRecordingSdk();
        var got = new List<string?>();
        ZelSDKManager.Instance.SetGameArchive("v1", "data", got.Add);

        Deliver(FromAndroid.getGameArchive, reply);

        Assert.Empty(got);
    }

    [Fact]
    public void ArchiveWrappers_ShareOneDelegate_SoOnlyTheLatestCallbackRuns()
    {
        var sdk = InstallRecordingSdk();
        var set = new List<string?>();
        var clear = new List<string?>();
        ZelSDKManager.Instance.SetGameArchive("v1", "a_b", set.Add);
        ZelSDKManager.Instance.ClearGameArchive("v1", clear.Add);

        Deliver(FromAndroid.getGameArchive, "{\"gameArchive\":\"\"}");

        Assert.Empty(set);
        Assert.Equal([""], clear);
        Assert.Equal(["setGameArchive v1 a_b", "ClearGameArchive v1"], sdk.Calls);
    }

    [Theory]
    [InlineData("save_1")]
    [InlineData("_")]
    [InlineData("save_")]
    public void SetGameArchive_RefusesAKeyHoldingAnUnderscore_BeforeSending(string key)
    {
        var sdk = InstallRecordingSdk();
        var got = new List<string?>();

        ZelSDKManager.Instance.SetGameArchive(key, "level_7", got.Add);
        ZelSDKManager.Instance.SetGameArchive("save1", "level_7", got.Add);

        // Only the key is checked: "level_7" goes through as data with its underscore, once the
        // key has none.
        Assert.Equal(["setGameArchive save1 level_7"], sdk.Calls);
        Assert.Contains(Lines.Messages(Tollwick.Engine.LogLevel.Error), l => l.Contains($"Archive key '{key}' is refused", StringComparison.Ordinal));
    }

    [Fact]
    public void GameObbRes_PassesTheAddressAsItCame()
    {
        var sdk = InstallRecordingSdk();
        string? got = null;
        ZelSDKManager.Instance.getGameObbRes("2.0", m => got = m);
        Deliver(FromAndroid.onResourceResult, "https://cdn.example/obb_2.0");

        // The address is not split at its underscore, unlike the blocked words reply in the next
        // test.
        Assert.Equal(["getGameObbRes 2.0"], sdk.Calls);
        Assert.Equal("https://cdn.example/obb_2.0", got);
    }

    [Theory]
    [InlineData("", "default")]
    [InlineData(null, "default")]
    [InlineData("坏词", "坏词")]
    public void GetBlockedWords_SendsDefaultForAnEmptyText(string? text, string sent)
    {
        var sdk = InstallRecordingSdk();
        (bool, bool)? got = null;
        ZelSDKManager.Instance.GetBlockedWords(text, (a, b) => got = (a, b));
        // The reply holds two answers joined by an underscore and read without regard to case, so
        // "true_TRUE" gives (true, true).
        Deliver(FromAndroid.OnSelectResult, "true_TRUE");

        Assert.Equal(["getBlockedWords " + sent], sdk.Calls);
        Assert.Equal((true, true), got);
    }

    [Fact]
    public void AnalyticsWrappers_BuildTheirEventData()
    {
        var sdk = InstallRecordingSdk();
        var m = ZelSDKManager.Instance;
        m.UmCustomeEvent("MainUI_show");
        m.UmCustomeEvents("WinUI_Show", "第3关");
        m.UmCustomeEventDictionary("event_2", new Dictionary<string, string> { ["level"] = "3", ["mode"] = "run" });

        // An event without data sends null. One with a single value uses its own name as the key,
        // and a dictionary becomes an object with a member for each entry.
        Assert.Equal([
            "UmCustomEvent MainUI_show <null>",
            "UmCustomEvent WinUI_Show {\"WinUI_Show\":\"第3关\"}",
            "UmCustomEvent event_2 {\"level\":\"3\",\"mode\":\"run\"}",
        ], sdk.Calls);
    }
}
