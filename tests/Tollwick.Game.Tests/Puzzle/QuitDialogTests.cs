/*
 * Drives the gameplay scene by simulated keys and pointer while the exit dialog is open, to check
 * that the game behind it stands still and takes no input. The constructor goes as far as the
 * tapped start screen, so each test begins in play; Escape then opens the dialog, and a second
 * Escape or Enter closes it. Time mostly moves in frames of 1/23 s, but the helpers from the base
 * class step with the host's default.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.NativeHost;
using ZelSDK;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The back key's quit dialog over the real gameplay scene, with the desktop native host behind the SDK.</summary>
public sealed class QuitDialogTests : PuzzleTestBase
{
    private const float Fps = 23f;

    private readonly DesktopNativeHost native;

    public QuitDialogTests() : base(sdk: SdkSide.Native)
    {
        // Installed before the scene loads, because the scene's start-up already asks the SDK for
        // a login.
        native = DesktopNativeHost.Install(Host.Engine);
        LoadGameplay();
        _ = ZelSDKManager.Instance;
        Host.StepSeconds(0.6f, 1f / Fps);
        TapStart();
    }

    private bool DialogOpen => native.Overlays.Open.Any(o => o.Id == "dialog.exit");

    private void Escape()
    {
        // The key is down for one frame and up for the next, so a second call counts as a new
        // press.
        Host.KeyDown(Key.Escape);
        Host.Step(1, 1f / Fps);
        Host.KeyUp(Key.Escape);
        Host.Step(1, 1f / Fps);
    }

    [Fact]
    public void DuringARun_TheDialogHoldsTheTruck_AndASecondEscapeLetsTheRunFinish()
    {
        PinAll(0, 1);
        TapRun();
        Host.Step(3, 1f / Fps);
        var truck = Level.truck!.Transform;

        Escape();
        Assert.True(DialogOpen);
        var held = truck.Position;
        // A drive lasts about five and a half seconds, so eight seconds would end the run if the
        // dialog did not hold it.
        Host.StepSeconds(8f, 1f / Fps);
        Assert.Equal(held, truck.Position);
        Assert.Equal(Tollwick.Game.Puzzle.Level.GameState.Run, Level.State);
        Assert.False(Shown(Gameplay.winUI) || Shown(Gameplay.loseUI));

        Escape();
        Assert.False(DialogOpen);
        Host.StepUntil(() => Level.State != Tollwick.Game.Puzzle.Level.GameState.Run, 400, 1f / Fps);
        Assert.False(Host.Engine.IsQuitting);
    }

    [Fact]
    public void BehindTheDialog_NoRopeMoves_AndEnterContinues()
    {
        var handle = Level.anchors[0];
        Escape();
        Assert.True(DialogOpen);

        var from = ScreenOf(handle.Transform.Position);
        Host.PointerDown(from.X, from.Y);
        Host.Step(1, 1f / Fps);
        for (int i = 1; i <= 6; i++)
        {
            Host.PointerMove(from.X + 20f * i, from.Y - 15f * i);
            Host.Step(1, 1f / Fps);
        }
        // Checked before the release, so a handle that had followed the pointer and gone back
        // afterwards would still be caught.
        Assert.Equal(handle.StartPosition, handle.Transform.Position);
        Host.PointerUp();
        Host.Step(1, 1f / Fps);

        Host.KeyDown(Key.Enter);
        Host.Step(1, 1f / Fps);
        Host.KeyUp(Key.Enter);
        Host.Step(2, 1f / Fps);
        Assert.False(DialogOpen);
        Assert.False(Host.Engine.IsQuitting);

        // The scene has its pointer back.
        var goal = handle.Transform.Position + new Vector3(0.6f, 0.3f, 0f);
        PressAndMove(handle, goal);
        Assert.True(Vector2.Distance(ScreenOf(goal), ScreenOf(handle.Transform.Position)) < 1f);
    }

    [Fact]
    public void ARopeHeldWhenTheDialogOpens_StaysWhereItIs_AndIsDroppedThere()
    {
        var handle = Level.anchors[0];
        var pin = Pins[0];
        var onPin = ScreenOf(pin.Transform.Position);
        PressAndMove(handle, pin.Transform.Position);

        Escape();
        Assert.True(DialogOpen);
        for (int i = 1; i <= 5; i++)
        {
            Host.PointerMove(onPin.X - 30f * i, onPin.Y + 25f * i);
            Host.Step(1, 1f / Fps);
        }
        Assert.True(Vector2.Distance(onPin, ScreenOf(handle.Transform.Position)) < 1f);
        // The release comes behind the dialog, with the pointer 150 pixels to the left of the pin
        // and 125 off in height, yet the rope must end on the pin it was held over.
        Host.PointerUp();
        Host.Step(1, 1f / Fps);
        Escape();
        Assert.False(DialogOpen);
        Host.StepUntil(() => !handle.Moving, 200, 1f / Fps);

        Assert.Same(pin, handle.StaticAnchor);
        Assert.Equal(pin.Transform.Position, handle.Transform.Position);
    }

    [Fact]
    public void TheEnterThatClosesTheDialog_IsTheDialogs_AndDropsNoRopeChosenByKeys()
    {
        Host.TapKey(Key.Tab);
        Host.TapKey(Key.Right);
        var chosen = Gameplay.KeyTarget;
        Assert.NotNull(chosen);

        Escape();
        Assert.True(DialogOpen);
        Host.KeyDown(Key.Enter);
        Host.Step(1, 1f / Fps);
        Host.KeyUp(Key.Enter);
        Host.Step(2, 1f / Fps);

        Assert.False(DialogOpen);
        Assert.Same(chosen, Gameplay.KeyTarget);
        Assert.Null(Level.anchors[0].StaticAnchor);
        // The same key now pins the rope, which shows that the choice was intact and that the
        // first Enter went to the dialog alone.
        Host.TapKey(Key.Enter);
        Assert.Same(chosen, Level.anchors[0].StaticAnchor);
    }
}
