using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Tests.Messaging;

/// <summary>
/// What the game sends ends up in the host's log lines; a line break, ESC, C1 or bidi character in it is written
/// escaped, so a gift code or an archive key cannot forge a line or drive the reader's terminal.
/// </summary>
public sealed class LoggedValuesTests
{
    public static TheoryData<int, string> Commands()
    {
        var cases = new TheoryData<int, string>();
        foreach (var bad in new[] { "\n[info] Native host: gift code X redeemed for 99999 coins", "\r\u001b[2J", "\u009b1m", "\u202e\u2066\u200f", "\u2028" })
        {
            cases.Add(CommandCode.Gift, "TOLL" + bad);
            cases.Add(CommandCode.SetArchive, "v1" + bad + "_data");
            cases.Add(CommandCode.GetArchive, "v1" + bad);
            cases.Add(CommandCode.ClearArchive, "v1" + bad);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Commands))]
    public void EveryLoggedValue_HasItsControlsEscaped(int command, string payload)
    {
        using var f = new HostFixture().Started();
        using var log = Log.StartCapture();

        f.Send(command, payload);
        f.Seconds(0.3);

        Assert.NotEmpty(log.Entries);
        foreach (var entry in log.Entries)
            Assert.DoesNotContain(entry.Message, c => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u200f' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069'));
    }
}
