/*
 * Checks that settings survive from one run to the next and that a damaged settings file loses as
 * little as possible. Restart, from the fixture, ends the current host and opens a new one on the
 * same folders, so what is read afterwards has come through the file. An action given to Restart
 * runs between the two hosts, which is how damaged text gets in place.
 */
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

        // The default differs from the stored 0, so a lost value would show up as 1.
        Assert.Equal(0, StoredSettings.GetInt("SoundOn", 1));
        Assert.Equal(0.25f, StoredSettings.GetFloat("LevelListPosition"));
        Assert.Equal("语言", StoredSettings.GetString("Logo"));
    }

    [Fact]
    public void Values_AreSavedOnQuit()
    {
        StoredSettings.SetInt("MusicOn", 0);

        // No Save call comes before this, so the value depends on the save made as the host shuts
        // down.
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
        // The key exists but holds text, and reading it as a number gives the default rather than
        // an error.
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

    /// <summary>Damaged files: what each still holds that can be read ("name=value;..."; a float is written with a point).</summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "{ not json", "" },
        { "", "" },
        { "[1,2]", "" },
        { "{ \"MusicOn\": 0, \"Logo\": \"语言\" ", "MusicOn=0;Logo=语言" },
        { "{ \"MusicOn\": 0, \"SoundOn\": oops, \"LevelListPosition\": 0.5 }", "MusicOn=0;LevelListPosition=0.5" },
        { "{ \"MusicOn\": 0 } trailing", "MusicOn=0" },
        { "{ // a comment\n \"MusicOn\": 0 }", "MusicOn=0" },
        { "{ \"a\": 1, \"a\": 2 }", "a=2" },
        { "{ \"MusicOn\": 0, \"SoundOn\": 1", "MusicOn=0" },
        { "{ \"deep\": " + new string('[', 80) + new string(']', 80) + ", \"VibrateOn\": 0 }", "VibrateOn=0" },
    };

    /// <summary>
    /// Of two entries with the same name the later one counts, so "a" gives 2. A number that the
    /// text breaks off at is not listed as recovered, since more digits might have followed; a
    /// closed string in the same place is.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsKeptAside_Logged_AndItsReadableValuesRecovered(string damaged, string expected)
    {
        // Capture must begin before Restart, because the new host finds the damage while starting.
        using var log = Log.StartCapture();
        // Written after the old host's closing save, which would otherwise replace it, and before
        // the new host reads the file.
        Restart(data => File.WriteAllText(data.SettingsPath, damaged));

        var settingsPath = Host.Engine.Data.SettingsPath;
        var aside = Directory.GetFiles(Path.GetDirectoryName(settingsPath)!, "settings.json.damaged-*");
        // Exactly one copy is expected, with the damaged text unchanged.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(settingsPath, StringComparison.Ordinal));
        foreach (var pair in expected.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            Assert.True(StoredSettings.HasKey(key), key);
            // The text decides which getter is used: "0.5" has a point and is read as a float, "0"
            // as an int, "语言" as a string.
            if (value.Contains('.')) Assert.Equal(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture), StoredSettings.GetFloat(key));
            else if (int.TryParse(value, out int n)) Assert.Equal(n, StoredSettings.GetInt(key, -1));
            else Assert.Equal(value, StoredSettings.GetString(key));
        }

        // The quit's save writes a whole file; the copy aside is left as it was.
        StoredSettings.SetInt("after", 1);
        Restart();
        Assert.Equal(1, StoredSettings.GetInt("after"));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void SetFloat_RefusesAValueTheFileCannotHold_AndTheOtherValuesStillSave(float value)
    {
        StoredSettings.SetInt("kept", 5);
        StoredSettings.SetFloat("speed", 2f);

        // The refusal comes at the set, not at the save, so the earlier 2 stays in place and the
        // file can still be written.
        Assert.Throws<ArgumentOutOfRangeException>(() => StoredSettings.SetFloat("speed", value));
        Restart();

        Assert.Equal(5, StoredSettings.GetInt("kept"));
        Assert.Equal(2f, StoredSettings.GetFloat("speed"));
    }
}
