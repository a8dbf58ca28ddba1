using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>Turns its object at a steady rate about a world axis.</summary>
internal sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond = new(0f, 40f, 0f);

    protected override void OnFrame() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime, worldSpace: true);
}
