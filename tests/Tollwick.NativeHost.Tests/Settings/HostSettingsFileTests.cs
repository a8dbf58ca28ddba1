/*
 * Runs NativeHostSettings.Load against real paths on disk. BadFiles pairs a path template with the
 * reason expected in the error, and Make turns the template into a path, creating the file, pipe
 * or link it needs. All created items live in a temporary folder that Dispose removes. The cases
 * use /dev, /proc and mkfifo from libc, so they need a Linux system.
 */
using System.Runtime.InteropServices;
using Tollwick.NativeHost.Settings;

namespace Tollwick.NativeHost.Tests.Settings;

/// <summary>Only a regular settings file under the size cap is read; anything else is refused before it is opened.</summary>
public sealed class HostSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so fixed names such as "fifo" don't collide
    /// between cases.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("tollwick-hostsettings-").FullName;

    /// <summary>
    /// Names in braces are filled in by Make, since this static data can't see the instance's
    /// folder. The entry under /proc reports a length of zero although reading it yields text, and
    /// opening a pipe for reading can block until a writer comes.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "the file name is empty" },
        { "   ", "the file name is empty" },
        { "{dir}/missing.json", "no such file" },
        { "{dir}", "it is a folder, not a file" },
        { "/dev/zero", "it is empty or not a regular file" },
        { "/dev/null", "it is empty or not a regular file" },
        { "/proc/self/status", "it is empty or not a regular file" },
        { "{fifo}", "it is empty or not a regular file" },
        { "{link-to-fifo}", "it is empty or not a regular file" },
        { "{empty}", "it is empty or not a regular file" },
        { "{huge}", $"it is larger than {NativeHostSettings.MaxFileBytes} bytes" },
        { "{latin1}", "it is not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Load_RefusesAnythingButASmallRegularFile_InOneLineNamingIt(string name, string reason)
    {
        var path = Make(name);

        var ex = Assert.Throws<NativeHostSettingsException>(() => NativeHostSettings.Load(path));

        Assert.Contains(reason, ex.Message);
        // A blank name gives the message nothing useful to quote, so the path is only looked for
        // in the other cases.
        if (!string.IsNullOrWhiteSpace(path)) Assert.Contains($"'{path}'", ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>
    /// A leading byte order mark and a trailing comment must both be accepted.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"seed\": 7}")]
    [InlineData("{\"seed\": 7} // seven")]
    public void Load_ReadsARegularFile_AlsoThroughALink(string text)
    {
        var file = Path.Combine(dir, "host.json");
        File.WriteAllText(file, text);
        var link = Path.Combine(dir, "link.json");
        File.CreateSymbolicLink(link, file);

        Assert.Equal(7, NativeHostSettings.Load(file).Seed);
        Assert.Equal(7, NativeHostSettings.Load(link).Seed);
    }

    private string Make(string name)
    {
        switch (name)
        {
            case "{fifo}":
            case "{link-to-fifo}":
                var fifo = Path.Combine(dir, "fifo");
                // The mode 0x180 is octal 0600, read and write for the owner only. mkfifo returns
                // 0 on success, so a failed setup stops the test here.
                Assert.Equal(0, MakeFifo(fifo, 0x180));
                if (name == "{fifo}") return fifo;
                var link = Path.Combine(dir, "fifo-link.json");
                File.CreateSymbolicLink(link, fifo);
                return link;
            case "{empty}":
                return Write("empty.json", []);
            case "{huge}":
                // Two braces around MaxFileBytes spaces make valid JSON that is two bytes over the
                // cap, leaving size as the only reason to refuse it.
                return Write("huge.json", [(byte)'{', .. Enumerable.Repeat((byte)' ', NativeHostSettings.MaxFileBytes), (byte)'}']);
            case "{latin1}":
                // 0xE9 is é in Latin-1, but in UTF-8 it opens a three-byte sequence, which the
                // closing quote after it breaks.
                return Write("latin1.json", [.. "{\"resourceAddress\": \"caf"u8, 0xE9, .. "\"}"u8]);
            default:
                return name.Replace("{dir}", dir);
        }
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    public void Dispose()
    {
        // An IOException during cleanup is ignored so that it can't fail a test that has passed.
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
