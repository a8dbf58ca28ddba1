using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Marks the corners of what the player must see while placing ropes (the load bed), in its object's own space.
/// The level adds its handles and pins and has the camera frame them all.
/// </summary>
public sealed class PlayArea : Behaviour
{
    public Vector3[] corners = [];

    public IEnumerable<Vector3> WorldCorners => corners.Select(Transform.TransformPoint);
}
