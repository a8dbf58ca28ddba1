/*
 * Drives the demo traffic scene for forty simulated seconds at a low and a normal frame rate,
 * sampling each vehicle after every step, and judges distance, queueing, turn length and logged
 * errors once the loop has ended.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;
using Tollwick.Game.Content;

namespace Tollwick.Game.Tests.Kits.Traffic;

public sealed class TrafficSceneTests : GameTestBase
{
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    public void TheGrid_KeepsEveryVehicleDriving_AndTheTwoNoseToTail_Queue(int fps)
    {
        Host.Engine.Scenes.Register(DemoScenes.Traffic, DemoScenes.Find(DemoScenes.Traffic)!.Build);
        Host.Engine.Scenes.LoadScene(DemoScenes.Traffic);
        using var log = Log.StartCapture();
        Host.Step(1, 1f / fps);
        var cars = SceneObject.FindObjectsByType<DummyTraffic>();
        var travelled = cars.ToDictionary(c => c, _ => 0f);
        var last = cars.ToDictionary(c => c, c => c.Transform.Position);
        bool queued = false;
        var turningFor = cars.ToDictionary(c => c, _ => 0f);
        float longestTurn = 0f;

        // Scaling the count by fps keeps the simulated time at 40 s: 800 steps at 20 fps, 2400 at
        // 60.
        for (int i = 0; i < 40 * fps; i++)
        {
            Host.Step(1, 1f / fps);
            foreach (var c in cars)
            {
                // Summing the path frame by frame counts a lap in full, where start-to-end
                // distance could be near zero.
                travelled[c] += Vector3.Distance(last[c], c.Transform.Position);
                last[c] = c.Transform.Position;
                // The timer drops to zero on the first frame out of a turn, so longestTurn holds
                // one unbroken turn, not a total. At 20 fps a turning frame adds 0.05 s, so 6 s is
                // 120 frames in a row.
                turningFor[c] = c.turning ? turningFor[c] + 1f / fps : 0f;
                longestTurn = MathF.Max(longestTurn, turningFor[c]);
            }
            queued |= cars.Any(c => c.crashInfo == 1);
        }

        Assert.Equal(7, cars.Count);
        Assert.True(queued, "no vehicle ever queued");
        Assert.All(cars, c => Assert.True(travelled[c] > 60f, $"{c.SceneObject.Name} drove only {travelled[c]:0.0}"));
        // A turn that missed its exit would go round and round.
        Assert.True(longestTurn < 6f, $"a turn lasted {longestTurn:0.0} s");
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
