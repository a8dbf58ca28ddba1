/*
 * Checks that recorded input, replayed into a fresh engine, shows the game the same thing frame by
 * frame. Each round trip drives one HeadlessHost with an InputRecorder attached, turns the input
 * state after each step into text with View, takes the recording, then lets InputPlayback run a
 * second host and compares the two lists. Input is always sent before the step that should see it,
 * and the recording is used after its own engine has been disposed.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Input;

public class InputRecorderTests
{
    /// <summary>What the game sees each frame, in a form two runs can be compared by.</summary>
    private static string View(InputState s) =>
        $"p{s.PointerPosition} d{s.PointerDelta} b{s.GetButton(0)}{s.GetButtonDown(0)}{s.GetButtonUp(0)} " +
        $"k{s.GetKey(Key.A)}{s.GetKeyDown(Key.A)}{s.GetKeyUp(Key.A)} t'{s.TypedText}' w{s.WheelDelta} n{s.Touches.Count}";

    /// <summary>A run of frames with input between them: taps inside one frame, held keys, text, wheel, odd durations.</summary>
    private static List<string> Drive(HeadlessHost host, Action<int>? after = null)
    {
        var seen = new List<string>();
        // Unequal durations, used in rotation: frame 5 takes index 5 % 4 = 1, so 1/144 s. A
        // playback that stepped at a fixed rate would not match.
        float[] deltas = [1f / 20f, 1f / 144f, 0.0131f, 1f / 60f];
        for (int f = 0; f < 12; f++)
        {
            switch (f)
            {
                case 1: host.PointerMove(10, 20); break;
                case 2: host.PointerDown(11, 21); host.PointerUp(); break;
                case 3: host.KeyDown(Key.A); host.Type("hé"); break;
                case 5: host.PointerDown(30, 40); host.Input.AddWheel(-1.5f); break;
                // A is already down from frame 3, so it is held both before and after this frame;
                // only the release and press events tell the frame apart from plain holding.
                case 6: host.PointerMove(33.25f, 41.5f); host.KeyUp(Key.A); host.KeyDown(Key.A); break;
                case 8: host.PointerUp(); host.KeyUp(Key.A); break;
            }
            host.Step(1, deltas[f % deltas.Length]);
            seen.Add(View(host.Input) + $" dt{Time.UnscaledDeltaTime}");
            after?.Invoke(f);
        }
        return seen;
    }

    [Fact]
    public void A_recording_played_into_a_fresh_engine_gives_every_frame_the_same_input_and_duration()
    {
        InputRecording recording;
        List<string> live;
        using (var host = new HeadlessHost())
        {
            using var recorder = new InputRecorder(host.Engine);
            live = Drive(host);
            recording = recorder.Take();
        }
        Assert.Equal(12, recording.Frames.Count);
        using var again = new HeadlessHost();
        var played = new List<string>();
        var playback = new InputPlayback(recording);
        playback.Run(again.Engine, _ => played.Add(View(again.Input) + $" dt{Time.UnscaledDeltaTime}"));
        Assert.Equal(live, played);
        Assert.True(playback.Finished);
    }

    [Fact]
    public void A_mark_starts_from_what_is_held_without_a_press_and_the_pointer_at_rest()
    {
        InputRecording recording;
        var live = new List<string>();
        using (var host = new HeadlessHost())
        {
            using var recorder = new InputRecorder(host.Engine);
            host.PointerDown(50, 60);
            host.KeyDown(Key.A);
            host.Step();
            host.Step();
            // Drops the two frames before it; what is held at this moment becomes the recording's
            // start state.
            recorder.Mark();
            // Moves 5 units from the marked position. A replay that did not start its pointer at
            // (50, 60) would show a different delta in its first frame.
            host.PointerMove(55, 60);
            host.Step();
            live.Add(View(host.Input));
            host.PointerUp();
            host.Step();
            live.Add(View(host.Input));
            recording = recorder.Take();
        }
        Assert.Equal(new Vector2(50, 60), recording.Start.Pointer);
        Assert.Equal([0], recording.Start.Buttons);
        Assert.Equal([Key.A], recording.Start.Keys);
        using var again = new HeadlessHost();
        var played = new List<string>();
        new InputPlayback(recording).Run(again.Engine, _ => played.Add(View(again.Input)));
        // Held, not pressed: a key that reloaded the scene must not press again when its replay starts.
        Assert.Contains("bTrueFalseFalse kTrueFalseFalse", live[0]);
        Assert.Equal(live, played);
    }

    [Fact]
    public void One_recorder_per_engine_and_disposing_it_stops_the_recording()
    {
        using var host = new HeadlessHost();
        var recorder = new InputRecorder(host.Engine);
        Assert.Throws<InvalidOperationException>(() => new InputRecorder(host.Engine));
        host.Step();
        recorder.Dispose();
        host.Step();
        // One step came before Dispose and one after; the count stays readable and stops at 1.
        Assert.Equal(1, recorder.FrameCount);
        // Succeeds only because disposing the first recorder freed the engine for another.
        using var next = new InputRecorder(host.Engine);
        host.Step();
        Assert.Equal(1, next.FrameCount);
    }
}
