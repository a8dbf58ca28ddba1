/*
 * Plays one-shot sounds and streamed music through RaylibAudioOutput, and checks the shipped
 * pieces sample by sample. A device test calls UseDevice first, then starts a log capture and
 * opens the output, because the sound library has to find its configuration when the device opens.
 * Clips come from Tone, which builds WAV bytes in memory, or from the assets folder. The
 * configuration variable belongs to the whole process, so Dispose puts it back after each test.
 */
using Tollwick.Engine;
using Tollwick.Engine.Raylib;

namespace Tollwick.Rendering.Tests.Raylib;

/// <summary>
/// Sound on the real output. The sound library's configuration is pointed at a file of our own: a null device
/// (a ready device that hears nothing) or a card that does not exist (no device at all).
/// </summary>
public sealed class RaylibAudioOutputTests : IDisposable
{
    private readonly string config = Path.Combine(Path.GetTempPath(), "tollwick-alsa-" + Guid.NewGuid().ToString("N") + ".conf");
    /// <summary>
    /// Taken before a test changes anything; null means the variable was not set, and Dispose then
    /// removes it instead of setting it.
    /// </summary>
    private readonly string? previous = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH");

    // The sound library reads the native environment, which the runtime's own copy does not reach.
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetNativeEnv(string name);

    /// <summary>
    /// Writes the whole configuration, for example "pcm.!default { type null }", and points the
    /// library at it. It must run before Open.
    /// </summary>
    private void UseDevice(string pcm)
    {
        File.WriteAllText(config, $"pcm.!default {{ {pcm} }}\n");
        _ = SetNativeEnv("ALSA_CONFIG_PATH", config, 1);
    }

    [Fact]
    public void PlayOneShot_DecodesAClipOnce_AndKeepsItsVoicesWithinThePool()
    {
        // The null device takes samples as fast as they come, so plays end at once: this checks the pool, not timing.
        UseDevice("type null");
        using var log = Log.StartCapture();
        using var output = new RaylibAudioOutput();
        Assert.True(output.Open(), "the null sound device did not open");
        var clip = new AudioClip("Sounds/tone", Tone(seconds: 0.5f));
        output.PlayOneShot(clip, 0.5f);
        // The first play decodes the clip and leaves the result in BackendHandle. Finding the same
        // object there after 40 more plays shows that the clip was not decoded again.
        var handle = clip.BackendHandle;
        Assert.NotNull(handle);
        for (int i = 0; i < 40; i++) output.PlayOneShot(clip, i % 2 == 0 ? 1f : 0.2f);
        Assert.Same(handle, clip.BackendHandle);
        Assert.InRange(output.VoiceCount(clip), 1, RaylibAudioOutput.VoicesPerClip);
        // Warnings passed on from raylib itself are let through; one from the engine fails the
        // test.
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => !m.StartsWith("raylib:", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayOneShot_WarnsOnceAndStaysSilent_WhenAClipCannotBeDecoded()
    {
        UseDevice("type null");
        using var log = Log.StartCapture();
        using var output = new RaylibAudioOutput();
        Assert.True(output.Open());
        var bytes = Tone(seconds: 0.2f);
        // Offsets 20 and 34 are the low bytes of the format tag and the bits per sample in the
        // header Tone writes. The high bytes are already zero, so one byte changes each field.
        bytes[20] = 6; // A-law samples of 24 bits: a format the decoder refuses
        bytes[34] = 24;
        var clip = new AudioClip("Sounds/odd", bytes);
        output.PlayOneShot(clip, 1f);
        output.PlayOneShot(clip, 1f);
        // The second play must neither warn again nor create a voice.
        Assert.Equal(1, log.Count("Sound Sounds/odd cannot be played"));
        Assert.Equal(0, output.VoiceCount(clip));
    }

    [Fact]
    public void PlayOneShot_IsSilentAndWarnsOnce_WhenThereIsNoDevice()
    {
        UseDevice("type hw card 97");
        using var log = Log.StartCapture();
        using var output = new RaylibAudioOutput();
        Assert.False(output.Open());
        Assert.False(output.IsAvailable);
        var clip = new AudioClip("Sounds/tone", Tone(seconds: 0.2f));
        // Without a device, playing must stay harmless: five plays and the failed Open share one
        // warning, and the clip is not even decoded.
        for (int i = 0; i < 5; i++) output.PlayOneShot(clip, 1f);
        Assert.Equal(0, output.ActiveVoices(clip));
        Assert.Equal(1, log.Count("No audio device"));
        Assert.Null(clip.BackendHandle);
    }

    private static AudioClip ShippedMusic(string piece) =>
        new("Music/" + piece, File.ReadAllBytes(Path.Combine(ResourceStore.LocateAssets(), "Music", piece + ".wav")));

    [Fact]
    public void PlayMusic_StreamsTheShippedPieces_OneAtATime_AndStopsAtOnce()
    {
        UseDevice("type null");
        using var log = Log.StartCapture();
        using var output = new RaylibAudioOutput();
        Assert.True(output.Open());
        var start = ShippedMusic("start");
        var play = ShippedMusic("play");

        output.PlayMusic(start, 0.7f);
        Assert.Same(start, output.Music);
        // Both of the stream's buffers are filled before it starts.
        Assert.Equal(2 * RaylibAudioOutput.MusicBufferFrames, output.MusicQueued);
        for (int i = 0; i < 5; i++) output.Update();
        long queued = output.MusicQueued;
        output.PlayMusic(start, 0.3f);
        Assert.Same(start, output.Music);
        // A restart would put the count back to the two opening buffers. The same piece at another
        // volume has to carry on from where it was.
        Assert.True(output.MusicQueued >= queued, "asking for the piece playing started it again");
        output.PlayMusic(play, 0.7f);
        Assert.Same(play, output.Music);
        output.StopMusic();
        Assert.Null(output.Music);
        Assert.Equal(0, output.MusicQueued);
        // Updating with no music set must do nothing; the log check below would catch a stream
        // warning from it.
        output.Update();
        // Here raylib's own warnings are let through only if they do not mention STREAM.
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => !m.StartsWith("raylib:", StringComparison.Ordinal) || m.Contains("STREAM", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayMusic_LoopsAPieceShorterThanOneBuffer_AroundAndAround()
    {
        UseDevice("type null");
        using var log = Log.StartCapture();
        using var output = new RaylibAudioOutput();
        Assert.True(output.Open());
        // 0.05 s at 22 050 Hz: a buffer holds the piece more than seven times over.
        output.PlayMusic(new AudioClip("Music/short", Tone(seconds: 0.05f)), 1f);
        // Tone makes 1,102 samples here. Full buffers therefore mean that filling wraps to the
        // start as often as needed instead of stopping at the end of the piece.
        Assert.Equal(2 * RaylibAudioOutput.MusicBufferFrames, output.MusicQueued);
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.Contains("STREAM", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayMusic_WarnsOnceAndStaysSilent_WhenThePieceCannotBeDecoded()
    {
        UseDevice("type null");
        using var log = Log.StartCapture();
        using var output = new RaylibAudioOutput();
        Assert.True(output.Open());
        var bytes = Tone(seconds: 0.2f);
        bytes[20] = 6;
        bytes[34] = 24;
        var clip = new AudioClip("Music/odd", bytes);
        output.PlayMusic(clip, 1f);
        // A piece that failed is remembered, so asking again adds no second warning and Music
        // stays null.
        output.PlayMusic(clip, 1f);
        Assert.Null(output.Music);
        Assert.Equal(1, log.Count("Music Music/odd cannot be played"));
    }

    [Theory]
    [InlineData("start")]
    [InlineData("play")]
    public void TheShippedMusic_DecodesWhole_AndItsLoopJoinsWithoutAClick(string piece)
    {
        // Decoding from memory needs no sound device, so this test does not call UseDevice or
        // Open.
        var clip = ShippedMusic(piece);
        Assert.InRange(clip.Length, 100f, 300f);
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", clip.WavBytes);
        try
        {
            Assert.True(Raylib_cs.Raylib.IsWaveValid(wave));
            // SampleCount is per channel, so it equals seconds times sample rate however many
            // channels there are.
            Assert.Equal((uint)MathF.Round(clip.Length * clip.SampleRate), wave.SampleCount);
            float[] s = LoadSamples(wave);
            // The step from the last sample back to the first must look like any step inside the piece.
            var steps = new float[s.Length - 1];
            for (int i = 0; i + 1 < s.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
            Array.Sort(steps);
            // The 99th percentile and not the largest step, so that a few steep steps inside the
            // piece cannot excuse a click at the join.
            float typical = steps[(int)(steps.Length * 0.99)];
            Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"the loop joins with a step of {MathF.Abs(s[0] - s[^1]):0.0000}; 99 % of steps are below {typical:0.0000}");
            // Music, not silence or noise: loud enough, never clipped.
            double rms = Math.Sqrt(s.Average(v => (double)v * v));
            Assert.InRange(rms, 0.05, 0.4);
            Assert.True(s.Max(MathF.Abs) < 0.99f);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }

    /// <summary>
    /// Copies the decoded samples into a managed array before the native buffer is freed. The
    /// length is samples per channel times channels.
    /// </summary>
    private static unsafe float[] LoadSamples(Raylib_cs.Wave wave)
    {
        float* samples = Raylib_cs.Raylib.LoadWaveSamples(wave);
        try
        {
            return new Span<float>(samples, (int)(wave.SampleCount * wave.Channels)).ToArray();
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWaveSamples(samples);
        }
    }

    /// <summary>A 16-bit mono sine tone as WAV bytes.</summary>
    private static byte[] Tone(float seconds, int rate = 22050)
    {
        // The header takes 44 bytes, and the RIFF size leaves out the first 8, hence 36 plus the
        // data. Half a second at 22,050 Hz is 11,025 samples, or 22,050 data bytes.
        int samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        // A 440 Hz sine with a peak of 8,000 out of 32,767, well below clipping.
        for (int i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000));
        w.Flush();
        return ms.ToArray();
    }

    public void Dispose()
    {
        // The variable is restored before the file it names is deleted. Delete accepts a missing
        // file, which is the case after a test that never called UseDevice.
        _ = previous is null ? UnsetNativeEnv("ALSA_CONFIG_PATH") : SetNativeEnv("ALSA_CONFIG_PATH", previous, 1);
        File.Delete(config);
    }
}
