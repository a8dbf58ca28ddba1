using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>Floats its object gently up and down around where it started.</summary>
internal sealed class Bobbing : Behaviour
{
    public float Height = 0.18f;

    public float Period = 3f;

    private Vector3 origin;
    private float phase;

    protected override void OnStart()
    {
        origin = Transform.Position;
        // Neighbours bob out of step.
        phase = (origin.X * 1.7f + origin.Z) % (2f * MathF.PI);
    }

    protected override void OnFrame() =>
        Transform.Position = origin + new Vector3(0f, MathF.Sin(Time.TimeSinceStart * 2f * MathF.PI / Period + phase) * Height, 0f);
}
