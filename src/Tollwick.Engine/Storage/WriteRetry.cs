namespace Tollwick.Engine;

/// <summary>
/// One store's failed writes (a full or read-only disk): the first failure, and any later one with a different
/// cause, is logged in one line without a stack trace; repeats of the same cause only count. After a failure the
/// write is due again after a pause that doubles up to <see cref="MaxPause"/>, so a store that is asked to save
/// every frame does not try every frame. Times are the caller's, in seconds of real (unscaled) time.
/// </summary>
public sealed class WriteRetry
{
    public const double FirstPause = 2.0;
    public const double MaxPause = 60.0;

    private readonly string name;
    private string? lastCause;
    private double pause;
    private double dueAt;

    /// <param name="name">The store as the log names it ("user.dat").</param>
    public WriteRetry(string name) => this.name = name;

    /// <summary>How many writes in a row have failed (0 while the store saves).</summary>
    public int Failures { get; private set; }

    public bool Failing => Failures > 0;

    /// <summary>Whether a write should be tried now: always while the store saves, else once its pause is over.</summary>
    public bool Due(double now) => Failures == 0 || now >= dueAt || now < dueAt - pause;

    /// <summary>
    /// Runs the write. True when it went through. A disk fault is caught and logged as above; anything else is
    /// a fault of the caller and goes up.
    /// </summary>
    public bool Try(Action write, double now)
    {
        ArgumentNullException.ThrowIfNull(write);
        try
        {
            write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(LogText.OneLine(ex.Message), now);
            return false;
        }
        if (Failures > 0)
            Log.Info($"{name} saved again after {Failures} failed attempt{(Failures == 1 ? "" : "s")}");
        Failures = 0;
        lastCause = null;
        pause = 0;
        return true;
    }

    private void Failed(string cause, double now)
    {
        Failures++;
        if (cause != lastCause)
            Log.Error($"{name} could not be saved ({cause}); what it holds is kept in memory and saving is tried again");
        lastCause = cause;
        pause = Math.Min(pause <= 0 ? FirstPause : pause * 2, MaxPause);
        dueAt = now + pause;
    }
}
