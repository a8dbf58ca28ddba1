/*
 * Tests how the data folder is chosen and made ready. Locate picks a path and names the setting it
 * came from, reading variables through a function passed in, so cases need not change the
 * process's own environment. Open goes on to create the folder and check that it can be used. Both
 * report trouble as a DataFolderException whose message names the source. Cases that touch the
 * disk work in a fresh temp folder removed by Dispose, or aim at Linux system paths.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Storage;

/// <summary>Where the data folder is (the XDG rule, no guessing) and which folders are refused before use.</summary>
public sealed class DataFolderSetupTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tollwick-datafolder-").FullName;

    /// <summary>
    /// A name not in the list gives the default tuple, whose Value is null, so leaving a variable
    /// out and passing null for it both read as unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// An empty TOLLWICK_DATA_DIR and an empty or relative XDG_DATA_HOME are passed over as if
    /// unset. The first two sources are used as they stand, while tollwick is appended to the XDG
    /// base and .local/share/tollwick to HOME.
    /// </summary>
    [Theory]
    [InlineData("/given", "/env", "/xdg", "/home/u", "/given", "--data-dir")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env", "TOLLWICK_DATA_DIR")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/tollwick", "XDG_DATA_HOME")]
    [InlineData(null, null, "", "/home/u", "/home/u/.local/share/tollwick", "HOME")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/tollwick", "HOME")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/tollwick", "HOME")]
    public void Locate_FollowsTheGivenFolder_ThenTheVariable_ThenTheXdgRule(
        string? given, string? variable, string? xdg, string? home, string root, string source)
    {
        var env = Env(("TOLLWICK_DATA_DIR", variable!), ("XDG_DATA_HOME", xdg!), ("HOME", home!));
        Assert.Equal((root, source), DataFolderSetup.Locate(given, "--data-dir", env));
    }

    [Theory]
    [InlineData(null, null, "no data folder")]
    [InlineData("", null, "no data folder")]
    [InlineData("relative/home", "relative/xdg", "no data folder")]
    [InlineData(null, "relative/xdg", "no data folder")]
    public void Locate_RefusesToGuess_WhenNoAbsoluteBaseIsSet(string? home, string? xdg, string expected)
    {
        var ex = Assert.Throws<DataFolderException>(() => DataFolderSetup.Locate(null, "--data-dir", Env(("HOME", home!), ("XDG_DATA_HOME", xdg!))));
        Assert.StartsWith(expected, ex.Message);
        Assert.Contains("--data-dir or TOLLWICK_DATA_DIR", ex.Message);
    }

    /// <summary>
    /// HOME is usable here, yet a blank or malformed given folder throws and does not fall through
    /// to it, unlike a blank variable.
    /// </summary>
    [Theory]
    [InlineData("", "--data-dir")]
    [InlineData("   ", "--data-dir")]
    [InlineData("a\0b", "--data-dir")]
    public void Locate_RefusesAnEmptyGivenFolder(string given, string source)
    {
        var ex = Assert.Throws<DataFolderException>(() => DataFolderSetup.Locate(given, source, Env(("HOME", "/home/u"))));
        Assert.Contains($"given by {source}", ex.Message);
    }

    /// <summary>
    /// The test fills in the placeholders, because dir belongs to the instance and this data is
    /// static. On Linux a name may have 255 bytes and a path 4096, so 300 letters break the first
    /// limit and 300 times 17 characters, 5100, the second.
    /// </summary>
    public static TheoryData<string, string> BadFolders => new()
    {
        { "{file}", "it is a file, not a folder" },
        { "{file}/data", "on its way is a file, not a folder" },
        { "/proc/tollwick-data", "it cannot be created there" },
        { "/proc", "nothing can be created in it" },
        { "/sys/kernel", "nothing can be created in it (permission denied or read-only)" },
        { "{dir}/" + new string('n', 300), "the path is too long" },
        { "{dir}" + string.Concat(Enumerable.Repeat("/long-folder-name", 300)), "the path is too long" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void Open_RefusesABadFolder_InOneLineNamingIt_ByOptionOrVariable(string folder, string reason)
    {
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "kept");
        var path = folder.Replace("{file}", file).Replace("{dir}", dir);

        foreach (var (given, env, source) in new[]
        {
            (path, Env(), "--data-dir"),
            ((string?)null, Env(("TOLLWICK_DATA_DIR", path)), "TOLLWICK_DATA_DIR"),
        })
        {
            var ex = Assert.Throws<DataFolderException>(() => DataFolderSetup.Open(given, "--data-dir", env));
            Assert.StartsWith($"cannot use the data folder '{path}' (from {source}): ", ex.Message);
            Assert.EndsWith(reason, ex.Message);
            Assert.DoesNotContain('\n', ex.Message);
        }
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    public void Open_MakesAGoodFolderReady_AndLeavesNoCheckFileBehind()
    {
        var root = Path.Combine(dir, "nested", "data");
        var folder = DataFolderSetup.Open(null, "--data-dir", Env(("XDG_DATA_HOME", Path.Combine(dir, "nested")), ("HOME", "/nowhere")), "data");

        Assert.Equal(root, folder.Root);
        Assert.True(Directory.Exists(folder.PersistentDataPath));
        Assert.True(Directory.Exists(Path.GetDirectoryName(folder.LogPath)));
        // Just the two folders remain, so whatever Open wrote to check the root is gone again.
        Assert.Equal(["files", "logs"], Directory.EnumerateFileSystemEntries(root).Select(Path.GetFileName).Order());
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
