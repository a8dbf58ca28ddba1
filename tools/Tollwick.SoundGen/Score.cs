namespace Tollwick.SoundGen;

/// <summary>
/// A looping piece being written: notes placed by beat into a buffer that wraps around, so a note ringing past
/// the last beat sounds at the start, and the loop joins without a click or a gap.
/// </summary>
public sealed class Score
{
    private readonly float[] buffer;
    private readonly Random noise;

    public Score(int sampleRate, int samplesPerBeat, int beats, int seed)
    {
        SampleRate = sampleRate;
        SamplesPerBeat = samplesPerBeat;
        buffer = new float[samplesPerBeat * beats];
        noise = new Random(seed);
    }

    public int SampleRate { get; }

    public int SamplesPerBeat { get; }

    public int Length => buffer.Length;

    public enum Voice
    {
        /// <summary>A soft mallet: sine with a little octave, quick attack, ringing decay.</summary>
        Mallet,
        /// <summary>Slow swell of three slightly detuned partials, held for the note's length.</summary>
        Pad,
        /// <summary>A round plucked bass.</summary>
        Bass,
    }

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public void Note(double beat, double beats, float midi, float gain, Voice voice)
    {
        float hz = Hz(midi);
        float length = (float)(beats * SamplesPerBeat / SampleRate);
        float tail = voice == Voice.Pad ? 0.5f : voice == Voice.Mallet ? 0.6f : 0.15f;
        int count = (int)((length + tail) * SampleRate);
        long start = (long)(beat * SamplesPerBeat);
        double phase = 0, phase2 = 0, phase3 = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float v;
            switch (voice)
            {
                case Voice.Mallet:
                {
                    phase += 2 * Math.PI * hz / SampleRate;
                    float env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-3.2f * t) * Release(t, length + tail, 0.08f);
                    v = env * (float)(Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) * Math.Exp(-8 * t) + 0.06 * Math.Sin(3 * phase));
                    break;
                }
                case Voice.Pad:
                {
                    float vibrato = 1f + 0.0025f * MathF.Sin(2f * MathF.PI * 4.5f * t);
                    phase += 2 * Math.PI * hz * vibrato / SampleRate;
                    phase2 += 2 * Math.PI * hz * 1.004 / SampleRate;
                    phase3 += 2 * Math.PI * hz * 2.0 * 0.997 / SampleRate;
                    float swell = MathF.Min(1f, t / 0.35f);
                    float env = swell * (t < length ? 1f : MathF.Max(0f, 1f - (t - length) / tail));
                    v = env * (float)(0.5 * Math.Sin(phase) + 0.35 * Math.Sin(phase2) + 0.15 * Math.Sin(phase3));
                    break;
                }
                default:
                {
                    phase += 2 * Math.PI * hz / SampleRate;
                    float env = MathF.Min(1f, t / 0.008f) * MathF.Exp(-2.5f * t) * (t < length ? 1f : MathF.Max(0f, 1f - (t - length) / tail));
                    v = env * (float)(Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.08 * Math.Sin(3 * phase));
                    break;
                }
            }
            Add(start + i, gain * v);
        }
    }

    /// <summary>A soft kick: a sine falling from 110 to 45 Hz.</summary>
    public void Kick(double beat, float gain)
    {
        long start = (long)(beat * SamplesPerBeat);
        int count = (int)(0.25f * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            phase += 2 * Math.PI * (45 + 65 * Math.Exp(-t * 30)) / SampleRate;
            Add(start + i, gain * MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * 14f) * (float)Math.Sin(phase) * Release(t, 0.25f, 0.03f));
        }
    }

    /// <summary>Noise, high-passed (a shaker) or band-limited (a soft clap).</summary>
    public void Noise(double beat, float seconds, float gain, bool bright)
    {
        long start = (long)(beat * SamplesPerBeat);
        int count = (int)(seconds * SampleRate);
        float low = 0, lower = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float white = (float)(noise.NextDouble() * 2 - 1);
            low += (white - low) * (bright ? 0.5f : 0.25f);
            lower += (low - lower) * 0.06f;
            float v = bright ? white - low : low - lower;
            Add(start + i, gain * MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * (bright ? 60f : 22f)) * v * Release(t, seconds, 0.01f));
        }
    }

    /// <summary>The piece normalised to <paramref name="peak"/>, with a gentle limiter on the loudest moments.</summary>
    public float[] Render(float peak)
    {
        float max = buffer.Max(MathF.Abs);
        float scale = max > 0 ? 1.15f * peak / max : 0;
        var result = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++) result[i] = peak * MathF.Tanh(buffer[i] * scale / peak);
        return result;
    }

    private void Add(long at, float v) => buffer[(int)(at % buffer.Length)] += v;

    private static float Release(float t, float length, float fade) => Math.Clamp((length - t) / fade, 0f, 1f);
}
