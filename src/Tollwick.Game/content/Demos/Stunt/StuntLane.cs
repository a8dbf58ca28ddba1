using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The one-button car cannot steer, so the course keeps it on its lane: at each physics step the car's turning about
/// the vertical and its drift across the road are eased back toward the lane's line and heading. Knocks along the
/// course (the fan, the wheel, the hammer) act in full.
/// </summary>
public sealed class StuntLane : Behaviour
{
    /// <summary>The lane's line across the road (world z) and its heading (yaw, degrees).</summary>
    public float laneZ;
    public float heading = 90f;

    /// <summary>How quickly drift and turning are taken back, per second.</summary>
    public float pull = 3f;

    [NotCloned] private RigidBody? rb;

    protected override void OnStart() => rb = GetComponent<RigidBody>();

    protected override void OnFixedStep()
    {
        if (rb == null || rb.IsKinematic) return;
        var v = rb.Velocity;
        rb.Velocity = v with { Z = (laneZ - rb.Position.Z) * pull };
        float yaw = Transform.EulerAngles.Y;
        float error = ((heading - yaw) % 360f + 540f) % 360f - 180f;
        var w = rb.AngularVelocity;
        rb.AngularVelocity = w with { Y = error * MathF.PI / 180f * pull };
    }
}
