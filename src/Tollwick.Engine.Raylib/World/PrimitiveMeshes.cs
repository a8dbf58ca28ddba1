using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// The built-in shapes as smooth meshes with normals, made once on first use. They are generated directly in the
/// library's space; all but the quad are mirror-symmetric in z, and the quad is built to face the engine's -z.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<(PrimitiveShape, bool), Mesh> meshes = [];

    /// <summary>The mesh of a shape; <paramref name="coarse"/> gives a lighter one for the shadow map.</summary>
    public Mesh Get(PrimitiveShape shape, bool coarse = false)
    {
        if (!meshes.TryGetValue((shape, coarse), out var mesh))
        {
            mesh = Build(shape, coarse ? new Detail(16, 10) : new Detail(32, 18)).Upload();
            meshes[(shape, coarse)] = mesh;
        }
        return mesh;
    }

    /// <summary>Segments around the round shapes, and rings from pole to pole.</summary>
    internal readonly record struct Detail(int Segments, int Rings);

    internal static MeshBuilder Build(PrimitiveShape shape, Detail detail) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Capsule(0.5f, 0f, detail),
        PrimitiveShape.Capsule => Capsule(0.5f, 0.5f, detail),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 1f, detail.Segments),
        PrimitiveShape.Plane => Plane(10f, 10),
        PrimitiveShape.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static MeshBuilder Cube()
    {
        var b = new MeshBuilder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            int a = b.Vertex((n - u - v) * 0.5f, n, new Vector2(0, 1));
            int c = b.Vertex((n + u - v) * 0.5f, n, new Vector2(1, 1));
            int d = b.Vertex((n + u + v) * 0.5f, n, new Vector2(1, 0));
            int e = b.Vertex((n - u + v) * 0.5f, n, new Vector2(0, 0));
            b.QuadFacing(a, c, d, e);
        }
        return b;
    }

    /// <summary>A sphere (half-height 0) or a capsule: two hemispheres <paramref name="halfHeight"/> above and below the centre.</summary>
    private static MeshBuilder Capsule(float radius, float halfHeight, Detail detail)
    {
        var (Segments, Rings) = detail;
        var b = new MeshBuilder();
        int half = Rings / 2;
        // Rows from the top pole to the bottom pole; the equator row appears twice when there is a middle section.
        var rows = new List<(float Theta, float Offset)>();
        for (int r = 0; r <= half; r++) rows.Add((MathF.PI * r / Rings, halfHeight));
        for (int r = half; r <= Rings; r++) rows.Add((MathF.PI * r / Rings, -halfHeight));
        if (halfHeight == 0f) rows.RemoveAt(half + 1);
        float totalHeight = 2f * (radius + halfHeight);
        var start = new int[rows.Count];
        for (int r = 0; r < rows.Count; r++)
        {
            start[r] = b.VertexCount;
            var (theta, offset) = rows[r];
            for (int s = 0; s <= Segments; s++)
            {
                float phi = 2f * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * radius + new Vector3(0f, offset, 0f);
                b.Vertex(p, n, new Vector2(s / (float)Segments, 0.5f - p.Y / totalHeight));
            }
        }
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = start[r] + s, c = start[r + 1] + s;
                if (r == 0) b.TriangleFacing(a, c, c + 1);
                else if (r + 2 == rows.Count) b.TriangleFacing(a, a + 1, c);
                else b.QuadFacing(a, c, c + 1, a + 1);
            }
        return b;
    }

    private static MeshBuilder Cylinder(float radius, float halfHeight, int segments)
    {
        var b = new MeshBuilder();
        int top = b.VertexCount;
        for (int s = 0; s <= segments; s++) Side(b, s, segments, radius, halfHeight);
        int bottom = b.VertexCount;
        for (int s = 0; s <= segments; s++) Side(b, s, segments, radius, -halfHeight);
        for (int s = 0; s < segments; s++) b.QuadFacing(top + s, bottom + s, bottom + s + 1, top + s + 1);
        foreach (float y in new[] { halfHeight, -halfHeight })
        {
            var n = new Vector3(0f, MathF.Sign(y), 0f);
            int centre = b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var d = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                b.Vertex(d * radius + new Vector3(0f, y, 0f), n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            }
            for (int s = 0; s < segments; s++) b.TriangleFacing(centre, first + s, first + s + 1);
        }
        return b;
    }

    private static void Side(MeshBuilder b, int s, int segments, float radius, float y)
    {
        float phi = 2f * MathF.PI * s / segments;
        var d = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
        b.Vertex(d * radius + new Vector3(0f, y, 0f), d, new Vector2(s / (float)segments, y > 0 ? 0f : 1f));
    }

    private static MeshBuilder Plane(float size, int cells)
    {
        var b = new MeshBuilder();
        int row = cells + 1;
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float u = i / (float)cells, v = j / (float)cells;
                // v runs from the far edge (engine +z, library -z) to the near one, so pictures read upright from behind.
                b.Vertex(new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
            }
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * row + i;
                b.QuadFacing(a, a + 1, a + row + 1, a + row);
            }
        return b;
    }

    private static MeshBuilder Quad()
    {
        var b = new MeshBuilder();
        // Facing the library's +z, which is the engine's -z.
        var n = Vector3.UnitZ;
        int a = b.Vertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0, 1));
        int c = b.Vertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1, 1));
        int d = b.Vertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1, 0));
        int e = b.Vertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0, 0));
        b.QuadFacing(a, c, d, e);
        return b;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values) RL.UnloadMesh(m);
        meshes.Clear();
    }
}
