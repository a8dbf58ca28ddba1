/*
 * Changes go in through LevelProgress.Current, and the results are read back from the store, the
 * log and the files on disk. Restart ends the run and begins another, so Current is fetched anew
 * after it instead of reusing a reference from the old run. The damage tests plant their text
 * before the first use of Current, so that the first read meets it.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

/// <summary>
/// The per-level losses and hints in their own file: they come back after a relaunch, user.dat never carries
/// them, and a damaged file is kept aside with what still reads recovered.
/// </summary>
public sealed class LevelProgressTests : GameTestBase
{
    [Fact]
    public void LossesAndHints_SurviveARelaunch_InTheirOwnFile_AndUserDatStaysItsFixedRecord()
    {
        Profile.Instance!.Level = 6;
        var store = LevelProgress.Current;
        store.RecordLoss(3);
        store.RecordLoss(3);
        store.RecordLoss(5);
        Assert.Equal(1, store.ShowNextHint(3, ropes: 2));
        Assert.Equal(2, store.ShowNextHint(3, ropes: 2));
        // With two ropes the count stops at 2: the third call answers 2 again, and 2 is also what
        // the restart reads back.
        Assert.Equal(2, store.ShowNextHint(3, ropes: 2));
        Host.Step();

        Restart();

        Assert.Equal(new LevelRecord(2, 2), LevelProgress.Current.Of(3));
        Assert.Equal(new LevelRecord(1, 0), LevelProgress.Current.Of(5));
        // Level 3 stands at two losses and two hints, level 5 at one loss and none.
        Assert.True(LevelProgress.Current.HintAvailable(3));
        Assert.False(LevelProgress.Current.HintAvailable(5));
        string userDat = File.ReadAllText(PersistentFile(Profile.SAVE_NAME));
        Assert.DoesNotContain("losses", userDat, StringComparison.Ordinal);
        Assert.DoesNotContain("hints", userDat, StringComparison.Ordinal);
        Assert.Equal(6, Profile.Instance!.Level);
    }

    /// <summary>
    /// Each row is the file text, then the losses and hints expected for level 3. Members are
    /// judged one by one: a text, negative or fractional value reads as 0 while its neighbour is
    /// kept, and a cut-off text keeps the members finished before the cut. A repeated member gives
    /// the larger value in either order, so 1 then 4 and 4 then 1 both read as 4.
    /// </summary>
    public static TheoryData<string, int, int> Damaged => new()
    {
        { "not json", 0, 0 },
        { "{\"3.losses\":2,\"3.hints\":1,\"4.los", 2, 1 },
        { "{\"3.losses\":2,\"3.hints\":\"one\",\"4.losses\":5}", 2, 0 },
        { "{\"3.losses\":-4,\"3.hints\":1,\"x.hints\":2}", 0, 1 },
        { "{\"3.losses\":2.5,\"3.hints\":1}", 0, 1 },
        { "{\"3.losses\":1,\"3.hints\":1,\"3.losses\":4}", 4, 1 },
        { "{\"3.losses\":4,\"3.hints\":1,\"3.losses\":1}", 4, 1 },
    };

    [Fact]
    public void ARepeatedMember_IsReported_ByName()
    {
        File.WriteAllText(PersistentFile(LevelProgress.FileName), "{\"3.losses\":1,\"3.hints\":1,\"3.losses\":4}");
        using var lines = Log.StartCapture();

        _ = LevelProgress.Current.Of(3);

        Assert.Contains(lines.Messages(LogLevel.Warning), m => m.Contains("given more than once (the larger kept): 3.losses", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFile_IsKeptAside_WhatReadsIsRecovered_AndTheNextChangeWritesItWhole(string text, int losses, int hints)
    {
        File.WriteAllText(PersistentFile(LevelProgress.FileName), text);
        using var lines = Log.StartCapture();

        Assert.Equal(new LevelRecord(losses, hints), LevelProgress.Current.Of(3));

        Assert.Contains(lines.Messages(LogLevel.Warning), m => m.Contains(LevelProgress.FileName + " is damaged", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(Host.Engine.Data.PersistentDataPath, LevelProgress.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));

        // The new loss adds to the recovered count: the row that read as 2 and 1 comes back as 3
        // and 1.
        LevelProgress.Current.RecordLoss(3);
        Restart();
        Assert.Equal(new LevelRecord(losses + 1, hints), LevelProgress.Current.Of(3));
    }
}
