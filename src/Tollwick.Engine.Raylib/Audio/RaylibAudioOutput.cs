using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Plays clips on the sound device. Each clip is decoded once (the result is kept on the clip's backend handle)
/// and gets a small pool of voices so that one-shots overlap. With no sound device the game stays silent and the
/// log says so once.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Plays of one clip that can sound at the same time.</summary>
    public const int VoicesPerClip = 4;

    /// <summary>Frames in each of the music stream's two buffers.</summary>
    public const int MusicBufferFrames = MusicStream.BufferFrames;

    private readonly List<(AudioClip Clip, ClipVoices Voices)> loaded = [];
    private readonly HashSet<AudioClip> failed = [];
    private MusicStream? music;
    private bool open;
    private bool warned;

    /// <summary>Opens the sound device; false (and one warning) when there is none.</summary>
    public bool Open()
    {
        AlsaQuiet.Apply();
        RL.InitAudioDevice();
        open = RL.IsAudioDeviceReady();
        if (!open) WarnOnce("No audio device: the game runs silently");
        return open;
    }

    public bool IsAvailable => open;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!open)
        {
            WarnOnce("No audio device: the game runs silently");
            return;
        }
        if (clip is null || failed.Contains(clip)) return;
        if (clip.BackendHandle is not ClipVoices voices)
        {
            var made = ClipVoices.Load(clip, VoicesPerClip, out var problem);
            if (made is null)
            {
                failed.Add(clip);
                Log.Warning($"Sound {clip.Name} cannot be played: {problem}");
                return;
            }
            voices = made;
            clip.BackendHandle = voices;
            loaded.Add((clip, voices));
        }
        voices.Play(volume);
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        if (!open || clip is null || failed.Contains(clip)) return;
        if (music?.Clip == clip)
        {
            music.SetVolume(volume);
            return;
        }
        StopMusic();
        music = MusicStream.Open(clip, out var problem);
        if (music is null)
        {
            failed.Add(clip);
            Log.Warning($"Music {clip.Name} cannot be played: {problem}");
            return;
        }
        music.Play(volume);
    }

    public void SetMusicVolume(float volume) => music?.SetVolume(volume);

    public void StopMusic()
    {
        music?.Dispose();
        music = null;
    }

    /// <summary>The clip streaming as music, or null.</summary>
    public AudioClip? Music => music?.Clip;

    /// <summary>Frames of music handed to the sound device so far (0 without music).</summary>
    public long MusicQueued => music?.Queued ?? 0;

    /// <summary>Feeds the music stream; the window calls it once a frame.</summary>
    public void Update() => music?.Update();

    /// <summary>Plays of a clip sounding right now (0 for a clip never played here).</summary>
    public int ActiveVoices(AudioClip clip) => clip.BackendHandle is ClipVoices v ? v.Playing : 0;

    /// <summary>Sound instances made for a clip so far, at most <see cref="VoicesPerClip"/>.</summary>
    public int VoiceCount(AudioClip clip) => clip.BackendHandle is ClipVoices v ? v.Count : 0;

    private void WarnOnce(string message)
    {
        if (warned) return;
        warned = true;
        Log.Warning(message);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var (clip, voices) in loaded)
        {
            voices.Dispose();
            clip.BackendHandle = null;
        }
        loaded.Clear();
        if (open) RL.CloseAudioDevice();
        open = false;
    }
}
