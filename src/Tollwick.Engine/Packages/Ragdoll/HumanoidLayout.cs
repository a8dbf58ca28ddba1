using System.Numerics;

namespace Tollwick.Engine;

/// <summary>What kind of joint links a bone to its parent.</summary>
public enum HumanoidJoint
{
    None,
    BallSocket,
    Hinge,
}

/// <summary>Which colour a body part is drawn in.</summary>
public enum HumanoidPaint
{
    Skin,
    Shirt,
    Trousers,
}

/// <summary>
/// One bone of the humanoid, sized for a figure 1 m tall (the builder scales it). <see cref="Offset"/> places the joint
/// in the parent bone's space; the capsule lies along <see cref="Axis"/> from the joint, its centre at
/// <see cref="Centre"/>. Limits are degrees: a ball socket's swing cone and twist range, a hinge's range.
/// </summary>
public sealed record HumanoidPart(
    string Name,
    string? Parent,
    Vector3 Offset,
    Vector3 Centre,
    float Radius,
    float Length,
    int Axis,
    float MassShare,
    HumanoidPaint Paint,
    HumanoidJoint Joint,
    Vector3 JointAxis,
    float LimitLow,
    float LimitHigh,
    float Swing = 180f);

/// <summary>
/// The passenger's skeleton: pelvis, spine, head, upper and lower arms and legs. Facing +z, left at -x. The hips sit
/// at 0.52 of the height and the feet reach the ground. Mass shares add up to 1.
/// </summary>
public static class HumanoidLayout
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string UpperArmLeft = "UpperArm.L";
    public const string UpperArmRight = "UpperArm.R";
    public const string LowerArmLeft = "LowerArm.L";
    public const string LowerArmRight = "LowerArm.R";
    public const string UpperLegLeft = "UpperLeg.L";
    public const string UpperLegRight = "UpperLeg.R";
    public const string LowerLegLeft = "LowerLeg.L";
    public const string LowerLegRight = "LowerLeg.R";

    /// <summary>Height of the hips joint above the feet, for a figure 1 tall.</summary>
    public const float HipsHeight = 0.52f;

    // Elbows and knees bend about x: a negative angle swings a hanging limb's tip forward (+z), a positive one back.
    public static readonly IReadOnlyList<HumanoidPart> Bones =
    [
        new(Hips, null, new Vector3(0, HipsHeight, 0), Vector3.Zero, 0.085f, 0.26f, 0, 0.20f, HumanoidPaint.Trousers, HumanoidJoint.None, Vector3.UnitY, 0f, 0f),
        new(Spine, Hips, new Vector3(0, 0.05f, 0), new Vector3(0, 0.15f, 0), 0.1f, 0.32f, 1, 0.30f, HumanoidPaint.Shirt, HumanoidJoint.BallSocket, Vector3.UnitY, -25f, 25f, 35f),
        new(Head, Spine, new Vector3(0, 0.31f, 0), new Vector3(0, 0.1f, 0), 0.085f, 0.17f, 1, 0.08f, HumanoidPaint.Skin, HumanoidJoint.BallSocket, Vector3.UnitY, -50f, 50f, 40f),
        new(UpperArmLeft, Spine, new Vector3(-0.145f, 0.26f, 0), new Vector3(0, -0.11f, 0), 0.035f, 0.22f, 1, 0.03f, HumanoidPaint.Shirt, HumanoidJoint.BallSocket, -Vector3.UnitY, -60f, 60f, 165f),
        new(UpperArmRight, Spine, new Vector3(0.145f, 0.26f, 0), new Vector3(0, -0.11f, 0), 0.035f, 0.22f, 1, 0.03f, HumanoidPaint.Shirt, HumanoidJoint.BallSocket, -Vector3.UnitY, -60f, 60f, 165f),
        new(LowerArmLeft, UpperArmLeft, new Vector3(0, -0.22f, 0), new Vector3(0, -0.1f, 0), 0.03f, 0.2f, 1, 0.02f, HumanoidPaint.Skin, HumanoidJoint.Hinge, Vector3.UnitX, -140f, 0f),
        new(LowerArmRight, UpperArmRight, new Vector3(0, -0.22f, 0), new Vector3(0, -0.1f, 0), 0.03f, 0.2f, 1, 0.02f, HumanoidPaint.Skin, HumanoidJoint.Hinge, Vector3.UnitX, -140f, 0f),
        new(UpperLegLeft, Hips, new Vector3(-0.07f, -0.02f, 0), new Vector3(0, -0.12f, 0), 0.05f, 0.25f, 1, 0.10f, HumanoidPaint.Trousers, HumanoidJoint.BallSocket, -Vector3.UnitY, -20f, 20f, 80f),
        new(UpperLegRight, Hips, new Vector3(0.07f, -0.02f, 0), new Vector3(0, -0.12f, 0), 0.05f, 0.25f, 1, 0.10f, HumanoidPaint.Trousers, HumanoidJoint.BallSocket, -Vector3.UnitY, -20f, 20f, 80f),
        new(LowerLegLeft, UpperLegLeft, new Vector3(0, -0.24f, 0), new Vector3(0, -0.125f, 0), 0.045f, 0.25f, 1, 0.06f, HumanoidPaint.Trousers, HumanoidJoint.Hinge, Vector3.UnitX, 0f, 140f),
        new(LowerLegRight, UpperLegRight, new Vector3(0, -0.24f, 0), new Vector3(0, -0.125f, 0), 0.045f, 0.25f, 1, 0.06f, HumanoidPaint.Trousers, HumanoidJoint.Hinge, Vector3.UnitX, 0f, 140f),
    ];

    /// <summary>The path of a bone from the figure (or rig) root, such as "Hips/Spine/Head".</summary>
    public static string PathOf(string bone)
    {
        var parts = new List<string>();
        for (string? b = bone; b is not null; b = Find(b).Parent) parts.Add(b);
        parts.Reverse();
        return string.Join('/', parts);
    }

    public static HumanoidPart Find(string bone) =>
        Bones.FirstOrDefault(b => b.Name == bone) ?? throw new ArgumentException($"the humanoid has no bone '{bone}'", nameof(bone));
}
