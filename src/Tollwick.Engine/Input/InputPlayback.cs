using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Feeds a recording back into an engine: <see cref="Begin"/> restores what was held and the clock's place in its
/// fixed step, then each
/// <see cref="Next"/> writes one frame's input into the raw side and gives the duration to run that frame with.
/// </summary>
public sealed class InputPlayback(InputRecording recording)
{
    public InputRecording Recording { get; } = recording;

    /// <summary>Frames fed so far.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= Recording.Frames.Count;

    public void Begin(EngineRuntime engine)
    {
        engine.Input.Restore(Recording.Start);
        engine.FixedStepBacklog = Recording.StepBacklog;
        Frame = 0;
    }

    /// <summary>Writes the next frame's input and returns its duration, or null when the recording is over.</summary>
    public float? Next(InputState input)
    {
        if (Finished) return null;
        var frame = Recording.Frames[Frame++];
        foreach (var e in frame.Events) Apply(input, e);
        return frame.Delta;
    }

    /// <summary>Plays the whole recording into a host-less engine (headless), calling back after each frame.</summary>
    public void Run(EngineRuntime engine, Action<int>? afterFrame = null)
    {
        Begin(engine);
        while (!engine.IsQuitting && Next(engine.Input) is { } delta)
        {
            engine.RunFrame(delta);
            afterFrame?.Invoke(Frame);
        }
    }

    internal static void Apply(InputState input, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Pointer: input.SetPointer(new Vector2(e.X, e.Y)); break;
            case InputEventKind.Button: input.SetButton(e.Code, e.Down); break;
            case InputEventKind.Key: input.SetKey((Key)e.Code, e.Down); break;
            case InputEventKind.Chars: input.AddChars(e.Text ?? ""); break;
            case InputEventKind.Wheel: input.AddWheel(e.X); break;
        }
    }
}
