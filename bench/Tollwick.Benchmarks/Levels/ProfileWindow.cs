namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// Opens and closes a sampling profiler's window around the measured frames only, so a profile of the level run
/// is not drowned by building sessions and warming up. The profiler is told through its control pipe, named by
/// TOLLWICK_PERF_CTL and TOLLWICK_PERF_ACK (for example `perf record --control=fifo:CTL,ACK -D -1`), and each
/// command waits for the profiler's answer, so no sample of the work around the window leaks in. Without them
/// this does nothing.
/// </summary>
public static class ProfileWindow
{
    private static readonly (StreamWriter Control, StreamReader Ack)? s_pipes = Open();

    private static (StreamWriter, StreamReader)? Open()
    {
        var control = Environment.GetEnvironmentVariable("TOLLWICK_PERF_CTL");
        var ack = Environment.GetEnvironmentVariable("TOLLWICK_PERF_ACK");
        if (string.IsNullOrEmpty(control) || string.IsNullOrEmpty(ack)) return null;
        var writer = new StreamWriter(new FileStream(control, FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        return (writer, new StreamReader(new FileStream(ack, FileMode.Open, FileAccess.Read)));
    }

    public static bool Active => s_pipes is not null;

    public static void Enable() => Tell("enable");

    public static void Disable() => Tell("disable");

    private static void Tell(string command)
    {
        if (s_pipes is not { } pipes) return;
        pipes.Control.Write(command + "\n");
        // The profiler answers "ack" once the command has taken effect.
        pipes.Ack.ReadLine();
    }
}
