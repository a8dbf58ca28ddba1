/*
 * Checks that the engine's drawn set follows renderers and lights as they come and go, while
 * keeping creation order.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Rendering;

public sealed class DrawnSetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void HoldsWhatIsLive_InCreationOrder_ThroughDisableDeactivateDestroyAndReenable()
    {
        var first = new SceneObject("first").AddComponent<MeshRenderer>();
        var tube = new SceneObject("tube").AddComponent<TubeRenderer>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var light = hidden.AddComponent<Light>();
        SceneObject.CreateTemplate("template").AddComponent<MeshRenderer>();
        var set = host.Engine.Services.Find<DrawnSet>()!;
        // The light under the inactive object and the template's renderer are both left out.
        Assert.Equal<Behaviour>([first, tube], set.Ordered);

        first.Enabled = false;
        hidden.SetActive(true);
        Assert.Equal<Behaviour>([tube, light], set.Ordered);

        first.Enabled = true;
        EngineObject.Destroy(tube.SceneObject);
        // The destroyed tube is checked only after a frame has run.
        host.Step();
        // Re-enabled last, first still returns to the front.
        Assert.Equal<Behaviour>([first, light], set.Ordered);
    }
}
