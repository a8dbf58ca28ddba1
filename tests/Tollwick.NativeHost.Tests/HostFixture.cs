using System.Numerics;
using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.Engine.Bridge;
using Tollwick.NativeHost;
using Tollwick.NativeHost.Settings;

namespace Tollwick.NativeHost.Tests;

/// <summary>Stands where the game's receiver stands and keeps every envelope the host delivers.</summary>
public sealed class ReceiverProbe : Component
{
    public List<string> Received { get; } = [];

    public void recieveMessageFromAndroid(string data) => Received.Add(data);
}

/// <summary>One decoded envelope.</summary>
public sealed record Answer(int Type, string Msg)
{
    public JsonObject Body => (JsonObject)JsonNode.Parse(Msg)!;

    public int AdType => (int)Body["adType"]!;

    public int AdStatus => (int)Body["adStatus"]!;
}

/// <summary>
/// A headless engine with the desktop host installed, a probe named "ZelReceive", a fixed wall clock, and
/// helpers that talk to the host the way the game does: through the bridge's activity object.
/// </summary>
public sealed class HostFixture : IDisposable
{
    public static readonly DateTimeOffset WallTime = new(2030, 5, 6, 7, 8, 9, TimeSpan.FromHours(8));

    /// <summary>Settings with round delays so tests can step to exact moments.</summary>
    public static readonly NativeHostSettings Quick = new()
    {
        InitDelay = 0.3, LoginDelay = 0.5, ReplyDelay = 0.2, AdLoadDelay = 0.4, PayDelay = 0.5,
        InterstitialCountdown = 3, VideoLength = 5, SplashLength = 3, AdReloadDelay = 1,
    };

    private int seen;

    public HostFixture(NativeHostSettings? settings = null, string? dataRoot = null)
    {
        Engine = new HeadlessHost(dataRoot);
        Host = DesktopNativeHost.Install(Engine.Engine, settings ?? Quick, () => WallTime);
        Probe = new SceneObject("ZelReceive").AddComponent<ReceiverProbe>();
        Activity = JavaBridge.CurrentActivity() ?? throw new InvalidOperationException("no activity");
    }

    public HeadlessHost Engine { get; }

    public DesktopNativeHost Host { get; }

    public ReceiverProbe Probe { get; }

    public JavaObject Activity { get; }

    public List<Answer> All => Probe.Received.Select(Decode).ToList();

    public static Answer Decode(string envelope)
    {
        var o = (JsonObject)JsonNode.Parse(envelope)!;
        return new Answer((int)o["type"]!, (string)o["msg"]!);
    }

    /// <summary>Sends a command as the transport does.</summary>
    public void Send(int code, string? msg = "") => Activity.Call("ReciveMessageFromGame", code, msg);

    /// <summary>Answers that arrived since the last call.</summary>
    public List<Answer> Fresh()
    {
        var list = Probe.Received.Skip(seen).Select(Decode).ToList();
        seen = Probe.Received.Count;
        return list;
    }

    /// <summary>Steps frames of exactly 0.05 s (so the delays of <see cref="Quick"/> fall on frame edges).</summary>
    public void Seconds(double seconds) => Engine.Step((int)Math.Round(seconds / 0.05), 0.05f);

    /// <summary>Lets the start-up's initialisation answer arrive and forgets it.</summary>
    public HostFixture Started()
    {
        Seconds(0.5);
        Fresh();
        return this;
    }

    /// <summary>Clicks a button of the top overlay that has it, by id, through the engine's input.</summary>
    public void ClickButton(string overlayId, string buttonId)
    {
        var button = Host.Overlays.Views.Last(v => v.Id == overlayId).Buttons.Last(b => b.Id == buttonId);
        Engine.Click(button.Rect.Center.X, button.Rect.Center.Y);
    }

    public void ClickAt(Vector2 p) => Engine.Click(p.X, p.Y);

    public void Dispose() => Engine.Dispose();
}
