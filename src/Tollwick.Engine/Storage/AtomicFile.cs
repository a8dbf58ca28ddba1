namespace Tollwick.Engine;

/// <summary>
/// Replaces files whole: the text goes to a sibling file first, which is then renamed over the target. A failed
/// write leaves the target as it was and reports itself under the target's name, not the temporary one's, so the
/// same cause reads the same every time (and folds in the log).
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // A folder in the file's place would refuse every write with a system message that does not say why.
        if (Directory.Exists(path))
            throw new IOException($"'{Path.GetFullPath(path)}' is a folder, not a file; move it away so the file can be written");
        Directory.CreateDirectory(dir);
        // A name of its own per write: two writers (or a writer and a stale file from a killed run) never share one.
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                DiskFaults.Check(path);
                w.Write(text);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException ex)
        {
            TryDelete(temp);
            throw new IOException(ex.Message.Replace(temp, path, StringComparison.Ordinal), ex.HResult);
        }
        catch (UnauthorizedAccessException ex)
        {
            TryDelete(temp);
            throw new UnauthorizedAccessException(ex.Message.Replace(temp, path, StringComparison.Ordinal), ex);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left behind; it has a name no later write will use.
        }
    }
}
