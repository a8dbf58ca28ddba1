using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>
/// Slides its object back and forth along x around where it started, once per physics step, so a kinematic body
/// on it is driven smoothly and carries what rests on it.
/// </summary>
internal sealed class PlatformMover : Behaviour
{
    public float Amplitude = 1.2f;

    public float Period = 4f;

    private Vector3 origin;
    private float time;

    protected override void OnStart() => origin = Transform.Position;

    protected override void OnFixedStep()
    {
        time += Time.DeltaTime;
        float phase = time * 2f * MathF.PI / Period;
        Transform.Position = origin + new Vector3(MathF.Sin(phase) * Amplitude, 0f, 0f);
    }
}
