using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.LevelChecker;

/// <summary>
/// The checker's own judgement of a win, apart from the game's fall rule: every cargo piece and every passenger
/// must lie on the bed, that is the centre of mass of the piece (of the whole figure, for a passenger) over the
/// bed's floor, between the rails and between the open back and the headboard, and not below the floor's top.
/// </summary>
public static class BedOracle
{
    /// <summary>The first piece or passenger not on the bed, with where it is in the truck's space; null if all are.</summary>
    public static string? FirstOffTheBed(Level level)
    {
        if (level.truck is not { } truck) return "the level has no truck";
        var frame = truck.Transform;
        foreach (var item in level.items)
        {
            if (item?.Rb is not { } rb) continue;
            var local = frame.InverseTransformPoint(rb.WorldCenterOfMass);
            if (!OnBed(local)) return $"{item.SceneObject.Name} at {Format(local)}";
        }
        foreach (var figure in level.ragdolls)
        {
            if (figure is null) continue;
            float mass = 0f;
            var centre = Vector3.Zero;
            foreach (var body in figure.GetComponentsInChildren<RigidBody>())
            {
                mass += body.Mass;
                centre += body.WorldCenterOfMass * body.Mass;
            }
            if (mass <= 0f) continue;
            var local = frame.InverseTransformPoint(centre / mass);
            if (!OnBed(local)) return $"{figure.SceneObject.Name} at {Format(local)}";
        }
        return null;
    }

    public static bool OnBed(Vector3 local) =>
        MathF.Abs(local.X) <= BedGeometry.HalfWidth
        && local.Z >= BedGeometry.RopePlaneZ && local.Z <= BedGeometry.FrontZ
        && local.Y >= BedGeometry.FloorHeight;

    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");
}
