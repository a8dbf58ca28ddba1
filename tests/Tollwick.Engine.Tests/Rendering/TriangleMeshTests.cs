/*
 * Checks that TriangleMesh refuses inconsistent data without changing, and that its generated
 * sphere has a radius of 0.5 and triangles that face outward.
 */
using System.Numerics;

namespace Tollwick.Engine.Tests.Rendering;

public sealed class TriangleMeshTests
{
    /// <summary>
    /// The rows try, in turn, too few normals, an index count that is not a multiple of three, an
    /// index past the last vertex and a negative index.
    /// </summary>
    [Theory]
    [InlineData(3, 2, new[] { 0, 1, 2 }, "normals")]
    [InlineData(3, 3, new[] { 0, 1 }, "threes")]
    [InlineData(3, 3, new[] { 0, 1, 3 }, "outside")]
    [InlineData(3, 3, new[] { 0, -1, 2 }, "outside")]
    public void SetData_RefusesInconsistentData_AndKeepsWhatItHad(int vertices, int normals, int[] triangles, string reason)
    {
        var mesh = TriangleMesh.Sphere(4, 3);
        int version = mesh.Version;

        var ex = Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[vertices], new Vector3[normals], triangles));

        Assert.Contains(reason, ex.Message, StringComparison.Ordinal);
        // The same version and remaining triangles show that a refused call replaced nothing.
        Assert.Equal(version, mesh.Version);
        Assert.NotEmpty(mesh.Triangles);
    }

    [Fact]
    public void Sphere_HasUnitDiameter_AndOutwardNormals()
    {
        var mesh = TriangleMesh.Sphere();
        Assert.All(mesh.Vertices, v => Assert.Equal(0.5f, v.Length(), 4));
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no dependable normal, so its facing cannot be
            // judged.
            if (face.LengthSquared() < 1e-12f) continue;
            // Clockwise from outside in a left-handed space: the face normal points away from the centre.
            Assert.True(Vector3.Dot(face, a + b + c) > 0f, $"triangle {t / 3} faces inward");
        }
    }
}
