namespace Tollwick.Engine;

/// <summary>The platform's sound output.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device: playback is then silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays a clip once at a volume (0..1), overlapping whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);
}

/// <summary>Records what would have been heard; the headless host's output.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<(string Clip, float Volume)> played = [];

    public bool IsAvailable => true;

    public IReadOnlyList<(string Clip, float Volume)> Played => played;

    public void PlayOneShot(AudioClip clip, float volume) => played.Add((clip.Name, volume));

    public void Clear() => played.Clear();
}
