using Tollwick.Engine;
using Tollwick.Game.Kits.cubepack;

namespace Tollwick.Game.Tests.Content.Demos;

/// <summary>The cube battle from the menu: lost by waiting, won by sending cubes, reloaded by key and button.</summary>
public sealed class CubeBattlePlayTests : DemoPlayFixture
{
    private static GameManager Gm => SceneObject.Find(BattleTags.GameManagerName)!.GetComponent<GameManager>()!;

    /// <summary>Sends blue cubes as fast as the buttons allow, by pointer or by the 1 and 2 keys, until the battle ends.</summary>
    private void Fight(float seconds, bool byKeys)
    {
        int lane = 0;
        for (int i = 0; i < seconds / Frame && Time.TimeScale > 0f; i++)
        {
            var button = lane == 0 ? Gm.leftBtn! : Gm.rightBtn!;
            if (!button.IsInteractable())
            {
                Host.Step(1, Frame);
                continue;
            }
            if (byKeys) Tap(lane == 0 ? Key.Digit1 : Key.Digit2);
            else Click(button, heldFrames: 1 + i % 3);
            lane = 1 - lane;
        }
    }

    private void WaitForTheEnd(float seconds)
    {
        for (int i = 0; i < seconds / Frame && Time.TimeScale > 0f; i++) Host.Step(1, Frame);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Waiting_Loses_SendingCubes_Wins_AndBothLeadBackToTheMenu(int fps)
    {
        EngineRandom.InitState(fps);
        OpenFromMenu("cubes", fps);
        Click(ButtonNamed("StartButton"));
        WaitForTheEnd(60f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("You fail!!", Gm.titleTxt!.Value);

        // Space on the result panel reloads; a few battles give blue its win.
        int played = 0;
        while (Gm.titleTxt!.Value != "You Win!!" && played < 6)
        {
            Tap(Key.Space);
            Host.Step(2, Frame);
            Assert.Equal(1f, Time.TimeScale);
            Tap(Key.Enter);
            Fight(90f, byKeys: played % 2 == 1);
            Assert.Equal(0f, Time.TimeScale);
            played++;
        }
        Assert.Equal("You Win!!", Gm.titleTxt!.Value);

        // The reload button itself, then back to the menu with the clock running.
        Click(ButtonNamed("ReloadButton"));
        Host.Step(2, Frame);
        Assert.True(Gm.panal!.ActiveSelf);
        Assert.Equal(0, Gm.state);
        BackToMenu(byKey: fps != 144);
    }
}
