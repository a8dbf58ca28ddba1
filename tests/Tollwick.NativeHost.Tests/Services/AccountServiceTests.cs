/*
 * Checks the answers to initialisation, login, account switch and logout, and the delay before
 * them. Installing the host starts initialisation by itself, so most tests call Started first to
 * let that answer arrive and drop it. The tests about initialisation leave Started out, because it
 * would swallow the answer they look for.
 */
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Tests.Services;

public sealed class AccountServiceTests
{
    [Fact]
    public void Start_SendsInitSuccess_AfterInitDelay()
    {
        using var f = new HostFixture();
        f.Seconds(0.3);
        // Six frames of 0.05 s reach the 0.3 s delay exactly and the answer is not there yet; it
        // comes with the seventh.
        Assert.Empty(f.Probe.Received);
        f.Seconds(0.05);
        Assert.Equal([new Answer(ReplyCode.InitSucceeded, "")], f.All);
    }

    [Fact]
    public void Login_AnswersLoginSuccess_AfterLoginDelay()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Login);
        f.Seconds(0.5);
        Assert.Empty(f.Fresh());
        f.Seconds(0.1);
        Assert.Equal([new Answer(ReplyCode.LoginSucceeded, "")], f.Fresh());
        Assert.True(f.Host.Account.LoggedIn);
    }

    [Fact]
    public void Login_AnswersLoginFail_WhenLoginAlwaysFails()
    {
        // Quick is shared by all tests, so the changed rate goes into a copy made by "with".
        using var f = new HostFixture(HostFixture.Quick with { LoginFailRate = 1 }).Started();
        f.Send(CommandCode.Login);
        f.Seconds(0.7);
        Assert.Equal([new Answer(ReplyCode.LoginFailed, "")], f.Fresh());
        Assert.False(f.Host.Account.LoggedIn);
    }

    [Fact]
    public void Login_RetriesInitialisation_WhenInitialisationFailed()
    {
        using var f = new HostFixture(HostFixture.Quick with { InitFailRate = 1 });
        f.Seconds(0.5);
        Assert.Equal([ReplyCode.InitFailed], f.Fresh().Select(a => a.Type));
        f.Send(CommandCode.Login);
        f.Seconds(0.7);
        // Login first repeats the failed initialisation and reports its result, then fails itself,
        // so one command gives two answers in this order.
        Assert.Equal([ReplyCode.InitFailed, ReplyCode.LoginFailed], f.Fresh().Select(a => a.Type));
    }

    [Fact]
    public void LoginBeforeInitResult_SendsInitOnceThenLogin()
    {
        using var f = new HostFixture();
        f.Send(CommandCode.Login);
        // One second covers the 0.3 s initialisation and the 0.5 s login even if they run one
        // after the other. A second InitSucceeded would show that login had started its own.
        f.Seconds(1);
        Assert.Equal([ReplyCode.InitSucceeded, ReplyCode.LoginSucceeded], f.Fresh().Select(a => a.Type));
    }

    [Fact]
    public void LogoutAndSwitch_AnswerTheirCodes_InOrder()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Login);
        f.Seconds(0.7);
        // Drops the login answer, so that only the answers to switching and logging out are
        // compared.
        f.Fresh();
        f.Send(CommandCode.SwitchAccount);
        f.Seconds(0.7);
        f.Send(CommandCode.Logout);
        f.Seconds(0.3);
        Assert.Equal([ReplyCode.AccountSwitched, ReplyCode.LoggedOut], f.Fresh().Select(a => a.Type));
        Assert.False(f.Host.Account.LoggedIn);
    }
}
