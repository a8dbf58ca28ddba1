namespace Tollwick.Engine;

/// <summary>
/// Surface properties of a collider. One material may be shared by many colliders; a contact uses the average of
/// its two colliders' values, fixed when the contact begins.
/// </summary>
public sealed class PhysicsMaterial
{
    private float friction = 0.6f;
    private float bounciness;

    public PhysicsMaterial(string name = "Default") => Name = name;

    /// <summary>The material used by colliders that have none of their own.</summary>
    public static PhysicsMaterial Default { get; } = new();

    public string Name { get; set; }

    /// <summary>Coulomb friction coefficient, 0 or more (default 0.6).</summary>
    public float Friction
    {
        get => friction;
        set => friction = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "friction must be a finite value of 0 or more");
    }

    /// <summary>Restitution from 0 (no bounce, the default) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), "bounciness must be between 0 and 1");
    }

    public PhysicsMaterial Copy(string name) => new(name) { Friction = friction, Bounciness = bounciness };

    public override string ToString() => Name;
}
