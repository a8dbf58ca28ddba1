/*
 * Runs purchases and gift codes through the SDK manager and keeps a coin count on screen. Clicks
 * only send requests; the outcome comes back through the two result handlers that Wire installs on
 * the SDK interface. Those handlers change CoinCount and redraw it.
 */
using System.Globalization;
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// Test purchases and gift codes: takes over the interface's payment and redeem results, and counts the coins
/// they deliver.
/// </summary>
public sealed class PayPanel : TestPanel
{
    public Button? BtnBuyCoin1;
    public Button? BtnBuyCoin2;
    public Button? ResertButton;
    public Button? ExchangeButton;
    public InputField? GetGiftInputField;
    public Text? CoinSum;
    public int CoinCount;

    protected override void Wire()
    {
        ShowCoins();
        var sdk = ZelSDKManager._zelSDKInterface;
        // Plain assignment replaces whatever handler was set before, so the latest panel wired
        // receives the results.
        sdk.OnPayResult = OnPayResult;
        sdk.OnRedeemResult = OnRedeemResult;
        Bind(BtnBuyCoin1, () => Buy(1, "Coin1", "1金币", "获得1金币"));
        Bind(BtnBuyCoin2, () => Buy(8, "Coin8", "8金币", "获得8金币"));
        Bind(ResertButton, () =>
        {
            // Resets only this panel's count; no SDK call is made.
            CoinCount = 0;
            ShowCoins();
        });
        Bind(ExchangeButton, Redeem);
    }

    private static void Buy(int price, string productId, string productName, string productDesc)
    {
        var builder = new ZELPayParamsBuilder { price = price, productId = productId, productName = productName, productDesc = productDesc };
        if (M.isSingleGame())
        {
            Log.Info("单机游戏开始支付");
        }
        else
        {
            Log.Info("网游开始支付");
            // Only the branch for games that are not single-player sets the extension; otherwise
            // it keeps the builder's default.
            builder.extension = "123456789";
        }
        M.Pay(builder.builder());
    }

    private void Redeem()
    {
        // A missing input field counts as an empty code, so the click ends with the prompt below
        // and no request.
        string code = GetGiftInputField == null ? "" : GetGiftInputField.Value;
        if (string.IsNullOrEmpty(code))
        {
            Log.Info("请输入兑换码！");
            return;
        }
        M.GetGift(code);
    }

    internal void OnPayResult(int code, string? productId, string? orderId)
    {
        // 0 means paid and 1 means failed; another code changes nothing and logs nothing.
        if (code == 1)
        {
            Log.Info("支付失败");
            Log.Info("Payment failed");
        }
        else if (code == 0)
        {
            Credit(productId);
            Log.Info("支付成功");
            Log.Info("Payment successful");
            // Delivery is reported for this order only after the coins have been credited.
            M.SetPropDeliveredComplete(orderId);
        }
    }

    internal void OnRedeemResult(int propNumber, string? propType, string? msg)
    {
        // A null message also counts as failure, as only the exact text "success" passes.
        if (msg != "success")
        {
            Log.Info("道具下放失败");
            return;
        }
        Log.Info("道具下放成功");
        // Other item types are logged as delivered but leave the coin count alone.
        if (propType == "golds")
        {
            CoinCount += propNumber;
            ShowCoins();
        }
    }

    private void Credit(string? productId)
    {
        CoinCount += productId switch
        {
            "Coin1" => 5,
            "Coin5" => 10,
            _ => 0,
        };
        ShowCoins();
    }

    private void ShowCoins()
    {
        if (CoinSum != null) CoinSum.Value = CoinCount.ToString(CultureInfo.InvariantCulture);
    }
}
