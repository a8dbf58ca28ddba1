using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace ZelSDK;

/// <summary>
/// The simulated rewarded video. Game time is paused while a video plays, so it counts down on real time; the close
/// button, offered once the video has played, grants the reward ("1"). Closing early or a simulated failure
/// answers "0", so every way out gives the manager its verdict and game time comes back.
/// </summary>
public sealed class UiCanvas_RewardVideo : SimulatedSurface
{
    public const string EarlyClosePath = "Panel/AD/EarlyClose";
    public const string FailPath = "Panel/AD/Fail";

    /// <summary>How long the simulated video plays, in real seconds.</summary>
    public float VideoSeconds = 5f;

    public Button? BtnEarlyClose;
    public Button? BtnFail;
    public Text? CountdownText;


    private double endsAt;
    private int lastShownSecond = -1;

    protected override ClientEventType ShowOn => ClientEventType.OpenRewardVideo;

    /// <summary>Real seconds left of the video; 0 once it has played.</summary>
    public float SecondsLeft => IsShowing ? (float)Math.Max(0, endsAt - Time.RealtimeSinceStartup) : 0f;

    protected override void OnCreate()
    {
        if (BtnEarlyClose == null) BtnEarlyClose = Transform.Find(EarlyClosePath)?.SceneObject.GetComponent<Button>();
        if (BtnFail == null) BtnFail = Transform.Find(FailPath)?.SceneObject.GetComponent<Button>();
        if (BtnEarlyClose != null) BtnEarlyClose.OnClick.AddListener(() => Answer("0", "激励视频提前关闭"));
        if (BtnFail != null) BtnFail.OnClick.AddListener(() => Answer("0", "激励视频播放失败"));
        FontCodepoints.AddRange([UiTexts.Get("sdk.surface.earned"), UiTexts.Get("sdk.surface.counting"), "0123456789"]);
        base.OnCreate();
    }

    protected override void Show(object[] param)
    {
        endsAt = Time.RealtimeSinceStartup + VideoSeconds;
        lastShownSecond = -1;
        base.Show(param);
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    protected override void OnClose()
    {
        ZelSDKManager._zelSDKInterface.OnRewardVideo?.Invoke("1");
        Hide();
    }

    private void Answer(string verdict, string line)
    {
        Log.Info(line);
        ZelSDKManager._zelSDKInterface.OnRewardVideo?.Invoke(verdict);
        Hide();
    }

    private void Refresh()
    {
        int left = (int)MathF.Ceiling(SecondsLeft);
        if (left == lastShownSecond) return;
        lastShownSecond = left;
        bool played = left == 0;
        if (BtnClose != null) BtnClose.SceneObject.SetActive(played);
        if (BtnEarlyClose != null) BtnEarlyClose.SceneObject.SetActive(!played);
        if (CountdownText != null)
            CountdownText.Value = played ? UiTexts.Get("sdk.surface.earned") : UiTexts.Get("sdk.surface.counting", left);
    }
}
