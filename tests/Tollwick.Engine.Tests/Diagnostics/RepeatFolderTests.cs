/*
 * Feeds one RepeatFolder a timed script of log lines and compares what Pass returns for each: the
 * text to write, or null while a repeat is held back. Row order matters, because the folder
 * carries its counts and last write times from one row to the next.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Diagnostics;

public sealed class RepeatFolderTests
{
    [Fact]
    public void Repeats_AreHeldForASecond_ThenWrittenWithTheirCount_AndInformationIsNeverFolded()
    {
        // Two lines long, so the expected rows show the repeat count going at the end of the first
        // line, ahead of the rest.
        const string Boom = "boom\n  at Frame()";
        var folder = new RepeatFolder();
        (double Time, LogLevel Level, string Message, string? Written)[] lines =
        [
            (0.0, LogLevel.Error, Boom, Boom),
            (0.2, LogLevel.Error, Boom, null),
            (0.4, LogLevel.Warning, Boom, Boom),
            (0.5, LogLevel.Info, "step", "step"),
            (0.6, LogLevel.Info, "step", "step"),
            (0.9, LogLevel.Error, Boom, null),
            (1.0, LogLevel.Error, Boom, "boom (repeated 2 more times since it was last written)\n  at Frame()"),
            (1.5, LogLevel.Error, "other", "other"),
            (1.6, LogLevel.Error, Boom, null),
            (5.0, LogLevel.Error, Boom, "boom (repeated 1 more time since it was last written)\n  at Frame()"),
            // Another engine's clock, or a restart: earlier than the last write counts afresh.
            (0.1, LogLevel.Error, Boom, Boom),
        ];

        foreach (var (time, level, message, written) in lines)
            Assert.Equal(written, folder.Pass(level, message, time));
    }
}
