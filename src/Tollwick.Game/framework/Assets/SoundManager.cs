using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// One-shot sound effects by key: each clip is loaded from "Sounds/&lt;key&gt;" on first use, kept, and played on one
/// audio source, only while sound is on. A missing clip is logged and skipped (and tried again next time).
/// Also the music: the piece named by <see cref="MusicKey"/> from "Music/&lt;key&gt;", while music is on, at the
/// settings' volume, faded under dialogs, stings, adverts and while the window is in the background.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private const string resourceFolder = "Sounds";
    private const string musicFolder = "Music";

    /// <summary>The source that plays every effect; found or added on creation when not set.</summary>
    public AudioSource? sfxAS;

    private Dictionary<string, AudioClip>? dict;
    private readonly Dictionary<string, AudioClip?> pieces = [];
    private readonly MusicFader fader = new();
    private string? streaming;
    private float stingLeft;
    private bool framed;

    /// <summary>Effects at least this long (the win and lose stings) lower the music while they sound.</summary>
    public const float StingSeconds = 0.5f;

    /// <summary>The clips loaded so far, by key.</summary>
    public Dictionary<string, AudioClip> Dict => dict ??= [];

    /// <summary>The piece the game wants now ("start" on the start screen, "play" in play); null for none.</summary>
    public string? MusicKey { get; set; } = "start";

    /// <summary>The piece sounding and its loudness (0 when none).</summary>
    public (string? Key, float Level) Music => (fader.Playing, fader.Level);

    /// <summary>Makes sure the map exists.</summary>
    public void Serialize() => dict ??= [];

    protected override void OnCreate()
    {
        if (sfxAS == null) sfxAS = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
    }

    /// <summary>Plays the effect once at <paramref name="volume"/> times the source's volume, overlapping what plays.</summary>
    public void PlaySFX(string key, float volume)
    {
        var settings = UserSettings.Instance;
        if (settings is null || !settings.SoundOn) return;
        if (!Dict.TryGetValue(key, out var clip))
        {
            var path = resourceFolder + "/" + key;
            clip = Resources.Load<AudioClip>(path);
            if (clip is null)
            {
                Log.Error(path + " not exist");
                return;
            }
            Dict[key] = clip;
        }
        if (sfxAS == null) return;
        sfxAS.Volume = settings.Volume;
        sfxAS.PlayOneShot(clip, volume);
        if (clip.Length >= StingSeconds) stingLeft = Math.Max(stingLeft, clip.Length);
    }

    protected override void OnFrame()
    {
        // Decoding a piece takes a few tens of milliseconds: the window shows its first frame first.
        if (!framed)
        {
            framed = true;
            return;
        }
        StepMusic(Time.UnscaledDeltaTime);
    }

    /// <summary>Applies a settings change now (the switch stops the music in the frame it is flipped).</summary>
    public void ApplySettings() => StepMusic(0f);

    private void StepMusic(float realDelta)
    {
        var settings = UserSettings.Instance;
        if (settings is null) return;
        if (sfxAS != null) sfxAS.Volume = settings.Volume;
        bool covered = Application.IsPaused || MusicPlayer.Covered;
        stingLeft = Math.Max(0f, stingLeft - realDelta);
        fader.Step(realDelta, settings.MusicOn, settings.Volume, MusicKey, covered, Time.IsHeld || stingLeft > 0f);
        if (fader.Playing is null)
        {
            if (streaming is not null) MusicPlayer.Stop();
            streaming = null;
            return;
        }
        if (streaming == fader.Playing)
        {
            MusicPlayer.SetVolume(fader.Level);
            return;
        }
        if (Piece(fader.Playing) is not { } clip) return;
        MusicPlayer.Play(clip, fader.Level);
        streaming = fader.Playing;
    }

    /// <summary>The piece's clip, loaded once; a missing one is reported once and stays silent.</summary>
    private AudioClip? Piece(string key)
    {
        if (pieces.TryGetValue(key, out var known)) return known;
        var path = musicFolder + "/" + key;
        var clip = Resources.Load<AudioClip>(path);
        if (clip is null) Log.Error(path + " not exist");
        pieces[key] = clip;
        return clip;
    }
}
