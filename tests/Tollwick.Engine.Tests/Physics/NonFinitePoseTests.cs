using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

/// <summary>
/// A body or static collider placed at a non-finite position or scaled without bound (a level's 1e39 read as
/// +infinity) is reported once and left out of the world; the other bodies go on simulating.
/// </summary>
public sealed class NonFinitePoseTests : PhysicsFixture
{
    private static readonly Vector3 Tall = new(1f, float.PositiveInfinity, 1f);

    public static TheoryData<string, Vector3, Vector3> BadPlaces => new()
    {
        { "dynamic", new Vector3(0f, float.PositiveInfinity, 0f), Vector3.One },
        { "dynamic", new Vector3(float.NaN, 1f, 0f), Vector3.One },
        { "dynamic", new Vector3(0f, 3f, 0f), Tall },
        { "static", new Vector3(0f, float.PositiveInfinity, 0f), Vector3.One },
        { "static", new Vector3(float.NegativeInfinity, 0f, 0f), Vector3.One },
        { "static", new Vector3(0f, 3f, 0f), Tall },
    };

    [Theory]
    [MemberData(nameof(BadPlaces))]
    public void ABodyAtANonFinitePlaceOrScale_IsReportedOnce_AndTheWorldGoesOn(string kind, Vector3 place, Vector3 size)
    {
        using var log = Log.StartCapture();
        Ground();
        var ball = DynamicBox(new Vector3(3f, 2f, 0f), name: "good");
        // The collider's own size refuses infinity; a scale (a level's height scaling a model) does not.
        var bad = kind == "dynamic" ? DynamicBox(place, name: "bad").SceneObject : StaticBox(place, name: "bad");
        bad.Transform.LocalScale = size;

        StepPhysics(60);

        // The good crate fell onto the ground and rests there.
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.Contains("physics step failed", StringComparison.Ordinal));
        Assert.Equal(1, log.Count("'bad' is left out of the physics world"));
    }

    [Fact]
    public void ABodyMovedBackToAFinitePlace_TakesPartAgain()
    {
        using var log = Log.StartCapture();
        Ground();
        var bad = DynamicBox(new Vector3(0f, float.PositiveInfinity, 0f), name: "bad");
        StepPhysics(5);

        bad.Transform.Position = new Vector3(0f, 2f, 0f);
        StepPhysics(60);

        Assert.InRange(bad.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Equal(1, log.Count("'bad' is left out of the physics world"));
    }
}
