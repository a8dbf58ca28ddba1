using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

public sealed class NestedBodyTests : PhysicsFixture
{
    [Fact]
    public void BodiesUnderMovingBodies_AreWrittenBackWhereTheSimulationHasThem()
    {
        // Three bodies, each the child of the one before (made children first), thrown apart so each moves on its own.
        var bottom = DynamicBox(new Vector3(6f, 10f, 0f), name: "bottom");
        var middle = DynamicBox(new Vector3(3f, 10f, 0f), name: "middle");
        var top = DynamicBox(new Vector3(0f, 10f, 0f), name: "top");
        // Stepped once side by side first, so the tree changes under bodies the world already writes back.
        StepPhysics(2);
        middle.Transform.SetParent(top.Transform);
        bottom.Transform.SetParent(middle.Transform);
        StepPhysics(1);
        top.Velocity = new Vector3(0f, 0f, 4f);
        middle.Velocity = new Vector3(2f, 3f, 0f);
        bottom.Velocity = new Vector3(-1f, 5f, 1f);

        for (int i = 0; i < 20; i++)
        {
            StepPhysics(1);
            foreach (var rb in new[] { top, middle, bottom })
                Assert.True(Vector3.Distance(rb.Transform.Position, rb.Position) < 1e-4f, $"{rb.SceneObject.Name} at step {i}: {rb.Transform.Position} against {rb.Position}");
        }
    }
}
