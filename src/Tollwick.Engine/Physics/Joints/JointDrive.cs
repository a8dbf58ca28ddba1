namespace Tollwick.Engine;

/// <summary>
/// A joint's angular spring toward its target: <see cref="Spring"/> in N·m per radian, <see cref="Damper"/> in
/// N·m·s per radian, torque capped at <see cref="MaximumForce"/>. The default value (all zero) drives nothing.
/// </summary>
public readonly record struct JointDrive(float Spring, float Damper, float MaximumForce = float.PositiveInfinity)
{
    /// <summary>The solver needs some damping; a smaller damper acts as this one.</summary>
    public const float MinimumDamper = 1e-3f;

    public bool IsActive => MaximumForce > 0f && (Spring > 0f || Damper > 0f);

    internal void Validate()
    {
        if (!(Spring >= 0f) || !float.IsFinite(Spring)) throw new ArgumentOutOfRangeException(nameof(Spring), $"a drive spring must be a finite value of 0 or more (got {Spring})");
        if (!(Damper >= 0f) || !float.IsFinite(Damper)) throw new ArgumentOutOfRangeException(nameof(Damper), $"a drive damper must be a finite value of 0 or more (got {Damper})");
        if (!(MaximumForce >= 0f)) throw new ArgumentOutOfRangeException(nameof(MaximumForce), $"a drive's maximum force must be 0 or more (got {MaximumForce})");
    }

    /// <summary>The solver's softness and bias for this spring and damper at a full step (bias factor 2 for a three-axis drive, 1 for a hinge).</summary>
    internal (float Softness, float Bias) SolverTerms(float dt, float biasFactor)
    {
        float damper = Math.Max(Damper, MinimumDamper);
        return (1f / damper, biasFactor * dt * Spring / damper);
    }
}
