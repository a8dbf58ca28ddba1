/*
 * Ties one payment request to its caller's actions. PayCall installs OnPayResult on the
 * interface's delegate before paying, and it stays there until replaced.
 */
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>One payment request and the caller's actions for it.</summary>
internal sealed class PayCallHandler
{
    public PayCallHandler(ZELPayParams payParams, Action<ZELPayParams>? Sucess, Action<ZELPayParams>? Fail)
    {
        this.payParams = payParams;
        this.Sucess = Sucess;
        this.Fail = Fail;
    }

    public ZELPayParams payParams { get; }

    public Action<ZELPayParams>? Sucess { get; }

    public Action<ZELPayParams>? Fail { get; }

    public void OnPayResult(int code, string? productId, string? orderId)
    {
        // Both ids are overwritten in the caller's own request object before the code is examined,
        // so a code that is neither failed nor succeeded still changes them, though no action
        // runs.
        payParams.productId = productId;
        payParams.orderId = orderId;
        if (code == ZelSDKInterface.PayFailed)
        {
            Log.Info("支付失败");
            Log.Info("Payment failed");
            Fail?.Invoke(payParams);
        }
        else if (code == ZelSDKInterface.PaySucceeded)
        {
            Log.Info("支付成功");
            Log.Info("Payment successful");
            Sucess?.Invoke(payParams);
        }
    }
}
