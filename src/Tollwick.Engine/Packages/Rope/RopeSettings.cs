using System.Numerics;

namespace Tollwick.Engine;

/// <summary>The settings of one rope step, already checked and clamped.</summary>
internal readonly record struct RopeSettings(
    Vector3 Gravity,
    float MassPerMetre,
    float EnergyLoss,
    float Stiffness,
    int Substeps,
    int Iterations,
    float? Floor,
    float GroundFriction,
    float Margin,
    IReadOnlyList<RopeObstacle> Obstacles);
