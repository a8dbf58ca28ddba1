using Tollwick.Engine;

namespace Tollwick.Game.Frontend;

/// <summary>
/// Enter or Space on the start screen presses its play button, so the game can be played from the keyboard
/// alone. Only when the button is what a tap on it would reach: a panel or dialog over it keeps its keys.
/// </summary>
public sealed class StartKey : Behaviour
{
    private bool heldLastFrame;

    protected override void OnFrame()
    {
        // The key that closes a modal dialog is the dialog's, in the frame it closes too.
        bool held = Time.IsHeld || heldLastFrame;
        heldLastFrame = Time.IsHeld;
        if (held || !(Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))) return;
        var screen = GetComponent<LoginCanvas>();
        var play = screen?.PlayButton;
        if (screen is null || !screen.IsShown || play is null) return;
        if (EngineServices.Get<UiInput>().Raycast(play.GetRectTransform().ScreenRect.Center) is { } hit && UiHitTest.SelectableOf(hit) == play) play.OnClick.Invoke();
    }
}
