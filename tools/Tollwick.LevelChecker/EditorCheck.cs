using Tollwick.Engine;
using Tollwick.Game.Content.Editor;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.LevelChecker;

/// <summary>
/// The checker as the editor calls it, in the editor's own process: the edited level (saved or not) is written
/// into a private copy of the assets under its own number, so it is checked where it stands on the road, with
/// the same plays, rates and verdicts as the command line. Two cores are left to the editor's window (and its drawing).
/// </summary>
public sealed class EditorCheck(string assetsRoot, CheckOptions? options = null) : ILevelCheck
{
    private readonly CheckOptions options = options ?? new CheckOptions { Parallelism = Math.Max(1, Environment.ProcessorCount - 2) };

    public CheckOptions Options => options;

    public int Parallelism => options.Parallelism;

    public LevelCheckResult Check(LevelSpec level, int number, Action<int, int> progress, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = Directory.CreateTempSubdirectory("tollwick-check-");
        try
        {
            CopyFolder(assetsRoot, copy.FullName);
            File.WriteAllText(Checker.LevelFile(copy.FullName, number), LevelWriter.Write(level));
            var report = OffThisThread(() =>
            {
                // The trials' engines log as a game does: kept out of the editor's own log.
                using var quiet = Log.Quiet();
                return Checker.Check(copy.FullName, [number], options, (done, total) =>
                {
                    cancel.ThrowIfCancellationRequested();
                    progress(done, total);
                })[0];
            });
            return Summary(report);
        }
        finally
        {
            try
            {
                copy.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A private temporary folder: left for the system to clear.
            }
        }
    }

    /// <summary>The report as the editor shows it: its own lines, and the pinnings played with how each ended.</summary>
    public static LevelCheckResult Summary(LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        return new LevelCheckResult
        {
            Passes = report.Passes,
            Winnable = report.Winnable,
            Losable = report.Losing > 0,
            PinningsTried = report.Trials.Count,
            PinningsInAll = report.PinningsInAll,
            WinShare = report.WinShare,
            // Pinnings that always win first: the solutions found.
            Pinnings = [.. report.Played.OrderByDescending(p => p.AlwaysWins).Select(p => new CheckedPinning(p.Pinning, p.AlwaysWins, p.First.ToString(), p.Ambiguous))],
            AmbiguousPinnings = report.Ambiguous.Count,
            OracleDisagreements = report.Disagreements,
            Palette = report.PaletteProblems,
            Lines = report.ToString().Split('\n').Select(l => l.TrimEnd()).ToList(),
            Error = report.Error,
        };
    }

    /// <summary>
    /// Runs on a thread of its own and waits for it: the checker plays trials on the calling thread too, each on an
    /// engine of its own, and the caller's thread may already run one (the editor's, a test's).
    /// </summary>
    public static T OffThisThread<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        T? result = default;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        }) { IsBackground = true, Name = "level check" };
        thread.Start();
        thread.Join();
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        return result!;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
