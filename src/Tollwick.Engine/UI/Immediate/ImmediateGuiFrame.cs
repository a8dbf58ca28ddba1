using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// An engine's immediate-mode state: the commands recorded in the current frame and where the pointer press
/// began. Made on the first immediate-mode call; commands of an earlier frame read as none.
/// </summary>
internal sealed class ImmediateGuiFrame : IEngineService<ImmediateGuiFrame>
{
    private readonly List<GuiCommand> commands = [];
    private int commandFrame = -1;
    private int pressFrame = -1;
    private Vector2? pressAt;
    private bool releasedInFrame;

    static ServiceSlot IEngineService.Slot => ServiceOrder.ImmediateCommands;

    static ImmediateGuiFrame IEngineService<ImmediateGuiFrame>.Create(ServiceContext context) => new();

    public void Add(int frame, GuiCommand command)
    {
        if (frame != commandFrame)
        {
            commands.Clear();
            commandFrame = frame;
        }
        commands.Add(command);
    }

    public IReadOnlyList<GuiCommand> CommandsOf(int frame) => frame == commandFrame ? commands : [];

    /// <summary>Where the current press began, seen from the first call in each frame.</summary>
    public Vector2? PressPosition(EngineRuntime engine)
    {
        int now = engine.Clock.FrameCount;
        if (now == pressFrame) return pressAt;
        var input = engine.Input;
        if (releasedInFrame) pressAt = null;
        pressFrame = now;
        if (input.GetButtonDown(0)) pressAt = input.PointerPosition;
        else if (!input.GetButton(0) && !input.GetButtonUp(0)) pressAt = null;
        releasedInFrame = input.GetButtonUp(0);
        return pressAt;
    }
}

/// <summary>Reaches the immediate-mode commands an engine recorded this frame (for the draw pass).</summary>
public static class ImmediateGuiAccess
{
    extension(EngineRuntime engine)
    {
        /// <summary>This frame's commands in call order; none when nothing was recorded in it.</summary>
        public IReadOnlyList<GuiCommand> ImmediateGuiCommands =>
            engine.Services.Find<ImmediateGuiFrame>()?.CommandsOf(engine.Clock.FrameCount) ?? [];
    }
}
