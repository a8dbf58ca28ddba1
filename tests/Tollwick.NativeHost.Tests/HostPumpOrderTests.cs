/*
 * Installs the host last, after a tween and a button already exist, then records the order in
 * which one frame runs posted work, the click and the tween.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.NativeHost;

namespace Tollwick.NativeHost.Tests;

/// <summary>The host's pump is the first frame service, however late it was installed.</summary>
public sealed class HostPumpOrderTests : IDisposable
{
    private readonly HeadlessHost engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void HostPump_InstalledAfterTheUiAndATween_StillRunsBeforeThem()
    {
        var ran = new List<string>();
        float value = 0f;
        Tweens.To(() => value, v => { value = v; ran.Add("tween"); }, 1f, 10f);
        var canvas = UiBuilder.Canvas("game ui");
        UiBuilder.Button("b", canvas.Transform, "Go", new Vector2(200, 100), Vector2.Zero, () => ran.Add("click"));
        var host = DesktopNativeHost.Install(engine.Engine, HostFixture.Quick, () => HostFixture.WallTime);
        engine.PointerDown(270, 480);
        engine.Step();
        engine.PointerUp();
        host.Post(() => ran.Add("host"));
        // The step above took the press and also ran the tween. Clearing leaves only the next
        // frame, where the release, the posted action and the tween meet.
        ran.Clear();

        engine.Step();

        Assert.Equal(["host", "click", "tween"], ran);
    }
}
