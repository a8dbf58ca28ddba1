using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Manager;

public class ZelSDKManagerAccountTests : SdkTestBase
{
    [Fact]
    public void Instance_CreatesTheManagerAndTheReceiverOnce()
    {
        var first = ZelSDKManager.Instance;

        Assert.Same(first, ZelSDKManager.Instance);
        Assert.Equal("ZelSDKManager", first.SceneObject.Name);
        // Finding the receiver by its object name proves that Instance created it; the
        // InitCallback call below must then return that component and not add a second one.
        var receiver = Tollwick.Engine.SceneObject.Find("ZelReceive")?.GetComponent<ZelSDKCallback>();
        Assert.NotNull(receiver);
        Assert.Same(receiver, ZelSDKCallback.InitCallback());
    }

    [Fact]
    public void Login_Twice_ReachesTheInterfaceUntilALoginResultArrives()
    {
        var sdk = InstallRecordingSdk();
        var m = ZelSDKManager.Instance;

        m.Login();
        // Asking for a login does not set IsLogin, so a second request before any result is
        // forwarded too.
        m.Login();
        Assert.Equal(2, sdk.CountOf("Login"));

        Deliver(FromAndroid.LoginSuccess, "");
        // Drops the lines of the first two logins, so that the first line read below belongs to
        // the third. That call still logs the version before it finds the player logged in.
        Lines.Clear();
        m.Login();

        Assert.Equal(2, sdk.CountOf("Login"));
        Assert.EndsWith("SDK版本号：1.3.0", InfoLines.First());
        Assert.Contains("玩家已经登录", InfoLines);
    }

    [Fact]
    public void LogOut_WhileLoggedOut_DoesNothingAndLogsNothing()
    {
        var sdk = InstallRecordingSdk();
        ZelSDKManager.Instance.LogOut();
        Assert.Empty(sdk.Calls);
        Assert.Empty(Lines.Entries);

        ZelSDKManager.Instance.IsLogin = true;
        ZelSDKManager.Instance.LogOut();
        Assert.Equal(["Logout"], sdk.Calls);
    }

    [Fact]
    public void SwitchAccount_NeedsALogin()
    {
        var sdk = InstallRecordingSdk();
        ZelSDKManager.Instance.SwitchAccount();
        Assert.Empty(sdk.Calls);
        Assert.Contains("玩家未登录，请直接登录账号，无需切换账号", InfoLines);

        ZelSDKManager.Instance.IsLogin = true;
        ZelSDKManager.Instance.SwitchAccount();
        Assert.Equal(["switchAccount"], sdk.Calls);
    }

    [Fact]
    public void Pay_WhileLoggedOut_AsksForALoginAndNeverReports()
    {
        var sdk = InstallRecordingSdk();
        ZelSDKManager.Instance.Pay(new ZELPayParams { productId = "p" });
        // The refused payment turns into a login request and is not kept for later: after the
        // login, Pay has to be called again, and the list then holds a single Pay.
        Assert.Equal(["Login"], sdk.Calls);

        ZelSDKManager.Instance.IsLogin = true;
        ZelSDKManager.Instance.Pay(new ZELPayParams { productId = "p" });
        Assert.Equal(["Login", "Pay"], sdk.Calls);
    }

    [Fact]
    public void PayCall_WhileLoggedOut_RequestsALoginAndInstallsNoHandler()
    {
        var sdk = InstallRecordingSdk();
        int runs = 0;
        ZelSDKManager.Instance.PayCall(new ZELPayParams(), _ => runs++, _ => runs++);

        Assert.Equal(["Login"], sdk.Calls);
        // The login check comes before the handler is assigned, so a later payment message cannot
        // run these two actions.
        Assert.Null(sdk.OnPayResult);
        Assert.Equal(0, runs);
    }

    /// <summary>
    /// Code 0 runs the success action and 1 the fail action, each with a Chinese and an English log
    /// line. Code 2 runs neither, hence the null texts.
    /// </summary>
    [Theory]
    [InlineData(0, "success", "支付成功", "Payment successful")]
    [InlineData(1, "fail", "支付失败", "Payment failed")]
    [InlineData(2, "none", null, null)]
    public void PayCall_RunsTheActionOfTheResultCode_WithTheRequestUpdated(int code, string expected, string? zh, string? en)
    {
        var sdk = InstallRecordingSdk();
        ZelSDKManager.Instance.IsLogin = true;
        var request = new ZELPayParams { productId = "old", extension = "ext" };
        string? ran = null;
        ZELPayParams? seen = null;
        ZelSDKManager.Instance.PayCall(request, p => (ran, seen) = ("success", p), p => (ran, seen) = ("fail", p));
        Assert.Equal(["Pay"], sdk.Calls);

        Deliver(FromAndroid.PayResult, $"{{\"payResult\":{code},\"productId\":\"gem10\",\"orderId\":\"ord-9\"}}");

        Assert.Equal(expected, ran ?? "none");
        // The reply is written into the caller's own request whatever the code: even for 2,
        // productId changes from "old" to "gem10".
        Assert.Equal(("gem10", "ord-9"), (request.productId, request.orderId));
        if (seen is not null) Assert.Same(request, seen);
        if (zh is not null) Assert.Equal([zh, en!], InfoLines.Where(l => l == zh || l == en));
    }

    [Fact]
    public void PayCall_ARefusedRequest_RunsFailTwiceWithTheExtensionAsOrderId()
    {
        // The iOS interface checks the request itself. The one built below has no productName, so
        // it is refused inside the PayCall.
        ZelSDKManager.InstallInterfaceForTests(new ZelSDKInterfaceIOS());
        ZelSDKManager.Instance.IsLogin = true;
        var orders = new List<string?>();
        var request = new ZELPayParamsBuilder { productId = "p1", productDesc = "d", extension = "ext-1" }.builder();

        ZelSDKManager.Instance.PayCall(request, _ => orders.Add("success"), p => orders.Add(p.orderId));

        // A refusal runs the fail action two times, each with orderId taken from extension, so an
        // action used here must bear being repeated.
        Assert.Equal(["ext-1", "ext-1"], orders);
        Assert.Contains("支付失败，产品名称为空", InfoLines);
        Assert.Contains("支付失败，请检查必传参数是否正确", InfoLines);
    }

    [Fact]
    public void SimplePassThroughs_ReachTheirOperations()
    {
        var sdk = InstallRecordingSdk();
        var m = ZelSDKManager.Instance;
        m.submitExtraData(new ZELUserExtraData());
        m.Exit();
        m.SetPropDeliveredComplete("o1");
        m.GetGift("CODE");
        m.CentermutualPush();
        m.SelectmutualPush();
        m.HiddenMutualPush();
        m.setOpenforum();
        m.setVibrator(300);
        m.showProtocol();
        m.showUserAgreement();

        // The three push calls reach one operation and differ only in its number: 1 for
        // Centermutual, 2 for Select and 3 for Hidden.
        Assert.Equal(["submitExtraData", "Exit", "SetPropDeliveredComplete o1", "Gift CODE", "CentermutualPush 1",
            "CentermutualPush 2", "CentermutualPush 3", "Openforum", "setVibrator 300", "showProtocol", "showUserAgreement"], sdk.Calls);
        Assert.Equal((7, 42L), (m.RequestChannelValue(), m.getNewTime()));
    }

    [Fact]
    public void EscapeAndHomeInOneFrame_AskForTheExitFlowTwice()
    {
        var sdk = InstallRecordingSdk();
        _ = ZelSDKManager.Instance;
        Host.Step();

        // Each key asks for the exit flow on its own, so both in one frame give 2 calls. The keys
        // are still down in the next frame, yet the count stays 2, because only the press counts.
        Host.KeyDown(Tollwick.Engine.Key.Escape);
        Host.KeyDown(Tollwick.Engine.Key.Home);
        Host.Step();
        Assert.Equal(2, sdk.CountOf("Exit"));

        Host.Step();
        Assert.Equal(2, sdk.CountOf("Exit"));
    }

    [Theory]
    [InlineData(false, "Login", false)]
    [InlineData(true, null, true)]
    public void PayCall_WithoutParameters_LoggedOutAsksForALogin_LoggedInIsLogged(bool loggedIn, string? call, bool logged)
    {
        var sdk = InstallRecordingSdk();
        ZelSDKManager.Instance.IsLogin = loggedIn;

        ZelSDKManager.Instance.PayCall(null, _ => Assert.Fail("no success"), _ => Assert.Fail("no failure"));

        Assert.Equal(call is null ? [] : [call], sdk.Calls);
        Assert.Equal(logged, Lines.Messages(Tollwick.Engine.LogLevel.Error).Any(l => l.StartsWith("PayCall:", StringComparison.Ordinal)));
    }
}
