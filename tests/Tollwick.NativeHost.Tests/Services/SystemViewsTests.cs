/*
 * Covers the dialogs opened by system commands: the exit prompt, the platform screens and
 * cross-promotion. Each test sends a command, lets 0.05 s pass so that the dialog opens, then
 * works it by its id and a button or key. The outcome is read from the open overlays, the replies,
 * the engine's quitting flag and, for the exit prompt, the game clock.
 */
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.Tests.Services;

public sealed class SystemViewsTests
{
    [Fact]
    public void Exit_Confirmed_ReportsExitThenEndsTheApplication()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Exit);
        f.Seconds(0.05);
        f.ClickButton("dialog.exit", "quit");
        f.Seconds(0.05);
        Assert.Equal([new Answer(ReplyCode.Exit, "")], f.Fresh());
        // The order matters: the Exit reply reaches the game while the engine is still running,
        // and quitting follows within the next 0.2 s.
        Assert.False(f.Engine.Engine.IsQuitting);
        f.Seconds(0.2);
        Assert.True(f.Engine.Engine.IsQuitting);
    }

    [Fact]
    public void Exit_Declined_KeepsPlaying()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Exit);
        // Two Exit commands with no time between them leave one dialog open. This differs from an
        // Exit sent once the dialog is showing, which closes it.
        f.Send(CommandCode.Exit);
        f.Seconds(0.05);
        Assert.Single(f.Host.Overlays.Open);
        f.ClickButton("dialog.exit", "stay");
        f.Seconds(0.5);
        Assert.Empty(f.Fresh());
        Assert.Empty(f.Host.Overlays.Open);
        Assert.False(f.Engine.Engine.IsQuitting);
    }

    /// <summary>
    /// Both keys mean stay here, unlike the payment dialog, where Enter confirms.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Backspace)]
    public void Exit_DefaultKeys_Continue_AndTheBackKeyAgainCloses(Key key)
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Exit);
        f.Seconds(0.05);
        f.Engine.TapKey(key);
        Assert.Empty(f.Host.Overlays.Open);

        f.Send(CommandCode.Exit);
        f.Seconds(0.05);
        Assert.Single(f.Host.Overlays.Open);
        f.Send(CommandCode.Exit);
        f.Seconds(0.05);
        Assert.Empty(f.Host.Overlays.Open);

        // Longer than a confirmed exit takes to report and quit, so an exit started by mistake
        // would show up.
        f.Seconds(0.5);
        Assert.Empty(f.Fresh());
        Assert.False(f.Engine.Engine.IsQuitting);
    }

    [Fact]
    public void Exit_WhileOpen_HoldsGameTime()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Exit);
        f.Seconds(0.05);
        double before = f.Engine.Engine.Clock.Time;
        f.Seconds(2);
        // Exact equality is right for these doubles, because a held clock must not advance at all
        // during the 2 s.
        Assert.Equal(before, f.Engine.Engine.Clock.Time);
        Assert.True(Time.IsHeld);

        f.ClickButton("dialog.exit", "stay");
        f.Seconds(1);
        Assert.False(Time.IsHeld);
        // One second has passed since the dialog closed; the bound of 0.9 leaves a little slack
        // for the frames around the click.
        Assert.True(f.Engine.Engine.Clock.Time > before + 0.9);
    }

    [Theory]
    [InlineData(CommandCode.ShowProtocol, "dialog.privacy")]
    [InlineData(CommandCode.ShowUserAgreement, "dialog.agreement")]
    [InlineData(CommandCode.OpenForum, "dialog.forum")]
    [InlineData(CommandCode.OpenMoreGame, "dialog.more-games")]
    public void PlatformScreens_OpenAsDialogs_ThatClose(int code, string id)
    {
        using var f = new HostFixture().Started();
        f.Send(code);
        f.Seconds(0.05);
        var dialog = Assert.IsType<MessageDialog>(Assert.Single(f.Host.Overlays.Open));
        Assert.Equal(id, dialog.Id);
        f.ClickButton(id, "close");
        Assert.Empty(f.Host.Overlays.Open);
    }

    [Fact]
    public void CrossPromotion_OpensForKindsOneAndTwo_AndKindThreeHidesIt()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.CrossPromotion, "1");
        // Two opening kinds in a row still give one dialog, as the Single below requires.
        f.Send(CommandCode.CrossPromotion, "2");
        f.Seconds(0.05);
        var dialog = Assert.IsType<MessageDialog>(Assert.Single(f.Host.Overlays.Open));
        Assert.StartsWith("猜你喜欢", dialog.Title);
        f.Send(CommandCode.CrossPromotion, "3");
        f.Seconds(0.05);
        Assert.Empty(f.Host.Overlays.Open);
    }
}
