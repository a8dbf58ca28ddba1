using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// Keeps a box of the world (the whole road grid) in view at any window shape: the camera keeps its direction and
/// backs away from the box's centre until every corner clears the screen's margins (given in canvas units, so they
/// follow the panels over the top and bottom). Refitted whenever the window changes size.
/// </summary>
public sealed class GridFitCamera : Behaviour
{
    public Vector3 min;
    public Vector3 max;
    public Canvas? canvas;
    public float topUnits = 150f;
    public float bottomUnits = 130f;
    public float sideUnits = 16f;

    [NotCloned] private Vector2 fittedFor;

    protected override void OnLateFrame()
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        if (size == fittedFor) return;
        fittedFor = size;
        Fit();
    }

    public void Fit()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        float scale = canvas != null ? canvas.EffectiveScaleFactor : 1f;
        var centre = (min + max) / 2f;
        var forward = Transform.Forward;
        float near = 10f, far = 2000f;
        for (int i = 0; i < 40; i++)
        {
            float d = (near + far) / 2f;
            Transform.Position = centre - forward * d;
            if (Fits(cam, scale)) far = d;
            else near = d;
        }
        Transform.Position = centre - forward * far;
        cam.FarClip = MathF.Max(cam.FarClip, far + Vector3.Distance(min, max));
    }

    private bool Fits(Camera cam, float scale)
    {
        float w = Camera.ScreenWidth, h = Camera.ScreenHeight;
        float side = sideUnits * scale, top = topUnits * scale, bottom = bottomUnits * scale;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var p = cam.WorldToScreenPoint(corner);
            if (p.Z <= cam.NearClip || p.X < side || p.X > w - side || p.Y < top || p.Y > h - bottom) return false;
        }
        return true;
    }
}
