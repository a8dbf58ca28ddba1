using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward (+z). Screen points are window pixels with the
/// origin top-left; a screen point's z is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    private sealed class RunState
    {
        public Camera? Main;
    }

    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 500f;

    public Color Background = new(0.55f, 0.75f, 0.95f);

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask = ~0;

    public int Depth;

    /// <summary>True when this camera draws objects on a layer (0..31).</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The first enabled camera tagged "MainCamera" (or, failing that, any enabled camera).</summary>
    public static Camera? Main
    {
        get
        {
            var state = RunScope.Current.Get<RunState>();
            var main = state.Main;
            if (main is not null && main.IsActiveAndEnabled && main.CompareTag("MainCamera")) return main;
            var all = EngineObject.FindObjectsByType<Camera>();
            state.Main = all.FirstOrDefault(c => c.Enabled && c.CompareTag("MainCamera")) ?? all.FirstOrDefault(c => c.Enabled);
            return state.Main;
        }
    }

    public static float ScreenWidth => Math.Max(1, Screen.Width);

    public static float ScreenHeight => Math.Max(1, Screen.Height);

    public float Aspect => ScreenWidth / ScreenHeight;

    private float TanHalf => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>A ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var dir = ViewDirection(screen);
        return new Ray(Transform.Position, Transform.TransformDirection(dir));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>A world point to screen pixels; z is the depth in front of the camera (negative when behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        float ndcX = local.X / (depth * TanHalf * Aspect);
        float ndcY = local.Y / (depth * TanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * ScreenWidth, (1f - ndcY) * 0.5f * ScreenHeight, local.Z);
    }

    /// <summary>The world point under a screen pixel at a depth (z) in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ViewDirection(new Vector2(screen.X, screen.Y));
        return Transform.TransformPoint(Vector3.Zero) + Transform.TransformDirection(dir * (screen.Z / dir.Z));
    }

    /// <summary>True unless a sphere lies wholly outside the view (beyond a side, in front of near or behind far).</summary>
    public bool SphereInView(Vector3 centre, float radius)
    {
        var local = Transform.InverseTransformDirection(centre - Transform.Position);
        if (local.Z + radius < NearClip || local.Z - radius > FarClip) return false;
        float tanY = TanHalf, tanX = TanHalf * Aspect;
        // Distance from each side plane through the eye (normals pointing out of the view).
        if ((local.X - local.Z * tanX) / MathF.Sqrt(1f + tanX * tanX) > radius) return false;
        if ((-local.X - local.Z * tanX) / MathF.Sqrt(1f + tanX * tanX) > radius) return false;
        if ((local.Y - local.Z * tanY) / MathF.Sqrt(1f + tanY * tanY) > radius) return false;
        if ((-local.Y - local.Z * tanY) / MathF.Sqrt(1f + tanY * tanY) > radius) return false;
        return true;
    }

    private Vector3 ViewDirection(Vector2 screen)
    {
        float ndcX = screen.X / ScreenWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / ScreenHeight * 2f;
        return Vector3.Normalize(new Vector3(ndcX * TanHalf * Aspect, ndcY * TanHalf, 1f));
    }

    protected internal override void OnDisabled()
    {
        if (!EngineRuntime.IsRunning) return;
        var state = RunScope.Current.Get<RunState>();
        if (ReferenceEquals(state.Main, this)) state.Main = null;
    }
}
