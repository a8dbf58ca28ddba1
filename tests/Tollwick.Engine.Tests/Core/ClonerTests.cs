/*
 * Checks what EngineObject.Instantiate does with references kept inside structs, lists, sets and
 * two-dimensional arrays. The constructor builds a root with a child "inner" and a Holder;
 * "outside" stands apart from that tree. Each test fills a Holder field, clones the root through
 * CloneIt and compares both sides. A reference into the cloned tree must lead to the clone's own
 * counterpart, while one to "outside" must stay as it was.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

/// <summary>Clone remapping of references held in structs, sets and grids (plain fields and lists are in LifecycleTests).</summary>
public sealed class ClonerTests : IDisposable
{
    /// <summary>
    /// Initializers run in the order written, so the host exists before the scene objects below are
    /// made; keep it first.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneObject outside = new("outside");
    private readonly SceneObject root = new("root");
    private readonly Transform inner;
    private readonly Holder holder;

    public ClonerTests()
    {
        // Parented to root, so it is cloned along with it and has a counterpart to be remapped to.
        inner = new SceneObject("inner", root.Transform).Transform;
        holder = root.AddComponent<Holder>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Finds the clone's own inner transform by name, so the tests have the expected target without
    /// relying on the remapping they check.
    /// </summary>
    private (Holder Holder, Transform Inner) CloneIt()
    {
        var clone = EngineObject.Instantiate(root);
        return (clone.GetComponent<Holder>()!, clone.Transform.Find("inner")!);
    }

    [Fact]
    public void Clone_RemapsReferencesHeldInStructs_AlsoInsideLists()
    {
        // Link is a value type, so the reference sits inside the field's own data and the cloner
        // has to look into the struct to remap it.
        holder.Link = new Link(inner, 2f);
        holder.Links.Add(new Link(inner, 3f));
        holder.Links.Add(new Link(outside.Transform, 4f));

        var (clone, cloneInner) = CloneIt();

        Assert.Same(cloneInner, clone.Link.Target);
        Assert.Equal(2f, clone.Link.Weight);
        Assert.Same(cloneInner, clone.Links[0].Target);
        Assert.Same(outside.Transform, clone.Links[1].Target);
        // The source must still point at its own child: remapping may not write back into the
        // original list.
        Assert.Same(inner, holder.Links[0].Target);
    }

    [Fact]
    public void Clone_GetsItsOwnSet_WithInnerReferencesRemapped()
    {
        holder.Set.Add(inner);
        holder.Set.Add(outside.Transform);

        var (clone, cloneInner) = CloneIt();

        Assert.NotSame(holder.Set, clone.Set);
        // Still two entries: the inner reference is replaced by its counterpart, not joined by it.
        Assert.Equal(2, clone.Set.Count);
        Assert.Contains(cloneInner, clone.Set);
        Assert.Contains(outside.Transform, clone.Set);
        Assert.DoesNotContain(inner, clone.Set);
        Assert.Contains(inner, holder.Set);
    }

    [Fact]
    public void Clone_CopiesAGrid_WithInnerReferencesRemapped()
    {
        // The sides differ, so swapped dimensions would show: the second length must be 3, and [1,
        // 2] is the last cell.
        holder.Grid = new Transform?[2, 3];
        holder.Grid[1, 2] = inner;
        holder.Grid[0, 1] = outside.Transform;

        var (clone, cloneInner) = CloneIt();

        Assert.NotSame(holder.Grid, clone.Grid);
        Assert.Equal(3, clone.Grid!.GetLength(1));
        Assert.Same(cloneInner, clone.Grid[1, 2]);
        Assert.Same(outside.Transform, clone.Grid[0, 1]);
        Assert.Null(clone.Grid[0, 0]);
    }

    public readonly record struct Link(Transform? Target, float Weight);

    /// <summary>
    /// The collections start empty and Grid starts null, so each test sets up only the field it is
    /// about.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Link Link;
        public List<Link> Links = [];
        public HashSet<Transform> Set = [];
        public Transform?[,]? Grid;
    }
}
