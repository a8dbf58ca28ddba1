/*
 * Pins down the order and timing of behaviour hooks, and what becomes of objects that are
 * destroyed, inactive, templates, cloned or kept across scene loads. The tests build objects on a
 * fresh headless host, advance frames by hand with Step, and mostly compare the exact lines
 * HookRecorder wrote to the run's journal. Where set-up hooks would clutter the result, the
 * journal is cleared just before the action under test.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when Journal looks up
    /// the current run.
    /// </summary>
    public LifecycleTests() => HookRecorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Hooks_RunInOrder_ThroughCreateFrameAndDestroy()
    {
        var so = new SceneObject("a");
        so.AddComponent<HookRecorder>();
        Assert.Equal(["a:create", "a:enable"], HookRecorder.Journal);
        host.Step();
        // Object is the alias class in this namespace, which name lookup finds before
        // System.Object.
        Object.Destroy(so);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null before its hooks have run.
        Assert.True(so == null);
        host.Step();
        Assert.Equal(["a:create", "a:enable", "a:start", "a:frame", "a:disable", "a:destroy"], HookRecorder.Journal);
    }

    [Fact]
    public void Destroy_IsDeferred_ButReadsMissingAtOnce()
    {
        var so = new SceneObject("a");
        var rec = so.AddComponent<HookRecorder>();
        host.Step();
        HookRecorder.Journal.Clear();
        EngineObject.Destroy(so);
        Assert.True(rec == null);
        Assert.Null(SceneObject.Find("a"));
        // Destroy has only marked the object so far: the lookup already misses it, but the disable
        // and destroy hooks wait for the next step.
        Assert.Empty(HookRecorder.Journal);
        host.Step();
        Assert.Equal(["a:disable", "a:destroy"], HookRecorder.Journal);
    }

    [Fact]
    public void ComponentAddedToADestroyedObject_ReadsMissing_AndRunsNoHooks()
    {
        var so = new SceneObject("a");
        EngineObject.Destroy(so);

        var late = so.AddComponent<HookRecorder>();
        host.Step();

        Assert.True(late == null);
        Assert.Null(so.GetComponent<HookRecorder>());
        Assert.Empty(HookRecorder.Journal);
    }

    [Fact]
    public void InactiveObject_CreatesOnFirstActivation_AndDisablesOnDeactivation()
    {
        var so = new SceneObject("a");
        so.SetActive(false);
        so.AddComponent<HookRecorder>();
        Assert.Empty(HookRecorder.Journal);
        so.SetActive(true);
        so.SetActive(false);
        so.SetActive(true);
        // Creation happens once, at the first activation. The second activation adds only an
        // enable line.
        Assert.Equal(["a:create", "a:enable", "a:disable", "a:enable"], HookRecorder.Journal);
    }

    [Fact]
    public void Starts_RunInCreationOrder_WhenAnEarlierBehaviourIsEnabledLater_AndSkipDisabledOnes()
    {
        var first = new SceneObject("first").AddComponent<HookRecorder>();
        first.Enabled = false;
        new SceneObject("second").AddComponent<HookRecorder>();
        var third = new SceneObject("third").AddComponent<HookRecorder>();
        third.Enabled = false;
        // Enabled again after "second" was made, yet still expected to start before it: creation
        // order counts, not the order of enabling.
        first.Enabled = true;
        HookRecorder.Journal.Clear();
        host.Step();
        // Both starts come before either frame hook, and the disabled third gets neither.
        Assert.Equal(["first:start", "second:start", "first:frame", "second:frame"], HookRecorder.Journal);

        third.Enabled = true;
        HookRecorder.Journal.Clear();
        host.Step();
        // Only the third still owes a start; the others had theirs in the previous step.
        Assert.Equal(["third:start", "first:frame", "second:frame", "third:frame"], HookRecorder.Journal);
    }

    [Fact]
    public void Templates_AreNotKeptByTheRegistry_UntilTheyJoinAScene()
    {
        var registry = host.Engine.Registry;
        int before = registry.Count;
        for (int i = 0; i < 20; i++) SceneObject.CreateTemplate("dropped " + i);
        Assert.Equal(before, registry.Count);

        var template = SceneObject.CreateTemplate("kept");
        var part = new SceneObject("part", template.Transform);
        Assert.Null(SceneObject.Find("part"));
        part.Transform.SetParent(new SceneObject("holder").Transform);
        Assert.Same(part, SceneObject.Find("part"));
        // The two additions are "holder" and "part", which joined the scene by being parented to
        // it. The template "kept" stays uncounted.
        Assert.Equal(before + 2, registry.Count);
    }

    [Fact]
    public void Clone_RemapsInnerReferences_KeepsOuterOnes_CopiesLists()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var a = root.AddComponent<HookRecorder>();
        var b = child.AddComponent<HookRecorder>();
        a.Partner = b;
        a.Outside = outside;
        HookRecorder.Journal.Clear();

        // Passing a component clones its whole object with the children, and returns the matching
        // component on the copy.
        var clone = EngineObject.Instantiate(a);

        Assert.Equal("root(Clone)", clone.SceneObject.Name);
        Assert.NotSame(b, clone.Partner);
        // Partner pointed inside the cloned tree, so it must now lead to the copied child, while
        // Outside still leads to the shared object.
        Assert.Same(clone.SceneObject.Transform.Find("child")!.SceneObject.GetComponent<HookRecorder>(), clone.Partner);
        Assert.Same(outside, clone.Outside);
        Assert.NotSame(a.Numbers, clone.Numbers);
        Assert.Equal(a.Numbers, clone.Numbers);
        Assert.Equal(["root(Clone):create", "root(Clone):enable", "child:create", "child:enable"], HookRecorder.Journal);
    }

    [Fact]
    public void ThrowingHook_IsLogged_AndTheFrameGoesOn()
    {
        using var log = Log.StartCapture();
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<HookRecorder>();
        host.Step();
        // "bad" was created first, so its exception comes before this hook in the same frame.
        Assert.Contains("good:frame", HookRecorder.Journal);
        Assert.True(log.Contains("Thrower.OnFrame on 'bad' failed", LogLevel.Error));
    }

    [Fact]
    public void SurvivingObjects_AreKept_WhenASceneIsLoadedAlone()
    {
        host.Engine.Scenes.Register("one", _ => new SceneObject("in-scene"));
        host.Engine.Scenes.LoadScene("one");
        // Made while "one" is loaded, so without the next call it would belong to the scene that
        // the second load replaces.
        var keeper = new SceneObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        host.Engine.Scenes.LoadScene("one");
        Assert.True(keeper);
        // One match shows that the first load's object went and the second load's object took its
        // place.
        Assert.Single(EngineObject.FindObjectsByType<Transform>(), t => t.SceneObject.Name == "in-scene");
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
