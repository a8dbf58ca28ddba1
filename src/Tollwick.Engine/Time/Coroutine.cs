/*
 * Runs a behaviour's iterator as a stack of nested enumerators, with the innermost on top. Step
 * pulls values from the top until one of them makes the coroutine wait, and records that wait as a
 * frame number, a wait instruction or another coroutine. Tick checks the recorded wait and calls
 * Step again once it is over. Reaching the end of the outermost routine steps the waiting
 * coroutines directly, while a stop or a failure only sets IsDone for them to notice.
 */
namespace Tollwick.Engine;

/// <summary>A running coroutine. Yield another coroutine to wait for it to finish.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator<object?>> stack = new();
    private WaitInstruction? waiting;
    private Coroutine? waitingFor;
    /// <summary>
    /// Counts only while both waiting and waitingFor are null. A null yielded in frame 10 stores
    /// 11, so a second visit in frame 10 does nothing; the initial -1 never holds a tick back.
    /// </summary>
    private int resumeFrame = -1;
    private List<Coroutine>? waiters;

    internal Coroutine(Behaviour owner, IEnumerator<object?> routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    /// <summary>Advances the coroutine if what it waits for is ready.</summary>
    internal void Tick(GameClock clock)
    {
        if (IsDone) return;
        // The owner is checked before the wait, so deactivating its object ends the coroutine for
        // good rather than pausing it.
        if (!Owner || !Owner.SceneObject.ActiveInHierarchy)
        {
            Stop();
            return;
        }
        if (waiting is not null && !IsReady(waiting, clock)) return;
        if (waitingFor is not null && !waitingFor.IsDone) return;
        if (waiting is null && waitingFor is null && clock.FrameCount < resumeFrame) return;
        waiting = null;
        waitingFor = null;
        Step(clock);
    }

    /// <summary>
    /// Nested routines start, and finished ones return to their caller, within the same call; only
    /// a wait costs a frame.
    /// </summary>
    internal void Step(GameClock clock)
    {
        while (stack.Count > 0 && !IsDone)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(ex);
                return;
            }
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    resumeFrame = clock.FrameCount + 1;
                    return;
                case WaitInstruction w:
                    w.Begin(clock);
                    // A wait that is ready at once, such as zero seconds, still gives up one
                    // frame.
                    if (IsReady(w, clock)) { resumeFrame = clock.FrameCount + 1; return; }
                    // IsReady also returns false after a throwing condition has stopped this
                    // coroutine, so no wait is stored then.
                    if (!IsDone) waiting = w;
                    return;
                case Coroutine c:
                    if (c.IsDone) continue;
                    waitingFor = c;
                    (c.waiters ??= []).Add(this);
                    return;
                case IEnumerator<object?> nested:
                    stack.Push(nested);
                    continue;
                case System.Collections.IEnumerator legacy:
                    stack.Push(Wrap(legacy));
                    continue;
                default:
                    resumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
        // An empty stack also results from Stop; IsDone tells that apart from a natural end.
        if (stack.Count == 0 && !IsDone)
        {
            IsDone = true;
            ResumeWaiters(clock);
        }
    }

    /// <summary>A wait whose condition throws ends the coroutine as a failing step does.</summary>
    private bool IsReady(WaitInstruction wait, GameClock clock)
    {
        try
        {
            return wait.Ready(clock);
        }
        catch (Exception ex)
        {
            Fail(ex);
            return false;
        }
    }

    private void Fail(Exception ex)
    {
        Log.Error($"Coroutine of {Owner.GetType().Name} on '{Owner.SceneObject?.Name}' failed: {Log.Describe(ex)}");
        Stop();
    }

    /// <summary>
    /// A coroutine that waits for this one goes on in the same frame this one ends, whichever of the two the
    /// runner ticks first. (One that was stopped instead lets its waiters go on at their next tick.)
    /// </summary>
    private void ResumeWaiters(GameClock clock)
    {
        if (waiters is null) return;
        var list = waiters;
        waiters = null;
        foreach (var w in list)
        {
            if (w.IsDone || !ReferenceEquals(w.waitingFor, this)) continue;
            // Cleared before Step, which may record a new wait here.
            w.waitingFor = null;
            if (!w.Owner || !w.Owner.SceneObject.ActiveInHierarchy)
            {
                w.Stop();
                continue;
            }
            w.Step(clock);
        }
    }

    internal static IEnumerator<object?> Wrap(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext()) yield return routine.Current;
    }
}
