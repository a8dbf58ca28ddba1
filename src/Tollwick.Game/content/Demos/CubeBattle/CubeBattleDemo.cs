using System.Globalization;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits.cubepack;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The cube battle's keys and read-outs: 1 and 2 press the blue spawn buttons, Space or Enter presses the panel's
/// button (start, or reload after the end); the team counters show how many units each side has sent.
/// </summary>
public sealed class CubeBattleDemo : Behaviour
{
    public GameManager? gm;
    public Button? startButton;
    public Button? reloadButton;
    public Text? blueCount;
    public Text? redCount;

    protected override void OnFrame()
    {
        if (gm == null) return;
        if (Input.GetKeyDown(Key.Digit1)) Press(gm.leftBtn);
        if (Input.GetKeyDown(Key.Digit2)) Press(gm.rightBtn);
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))
        {
            if (reloadButton != null && reloadButton.SceneObject.ActiveInHierarchy) Press(reloadButton);
            else if (startButton != null && startButton.SceneObject.ActiveInHierarchy) Press(startButton);
        }
        if (blueCount != null) blueCount.Value = Count(UiTexts.Get("demo.cubes.blue"), gm.blueTeamCount.Count, gm.unitSize);
        if (redCount != null) redCount.Value = Count(UiTexts.Get("demo.cubes.red"), gm.redTeamCount.Count, gm.unitSize);
    }

    /// <summary>A key press does what a click on the button would, so a greyed-out button ignores it too.</summary>
    private static void Press(Button? button)
    {
        if (button != null && button.IsInteractable()) button.Click();
    }

    private static string Count(string team, int sent, int most) =>
        team + " " + sent.ToString(CultureInfo.InvariantCulture) + " / " + most.ToString(CultureInfo.InvariantCulture);
}
