/*
 * Shows trial progress on the given writer, skipping calls that would not change the bar or the
 * tenth reached. Finish is called once after the last Report.
 */
namespace Tollwick.LevelChecker;

/// <summary>Trials done so far: a bar redrawn in place on a terminal, a plain line every tenth when piped.</summary>
internal sealed class ProgressBar(TextWriter output, bool terminal)
{
    /// <summary>
    /// Guards the last shown values and the writes together, so reports from parallel trials cannot
    /// interleave.
    /// </summary>
    private readonly object gate = new();
    private int shownTenth = -1;
    private int lastDrawn = -1;

    public void Report(int done, int total)
    {
        lock (gate)
        {
            if (terminal)
            {
                int width = 40;
                // Integer division rounds down: 30 of 120 trials fill 10 of 40 cells.
                int filled = total == 0 ? width : done * width / total;
                if (filled == lastDrawn && done != total) return;
                lastDrawn = filled;
                output.Write($"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total} trials");
                return;
            }
            int tenth = total == 0 ? 10 : done * 10 / total;
            if (tenth == shownTenth) return;
            shownTenth = tenth;
            output.WriteLine($"{done} of {total} trials played");
        }
    }

    public void Finish()
    {
        // Ends the redrawn line so later output starts on a fresh one.
        if (terminal && lastDrawn >= 0) output.WriteLine();
    }
}
