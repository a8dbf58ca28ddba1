using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The start screen over the level. The play button hides it (it stays active, invisible and letting touches
/// through), asks for the channel's start advert and raises StartGame. After a reload from inside the game it
/// hides itself at once and raises StartGame without a tap, so only the run's first level waits here.
/// </summary>
public sealed class LoginCanvas : Behaviour
{
    public const string PlayButtonPath = "Panel/PlayButton";
    public const string SettingButtonPath = "Panel/Btn_Setting";
    public const string AgeTipButtonPath = "Panel/AgeTip";

    [NotCloned]
    private CanvasGroup? m_canvasGroup;

    [NotCloned]
    private Button? m_btnStart;

    [NotCloned]
    private Button? m_btnSetting;

    [NotCloned]
    private Raycaster? raycaster;

    [NotCloned]
    private Button? m_btnAgeTip;

    /// <summary>The play button, once the screen has started.</summary>
    public Button? PlayButton => m_btnStart;

    /// <summary>Shown: authored opacity and the ray caster on. Hidden: opacity 0 and the ray caster off.</summary>
    public bool IsShown => m_canvasGroup != null && m_canvasGroup.Alpha > 0f && raycaster != null && raycaster.Enabled;

    protected override void OnStart()
    {
        m_canvasGroup = GetComponent<CanvasGroup>();
        raycaster = GetComponent<Raycaster>();
        m_btnSetting = Child(SettingButtonPath);
        m_btnStart = Child(PlayButtonPath);
        m_btnAgeTip = Child(AgeTipButtonPath);

        m_btnStart?.OnClick.AddListener(OnClickStartBtn);
        m_btnSetting?.OnClick.AddListener(OnClickBtnSetting);
        m_btnAgeTip?.OnClick.AddListener(OnClickBtnAgeTip);

        var setting = GameSetting.Instance;
        if (RunFlags.IsReturnGame)
        {
            Hide();
            EventManager.Instance.DispatchClientEvent(ClientEventType.StartGame);
        }
        else
        {
            // Shown, the screen holds the level under it until its play tap, however the scene was reached.
            RunFlags.IsGameStart = false;
        }
        if (setting.IsXiaoMi() || setting.IsOppo())
        {
            ZelSDKManager.Instance.HidenBanner();
            ZelSDKManager.Instance.ShowBigNative();
            Log.Info("Start");
        }
        if (setting.IsHuawei() && m_btnAgeTip != null) m_btnAgeTip.SceneObject.SetActive(false);
        PlayMusicOf(IsShown);
    }

    /// <summary>The start screen has its own piece; play has the other.</summary>
    private static void PlayMusicOf(bool shown)
    {
        if (SoundManager.Instance is { } sound) sound.MusicKey = shown ? "start" : "play";
    }

    private void OnClickStartBtn()
    {
        Hide();
        try
        {
            if (GameSetting.Instance.Is_233()) ZelSDKManager.Instance.ShowBanner("0");
            else ZelSDKManager.Instance.ShowBigNative();
        }
        catch (Exception ex) when (ex is InvalidOperationException or Tollwick.Engine.Bridge.JavaException)
        {
            // The game starts whatever the advert does, even when the SDK cannot be reached at all.
            Log.Error("OnClickStartBtn: the SDK could not be asked (" + ex.Message + ")");
        }
        EventManager.Instance.DispatchClientEvent(ClientEventType.StartGame);
        Log.Info("OnClickStartBtn");
    }

    private void OnClickBtnSetting() => EventManager.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel);

    private void OnClickBtnAgeTip() => EventManager.Instance.DispatchClientEvent(ClientEventType.OpenAgeTipPanel);

    private void Hide()
    {
        if (m_canvasGroup != null) m_canvasGroup.Alpha = 0f;
        if (raycaster != null) raycaster.Enabled = false;
        PlayMusicOf(false);
    }

    // The three buttons are part of the authored screen; one missing is a content error worth naming.
    private Button? Child(string path)
    {
        var button = Transform.Find(path)?.SceneObject.GetComponent<Button>();
        if (button == null) Log.Error($"LoginCanvas: no button at '{path}'");
        return button;
    }
}
