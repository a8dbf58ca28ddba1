namespace Tollwick.Game.Framework;

/// <summary>
/// What the music does this frame, from what the player chose and what covers the game: which piece, how loud.
/// Switching music off stops it at once; otherwise changes of loudness glide over <see cref="FadeSeconds"/> of real
/// time, and a change of piece fades the old one out before the new one starts. Pure: the sound manager feeds it.
/// </summary>
public sealed class MusicFader
{
    public const float FadeSeconds = 0.6f;

    /// <summary>The music's share of the volume: it sits under the effects, which carry the game's news.</summary>
    public const float Mix = 0.7f;

    /// <summary>Loudness under a dialog of the game's own or a sting: still there, out of the way.</summary>
    public const float UnderDialog = 0.3f;

    /// <summary>The piece sounding, or null.</summary>
    public string? Playing { get; private set; }

    /// <summary>The loudness sounding now, 0 to 1.</summary>
    public float Level { get; private set; }

    /// <summary>
    /// Moves on by <paramref name="realDelta"/> seconds. <paramref name="covered"/>: an advert or another program's
    /// window has the player (music fades out); <paramref name="lowered"/>: a dialog of the game is open or a sting
    /// plays (music fades down to <see cref="UnderDialog"/>).
    /// </summary>
    public void Step(float realDelta, bool musicOn, float volume, string? wanted, bool covered, bool lowered)
    {
        if (!musicOn || wanted is null)
        {
            Playing = null;
            Level = 0f;
            return;
        }
        float target = covered ? 0f : Mix * volume * (lowered ? UnderDialog : 1f);
        float rate = Math.Max(0f, realDelta) / FadeSeconds;
        if (Playing is null)
        {
            // Starting (first time, or the switch just came on): from silence, so it never starts with a jump.
            Playing = wanted;
            Level = 0f;
        }
        if (Playing != wanted)
        {
            Level = Math.Max(0f, Level - rate);
            if (Level > 0f) return;
            Playing = wanted;
        }
        Level = Level < target ? Math.Min(target, Level + rate) : Math.Max(target, Level - rate);
    }
}
