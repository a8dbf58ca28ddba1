using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>Slides its object back and forth along x around where it started.</summary>
internal sealed class PlatformMover : Behaviour
{
    public float Amplitude = 1.2f;

    public float Period = 4f;

    private Vector3 origin;

    protected override void OnStart() => origin = Transform.Position;

    protected override void OnFrame()
    {
        float phase = Time.TimeSinceStart * 2f * MathF.PI / Period;
        Transform.Position = origin + new Vector3(MathF.Sin(phase) * Amplitude, 0f, 0f);
    }
}
