/*
 * Wires the login, logout and account switch buttons to the SDK manager, skipping a button left
 * null.
 */
using Tollwick.Engine;

namespace ZelSDK;

public sealed class LoginPanel : TestPanel
{
    public Button? Btn_Login;
    public Button? Btn_Logout;
    public Button? Btn_SwitchAccount;

    protected override void Wire()
    {
        Bind(Btn_Login, () => M.Login());
        Bind(Btn_Logout, () => M.LogOut());
        Bind(Btn_SwitchAccount, () => M.SwitchAccount());
    }
}
