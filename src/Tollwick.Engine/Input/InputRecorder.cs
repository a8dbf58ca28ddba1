using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Records an engine's raw input and frame durations from the moment it is attached (or last marked). One recorder
/// per engine; dispose it to stop. Mark and take between frames.
/// </summary>
public sealed class InputRecorder : IInputObserver, IDisposable
{
    private readonly EngineRuntime engine;
    private readonly List<InputEvent> pending = [];
    private readonly List<RecordedFrame> frames = [];
    private InputHeld start;
    private double backlog;

    public InputRecorder(EngineRuntime engine)
    {
        if (engine.Input.Observer is not null) throw new InvalidOperationException("the engine's input is already being recorded");
        this.engine = engine;
        start = engine.Input.Held();
        backlog = engine.FixedStepBacklog;
        engine.Input.Observer = this;
    }

    /// <summary>Frames recorded since the start or the last mark.</summary>
    public int FrameCount => frames.Count;

    /// <summary>Forgets what was recorded: the recording now begins with the next frame, from what is held now.</summary>
    public void Mark()
    {
        start = engine.Input.Held();
        backlog = engine.FixedStepBacklog;
        frames.Clear();
        pending.Clear();
    }

    /// <summary>A copy of what was recorded since the start or the last mark.</summary>
    public InputRecording Take() => new(start, [.. frames], backlog);

    public void Dispose()
    {
        if (ReferenceEquals(engine.Input.Observer, this)) engine.Input.Observer = null;
    }

    void IInputObserver.Pointer(Vector2 position) => pending.Add(new InputEvent(InputEventKind.Pointer, position.X, position.Y));

    void IInputObserver.Button(int button, bool down) => pending.Add(new InputEvent(InputEventKind.Button, Code: button, Down: down));

    void IInputObserver.KeyChanged(Key key, bool down) => pending.Add(new InputEvent(InputEventKind.Key, Code: (int)key, Down: down));

    void IInputObserver.Chars(string text) => pending.Add(new InputEvent(InputEventKind.Chars, Text: text));

    void IInputObserver.Wheel(float delta) => pending.Add(new InputEvent(InputEventKind.Wheel, delta));

    // The clock has taken this frame's duration just before the input latches.
    void IInputObserver.Latched()
    {
        frames.Add(new RecordedFrame(engine.Clock.UnscaledDeltaTime, [.. pending]));
        pending.Clear();
    }
}
