using System.Globalization;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The coin balance and its buy button: a purchase goes through the SDK's payment, and only a paid order credits
/// the coins (then the delivery is confirmed to the platform). Logged out, the payment first asks for a login and
/// is made once the login has arrived, so one tap is enough.
/// </summary>
public sealed class CoinShop : Behaviour
{
    public const string ProductId = "coins_60";
    public const int CoinsPerBag = 60;

    /// <summary>Price in fen.</summary>
    public const int Price = 600;

    public Text? balance;

    public Button? buyButton;

    [NotCloned]
    private bool payAfterLogin;

    // The balance's text, made again only when the coins change (the label is still checked every frame).
    [NotCloned] private int shownCoins;
    [NotCloned] private string? shownText;

    protected override void OnStart()
    {
        buyButton?.OnClick.AddListener(Buy);
        ShowBalance();
    }

    protected override void OnFrame()
    {
        if (payAfterLogin && ZelSDKManager.Instance.IsLogin)
        {
            payAfterLogin = false;
            Pay();
        }
        ShowBalance();
    }

    public void Buy()
    {
        if (ZelSDKManager.Instance.IsLogin) Pay();
        else
        {
            payAfterLogin = true;
            ZelSDKManager.Instance.Login();
        }
    }

    private static void Pay()
    {
        var request = new ZELPayParamsBuilder
        {
            productId = ProductId,
            productName = UiTexts.Get("coins.product"),
            productDesc = UiTexts.Get("coins.productDesc"),
            price = Price,
            buyNum = 1,
            coinNum = CoinsPerBag,
        }.builder();
        ZelSDKManager.Instance.PayCall(request, Credit, static _ => ToastMgr.Instance.Show(UiTexts.Get("toast.payFailed"), null));
    }

    /// <summary>Credits a paid order once and confirms its delivery.</summary>
    internal static void Credit(ZELPayParams paid)
    {
        var profile = Profile.Instance;
        if (profile is null) return;
        int coins = paid.coinNum * Math.Max(1, paid.buyNum);
        profile.Coins += coins;
        profile.RequestSave();
        ZelSDKManager.Instance.SetPropDeliveredComplete(paid.orderId);
        ToastMgr.Instance.Show(UiTexts.Get("toast.coinsAdded", coins), null);
        Log.Info($"Coins credited: {coins} for order {paid.orderId}");
    }

    private void ShowBalance()
    {
        if (balance == null) return;
        int coins = Profile.Instance?.Coins ?? 0;
        if (shownText is null || coins != shownCoins)
        {
            shownText = coins.ToString(CultureInfo.InvariantCulture);
            shownCoins = coins;
        }
        if (balance.Value != shownText) balance.Value = shownText;
    }
}
