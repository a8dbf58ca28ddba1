/*
 * Opens the game's quit dialog with Escape during play and leaves it in each of five ways, on two
 * SDK sides. Every case first shows that game time stands still under the dialog, then answers it
 * and compares the engine's quitting flag with what that answer means. Answers that stay in the
 * game must also set game time running again.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Tests.Puzzle;
using ZelSDK;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>
/// Escape where no native side shows a quit dialog (the no-advert channel, the in-game SDK side): the game's own
/// modal dialog, which holds game time and defaults to staying.
/// </summary>
public sealed class QuitDialogTests : PuzzleTestBase
{
    public static TheoryData<string, string> Cases()
    {
        // Two sides times five actions give ten cases.
        var cases = new TheoryData<string, string>();
        foreach (var side in new[] { "noad", "logging" })
        foreach (var action in new[] { "escape", "backspace", "cancel", "confirm", "enter" })
            cases.Add(side, action);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Escape_OpensTheGamesQuitDialog_WhichHoldsTimeAndDefaultsToStaying(string side, string action)
    {
        if (side == "noad")
        {
            // A fresh run on the no-advert channel (the base registered the in-game side).
            Restart();
            RegisterScenes(new LaunchSettings { Channel = GameSetting.ChannelType.NoAd });
        }
        LoadGameplay(1);
        TapStart();
        Host.Step(5);

        using var log = Log.StartCapture();
        Host.TapKey(Key.Escape);
        var dialog = QuitDialog.Instance;
        Assert.True(dialog.IsOpen, string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.IsType(side == "noad" ? typeof(ZelSDKInterfaceNoAd) : typeof(ZelSDKInterfaceDefault), ZelSDKManager._zelSDKInterface);
        // The host steps a full second while the dialog is open, and game time must not move at
        // all, hence the exact comparison.
        float before = Time.TimeSinceStart;
        Host.StepSeconds(1f);
        Assert.Equal(before, Time.TimeSinceStart);

        var card = dialog.Transform.Find("QuitCanvas/Panel/Card")!;
        switch (action)
        {
            case "escape": Host.TapKey(Key.Escape); break;
            case "backspace": Host.TapKey(Key.Backspace); break;
            case "enter": Host.TapKey(Key.Enter); break;
            default: Click(card.Find(action == "cancel" ? "CancelButton" : "ConfirmButton")!.SceneObject.GetComponent<Button>()!); break;
        }

        // Confirm and Enter quit; Escape, Backspace and Cancel stay, so a second Escape closes the
        // dialog instead of leaving the game.
        bool quits = action is "confirm" or "enter";
        Assert.Equal(quits, Host.Engine.IsQuitting);
        Assert.False(dialog.IsOpen);
        if (quits) return;
        // The reading is taken again after closing, and the 0.9 leaves room for frame rounding in
        // a one-second run.
        before = Time.TimeSinceStart;
        Host.StepSeconds(1f);
        Assert.True(Time.TimeSinceStart - before > 0.9f);
    }
}
