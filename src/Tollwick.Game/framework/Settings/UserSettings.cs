using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// Per-device switches, each one key of the engine's stored settings (not of user.dat). Switches are stored as
/// 1 or 0 and read as on for any value above 0. Writes are not flushed here; the store saves on quit.
/// </summary>
public sealed class UserSettings : Singleton<UserSettings>
{
    public bool MusicOn
    {
        get => GetSwitch("MusicOn");
        set => SetSwitch("MusicOn", value);
    }

    public bool SoundOn
    {
        get => GetSwitch("SoundOn");
        set => SetSwitch("SoundOn", value);
    }

    public bool VibrateOn
    {
        get => GetSwitch("VibrateOn");
        set => SetSwitch("VibrateOn", value);
    }

    /// <summary>The game's loudness, music and effects alike: 0 to 1 in steps of <see cref="VolumeStep"/>, default 1 (full).</summary>
    public float Volume
    {
        get
        {
            float v = StoredSettings.GetFloat("Volume", DefaultVolume);
            // A hand-edited or damaged value must not make the game deafening or throw in the mixer.
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultVolume;
        }
        set => StoredSettings.SetFloat("Volume", Math.Clamp(MathF.Round(value / VolumeStep) * VolumeStep, 0f, 1f));
    }

    public const float DefaultVolume = 1f;

    public const float VolumeStep = 0.1f;

    public float LevelListPosition
    {
        get => StoredSettings.GetFloat("LevelListPosition", 1f);
        set => StoredSettings.SetFloat("LevelListPosition", value);
    }

    private static bool GetSwitch(string key) => StoredSettings.GetInt(key, 1) > 0;

    private static void SetSwitch(string key, bool on) => StoredSettings.SetInt(key, on ? 1 : 0);
}
