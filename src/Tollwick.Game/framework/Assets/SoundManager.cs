using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// One-shot sound effects by key: each clip is loaded from "Sounds/&lt;key&gt;" on first use, kept, and played on one
/// audio source, only while sound is on. A missing clip is logged and skipped (and tried again next time).
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private const string resourceFolder = "Sounds";

    /// <summary>The source that plays every effect; found or added on creation when not set.</summary>
    public AudioSource? sfxAS;

    private Dictionary<string, AudioClip>? dict;

    /// <summary>The clips loaded so far, by key.</summary>
    public Dictionary<string, AudioClip> Dict => dict ??= [];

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
        sfxAS?.PlayOneShot(clip, volume);
    }
}
