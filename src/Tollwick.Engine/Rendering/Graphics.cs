using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Meshes drawn for one frame only, without a scene object: call from a per-frame or late per-frame hook; the
/// world pass draws this frame's calls after the scene's renderers. Nothing here casts or receives shadows.
/// </summary>
public static class Graphics
{
    public static void DrawMesh(TriangleMesh mesh, Material material, Matrix4x4 localToWorld) =>
        Queue.Add(Time.FrameCount, new MeshDraw(mesh, material, [localToWorld], Instanced: false));

    /// <summary>Many copies of one mesh in one draw where the backend can (else one draw each).</summary>
    public static void DrawMeshInstanced(TriangleMesh mesh, Material material, ReadOnlySpan<Matrix4x4> localToWorld) =>
        Queue.Add(Time.FrameCount, new MeshDraw(mesh, material, localToWorld.ToArray(), Instanced: true));

    private static MeshDrawQueue Queue => RunScope.Current.Get<MeshDrawQueue>();
}

/// <summary>One queued draw: a mesh, its material and where each copy goes.</summary>
public sealed record MeshDraw(TriangleMesh Mesh, Material Material, Matrix4x4[] Matrices, bool Instanced);

/// <summary>This frame's queued draws; the first call of a new frame drops the last frame's.</summary>
public sealed class MeshDrawQueue
{
    private readonly List<MeshDraw> draws = [];
    private int frame = -1;

    internal void Add(int frameCount, MeshDraw draw)
    {
        ArgumentNullException.ThrowIfNull(draw.Mesh);
        ArgumentNullException.ThrowIfNull(draw.Material);
        if (frameCount != frame)
        {
            draws.Clear();
            frame = frameCount;
        }
        if (!draw.Mesh.IsDestroyed && draw.Matrices.Length > 0) draws.Add(draw);
    }

    /// <summary>The draws queued in the given frame.</summary>
    public IReadOnlyList<MeshDraw> For(int frameCount) => frameCount == frame ? draws : [];
}
