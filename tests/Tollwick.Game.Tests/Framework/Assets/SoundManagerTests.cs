/*
 * Checks how SoundManager turns a key into a clip under "Sounds/", plays it and keeps it in Dict
 * for the next play. The tests put wav files in their own assets folder and read what was played
 * from the headless backend's recording. The stored "SoundOn" setting decides whether a call does
 * anything at all. Log capture is started before the call whose errors are checked.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

public sealed class SoundManagerTests() : GameTestBase(ownAssets: true)
{
    /// <summary>
    /// Holds full resource paths, while Dict is keyed by the short name passed to PlaySFX.
    /// </summary>
    private IReadOnlyList<(string Clip, float Volume)> Played => Host.Backend.RecordedAudio.Played;

    [Fact]
    public void PlaySFX_PlaysTheClipFromTheSoundsFolderOnce_AtTheGivenVolume()
    {
        Assets!.AddWav("Sounds/hit-08");
        var sounds = SoundManager.Instance!;

        sounds.PlaySFX("hit-08", 0.3f);

        // No "SoundOn" value was stored, so sound counts as on by default.
        Assert.Equal([("Sounds/hit-08", 0.3f)], Played);
        Assert.Equal(["hit-08"], sounds.Dict.Keys);
    }

    [Fact]
    public void PlaySFX_OverlapsRepeatedPlays_AndKeepsOneClipPerKey()
    {
        Assets!.AddWav("Sounds/win");
        var sounds = SoundManager.Instance!;

        sounds.PlaySFX("win", 1f);
        var clip = sounds.Dict["win"];
        sounds.PlaySFX("win", 1f);

        Assert.Equal(2, Played.Count);
        // Both plays are recorded, yet the second reuses the clip loaded by the first.
        Assert.Same(clip, sounds.Dict["win"]);
        Assert.Single(sounds.Dict);
    }

    [Fact]
    public void PlaySFX_NeitherLoadsNorPlays_WhenSoundIsOff()
    {
        Assets!.AddWav("Sounds/lose");
        StoredSettings.SetInt("SoundOn", 0);
        var sounds = SoundManager.Instance!;

        sounds.PlaySFX("lose", 1f);

        Assert.Empty(Played);
        // The switch is tested before loading, so a muted game does not fill the cache either.
        Assert.Empty(sounds.Dict);
    }

    [Fact]
    public void PlaySFX_Plays_WhenTheStoredSwitchIsFive()
    {
        Assets!.AddWav("Sounds/lose");
        // Being on is not tied to the value 1: a stored 5 plays as well, while 0 is silent.
        StoredSettings.SetInt("SoundOn", 5);

        SoundManager.Instance!.PlaySFX("lose", 1f);

        Assert.Single(Played);
    }

    [Fact]
    public void PlaySFX_LogsAndCachesNothing_WhenTheClipIsMissing_AndTriesAgainNextTime()
    {
        var sounds = SoundManager.Instance!;
        using var log = Log.StartCapture();

        sounds.PlaySFX("jump-02", 0.3f);

        Assert.Equal(["Sounds/jump-02 not exist"], log.Messages(LogLevel.Error));
        Assert.Empty(Played);
        // A failed load must not be remembered, or the file added below would not be found on the
        // second try.
        Assert.Empty(sounds.Dict);

        Assets!.AddWav("Sounds/jump-02");
        sounds.PlaySFX("jump-02", 0.3f);
        Assert.Equal([("Sounds/jump-02", 0.3f)], Played);
    }

    [Fact]
    public void PlaySFX_RefusesAKeyThatLeavesTheAssetsFolder()
    {
        var sounds = SoundManager.Instance!;
        using var log = Log.StartCapture();

        sounds.PlaySFX("../../secret", 1f);

        // Two errors are expected: one for the path that climbs out of the folder, and then the
        // usual message for a clip that could not be loaded.
        Assert.True(log.Contains("refused", LogLevel.Error));
        Assert.Contains("Sounds/../../secret not exist", log.Messages(LogLevel.Error));
        Assert.Empty(Played);
    }

    [Fact]
    public void Creation_AddsAnAudioSource_OnlyWhenTheObjectHasNone()
    {
        var created = SoundManager.Instance!;
        Assert.NotNull(created.sfxAS);
        Assert.Same(created.SceneObject, created.sfxAS.SceneObject);

        var holder = new SceneObject("sounds");
        // The source has to be on the object before SoundManager is added, because the manager
        // looks for one as it is created and would otherwise add its own.
        var own = holder.AddComponent<AudioSource>();
        var placed = holder.AddComponent<SoundManager>();
        Assert.Same(own, placed.sfxAS);
        Assert.Single(holder.GetComponents<AudioSource>());
    }

    [Fact]
    public void Serialize_CreatesTheMapOnce()
    {
        var sounds = SoundManager.Instance!;

        sounds.Serialize();
        var map = sounds.Dict;
        // A second call must keep the existing map, or clips already cached in it would be lost.
        sounds.Serialize();

        Assert.Same(map, sounds.Dict);
    }
}
