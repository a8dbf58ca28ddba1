using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Copies the window's input into the raw side of the engine's input state once per frame. Key presses and typed
/// characters come from the library's queues, so a tap that is pressed and released between two frames is still
/// seen; the mouse stands in for one touch (the input state synthesises it).
/// </summary>
internal sealed class RaylibInput
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly HashSet<Key> held = [];
    // Kept between frames: most frames type nothing, and none should allocate for it.
    private readonly System.Text.StringBuilder typed = new();

    public void Poll(InputState input)
    {
        input.SetPointer(RL.GetMousePosition());
        for (int b = 0; b < Buttons.Length; b++)
        {
            // A press and release inside one frame still counts as both, in that order.
            if (RL.IsMouseButtonPressed(Buttons[b])) input.SetButton(b, true);
            if (RL.IsMouseButtonReleased(Buttons[b])) input.SetButton(b, false);
            else input.SetButton(b, RL.IsMouseButtonDown(Buttons[b]));
        }
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);

        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var key = KeyMap.FromNative(code);
            if (key != Key.None) input.SetKey(key, true);
        }
        held.Clear();
        foreach (var (native, key) in KeyMap.All)
            if (RL.IsKeyDown(native)) held.Add(key);
        // A key queued as pressed but already up again becomes a press followed by a release.
        foreach (var key in KeyMap.Keys) input.SetKey(key, held.Contains(key));

        typed.Clear();
        for (int ch = RL.GetCharPressed(); ch != 0; ch = RL.GetCharPressed())
            if (ch is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(ch));
        if (typed.Length > 0) input.AddChars(typed.ToString());
    }
}
