namespace Tollwick.Engine;

/// <summary>The platform's music stream, for game code: one looping piece at a time.</summary>
public static class MusicPlayer
{
    /// <summary>Streams the clip, looping, in place of what plays; the clip already playing only changes volume.</summary>
    public static void Play(AudioClip clip, float volume) => EngineRuntime.Current.Backend.Audio.PlayMusic(clip, Math.Clamp(volume, 0f, 1f));

    public static void SetVolume(float volume) => EngineRuntime.Current.Backend.Audio.SetMusicVolume(Math.Clamp(volume, 0f, 1f));

    public static void Stop() => EngineRuntime.Current.Backend.Audio.StopMusic();

    /// <summary>True while something outside the game covers it (see <see cref="AudioCover"/>).</summary>
    public static bool Covered => EngineRuntime.Current.Services.Find<AudioCover>()?.Covered ?? false;
}
