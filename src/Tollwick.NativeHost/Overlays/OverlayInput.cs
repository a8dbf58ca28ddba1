using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// Turns the frame's input into overlay clicks and keys: a primary-button release is a click at the pointer,
/// Enter confirms and Backspace cancels the top dialog.
/// </summary>
internal static class OverlayInput
{
    private static readonly Key[] Keys = [Key.Enter, Key.Backspace];

    public static void Feed(InputState input, OverlayModel model)
    {
        if (model.Open.Count == 0) return;
        if (input.GetButtonUp(0)) model.Click(input.PointerPosition);
        foreach (var key in Keys)
            if (input.GetKeyDown(key)) model.KeyDown(key);
    }
}
