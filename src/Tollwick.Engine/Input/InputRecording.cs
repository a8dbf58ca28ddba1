namespace Tollwick.Engine;

/// <summary>The kinds of raw input a recording keeps.</summary>
public enum InputEventKind
{
    /// <summary>The pointer moved to (X, Y).</summary>
    Pointer,

    /// <summary>Button <c>Code</c> went down or up.</summary>
    Button,

    /// <summary>Key <c>Code</c> (a <see cref="Engine.Key"/>) went down or up.</summary>
    Key,

    /// <summary>Characters typed.</summary>
    Chars,

    /// <summary>The wheel turned by X.</summary>
    Wheel,
}

/// <summary>One raw input change, as the platform (or a test) gave it.</summary>
public readonly record struct InputEvent(InputEventKind Kind, float X = 0f, float Y = 0f, int Code = 0, bool Down = false, string? Text = null);

/// <summary>One frame: its real duration and the input that arrived before it latched.</summary>
public sealed record RecordedFrame(float Delta, IReadOnlyList<InputEvent> Events);

/// <summary>
/// A stretch of frames as the engine saw them: what was held when it began and how far the clock was into a fixed
/// step (<paramref name="StepBacklog"/>, seconds), then each frame's duration and input. Played back into an
/// engine that starts in the same state, frame by frame with the same durations, it ends in the same state (the
/// engine reads no other clock).
/// </summary>
public sealed record InputRecording(InputHeld Start, IReadOnlyList<RecordedFrame> Frames, double StepBacklog = 0);
