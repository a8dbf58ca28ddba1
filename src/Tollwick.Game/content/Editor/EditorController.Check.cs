/*
 * Runs the level checker on a worker task and shows its progress and outcome in the check panel.
 * StartCheck takes the level as it stands and launches the task; PollCheck, called from OnFrame,
 * collects frame times, draws progress and, once the task has ended, passes the result to
 * ShowCheck, whose row buttons go back through Act to start trials. The worker reports through two
 * volatile counters and the task's result, so the panel is touched only from the frame loop. A
 * check counts as running until PollCheck clears the task, even after it was cancelled.
 */
using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Editor;

/// <summary>"Check": the level checker on the edited level, off the main thread, with a progress bar.</summary>
public sealed partial class EditorController
{
    private const int ListedPinnings = 5;

    private Task<LevelCheckResult>? checking;
    private CancellationTokenSource? cancel;
    private int checkDone;
    private int checkTotal;
    private int checkParallelism;
    private LevelCheckResult? lastCheck;
    private double frameSum;
    private int frameCount;
    private float longestFrame;
    private float smoothedFrame;
    private float frameBeforeCheck;

    /// <summary>The window's frames while the last check ran: how many, their mean and the longest (seconds).</summary>
    public (int Frames, double Mean, float Longest) CheckFrames => (frameCount, frameCount == 0 ? 0 : frameSum / frameCount, longestFrame);

    /// <summary>The check under way, for a caller that must wait for it (a test).</summary>
    public Task<LevelCheckResult>? CheckTask => checking;

    /// <summary>The check under way, or null.</summary>
    public bool IsChecking => checking is not null;

    public LevelCheckResult? LastCheck => lastCheck;

    /// <summary>Finished trials and all trials of the check under way.</summary>
    public (int Done, int Total) CheckProgress => (Volatile.Read(ref checkDone), Volatile.Read(ref checkTotal));

    private void StartCheck()
    {
        // One check at a time: a request made before PollCheck has collected the previous task is
        // ignored.
        if (checking is not null) return;
        var checker = EditorSession.Current.Checker;
        if (checker is null)
        {
            Say(UiTexts.Get("editor.noChecker"));
            return;
        }
        if (!document.IsValid)
        {
            Say(UiTexts.Get("editor.cannotCheck"));
            return;
        }
        // Locals for the worker's lambda: Replace may swap the document while the check runs, and
        // the lambda must not follow it.
        var level = document.Level;
        int number = document.Number;
        checkDone = 0;
        checkTotal = 0;
        checkParallelism = checker.Parallelism;
        frameSum = 0;
        frameCount = 0;
        longestFrame = 0f;
        // The running average from before the load, kept as the baseline for the log line.
        frameBeforeCheck = smoothedFrame;
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        // The token goes to the checker, so it can stop midway, and to Task.Run, so a task
        // cancelled before it starts never runs.
        checking = Task.Run(() => checker.Check(level, number, (done, total) =>
        {
            // Total goes first and CheckProgress reads done first, so a reader that sees a new
            // done also sees its total.
            Volatile.Write(ref checkTotal, total);
            Volatile.Write(ref checkDone, done);
        }, token), token);
        panels!.CheckPanel.SceneObject.SetActive(true);
        panels.CheckText.Value = UiTexts.Get("editor.checkStart", number, checkParallelism);
        ClearRows();
        Say(UiTexts.Get("editor.checking"));
    }

    private void PollCheck()
    {
        // Runs with or without a check, so a baseline exists when one starts. Each frame closes a
        // tenth of the gap: 20 ms followed by a 30 ms frame gives 21 ms. The time must be unscaled
        // because OnStart sets the time scale to 0.
        smoothedFrame += (Time.UnscaledDeltaTime - smoothedFrame) * 0.1f;
        if (checking is null || panels is null) return;
        // The window's own frames while the checker has every other core: the editor must stay responsive.
        float dt = Time.UnscaledDeltaTime;
        frameSum += dt;
        frameCount++;
        longestFrame = MathF.Max(longestFrame, dt);
        var (done, total) = CheckProgress;
        // Total stays 0 until the first report, and the guard avoids dividing by it. 30 of 120
        // trials gives a bar 122.5 wide out of 490.
        float share = total == 0 ? 0f : done / (float)total;
        panels.CheckProgress.GetRectTransform().SizeDelta = new Vector2(490f * share, 14f);
        if (!checking.IsCompleted)
        {
            panels.CheckText.Value = UiTexts.Get("editor.checkProgress", document.Number, checkParallelism, done, total == 0 ? "?" : total.ToString(CultureInfo.InvariantCulture),
                Ms(dt), Ms(longestFrame));
            return;
        }
        LevelCheckResult result;
        try
        {
            // The task has ended, so this does not block; it rethrows the task's own exception,
            // cancellation included, and the catch turns that into a result that can be shown.
            result = checking.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            result = new LevelCheckResult { Error = ex.Message, Lines = ["check failed: " + ex.Message] };
        }
        checking = null;
        // Disposed only after the task has ended, and set to null so that a later CloseCheck or
        // OnDestroyed does not cancel a disposed source.
        cancel?.Dispose();
        cancel = null;
        lastCheck = result;
        // The session outlives the scene change to a trial, and OnStart shows this result again on
        // return.
        EditorSession.Current.LastCheck = result;
        ShowCheck(result);
        var (frames, mean, longest) = CheckFrames;
        // Must follow ShowCheck, which overwrites the text.
        panels.CheckText.Value += UiTexts.Get("editor.checkFrames", frames, Ms(mean), Ms(longest));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Editor check of level {document.Number}: {(result.Passes ? "passes" : "does not pass")}; {frames} window frames meanwhile, mean {mean * 1000:0.0} ms, longest {longest * 1000:0.0} ms (before the check {frameBeforeCheck * 1000:0.0} ms)"));
        Say(UiTexts.Get(result.Passes ? "editor.checkPassed" : "editor.checkFailed"));
    }

    private void ShowCheck(LevelCheckResult result)
    {
        if (panels is null) return;
        // Set here too because OnStart calls this with the session's result, without a poll; Act
        // needs it to find a trial's pins.
        lastCheck = result;
        panels.CheckPanel.SceneObject.SetActive(true);
        panels.CheckProgress.GetRectTransform().SizeDelta = new Vector2(490f, 14f);
        panels.CheckProgress.Color = result.Passes ? EditorPanels.Go : EditorPanels.Bad;
        panels.CheckText.Value = string.Join("\n", result.Lines);
        ClearRows();
        // Taken from the front in order, so a row's number is also its index in Pinnings, which
        // Act relies on.
        var rows = result.Pinnings.Take(ListedPinnings).ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            // A copy for each pass: the click handler would otherwise share i and, with five rows,
            // send "Trial5" from every button.
            int row = i;
            var line = UiBuilder.Text("Row" + i, panels.CheckRows, $"[{string.Join(", ", rows[i].Pins)}]  {rows[i].Outcome}{(rows[i].Ambiguous ? "  AMBIGUOUS" : "")}", 15,
                rows[i].Won ? EditorPanels.Good : Color.White, TextAnchor.MiddleLeft, new Vector2(380, 28));
            line.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(0, -i * 30), new Vector2(380, 28));
            var play = UiBuilder.Button("Trial" + i, panels.CheckRows, UiTexts.Get("editor.trial"), new Vector2(90, 26), color: EditorPanels.Tool, fontSize: 15, onClick: () => Act("Trial" + row.ToString(CultureInfo.InvariantCulture)));
            play.GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(0, -i * 30), new Vector2(90, 26));
        }
    }

    private static string Ms(double seconds) => (seconds * 1000).ToString("0.0", CultureInfo.InvariantCulture);

    private void ClearRows()
    {
        if (panels is null) return;
        // Walks a copy of the children, since destroying them may change the list being read.
        foreach (var child in panels.CheckRows.Transform.Children.ToList()) Destroy(child.SceneObject);
    }

    private void CloseCheck()
    {
        if (panels is null) return;
        // Only asks the worker to stop; the task stays in place until PollCheck collects it.
        cancel?.Cancel();
        panels.CheckPanel.SceneObject.SetActive(false);
    }

    /// <summary>Leaving the editor by any way stops its check and gives the next scene a running clock.</summary>
    protected override void OnDestroyed()
    {
        cancel?.Cancel();
        Time.TimeScale = 1f;
    }
}
