using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class ResourceStoreTests : ServicesFixture
{
    [Fact]
    public void Load_ReadsATextAssetByPathWithoutExtension_AndCachesIt()
    {
        WriteAsset("Texts/policy.txt", "隐私政策");

        var text = Resources.Load<TextAsset>("Texts/policy");

        Assert.Equal("隐私政策", text?.Text);
        Assert.Same(text, Resources.Load<TextAsset>("Texts/policy"));
    }

    [Fact]
    public void Load_FindsAssets_WhenTheAssetsFolderIsGivenWithATrailingSeparator()
    {
        WriteAsset("Texts/policy.txt", "terms");

        var store = new ResourceStore(AssetsRoot + Path.DirectorySeparatorChar);

        Assert.Equal("terms", store.Load<TextAsset>("Texts/policy")?.Text);
        Assert.Equal(["Texts/policy"], store.List("Texts", ".txt"));
    }

    [Fact]
    public void UnloadUnusedAssets_MakesTheNextLoadReadAgain()
    {
        WriteAsset("Texts/a.txt", "one");
        var first = Resources.Load<TextAsset>("Texts/a");
        WriteAsset("Texts/a.txt", "two");

        Resources.UnloadUnusedAssets();

        Assert.Equal("one", first?.Text);
        Assert.Equal("two", Resources.Load<TextAsset>("Texts/a")?.Text);
    }

    [Fact]
    public void Load_ReturnsNullQuietly_WhenNothingIsAtThePath()
    {
        using var log = Log.StartCapture();

        Assert.Null(Resources.Load<TextAsset>("Texts/missing"));
        Assert.Null(Resources.Load<AudioClip>("Sounds/missing"));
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
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(AssetsRoot)!, "outside.txt"), "secret");
        using var log = Log.StartCapture();

        Assert.Null(Resources.Load<TextAsset>(path));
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

        Assert.Null(Resources.Load<SceneObject>("Levels/Level1"));
        Assert.True(log.Contains("No loader for resources of type SceneObject", LogLevel.Error));
    }

    [Fact]
    public void Load_ReadsAPngPictureWithItsSize_AndRefusesOtherBytes()
    {
        var png = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 48, 0, 0, 0, 32 }.CopyTo(png, 0);
        var full = Path.Combine(AssetsRoot, "Pictures/pin.png");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, png);
        WriteAsset("Pictures/fake.png", "GIF89a");
        using var log = Log.StartCapture();

        var texture = Resources.Load<Texture>("Pictures/pin");
        Assert.Equal((48, 32), (texture?.Width, texture?.Height));
        Assert.Null(Resources.Load<Texture>("Pictures/fake"));
        Assert.True(log.Contains("assets/Pictures/fake.png could not be loaded", LogLevel.Error));
    }
}
