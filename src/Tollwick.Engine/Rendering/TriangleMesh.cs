using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Triangles in an object's own space (left-handed, like the rest of the engine), drawn with
/// <see cref="Graphics.DrawMesh"/> and <see cref="Graphics.DrawMeshInstanced"/>. The backend uploads it on first
/// draw and again whenever <see cref="SetData"/> replaces its contents; destroying it frees the upload.
/// </summary>
public sealed class TriangleMesh : EngineObject
{
    public TriangleMesh(string name) => Name = name;

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Three vertex indices per triangle, clockwise when seen from the side the normals face.</summary>
    public int[] Triangles { get; private set; } = [];

    /// <summary>Goes up with every change, so an uploaded copy knows when it is stale.</summary>
    public int Version { get; private set; }

    public void SetData(Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(triangles);
        if (normals.Length != vertices.Length) throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices", nameof(normals));
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangles come in threes of indices", nameof(triangles));
        if (vertices.Length > ushort.MaxValue) throw new ArgumentException("a mesh holds at most 65535 vertices", nameof(vertices));
        foreach (int i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentException($"triangle index {i} is outside the {vertices.Length} vertices", nameof(triangles));
        Vertices = vertices;
        Normals = normals;
        Triangles = triangles;
        Version++;
    }

    /// <summary>A sphere of diameter 1 around the origin, as the sphere primitive is.</summary>
    public static TriangleMesh Sphere(int slices = 24, int stacks = 16)
    {
        slices = Math.Max(3, slices);
        stacks = Math.Max(2, stacks);
        var vertices = new List<Vector3>();
        for (int st = 0; st <= stacks; st++)
        {
            float phi = MathF.PI * st / stacks;
            for (int sl = 0; sl <= slices; sl++)
            {
                float theta = 2f * MathF.PI * sl / slices;
                vertices.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)));
            }
        }
        var triangles = new List<int>();
        int row = slices + 1;
        for (int st = 0; st < stacks; st++)
        {
            for (int sl = 0; sl < slices; sl++)
            {
                int a = st * row + sl, b = a + row, c = a + 1, d = b + 1;
                // Clockwise seen from outside, in a left-handed space.
                triangles.AddRange([a, c, b, c, d, b]);
            }
        }
        var mesh = new TriangleMesh("Sphere");
        mesh.SetData([.. vertices.Select(v => v * 0.5f)], [.. vertices], [.. triangles]);
        return mesh;
    }

    /// <summary>A copy seen from inside: every normal turned round and every triangle wound the other way.</summary>
    public TriangleMesh Inverted(string? name = null)
    {
        var triangles = (int[])Triangles.Clone();
        for (int t = 0; t + 2 < triangles.Length; t += 3) (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
        var inverted = new TriangleMesh(name ?? Name + " (Inverted)");
        inverted.SetData((Vector3[])Vertices.Clone(), [.. Normals.Select(n => -n)], triangles);
        return inverted;
    }
}
