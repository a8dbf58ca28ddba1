/*
 * Exercises the archive and gift stores through commands, with the files healthy, damaged, cut
 * short, unwritable or replaced by a folder. Commands go in through Send, Seconds lets the delayed
 * answers arrive, and Fresh returns those not yet read, in the order of the commands; most checks
 * rely on that order. Faults are planted through DataFiles or DiskFaults after the host has
 * started and before the commands that meet them. The common rule is that a fault may cost data
 * but not the answer.
 */
using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Services;

namespace Tollwick.NativeHost.Tests.Services;

public sealed class ArchiveServiceTests
{
    /// <summary>
    /// Checks the reply code before reading the text, so an answer of another kind fails here and
    /// not as a puzzling difference in the data.
    /// </summary>
    private static string Archive(Answer a)
    {
        Assert.Equal(ReplyCode.ArchiveResult, a.Type);
        return (string)a.Body["gameArchive"]!;
    }

    [Fact]
    public void Archive_RoundTripsThroughTheFile_AcrossHosts()
    {
        var root = Path.Combine(Path.GetTempPath(), "tollwick-archive-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new HostFixture(dataRoot: root).Started())
            {
                // The payload is split at its first underscore: "v1" is the version and
                // "level_7_{...}" the data, whose own underscores are kept.
                f.Send(CommandCode.SetArchive, "v1_level_7_{\"coins\":3}");
                f.Seconds(0.3);
                Assert.Equal("level_7_{\"coins\":3}", Archive(f.Fresh().Single()));
                var file = JsonNode.Parse(DataFiles.ReadAllText(HostFiles.Archive))!;
                Assert.Equal("level_7_{\"coins\":3}", (string)file["v1"]!);
            }
            // The first host is disposed by now, so this one can know the archive only from the
            // file in the shared folder.
            using (var f = new HostFixture(dataRoot: root).Started())
            {
                f.Send(CommandCode.GetArchive, "v1");
                f.Send(CommandCode.GetArchive, "v2");
                f.Send(CommandCode.ClearArchive, "v1");
                f.Send(CommandCode.GetArchive, "v1");
                f.Seconds(0.3);
                // In order: v1 as stored, v2 which was never stored, the answer to the clear, and
                // v1 after it. A missing version is answered with empty text, not with an error.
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
        f.Send(CommandCode.SetArchive, "v1_");
        f.Send(CommandCode.GetArchive, "v1");
        f.Seconds(0.3);
        // The first answer belongs to the store and the second to the fetch; empty data is
        // accepted, unlike a payload with no underscore at all.
        Assert.Equal(["", ""], f.Fresh().Select(Archive));
    }

    /// <summary>A damaged store, what the first fetch of "v1" answers, and what two redemptions of ROPE888 grant.</summary>
    public static TheoryData<string, string, string, int[]> Damaged => new()
    {
        { HostFiles.Archive, "{not json", "", [5, 0] },
        { HostFiles.Archive, "{\"v1\":\"a\",\"v1\":\"b\"}", "b", [5, 0] },
        { HostFiles.Archive, "[\"v1\"]", "", [5, 0] },
        { HostFiles.Archive, "{\"v1\":\"level_7\",\"v2\":\"lev", "level_7", [5, 0] },
        { HostFiles.Archive, "{\"v0\":\"x\",\"v1\":\"a\\\"b\",\"v2\":7,}", "a\"b", [5, 0] },
        { HostFiles.Gifts, "{\"ROPE888\":\"2026\",\"ROPE888\":\"2027\"}", "", [0, 0] },
        { HostFiles.Gifts, "{\"ROPE888\":\"2026\",\"OTHER\":\"20", "", [0, 0] },
        { HostFiles.Gifts, "{\"ROPE888\":", "", [5, 0] },
    };

    /// <summary>
    /// Rows show what is recovered. A gift file cut after a complete "ROPE888" entry still counts
    /// the code as used, giving 0 and 0; one cut before its value holds no entry, so the first
    /// redemption grants 5 and the second 0. For a version given twice, the last value wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedStore_KeepsItsOriginalBeside_RecoversWhatReads_AndEveryCommandIsAnswered(string store, string damaged, string v1, int[] granted)
    {
        using var f = new HostFixture().Started();
        DataFiles.WriteAllText(store, damaged);
        using var log = Log.StartCapture();

        // The first fetch comes before the store, so it shows what was recovered from the damaged
        // text; the second shows that the archive can be written again.
        f.Send(CommandCode.GetArchive, "v1");
        f.Send(CommandCode.SetArchive, "v1_kept");
        f.Send(CommandCode.GetArchive, "v1");
        f.Send(CommandCode.Gift, "ROPE888");
        f.Send(CommandCode.Gift, "ROPE888");
        f.Seconds(0.3);

        var answers = f.Fresh().ToList();
        Assert.Equal([ReplyCode.ArchiveResult, ReplyCode.ArchiveResult, ReplyCode.ArchiveResult, ReplyCode.RedeemResult, ReplyCode.RedeemResult], answers.Select(a => a.Type));
        Assert.Equal([v1, "kept", "kept"], answers.Take(3).Select(Archive));
        Assert.Equal(granted, answers.Skip(3).Select(a => (int)a.Body["propNumber"]!));
        // Five commands but one error: the damage is reported when first met, and later commands
        // find a readable store.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains($"{store} is damaged", StringComparison.Ordinal));
        var aside = Directory.GetFiles(Path.GetDirectoryName(DataFiles.PathOf(store))!, Path.GetFileName(store) + ".damaged-*");
        // The copy set aside must equal the damaged text exactly, so nothing that could not be
        // recovered is lost.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
        Assert.IsType<JsonObject>(JsonNode.Parse(DataFiles.ReadAllText(store)));
    }

    [Fact]
    public void EveryCutOfTheArchive_KeepsEachVersionStoredWholeBeforeTheCut()
    {
        var versions = Enumerable.Range(1, 6).ToDictionary(i => $"v{i}", i => $"save {i}: {{\"coins\":{i * 10},\"note\":\"a_b\"}}");
        // Uses the host's JSON options with indentation added, so that escapes look the same as in
        // JsonSerializerText, which is used below to find each value.
        string whole = new JsonObject(versions.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))).ToJsonString(new System.Text.Json.JsonSerializerOptions(Envelope.Json) { WriteIndented = true });
        int wrong = 0, cuts = 0;
        // Runs from 1 to one less than the length, leaving out the empty and the complete file.
        for (int cut = 1; cut < whole.Length; cut++)
        {
            cuts++;
            // A new host for each cut, because reading a damaged store changes the files on disk.
            using var f = new HostFixture().Started();
            DataFiles.WriteAllText(HostFiles.Archive, whole[..cut]);
            foreach (var key in versions.Keys) f.Send(CommandCode.GetArchive, key);
            f.Seconds(0.3);
            var got = f.Fresh().Select(Archive).ToList();
            foreach (var (key, i) in versions.Keys.Select((k, i) => (k, i)))
            {
                // A version whose closing quote lies before the cut was stored whole and must come back.
                int end = whole.IndexOf(JsonSerializerText(versions[key]), StringComparison.Ordinal) + JsonSerializerText(versions[key]).Length;
                // The slice holds the characters before index cut, and end is one past the closing
                // quote, so end equal to cut still means a complete value.
                string expected = end <= cut ? versions[key] : "";
                if (got[i] != expected) wrong++;
            }
        }
        // Guards against a text so short that the loop would prove little.
        Assert.True(cuts > 300);
        Assert.Equal(0, wrong);
    }

    private static string JsonSerializerText(string value) => System.Text.Json.JsonSerializer.Serialize(value, Envelope.Json);

    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void CommandsTheDiskRefuses_AreAnsweredWithAFailure_AndAGiftIsNotUsedUp(string fault)
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.SetArchive, "v1_before");
        f.Seconds(0.3);
        // Discards the answer to the setup command, so that the later counts start from nothing.
        f.Fresh();
        var disk = f.Engine.Engine.Run.Get<DiskFaults>();
        // From here on, a write to disk fails with the exception this hook returns, until the hook
        // is set back to null.
        disk.BeforeWrite = path => fault == "full" ? DiskFaults.DiskFull(path) : new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        f.Send(CommandCode.SetArchive, "v1_after");
        f.Send(CommandCode.ClearArchive, "v1");
        f.Send(CommandCode.GetArchive, "v1");
        f.Send(CommandCode.Gift, "ROPE888");
        f.Seconds(0.3);
        var answers = f.Fresh().ToList();
        disk.BeforeWrite = null;
        f.Send(CommandCode.Gift, "ROPE888");
        f.Seconds(0.3);
        var later = Assert.Single(f.Fresh());

        Assert.Equal([ReplyCode.ArchiveResult, ReplyCode.ArchiveResult, ReplyCode.ArchiveResult, ReplyCode.RedeemResult], answers.Select(a => a.Type));
        Assert.All(answers.Take(2), a => Assert.Equal(ArchiveService.DiskFailure, (int)a.Body["code"]!));
        // A failure carries a code and no "gameArchive" at all, so it cannot be mistaken for an
        // empty archive.
        Assert.All(answers.Take(2), a => Assert.False(a.Body.ContainsKey("gameArchive")));
        // Reading needs no write: the fetch still answers what the disk holds.
        Assert.Equal("before", Archive(answers[2]));
        Assert.Equal(0, (int)answers[3].Body["propNumber"]!);
        // The refused attempt granted 0 and must not have marked the code as used, so the same
        // code grants 5 once writing works again.
        Assert.Equal(5, (int)later.Body["propNumber"]!);
    }

    [Theory]
    [InlineData(HostFiles.Archive)]
    [InlineData(HostFiles.Gifts)]
    public void AFolderInAStoresPlace_IsOneClearLine_AndTheCommandsAreStillAnswered(string store)
    {
        using var f = new HostFixture().Started();
        // With a folder at its path, the store can be neither read nor written as a file.
        Directory.CreateDirectory(DataFiles.PathOf(store));
        using var log = Log.StartCapture();

        f.Send(CommandCode.SetArchive, "v1_x");
        f.Send(CommandCode.Gift, "ROPE888");
        f.Seconds(0.3);

        var answers = f.Fresh().ToList();
        Assert.Equal([ReplyCode.ArchiveResult, ReplyCode.RedeemResult], answers.Select(a => a.Type));
        bool archiveBroken = store == HostFiles.Archive;
        Assert.Equal(archiveBroken, answers[0].Body.ContainsKey("code"));
        // The two stores fail separately: a broken archive leaves the gift at 5, and a broken gift
        // store grants 0 while the archive command succeeds.
        Assert.Equal(archiveBroken ? 5 : 0, (int)answers[1].Body["propNumber"]!);
        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("is a folder, not a file; move it away", line, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Archive_IgnoresStore_WithoutVersionSeparator()
    {
        using var f = new HostFixture().Started();
        using var log = Log.StartCapture();
        f.Send(CommandCode.SetArchive, "noseparator");
        f.Seconds(0.3);
        // This malformed command gets no answer, just a warning in the log.
        Assert.Empty(f.Fresh());
        Assert.True(log.Contains("ignored", LogLevel.Warning));
    }
}
