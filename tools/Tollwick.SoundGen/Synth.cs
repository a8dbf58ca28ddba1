namespace Tollwick.SoundGen;

/// <summary>A tiny additive synthesiser: tones with envelopes mixed into a buffer.</summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] buffer;
    private readonly Random noise = new(7);

    public Synth(float seconds) => buffer = new float[(int)(seconds * SampleRate)];

    /// <summary>A tone from <paramref name="start"/> seconds, gliding from one frequency to another, with a soft
    /// attack and an exponential decay; <paramref name="overtones"/> adds the 2nd and 3rd harmonics for a bell-like body.</summary>
    public void Tone(float start, float length, float fromHz, float toHz, float gain, float decay, float overtones = 0.3f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = i / (float)count;
            // Exponential glide sounds even to the ear, unlike a linear one.
            double hz = fromHz * Math.Pow(toHz / fromHz, u);
            phase += 2 * Math.PI * hz / SampleRate;
            float env = Envelope(t, length, decay);
            float v = (float)(Math.Sin(phase) + overtones * 0.5 * Math.Sin(2 * phase) + overtones * 0.25 * Math.Sin(3 * phase));
            buffer[first + i] += gain * env * v;
        }
    }

    /// <summary>A short burst of filtered noise (the body of a knock).</summary>
    public void Knock(float start, float length, float gain, float smoothing)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float low = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float white = (float)(noise.NextDouble() * 2 - 1);
            low += (white - low) * smoothing;
            buffer[first + i] += gain * Envelope(t, length, 40f) * low;
        }
    }

    /// <summary>The mix, normalised to a peak of <paramref name="peak"/> with a short fade-out so nothing clicks.</summary>
    public float[] Render(float peak = 0.8f)
    {
        float max = buffer.Max(MathF.Abs);
        float scale = max > 0 ? peak / max : 0;
        int fade = Math.Min(buffer.Length, SampleRate / 100);
        var result = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            float f = i >= buffer.Length - fade ? (buffer.Length - i) / (float)fade : 1f;
            result[i] = buffer[i] * scale * f;
        }
        return result;
    }

    private static float Envelope(float t, float length, float decay)
    {
        const float attack = 0.004f;
        float a = t < attack ? t / attack : 1f;
        float release = Math.Clamp((length - t) / 0.02f, 0f, 1f);
        return a * MathF.Exp(-decay * t) * release;
    }
}
