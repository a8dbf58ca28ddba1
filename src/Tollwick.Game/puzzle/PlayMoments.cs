using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// The advert and analytics requests that go with the moments of play, one method per moment, called by the
/// level and the gameplay controller at the places their flow gives. Until the SDK manager exists each one only
/// records the moment in the log; the SDK layer fills them with the channel's requests.
/// </summary>
public static class PlayMoments
{
    /// <summary>The level heard StartGame and has shown the in-level screen.</summary>
    public static void StartGameReceived() => Note(nameof(StartGameReceived));

    /// <summary>Every rope is pinned for the first time in this play phase, before the start screen shows.</summary>
    public static void AllPinned() => Note(nameof(AllPinned));

    /// <summary>The level has entered Play (starts the transparent native advert cycle).</summary>
    public static void EnteredPlay() => Note(nameof(EnteredPlay));

    /// <summary>Win, after the level number <paramref name="level"/> was logged and before it is advanced.</summary>
    public static void WinFirst(int level) => Note($"{nameof(WinFirst)}({level})");

    /// <summary>Win, after the win sound and before the log "成功".</summary>
    public static void WinSecond() => Note(nameof(WinSecond));

    /// <summary>Win, after the log "成功".</summary>
    public static void WinLast() => Note(nameof(WinLast));

    /// <summary>Lose, after the lose sound; ends with the log "失败" that the level's flow relies on.</summary>
    public static void Lose(int level)
    {
        Note($"{nameof(Lose)}({level})");
        Log.Info("失败");
    }

    /// <summary>Play() found the scene reloaded from a level's end.</summary>
    public static void ReturnToPlay() => Note(nameof(ReturnToPlay));

    /// <summary>Half a second after Play(), once RunFlags.IsNextLevel is cleared.</summary>
    public static void AfterPlayStarted() => Note(nameof(AfterPlayStarted));

    /// <summary>First step of a replay or next level, before the scene reloads.</summary>
    public static void BeforeReload() => Note(nameof(BeforeReload));

    /// <summary>Next level, after its log "下一关" and before the reload.</summary>
    public static void NextLevel() => Note(nameof(NextLevel));

    /// <summary>
    /// The skip button asks for a rewarded video; <paramref name="onRewarded"/> runs only when the reward is
    /// earned. With no advert service nothing is earned, so the level stays as it is.
    /// </summary>
    public static void ShowSkipVideo(Action onRewarded)
    {
        ArgumentNullException.ThrowIfNull(onRewarded);
        Note(nameof(ShowSkipVideo) + ": no advert service, the level is not skipped");
    }

    private static void Note(string moment) => Log.Info("Play moment: " + moment);
}
