using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// How far a camera must back away along its line of sight so that a set of spheres lies inside its view with
/// margins kept clear for the screen's captions and buttons. Pure geometry, so it is the same at any frame.
/// </summary>
public static class CameraFit
{
    /// <summary>Share of the screen width kept clear on the left and on the right.</summary>
    public const float SideMargin = 0.03f;

    /// <summary>Share of the screen height kept clear at the top, where the level caption sits.</summary>
    public const float TopMargin = 0.12f;

    /// <summary>Share of the screen height kept clear at the bottom.</summary>
    public const float BottomMargin = 0.04f;

    /// <summary>
    /// The distance (0 or more) to move an eye at <paramref name="eye"/>, turned as <paramref name="view"/>, back
    /// along its forward axis until every point, grown by <paramref name="radius"/>, is inside the margins. The
    /// bands (shares of the screen height the platform keeps at the top and bottom) widen the margins, so what the
    /// player handles is framed between them.
    /// </summary>
    public static float BackOff(Vector3 eye, Transform view, float verticalFieldOfView, float aspect,
        IEnumerable<Vector3> points, float radius, float topBand = 0f, float bottomBand = 0f)
    {
        float ty = MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        float tx = ty * aspect;
        float side = tx * (1f - 2f * SideMargin);
        float up = ty * (1f - 2f * (TopMargin + Math.Clamp(topBand, 0f, 0.4f)));
        float down = ty * (1f - 2f * (BottomMargin + Math.Clamp(bottomBand, 0f, 0.4f)));
        float back = 0f;
        foreach (var p in points)
        {
            var local = view.InverseTransformDirection(p - eye);
            float need = MathF.Max(
                MathF.Max((local.X + radius) / side, (radius - local.X) / side),
                MathF.Max((local.Y + radius) / up, (radius - local.Y) / down));
            back = MathF.Max(back, need - local.Z);
        }
        return back;
    }
}
