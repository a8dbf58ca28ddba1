using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// One clip streamed as looping music. The decoder reads the file's bytes for as long as the stream lives, so they
/// are copied to native memory that moves nowhere and is freed with the stream.
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    private readonly Music music;
    private byte* bytes;

    private MusicStream(AudioClip clip, Music music, byte* bytes)
    {
        Clip = clip;
        this.music = music;
        this.bytes = bytes;
    }

    public AudioClip Clip { get; }

    public bool IsPlaying => RL.IsMusicStreamPlaying(music);

    /// <summary>Seconds played since the loop began.</summary>
    public float Played => RL.GetMusicTimePlayed(music);

    public static MusicStream? Open(AudioClip clip, out string? problem)
    {
        problem = null;
        var data = (byte*)NativeMemory.Alloc((nuint)clip.WavBytes.Length);
        clip.WavBytes.CopyTo(new Span<byte>(data, clip.WavBytes.Length));
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = RL.LoadMusicStreamFromMemory(type, data, clip.WavBytes.Length);
        if (!RL.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            problem = "the music could not be decoded";
            return null;
        }
        music.Looping = true;
        return new MusicStream(clip, music, data);
    }

    public void Play(float volume)
    {
        SetVolume(volume);
        RL.PlayMusicStream(music);
    }

    public void SetVolume(float volume) => RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));

    /// <summary>Refills the stream's buffers; once a frame.</summary>
    public void Update() => RL.UpdateMusicStream(music);

    public void Dispose()
    {
        if (bytes is null) return;
        RL.StopMusicStream(music);
        RL.UnloadMusicStream(music);
        NativeMemory.Free(bytes);
        bytes = null;
    }
}
