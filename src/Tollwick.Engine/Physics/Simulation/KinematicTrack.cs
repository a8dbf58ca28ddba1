using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// The recent poses of a kinematic body's transform, each stamped with the fixed-step clock time it stands for, so a
/// step can aim the body at the pose for the moment the step ends. Poses set by frame code (a tween, a drag) are
/// stamped with the frame's time and interpolated between frames, which keeps the body's velocity smooth even though
/// frames and fixed steps do not line up; poses set in fixed-step hooks are stamped with the step's own end.
/// </summary>
internal sealed class KinematicTrack
{
    /// <summary>Faster than this between two samples is read as a jump: the body is placed, not swept.</summary>
    public const float TeleportSpeed = 100f;

    private readonly Sample[] samples = new Sample[3];
    private int count;

    public int ObservedVersion { get; set; } = -1;

    public bool IsEmpty => count == 0;

    public void Reset(Vector3 position, Quaternion rotation, double time)
    {
        samples[0] = new Sample(position, rotation, time);
        count = 1;
    }

    /// <summary>
    /// Records a new pose that was reached at <paramref name="time"/>, the old one having held until
    /// <paramref name="heldUntil"/>. Returns false when the move is a jump (the track then restarts at the new pose).
    /// </summary>
    public bool Add(Vector3 position, Quaternion rotation, double time, double heldUntil)
    {
        if (count == 0)
        {
            Reset(position, rotation, time);
            return true;
        }
        var last = samples[count - 1];
        if (ShapeKey.Close(position, last.Position) && ShapeKey.Close(rotation, last.Rotation)) return true;
        if (heldUntil > last.Time && heldUntil < time)
        {
            Push(last with { Time = heldUntil });
            last = samples[count - 1];
        }
        // A clock hitch can stamp out of order; keep time moving forward.
        time = Math.Max(time, last.Time + 1e-6);
        float speed = Vector3.Distance(position, last.Position) / (float)(time - last.Time);
        if (speed > TeleportSpeed)
        {
            Reset(position, rotation, time);
            return false;
        }
        Push(new Sample(position, rotation, time));
        return true;
    }

    /// <summary>The pose at a time: interpolated between samples, held after the last one.</summary>
    public (Vector3 Position, Quaternion Rotation) At(double time)
    {
        if (time <= samples[0].Time) return Pose(samples[0]);
        for (int i = 1; i < count; i++)
        {
            if (time > samples[i].Time) continue;
            var a = samples[i - 1];
            var b = samples[i];
            float f = (float)((time - a.Time) / (b.Time - a.Time));
            return (Vector3.Lerp(a.Position, b.Position, f), Quaternion.Slerp(a.Rotation, b.Rotation, f));
        }
        return Pose(samples[count - 1]);
    }

    private static (Vector3, Quaternion) Pose(Sample s) => (s.Position, s.Rotation);

    private void Push(Sample s)
    {
        if (count == samples.Length)
        {
            Array.Copy(samples, 1, samples, 0, count - 1);
            count--;
        }
        samples[count++] = s;
    }

    private readonly record struct Sample(Vector3 Position, Quaternion Rotation, double Time);
}
