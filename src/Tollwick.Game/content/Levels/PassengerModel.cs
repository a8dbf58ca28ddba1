/*
 * Builds one passenger by standing a holder node on the bed floor, hanging the humanoid figure
 * under it and giving the holder a RagdollCharacter wired to that figure and its root.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Levels;

/// <summary>A passenger: a jointed humanoid standing on the bed, under an object that carries its <see cref="RagdollCharacter"/>.</summary>
internal static class PassengerModel
{
    public const float Height = 1.1f;

    public static RagdollCharacter Build(Transform level, PassengerSpec spec, int index)
    {
        // At is a point on the floor plan, so its Y becomes z.
        var holder = MeshParts.Node(level, $"Passenger{index}", new Vector3(spec.At.X, BedGeometry.FloorHeight, spec.At.Y));
        var figure = HumanoidBuilder.Build(new HumanoidOptions { Name = "Figure", Height = Height, Shirt = spec.Shirt }, holder.Transform, Vector3.Zero, spec.Yaw);
        var character = holder.AddComponent<RagdollCharacter>();
        character.ragdollMixer = figure;
        character.hips = figure.Root;
        character.startTrigger = spec.StartTrigger;
        return character;
    }
}
