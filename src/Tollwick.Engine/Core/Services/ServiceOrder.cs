namespace Tollwick.Engine;

/// <summary>
/// The place of every engine service in the frame, written here and nowhere else: each service names its field
/// as its <see cref="IEngineService.Slot"/>. Nothing runs in the order it happened to be first used.
/// </summary>
/// <remarks>
/// The frame: queued work and native messages, input, starts, the fixed steps (hooks, then
/// <see cref="PhysicsStep"/>), starts, frame hooks, coroutines, then the frame services below in this order,
/// delayed destroys, late-frame hooks, the debug pass, drawing, deferred destroys, a pending scene load.
/// </remarks>
public static class ServiceOrder
{
    /// <summary>The physics world: its step and contact and trigger hooks, after the fixed-step hooks.</summary>
    public static readonly ServiceSlot PhysicsStep = new(ServiceStage.FixedStep, 0);

    /// <summary>
    /// The native host's pump first: clicks on its overlays, their countdowns and its due answers (sent on to the
    /// next frame's message delivery), so the UI below routes the pointer over what the host shows now.
    /// </summary>
    public static readonly ServiceSlot NativeHostPump = new(ServiceStage.Frame, 0);

    /// <summary>Pointer and keys to the canvases: presses, clicks, scroll drags, the focused field.</summary>
    public static readonly ServiceSlot PointerRouting = new(ServiceStage.Frame, 1);

    /// <summary>Tweens after the UI, so a click that stops or retargets a tween takes effect before it advances.</summary>
    public static readonly ServiceSlot TweenStep = new(ServiceStage.Frame, 2);

    /// <summary>Animators after tweens (a pose sees this frame's tweened values) and after a click's triggers.</summary>
    public static readonly ServiceSlot AnimatorStep = new(ServiceStage.Frame, 3);

    /// <summary>The renderers, particle systems and lights to draw.</summary>
    public static readonly ServiceSlot DrawnSets = new(ServiceStage.Held, 0);

    /// <summary>The immediate-mode commands of the frame.</summary>
    public static readonly ServiceSlot ImmediateCommands = new(ServiceStage.Held, 1);

    /// <summary>Whether something outside the game covers it, for the music.</summary>
    public static readonly ServiceSlot AudioCover = new(ServiceStage.Held, 2);

    /// <summary>Code compiled ahead of its first call on a background thread; held so it stops with the engine.</summary>
    public static readonly ServiceSlot CodeWarmup = new(ServiceStage.Held, 3);
}
