using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Blends a figure of jointed bodies between an animated pose and limp physics. In an animated state every joint
/// drive pulls its body toward the pose of the rig under <see cref="PoseRoot"/> (bones matched by path, posed by an
/// <see cref="Animator"/> on the rig) with the spring and damper of <see cref="SetJointDrives"/>, and the root body
/// is kept upright. The state <see cref="FreeState"/> fades the drives and the balance to nothing, so the figure goes
/// limp. Changes of state fade over <see cref="TransitionTime"/>, on the fixed step.
/// </summary>
public sealed class RagdollFigure : Behaviour
{
    /// <summary>The limp state: no drive, no balance.</summary>
    public const string FreeState = "free";

    /// <summary>The state a figure starts in: the rig's pose, held by the drives.</summary>
    public const string AnimatedState = "animated";

    /// <summary>Root of the pose rig: empty transforms named and nested like the bones.</summary>
    public Transform? PoseRoot;

    /// <summary>The topmost body (the hips); found below this object when unset.</summary>
    public RigidBody? Root;

    /// <summary>Drive spring in N·m per radian, at full strength.</summary>
    public float Spring = 1000f;

    /// <summary>Drive damper in N·m·s per radian, at full strength.</summary>
    public float Damper = 10f;

    public float MaximumForce = float.PositiveInfinity;

    /// <summary>Seconds a change of state takes to fade the drives in or out.</summary>
    public float TransitionTime = 0.2f;

    /// <summary>Angular speed (radians per second per radian of lean) the root is turned back upright with; 0 turns balance off.</summary>
    public float BalanceResponse = 8f;

    /// <summary>Fraction (0..1) of the missing turning speed given to the root each step.</summary>
    public float BalanceFollow = 0.3f;

    /// <summary>Gives the figure's bodies a collision group of their own when it is set up, so its parts do not collide.</summary>
    public bool OwnCollisionGroup = true;

    [NotCloned] private readonly List<RagdollBone> bones = [];
    [NotCloned] private readonly List<RigidBody> bodies = [];
    [NotCloned] private Vector3[] centres = [];
    [NotCloned] private bool discovered;
    [NotCloned] private string state = AnimatedState;
    [NotCloned] private float weight = 1f;
    [NotCloned] private float appliedSpring = float.NaN;
    [NotCloned] private float appliedDamper = float.NaN;
    [NotCloned] private Quaternion rootRest = Quaternion.Identity;
    [NotCloned] private bool held;

    /// <summary>Raised with the state's name when a transition begins.</summary>
    public event Action<string>? StateChanged;

    public string CurrentState => state;

    /// <summary>How strongly the drives act now: 1 in an animated state, 0 when free, in between while fading.</summary>
    public float DriveWeight => weight;

    public bool IsFree => state == FreeState;

    /// <summary>
    /// While set, the figure's step does nothing: drives keep their aim, balance rests, a fade waits, and the pose
    /// rig's animator stands still, so the same held state comes back when it is cleared, however long it lasted.
    /// </summary>
    public bool Held
    {
        get => held;
        set
        {
            if (held == value) return;
            held = value;
            if (PoseAnimator is { } animator) animator.Enabled = !value;
        }
    }

    /// <summary>The root body (hips).</summary>
    public RigidBody? Hips
    {
        get
        {
            EnsureDiscovered();
            return Root;
        }
    }

    public IReadOnlyList<RagdollBone> Bones
    {
        get
        {
            EnsureDiscovered();
            return bones;
        }
    }

    /// <summary>The animator that poses the rig, if any.</summary>
    public Animator? PoseAnimator => PoseRoot ? PoseRoot!.SceneObject.GetComponentInChildren<Animator>() : null;

    /// <summary>Sets the spring and damper of every joint drive of the figure (scaled by <see cref="DriveWeight"/>).</summary>
    public void SetJointDrives(float spring, float damper)
    {
        if (!(spring >= 0f) || !float.IsFinite(spring)) throw new ArgumentOutOfRangeException(nameof(spring), $"a drive spring is a finite value of 0 or more (got {spring})");
        if (!(damper >= 0f) || !float.IsFinite(damper)) throw new ArgumentOutOfRangeException(nameof(damper), $"a drive damper is a finite value of 0 or more (got {damper})");
        Spring = spring;
        Damper = damper;
        ApplyDrives();
    }

    /// <summary>
    /// Begins the move to a state: <see cref="FreeState"/> lets the figure go limp; <see cref="AnimatedState"/> or the
    /// name of a state of the rig's animator holds the pose again (and plays that animator state). An unknown name is
    /// reported and changes nothing; the answer says whether the transition began.
    /// </summary>
    public bool TransitionTo(string stateName)
    {
        if (stateName != FreeState && stateName != AnimatedState)
        {
            var animator = PoseAnimator;
            if (animator?.Controller?.FindState(stateName) is null)
            {
                Log.Error($"RagdollFigure on '{SceneObject.Name}': no state named '{stateName}' (use \"{FreeState}\", \"{AnimatedState}\" or a state of the pose animator)");
                return false;
            }
            animator.Play(stateName);
        }
        state = stateName;
        if (TransitionTime <= 0f) weight = TargetWeight;
        ApplyDrives();
        StateChanged?.Invoke(stateName);
        return true;
    }

    protected internal override void OnStart() => EnsureDiscovered();

    protected internal override void OnFixedStep()
    {
        EnsureDiscovered();
        if (held) return;
        float dt = Time.DeltaTime;
        float goal = TargetWeight;
        weight = TransitionTime <= 0f ? goal : MoveToward(weight, goal, dt / TransitionTime);
        ApplyDrives();
        AimDrives();
        Balance(dt);
    }

    private float TargetWeight => state == FreeState ? 0f : 1f;

    private void EnsureDiscovered()
    {
        if (discovered) return;
        discovered = true;
        bones.Clear();
        bodies.Clear();
        Root ??= FindRoot();
        rootRest = Root is not null ? Quaternion.Normalize(Quaternion.Inverse(Transform.Rotation) * Root.Transform.Rotation) : Quaternion.Identity;
        int group = OwnCollisionGroup ? Physics.NewCollisionGroup() : 0;
        foreach (var body in GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            if (IsInRig(body.Transform)) continue;
            bodies.Add(body);
            if (OwnCollisionGroup) body.CollisionGroup = group;
        }
        foreach (var joint in GetComponentsInChildren<PhysicsJoint>(includeInactive: true))
        {
            if (IsInRig(joint.Transform)) continue;
            var body = joint.GetComponent<RigidBody>();
            if (body is null) continue;
            string path = PathOf(joint.Transform);
            var rigBone = FindRig(path);
            var rigParent = joint.ConnectedBody is { } cb ? FindRig(PathOf(cb.Transform)) : null;
            var rest = rigBone is null ? Quaternion.Identity
                : rigParent is null ? rigBone.Rotation
                : Quaternion.Normalize(Quaternion.Inverse(rigParent.Rotation) * rigBone.Rotation);
            bones.Add(new RagdollBone(path, joint, body, rigBone, rigParent, rest));
        }
        ApplyDrives();
    }

    private RigidBody? FindRoot()
    {
        foreach (var body in GetComponentsInChildren<RigidBody>(includeInactive: true))
            if (!IsInRig(body.Transform) && body.GetComponent<PhysicsJoint>() is null) return body;
        return null;
    }

    private void ApplyDrives()
    {
        if (!discovered) return;
        float spring = Spring * weight;
        float damper = Damper * weight;
        if (spring == appliedSpring && damper == appliedDamper) return;
        appliedSpring = spring;
        appliedDamper = damper;
        var drive = new JointDrive(spring, damper, MaximumForce);
        foreach (var b in bones)
            if (!b.Joint.IsDestroyed) b.Joint.Drive = drive;
    }

    /// <summary>Points every drive at the rig's present pose.</summary>
    private void AimDrives()
    {
        if (weight <= 0f) return;
        foreach (var b in bones)
        {
            if (b.RigBone is null || b.RigBone.IsDestroyed || b.Joint.IsDestroyed) continue;
            var relative = b.RigRelative();
            switch (b.Joint)
            {
                case BallSocketJoint ball:
                    if (!NearlyEqual(ball.TargetRotation, relative)) ball.TargetRotation = relative;
                    break;
                case HingeJoint hinge:
                    float angle = TwistDegrees(Quaternion.Inverse(b.RestRelative) * relative, hinge.Axis);
                    angle = Math.Clamp(angle, -180f, 180f);
                    if (MathF.Abs(hinge.TargetAngle - angle) > 1e-3f) hinge.TargetAngle = angle;
                    break;
            }
        }
    }

    /// <summary>
    /// Turns the whole figure back toward the root's upright pose, as one piece about its centre of mass. It works on
    /// velocities, which stays stable at any strength; turning the root alone would only bend it against its joints.
    /// </summary>
    private void Balance(float dt)
    {
        if (Root is null || Root.IsDestroyed || Root.IsKinematic || weight <= 0f || BalanceResponse <= 0f || dt <= 0f) return;
        var goal = Transform.Rotation * rootRest;
        var error = Quaternion.Normalize(goal * Quaternion.Inverse(Root.Rotation));
        if (error.W < 0f) error = -error;
        float angle = 2f * MathF.Acos(Math.Clamp(error.W, -1f, 1f));
        float s = MathF.Sqrt(Math.Max(0f, 1f - error.W * error.W));
        Vector3 axis = s < 1e-6f ? Vector3.Zero : new Vector3(error.X, error.Y, error.Z) / s;
        Vector3 wanted = axis * (angle * BalanceResponse);
        Vector3 change = (wanted - Root.AngularVelocity) * (Math.Clamp(BalanceFollow, 0f, 1f) * weight);
        if (change.LengthSquared() < 1e-12f) return;

        // Each body's centre is read once: the turn is about the figure's centre as it stands before any push.
        if (centres.Length < bodies.Count) centres = new Vector3[bodies.Count];
        float mass = 0f;
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsDestroyed || b.IsKinematic) continue;
            centres[i] = b.WorldCenterOfMass;
            mass += b.Mass;
            centre += centres[i] * b.Mass;
        }
        if (mass <= 0f) return;
        centre /= mass;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsDestroyed || b.IsKinematic) continue;
            b.AddTorque(change, ForceMode.VelocityChange);
            b.AddForce(Vector3.Cross(change, centres[i] - centre), ForceMode.VelocityChange);
        }
    }

    private Transform? FindRig(string path) => PoseRoot ? PoseRoot!.Find(path) : null;

    private bool IsInRig(Transform t) => PoseRoot is not null && t.IsChildOf(PoseRoot);

    private string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p is not null && !ReferenceEquals(p, Transform); p = p.Parent) parts.Add(p.SceneObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>The angle in degrees of a rotation's part about an axis (swing-twist split).</summary>
    internal static float TwistDegrees(Quaternion q, Vector3 axis)
    {
        var a = Vector3.Normalize(axis);
        float along = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), a);
        float degrees = 2f * MathF.Atan2(along, q.W) * 180f / MathF.PI;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    private static bool NearlyEqual(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    private static float MoveToward(float from, float to, float step) =>
        from < to ? Math.Min(to, from + step) : Math.Max(to, from - step);
}
