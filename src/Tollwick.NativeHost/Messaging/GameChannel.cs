using Tollwick.Engine;

namespace Tollwick.NativeHost.Messaging;

/// <summary>
/// The host's way back to the game: each answer becomes an envelope for "ZelReceive"'s
/// recieveMessageFromAndroid, handed to the engine's message delivery after the given delay, so it arrives
/// between frames.
/// </summary>
internal sealed class GameChannel
{
    public const string ReceiverObject = "ZelReceive";
    public const string ReceiverMethod = "recieveMessageFromAndroid";

    private readonly ReplyScheduler scheduler;
    private readonly MessageDelivery delivery;

    public GameChannel(ReplyScheduler scheduler, MessageDelivery delivery)
    {
        this.scheduler = scheduler;
        this.delivery = delivery;
    }

    public void Reply(int type, string msg, double delaySeconds) => scheduler.After(delaySeconds, () => SendNow(type, msg));

    public void SendNow(int type, string msg)
    {
        var envelope = Envelope.Build(type, msg);
        Log.Info($"Native host → game: {LogText.Escape(envelope)}");
        delivery.Send(ReceiverObject, ReceiverMethod, envelope);
    }
}
