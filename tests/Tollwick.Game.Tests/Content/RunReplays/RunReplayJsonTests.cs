/*
 * Checks the JSON form of a recorded run both ways: what Write produces must Parse back unchanged,
 * and text that breaks a rule must be refused with a message naming the file and the field. The
 * round trip and the field-by-field refusals both start from the shared Sample, which they only
 * read. Each refusal row edits one fragment of Sample's written text, so the rows depend on its
 * values and on the writer's exact spacing. A change to either has to be carried into the rows.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.RunReplays;

namespace Tollwick.Game.Tests.Content.RunReplays;

public class RunReplayJsonTests
{
    /// <summary>
    /// The values are picked to be awkward or to be matched later. The hash is 60 + 4 = 64 hex
    /// digits, the length the reader asks for. The first two frames last equally long, so they
    /// share one line in the file. The text event holds an accent, a quote and a backslash, which
    /// need care in JSON. Events are numbered across frames: pointer 0, button 1, Enter down 2,
    /// chars 3, and so on, and the last frame is 3.
    /// </summary>
    private static readonly RunReplay Sample = new()
    {
        Level = 52,
        LevelFile = 9,
        LevelHash = new string('a', 60) + "09f0",
        Seed = -77,
        Width = 720,
        Height = 1280,
        Language = "en",
        RunFlags = new HashSet<string> { "returnGame", "gameStart" },
        Launch = new ReplayLaunch(Tollwick.Game.Framework.GameSetting.ChannelType.Ios, Tollwick.Game.Framework.SdkSide.Native, 42, true),
        Recorded = new RunEnd("lose", 140, "0123456789abcdef"),
        Input = new InputRecording(
            new InputHeld(new Vector2(10.5f, 20.25f), [0, 2], [Key.LeftShift, Key.A]),
            [
                new RecordedFrame(1f / 144f, []),
                new RecordedFrame(1f / 144f, [new InputEvent(InputEventKind.Pointer, 1.1f, 1e-3f), new InputEvent(InputEventKind.Button, Code: 1, Down: true)]),
                new RecordedFrame(0.0173f, [new InputEvent(InputEventKind.Key, Code: (int)Key.Enter, Down: true), new InputEvent(InputEventKind.Chars, Text: "é\"\\n")]),
                new RecordedFrame(1f / 3f, [new InputEvent(InputEventKind.Wheel, -2.5f), new InputEvent(InputEventKind.Key, Code: (int)Key.Enter)]),
            ],
            0.0133333),
    };

    [Fact]
    public void A_written_replay_reads_back_the_same_to_the_bit()
    {
        var text = RunReplayJson.Write(Sample);
        var back = RunReplayJson.Parse(text, "r.json");
        // Comparing the two texts covers whatever the writer puts out, including each event's
        // frame number. It can't show a field the writer leaves out, since both texts would lack
        // it, so the asserts below compare the objects too.
        Assert.Equal(RunReplayJson.Write(back), text);
        Assert.Equal((Sample.Level, Sample.LevelFile, Sample.LevelHash, Sample.Seed, Sample.Width, Sample.Height, Sample.Language, Sample.Recorded),
            (back.Level, back.LevelFile, back.LevelHash, back.Seed, back.Width, back.Height, back.Language, back.Recorded));
        // Flags are a set, so their order doesn't count.
        Assert.True(back.RunFlags.SetEquals(Sample.RunFlags));
        Assert.Equal(Sample.Launch, back.Launch);
        Assert.Equal(Sample.Input.StepBacklog, back.Input.StepBacklog);
        Assert.Equal(Sample.Input.Start.Pointer, back.Input.Start.Pointer);
        Assert.Equal(Sample.Input.Start.Keys, back.Input.Start.Keys);
        // Durations are compared as raw bits, so a decimal that reads back as a neighbouring float
        // fails. For example, 1f / 144f is written as 0.0069444445 and must give that same float
        // again.
        Assert.Equal(Sample.Input.Frames.Select(f => BitConverter.SingleToInt32Bits(f.Delta)), back.Input.Frames.Select(f => BitConverter.SingleToInt32Bits(f.Delta)));
        // Flattening drops the frame boundaries; the text comparison above is what holds each
        // event to its frame.
        Assert.Equal(Sample.Input.Frames.SelectMany(f => f.Events), back.Input.Frames.SelectMany(f => f.Events));
        // Equal durations in a row are one line.
        Assert.Contains("[0.0069444445, 2]", text);
    }

    /// <summary>
    /// Each row gives a fragment of the written Sample, its damaged replacement and the start of
    /// the expected message. Indexes in a message follow the file's arrays: moving the pointer
    /// event to frame 7 is reported at events[0][0], because it is the first event and the frame is
    /// its first element, and the last frame is 3 because Sample has four.
    /// </summary>
    [Theory]
    [InlineData("\"format\": \"tollwick-replay\"", "\"format\": \"tollwick-level\"", "r.json: format: must be \"tollwick-replay\"")]
    [InlineData("\"version\": 1", "\"version\": 2", "r.json: version: 2 is not a version this game reads")]
    [InlineData("\"seed\": -77,", "\"seed\": -77, \"sede\": 1,", "r.json: sede: is not a replay field")]
    [InlineData("\"language\": \"en\"", "\"language\": \"fr\"", "r.json: language: \"fr\" is not zh or en")]
    [InlineData("\"screen\": [720, 1280]", "\"screen\": [720]", "r.json: screen: must be [width, height]")]
    [InlineData("\"runFlags\": [\"returnGame\"", "\"runFlags\": [\"returnToGame\"", "r.json: runFlags[0]: \"returnToGame\" is not one of")]
    [InlineData("[1, \"pointer\", 1.1, 0.001]", "[7, \"pointer\", 1.1, 0.001]", "r.json: events[0][0]: frame 7 is past the last frame (3)")]
    [InlineData("[1, \"pointer\", 1.1, 0.001]", "[1, \"pointer\", 1.1]", "r.json: events[0]: a pointer event is [frame, \"pointer\", x, y]")]
    [InlineData("[1, \"pointer\", 1.1, 0.001]", "[1, \"touch\", 1.1, 0.001]", "r.json: events[0][1]: \"touch\" is not pointer, button, key, chars or wheel")]
    [InlineData("\"key\", \"Enter\", true", "\"key\", \"Entre\", true", "r.json: events[2][2]: \"Entre\" is not a key name")]
    [InlineData("[0.0069444445, 2]", "[-0.5, 2]", "r.json: frames[0][0]: -0.5 s is not a frame's duration")]
    [InlineData("[0.0069444445, 2]", "[0.0069444445, 0]", "r.json: frames[0][1]: 0 is not a whole number in 1..10000000")]
    [InlineData("\"channel\": \"Ios\"", "\"channel\": \"1\"", "r.json: launch.channel: \"1\" is not a channel")]
    [InlineData("\"sdk\": \"native\"", "\"sdk\": \"Native\"", "r.json: launch.sdk: \"Native\" is not native or logging")]
    [InlineData("\"levelHash\": \"aaaa", "\"levelHash\": \"AAAA", "r.json: levelHash: must be 64 lower-case hex digits")]
    [InlineData("\"stepBacklog\": 0.0133333", "\"stepBacklog\": 1.5", "r.json: stepBacklog: must be the seconds into a fixed step")]
    public void A_bad_file_is_refused_naming_the_file_and_the_field(string from, string to, string message)
    {
        var text = RunReplayJson.Write(Sample);
        // Without this check, a fragment that no longer occurs would leave the text undamaged, and
        // the row would fail for a reason that points at the reader instead of the row.
        Assert.Contains(from, text);
        var ex = Assert.Throws<ReplayFormatException>(() => RunReplayJson.Parse(text.Replace(from, to), "r.json"));
        // Only the start is compared, so a message may go on, as the runFlags row needs: its
        // expected text stops at "is not one of".
        Assert.StartsWith(message, ex.Message);
    }

    /// <summary>
    /// The rows fail at successive stages: not JSON, JSON whose root is not an object, then an
    /// object with the right format and nothing else. The last lacks many fields, yet version must
    /// be the one reported.
    /// </summary>
    [Theory]
    [InlineData("", "r.json: not JSON")]
    [InlineData("[1, 2]", "r.json: the file must be one JSON object")]
    [InlineData("{\"format\": \"tollwick-replay\"}", "r.json: version: is missing")]
    public void Text_that_is_no_replay_at_all_is_refused(string text, string message) =>
        Assert.StartsWith(message, Assert.Throws<ReplayFormatException>(() => RunReplayJson.Parse(text, "r.json")).Message);
}
