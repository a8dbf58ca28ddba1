using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Tests.Puzzle;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>
/// The real gameplay scene with its start screen and panels, the shipped texts, and a recording SDK interface so
/// every request the front end makes can be read back. The channel and language are chosen per test.
/// </summary>
public abstract class FrontendSceneTest : PuzzleTestBase, IDisposable
{
    protected FrontendSceneTest()
    {
        Lines = Log.StartCapture();
        foreach (var name in new[] { "隐私政策_Zelvorn", "用户协议_Zelvorn", "隐私政策_Qorvash", "用户协议_Qorvash" })
        {
            Shipped(name);
            Shipped("en/" + name);
        }
        ZelSDKManager.InstallInterfaceForTests(Sdk);
    }

    protected RecordingSdk Sdk { get; } = new();

    protected LogCapture Lines { get; }

    protected IEnumerable<string> InfoLines => Lines.Messages(LogLevel.Info);

    public new void Dispose()
    {
        Lines.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static LoginCanvas Start => EngineObject.FindFirstObjectByType<LoginCanvas>() ?? throw new InvalidOperationException("no start screen");

    /// <summary>The scene on a channel and language, its first frames run.</summary>
    protected void Open(GameSetting.ChannelType channel, string language = "zh", int level = 1)
    {
        LaunchOptions.Store(RunScope.Current, LaunchOptions.Current with { Channel = channel, Language = language });
        LoadGameplay(level);
    }

    protected static SceneObject Named(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    protected static Button ButtonAt(LoginCanvas screen, string path) =>
        screen.Transform.Find(path)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException($"no button at {path}");

    /// <summary>A press and release on a button, stepping at the given frame rate.</summary>
    protected void Tap(Button button, int fps = 60)
    {
        var c = button.GetRectTransform().ScreenRect.Center;
        Host.PointerMove(c.X, c.Y);
        Host.PointerDown(c.X, c.Y);
        Host.Step(1, 1f / fps);
        Host.PointerUp();
        Host.Step(1, 1f / fps);
    }

    private void Shipped(string name) =>
        Assets!.AddFile(name, ".txt", File.ReadAllText(Path.Combine(ResourceStore.LocateAssets(), name + ".txt")));
}
