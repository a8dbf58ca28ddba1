namespace Tollwick.SoundGen;

/// <summary>The four effects the game plays, by resource key.</summary>
public static class Effects
{
    public static IEnumerable<(string Name, float[] Samples)> All() =>
    [
        ("win", Win()),
        ("lose", Lose()),
        ("hit-08", Hit()),
        ("jump-02", Jump()),
    ];

    /// <summary>A bright rising arpeggio (C5 E5 G5) ending on a held C6 chord.</summary>
    public static float[] Win()
    {
        var s = new Synth(1.1f);
        float[] notes = [523.25f, 659.25f, 783.99f];
        for (int i = 0; i < notes.Length; i++) s.Tone(i * 0.11f, 0.35f, notes[i], notes[i], 0.5f, 6f, 0.4f);
        s.Tone(0.33f, 0.75f, 1046.5f, 1046.5f, 0.55f, 3.2f, 0.35f);
        s.Tone(0.33f, 0.75f, 783.99f, 783.99f, 0.3f, 3.2f, 0.2f);
        s.Tone(0.33f, 0.75f, 659.25f, 659.25f, 0.25f, 3.2f, 0.2f);
        return s.Render(0.75f);
    }

    /// <summary>Two soft falling notes with a sagging glide: a gentle "oh no".</summary>
    public static float[] Lose()
    {
        var s = new Synth(0.95f);
        s.Tone(0.0f, 0.32f, 392f, 370f, 0.5f, 4f, 0.15f);
        s.Tone(0.28f, 0.65f, 329.63f, 261.63f, 0.55f, 3f, 0.15f);
        return s.Render(0.65f);
    }

    /// <summary>A short wooden click: the handle seating on its pin.</summary>
    public static float[] Hit()
    {
        var s = new Synth(0.14f);
        s.Tone(0f, 0.14f, 1250f, 820f, 0.6f, 45f, 0.2f);
        s.Knock(0f, 0.05f, 0.8f, 0.35f);
        return s.Render(0.8f);
    }

    /// <summary>A quick springy upward sweep: the handle jumping back to where it came from.</summary>
    public static float[] Jump()
    {
        var s = new Synth(0.22f);
        s.Tone(0f, 0.22f, 280f, 760f, 0.6f, 12f, 0.25f);
        return s.Render(0.7f);
    }
}
