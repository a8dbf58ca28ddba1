/*
 * Checks UserSettings against StoredSettings, the key store behind it. Switches are kept as
 * integers and the list position as a float; writes stay in memory until the store saves on quit,
 * which Restart brings about.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

public sealed class UserSettingsTests : GameTestBase
{
    /// <summary>
    /// Looked up on each use, so after Restart it is the new run's object.
    /// </summary>
    private static UserSettings Settings => UserSettings.Instance!;

    [Fact]
    public void Properties_ReadTheirDefaults_WhenNoKeyWasEverWritten()
    {
        Assert.True(Settings.MusicOn);
        Assert.True(Settings.SoundOn);
        Assert.True(Settings.VibrateOn);
        Assert.Equal(1.0f, Settings.LevelListPosition);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(-1, false)]
    public void Switches_AreOn_WhenTheStoredIntegerIsAboveZero(int stored, bool on)
    {
        // Written straight to the store to reach values the setters do not write: 5 counts as on,
        // -1 as off.
        StoredSettings.SetInt("MusicOn", stored);
        StoredSettings.SetInt("SoundOn", stored);
        StoredSettings.SetInt("VibrateOn", stored);

        Assert.Equal(on, Settings.MusicOn);
        Assert.Equal(on, Settings.SoundOn);
        Assert.Equal(on, Settings.VibrateOn);
    }

    [Fact]
    public void Writes_StoreOneOrZeroAndTheFloat_WithoutFlushingTheStore()
    {
        Settings.SoundOn = false;
        Settings.MusicOn = true;
        Settings.LevelListPosition = 0.35f;

        // The fallback -7 is neither 0 nor 1, so a key that was never stored cannot pass.
        Assert.Equal(0, StoredSettings.GetInt("SoundOn", -7));
        Assert.Equal(1, StoredSettings.GetInt("MusicOn", -7));
        Assert.Equal(0.35f, StoredSettings.GetFloat("LevelListPosition"));
        Assert.False(File.Exists(Host.Engine.Data.SettingsPath));
    }

    [Fact]
    public void Writes_ComeBackInTheNextRun_AfterTheStoreSavesOnQuit()
    {
        Settings.VibrateOn = false;
        Settings.LevelListPosition = 0.6f;

        Restart();

        Assert.False(Settings.VibrateOn);
        Assert.Equal(0.6f, Settings.LevelListPosition);
    }
}
