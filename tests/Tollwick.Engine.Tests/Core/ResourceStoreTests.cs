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
}
