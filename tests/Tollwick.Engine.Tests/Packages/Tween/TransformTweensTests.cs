/*
 * Checks the tween extensions for transforms, cameras and canvas groups by starting tweens,
 * advancing a headless host in frames of a sixtieth of a second and comparing the animated
 * property with the value due at that time. Frame counts stand for seconds throughout, so 60
 * frames are one second of delay or duration. The tests also cover how tweens end: by completing,
 * by being killed, or because their object is destroyed.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Packages.Tween;

public sealed class TransformTweensTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TweenMoveZ_DrivesOnlyZ_AndCompletesAtDelayPlusDuration()
    {
        var truck = new SceneObject("truck").Transform;
        truck.Position = new Vector3(1, 0.5f, 3);
        bool done = false;
        truck.TweenMoveZ(truck.Position.Z + 12f, 5f).SetDelay(0.5f).SetEase(Ease.InSine).OnComplete(() => done = true);
        host.Step(150, Frame); // 2.5 s: t = 0.4
        // Half a second of the 2.5 went to the delay, leaving 2 of 5 seconds. The sine ease gives
        // 1 - cos(0.4 · π/2) = 0.191, so z is about 5.29.
        Assert.Equal(3f + 12f * (1f - MathF.Cos(0.4f * MathF.PI / 2f)), truck.Position.Z, 3);
        // Changing X halfway shows that the tween writes only Z; one that restored the whole
        // position would undo the 7.
        truck.Position = truck.Position with { X = 7 };
        // Delay plus duration is 5.5 seconds, or 330 frames. This stops at frame 329, so
        // completion must come on the very next one.
        host.Step(179, Frame);
        Assert.False(done);
        host.Step(1, Frame); // 5.5 s
        Assert.True(done);
        Assert.Equal(new Vector3(7, 0.5f, 15), truck.Position);
    }

    [Fact]
    public void TweenLocalMove_And_TweenScale_And_TweenRotate_ReachTheirEnds()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("c", parent).Transform;
        child.TweenLocalMove(new Vector3(0, 2, 0), 1f);
        child.TweenScale(new Vector3(2, 3, 4), 1f);
        child.TweenRotate(new Vector3(0, 90, 0), 1f);
        host.Step(60, Frame);
        // The move is in local space, so the parent's offset of 10 is added to the world position.
        Assert.Equal(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(new Vector3(2, 3, 4), child.LocalScale);
        Assert.Equal(1f, Vector3.Dot(child.Forward, Vector3.UnitX), 4);
    }

    [Fact]
    public void TransformTween_Stops_WhenItsObjectIsDestroyed()
    {
        var so = new SceneObject("mover");
        bool done = false;
        var tween = so.Transform.TweenMoveX(10f, 1f).OnComplete(() => done = true);
        host.Step(10, Frame);
        EngineObject.Destroy(so);
        // Seventy frames in total pass the tween's one-second duration, so a surviving tween would
        // have completed by now.
        host.Step(60, Frame);
        Assert.False(tween.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void KillTweens_KillsOnlyThatTransformsTweens()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.TweenMoveX(1f, 1f);
        a.TweenScale(2f, 1f);
        var other = b.TweenMoveX(1f, 1f);
        host.Step();
        // The returned count covers the move and the scale on this transform; the runner is left
        // with the other transform's tween alone.
        Assert.Equal(2, a.KillTweens());
        Assert.True(other.IsActive);
        Assert.Equal(1, EngineServices.Get<TweenRunner>().ActiveCount);
    }

    [Fact]
    public void TweenFieldOfView_Reaches65_After1Point5Seconds()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.TweenFieldOfView(65f, 1.5f);
        host.Step(45, Frame);
        Assert.InRange(cam.FieldOfView, 60.1f, 64.9f);
        host.Step(45, Frame);
        Assert.Equal(65f, cam.FieldOfView);
    }

    [Fact]
    public void TweenFade_FadesAfterADelay_AndCanBeStoppedWhereItStands()
    {
        var group = SceneObject.CreateUi("panel").AddComponent<CanvasGroup>();
        bool faded = false;
        group.Alpha = 1f;
        group.TweenFade(0f, 0.2f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(() => faded = true);
        host.Step(60, Frame);
        Assert.Equal(1f, group.Alpha, 4);
        // Six frames are 0.1 seconds, half of the fade, so the alpha is 0.5.
        host.Step(6, Frame);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(1, group.KillTweens());
        // Long enough for the rest of the fade, so an unchanged alpha shows that killing neither
        // continues the tween nor jumps to its end.
        host.Step(12, Frame);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.False(faded);
    }
}
