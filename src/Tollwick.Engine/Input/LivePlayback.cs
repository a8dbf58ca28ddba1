using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Plays a recording into a running engine whose frames the host times (a window): each frame gets the input of
/// every recorded frame that ended by then on the engine's real clock, and the platform's own input is ignored
/// until the recording is over. The frames differ from the recorded ones, so the run is the recorded one only where
/// the game's outcome does not depend on the frame rate or the moments of presses; <see cref="InputPlayback"/>
/// replays exactly.
/// </summary>
public sealed class LivePlayback : IInputFeed, IDisposable
{
    private readonly EngineRuntime engine;
    private readonly InputRecording recording;
    private double startedAt;
    private double recordedTime;
    private int next;
    private Vector2 pointer;
    private readonly HashSet<int> buttons;
    private readonly HashSet<Key> keys;

    /// <summary>Starts now: the recording's first frame is the engine's next frame.</summary>
    public LivePlayback(EngineRuntime engine, InputRecording recording)
    {
        if (engine.Input.Feed is not null) throw new InvalidOperationException("a recording is already playing into this engine");
        this.engine = engine;
        this.recording = recording;
        startedAt = engine.Clock.UnscaledTime;
        pointer = recording.Start.Pointer;
        buttons = [.. recording.Start.Buttons];
        keys = [.. recording.Start.Keys];
        engine.Input.Restore(recording.Start);
        engine.Input.Feed = this;
    }

    /// <summary>Starts playing into this thread's engine.</summary>
    public static LivePlayback Start(InputRecording recording) => new(EngineRuntime.Current, recording);

    /// <summary>Called once, in the frame the last recorded input is given.</summary>
    public event Action? Ended;

    public bool Finished => next >= recording.Frames.Count;

    /// <summary>Recorded frames given so far.</summary>
    public int Frame => next;

    void IInputFeed.BeforeLatch(InputState input)
    {
        input.Overwrite(new InputHeld(pointer, [.. buttons], [.. keys]));
        double now = engine.Clock.UnscaledTime - startedAt;
        // The engine's frame ends at "now": every recorded frame that ended by then has arrived, except that a press
        // or release ends the frame it comes in (and waits for the next when other input came first), so a drag
        // recorded at a high rate still presses where it started and moves before it lets go at a low one.
        bool any = false;
        while (next < recording.Frames.Count && recordedTime + recording.Frames[next].Delta <= now + 1e-6)
        {
            bool edges = recording.Frames[next].Events.Any(e => e.Kind is InputEventKind.Button or InputEventKind.Key);
            if (edges && any) break;
            any |= recording.Frames[next].Events.Count > 0;
            var frame = recording.Frames[next++];
            recordedTime += frame.Delta;
            foreach (var e in frame.Events)
            {
                InputPlayback.Apply(input, e);
                switch (e.Kind)
                {
                    case InputEventKind.Pointer: pointer = new Vector2(e.X, e.Y); break;
                    case InputEventKind.Button when e.Down: buttons.Add(e.Code); break;
                    case InputEventKind.Button: buttons.Remove(e.Code); break;
                    case InputEventKind.Key when e.Down: keys.Add((Key)e.Code); break;
                    case InputEventKind.Key: keys.Remove((Key)e.Code); break;
                }
            }
            if (edges)
            {
                // Later input keeps its spacing from this press rather than crowding in behind it.
                if (recordedTime < now) startedAt += now - recordedTime;
                break;
            }
        }
        if (Finished)
        {
            Dispose();
            Ended?.Invoke();
        }
    }

    /// <summary>Stops: the platform's input counts again from the next frame.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(engine.Input.Feed, this)) engine.Input.Feed = null;
    }
}
