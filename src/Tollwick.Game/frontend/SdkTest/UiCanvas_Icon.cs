/*
 * Moves the simulated icon to the position carried by the open event, then shows it through the
 * base class.
 */
using System.Numerics;
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>The simulated floating icon, placed as a fraction of the reference corner's position.</summary>
public sealed class UiCanvas_Icon : SimulatedSurface
{
    public RectTransform? IconRectTransform;
    public RectTransform? EndRectTransform;
    public RectTransform? canvasRectTransform;

    protected override ClientEventType ShowOn => ClientEventType.OpenIcon;

    protected override ClientEventType? HideOn => ClientEventType.HiddenIcon;

    protected override void Show(object[] param)
    {
        // Without both transforms and two float values the icon keeps its position but still
        // appears.
        if (IconRectTransform != null && EndRectTransform != null && param.Length >= 2 && param[0] is float x && param[1] is float y)
        {
            var end = EndRectTransform.AnchoredPosition;
            // With the corner at (400, -200), fractions 0.7 and 0.3 give (280, -60).
            IconRectTransform.AnchoredPosition = new Vector2(x * end.X, y * end.Y);
        }
        base.Show(param);
    }
}
