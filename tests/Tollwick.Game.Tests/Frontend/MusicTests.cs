/*
 * Plays the real scene through taps, keys and engine state, and reads from the recorded audio
 * which piece is on, how loud it is and how often music was started. Volume changes are faded, so
 * the tests let a stretch of time pass before they expect a settled level. Each theory repeats at
 * several frame rates, and the helpers turn seconds into frames of the matching length. The
 * settings tests also relaunch the game to show that the player's choice is kept.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using ZelSDK;
using static Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>The music in the real scene, driven through the start screen and the settings panel.</summary>
public sealed class MusicTests : FrontendSceneTest
{
    /// <summary>
    /// Expected levels are written as shares of the fader's own mix constant, so they follow it
    /// when it changes.
    /// </summary>
    private const float Full = MusicFader.Mix;

    /// <summary>
    /// Looked up on each use and not stored, because a relaunch begins a fresh recording, with
    /// MusicStarts back at 0.
    /// </summary>
    private RecordingAudioOutput Audio => Host.Backend.RecordedAudio;

    /// <summary>
    /// Named throws for an inactive object, so the settings panel has to be open before a switch is
    /// asked for, and opened again after a relaunch.
    /// </summary>
    private Toggle Switch(string name) =>
        Named("UiCanvas_SettingPanel").Transform.Find("Card/Page0/" + name)!.SceneObject.GetComponent<Toggle>()!;

    private Button VolumeButton(string name) =>
        Named("UiCanvas_SettingPanel").Transform.Find("Card/Page0/Volume/" + name)!.SceneObject.GetComponent<Button>()!;

    private string VolumeText =>
        Named("UiCanvas_SettingPanel").Transform.Find("Card/Page0/Volume/Level")!.SceneObject.GetComponent<Text>()!.Value;

    private void OpenSettings(int fps) => Tap(ButtonAt(Start, LoginCanvas.SettingButtonPath), fps);

    /// <summary>A press on the widget, held for <paramref name="heldFrames"/> frames, then the release frame.</summary>
    private void Press(RectTransform widget, int fps, int heldFrames)
    {
        var c = widget.ScreenRect.Center;
        Host.PointerMove(c.X, c.Y);
        Host.PointerDown(c.X, c.Y);
        Host.Step(heldFrames, 1f / fps);
        Host.PointerUp();
        Host.Step(1, 1f / fps);
    }

    private void Seconds(float seconds, int fps) => Host.StepSeconds(seconds, 1f / fps);

    /// <summary>
    /// Starts the game anew with the recording SDK put in place before the scene opens. What the
    /// player saved is expected to outlive this, which is what the callers test.
    /// </summary>
    private void Relaunch()
    {
        Restart();
        RegisterScenes();
        ZelSDKManager.InstallInterfaceForTests(Sdk);
        Open(Android, "en");
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheStartScreenHasItsPiece_AndPlayTheOther(int fps)
    {
        Open(Android, "en");
        Seconds(1f, fps);
        Assert.Equal("Music/start", Audio.Music);
        Assert.Equal(Full, Audio.MusicVolume, 3);

        TapStart();
        Seconds(2f, fps);
        Assert.Equal("Music/play", Audio.Music);
        Assert.Equal(Full, Audio.MusicVolume, 3);
        // One start for each piece; a higher count would mean that a piece was begun again while
        // it should have played on.
        Assert.Equal(2, Audio.MusicStarts);
    }

    /// <summary>
    /// The rows vary how long the press is held and how many frames pass before it, so the result
    /// cannot hang on one lucky alignment of frames.
    /// </summary>
    [Theory]
    [InlineData(20, 1, 0)]
    [InlineData(60, 3, 7)]
    [InlineData(144, 9, 2)]
    public void SwitchingMusicOff_StopsItInTheFrameOfTheTap_AndItStaysOffAfterARestart(int fps, int heldFrames, int framesBefore)
    {
        Open(Android, "en");
        Seconds(1f, fps);
        OpenSettings(fps);
        Host.Step(framesBefore, 1f / fps);
        Assert.Equal("Music/start", Audio.Music);

        Press(Switch("Music").GetRectTransform(), fps, heldFrames);
        // No time passes between the release frame and this check, so switching off must stop the
        // piece outright and not fade it.
        Assert.Null(Audio.Music);
        Assert.False(UserSettings.Instance!.MusicOn);
        Seconds(1f, fps);
        Assert.Null(Audio.Music);

        Relaunch();
        Seconds(1f, fps);
        Assert.Null(Audio.Music);
        // Tells music that never began from music that began and was then stopped.
        Assert.Equal(0, Audio.MusicStarts);
        OpenSettings(fps);
        Assert.False(Switch("Music").IsOn);

        Press(Switch("Music").GetRectTransform(), fps, heldFrames);
        Seconds(1f, fps);
        Assert.Equal("Music/start", Audio.Music);
        Assert.Equal(Full, Audio.MusicVolume, 3);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void TheVolumeButtons_SetMusicAndEffectsTogether_AndTheLevelIsKept(int fps)
    {
        Open(Android, "en");
        OpenSettings(fps);
        Assert.Equal("100%", VolumeText);
        Assert.False(VolumeButton("Louder").IsInteractable() && VolumeButton("Louder").Interactable);

        // Three presses, held for 1, 2 and 3 frames, must each count once: 100% less three steps
        // of 10% is 70%.
        for (int i = 0; i < 3; i++) Press(VolumeButton("Quieter").GetRectTransform(), fps, 1 + i);
        Seconds(1f, fps);
        Assert.Equal("70%", VolumeText);
        Assert.Equal(0.7f * Full, Audio.MusicVolume, 3);
        // The last sound recorded after the presses carries the same 0.7, which shows that the
        // level reaches effects as well as music.
        Assert.Equal(("Sounds/hit-08", 0.7f), (Played[^1].Clip, MathF.Round(Played[^1].Volume, 3)));

        Relaunch();
        Seconds(1f, fps);
        Assert.Equal(0.7f * Full, Audio.MusicVolume, 3);
        OpenSettings(fps);
        Assert.Equal("70%", VolumeText);
        // Seven presses take 70% down to 0%; the other two check that the level does not go below
        // zero.
        for (int i = 0; i < 9; i++) Press(VolumeButton("Quieter").GetRectTransform(), fps, 1);
        Assert.Equal("0%", VolumeText);
        Assert.False(VolumeButton("Quieter").Interactable);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheQuitDialog_LowersThePlayMusic_UntilThePlayerStays(int fps)
    {
        // The no-advert channel: no native side, so Escape opens the game's own quit dialog.
        Restart();
        RegisterScenes(new LaunchSettings { Channel = NoAd });
        LoadGameplay(1);
        TapStart();
        Seconds(2f, fps);
        Assert.Equal(("Music/play", Full), (Audio.Music, MathF.Round(Audio.MusicVolume, 3)));

        Host.KeyDown(Key.Escape);
        Host.Step(1, 1f / fps);
        Host.KeyUp(Key.Escape);
        Seconds(1f, fps);
        Assert.True(QuitDialog.Instance.IsOpen);
        Assert.Equal(Full * MusicFader.UnderDialog, Audio.MusicVolume, 3);

        // The same key closes the dialog again, after which the music has to climb back to its
        // full level.
        Host.KeyDown(Key.Escape);
        Host.Step(1, 1f / fps);
        Host.KeyUp(Key.Escape);
        Seconds(1f, fps);
        Assert.False(QuitDialog.Instance.IsOpen);
        Assert.Equal(("Music/play", Full), (Audio.Music, MathF.Round(Audio.MusicVolume, 3)));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void TheMusicStepsAside_ForTheWinSting_ButNotForAClick(int fps)
    {
        // The length of the clip matters: 0.7 seconds in, the 1.2 second sting is still sounding
        // and the music is lowered; 1.5 seconds later it has been over for about a second and the
        // music is back.
        Assets!.AddWav("Sounds/win", seconds: 1.2f);
        Open(Android, "en");
        Seconds(1f, fps);
        SoundManager.Instance!.PlaySFX("hit-08", 0.3f);
        Seconds(0.5f, fps);
        Assert.Equal(Full, Audio.MusicVolume, 3);

        SoundManager.Instance!.PlaySFX("win", 1f);
        Seconds(0.7f, fps);
        Assert.Equal(Full * MusicFader.UnderDialog, Audio.MusicVolume, 3);
        Seconds(1.5f, fps);
        Assert.Equal(Full, Audio.MusicVolume, 3);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheMusicFades_InTheBackground_UnderACover_AndUnderADialog_AndComesBack(int fps)
    {
        Open(Android, "en");
        Seconds(1f, fps);

        Host.Engine.SetPaused(true);
        Seconds(0.3f, fps);
        // Shortly after the pause the level must lie strictly between silence and full, which
        // proves a gradual fade and not a cut.
        Assert.InRange(Audio.MusicVolume, 0.01f, Full - 0.01f);
        Seconds(1f, fps);
        Assert.Equal(0f, Audio.MusicVolume);
        Assert.Equal("Music/start", Audio.Music);
        Host.Engine.SetPaused(false);
        Seconds(1f, fps);
        Assert.Equal(Full, Audio.MusicVolume, 3);

        Host.Engine.Services.Get<AudioCover>().Covered = true;
        Seconds(1f, fps);
        Assert.Equal(0f, Audio.MusicVolume);
        Host.Engine.Services.Get<AudioCover>().Covered = false;

        // Holding the clock lowers the music to the dialog level and not to silence. The cover was
        // lifted just before without a frame in between, so the level rises from zero here, and
        // the fade has to keep moving while the clock is held.
        Host.Engine.Clock.Held = true;
        Seconds(1f, fps);
        Assert.Equal(Full * MusicFader.UnderDialog, Audio.MusicVolume, 3);
        Host.Engine.Clock.Held = false;
        Seconds(1f, fps);
        Assert.Equal(Full, Audio.MusicVolume, 3);
        // Pausing, covering and holding must only change the volume; the piece that began at the
        // start is never begun again.
        Assert.Equal(1, Audio.MusicStarts);
    }
}
