using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The settings panel's switches, bound to the per-device settings: each change is stored at once (and written
/// out, so it survives a crash as well as a restart) and takes effect at once.
/// </summary>
public sealed class SettingsSwitches : Behaviour
{
    /// <summary>A short buzz when vibration is switched on, so the player feels what the switch does.</summary>
    public const long VibrateFeedbackMs = 60;

    public Toggle? music;

    public Toggle? sound;

    public Toggle? vibrate;

    protected override void OnStart()
    {
        music?.OnValueChanged.AddListener(on => Store(s => s.MusicOn = on));
        sound?.OnValueChanged.AddListener(on => Store(s => s.SoundOn = on));
        vibrate?.OnValueChanged.AddListener(on =>
        {
            Store(s => s.VibrateOn = on);
            if (on) ZelSDKManager.Instance.setVibrator(VibrateFeedbackMs);
        });
    }

    protected override void OnEnabled()
    {
        var settings = UserSettings.Instance;
        if (settings is null) return;
        music?.SetIsOnWithoutNotify(settings.MusicOn);
        sound?.SetIsOnWithoutNotify(settings.SoundOn);
        vibrate?.SetIsOnWithoutNotify(settings.VibrateOn);
    }

    private static void Store(Action<UserSettings> change)
    {
        var settings = UserSettings.Instance;
        if (settings is null) return;
        change(settings);
        StoredSettings.Save();
    }
}
