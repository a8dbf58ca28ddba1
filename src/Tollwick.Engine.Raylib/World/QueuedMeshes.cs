using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Draws the frame's queued meshes (<see cref="Graphics"/>): each engine mesh is uploaded once per version, and an
/// instanced draw is one library call through the instanced variant of the world shader. Where that variant cannot
/// be built, each copy is drawn on its own.
/// </summary>
internal sealed class QueuedMeshes : IDisposable
{
    private sealed class Upload
    {
        public Raylib_cs.Mesh Mesh;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<Tollwick.Engine.TriangleMesh, Upload> uploads = new(ReferenceEqualityComparer.Instance);
    private LitShader? instancedShader;
    private Raylib_cs.Material instancedMaterial;
    private bool instancingBroken;
    private Matrix4x4[] scratch = [];
    private int frame;

    /// <summary>Whether instanced draws go out as one call (false after the instanced shader failed to build).</summary>
    public bool Instancing => !instancingBroken;

    /// <summary>Draws and counts the library calls made.</summary>
    public unsafe int Draw(EngineRuntime engine, Raylib_cs.Material material, Action<Tollwick.Engine.Material, LitShader?> applySurface, Action<LitShader> setFrame)
    {
        frame++;
        var draws = engine.Run.Get<MeshDrawQueue>().For(engine.Clock.FrameCount);
        int calls = 0;
        foreach (var d in draws)
        {
            if (d.Mesh.IsDestroyed) continue;
            var mesh = MeshFor(d.Mesh);
            if (mesh is null) continue;
            if (d.Instanced && d.Matrices.Length > 1 && InstancedReady(setFrame))
            {
                applySurface(d.Material, instancedShader);
                instancedMaterial.Maps[0] = material.Maps[0];
                if (scratch.Length < d.Matrices.Length) scratch = new Matrix4x4[d.Matrices.Length];
                for (int i = 0; i < d.Matrices.Length; i++) scratch[i] = RlSpace.Model(d.Matrices[i]);
                RL.DrawMeshInstanced(mesh.Value, instancedMaterial, scratch, d.Matrices.Length);
                calls++;
                continue;
            }
            applySurface(d.Material, null);
            foreach (var m in d.Matrices)
            {
                RL.DrawMesh(mesh.Value, material, RlSpace.Model(m));
                calls++;
            }
        }
        Forget();
        return calls;
    }

    private bool InstancedReady(Action<LitShader> setFrame)
    {
        if (instancingBroken) return false;
        if (instancedShader is null)
        {
            try
            {
                instancedShader = new LitShader(instanced: true);
                instancedMaterial = RL.LoadMaterialDefault();
                instancedMaterial.Shader = instancedShader.Shader;
            }
            catch (InvalidOperationException ex)
            {
                instancingBroken = true;
                Log.Warning($"Instanced drawing is off, copies are drawn one by one: {ex.Message}");
                return false;
            }
        }
        setFrame(instancedShader);
        return true;
    }

    private Raylib_cs.Mesh? MeshFor(Tollwick.Engine.TriangleMesh mesh)
    {
        if (mesh.Triangles.Length == 0) return null;
        if (!uploads.TryGetValue(mesh, out var up))
        {
            up = new Upload { Version = -1 };
            uploads[mesh] = up;
        }
        up.LastUsed = frame;
        if (up.Version != mesh.Version)
        {
            if (up.Version >= 0) RL.UnloadMesh(up.Mesh);
            up.Mesh = Build(mesh);
            up.Version = mesh.Version;
        }
        return up.Mesh;
    }

    private static Raylib_cs.Mesh Build(Tollwick.Engine.TriangleMesh mesh)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < mesh.Vertices.Length; i++) b.Vertex(RlSpace.Point(mesh.Vertices[i]), RlSpace.Direction(mesh.Normals[i]), Vector2.Zero);
        // The library's space is mirrored: let the normals decide which way each triangle faces.
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3) b.TriangleFacing(t[i], t[i + 1], t[i + 2]);
        return b.Upload();
    }

    /// <summary>Frees uploads of meshes that were destroyed or not drawn for a while.</summary>
    private void Forget()
    {
        if (frame % 120 != 0) return;
        foreach (var (mesh, up) in uploads.ToList())
        {
            if (!mesh.IsDestroyed && frame - up.LastUsed < 120) continue;
            RL.UnloadMesh(up.Mesh);
            uploads.Remove(mesh);
        }
    }

    public unsafe void Dispose()
    {
        foreach (var up in uploads.Values) RL.UnloadMesh(up.Mesh);
        uploads.Clear();
        if (instancedShader is not null)
        {
            instancedMaterial.Maps[0].Texture = GpuTextures.White;
            instancedMaterial.Maps[1].Texture = default;
            RL.UnloadMaterial(instancedMaterial);
            instancedShader = null;
        }
    }
}
