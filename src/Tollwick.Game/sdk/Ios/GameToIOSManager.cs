using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// Local notifications on iOS: three notification texts and a time-stamp routine. Scheduling belongs to the native
/// iOS side, so the notification operations have nothing to do in this build.
/// </summary>
public sealed class GameToIOSManager : Behaviour
{
    private sealed class RunState
    {
        public GameToIOSManager? Instance;
        public long LastTime;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    public static GameToIOSManager? mInstance { get => State.Instance; set => State.Instance = value; }

    public static long lastTime { get => State.LastTime; set => State.LastTime = value; }

    public int PushIndex;

    public string? PushText;

    public List<string> ContentList = [];

    private static readonly DateTime WallEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    protected override void OnCreate()
    {
        mInstance = this;
        ContentList =
        [
            "案件出现了新的线索，快来看看吧！",
            "登录游戏即可免费领取一把钥匙！",
            "小橙被困住了，快来救救她！",
        ];
    }

    /// <summary>
    /// Time from 1970-01-01 00:00 local time to dt (a wall-clock difference), in whole seconds when bflag is true and
    /// in milliseconds otherwise, rounded to the nearest integer.
    /// </summary>
    public static long GetTimeStamp(DateTime dt, bool bflag)
    {
        var span = DateTime.SpecifyKind(dt, DateTimeKind.Unspecified) - WallEpoch;
        return (long)Math.Round(bflag ? span.TotalSeconds : span.TotalMilliseconds);
    }

    public void Push() { }

    public void NotificationMessage() { }

    public void NotificationMessage(string message, int hour, int minute, bool isRepeatDay) { }

    public void NotificationMessage(string message, DateTime newDate, bool isRepeatDay) { }

    public void CleanNotification() { }

    public void WaitOneFrameClear() { }
}
