namespace Tollwick.Engine;

/// <summary>Each moving body's pose at the end of a step, kept on its transform so drawing can show it between steps.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// After the write-back, before any hook runs: a hook's teleport then shows as a change after the step (drawn where
    /// it is) and as a snap at the next one (no motion drawn across it).
    /// </summary>
    private void RecordStepPoses()
    {
        foreach (var rb in rigidBodies)
        {
            var pb = rb.Body!;
            var t = pb.FrameTransform;
            if (pb.LeftOut)
            {
                t.StepPoses = null;
                continue;
            }
            var poses = t.StepPoses ??= new StepPoses();
            // Unchanged since the last record (a sleeping body, a kinematic one at rest): no pose read is needed.
            if (t.Version == poses.Version && !pb.Snapped) poses.Hold();
            else poses.Record(t.Position, t.Rotation, t.Version, pb.Snapped);
            pb.Snapped = false;
        }
    }
}
