/*
 * Fixes which Behaviour hooks run, and in what order, when objects are cloned, activated, moved,
 * disabled or destroyed. HookRecorder writes "object:hook" entries to a static Journal; a test
 * builds a small tree, acts on it and compares the entries. Hooks for create and enable are
 * expected during the call that brings an object to life, those for start and frame only in
 * host.Step. Templates and inactive objects hold their hooks back.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class HookOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static and outlives a test, so entries left by an earlier one would spoil the
    /// comparisons.
    /// </summary>
    public HookOrderTests() => HookRecorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Clone_RunsCreateAndEnableDuringTheCall_AndStartBeforeItsFirstFrame()
    {
        var template = SceneObject.CreateTemplate("tpl");
        template.AddComponent<HookRecorder>();
        Assert.Empty(HookRecorder.Journal);

        var clone = EngineObject.Instantiate(template);
        // Checked before a frame is stepped, which proves that both hooks ran inside Instantiate.
        Assert.Equal(["tpl(Clone):create", "tpl(Clone):enable"], HookRecorder.Journal);

        host.Step();
        Assert.Equal(["tpl(Clone):create", "tpl(Clone):enable", "tpl(Clone):start", "tpl(Clone):frame"], HookRecorder.Journal);
        Assert.True(template.IsTemplate);
        Assert.False(clone.IsTemplate);
    }

    [Fact]
    public void Clone_OfAnInactiveObject_RunsNoHooksUntilActivated()
    {
        var source = new SceneObject("src");
        // Deactivated before the recorders are added, so the source itself never writes to the
        // journal.
        source.SetActive(false);
        source.AddComponent<HookRecorder>();
        new SceneObject("child", source.Transform).AddComponent<HookRecorder>();

        var clone = EngineObject.Instantiate(source);
        host.Step();
        Assert.Empty(HookRecorder.Journal);

        clone.SetActive(true);
        // Only the root of the copy gets "(Clone)" added to its name. The parent finishes create
        // and enable before its child begins.
        Assert.Equal(["src(Clone):create", "src(Clone):enable", "child:create", "child:enable"], HookRecorder.Journal);
    }

    [Fact]
    public void Clone_UnderAnInactiveParent_WaitsForTheParent()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var template = SceneObject.CreateTemplate("tpl");
        template.AddComponent<HookRecorder>();

        // The clone is not inactive itself; its parent alone holds the hooks back until it is
        // activated.
        EngineObject.Instantiate(template, parent.Transform);
        Assert.Empty(HookRecorder.Journal);

        parent.SetActive(true);
        Assert.Equal(["tpl(Clone):create", "tpl(Clone):enable"], HookRecorder.Journal);
    }

    [Fact]
    public void Activate_WalksTheTreeParentFirst_AndSkipsInactiveChildren()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        root.AddComponent<HookRecorder>();
        new SceneObject("on", root.Transform).AddComponent<HookRecorder>();
        var off = new SceneObject("off", root.Transform);
        off.SetActive(false);
        off.AddComponent<HookRecorder>();

        root.SetActive(true);
        root.SetActive(false);

        // Disabling also goes parent first. "off" is missing because it was deactivated by itself,
        // and start is missing because no frame was stepped.
        Assert.Equal(["root:create", "root:enable", "on:create", "on:enable", "root:disable", "on:disable"], HookRecorder.Journal);
    }

    /// <summary>
    /// The same rule is tested on both ways to life: activating an inactive object (false) and
    /// cloning a template (true).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChildDeactivatedByItsParentsCreateHook_IsCreatedOnlyWhenActivatedAgain(bool byClone)
    {
        var parent = byClone ? SceneObject.CreateTemplate("parent") : new SceneObject("parent");
        // A template runs no hooks anyway; a plain object has to be inactive while the tree is
        // built, or the hooks would come too soon.
        if (!byClone) parent.SetActive(false);
        parent.AddComponent<HidesFirstChildOnCreate>();
        new SceneObject("child", parent.Transform).AddComponent<HookRecorder>();

        // The object whose hooks run: the clone, or the parent itself once it is activated on the
        // next line.
        var live = byClone ? EngineObject.Instantiate(parent) : parent;
        if (!byClone) parent.SetActive(true);
        host.Step();
        Assert.Empty(HookRecorder.Journal);

        // The child missed its parent's activation, so its create hook has to run now, followed by
        // enable.
        live.Transform.GetChild(0).SceneObject.SetActive(true);
        Assert.Equal(["child:create", "child:enable"], HookRecorder.Journal);
    }

    [Fact]
    public void BranchMovedOutOfATemplate_RunsItsHooks_AndMovedBackIn_RunsNoMore()
    {
        var template = SceneObject.CreateTemplate("tpl");
        var branch = new SceneObject("branch", template.Transform);
        var leaf = new SceneObject("leaf", branch.Transform);
        leaf.AddComponent<HookRecorder>();

        // Leaving the template for a live parent runs the hooks during SetParent, even for a leaf
        // one level below the moved branch.
        branch.Transform.SetParent(new SceneObject("holder").Transform);
        Assert.Equal(["leaf:create", "leaf:enable"], HookRecorder.Journal);
        Assert.Same(leaf, SceneObject.Find("leaf"));

        branch.Transform.SetParent(template.Transform);
        // Added under a branch that is part of the template again, so this recorder must stay
        // silent, also through the step that follows.
        new SceneObject("late", leaf.Transform).AddComponent<HookRecorder>();
        host.Step();
        // Moving back in disables the leaf but does not destroy it. It has no start entry, as no
        // frame ran while it was live.
        Assert.Equal(["leaf:create", "leaf:enable", "leaf:disable"], HookRecorder.Journal);
        Assert.True(leaf.IsTemplate);
    }

    [Fact]
    public void SetParent_UnderAnObjectDestroyedThisFrame_IsRefused_AndTheChildLivesOn()
    {
        using var log = Log.StartCapture();
        var home = new SceneObject("home");
        var child = new SceneObject("child", home.Transform);
        child.AddComponent<HookRecorder>();
        var doomed = new SceneObject("doomed");
        EngineObject.Destroy(doomed);

        // Comes in the same frame as the Destroy. The move is refused with a logged error instead
        // of an exception, and the child keeps its old parent.
        child.Transform.SetParent(doomed.Transform);
        host.Step();

        Assert.True(log.Contains("cannot be put under 'doomed'", LogLevel.Error));
        Assert.Same(home.Transform, child.Transform.Parent);
        // Start and frame come from the step after the refusal, so the child is still running.
        Assert.Equal(["child:create", "child:enable", "child:start", "child:frame"], HookRecorder.Journal);
    }

    [Fact]
    public void DisabledBehaviour_IsCreatedButNeitherEnabledNorStarted_UntilEnabled()
    {
        var so = new SceneObject("a");
        so.SetActive(false);
        var rec = so.AddComponent<HookRecorder>();
        // Set while the object is inactive, so the enable hook has had no chance to run yet.
        rec.Enabled = false;

        so.SetActive(true);
        host.Step();
        // Create depends on the object being active, not on Enabled; enable, start and frame wait
        // for both.
        Assert.Equal(["a:create"], HookRecorder.Journal);

        rec.Enabled = true;
        host.Step();
        Assert.Equal(["a:create", "a:enable", "a:start", "a:frame"], HookRecorder.Journal);
    }

    [Fact]
    public void Start_RunsOnce_AcrossDeactivationAndReactivation()
    {
        var so = new SceneObject("a");
        so.AddComponent<HookRecorder>();
        host.Step();
        so.SetActive(false);
        host.Step();
        so.SetActive(true);
        host.Step();

        Assert.Equal(1, HookRecorder.Journal.Count(e => e == "a:start"));
        Assert.Equal(1, HookRecorder.Journal.Count(e => e == "a:create"));
        // Three frames are stepped, but the middle one finds the object inactive, which leaves
        // two.
        Assert.Equal(2, HookRecorder.Journal.Count(e => e == "a:frame"));
    }

    [Fact]
    public void DestroyWithDelay_TearsDownAfterThatManyScaledSeconds()
    {
        var so = new SceneObject("a");
        so.AddComponent<HookRecorder>();
        EngineObject.Destroy(so, 0.5f);

        // 0.5 second is 30 frames at 60 a second: the object must live through frame 29 and be
        // gone after frame 30.
        host.Step(29);
        Assert.True(so);
        host.Step();
        // The variable still holds a reference; EngineObject's own == makes a destroyed object
        // equal to null, so "is null" would not do here.
        Assert.True(so == null);
        Assert.EndsWith("a:destroy", HookRecorder.Journal[^1], StringComparison.Ordinal);
    }

    private sealed class HidesFirstChildOnCreate : Behaviour
    {
        /// <summary>
        /// Runs while the parent is being created, before the child's turn, so the walk down the
        /// tree must notice that the child has become inactive.
        /// </summary>
        protected internal override void OnCreate() => Transform.GetChild(0).SceneObject.SetActive(false);
    }
}
