/*
 * Redraws the tube on its own object each late frame, starting under the parent's billboard, so
 * the string follows a bobbing balloon.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>A string hanging from a balloon billboard: a slightly curved tube from under it downwards.</summary>
internal sealed class BalloonString : Behaviour
{
    public float Length = 1.6f;

    private TubeRenderer? tube;
    private BillboardRenderer? balloon;

    protected override void OnStart()
    {
        tube = GetComponent<TubeRenderer>();
        balloon = SceneObject.Transform.Parent?.SceneObject.GetComponent<BillboardRenderer>();
    }

    protected override void OnLateFrame()
    {
        if (tube is null) return;
        // A 1.25 high billboard puts the top 0.6 below the centre; without one, a height of 1 is
        // assumed.
        var top = Transform.Position - new Vector3(0f, (balloon?.Size.Y ?? 1f) * 0.48f, 0f);
        float sway = MathF.Sin(Time.TimeSinceStart * 1.1f + top.X) * 0.12f;
        tube.Points.Clear();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            // Squaring t holds the top still and gives the lower end the full sway.
            tube.Points.Add(top + new Vector3(sway * t * t + MathF.Sin(t * 6f) * 0.03f, -Length * t, 0f));
        }
    }
}
