using Tollwick.Engine;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// Holds a screen's button for a moment each time the screen shows, so a press meant for the game (or a restart
/// while the runner still sits in the obstacle it hit) does not go straight through it.
/// </summary>
public sealed class ButtonReadyAfter : Behaviour
{
    public Button? button;
    public float seconds = 0.8f;

    [NotCloned] private float left;

    protected override void OnEnabled()
    {
        left = seconds;
        if (button != null) button.Interactable = false;
    }

    protected override void OnFrame()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f && button != null) button.Interactable = true;
    }
}
