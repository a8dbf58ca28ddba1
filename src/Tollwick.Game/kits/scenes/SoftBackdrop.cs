using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// A soft backdrop: the inside of a sphere around the component, and 32 specks drifting through it that shrink
/// as they near its edge and come back in from the opposite side. The specks go out in one instanced draw.
/// </summary>
public sealed class SoftBackdrop : Behaviour
{
    public const int ParticleCount = 32;
    public const float Size = 10f;

    public Material? speckMaterial;
    public TriangleMesh? speckMesh;
    public float speckScale = 0.5f;
    public float speckMaxSpeed = 1f;
    public Material? sphereMaterial;
    public TriangleMesh? sphereMesh;

    public TriangleMesh? invertedSphereMesh;
    public readonly Vector3[] positions = new Vector3[ParticleCount];
    public readonly Vector3[] velocities = new Vector3[ParticleCount];
    public readonly Matrix4x4[] transforms = new Matrix4x4[ParticleCount];

    protected override void OnStart() => Build();

    /// <summary>Scatters the specks and makes the inside-out sphere; a sphere made before is destroyed first.</summary>
    public void Build()
    {
        for (int i = 0; i < ParticleCount; i++)
        {
            float a = EngineRandom.Value, b = EngineRandom.Value, c = EngineRandom.Value;
            positions[i] = new Vector3((2f * a - 1f) * Size, (2f * b - 1f) * Size, (2f * c - 1f) * Size);
            velocities[i] = EngineRandom.InsideUnitSphere * EngineRandom.Value * speckMaxSpeed;
        }
        if (sphereMesh == null) return;
        if (invertedSphereMesh != null) Destroy(invertedSphereMesh);
        invertedSphereMesh = sphereMesh.Inverted();
    }

    protected override void OnFrame()
    {
        Step(Time.DeltaTime);
        if (invertedSphereMesh != null && sphereMaterial is not null)
            Graphics.DrawMesh(invertedSphereMesh, sphereMaterial, Transform.LocalToWorld);
        if (speckMesh != null && speckMaterial is not null) Graphics.DrawMeshInstanced(speckMesh, speckMaterial, transforms);
    }

    /// <summary>Moves the specks by a frame and places each one's matrix.</summary>
    public void Step(float deltaTime)
    {
        var scale = Transform.LossyScale;
        for (int i = 0; i < ParticleCount; i++)
        {
            positions[i] += velocities[i] * deltaTime;
            float distance = positions[i].Length();
            if (distance > Size) positions[i] = positions[i] / distance * -Size;
            distance = positions[i].Length();
            var d = distance > 1e-6f ? positions[i] / distance : Vector3.UnitZ;
            float s = MathF.Pow(Math.Clamp(distance / Size, 0f, 1f), 4f);
            var world = Transform.TransformPoint(d * 0.3f);
            var rotation = EulerMath.LookRotation(d, MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
            transforms[i] = Matrix4x4.CreateScale(scale * (speckScale * (1f - s))) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(world);
        }
    }

    protected override void OnDestroyed()
    {
        if (invertedSphereMesh != null) Destroy(invertedSphereMesh);
    }
}
