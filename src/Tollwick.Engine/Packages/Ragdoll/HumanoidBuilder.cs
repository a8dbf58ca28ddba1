using System.Numerics;

namespace Tollwick.Engine;

/// <summary>How a built humanoid looks and weighs.</summary>
public sealed record HumanoidOptions
{
    public string Name { get; init; } = "Passenger";

    /// <summary>Metres from the feet to the top of the head.</summary>
    public float Height { get; init; } = 1.1f;

    /// <summary>Kilograms, shared between the bodies.</summary>
    public float Mass { get; init; } = 20f;

    public Color Skin { get; init; } = new(0.96f, 0.78f, 0.62f);

    public Color Shirt { get; init; } = Color.FromBytes(0x42, 0x85, 0xF4);

    public Color Trousers { get; init; } = new(0.22f, 0.25f, 0.33f);

    /// <summary>Physics layer of every part.</summary>
    public int Layer { get; init; }

    /// <summary>Animator controller of the pose rig; the humanoid's default states when null.</summary>
    public AnimatorController? Controller { get; init; }
}

/// <summary>
/// Builds a humanoid figure: a capsule body per bone linked by ball sockets (spine, neck, shoulders, hips) and hinges
/// (elbows, knees), each drawn by a capsule on a child object, a pose rig ("Pose", animated by an
/// <see cref="Animator"/>) and a <see cref="RagdollFigure"/> that holds the rig's pose. The feet stand on the
/// figure's origin; the figure faces its +z.
/// </summary>
public static class HumanoidBuilder
{
    public const string PoseRigName = "Pose";

    /// <summary>Builds the figure under <paramref name="parent"/> (or at the scene root) at a local position and yaw.</summary>
    public static RagdollFigure Build(HumanoidOptions? options = null, Transform? parent = null, Vector3 localPosition = default, float yawDegrees = 0f)
    {
        options ??= new HumanoidOptions();
        if (!(options.Height > 0f) || !float.IsFinite(options.Height)) throw new ArgumentOutOfRangeException(nameof(options), $"a figure's height is a positive number of metres (got {options.Height})");
        if (!(options.Mass > 0f) || !float.IsFinite(options.Mass)) throw new ArgumentOutOfRangeException(nameof(options), $"a figure's mass is a positive number of kilograms (got {options.Mass})");

        // Assembled inactive so that every body, collider and joint enters the world together, in the bind pose.
        var root = parent is null ? new SceneObject(options.Name) : new SceneObject(options.Name, parent);
        root.SetActive(false);
        root.Layer = options.Layer;
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0f, yawDegrees, 0f));

        var materials = new Dictionary<HumanoidPaint, Material>
        {
            [HumanoidPaint.Skin] = new Material(options.Name + " Skin", options.Skin),
            [HumanoidPaint.Shirt] = new Material(options.Name + " Shirt", options.Shirt),
            [HumanoidPaint.Trousers] = new Material(options.Name + " Trousers", options.Trousers),
        };
        float h = options.Height;
        var bodies = new Dictionary<string, RigidBody>();
        var rig = new SceneObject(PoseRigName, root.Transform);
        var rigBones = new Dictionary<string, Transform>();
        foreach (var part in HumanoidLayout.Bones)
        {
            var parentT = part.Parent is null ? root.Transform : bodies[part.Parent].Transform;
            var bone = new SceneObject(part.Name, parentT) { Layer = options.Layer };
            bone.Transform.LocalPosition = part.Offset * h;
            var body = bone.AddComponent<RigidBody>();
            body.Mass = options.Mass * part.MassShare;
            body.AngularDrag = 0.5f;
            var capsule = bone.AddComponent<CapsuleCollider>();
            capsule.Radius = part.Radius * h;
            capsule.Height = part.Length * h;
            capsule.Direction = part.Axis;
            capsule.Center = part.Centre * h;
            AddMesh(bone.Transform, part, h, materials[part.Paint], options.Layer);
            if (part.Parent is not null) AddJoint(bone, bodies[part.Parent], part);
            bodies[part.Name] = body;

            var rigParent = part.Parent is null ? rig.Transform : rigBones[part.Parent];
            var rigBone = new SceneObject(part.Name, rigParent).Transform;
            rigBone.LocalPosition = part.Offset * h;
            rigBones[part.Name] = rigBone;
        }

        var animator = rig.AddComponent<Animator>();
        animator.Controller = options.Controller ?? HumanoidAnimations.CreateController();
        // The rig's pose is what the joint drives aim at, so it is sampled at the physics steps' times.
        animator.UpdateOnFixedStep = true;
        var figure = root.AddComponent<RagdollFigure>();
        figure.PoseRoot = rig.Transform;
        figure.Root = bodies[HumanoidLayout.Hips];
        root.SetActive(true);
        return figure;
    }

    private static void AddJoint(SceneObject bone, RigidBody parentBody, HumanoidPart part)
    {
        PhysicsJoint joint;
        if (part.Joint == HumanoidJoint.Hinge)
        {
            var hinge = bone.AddComponent<HingeJoint>();
            hinge.Axis = part.JointAxis;
            hinge.LimitMinimum = part.LimitLow;
            hinge.LimitMaximum = part.LimitHigh;
            joint = hinge;
        }
        else
        {
            var ball = bone.AddComponent<BallSocketJoint>();
            ball.Axis = part.JointAxis;
            ball.SwingLimit = part.Swing;
            ball.TwistMinimum = part.LimitLow;
            ball.TwistMaximum = part.LimitHigh;
            joint = ball;
        }
        joint.Anchor = Vector3.Zero;
        joint.ConnectedBody = parentBody;
    }

    private static void AddMesh(Transform bone, HumanoidPart part, float h, Material material, int layer)
    {
        var mesh = new SceneObject("Mesh", bone) { Layer = layer };
        mesh.Transform.LocalPosition = part.Centre * h;
        float r = part.Radius * h;
        float len = Math.Max(part.Length * h, 2f * r);
        // The unit capsule is 1 across and 2 tall along y; lay it along the bone's axis.
        mesh.Transform.LocalScale = new Vector3(2f * r, len / 2f, 2f * r);
        mesh.Transform.LocalRotation = part.Axis switch
        {
            0 => EulerMath.FromEuler(new Vector3(0, 0, 90)),
            2 => EulerMath.FromEuler(new Vector3(90, 0, 0)),
            _ => Quaternion.Identity,
        };
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Capsule;
        renderer.SharedMaterial = material;
    }
}
