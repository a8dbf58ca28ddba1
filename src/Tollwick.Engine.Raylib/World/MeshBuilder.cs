using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Collects vertices (position, normal, texture coordinate) and triangles in the drawing library's space and
/// uploads them as one mesh. Triangles added with <see cref="TriangleFacing"/> are turned to face along their
/// vertex normals, so generators need not track winding.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<ushort> indices = [];

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= ushort.MaxValue) throw new InvalidOperationException("a mesh holds at most 65535 vertices");
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle wound counter-clockwise when seen from the side its normals point to.</summary>
    public void TriangleFacing(int a, int b, int c)
    {
        var n = normals[a] + normals[b] + normals[c];
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Two triangles over a quad of four vertices given in order around it.</summary>
    public void QuadFacing(int a, int b, int c, int d)
    {
        TriangleFacing(a, b, c);
        TriangleFacing(a, c, d);
    }

    /// <summary>Copies the data into library-owned memory and uploads it to the GPU.</summary>
    public unsafe Mesh Upload(bool dynamic = false)
    {
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
        };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(positions.Count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            var n = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        RL.UploadMesh(ref mesh, dynamic);
        return mesh;
    }
}
