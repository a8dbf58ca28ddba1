namespace Tollwick.SoundGen;

/// <summary>
/// The game's two looping pieces, written from a seed: "start" for the start screen (calm, in F) and "play" for
/// play (livelier, in C, with a light beat). Each runs over two minutes before it repeats; its sections come back
/// with new melodies over the same chords, so the ear hears a tune, not a loop.
/// </summary>
public static class Music
{
    public const int SampleRate = 22050;

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    public static IEnumerable<(string Name, float[] Samples)> All() =>
    [
        ("start", Start()),
        ("play", Play()),
    ];

    /// <summary>
    /// Samples a beat near <paramref name="bpm"/> such that <paramref name="beats"/> beats fill whole ADPCM blocks:
    /// the file then ends exactly where the piece does.
    /// </summary>
    public static int BeatLength(float bpm, int beats)
    {
        int spb = (int)MathF.Round(SampleRate * 60f / bpm);
        for (int d = 0; ; d++)
        {
            if ((long)(spb + d) * beats % Adpcm.SamplesPerBlock == 0) return spb + d;
            if ((long)(spb - d) * beats % Adpcm.SamplesPerBlock == 0) return spb - d;
        }
    }

    public static float[] Start()
    {
        // Chords by scale degree, one a bar: A is the home phrase, B lifts away and turns back.
        int[] a = [0, 5, 3, 4, 0, 5, 1, 4];
        int[] b = [3, 4, 2, 5, 1, 4, 0, 0];
        int[][] form = [a, a, b, a, b, a];
        const int bars = 48;
        var score = new Score(SampleRate, BeatLength(90f, bars * 4), bars * 4, 11);
        var rng = new Random(20270103);
        const int tonic = 65; // F
        for (int s = 0; s < form.Length; s++)
        {
            var motif = Motif(rng, busy: s >= 2);
            for (int bar = 0; bar < 8; bar++)
            {
                int chord = form[s][bar];
                double at = (s * 8 + bar) * 4;
                Pad(score, at, 4, tonic - 12, chord, 0.05f);
                score.Note(at, 2, Degree(tonic - 24, chord), 0.2f, Score.Voice.Bass);
                score.Note(at + 2, 2, Degree(tonic - 24, chord + (bar % 2 == 0 ? 4 : 0)), 0.15f, Score.Voice.Bass);
                // The first section leaves the tune out for four bars, so the loop's join is the quiet part.
                if (s == 0 && bar < 4) continue;
                Melody(score, rng, motif, at, tonic + 12, chord, bar, 0.18f);
                if (form[s] == b && bar % 2 == 1) score.Noise(at + 3.5, 0.08f, 0.025f, bright: true);
            }
        }
        return score.Render(0.6f);
    }

    public static float[] Play()
    {
        int[] a = [0, 4, 5, 3, 0, 4, 3, 4];
        int[] b = [5, 3, 0, 4, 5, 3, 1, 4];
        int[] c = [3, 0, 4, 5, 3, 0, 1, 4];
        int[][] form = [a, b, a, c, b, a, c, b];
        const int bars = 64;
        var score = new Score(SampleRate, BeatLength(108f, bars * 4), bars * 4, 23);
        var rng = new Random(20270104);
        const int tonic = 60; // C
        for (int s = 0; s < form.Length; s++)
        {
            var motif = Motif(rng, busy: true);
            bool drums = s > 0;
            for (int bar = 0; bar < 8; bar++)
            {
                int chord = form[s][bar];
                double at = (s * 8 + bar) * 4;
                Pad(score, at, 4, tonic, chord, 0.035f);
                // Bass in eighths: root, root, fifth, root, with a rest on the last one of every other bar.
                for (int e = 0; e < 8; e++)
                {
                    if (bar % 2 == 1 && e == 7) continue;
                    int degree = chord + (e % 4 == 2 ? 4 : 0);
                    score.Note(at + e * 0.5, 0.45, Degree(tonic - 24, degree), e % 2 == 0 ? 0.2f : 0.13f, Score.Voice.Bass);
                }
                if (drums)
                {
                    score.Kick(at, 0.4f);
                    score.Kick(at + 2, 0.34f);
                    if (bar % 4 == 3) score.Kick(at + 3.5, 0.25f);
                    score.Noise(at + 1, 0.15f, 0.07f, bright: false);
                    score.Noise(at + 3, 0.15f, 0.07f, bright: false);
                    for (int e = 0; e < 8; e++) score.Noise(at + e * 0.5, 0.05f, e % 2 == 1 ? 0.035f : 0.02f, bright: true);
                }
                if (s == 0 && bar < 4) continue;
                Melody(score, rng, motif, at, tonic + 12, chord, bar, 0.17f);
            }
        }
        return score.Render(0.6f);
    }

    /// <summary>A two-bar rhythm and contour: (beat in the two bars, length, step from the chord's root).</summary>
    private static List<(double Beat, double Length, int Step)> Motif(Random rng, bool busy)
    {
        double[][] rhythms = busy
            ? [[0, 1, 1.5, 2, 3], [0, 0.5, 1, 2, 2.5, 3], [0, 1.5, 2, 3, 3.5], [0, 0.5, 1.5, 2, 3]]
            : [[0, 2, 3], [0, 1, 2], [0, 1.5, 2, 3], [0, 3]];
        var motif = new List<(double, double, int)>();
        int step = rng.Next(0, 3) * 2;
        for (int half = 0; half < 2; half++)
        {
            var r = rhythms[rng.Next(rhythms.Length)];
            for (int i = 0; i < r.Length; i++)
            {
                double next = i + 1 < r.Length ? r[i + 1] : 4;
                motif.Add((half * 4 + r[i], next - r[i], step));
                step = Math.Clamp(step + rng.Next(-2, 3), -2, 7);
            }
        }
        return motif;
    }

    /// <summary>Plays the motif's half for this bar over the chord; odd sections of bars vary its last note.</summary>
    private static void Melody(Score score, Random rng, List<(double Beat, double Length, int Step)> motif, double at, int tonic, int chord, int bar, float gain)
    {
        int half = bar % 2;
        var notes = motif.Where(n => n.Beat >= half * 4 && n.Beat < half * 4 + 4).ToList();
        for (int i = 0; i < notes.Count; i++)
        {
            var (beat, length, step) = notes[i];
            bool last = i == notes.Count - 1;
            // A phrase ends at rest on a chord tone; elsewhere a note may wander off it.
            if (last && bar % 4 == 3) step = step / 2 * 2;
            else if (last && rng.NextDouble() < 0.4) step += rng.Next(-1, 2);
            float accent = beat % 2 == 0 ? 1f : 0.8f;
            // Kept within about an octave and a half, so the tune never turns shrill or sinks into the pad.
            int degree = chord + step;
            while (degree > 9) degree -= 7;
            while (degree < -1) degree += 7;
            score.Note(at + beat - half * 4, Math.Min(length, 2) * 0.9, Degree(tonic, degree), gain * accent, Score.Voice.Mallet);
        }
    }

    private static void Pad(Score score, double at, double beats, int tonic, int chord, float gain)
    {
        foreach (int third in new[] { 0, 2, 4 }) score.Note(at, beats, Degree(tonic, chord + third), gain, Score.Voice.Pad);
    }

    /// <summary>The MIDI note of a scale degree (0 the tonic; 7 an octave up) in the major key of <paramref name="tonic"/>.</summary>
    private static float Degree(int tonic, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return tonic + 12 * octave + Major[degree - octave * 7];
    }
}
