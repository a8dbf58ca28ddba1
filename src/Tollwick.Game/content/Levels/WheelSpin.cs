using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Levels;

/// <summary>Marks a wheel of the truck model for <see cref="WheelSpin"/>.</summary>
public sealed class WheelMarker : Component
{
}

/// <summary>Turns the truck's wheels by the distance it has travelled, so the drive looks like rolling.</summary>
public sealed class WheelSpin : Behaviour
{
    public float wheelRadius = 0.45f;

    private WheelMarker[] wheels = [];
    private float lastZ;
    private float angle;

    protected override void OnStart()
    {
        wheels = [.. GetComponentsInChildren<WheelMarker>()];
        lastZ = Transform.Position.Z;
    }

    protected override void OnLateFrame()
    {
        float z = Transform.Position.Z;
        float travelled = z - lastZ;
        lastZ = z;
        if (MathF.Abs(travelled) < 1e-6f) return;
        angle += travelled / wheelRadius * 180f / MathF.PI;
        foreach (var w in wheels)
            if (w) w.Transform.LocalEulerAngles = new Vector3(angle, 0f, 0f);
    }
}
