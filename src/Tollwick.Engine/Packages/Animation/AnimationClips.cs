namespace Tollwick.Engine;

/// <summary>The process-wide table of clips by name. Clips are code, so they are registered once at start-up.</summary>
public static class AnimationClips
{
    private static readonly Dictionary<string, AnimationClip> ByName = new(StringComparer.Ordinal);

    /// <summary>Adds a clip, or replaces the clip of the same name.</summary>
    public static AnimationClip Register(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (ByName) ByName[clip.Name] = clip;
        return clip;
    }

    public static AnimationClip? Find(string name)
    {
        lock (ByName) return ByName.TryGetValue(name, out var clip) ? clip : null;
    }

    public static bool Remove(string name)
    {
        lock (ByName) return ByName.Remove(name);
    }
}
