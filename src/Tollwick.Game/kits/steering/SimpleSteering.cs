using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// A physics car steered by the horizontal axis, held under a speed limit, with a body that leans into turns, skid
/// marks at full lock, a wheelie on the jump key that turns into a jump when it is let go, recovery from a roll-over
/// and a goal that ends the drive. Keys are read every frame and applied at the next physics step.
/// </summary>
public sealed class SimpleSteering : Behaviour, IContactHooks, ITriggerHooks
{
    public const string GoalName = "Goal";

    /// <summary>Degrees the nose rises per physics step while the jump key is held.</summary>
    public const float WheelieStep = 2f;

    /// <summary>How far above the car's heading the jump goes, in degrees.</summary>
    public const float JumpPitch = 30f;

    public bool isGround;
    public bool inverseControl;
    public bool respawn;
    public bool bodyTilt;
    public RigidBody? rb;
    public Vector3 m_EulerAngleVelocity;
    public float steeringAngle = 10f;
    public float steeringSpeed = 1f;
    public float driftAngle = 45f;
    public float power = 1f;
    public float jumpPower = 2f;
    public float limitVelocity;
    public float sqrMaxVelocity;
    public Transform? tiltBody;
    public SceneObject? flipDetector;
    public SceneObject? skidTrail;
    public Transform? frontSkidPos;
    public Transform? rearSkidPos;
    public List<SceneObject> skids = [];
    public float debugNum;

    /// <summary>Draws the debug line (blue) each frame: from the car along its heading turned by <see cref="debugNum"/>.</summary>
    public bool debugLine;
    public float debugLineLength = 4f;

    public static readonly Color DebugLineColor = new(0f, 0f, 1f);
    public Text? speedometer;

    /// <summary>Shown when the car reaches the goal.</summary>
    public SceneObject? goalPanel;

    public static readonly Vector3 RespawnEuler = new(0f, 90f, 0f);

    [NotCloned] private float horizontal;
    [NotCloned] private bool wheelieHeld;
    [NotCloned] private bool jumpPending;

    public void SetMaxVelocity(float _limitVelocity)
    {
        limitVelocity = _limitVelocity;
        sqrMaxVelocity = _limitVelocity * _limitVelocity;
    }

    protected override void OnStart()
    {
        respawn = true;
        rb = SceneObject.GetComponent<RigidBody>();
        sqrMaxVelocity = limitVelocity * limitVelocity;
    }

    protected override void OnFrame()
    {
        horizontal = Input.GetAxis("Horizontal");
        wheelieHeld = Input.GetKey(Key.Space);
        if (Input.GetKeyUp(Key.Space)) jumpPending = true;
        LayOrLiftSkids();
        // Drawn from the frame, not the physics step, so it shows in every frame whatever the frame rate.
        if (debugLine) WorldLines.Ray(Transform.Position, Vector3.Transform(Transform.Forward, YawMath.AngleAxis(debugNum, Vector3.UnitZ)) * debugLineLength, DebugLineColor);
    }

    protected override void OnFixedStep()
    {
        float dt = Time.DeltaTime;
        float u = inverseControl ? -horizontal : horizontal;
        if (tiltBody is not null && bodyTilt) tiltBody.LocalEulerAngles = new Vector3(0f, 0f, -u * steeringAngle * 0.5f);
        if (rb is null) return;

        if (!respawn && isGround)
        {
            m_EulerAngleVelocity = new Vector3(0f, steeringAngle * u * steeringSpeed, 0f);
            rb.MoveRotation(rb.Rotation * EulerMath.FromEuler(0f, m_EulerAngleVelocity.Y * dt, 0f));
            var heading = Vector3.Transform(Transform.Forward, YawMath.AngleAxis(steeringAngle * u, Vector3.UnitY));
            rb.AddForce(heading * power);
        }

        if (wheelieHeld)
        {
            // Nose up about the rear axle line.
            Transform.RotateAround(Transform.Position - Transform.Forward, -Transform.Right, WheelieStep);
            rb.Position = Transform.Position;
            rb.Rotation = Transform.Rotation;
        }
        if (jumpPending)
        {
            jumpPending = false;
            rb.AddForce(JumpDirection() * (rb.Velocity.Length() * jumpPower), ForceMode.Impulse);
        }

        var v = rb.Velocity;
        if (v.LengthSquared() > sqrMaxVelocity) rb.Velocity = Vector3.Normalize(v) * limitVelocity;
        if (speedometer is not null)
            speedometer.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:000.00}", rb.Velocity.Length());
    }

    /// <summary>The heading pitched up toward the sky, whichever way the car faces.</summary>
    public Vector3 JumpDirection()
    {
        var f = Transform.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        if (flat.LengthSquared() < 1e-6f) return Vector3.UnitY;
        flat = Vector3.Normalize(flat);
        float pitch = JumpPitch * MathF.PI / 180f;
        return flat * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch);
    }

    public void OnContactEnter(Contact contact)
    {
        isGround = true;
        respawn = false;
        if (flipDetector is null) return;
        if (contact.ThisCollider.SceneObject.Name != flipDetector.Name) return;
        if (contact.SceneObject.GetComponent<StuntTrap>() is { trapType: TrapType.Domino }) return;
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.Position = Transform.Position + new Vector3(0f, 5f, 0f);
            rb.Rotation = EulerMath.FromEuler(RespawnEuler);
        }
        respawn = true;
    }

    public void OnContactStay(Contact contact) => isGround = true;

    /// <summary>Exits come before the step's stays, so a car still touching something else stays on the ground.</summary>
    public void OnContactExit(Contact contact) => isGround = false;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != GoalName) return;
        if (other.Transform.ChildCount > 0 && other.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>() is { IsPlaying: false } burst) burst.Play();
        power = 0f;
        goalPanel?.SetActive(true);
    }

    private void LayOrLiftSkids()
    {
        if (MathF.Abs(m_EulerAngleVelocity.Y) < driftAngle * steeringSpeed)
        {
            foreach (var skid in skids)
                if (skid) skid.Transform.SetParent(null);
            skids.Clear();
            return;
        }
        if (skids.Count > 0 || skidTrail is null) return;
        Lay(frontSkidPos);
        Lay(rearSkidPos);
    }

    private void Lay(Transform? at)
    {
        if (at is null || skidTrail is null) return;
        var skid = Instantiate(skidTrail, at.Position, Quaternion.Identity);
        skids.Add(skid);
        skid.Transform.SetParent(at);
    }
}
