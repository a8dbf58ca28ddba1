using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// A solid (or, as a trigger, sensing) shape on a scene object. It belongs to the nearest enabled
/// <see cref="RigidBody"/> on its object or above it, also when either is added or re-parented at run time; with none
/// it is static and follows its transform (it is placed, not swept: give a moving platform a kinematic body so it
/// carries what rests on it). The transform's world scale applies to its size. Disabling it, or deactivating its
/// object, takes it out of the world.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;
    private PhysicsMaterial? material;
    [NotCloned] private bool ownsMaterial;

    [NotCloned] internal int PhysicsId;
    [NotCloned] internal bool InWorld;
    [NotCloned] private bool shapeDirty = true;
    [NotCloned] internal PhysicsWorld? World;
    [NotCloned] internal bool LeftOut;
    [NotCloned] internal int SyncedVersion = -1;
    [NotCloned] internal long SyncedChainStamp = long.MinValue;
    [NotCloned] internal ColliderShape? Shape;
    [NotCloned] internal PhysicsBody? Body;
    [NotCloned] internal ShapeKey Key;
    [NotCloned] internal readonly HookListeners<IContactHooks> ContactListeners = new();

    /// <summary>A trigger reports overlaps through the trigger hooks and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The shape's centre in the object's local space (scaled with it).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            CheckFinite(value, nameof(Center));
            center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>
    /// The material as assigned, possibly shared with other colliders; null means <see cref="PhysicsMaterial.Default"/>.
    /// Contacts read this one, so reading it never copies anything.
    /// </summary>
    public PhysicsMaterial? SharedMaterial
    {
        get => material;
        set { material = value; ownsMaterial = false; }
    }

    /// <summary>
    /// This collider's own material: the first read copies the shared one (named "&lt;name&gt; (Instance)") so a change
    /// reaches this collider alone. Assigning makes the given material this collider's own; null restores the default.
    /// </summary>
    public PhysicsMaterial Material
    {
        get
        {
            if (!ownsMaterial)
            {
                var shared = material ?? PhysicsMaterial.Default;
                material = shared.Copy(shared.Name + " (Instance)");
                ownsMaterial = true;
            }
            return material!;
        }
        set { material = value; ownsMaterial = value is not null; }
    }

    /// <summary>The material contacts use: the collider's own or shared one, else the default.</summary>
    internal PhysicsMaterial EffectiveMaterial => material ?? PhysicsMaterial.Default;

    /// <summary>The body this collider belongs to, or null when it is static.</summary>
    public RigidBody? AttachedRigidBody => FindOwner();

    /// <summary>The world-space box around the shape; an empty box at the object when the collider is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (IsDestroyed || !InWorld) return new Bounds(IsDestroyed ? Vector3.Zero : Transform.Position, Vector3.Zero);
            var world = SceneObject.Engine.Physics;
            world.Sync();
            return world.BoundsOf(this);
        }
    }

    /// <summary>Its shape must be worked out again at the next sync (the world is told, so a sync with nothing to do is skipped).</summary>
    internal bool ShapeDirty
    {
        get => shapeDirty;
        set
        {
            shapeDirty = value;
            if (value) World?.NoteChange();
        }
    }

    /// <summary>The primitive at the given world scale (absolute values).</summary>
    internal abstract ShapeSpec Describe(Vector3 scale);

    /// <summary>The nearest enabled body on this object or above it.</summary>
    internal RigidBody? FindOwner()
    {
        if (IsDestroyed) return null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
                if (c is RigidBody rb && rb.InWorld && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    /// <summary>For subclasses: the collider's size changed.</summary>
    internal void MarkShapeChanged() => ShapeDirty = true;

    protected internal sealed override void OnEnabled() => SceneObject.Engine.Physics.AddCollider(this);

    protected internal sealed override void OnDisabled() => SceneObject.Engine.Physics.RemoveCollider(this);

    internal static void CheckFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{name} must be finite (got {v})", name);
    }

    internal static float CheckSize(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, $"{name} must be a finite value of 0 or more (got {value})");

    internal static float MaxAbs(Vector3 v) => Math.Max(MathF.Abs(v.X), Math.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
