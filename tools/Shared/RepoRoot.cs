namespace Tollwick.Tools;

internal static class RepoRoot
{
    /// <summary>The folder holding Tollwick.sln, searched upward from the working folder and then from the tool.</summary>
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tollwick.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Tollwick.sln was not found above the working folder; pass the output folder");
    }
}
