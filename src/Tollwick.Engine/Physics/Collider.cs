/*
 * Stores a trigger flag and a centre as plain fields that derived colliders inherit.
 */
using System.Numerics;

namespace Tollwick.Engine;

public abstract class Collider : Behaviour
{
    public bool IsTrigger;

    public Vector3 Center;
}
