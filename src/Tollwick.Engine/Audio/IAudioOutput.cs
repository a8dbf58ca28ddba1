namespace Tollwick.Engine;

/// <summary>The platform's sound output.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device: playback is then silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays a clip once at a volume (0..1), overlapping whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>
    /// Streams a clip as looping music at a volume (0..1), in place of any music playing; asked for the clip that is
    /// already playing, it only sets the volume, so the music keeps its place.
    /// </summary>
    void PlayMusic(AudioClip clip, float volume);

    /// <summary>Sets the volume (0..1) of the music playing; no effect when none is.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Stops the music at once.</summary>
    void StopMusic();
}

/// <summary>Records what would have been heard; the headless host's output.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<(string Clip, float Volume)> played = [];

    public bool IsAvailable => true;

    public IReadOnlyList<(string Clip, float Volume)> Played => played;

    /// <summary>The clip streaming as music, or null.</summary>
    public string? Music { get; private set; }

    public float MusicVolume { get; private set; }

    /// <summary>Times music was started from its beginning.</summary>
    public int MusicStarts { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume) => played.Add((clip.Name, volume));

    public void PlayMusic(AudioClip clip, float volume)
    {
        if (Music != clip.Name) MusicStarts++;
        Music = clip.Name;
        MusicVolume = volume;
    }

    public void SetMusicVolume(float volume)
    {
        if (Music is not null) MusicVolume = volume;
    }

    public void StopMusic()
    {
        Music = null;
        MusicVolume = 0f;
    }

    public void Clear() => played.Clear();
}
