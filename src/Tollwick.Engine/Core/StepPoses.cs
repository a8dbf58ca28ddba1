using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// A transform's world pose at the end of the last two fixed steps, kept by what moves it on the fixed step (the
/// physics world, for its bodies), so drawing can place it between the two at the frame's point between steps instead
/// of showing it jump at the rate of steps. Only drawing reads it; the transform itself keeps the stepped pose.
/// </summary>
internal sealed class StepPoses
{
    private Vector3 previousPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private int correctionFrame = -1;
    private float correctionFraction;
    private bool corrects;
    private Matrix4x4 correction = Matrix4x4.Identity;

    /// <summary>The transform's version when the last pose was recorded: a change since then is drawn as it is.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>A step ended with the transform at this pose; a snap (a teleport, a first pose) leaves no motion to draw.</summary>
    public void Record(Vector3 p, Quaternion r, int version, bool snap)
    {
        bool first = Version < 0;
        previousPosition = snap || first ? p : position;
        previousRotation = snap || first ? r : rotation;
        position = p;
        rotation = r;
        Version = version;
        correctionFrame = -1;
    }

    /// <summary>A step ended with the transform where the previous one left it.</summary>
    public void Hold()
    {
        previousPosition = position;
        previousRotation = rotation;
        correctionFrame = -1;
    }

    /// <summary>
    /// The rigid move (row vectors: drawn = stepped · correction) from the stepped pose to the pose drawn at
    /// <paramref name="fraction"/> of the way from the previous step to the last; false when there is nothing to move.
    /// Worked out once per frame.
    /// </summary>
    public bool TryCorrection(float fraction, int frame, out Matrix4x4 result)
    {
        if (frame != correctionFrame || fraction != correctionFraction)
        {
            correctionFrame = frame;
            correctionFraction = fraction;
            corrects = fraction < 1f && (previousPosition != position || previousRotation != rotation);
            if (corrects)
            {
                var drawnPosition = Vector3.Lerp(previousPosition, position, fraction);
                var drawnRotation = Quaternion.Slerp(previousRotation, rotation, fraction);
                var turn = Quaternion.Normalize(drawnRotation * Quaternion.Conjugate(rotation));
                correction = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(drawnPosition);
            }
        }
        result = correction;
        return corrects;
    }
}
