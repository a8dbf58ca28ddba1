using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Keeps a waiting passenger alive on screen while the load is held still: the drawn figure turns its head and sways
/// its arms a little, while the bodies the physics holds do not move at all. Only the meshes move, and they go back
/// to their bones the moment the load is let go, so what is drawn during the run is what is simulated.
/// </summary>
public sealed class PassengerIdle : Behaviour
{
    /// <summary>Largest turn of the head (degrees) and of each arm out from the side.</summary>
    public float HeadDegrees = 9f;

    public float ArmDegrees = 5f;

    [NotCloned] private readonly List<Part> parts = [];
    [NotCloned] private LoadHold? hold;
    [NotCloned] private RagdollFigure? figure;
    [NotCloned] private float time;
    [NotCloned] private bool posed;

    /// <summary>A drawn mesh, its rest place on its bone, and the bone it turns about.</summary>
    private readonly record struct Part(Transform Mesh, Vector3 Position, Quaternion Rotation, Transform Pivot, int Kind);

    private const int Head = 0, LeftArm = 1, RightArm = 2;

    /// <summary>The drawn figure is posed apart from its bodies now.</summary>
    public bool Posed => posed;

    protected override void OnStart()
    {
        hold = GetComponentInParent<LoadHold>();
        figure = GetComponent<RagdollCharacter>()?.ragdollMixer;
        if (figure is null) return;
        Add(HumanoidLayout.Head, HumanoidLayout.Head, Head);
        Add(HumanoidLayout.UpperArmLeft, HumanoidLayout.UpperArmLeft, LeftArm);
        Add(HumanoidLayout.LowerArmLeft, HumanoidLayout.UpperArmLeft, LeftArm);
        Add(HumanoidLayout.UpperArmRight, HumanoidLayout.UpperArmRight, RightArm);
        Add(HumanoidLayout.LowerArmRight, HumanoidLayout.UpperArmRight, RightArm);
    }

    private void Add(string bone, string pivot, int kind)
    {
        var boneT = figure!.Transform.Find(HumanoidLayout.PathOf(bone));
        var pivotT = figure.Transform.Find(HumanoidLayout.PathOf(pivot));
        var mesh = boneT?.Find("Mesh");
        if (mesh is null || pivotT is null) return;
        parts.Add(new Part(mesh, mesh.LocalPosition, mesh.LocalRotation, pivotT, kind));
    }

    protected override void OnLateFrame()
    {
        if (hold is { State: LoadHold.Phase.Held } && figure is not null)
        {
            time += Time.DeltaTime;
            Pose();
        }
        else if (posed)
        {
            Rest();
        }
    }

    private void Pose()
    {
        posed = true;
        var body = figure!.Transform;
        float sway = MathF.Sin(time * MathF.PI);
        float look = MathF.Sin(time * 2f * MathF.PI / 3.1f);
        foreach (var p in parts)
        {
            var bone = p.Mesh.Parent!;
            // Where the mesh sits on its resting bone, turned about the pivot bone's origin.
            var rest = bone.TransformPoint(p.Position);
            var restRotation = bone.Rotation * p.Rotation;
            var turn = p.Kind switch
            {
                Head => Quaternion.CreateFromAxisAngle(Vector3.Transform(Vector3.UnitY, body.Rotation), HeadDegrees * look * MathF.PI / 180f),
                LeftArm => Quaternion.CreateFromAxisAngle(Vector3.Transform(Vector3.UnitZ, body.Rotation), -ArmDegrees * (0.5f + 0.5f * sway) * MathF.PI / 180f),
                _ => Quaternion.CreateFromAxisAngle(Vector3.Transform(Vector3.UnitZ, body.Rotation), ArmDegrees * (0.5f + 0.5f * sway) * MathF.PI / 180f),
            };
            var pivot = p.Pivot.Position;
            p.Mesh.SetPositionAndRotation(pivot + Vector3.Transform(rest - pivot, turn), Quaternion.Normalize(turn * restRotation));
        }
    }

    private void Rest()
    {
        posed = false;
        foreach (var p in parts)
        {
            p.Mesh.LocalPosition = p.Position;
            p.Mesh.LocalRotation = p.Rotation;
        }
    }
}
