/*
 * Follows Singleton's Instance through the life of its component, using the empty Probe class and,
 * once, Profile. Instance returns a component already in the scene or makes one that outlives
 * scene loads. What it answers afterwards depends on how the component went: by quitting, by being
 * destroyed or with its scene. Stepping the host matters in these tests, because a destroyed
 * object is torn down in a later step and not within the Destroy call.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

public sealed class SingletonTests : GameTestBase
{
    private const string QuitWarning = "[Singleton] Instance 'Probe' already destroyed. Returning null.";

    [Fact]
    public void Instance_ReturnsPlacedComponent_WhenTheSceneHasOne()
    {
        var placed = new SceneObject("placed").AddComponent<Probe>();

        Assert.Same(placed, Probe.Instance);
        // An object of this name would mean that Instance had made its own component in spite of
        // the placed one.
        Assert.Null(SceneObject.Find("Probe (Singleton)"));
        Assert.Same(Host.Engine.Scenes.ActiveScene, placed.SceneObject.Scene);
    }

    [Fact]
    public void Instance_CreatesOneSurvivingObject_WhenTheSceneHasNone()
    {
        Host.Engine.Scenes.Register("level", _ => { });
        var first = Probe.Instance;

        Assert.NotNull(first);
        Assert.Equal("Probe (Singleton)", first.SceneObject.Name);
        Assert.Same(Host.Engine.Scenes.PersistentScene, first.SceneObject.Scene);
        Assert.Same(first, Probe.Instance);

        // Loading another scene clears away what belongs to the old one; the probe stays because
        // it lives in the persistent scene.
        Host.Engine.Scenes.LoadScene("level");
        Host.Step();
        Assert.Same(first, Probe.Instance);
        Assert.Single(EngineObject.FindObjectsByType<Probe>());
    }

    /// <summary>
    /// A probe that is disabled, or whose object is inactive, must still learn of the quit;
    /// otherwise Instance would go on handing it out.
    /// </summary>
    [Theory]
    [InlineData("enabled")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    public void Instance_ReturnsNullAndWarnsEveryTime_AfterTheApplicationQuits(string how)
    {
        var probe = Probe.Instance!;
        Host.Step();
        if (how == "disabled") probe.Enabled = false;
        if (how == "inactive") probe.SceneObject.SetActive(false);
        Host.Step();
        using var log = Log.StartCapture();

        Host.Engine.Quit();

        Assert.Null(Probe.Instance);
        Assert.Null(Probe.Instance);
        // Two reads give two warnings: the message is repeated on each read, not logged once.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m == QuitWarning));
    }

    [Fact]
    public void Instance_ReturnsNull_OnceItsComponentIsDestroyed()
    {
        var probe = Probe.Instance!;
        EngineObject.Destroy(probe.SceneObject);
        // The step completes the teardown, after which Instance gives null and makes no
        // replacement. The next test asks before that step and gets a new probe.
        Host.Step();

        Assert.Null(Probe.Instance);
    }

    [Fact]
    public void Instance_NeverHandsOutADestroyedOne_EvenBeforeItsTeardown()
    {
        var probe = Probe.Instance!;
        Assert.Same(probe, Probe.Instance);
        EngineObject.Destroy(probe);

        var after = Probe.Instance;

        Assert.NotSame(probe, after);
        // Uses the object's conversion to bool, so the replacement must be alive and not merely
        // non-null.
        Assert.True(after);
    }

    [Fact]
    public void Instance_ReturnsNull_AfterAPlacedOneWentWithItsScene()
    {
        Host.Engine.Scenes.Register("with-probe", _ => new SceneObject("placed").AddComponent<Probe>());
        Host.Engine.Scenes.Register("empty", _ => { });
        Host.Engine.Scenes.LoadScene("with-probe");
        Assert.NotNull(Probe.Instance);

        Host.Engine.Scenes.LoadScene("empty");

        // The placed probe belonged to the scene just replaced. Its loss leaves Instance at null,
        // and no new probe is made.
        Assert.Null(Probe.Instance);
    }

    [Fact]
    public void Instance_KeepsAnsweringForProfile_AfterTheApplicationQuits()
    {
        var profile = Profile.Instance;

        Host.Engine.Quit();

        // Unlike Probe, Profile still hands out the same object after the quit.
        Assert.Same(profile, Profile.Instance);
    }

    [Fact]
    public void Instance_ReturnsTheSameObjectToEveryThread()
    {
        // Made on the main thread (creating a scene object is main thread only); the find step is locked, so
        // callers on other threads racing with it agree on one T.
        var made = Probe.Instance;
        var seen = new Probe?[8];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = Probe.Instance);

        Assert.All(seen, p => Assert.Same(made, p));
        Assert.Single(EngineObject.FindObjectsByType<Probe>());
    }

    /// <summary>
    /// Empty, so that all behaviour seen comes from Singleton. Its name appears in the created
    /// object's name and in the quit warning, so renaming it means changing those texts too.
    /// </summary>
    private sealed class Probe : Singleton<Probe>
    {
    }
}
