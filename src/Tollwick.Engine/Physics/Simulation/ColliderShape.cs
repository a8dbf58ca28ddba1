using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tollwick.Engine;

/// <summary>
/// The simulation's shape for one collider: the collider's primitive placed in its body's frame. It carries the
/// collider back to queries, filters and contact reports.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation, bool isTrigger)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        IsTrigger = isTrigger;
    }

    public Collider Collider { get; }

    /// <summary>Fixed when the shape is made; a collider that changes its trigger flag gets a new shape.</summary>
    public bool IsTrigger { get; }
}
