/*
 * Tests the resource store on real files and links in the fixture's assets folder: loading and
 * caching, listing, writing, and locating the folder. A failed load answers null whatever the
 * cause, so these tests capture the log first and use it to tell a quiet miss from a refusal or a
 * damaged file; a refused write throws instead. Files meant to be out of bounds are placed in the
 * parent of AssetsRoot. The tests of repeated listings also set the folder's write time by hand,
 * because that time bears on whether an earlier listing may be reused.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class ResourceStoreTests : ServicesFixture
{
    [Fact]
    public void Load_ReadsATextAssetByPathWithoutExtension_AndCachesIt()
    {
        // Text outside ASCII, so a wrong decoding fails the test as surely as a wrong path.
        WriteAsset("Texts/policy.txt", "隐私政策");

        var text = Resources.Load<TextAsset>("Texts/policy");

        Assert.Equal("隐私政策", text?.Text);
        // Same compares references: the second load must hand back the very same object, not an
        // equal one.
        Assert.Same(text, Resources.Load<TextAsset>("Texts/policy"));
    }

    [Fact]
    public void Load_FindsAssets_WhenTheAssetsFolderIsGivenWithATrailingSeparator()
    {
        WriteAsset("Texts/policy.txt", "terms");

        // A store of its own, so that the root can end in a separator; the listed name must still
        // begin exactly at "Texts".
        var store = new ResourceStore(AssetsRoot + Path.DirectorySeparatorChar);

        Assert.Equal("terms", store.Load<TextAsset>("Texts/policy")?.Text);
        Assert.Equal(["Texts/policy"], store.List("Texts", ".txt"));
    }

    [Fact]
    public void UnloadUnusedAssets_MakesTheNextLoadReadAgain()
    {
        WriteAsset("Texts/a.txt", "one");
        var first = Resources.Load<TextAsset>("Texts/a");
        // The file changes while the first text is still cached, so "two" can only come from a
        // read after the unload.
        WriteAsset("Texts/a.txt", "two");

        Resources.UnloadUnusedAssets();

        // The asset already handed out keeps its old text; unloading affects later loads only.
        Assert.Equal("one", first?.Text);
        Assert.Equal("two", Resources.Load<TextAsset>("Texts/a")?.Text);
    }

    [Fact]
    public void Load_ReturnsNullQuietly_WhenNothingIsAtThePath()
    {
        using var log = Log.StartCapture();

        Assert.Null(Resources.Load<TextAsset>("Texts/missing"));
        Assert.Null(Resources.Load<AudioClip>("Sounds/missing"));
        // A missing file is an ordinary answer, so nothing may be logged at any level.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Texts/../../outside")]
    [InlineData("Texts\\..\\..\\outside")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void Load_RefusesAPathThatLeavesTheAssetsFolder(string path)
    {
        // A real file waits where the climbing rows lead, such as "../outside" plus .txt, so null
        // there cannot be explained by a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(AssetsRoot)!, "outside.txt"), "secret");
        using var log = Log.StartCapture();

        Assert.Null(Resources.Load<TextAsset>(path));
        // The logged error is the real proof, since a path with nothing behind it also gives null,
        // but silently.
        Assert.True(log.Contains("is refused", LogLevel.Error));
    }

    [Fact]
    public void Load_LogsAndReturnsNull_WhenTheFileIsDamaged()
    {
        WriteAsset("Sounds/broken.wav", "not a wave file");
        using var log = Log.StartCapture();

        Assert.Null(Resources.Load<AudioClip>("Sounds/broken"));
        Assert.True(log.Contains("assets/Sounds/broken.wav could not be loaded", LogLevel.Error));
    }

    [Fact]
    public void Load_LogsAnError_ForATypeWithNoLoader()
    {
        using var log = Log.StartCapture();

        // The request fails on its type, so it does not matter that no such file was written.
        Assert.Null(Resources.Load<SceneObject>("Levels/Level1"));
        Assert.True(log.Contains("No loader for resources of type SceneObject", LogLevel.Error));
    }

    [Fact]
    public void Load_ReadsAPngPictureWithItsSize_AndRefusesOtherBytes()
    {
        // 33 bytes are the 8-byte signature and one 25-byte IHDR chunk. Width 48 and height 32 are
        // big-endian at offsets 16 and 20; the rest stays zero and there is no pixel data, so the
        // size can only come from the header.
        var png = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 48, 0, 0, 0, 32 }.CopyTo(png, 0);
        var full = Path.Combine(AssetsRoot, "Pictures/pin.png");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, png);
        // The name ends in .png but the bytes begin like a GIF, so the content has to decide, not
        // the extension.
        WriteAsset("Pictures/fake.png", "GIF89a");
        using var log = Log.StartCapture();

        var texture = Resources.Load<Texture>("Pictures/pin");
        Assert.Equal((48, 32), (texture?.Width, texture?.Height));
        Assert.Null(Resources.Load<Texture>("Pictures/fake"));
        Assert.True(log.Contains("assets/Pictures/fake.png could not be loaded", LogLevel.Error));
    }

    [Fact]
    public void Load_RefusesALinkThatLeadsOutside_AndFollowsOneThatStaysInside()
    {
        var outside = Path.Combine(Path.GetDirectoryName(AssetsRoot)!, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
        WriteAsset("Texts/real.txt", "inside");
        Directory.CreateDirectory(Path.Combine(AssetsRoot, "Linked"));
        // A link straight to an outside file, by its full path.
        File.CreateSymbolicLink(Path.Combine(AssetsRoot, "Linked/secret.txt"), Path.Combine(outside, "secret.txt"));
        // A relative link target counts from the folder that holds the link, so this one leads to
        // the outside folder beside the assets folder.
        Directory.CreateSymbolicLink(Path.Combine(AssetsRoot, "Away"), "../outside");
        // The target looks as if it is inside the assets folder, but Away is itself a link that
        // leads out, so following only the first link would let it through.
        File.CreateSymbolicLink(Path.Combine(AssetsRoot, "Linked/hop.txt"), "../Away/secret.txt");
        File.CreateSymbolicLink(Path.Combine(AssetsRoot, "Linked/real.txt"), "../Texts/real.txt");
        using var log = Log.StartCapture();

        Assert.Null(Resources.Load<TextAsset>("Linked/secret"));
        Assert.Null(Resources.Load<TextAsset>("Away/secret"));
        Assert.Null(Resources.Load<TextAsset>("Linked/hop"));
        // One message for each of the three loads above, so none of them was null merely because a
        // file was missing.
        Assert.Equal(3, log.Count("leads outside the assets folder through a link"));
        Assert.Equal("inside", Resources.Load<TextAsset>("Linked/real")?.Text);
    }

    [Fact]
    public void List_LeavesOutWhatALinkLeadsOutside()
    {
        var outside = Path.Combine(Path.GetDirectoryName(AssetsRoot)!, "outside-list");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "Level9.json"), "{}");
        WriteAsset("Levels/Level1.json", "{}");
        Directory.CreateSymbolicLink(Path.Combine(AssetsRoot, "Away"), outside);
        // Level2 leads outside and must be left out, while Level3 below leads to a file beside it
        // and stays, under its own name.
        File.CreateSymbolicLink(Path.Combine(AssetsRoot, "Levels/Level2.json"), Path.Combine(outside, "Level9.json"));
        File.CreateSymbolicLink(Path.Combine(AssetsRoot, "Levels/Level3.json"), "Level1.json");

        Assert.Equal(["Levels/Level1", "Levels/Level3"], Resources.List("Levels", ".json"));
        Assert.Empty(Resources.List("Away", ".json"));
    }

    /// <summary>A folder last changed long ago, whose listing may be kept.</summary>
    private string SettledFolder(string folder, params string[] files)
    {
        foreach (var f in files) WriteAsset($"{folder}/{f}", "{}");
        var dir = Path.Combine(AssetsRoot, folder);
        // Must come after the writes, since adding a file renews the folder's write time.
        Directory.SetLastWriteTimeUtc(dir, DateTime.UtcNow.AddHours(-1));
        return dir;
    }

    [Fact]
    public void List_SeesFilesAddedTakenAwayAndReplaced_SinceTheLastListing()
    {
        var outside = Path.Combine(Path.GetDirectoryName(AssetsRoot)!, "outside-relist");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "Level9.json"), "{}");
        var dir = SettledFolder("Levels", "Level1.json", "Level2.json");
        File.CreateSymbolicLink(Path.Combine(dir, "Level3.json"), "Level1.json");
        // Adding the link renewed the folder's time, so it is set back again; otherwise the folder
        // would count as just changed and its first listing might not be kept.
        Directory.SetLastWriteTimeUtc(dir, DateTime.UtcNow.AddHours(-1));
        Assert.Equal(["Levels/Level1", "Levels/Level2", "Levels/Level3"], Resources.List("Levels", ".json"));

        // From here on one file is added, one removed, and Level3 keeps its name but now leads
        // outside, so even a name seen before has to be judged again.
        WriteAsset("Levels/Level4.json", "{}");
        File.Delete(Path.Combine(dir, "Level2.json"));
        File.Delete(Path.Combine(dir, "Level3.json"));
        File.CreateSymbolicLink(Path.Combine(dir, "Level3.json"), Path.Combine(outside, "Level9.json"));

        Assert.Equal(["Levels/Level1", "Levels/Level4"], Resources.List("Levels", ".json"));
    }

    [Fact]
    public void List_OfAFolderChangedMomentsAgo_IsReadAgain_EvenWhenItsClockShowsNoChange()
    {
        WriteAsset("Levels/Level1.json", "{}");
        var dir = Path.Combine(AssetsRoot, "Levels");
        // Read before the listing and put back after the second write, so comparing folder times
        // cannot reveal the new file.
        var written = Directory.GetLastWriteTimeUtc(dir);
        Assert.Equal(["Levels/Level1"], Resources.List("Levels", ".json"));

        // A file system whose clock ticks in whole seconds gives the change the time the listing saw.
        WriteAsset("Levels/Level2.json", "{}");
        Directory.SetLastWriteTimeUtc(dir, written);

        Assert.Equal(["Levels/Level1", "Levels/Level2"], Resources.List("Levels", ".json"));
    }

    [Fact]
    public void List_AfterTheStoreWritesAFile_HasIt()
    {
        var dir = SettledFolder("Levels", "Level1.json");
        // The folder looks an hour old, so its listing may be kept. With that same time restored
        // after the write, only the store's knowledge of its own write can bring Level2 into the
        // next listing.
        var written = Directory.GetLastWriteTimeUtc(dir);
        Assert.Equal(["Levels/Level1"], Resources.List("Levels", ".json"));

        Host.Engine.Resources.WriteText("Levels/Level2", ".json", "{}");
        Directory.SetLastWriteTimeUtc(dir, written);

        Assert.Equal(["Levels/Level1", "Levels/Level2"], Resources.List("Levels", ".json"));
    }

    [Fact]
    public void List_FollowsALinkedFolderThatStaysInside_ItsFilesJudgedWhereTheyReallyAre()
    {
        var outside = Path.Combine(Path.GetDirectoryName(AssetsRoot)!, "outside-mirror");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "Level9.json"), "{}");
        WriteAsset("Levels/Level1.json", "{}");
        WriteAsset("Other/Level4.json", "{}");
        File.CreateSymbolicLink(Path.Combine(AssetsRoot, "Levels/Level2.json"), Path.Combine(outside, "Level9.json"));
        // Relative to the folder the link really is in (Levels), not to the linked name (Mirror).
        File.CreateSymbolicLink(Path.Combine(AssetsRoot, "Levels/Level3.json"), "../Other/Level4.json");
        Directory.CreateSymbolicLink(Path.Combine(AssetsRoot, "Mirror"), "Levels");
        Directory.CreateSymbolicLink(Path.Combine(AssetsRoot, "Away"), outside);
        File.CreateSymbolicLink(Path.Combine(outside, "Back.json"), Path.Combine(AssetsRoot, "Levels/Level1.json"));

        // Names carry the folder that was asked for, Mirror, although the files are in Levels;
        // Level2 is missing because its link ends outside.
        Assert.Equal(["Mirror/Level1", "Mirror/Level3"], Resources.List("Mirror", ".json"));
        // A folder outside, but a link in it that leads back in: where the file really is decides.
        Assert.Equal(["Away/Back"], Resources.List("Away", ".json"));
    }

    [Theory]
    [InlineData("temp", "which is not the game's assets folder (it holds no assets.json)")]
    [InlineData("missing", "which is not a folder")]
    [InlineData("assets", null)]
    public void TheAssetsVariable_MustNameTheGamesAssetsFolder(string kind, string? refusal)
    {
        // This file marks a folder as the game's assets folder. The temp folder exists but lacks
        // it, and the missing folder fails before the marker matters, hence the two different
        // messages.
        File.WriteAllText(Path.Combine(AssetsRoot, "assets.json"), "{}");
        string given = kind switch
        {
            "temp" => Path.GetTempPath(),
            "missing" => Path.Combine(AssetsRoot, "no-such-folder"),
            _ => AssetsRoot,
        };

        if (refusal is null)
        {
            // An accepted folder comes back exactly as it was given.
            Assert.Equal(given, ResourceStore.LocateAssets(null, given));
            return;
        }
        var ex = Assert.Throws<DirectoryNotFoundException>(() => ResourceStore.LocateAssets(null, given));
        Assert.Contains(refusal, ex.Message, StringComparison.Ordinal);
        Assert.Contains("TOLLWICK_ASSETS", ex.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(0)]
    public void Load_RefusesAWaveWhoseSampleSizeCannotBePlayed(short bits)
    {
        // The 44 bytes are 12 of RIFF header, 8 + 16 of format chunk and 8 of data header,
        // followed by 100 bytes of silence.
        var wav = new byte[44 + 100];
        "RIFF"u8.CopyTo(wav.AsSpan(0));
        BitConverter.GetBytes(wav.Length - 8).CopyTo(wav, 4);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BitConverter.GetBytes(16).CopyTo(wav, 16);
        BitConverter.GetBytes((short)1).CopyTo(wav, 20);
        BitConverter.GetBytes((short)1).CopyTo(wav, 22);
        BitConverter.GetBytes(8000).CopyTo(wav, 24);
        // The byte rate and the block size below are the same for every row, so the sample size is
        // the only thing that varies.
        BitConverter.GetBytes(4000).CopyTo(wav, 28);
        BitConverter.GetBytes((short)1).CopyTo(wav, 32);
        BitConverter.GetBytes(bits).CopyTo(wav, 34);
        "data"u8.CopyTo(wav.AsSpan(36));
        BitConverter.GetBytes(100).CopyTo(wav, 40);
        var full = Path.Combine(AssetsRoot, "Sounds/odd.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, wav);
        using var log = Log.StartCapture();

        Assert.Null(Resources.Load<AudioClip>("Sounds/odd"));
        Assert.True(log.Contains("assets/Sounds/odd.wav could not be loaded", LogLevel.Error));
        // Zero bits is reported as a missing format, while 4 and 12 are named in the message as
        // sample sizes.
        Assert.True(log.Contains(bits == 0 ? "lacks a format" : $"{bits} bits per sample", LogLevel.Error));
    }
    [Fact]
    public void WriteText_ReplacesTheFile_AndTheNextLoadReadsIt()
    {
        WriteAsset("Levels/Level3.json", "old");
        // Puts the old text in the cache, so the last load shows that writing also drops the
        // cached copy.
        Assert.Equal("old", Resources.Load<TextAsset>("Levels/Level3")?.Text);

        var name = Resources.WriteText("Levels/Level3", ".json", "新的");

        Assert.Equal("assets/Levels/Level3.json", name);
        Assert.Equal("新的", File.ReadAllText(Path.Combine(AssetsRoot, "Levels", "Level3.json")));
        Assert.Equal("新的", Resources.Load<TextAsset>("Levels/Level3")?.Text);
        // Exactly one file may remain, so the write leaves no temporary or backup file beside it.
        Assert.Single(Directory.GetFiles(Path.Combine(AssetsRoot, "Levels")));
    }

    [Theory]
    [InlineData("../outside", ".json")]
    [InlineData("Levels/../../outside", ".json")]
    [InlineData("/etc/outside", ".json")]
    [InlineData("Levels/Level1", "/../../x.json")]
    public void WriteText_RefusesPathsThatLeaveTheFolder(string path, string extension)
    {
        // Unlike a refused load, a refused write throws, so a caller cannot mistake it for a saved
        // file. The last row hides its climb in the extension and is refused although
        // Levels/Level1/../../x.json comes back to x.json in the assets folder.
        var ex = Assert.Throws<ArgumentException>(() => Resources.WriteText(path, extension, "x"));

        Assert.Contains("refused", ex.Message, StringComparison.Ordinal);
        // This is where the first two rows would have written had the refusal come too late.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(AssetsRoot)!, "outside.json")));
    }
}

