using System.Net;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Puzzle;

/// <summary>The level flow: into play, the run, and the end-of-level buttons that reload the scene.</summary>
public sealed partial class Gameplay
{
    /// <summary>Field of view the camera widens to while the truck drives.</summary>
    public const float RunFieldOfView = 65f;

    public string policyURL = "";

    public string agreementURL = "";

    public string contactEmail = "";

    /// <summary>Shows the level and puts it into Play.</summary>
    public void Play()
    {
        if (RunFlags.IsReturnGame)
        {
            gameplayUI?.SetActive(true);
            RunFlags.IsReturnGame = false;
            PlayMoments.ReturnToPlay();
            Log.Info("================重新返回游戏======================");
        }
        else
        {
            gameplayUI?.SetActive(false);
        }
        homeUI?.SetActive(false);
        startUI?.SetActive(false);
        winUI?.SetActive(false);
        loseUI?.SetActive(false);
        Log.Info("Play=======");
        level?.ChangeState(Level.GameState.Play);
        StartCoroutine(AfterPlayStarted());
    }

    private static IEnumerator<object?> AfterPlayStarted()
    {
        yield return Wait.Seconds(0.5f);
        RunFlags.IsNextLevel = false;
        PlayMoments.AfterPlayStarted();
    }

    /// <summary>The run button.</summary>
    public void StartRun()
    {
        Log.Info("StartRun");
        level?.ChangeState(Level.GameState.Run);
        Camera.Main?.TweenFieldOfView(RunFieldOfView, 1.5f);
        HidePlayUI();
        ShowRunUI();
    }

    /// <summary>Replays the level just won (the win has already advanced the number, unless it was a replay).</summary>
    public void PlayAgain()
    {
        var profile = Profile.Instance;
        if (profile is not null && !PlayedLevel.IsReplay) profile.Level = profile.Level - 1;
        Reload();
        Log.Info("重玩");
    }

    public void Reload()
    {
        PlayMoments.BeforeReload();
        RunFlags.IsReturnGame = true;
        Log.Info("下一关");
        ReloadScene();
    }

    public void GoNextLevel()
    {
        PlayMoments.BeforeReload();
        RunFlags.IsNextLevel = true;
        RunFlags.IsReturnGame = true;
        Log.Info("下一关");
        PlayedLevel.StepReplay();
        PlayMoments.NextLevel();
        ReloadScene();
    }

    /// <summary>
    /// The home button: back to the start screen over the level the player was on (the saved number, or the replay
    /// chosen), so the level map and the modes are one tap away. It asks for no advert of its own: the new scene's
    /// start screen makes the requests it always makes. Until the play tap the level under it takes no input.
    /// </summary>
    public void GoHome()
    {
        Log.Info("回到主页");
        RunFlags.IsReturnGame = false;
        RunFlags.IsGameStart = false;
        ReloadScene();
    }

    /// <summary>The skip button: a rewarded video, and only when it is earned the next level.</summary>
    public void Skip()
    {
        PlayMoments.ShowSkipVideo(() =>
        {
            Log.Info("观看激励视频跳过关卡");
            RunFlags.IsReturnGame = true;
            Log.Info("Skip");
            var profile = Profile.Instance;
            if (PlayedLevel.IsReplay) PlayedLevel.StepReplay();
            else if (profile is not null) profile.Level = profile.Level + 1;
            ReloadScene();
        });
    }

    public void OnPolicyClicked() => Application.OpenUrl(policyURL);

    public void OnAgreementClicked() => Application.OpenUrl(agreementURL);

    public void OnContactClicked() =>
        Application.OpenUrl("mailto:" + contactEmail + "?subject=" + MyEscapeURL("Contact Tollwick") + "&body=" + MyEscapeURL("Hi. "));

    /// <summary>Percent-encodes text for a URL, with spaces as "%20" rather than "+".</summary>
    public static string MyEscapeURL(string url) => (WebUtility.UrlEncode(url) ?? "").Replace("+", "%20", StringComparison.Ordinal);

    private static void ReloadScene()
    {
        Scenes.Load(Scenes.Active.Name);
    }
}
