namespace Tollwick.Engine;

/// <summary>
/// A clip made of code: a length, a loop flag and a sampling function that poses the animated object for a
/// time in seconds (0..<see cref="Length"/>), typically by setting local rotations of bones found through
/// <see cref="Animator.FindBone"/>. Register clips by name in <see cref="AnimationClips"/> so controllers can name them.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, Action<Animator, float> sample)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        if (float.IsNaN(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), "a clip's length is 0 or more seconds");
        Name = name;
        Length = length;
        Loop = loop;
        Sample = sample ?? throw new ArgumentNullException(nameof(sample));
    }

    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    /// <summary>Looping clips wrap around; others hold their last pose.</summary>
    public bool Loop { get; }

    public Action<Animator, float> Sample { get; }

    /// <summary>The clip time for a time since the state was entered.</summary>
    public float ClipTime(double stateTime)
    {
        if (Length <= 0f) return 0f;
        if (Loop)
        {
            double t = stateTime % Length;
            return (float)(t < 0 ? t + Length : t);
        }
        return (float)Math.Clamp(stateTime, 0.0, Length);
    }

    public override string ToString() => Name;
}
