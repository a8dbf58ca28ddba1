using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// Brings back a car that drove off the field: while it drives upright on the ground well inside the edge, its place
/// is remembered; once it has fallen below the field it is put back at the last such place, facing the middle of the
/// field, and a message says so for a moment.
/// </summary>
public sealed class FieldKeeper : Behaviour
{
    public SimpleSteering? car;

    /// <summary>Half the field's size on x and z, and the margin a remembered place keeps from its edge.</summary>
    public Vector2 halfSize = new(80f, 70f);
    public float margin = 8f;

    /// <summary>Below this height the car has left the field.</summary>
    public float fallHeight = -4f;

    public SceneObject? message;
    public float messageSeconds = 2.5f;

    public Vector3 safePlace;
    public int respawns;

    [NotCloned] private float messageLeft;

    protected override void OnStart()
    {
        if (car != null) safePlace = car.Transform.Position;
        message?.SetActive(false);
    }

    protected override void OnFixedStep()
    {
        if (car == null || car.rb is not { } rb) return;
        var p = rb.Position;
        if (p.Y < fallHeight)
        {
            PutBack(rb);
            return;
        }
        bool inside = MathF.Abs(p.X) < halfSize.X - margin && MathF.Abs(p.Z) < halfSize.Y - margin;
        if (inside && car.isGround && !car.respawn && car.Transform.Up.Y > 0.9f) safePlace = p;
    }

    protected override void OnFrame()
    {
        if (messageLeft <= 0f) return;
        messageLeft -= Time.DeltaTime;
        if (messageLeft <= 0f) message?.SetActive(false);
    }

    private void PutBack(RigidBody rb)
    {
        var towardMiddle = new Vector3(-safePlace.X, 0f, -safePlace.Z);
        float yaw = towardMiddle.LengthSquared() > 1e-4f ? MathF.Atan2(towardMiddle.X, towardMiddle.Z) * 180f / MathF.PI : 0f;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.Position = safePlace + new Vector3(0f, 1f, 0f);
        rb.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
        car!.respawn = true;
        respawns++;
        Log.Info("the car left the field and was put back at " + safePlace);
        message?.SetActive(true);
        messageLeft = messageSeconds;
    }
}
