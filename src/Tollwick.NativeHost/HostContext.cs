using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Settings;

namespace Tollwick.NativeHost;

/// <summary>What every part of the host shares: its settings, its way back to the game, its clocks, its dice and its overlays.</summary>
internal sealed class HostContext
{
    public HostContext(NativeHostSettings settings, GameChannel channel, ReplyScheduler scheduler, OverlayModel overlays, Func<DateTimeOffset> wallClock)
    {
        Settings = settings;
        Channel = channel;
        Scheduler = scheduler;
        Overlays = overlays;
        WallClock = wallClock;
        Random = new Random(settings.Seed);
    }

    public NativeHostSettings Settings { get; }

    public GameChannel Channel { get; }

    public ReplyScheduler Scheduler { get; }

    public OverlayModel Overlays { get; }

    /// <summary>The device's calendar clock (order numbers, time queries, analytics stamps); injectable for tests.</summary>
    public Func<DateTimeOffset> WallClock { get; }

    public Random Random { get; }

    /// <summary>True with the given probability; a rate of 0 never draws, so it never shifts the sequence.</summary>
    public bool Chance(double rate) => rate > 0 && (rate >= 1 || Random.NextDouble() < rate);

    public void Reply(int type, string msg, double delay) => Channel.Reply(type, msg, delay);
}
