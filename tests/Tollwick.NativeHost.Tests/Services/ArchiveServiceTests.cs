/*
 * Checks the game archive that the host keeps in a file, and how the host copes when that file or
 * the record of used gift codes is damaged. A store command carries a key and its data, joined by
 * an underscore, while reading and clearing carry the key alone. Each of the three is answered
 * with an ArchiveResult that holds the data now stored under the key, or an empty string if there
 * is none.
 */
using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Services;

namespace Tollwick.NativeHost.Tests.Services;

public sealed class ArchiveServiceTests
{
    private static string Archive(Answer a)
    {
        Assert.Equal(ReplyCode.ArchiveResult, a.Type);
        return (string)a.Body["gameArchive"]!;
    }

    [Fact]
    public void Archive_RoundTripsThroughTheFile_AcrossHosts()
    {
        // Both hosts below use this one folder, so what the second reads must have come from the
        // disk. The random name keeps runs apart.
        var root = Path.Combine(Path.GetTempPath(), "tollwick-archive-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new HostFixture(dataRoot: root).Started())
            {
                // The payload is split at its first underscore only: "v1" is the key, and
                // "level_7_" with the rest is data, underscores included.
                f.Send(CommandCode.SetArchive, "v1_level_7_{\"coins\":3}");
                f.Seconds(0.3);
                Assert.Equal("level_7_{\"coins\":3}", Archive(f.Fresh().Single()));
                var file = JsonNode.Parse(DataFiles.ReadAllText(HostFiles.Archive))!;
                Assert.Equal("level_7_{\"coins\":3}", (string)file["v1"]!);
            }
            using (var f = new HostFixture(dataRoot: root).Started())
            {
                f.Send(CommandCode.GetArchive, "v1");
                f.Send(CommandCode.GetArchive, "v2");
                f.Send(CommandCode.ClearArchive, "v1");
                f.Send(CommandCode.GetArchive, "v1");
                f.Seconds(0.3);
                // In order: v1 as saved by the first host, v2 which was never stored, the answer
                // to clearing v1, and v1 after it was cleared.
                Assert.Equal(["level_7_{\"coins\":3}", "", "", ""], f.Fresh().Select(Archive));
            }
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Archive_StoresEmptyData_WhenPayloadEndsInUnderscore()
    {
        using var f = new HostFixture().Started();
        // The separator is there with nothing after it, so this is a valid store of empty data and
        // is answered, unlike a payload without a separator.
        f.Send(CommandCode.SetArchive, "v1_");
        f.Send(CommandCode.GetArchive, "v1");
        f.Seconds(0.3);
        Assert.Equal(["", ""], f.Fresh().Select(Archive));
    }

    /// <summary>
    /// The damage is of several kinds: broken or cut-off JSON, a key that occurs twice, and an
    /// array where an object belongs.
    /// </summary>
    [Theory]
    [InlineData(HostFiles.Archive, "{not json")]
    [InlineData(HostFiles.Archive, "{\"v1\":\"a\",\"v1\":\"b\"}")]
    [InlineData(HostFiles.Archive, "[\"v1\"]")]
    [InlineData(HostFiles.Gifts, "{\"ROPE888\":\"2026\",\"ROPE888\":\"2027\"}")]
    [InlineData(HostFiles.Gifts, "{\"ROPE888\":")]
    public void AnUnreadableStore_IsKeptAside_AndEveryCommandIsStillAnswered(string store, string damaged)
    {
        using var f = new HostFixture().Started();
        // The file is damaged after start-up but before the first command that uses it, so the
        // host meets the damage while answering.
        DataFiles.WriteAllText(store, damaged);
        using var log = Log.StartCapture();

        f.Send(CommandCode.GetArchive, "v1");
        f.Send(CommandCode.SetArchive, "v1_kept");
        f.Send(CommandCode.GetArchive, "v1");
        f.Send(CommandCode.Gift, "ROPE888");
        f.Send(CommandCode.Gift, "ROPE888");
        f.Seconds(0.3);

        var answers = f.Fresh().ToList();
        Assert.Equal([ReplyCode.ArchiveResult, ReplyCode.ArchiveResult, ReplyCode.ArchiveResult, ReplyCode.RedeemResult, ReplyCode.RedeemResult], answers.Select(a => a.Type));
        // The first read finds nothing in either case. The store that follows must work even
        // though the old file was unreadable, and the last read proves that it did.
        Assert.Equal(["", "kept", "kept"], answers.Take(3).Select(Archive));
        // The damaged record of used codes is gone, so the code counts once more, then as used.
        Assert.Equal([5, 0], answers.Skip(3).Select(a => (int)a.Body["propNumber"]!));
        Assert.True(log.Contains("cannot be read", LogLevel.Error));
        // The damaged file is moved to a name beside the store that starts with the store's own
        // name. Exactly one such copy must exist, with its text unchanged, so the data can still
        // be rescued by hand.
        var aside = Directory.GetFiles(Path.GetDirectoryName(DataFiles.PathOf(store))!, Path.GetFileName(store) + ".damaged-*");
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
    }

    [Fact]
    public void Archive_IgnoresStore_WithoutVersionSeparator()
    {
        using var f = new HostFixture().Started();
        using var log = Log.StartCapture();
        f.Send(CommandCode.SetArchive, "noseparator");
        f.Seconds(0.3);
        // Without an underscore the key cannot be told from the data, so nothing is stored and,
        // unlike other store commands, no answer is sent.
        Assert.Empty(f.Fresh());
        Assert.True(log.Contains("ignored", LogLevel.Warning));
    }
}
