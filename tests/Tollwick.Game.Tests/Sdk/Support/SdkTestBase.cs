using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Support;

/// <summary>A headless engine with the game's statics reset, and the log captured.</summary>
public abstract class SdkTestBase : IDisposable
{
    protected SdkTestBase()
    {
        Host = new HeadlessHost();
        Lines = Log.StartCapture();
    }

    private readonly List<IDisposable> cleanups = [];

    protected HeadlessHost Host { get; }

    /// <summary>Disposes the object when the test ends, before the engine goes.</summary>
    protected T Track<T>(T disposable) where T : IDisposable
    {
        cleanups.Add(disposable);
        return disposable;
    }

    protected LogCapture Lines { get; }

    protected IEnumerable<string> InfoLines => Lines.Messages(LogLevel.Info);

    /// <summary>
    /// Launches the run in this channel (the one home the SDK choice and every channel predicate read), and puts
    /// the setting in the scene as the game scene does.
    /// </summary>
    protected static void SetChannel(GameSetting.ChannelType channel, SdkSide side = SdkSide.Native)
    {
        LaunchOptions.Store(RunScope.Current, LaunchOptions.Current with { Channel = channel, Sdk = side });
        new SceneObject("GameSetting").AddComponent<GameSetting>();
    }

    /// <summary>Installs a recording interface as the manager's current one.</summary>
    protected RecordingSdk InstallRecordingSdk()
    {
        var sdk = new RecordingSdk();
        ZelSDKManager.InstallInterfaceForTests(sdk);
        return sdk;
    }

    /// <summary>Delivers one host envelope to the receiver, as the engine does between frames.</summary>
    protected void Deliver(int type, string msg) => Deliver(Envelope(type, msg));

    protected void Deliver(string rawEnvelope)
    {
        // The receiver comes into being with the manager, as in a run.
        _ = ZelSDKManager.Instance;
        Host.Engine.Messages.Send(ZelSDKCallback.ObjectName, "recieveMessageFromAndroid", rawEnvelope);
        Host.Step();
    }

    protected static string Envelope(int type, string msg) =>
        System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object> { ["type"] = type, ["msg"] = msg });

    public void Dispose()
    {
        for (int i = cleanups.Count - 1; i >= 0; i--) cleanups[i].Dispose();
        Lines.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
