/*
 * Shows how SingletonComponent<T> finds, creates and limits its instance, using an empty Panel as
 * the type under test. Instance looks in the scene first and makes a component only when there is
 * none.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

public sealed class SingletonComponentTests : GameTestBase
{
    [Fact]
    public void CheckInstance_RemovesTheSurplusComponent_AndKeepsItsObject()
    {
        var first = new SceneObject("first").AddComponent<Panel>();
        var secondObject = new SceneObject("second");
        var second = secondObject.AddComponent<Panel>();
        Host.Step();

        Assert.Same(first, Panel.Instance);
        // The engine's == treats the destroyed component as null, while its object still tests as
        // alive.
        Assert.True(second == null);
        Assert.True(secondObject);
        Assert.Null(secondObject.GetComponent<Panel>());
        Assert.Single(EngineObject.FindObjectsByType<Panel>());
    }

    [Fact]
    public void Instance_LogsAnErrorAndCreatesOne_WhenTheSceneHasNone()
    {
        using var log = Log.StartCapture();

        var panel = Panel.Instance;

        // The type name is joined directly to the text, so the match has to be exact.
        Assert.Contains("Panelis nothing", log.Messages(LogLevel.Error));
        Assert.Equal("Panel", panel.SceneObject.Name);
        Assert.Same(Host.Engine.Scenes.ActiveScene, panel.SceneObject.Scene);
        Assert.Same(panel, Panel.Instance);
        // The second read finds the panel just created and logs nothing more.
        Assert.Equal(1, log.Count("is nothing"));
    }

    [Fact]
    public void Instance_FindsTheNewScenesComponent_AfterASceneLoad()
    {
        Host.Engine.Scenes.Register("menu", _ => new SceneObject("panel").AddComponent<Panel>());
        Host.Engine.Scenes.LoadScene("menu");
        var before = Panel.Instance;

        Host.Engine.Scenes.LoadScene("menu");

        // Loading destroyed the first panel, so a reference kept from before must not be returned.
        Assert.True(before == null);
        Assert.NotSame(before, Panel.Instance);
        Assert.True(Panel.Instance);
    }

    private sealed class Panel : SingletonComponent<Panel>
    {
    }
}
