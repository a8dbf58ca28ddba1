/*
 * Loads gameplay, shows one notice through the toast singleton and checks that it belongs to the
 * active scene, is visible with the same text and logs no error.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The gameplay scene brings its own toast, so the notices of play show without an error.</summary>
public sealed class SceneToastTests : PuzzleTestBase
{
    [Fact]
    public void ANoticeInPlay_IsShownByTheScenesToast_WithoutAnError()
    {
        LoadGameplay();
        // Capturing begins after loading, so only errors from showing the notice count.
        using var log = Log.StartCapture();
        var toast = ToastMgr.Instance;
        toast.Show("没有可播放的视频", null);
        Host.Step(2);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal("ToastMgr", toast.SceneObject.Name);
        Assert.Equal(Host.Engine.Scenes.ActiveScene, toast.SceneObject.Scene);
        var text = toast.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        Assert.True(text is { IsActiveAndEnabled: true } && text.Value == "没有可播放的视频");
    }
}
