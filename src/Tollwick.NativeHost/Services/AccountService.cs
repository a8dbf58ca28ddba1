using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// Initialisation and the player's account: the SDK initialises at start-up; a login request succeeds (or,
/// at the configured rate, fails) after a moment; logout and account switching answer at once.
/// </summary>
internal sealed class AccountService
{
    private readonly HostContext host;
    private bool attempted;

    public AccountService(HostContext host) => this.host = host;

    public bool Initialised { get; private set; }

    public bool LoggedIn { get; private set; }

    /// <summary>Reports the initialisation result a moment after the host starts.</summary>
    public void Start() => host.Scheduler.After(host.Settings.InitDelay, () =>
    {
        if (!attempted) Initialise();
    });

    public void Login()
    {
        // A login while the SDK is not initialised retries the initialisation first, as the platform SDK does.
        if (!Initialised) Initialise();
        if (!Initialised)
        {
            host.Reply(ReplyCode.LoginFailed, "", host.Settings.LoginDelay);
            return;
        }
        bool ok = !host.Chance(host.Settings.LoginFailRate);
        host.Scheduler.After(host.Settings.LoginDelay, () =>
        {
            LoggedIn = ok;
            Log.Info(ok ? "Native host: player logged in" : "Native host: login failed");
            host.Channel.SendNow(ok ? ReplyCode.LoginSucceeded : ReplyCode.LoginFailed, "");
        });
    }

    public void Logout()
    {
        LoggedIn = false;
        host.Reply(ReplyCode.LoggedOut, "", host.Settings.ReplyDelay);
    }

    public void SwitchAccount()
    {
        if (!LoggedIn) Log.Warning("Native host: switching account while nobody is logged in");
        LoggedIn = true;
        host.Reply(ReplyCode.AccountSwitched, "", host.Settings.LoginDelay);
    }

    private void Initialise()
    {
        if (Initialised) return;
        attempted = true;
        Initialised = !host.Chance(host.Settings.InitFailRate);
        host.Channel.SendNow(Initialised ? ReplyCode.InitSucceeded : ReplyCode.InitFailed, "");
    }
}
