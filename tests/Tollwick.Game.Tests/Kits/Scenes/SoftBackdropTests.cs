/*
 * Checks the backdrop component that draws an inside-out dome with drifting specks in it. Each
 * test makes one with small meshes and steps the host before reading its positions, velocities or
 * inverted mesh, which are filled in once the component has run. Some tests then call Build or
 * Step directly to control exactly what happens next, while the last one reads what a normal frame
 * puts in the mesh draw queue.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Scenes;

public sealed class SoftBackdropTests : GameTestBase
{
    private SoftBackdrop Make()
    {
        var backdrop = new SceneObject("Backdrop").AddComponent<SoftBackdrop>();
        backdrop.sphereMesh = TriangleMesh.Sphere(8, 6);
        backdrop.sphereMaterial = new Material("Dome", Color.White);
        backdrop.speckMesh = TriangleMesh.Sphere(4, 3);
        backdrop.speckMaterial = new Material("Speck", Color.White);
        return backdrop;
    }

    [Fact]
    public void Build_ScattersTheSpecksInTheCube_AtMostAtTheMaximumSpeed_AndTurnsTheSphereInsideOut()
    {
        var b = Make();
        Host.Step();

        // The largest absolute coordinate is compared, not the length, because the specks start in
        // a cube: one near a corner may lie farther than Size from the centre.
        Assert.All(b.positions, p => Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= SoftBackdrop.Size));
        Assert.All(b.velocities, v => Assert.True(v.Length() <= b.speckMaxSpeed + 1e-5f));
        var sphere = b.sphereMesh!;
        var inside = b.invertedSphereMesh!;
        Assert.Equal(sphere.Normals.Select(n => -n), inside.Normals);
        // Swapping the second and third index reverses the triangle's winding. Together with the
        // negated normals this makes the sphere face inward, so it can be seen from inside.
        Assert.Equal((sphere.Triangles[0], sphere.Triangles[2], sphere.Triangles[1]), (inside.Triangles[0], inside.Triangles[1], inside.Triangles[2]));
    }

    [Fact]
    public void Rebuild_DestroysTheOldInsideOutSphere_AndSoDoesDestroyingTheBackdrop()
    {
        var b = Make();
        Host.Step();
        var first = b.invertedSphereMesh!;

        // Rebuilding must release the mesh it replaces at once, while the destroyed component
        // releases its mesh by the end of the next frame, hence the step before the second check.
        b.Build();
        Assert.True(first.IsDestroyed);
        var second = b.invertedSphereMesh!;
        EngineObject.Destroy(b);
        Host.Step();

        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void ASpeckLeavingTheSphere_ComesBackAtTheOppositePoint_AndShrinksTowardTheEdge()
    {
        var b = Make();
        Host.Step();
        // After 0.1 s at speed 1 this speck would be at 10.09, past the radius of 10, so it must
        // reappear at -10. The second speck stands still near the centre as the full-size
        // comparison.
        b.positions[0] = new Vector3(9.99f, 0f, 0f);
        b.velocities[0] = new Vector3(1f, 0f, 0f);
        b.positions[1] = Vector3.Zero + new Vector3(0f, 0f, 0.5f);
        b.velocities[1] = Vector3.Zero;

        b.Step(0.1f);

        Assert.Equal(new Vector3(-10f, 0f, 0f), b.positions[0]);
        // The first three entries of the matrix's top row are the transformed X axis, so their
        // length is the speck's drawn scale.
        float edgeScale = new Vector3(b.transforms[0].M11, b.transforms[0].M12, b.transforms[0].M13).Length();
        float nearScale = new Vector3(b.transforms[1].M11, b.transforms[1].M12, b.transforms[1].M13).Length();
        Assert.True(edgeScale < 1e-4f, $"a speck at the edge is {edgeScale} across");
        Assert.InRange(nearScale, b.speckScale * 0.99f, b.speckScale * 1.01f);
        // The drawn place is not the stored one: a Z of 0.5 is drawn at 0.3.
        Assert.Equal(new Vector3(0f, 0f, 0.3f), b.transforms[1].Translation);
    }

    [Fact]
    public void EachFrame_QueuesTheDomeAndOneInstancedDrawOfAllSpecks()
    {
        Make();
        Host.Step(2);

        // The queue is read for the current frame number. The order matters too: the dome comes
        // first, then a single instanced draw with one matrix per speck.
        var draws = Host.Engine.Run.Get<MeshDrawQueue>().For(Host.Engine.Clock.FrameCount);
        Assert.Equal(2, draws.Count);
        Assert.False(draws[0].Instanced);
        Assert.True(draws[1].Instanced);
        Assert.Equal(SoftBackdrop.ParticleCount, draws[1].Matrices.Length);
    }
}
