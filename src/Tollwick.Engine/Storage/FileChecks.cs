using System.Security.Cryptography;
using System.Text;

namespace Tollwick.Engine;

/// <summary>
/// A check beside a store of the data folder, so that a change the disk made to a value (a flipped bit that still
/// reads as a number) is noticed rather than taken as the player's. The check ("checks/&lt;name&gt;.sum") is written
/// before the store and names both the store's text on disk and the one about to replace it, so a run killed
/// between the two writes leaves a check that still matches whichever of them the store holds.
/// </summary>
public static class FileChecks
{
    public enum Verdict
    {
        /// <summary>The text is one the game wrote.</summary>
        Matches,

        /// <summary>No check was kept (the store predates checks, or its check is gone).</summary>
        NoCheck,

        /// <summary>A check is kept and the text is neither of the texts it names.</summary>
        Differs,
    }

    private sealed class RunState
    {
        public readonly Dictionary<string, string> OnDisk = new(StringComparer.Ordinal);
    }

    /// <summary>Writes the check, then the store (both whole); throws as <see cref="DataFiles.WriteAllText"/> does.</summary>
    public static void WriteAllText(string name, string text)
    {
        var onDisk = RunScope.Current.Get<RunState>().OnDisk;
        string sum = Sum(text);
        string sums = onDisk.TryGetValue(name, out var old) && old != sum ? old + "\n" + sum : sum;
        AtomicFile.WriteAllText(CheckPath(name), sums + "\n");
        DataFiles.WriteAllText(name, text);
        onDisk[name] = sum;
    }

    /// <summary>Whether the store's text, as read, is one the game wrote. The text is taken as the store's from then on.</summary>
    public static Verdict Verify(string name, string text)
    {
        string sum = Sum(text);
        RunScope.Current.Get<RunState>().OnDisk[name] = sum;
        string kept;
        try
        {
            var path = CheckPath(name);
            if (!File.Exists(path)) return Verdict.NoCheck;
            kept = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Verdict.NoCheck;
        }
        return kept.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Contains(sum) ? Verdict.Matches : Verdict.Differs;
    }

    private static string CheckPath(string name)
    {
        // Through DataFiles, so a name that would leave the data folder is refused here as well.
        var store = DataFiles.PathOf(name);
        var relative = Path.GetRelativePath(EngineRuntime.Current.Data.PersistentDataPath, store);
        return Path.Combine(EngineRuntime.Current.Data.ChecksPath, relative + ".sum");
    }

    private static string Sum(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 12));
}
