/*
 * Builds small object trees by hand and compares what LoadHold.Load returns with two separate
 * component searches on the same hold. The searches are the reference, and since lists are
 * compared, order counts as well as content. The main test alters one tree step by step and
 * compares after each change, so a Load that kept an earlier result would fail.
 */
using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The hold finds the level's cargo and passengers in one walk of the tree; it must find what a search of the
/// active tree for each kind finds, in the same order: inactive branches, destroyed parts, several on one object,
/// pieces deep inside passengers.
/// </summary>
public sealed class LoadHoldWalkTests : GameTestBase
{
    private static SceneObject Node(string name, SceneObject? parent) =>
        parent is null ? new SceneObject(name) : new SceneObject(name, parent.Transform);

    /// <summary>
    /// Load is called afresh here, so each comparison sees the tree as it stands at that moment.
    /// </summary>
    private static void AssertSameAsSearches(LoadHold hold)
    {
        var (items, passengers) = hold.Load();
        Assert.Equal(hold.GetComponentsInChildren<Item>(), items);
        Assert.Equal(hold.GetComponentsInChildren<RagdollCharacter>(), passengers);
    }

    [Fact]
    public void OneWalk_FindsWhatTheSearchesFind()
    {
        var root = Node("level", null);
        root.AddComponent<Item>();
        var hold = root.AddComponent<LoadHold>();
        var bed = Node("bed", root);
        Node("crate", bed).AddComponent<Item>();
        var pair = Node("pair", bed);
        pair.AddComponent<Item>();
        pair.AddComponent<Item>();
        var rider = Node("rider", root);
        rider.AddComponent<RagdollCharacter>();
        Node("bag", Node("hand", rider)).AddComponent<Item>();
        var asleep = Node("asleep", root);
        asleep.SetActive(false);
        Node("hidden", asleep).AddComponent<Item>();
        Node("hidden-rider", asleep).AddComponent<RagdollCharacter>();
        var gone = Node("gone", bed);
        gone.AddComponent<Item>();
        Node("gone-child", gone).AddComponent<RagdollCharacter>();
        Node("second-rider", Node("cab", root)).AddComponent<RagdollCharacter>();
        Host.Step();
        AssertSameAsSearches(hold);
        // The six are the root's own item, the crate, the two on pair, the rider's bag and the one
        // on gone. The hidden item does not count while its branch is inactive.
        Assert.Equal(6, hold.Load().Items.Count);

        // No step runs between a change and its comparison, so destroyed and deactivated parts
        // have to drop out at once.
        EngineObject.Destroy(gone);
        AssertSameAsSearches(hold);
        asleep.SetActive(true);
        AssertSameAsSearches(hold);
        rider.SetActive(false);
        AssertSameAsSearches(hold);
        // Removes only one of the two items on pair; the other must still be found.
        EngineObject.Destroy(pair.GetComponent<Item>());
        AssertSameAsSearches(hold);
        // Left are the root's item, the crate, one of the pair and the hidden item, now awake. The
        // bag went with its inactive rider. The two passengers are the hidden rider and the second
        // rider.
        Assert.Equal(4, hold.Load().Items.Count);
        Assert.Equal(2, hold.Load().Passengers.Count);
    }

    [Fact]
    public void AHoldOnAnInactiveObject_FindsNothing()
    {
        var root = Node("level", null);
        var hold = root.AddComponent<LoadHold>();
        Node("crate", root).AddComponent<Item>();
        // The crate itself stays switched on; only its inactive ancestor keeps it out of the
        // result.
        root.SetActive(false);

        Assert.Empty(hold.Load().Items);
        AssertSameAsSearches(hold);
    }
}
