using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// One clip played as looping music. The clip is decoded whole into 16-bit samples when it starts (the library's
/// own music streamer cannot read 4-bit ADPCM), and fed to a raw audio stream a buffer at a time; the feed wraps
/// from the last sample straight to the first, so the loop joins sample to sample.
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    /// <summary>Frames in each of the stream's two buffers: 0.37 s at 22 kHz, room for a 20 fps frame and more.</summary>
    public const int BufferFrames = 8192;

    private readonly AudioStream stream;
    private readonly short[] chunk;
    private Wave wave;
    private readonly int frames;
    private readonly int channels;
    private int next;
    private bool disposed;

    private MusicStream(AudioClip clip, Wave wave, AudioStream stream)
    {
        Clip = clip;
        this.wave = wave;
        this.stream = stream;
        frames = (int)wave.SampleCount;
        channels = (int)wave.Channels;
        chunk = new short[BufferFrames * channels];
    }

    public AudioClip Clip { get; }

    public bool IsPlaying => RL.IsAudioStreamPlaying(stream);

    /// <summary>Frames handed to the stream so far, loops included.</summary>
    public long Queued { get; private set; }

    public static MusicStream? Open(AudioClip clip, out string? problem)
    {
        problem = null;
        var wave = RL.LoadWaveFromMemory(".wav", clip.WavBytes);
        if (!RL.IsWaveValid(wave) || wave.SampleCount == 0)
        {
            if (RL.IsWaveValid(wave)) RL.UnloadWave(wave);
            problem = "the WAV data could not be decoded";
            return null;
        }
        if (wave.SampleSize != 16) RL.WaveFormat(ref wave, (int)wave.SampleRate, 16, (int)wave.Channels);
        // The stream's buffers take their size from this default when they are made.
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = RL.LoadAudioStream(wave.SampleRate, 16, wave.Channels);
        if (!RL.IsAudioStreamValid(stream))
        {
            RL.UnloadWave(wave);
            problem = "the audio stream could not be opened";
            return null;
        }
        return new MusicStream(clip, wave, stream);
    }

    public void Play(float volume)
    {
        SetVolume(volume);
        Update();
        RL.PlayAudioStream(stream);
    }

    public void SetVolume(float volume) => RL.SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));

    /// <summary>Refills whichever of the stream's buffers have been played; once a frame.</summary>
    public void Update()
    {
        for (int i = 0; i < 2 && RL.IsAudioStreamProcessed(stream); i++) QueueBuffer();
    }

    private void QueueBuffer()
    {
        var source = new ReadOnlySpan<short>(wave.Data, frames * channels);
        int filled = 0;
        while (filled < BufferFrames)
        {
            int take = Math.Min(BufferFrames - filled, frames - next);
            source.Slice(next * channels, take * channels).CopyTo(chunk.AsSpan(filled * channels));
            filled += take;
            next = (next + take) % frames;
        }
        fixed (short* data = chunk) RL.UpdateAudioStream(stream, data, BufferFrames);
        Queued += BufferFrames;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        RL.UnloadWave(wave);
    }
}
