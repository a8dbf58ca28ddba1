using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// A smooth round tube through a polyline, as one mesh with flat end caps. Its vertex positions and normals are
/// rewritten in place every frame (the points move); the mesh is rebuilt only when the point count or the
/// number of sides changes. Rings are oriented by parallel transport so the tube does not twist.
/// </summary>
internal sealed unsafe class TubeMesh : IDisposable
{
    private Mesh mesh;
    private int points;
    private int sides;
    private Vector3[] ringPos = [];
    private Vector3[] ringNormal = [];
    private readonly List<Vector3> lastPath = [];
    private float lastRadius = float.NaN;
    private int lastSideCount;
    private bool lastResult;

    public Mesh Mesh => mesh;

    public int LastUsedFrame { get; set; }

    /// <summary>Whether the last update left something to draw.</summary>
    public bool Valid { get; set; }

    /// <summary>Fits the mesh to the points (library space); false when there is nothing to draw.</summary>
    public bool Update(IReadOnlyList<Vector3> path, float radius, int sideCount)
    {
        // A rope at rest keeps its points from frame to frame: then the mesh on the card is already right.
        if (radius == lastRadius && sideCount == lastSideCount && Same(path)) return lastResult;
        lastPath.Clear();
        lastPath.AddRange(path);
        lastRadius = radius;
        lastSideCount = sideCount;
        lastResult = Fit(path, radius, sideCount);
        return lastResult;
    }

    private bool Same(IReadOnlyList<Vector3> path)
    {
        if (path.Count != lastPath.Count) return false;
        for (int i = 0; i < path.Count; i++)
            if (path[i] != lastPath[i]) return false;
        return true;
    }

    private bool Fit(IReadOnlyList<Vector3> path, float radius, int sideCount)
    {
        var pts = Dedupe(path);
        if (pts.Count < 2 || radius <= 0f) return false;
        sideCount = Math.Clamp(sideCount, 3, 48);
        if (pts.Count * (sideCount + 1) + 2 * (sideCount + 2) >= ushort.MaxValue) return false;
        Frames(pts, radius, sideCount);
        if (mesh.VaoId == 0 || pts.Count != points || sideCount != sides) Rebuild(pts.Count, sideCount);
        else Rewrite();
        return true;
    }

    // Kept between frames: a tube is refitted every frame its rope moves.
    private readonly List<Vector3> deduped = [];

    private List<Vector3> Dedupe(IReadOnlyList<Vector3> path)
    {
        var list = deduped;
        list.Clear();
        foreach (var p in path)
            if (list.Count == 0 || Vector3.DistanceSquared(list[^1], p) > 1e-10f) list.Add(p);
        return list;
    }

    /// <summary>Ring vertex positions and normals for every point, plus the two cap rings and centres.</summary>
    private void Frames(List<Vector3> pts, float radius, int n)
    {
        int ring = n + 1;
        int total = pts.Count * ring + 2 * (ring + 1);
        if (ringPos.Length != total)
        {
            ringPos = new Vector3[total];
            ringNormal = new Vector3[total];
        }
        var tangent = Vector3.Normalize(pts[1] - pts[0]);
        var normal = Perpendicular(tangent);
        for (int i = 0; i < pts.Count; i++)
        {
            var t = i == 0 ? pts[1] - pts[0] : i == pts.Count - 1 ? pts[i] - pts[i - 1] : pts[i + 1] - pts[i - 1];
            if (t.LengthSquared() > 1e-12f) tangent = Vector3.Normalize(t);
            // Carry the previous frame's normal onto the new tangent's plane.
            var carried = normal - Vector3.Dot(normal, tangent) * tangent;
            normal = carried.LengthSquared() > 1e-8f ? Vector3.Normalize(carried) : Perpendicular(tangent);
            var binormal = Vector3.Cross(tangent, normal);
            for (int s = 0; s <= n; s++)
            {
                float a = 2f * MathF.PI * s / n;
                var d = normal * MathF.Cos(a) + binormal * MathF.Sin(a);
                ringPos[i * ring + s] = pts[i] + d * radius;
                ringNormal[i * ring + s] = d;
            }
        }
        // Caps: a centre and a ring of their own (flat normals) at each end.
        int cap = pts.Count * ring;
        for (int e = 0; e < 2; e++)
        {
            int src = e == 0 ? 0 : (pts.Count - 1) * ring;
            var centre = e == 0 ? pts[0] : pts[^1];
            var dir = e == 0 ? Vector3.Normalize(pts[0] - pts[1]) : Vector3.Normalize(pts[^1] - pts[^2]);
            int at = cap + e * (ring + 1);
            ringPos[at] = centre;
            ringNormal[at] = dir;
            for (int s = 0; s <= n; s++)
            {
                ringPos[at + 1 + s] = ringPos[src + s];
                ringNormal[at + 1 + s] = dir;
            }
        }
    }

    private static Vector3 Perpendicular(Vector3 t)
    {
        var axis = MathF.Abs(t.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(axis, t));
    }

    private void Rebuild(int pointCount, int n)
    {
        if (mesh.VaoId != 0) RL.UnloadMesh(mesh);
        points = pointCount;
        sides = n;
        int ring = n + 1;
        var b = new MeshBuilder();
        for (int i = 0; i < pointCount; i++)
            for (int s = 0; s <= n; s++)
                b.Vertex(ringPos[i * ring + s], ringNormal[i * ring + s], new Vector2(s / (float)n, i));
        for (int i = 0; i + 1 < pointCount; i++)
            for (int s = 0; s < n; s++)
            {
                int a = i * ring + s, c = (i + 1) * ring + s;
                b.QuadFacing(a, a + 1, c + 1, c);
            }
        int cap = pointCount * ring;
        for (int e = 0; e < 2; e++)
        {
            int at = cap + e * (ring + 1);
            int centre = b.Vertex(ringPos[at], ringNormal[at], new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= n; s++) b.Vertex(ringPos[at + 1 + s], ringNormal[at + 1 + s], new Vector2(s / (float)n, 0f));
            for (int s = 0; s < n; s++) b.TriangleFacing(centre, centre + 1 + s, centre + 2 + s);
        }
        mesh = b.Upload(dynamic: true);
    }

    private void Rewrite()
    {
        for (int i = 0; i < ringPos.Length; i++)
        {
            mesh.Vertices[i * 3] = ringPos[i].X;
            mesh.Vertices[i * 3 + 1] = ringPos[i].Y;
            mesh.Vertices[i * 3 + 2] = ringPos[i].Z;
            mesh.Normals[i * 3] = ringNormal[i].X;
            mesh.Normals[i * 3 + 1] = ringNormal[i].Y;
            mesh.Normals[i * 3 + 2] = ringNormal[i].Z;
        }
        int bytes = ringPos.Length * 3 * sizeof(float);
        RL.UpdateMeshBuffer(mesh, 0, mesh.Vertices, bytes, 0);
        RL.UpdateMeshBuffer(mesh, 2, mesh.Normals, bytes, 0);
    }

    public void Dispose()
    {
        if (mesh.VaoId != 0) RL.UnloadMesh(mesh);
        mesh = default;
    }
}
