/*
 * Checks that LogFolderFiles.WriteAllText puts a named file in the log's folder and returns its
 * path.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Storage;

public class LogFolderFilesTests
{
    [Fact]
    public void A_file_goes_beside_the_log_and_a_name_that_would_leave_the_folder_is_refused()
    {
        using var host = new HeadlessHost();
        var logs = Path.GetDirectoryName(host.Engine.Data.LogPath)!;

        var path = LogFolderFiles.WriteAllText("replay-1.json", "{}");

        Assert.Equal(Path.Combine(logs, "replay-1.json"), path);
        Assert.Equal("{}", File.ReadAllText(path));
        // One name climbs out through "..", the other is rooted, which Path.Combine would let
        // replace the folder.
        Assert.Throws<ArgumentException>(() => LogFolderFiles.WriteAllText("../settings.json", "x"));
        Assert.Throws<ArgumentException>(() => LogFolderFiles.WriteAllText("/tmp/elsewhere.json", "x"));
    }
}
