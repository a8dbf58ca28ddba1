/*
 * Drives the skins page through pointer taps and checks the profile, the truck in the level and
 * the small truck drawn on the skins button against each other. Taps are timed by frame rate and
 * by a lead, a fraction of a frame waited before the press, so the results must not depend on one
 * timing. Coins and owned skins are set on the profile before the gameplay scene loads, and
 * expected colours are read from the skin models.
 */
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The skins page from the start screen, by pointer: buying with coins, too few coins, wearing an owned skin, closing.</summary>
public sealed class SkinsPageTests : PuzzleTestBase
{
    /// <summary>
    /// Frames last from 50 ms at 20 per second down to about 7 ms at 144.
    /// </summary>
    public static readonly TheoryData<float> Rates = new() { 20f, 60f, 144f };

    /// <summary>
    /// The base class gives the test its own assets folder, so the shipped model of each skin is
    /// copied in, such as Dress3Model.json. A skin value with no such file fails here, before any
    /// test body runs.
    /// </summary>
    public SkinsPageTests()
    {
        foreach (var skin in Enum.GetValues<PlayerSkin>())
        {
            string name = skin + "Model";
            Assets!.AddFile(name, ".json", File.ReadAllText(Path.Combine(ResourceStore.LocateAssets(), name + ".json")));
        }
    }

    /// <summary>
    /// Inactive objects are included so that the page is also found while closed, when IsOpen is
    /// read.
    /// </summary>
    private static SkinsPage Page => EngineObject.FindFirstObjectByType<SkinsPage>(includeInactive: true)!;

    private static Button SkinsButton =>
        EngineObject.FindFirstObjectByType<LoginCanvas>()!.Transform.Find(StartScreen.SkinsButtonPath)!.SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// Single makes the test fail if the truck has no Cab renderer or more than one.
    /// </summary>
    private static Color CabColour => Level.truck!.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "Cab").SharedMaterial!.Color;

    private static Color? LookCab(PlayerSkin skin) => AssetManager.Instance!.GetSkinModel(skin)!.GetComponent<SkinLook>()!.cab;

    [Theory]
    [MemberData(nameof(Rates))]
    public void ASkinIsBoughtWithCoins_WornAtOnceOnTheTruck_AndTooFewCoinsBuyNothing(float fps)
    {
        // One skin's price plus 50, so exactly 50 must be left after the first purchase.
        Profile.Instance!.Coins = Economy.SkinPrice + 50;
        LoadGameplay(3);
        // Kept from before any skin change, to compare once the plain skin is worn again.
        var built = CabColour;
        TapAt(SkinsButton, fps, 0.3f);
        Assert.True(Page.IsOpen);

        TapAt(Page.ActionOf(PlayerSkin.Dress3)!, fps, 0.6f);
        Assert.Equal(50, Profile.Instance.Coins);
        Assert.True(Profile.Instance.OwnedSkin(PlayerSkin.Dress3));
        Assert.Equal(PlayerSkin.Dress3, Profile.Instance.CurrentSkin);
        Assert.Equal(LookCab(PlayerSkin.Dress3), CabColour);

        // Fifty coins buy nothing; the toast says how many more are needed.
        TapAt(Page.ActionOf(PlayerSkin.Dress5)!, fps, 0.2f);
        Host.Step(1, 1f / fps);
        Assert.Equal(50, Profile.Instance.Coins);
        Assert.False(Profile.Instance.OwnedSkin(PlayerSkin.Dress5));
        // The shortfall is the price less the coins held: 300 - 50 = 250.
        Assert.Equal("金币不足，还差250", ToastMgr.Instance!.CurrentMessage);

        // The plain skin is always the player's: wearing it gives the truck back its built look.
        TapAt(Page.ActionOf(PlayerSkin.Default)!, fps, 0.8f);
        Assert.Equal(PlayerSkin.Default, Profile.Instance.CurrentSkin);
        Assert.Equal(built, CabColour);
        // The condition gives null unless a child with the parts' name is still on the truck, so
        // this passes only when the skin's added parts are gone.
        Assert.Null(Level.truck!.Transform.Find(TruckSkin.PartsName) is { } p && p.SceneObject.Name == TruckSkin.PartsName ? p : null);

        TapAt(Page.closeButton!, fps, 0.5f);
        Assert.False(Page.IsOpen);
    }

    [Fact]
    public void AnOwnedSkin_IsWornAtATap_AndTheInUseOneCannotBeTapped()
    {
        var profile = Profile.Instance!;
        profile.OwnSkin(PlayerSkin.Dress4);
        LoadGameplay(1);
        TapAt(SkinsButton, 60f, 0.5f);
        Assert.False(Page.ActionOf(PlayerSkin.Default)!.Interactable);
        TapAt(Page.ActionOf(PlayerSkin.Dress4)!, 60f, 0.5f);
        Assert.Equal(PlayerSkin.Dress4, profile.CurrentSkin);
        // Wearing an owned skin costs nothing, and with no coins given a purchase could not have
        // succeeded either.
        Assert.Equal(0, profile.Coins);
        Assert.True(Page.ActionOf(PlayerSkin.Default)!.Interactable);
        Assert.False(Page.ActionOf(PlayerSkin.Dress4)!.Interactable);
    }

    /// <summary>The skins button's little truck, a frame on: the one skin it draws, and its bed's paint.</summary>
    private (string Name, Color Bed) ButtonTruck()
    {
        // The frame after the tap.
        Host.Step(1);
        // A replaced truck can still be listed among the children after being destroyed, so those
        // are left out before the count.
        var trucks = SkinsButton.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Truck_", StringComparison.Ordinal) && !c.SceneObject.IsDestroyed).ToList();
        // Fails on no truck as well as on two, so a swap must neither lose the picture nor leave
        // the old one beside it.
        var truck = Assert.Single(trucks);
        return (truck.SceneObject.Name, truck.Find("Bed")!.SceneObject.GetComponent<Image>()!.Color);
    }

    private static Color? LookBody(PlayerSkin skin) => AssetManager.Instance!.GetSkinModel(skin)!.GetComponent<SkinLook>()!.body;

    /// <summary>
    /// The lead is a part of one frame: 0.45 at 20 frames per second waits 22.5 ms before the
    /// press.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.45f)]
    [InlineData(60f, 0.1f)]
    [InlineData(144f, 0.7f)]
    public void TheSkinsButtonsTruck_ChangesWithTheWornSkin_AtOnce(float fps, float lead)
    {
        var profile = Profile.Instance!;
        profile.OwnSkin(PlayerSkin.Dress2);
        // Enough for exactly one skin: if wearing the owned Dress2 were charged, buying Dress4
        // later would fail.
        profile.Coins = Economy.SkinPrice;
        LoadGameplay(2);
        Assert.Equal(("Truck_Default", SkinPreview.PlainBody), ButtonTruck());

        TapAt(SkinsButton, fps, lead);
        TapAt(Page.ActionOf(PlayerSkin.Dress2)!, fps, lead);
        Assert.Equal(("Truck_Dress2", LookBody(PlayerSkin.Dress2)), ButtonTruck());

        // Bought and worn at one tap: the picture follows that too.
        TapAt(Page.ActionOf(PlayerSkin.Dress4)!, fps, lead);
        Assert.Equal(PlayerSkin.Dress4, profile.CurrentSkin);
        Assert.Equal(("Truck_Dress4", LookBody(PlayerSkin.Dress4)), ButtonTruck());

        TapAt(Page.closeButton!, fps, lead);
        // A few frames after closing, the button must still draw the worn skin.
        Host.Step(3, 1f / fps);
        Assert.Equal(("Truck_Dress4", LookBody(PlayerSkin.Dress4)), ButtonTruck());
    }
}
