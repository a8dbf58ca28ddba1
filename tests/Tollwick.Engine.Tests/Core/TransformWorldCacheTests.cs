/*
 * Compares the world placement a Transform reports with one recomputed from local values up the
 * parent chain. The Fresh helpers recurse through Parent and never read a world property, so a
 * stale kept value cannot leak into the expected side. One test makes hundreds of random changes
 * and checks the live transforms after each; the other follows a small branch through the
 * destruction of its middle.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

/// <summary>
/// World placement is kept between changes; every read must be bit for bit what working it out afresh through the
/// parent chain gives, whatever was changed, re-parented or destroyed in between.
/// </summary>
public sealed class TransformWorldCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Worked out afresh with the transform's own formulas, from the local values alone.
    private static Matrix4x4 FreshMatrix(Transform t)
    {
        // Row-vector order: scale, then rotation, then translation, with the parent's matrix
        // multiplied on the right.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * FreshMatrix(t.Parent);
    }

    /// <summary>
    /// Quaternion products apply the right factor first, so the parent stands on the left here,
    /// opposite to the matrices.
    /// </summary>
    private static Quaternion FreshRotation(Transform t) => t.Parent is null ? t.LocalRotation : FreshRotation(t.Parent) * t.LocalRotation;

    private static Vector3 FreshScale(Transform t) => t.Parent is null ? t.LocalScale : FreshScale(t.Parent) * t.LocalScale;

    private static Vector3 FreshPosition(Transform t) => t.Parent is null ? t.LocalPosition : Vector3.Transform(t.LocalPosition, FreshMatrix(t.Parent));

    private static void AssertFresh(Transform t)
    {
        // Compared without a tolerance, so the helpers must do the same operations in the same
        // order; an equivalent formula could round differently and fail.
        Assert.Equal(FreshPosition(t), t.Position);
        Assert.Equal(FreshRotation(t), t.Rotation);
        Assert.Equal(FreshScale(t), t.LossyScale);
        Assert.Equal(FreshMatrix(t), t.LocalToWorld);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryRead_IsWhatTheChainGivesAfresh_ThroughRandomChanges(int seed)
    {
        // A fixed seed repeats the same choices, so a failing case can be run again.
        var random = new Random(seed);
        var all = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            var t = new SceneObject($"t{i}").Transform;
            // Three in four get a parent, drawn from transforms made earlier; t joins the list
            // afterwards, so no loop can arise.
            if (i > 0 && random.Next(4) > 0) t.SetParent(all[random.Next(all.Count)], worldPositionStays: random.Next(2) == 0);
            all.Add(t);
        }
        float R() => (float)(random.NextDouble() * 4 - 2);
        for (int round = 0; round < 400; round++)
        {
            // Copied before the change, so a transform destroyed in this round is still read at
            // the end of it.
            var live = all.Where(t => !t.IsDestroyed).ToList();
            var t = live[random.Next(live.Count)];
            switch (random.Next(9))
            {
                case 0: t.LocalPosition = new Vector3(R(), R(), R()); break;
                case 1: t.LocalRotation = Quaternion.CreateFromYawPitchRoll(R(), R(), R()); break;
                // R() lies between -2 and 2, so each factor lies between 0.5 and 4.5 and a scale
                // is never zero or negative.
                case 2: t.LocalScale = new Vector3(R() + 2.5f, R() + 2.5f, R() + 2.5f); break;
                case 3: t.Position = new Vector3(R(), R(), R()); break;
                case 4: t.Rotation = Quaternion.CreateFromYawPitchRoll(R(), R(), R()); break;
                case 5:
                    var parent = live[random.Next(live.Count)];
                    // A parent from below t would close the chain into a loop, so that draw is
                    // skipped. One time in five t is detached to the top instead.
                    if (!parent.IsChildOf(t)) t.SetParent(random.Next(5) == 0 ? null : parent, worldPositionStays: random.Next(2) == 0);
                    break;
                case 6: t.SetPositionAndRotation(new Vector3(R(), R(), R()), Quaternion.CreateFromYawPitchRoll(R(), R(), R())); break;
                case 7:
                    // A branch taken apart for destruction at the end of the frame: its children are read meanwhile.
                    if (random.Next(6) == 0 && live.Count > 6) EngineObject.Destroy(t.SceneObject);
                    break;
                default: t.RotateAround(new Vector3(R(), R(), R()), Vector3.UnitY, R() * 30f); break;
            }
            // Read in a shuffled order, so a child is sometimes read before its parent and sometimes after.
            foreach (var r in live.OrderBy(_ => random.Next())) AssertFresh(r);
            // Frames end only every 25 rounds, which leaves changes and reads in between while a
            // destruction is pending.
            if (round % 25 == 0) host.Step();
        }
    }

    [Fact]
    public void ADestroyedBranch_IsReadWithoutItsOldParent()
    {
        var root = new SceneObject("root").Transform;
        root.Position = new Vector3(10f, 0f, 0f);
        var middle = new SceneObject("middle").Transform;
        middle.SetParent(root, worldPositionStays: false);
        var leaf = new SceneObject("leaf").Transform;
        leaf.SetParent(middle, worldPositionStays: false);
        leaf.LocalPosition = Vector3.UnitY;
        // Root's 10 on x plus the leaf's 1 on y. Reading here also has the placement worked out
        // under the old parent before the branch is destroyed.
        Assert.Equal(new Vector3(10f, 1f, 0f), leaf.Position);

        EngineObject.Destroy(middle.SceneObject);
        host.Step();

        // The expected value follows Parent as it stands after destruction, and even the destroyed
        // middle must remain readable.
        AssertFresh(leaf);
        AssertFresh(middle);
    }
}
