namespace Tollwick.Engine;

/// <summary>Plays clips from a scene object.</summary>
public sealed class AudioSource : Behaviour
{
    public float Volume = 1f;

    public AudioClip? Clip;

    public bool Mute;

    /// <summary>Plays a clip once at this source's volume times <paramref name="volumeScale"/>; overlapping plays mix.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (Mute || clip is null) return;
        EngineRuntime.Current.Backend.Audio.PlayOneShot(clip, Math.Clamp(Volume * volumeScale, 0f, 1f));
    }

    public void Play()
    {
        if (Clip is not null) PlayOneShot(Clip);
    }
}
