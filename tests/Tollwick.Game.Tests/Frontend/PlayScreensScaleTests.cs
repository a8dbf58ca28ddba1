using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>The screens of play scale to the safe area: by a 960-unit height in portrait, a 720-unit one in landscape.</summary>
public sealed class PlayScreensScaleTests : GameTestBase
{
    [Theory]
    [InlineData(540, 960, 0f, 0f, 960f)]
    [InlineData(960, 411, 0f, 0f, 720f)]
    [InlineData(960, 411, 50f, 70f, 720f)]
    [InlineData(1280, 720, 77f, 91f, 720f)]
    [InlineData(540, 960, 98f, 201f, 960f)]
    public void TheGameCanvas_ScalesToTheSafeAreaByTheWindowsShape(int w, int h, float top, float bottom, float referenceHeight)
    {
        Host.Backend.ScreenWidth = w;
        Host.Backend.ScreenHeight = h;
        Host.Engine.ReservedBands = _ => new ScreenBands(top, bottom);
        GameScenes.Register(Host.Engine);
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(2);
        var canvas = EngineObject.FindObjectsByType<Canvas>().Single(c => c.SceneObject.Name == "GameCanvas");
        Assert.Equal(MathF.Min(w / 540f, (h - top - bottom) / referenceHeight), canvas.EffectiveScaleFactor, 4);

        // Turning the window over changes the layout's height at once.
        Host.Backend.ScreenWidth = h;
        Host.Backend.ScreenHeight = w;
        Host.Step();
        Assert.Equal(w > h ? 960f : 720f, canvas.ReferenceResolution.Y);
    }
}
