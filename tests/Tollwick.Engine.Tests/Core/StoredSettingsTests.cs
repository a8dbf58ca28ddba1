using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class StoredSettingsTests : ServicesFixture
{
    [Fact]
    public void Values_ComeBackInTheNextRun_AfterAnExplicitSave()
    {
        StoredSettings.SetInt("SoundOn", 0);
        StoredSettings.SetFloat("LevelListPosition", 0.25f);
        StoredSettings.SetString("Logo", "语言");
        StoredSettings.Save();

        Restart();

        Assert.Equal(0, StoredSettings.GetInt("SoundOn", 1));
        Assert.Equal(0.25f, StoredSettings.GetFloat("LevelListPosition"));
        Assert.Equal("语言", StoredSettings.GetString("Logo"));
    }

    [Fact]
    public void Values_AreSavedOnQuit()
    {
        StoredSettings.SetInt("MusicOn", 0);

        Restart();

        Assert.True(StoredSettings.HasKey("MusicOn"));
        Assert.Equal(0, StoredSettings.GetInt("MusicOn", 1));
    }

    [Fact]
    public void Get_ReturnsTheDefault_ForAnAbsentKeyOrAnotherType()
    {
        StoredSettings.SetString("name", "x");

        Assert.Equal(7, StoredSettings.GetInt("absent", 7));
        Assert.Equal(1.5f, StoredSettings.GetFloat("absent", 1.5f));
        Assert.Equal(3, StoredSettings.GetInt("name", 3));
        Assert.False(StoredSettings.HasKey("absent"));
    }

    [Fact]
    public void DeleteKey_RemovesOnlyThatKey()
    {
        StoredSettings.SetInt("a", 1);
        StoredSettings.SetInt("b", 2);

        StoredSettings.DeleteKey("a");

        Assert.False(StoredSettings.HasKey("a"));
        Assert.Equal(2, StoredSettings.GetInt("b"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"a\": 1, \"a\": 2 }")]
    public void DamagedFile_IsLogged_AndTheStoreStartsEmpty(string damaged)
    {
        StoredSettings.SetInt("a", 1);
        using var log = Log.StartCapture();

        Restart(data =>
        {
            Assert.Contains("\"a\"", File.ReadAllText(data.SettingsPath));
            File.WriteAllText(data.SettingsPath, damaged);
        });

        Assert.True(log.Contains("could not be read", LogLevel.Warning));
        Assert.False(StoredSettings.HasKey("a"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void SetFloat_RefusesAValueTheFileCannotHold_AndTheOtherValuesStillSave(float value)
    {
        StoredSettings.SetInt("kept", 5);
        StoredSettings.SetFloat("speed", 2f);

        Assert.Throws<ArgumentOutOfRangeException>(() => StoredSettings.SetFloat("speed", value));
        Restart();

        Assert.Equal(5, StoredSettings.GetInt("kept"));
        Assert.Equal(2f, StoredSettings.GetFloat("speed"));
    }
}
