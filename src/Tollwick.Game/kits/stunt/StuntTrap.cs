/*
 * Drives one obstacle of the course through a rest pose, a far pose and an arming flag. OnStart
 * records the rest pose and derives the goal from it; the exit hooks raise trapActivation, and
 * from then on OnFrame moves the trap toward targetAngle or targetPos. Types that go back and
 * forth wait near a goal on the shared intervalTimer, then swap it for the other end. The car
 * found at start supplies the height below which fallen traps are destroyed, and is respawned when
 * it leaves a doNotTouch trap.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// An obstacle of the stunt course. It lies idle until armed (authored armed, or armed when something stops touching
/// it or leaves its trigger), then acts every frame by its <see cref="trapType"/>. Traps that move should carry a
/// kinematic body so they push the car instead of passing through it.
/// </summary>
public sealed class StuntTrap : Behaviour, IContactHooks, ITriggerHooks
{
    public const string CarName = "DummyCar";
    public const string PlayerTag = "Player";

    public TouchHoldAccelerate? tha;
    public StuntTrap? myTrap;
    public bool trapActivation;
    public bool doNotTouch;
    public TrapType trapType;
    public float speed = 1f;
    public float angle;
    public float interval = 1f;
    public float intervalTimer;
    public Quaternion originAngle = Quaternion.Identity;
    public Quaternion targetAngle = Quaternion.Identity;
    public Vector3 originPos;
    public Vector3 targetPos;
    public Vector3 slideOffset;

    /// <summary>A Fall trap's sinking speed in units per second over its play time (0 to 1).</summary>
    public FloatCurve? curve;
    public float curvePlayTime = 1f;
    public float curvePlayTimer;

    /// <summary>
    /// Worked out afresh from originAngle, so repeated swings add no drift; the turn is about the
    /// trap's own Z axis.
    /// </summary>
    private Quaternion FarAngle => originAngle * YawMath.AngleAxis(angle, Vector3.UnitZ);

    protected override void OnStart()
    {
        // Stays null when no object has that name; Fall and Domino traps are then not destroyed by
        // height, and doNotTouch respawns nothing.
        tha = SceneObject.Find(CarName)?.GetComponent<TouchHoldAccelerate>();
        myTrap = this;
        originAngle = Transform.Rotation;
        targetAngle = FarAngle;
        originPos = Transform.Position;
        targetPos = originPos + slideOffset;
    }

    protected override void OnFrame()
    {
        // Disarmed, the timers stand still too.
        if (!trapActivation) return;
        float dt = Time.DeltaTime;
        switch (trapType)
        {
            case TrapType.None:
                break;
            case TrapType.Switch:
                // Each frame closes a fraction of the angle left, so the motion slows and needs a
                // tolerance to end. Reaching it disarms the trap.
                if (YawMath.Angle(Transform.Rotation, targetAngle) < 0.1f) trapActivation = false;
                else Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetAngle, YawMath.Clamp01(dt * speed));
                break;
            case TrapType.Fall:
                Fall(dt);
                break;
            case TrapType.Fan:
                Transform.Rotate(new Vector3(0f, 0f, dt * speed));
                break;
            case TrapType.Revolving:
                // The turn keeps the direction given by the sign of speed, whichever goal is set:
                // with angle 90 and a positive speed it goes 90 degrees out, then on through 270
                // to come back.
                if (YawMath.Angle(Transform.Rotation, targetAngle) < 0.5f)
                {
                    Transform.Rotation = targetAngle;
                    PauseThenToggleAngle(dt);
                }
                else
                {
                    Transform.Rotate(new Vector3(0f, 0f, dt * speed));
                }
                break;
            case TrapType.Domino:
                var body = SceneObject.GetComponent<RigidBody>();
                // A body still kinematic has not been knocked loose, so it is kept whatever its
                // height.
                if (body is not null && !body.IsKinematic && tha is not null && Transform.Position.Y < tha.deadHeight) Destroy(SceneObject);
                break;
            case TrapType.Swing:
                if (YawMath.Angle(Transform.Rotation, targetAngle) < 0.2f) PauseThenToggleAngle(dt);
                else Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, targetAngle, YawMath.Clamp01(dt * speed)));
                break;
            case TrapType.Slide:
                var p = Transform.Position;
                if (Vector3.Distance(p, targetPos) < 0.2f)
                {
                    intervalTimer += dt;
                    if (intervalTimer > interval)
                    {
                        intervalTimer = 0f;
                        targetPos = targetPos == originPos ? originPos + slideOffset : originPos;
                    }
                }
                else
                {
                    // With dt 0.02 and speed 5 this covers a tenth of the remaining way; the clamp
                    // makes a long frame land on the goal, not beyond it.
                    Transform.Position = p + (targetPos - p) * YawMath.Clamp01(dt * speed);
                }
                break;
            default:
                Log.Error("Unrecognized Option");
                break;
        }
    }

    public void OnContactExit(Contact contact)
    {
        trapActivation = true;
        string tag = contact.SceneObject.Tag;
        if (doNotTouch && tag == PlayerTag)
        {
            // Back behind this trap, not behind wherever the car last crashed.
            if (tha is not null)
            {
                // Respawn searches backward from endPos.X, so this must come first: a car at X 40
                // is probed for ground at 35, then 30.
                tha.endPos = tha.Transform.Position;
                tha.Respawn();
            }
            Log.Info("doNotTouch " + "True" + " tag " + tag);
        }
        if (trapType == TrapType.Domino && SceneObject.GetComponent<RigidBody>() is { IsKinematic: true } body) body.IsKinematic = false;
    }

    public void OnTriggerExit(Collider other)
    {
        Log.Info("other" + other.SceneObject.Name);
        // Arms only; a Domino's body stays kinematic until a contact ends.
        trapActivation = true;
    }

    private void Fall(float dt)
    {
        // The curve is a speed, so the trap sinks the same way whatever the frame rate.
        float drop = curve?.Evaluate(curvePlayTime > 0f ? curvePlayTimer / curvePlayTime : 1f) ?? 0f;
        Transform.Position -= new Vector3(0f, drop * dt, 0f);
        // Beyond curvePlayTime the curve holds its last key, so the trap goes on sinking at that
        // speed.
        curvePlayTimer += dt;
        if (tha is not null && Transform.Position.Y <= tha.deadHeight) Destroy(SceneObject);
    }

    /// <summary>
    /// Called on each frame spent within tolerance of the goal. With interval 1 and frames of 0.4,
    /// the timer reads 0.4, 0.8, 1.2 and the goal flips on the third.
    /// </summary>
    private void PauseThenToggleAngle(float dt)
    {
        intervalTimer += dt;
        if (intervalTimer <= interval) return;
        intervalTimer = 0f;
        targetAngle = targetAngle == originAngle ? FarAngle : originAngle;
    }
}
