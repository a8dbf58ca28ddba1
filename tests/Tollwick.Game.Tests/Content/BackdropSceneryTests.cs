/*
 * Loads levels through the puzzle test base and inspects the backdrop variants, which are the
 * children of the environment holder. A variant's scenery is reduced to a list of strings, so what
 * was built before a reload can be compared with what is built after it. Reloads are followed by
 * two steps before the new scene is read.
 */
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Tests.Puzzle;

namespace Tollwick.Game.Tests.Content;

/// <summary>Only the backdrop a level shows has its scenery built; another gets the same scenery when first shown.</summary>
public sealed class BackdropSceneryTests() : PuzzleTestBase(levelCount: 20)
{
    private static Transform Variant(int i) => Gameplay.environmentHolder!.Transform.GetChild(i);

    /// <summary>
    /// Comparing name, position and scale works across reloads, where the objects themselves
    /// differ. Hidden children are included, the variant itself is not.
    /// </summary>
    private static List<string> Scenery(Transform variant) =>
        [.. variant.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true).Where(t => t != variant)
            .Select(t => $"{t.SceneObject.Name} {t.LocalPosition} {t.LocalScale}")];

    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 1)]
    [InlineData(17, 2)]
    public void TheShownVariantAloneHasScenery_AndEachRetryBuildsItAgain(int level, int shown)
    {
        LoadGameplay(level);
        var first = Scenery(Variant(shown));

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == shown, Variant(i).SceneObject.ActiveSelf);
            Assert.Equal(i == shown, Variant(i).SceneObject.GetComponent<BackdropScenery>()!.Made);
            Assert.Equal(i == shown, Variant(i).ChildCount > 0);
        }
        Assert.NotEmpty(first);

        Gameplay.Reload();
        Host.Step(2);
        Assert.Equal(first, Scenery(Variant(shown)));
        // Takes a neighbour of the shown variant, wrapping round: 2 gives 0.
        Assert.Equal(0, Variant((shown + 1) % 3).ChildCount);
    }

    [Fact]
    public void AVariantShownLater_GetsTheSceneryItWouldHaveAsTheLevelsOwn_Once()
    {
        LoadGameplay(17);
        var asLevels = Scenery(Variant(2));
        // Level 1 shows variant 0, so after the reload variant 2 is hidden and still unbuilt.
        Profile.Instance!.Level = 1;
        Gameplay.Reload();
        Host.Step(2);
        var snow = Variant(2);
        Assert.Equal(0, snow.ChildCount);

        snow.SceneObject.SetActive(true);
        // Read without a step, so activation itself must have built the scenery.
        var later = Scenery(snow);
        snow.SceneObject.SetActive(false);
        snow.SceneObject.SetActive(true);

        Assert.Equal(asLevels, later);
        // Hiding and showing again must not add a second set, which would lengthen the list.
        Assert.Equal(later, Scenery(snow));
        Assert.Equal(Color.FromBytes(0xB9, 0xDA, 0xF2), MainCamera.Background);
    }
}
