/*
 * Plays the "collect" scene headlessly and checks that taps and the space key release coin bursts
 * from a pool, that landed coins are counted, and that leaving the scene returns the bursts.
 * Scenes are registered in the constructor, after the base class has made the engine, and the
 * tests step two frames after a load before touching the scene. Pool counts are read as a pair:
 * bursts in existence, then bursts in use.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Content.Demos;

public class CollectDemoTests : GameTestBase
{
    /// <summary>
    /// The same play must give the same pool counts at a coarse and a fine time step.
    /// </summary>
    public static TheoryData<float> FrameRates => new() { 1f / 20f, 1f / 60f, 1f / 144f };

    public CollectDemoTests() => GameScenes.Register(Host.Engine);

    private static CollectDemo Demo => EngineObject.FindFirstObjectByType<CollectDemo>()!;

    /// <summary>
    /// Projects a ground point to the screen and presses there. The press and the release each get
    /// a frame of their own, so one tap takes two frames.
    /// </summary>
    private void Tap(Vector3 ground, float frame)
    {
        var s = Camera.Main!.WorldToScreenPoint(ground);
        Host.PointerDown(s.X, s.Y);
        Host.Step(1, frame);
        Host.PointerUp();
        Host.Step(1, frame);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Taps_BurstCoinsThatAreCountedIn_AndTheBurstsAreReused(float frame)
    {
        Host.Engine.Scenes.LoadScene("collect");
        Host.Step(2, frame);
        Assert.Equal((3, 0), CoolPool.Instance!.Count(CollectDemo.BurstTag));

        Tap(new Vector3(-2f, 0f, -2f), frame);
        Tap(new Vector3(2f, 0f, 0f), frame);
        Assert.Equal((3, 2), CoolPool.Instance.Count(CollectDemo.BurstTag));
        // Even at 20 frames per second the two taps take only 0.2 seconds, less than a coin's
        // flight.
        Assert.True(Demo.Coins == 0, "nothing is counted before a coin arrives");

        Host.StepSeconds(3f, frame);
        Assert.Equal((3, 0), CoolPool.Instance.Count(CollectDemo.BurstTag));
        // Ten coins per burst, each worth 1, 2 or 5.
        Assert.InRange(Demo.Coins, 20, 100);
        Assert.Equal(Demo.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Demo.counterText!.Value);

        // Four at once exhaust the three pooled bursts: the pool grows by one, and keeps it.
        for (int i = 0; i < 4; i++) Tap(new Vector3(-3f + 2f * i, 0f, -1f), frame);
        Assert.Equal((4, 4), CoolPool.Instance.Count(CollectDemo.BurstTag));
        Host.StepSeconds(3.5f, frame);
        Assert.Equal((4, 0), CoolPool.Instance.Count(CollectDemo.BurstTag));
        Assert.Contains("4", Demo.poolText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void ATapOnTheBackButton_BurstsNothing_AndLeavesForTheMenu()
    {
        Host.Engine.Scenes.LoadScene("collect");
        Host.Step(2);
        var back = EngineObject.FindObjectsByType<Button>().Single(b => b.SceneObject.Name == "BackButton");
        // Clicking the button's real screen position sends the press through the UI, which must
        // keep it from also counting as a tap on the ground.
        var c = back.GetRectTransform().ScreenRect.Center;
        Host.Click(c.X, c.Y);
        Assert.Equal((3, 0), CoolPool.Instance!.Count(CollectDemo.BurstTag));
        Host.Step(2);
        Assert.Equal("modes", Scenes.Active.Name);
    }

    [Fact]
    public void Space_Bursts_AndLeavingMidFlight_HidesThePooledCoins()
    {
        Host.Engine.Scenes.LoadScene("collect");
        Host.Step(2);
        Host.TapKey(Key.Space);
        Assert.Equal(1, CoolPool.Instance!.Count(CollectDemo.BurstTag).InUse);

        Host.TapKey(Key.Backspace);
        Host.Step(2);

        Assert.Equal("modes", Scenes.Active.Name);
        // The pool outlives the scene, so a burst in flight has to be handed back when the scene
        // is left.
        Assert.Equal(0, CoolPool.Instance.Count(CollectDemo.BurstTag).InUse);
        // Stepping past the normal flight time shows that nothing left over from the burst changes
        // the count later.
        Host.StepSeconds(3f);
        Assert.Equal(0, CoolPool.Instance.Count(CollectDemo.BurstTag).InUse);
    }
}
