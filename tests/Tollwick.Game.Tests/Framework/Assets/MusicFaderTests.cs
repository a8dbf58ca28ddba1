/*
 * Drives the music fader by hand, frame by frame, and checks which piece it plays and how loud. No
 * engine or audio is involved: time passes only through the delta given to Step, and each test
 * uses its own fader. Most tests first run it long enough to settle, then change one input and
 * watch the level move.
 */
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

public sealed class MusicFaderTests
{
    private const float Full = MusicFader.Mix;

    /// <summary>Steps the fader for some seconds at a frame rate with the same inputs.</summary>
    private static void Run(MusicFader f, float seconds, int fps, bool on = true, float volume = 1f, string? wanted = "start", bool covered = false, bool lowered = false)
    {
        // Rounding keeps float error from losing a frame: a run of 1f / fps seconds must be one
        // step, not zero. 0.2 s at 60 fps is 12 steps.
        for (int i = 0; i < (int)MathF.Round(seconds * fps); i++) f.Step(1f / fps, on, volume, wanted, covered, lowered);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void StartsFromSilence_AndReachesItsLevelInTheFadeTime(int fps)
    {
        var f = new MusicFader();
        Run(f, 1f / fps, fps);
        Assert.Equal("start", f.Playing);
        Assert.InRange(f.Level, 0.001f, 0.1f);
        // The fade time is for a whole unit of level, so reaching Full takes only that fraction of
        // it.
        Run(f, MusicFader.FadeSeconds * Full, fps);
        Assert.Equal(Full, f.Level, 2);
    }

    [Fact]
    public void SwitchingOff_SilencesAtOnce_AndOnAgainFadesInFromNothing()
    {
        var f = new MusicFader();
        Run(f, 1f, 60);
        // A step of zero seconds shows that the silence needs no time to pass.
        f.Step(0f, false, 1f, "start", false, false);
        Assert.Null(f.Playing);
        Assert.Equal(0f, f.Level);
        f.Step(1f / 60f, true, 1f, "start", false, false);
        Assert.InRange(f.Level, 0.001f, 0.1f);
    }

    [Fact]
    public void ANewPiece_WaitsForTheOldOneToFadeOut()
    {
        var f = new MusicFader();
        Run(f, 1f, 60);
        // After 12 frames the old piece is still the one playing, only quieter.
        Run(f, 0.2f, 60, wanted: "play");
        Assert.Equal("start", f.Playing);
        Assert.True(f.Level < Full);
        Run(f, MusicFader.FadeSeconds, 60, wanted: "play");
        Assert.Equal("play", f.Playing);
        Run(f, 1f, 60, wanted: "play");
        Assert.Equal(Full, f.Level, 3);
    }

    /// <summary>
    /// Being covered outranks being lowered: with both set the level is 0, not the dialog level.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f, 0.5f * Full)]
    [InlineData(true, false, 1f, 0f)]
    [InlineData(false, true, 1f, MusicFader.UnderDialog * Full)]
    [InlineData(true, true, 1f, 0f)]
    [InlineData(false, false, 0f, 0f)]
    public void SettlesAtTheVolumeTimesWhatCoversTheGame(bool covered, bool lowered, float volume, float expected)
    {
        var f = new MusicFader();
        Run(f, 2f, 60, volume: volume, covered: covered, lowered: lowered);
        Assert.Equal(expected, f.Level, 3);
        // Silence from a cover or zero volume keeps the piece, whereas switching off makes Playing
        // null.
        Assert.Equal("start", f.Playing);
    }
}
