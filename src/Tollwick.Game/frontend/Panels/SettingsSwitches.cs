using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The settings panel's switches, bound to the per-device settings: each change is stored at once (and written
/// out, so it survives a crash as well as a restart) and takes effect at once: music switched off stops in the
/// frame of the click. The volume row steps the loudness of music and effects together.
/// </summary>
public sealed class SettingsSwitches : Behaviour
{
    /// <summary>A short buzz when vibration is switched on, so the player feels what the switch does.</summary>
    public const long VibrateFeedbackMs = 60;

    public Toggle? music;

    public Toggle? sound;

    public Toggle? vibrate;

    /// <summary>Steps the volume down and up by <see cref="UserSettings.VolumeStep"/>; the level shows in per cent.</summary>
    public Button? quieter;

    public Button? louder;

    public Text? volumeText;

    protected override void OnStart()
    {
        music?.OnValueChanged.AddListener(on => Store(s => s.MusicOn = on));
        sound?.OnValueChanged.AddListener(on => Store(s => s.SoundOn = on));
        quieter?.OnClick.AddListener(() => StepVolume(-1));
        louder?.OnClick.AddListener(() => StepVolume(+1));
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
        ShowVolume(settings);
    }

    /// <summary>One step quieter or louder; the drop sound plays at the new level so the player hears it.</summary>
    private void StepVolume(int direction)
    {
        Store(s => s.Volume += direction * UserSettings.VolumeStep);
        if (UserSettings.Instance is { } settings) ShowVolume(settings);
        SoundManager.Instance?.PlaySFX("hit-08", 1f);
    }

    private void ShowVolume(UserSettings settings)
    {
        float v = settings.Volume;
        if (volumeText is not null) volumeText.Value = $"{MathF.Round(v * 100f):0}%";
        if (quieter is not null) quieter.Interactable = v > 0f;
        if (louder is not null) louder.Interactable = v < 1f;
    }

    private static void Store(Action<UserSettings> change)
    {
        var settings = UserSettings.Instance;
        if (settings is null) return;
        change(settings);
        StoredSettings.Save();
        SoundManager.Instance?.ApplySettings();
    }
}
