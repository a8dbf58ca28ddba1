/*
 * Reads the version from the build properties file and checks that the game's --version prints
 * exactly that.
 */
using System.Text.RegularExpressions;
using Tollwick.TestSupport;

namespace Tollwick.Tests.CommandLine;

public sealed partial class VersionTests
{
    [GeneratedRegex(@"<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();

    /// <summary>The version as written in the one place the build and the packages read it.</summary>
    private static string Written()
    {
        // Climbs from the test output folder towards the root; the nearest properties file wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            // With no Version element the match fails and the group is an empty string, which the
            // pattern check in the test then rejects.
            if (File.Exists(props)) return VersionElement().Match(File.ReadAllText(props)).Groups[1].Value;
        }
        throw new FileNotFoundException("Directory.Build.props was not found above the tests");
    }

    [Fact]
    public void Version_PrintsTheWrittenVersion_AloneOnItsLine()
    {
        var written = Written();
        Assert.Matches(@"^\d+\.\d+\.\d+$", written);
        var result = GameProcess.Run(new Dictionary<string, string?>(), "--version");
        Assert.Equal(0, result.ExitCode);
        // The whole output is compared, so any extra text beside the version fails; Trim just
        // takes off the line end.
        Assert.Equal(written, result.Output.Trim());
    }
}
