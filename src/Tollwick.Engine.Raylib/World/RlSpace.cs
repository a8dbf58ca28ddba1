using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, z forward) meets the drawing library's
/// right-handed one: z is negated. A model matrix M becomes S·M·S with S = diag(1, 1, -1), which keeps the
/// triangle winding of the meshes, and is transposed into the library's matrix layout.
/// </summary>
internal static class RlSpace
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix (row vectors) as the library's model matrix.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(Flip * localToWorld * Flip);

    public static RlColor Color(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
