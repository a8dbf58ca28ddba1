using System.Numerics;

namespace Tollwick.Game.Puzzle.Model;

/// <summary>
/// The keyboard's choice on a pin board: the chosen handle, and while the arrows carry it, the free pin it is
/// shown over and the pin it was lifted from. The first arrow lifts the handle off its pin; Enter pins it on the
/// pin it is shown over; giving the choice up puts it back on the pin it came from if that is still free.
/// The caller moves the handles on screen as the answers say.
/// </summary>
public sealed class KeyChoice<THandle, TPin>(PinBoard<THandle, TPin> board)
    where THandle : class
    where TPin : class
{
    public PinBoard<THandle, TPin> Board { get; } = board;

    /// <summary>The chosen handle, or none.</summary>
    public THandle? Focus { get; private set; }

    /// <summary>The free pin the chosen handle is shown over, before Enter pins it there; none until an arrow.</summary>
    public TPin? Target { get; private set; }

    /// <summary>Where the chosen handle rested before the arrows lifted it.</summary>
    public TPin? From { get; private set; }

    /// <summary>Chooses a handle (or none). A handle being carried is given up first by the caller (<see cref="Cancel"/>).</summary>
    public void Choose(THandle? handle) => Focus = handle;

    /// <summary>Tab and Shift+Tab: the next or previous handle in rope order.</summary>
    public void Cycle(int step) => Focus = Board.Cycle(Focus, step);

    /// <summary>
    /// An arrow: with no handle chosen the first unpinned one is; then the handle is shown over the nearest free
    /// pin that way from where it is shown now (lifted off its pin on the first arrow). Answers that pin, or none
    /// when no free pin lies that way, in which case nothing changes.
    /// </summary>
    public TPin? Move(Vector2 arrow, Func<THandle, Vector2> handleOnScreen, Func<TPin, Vector2> pinOnScreen)
    {
        Focus ??= Board.FirstUnpinned();
        if (Focus is null) return null;
        var from = Target is not null ? pinOnScreen(Target) : handleOnScreen(Focus);
        var next = Board.NearestFreePin(from, arrow, Target, pinOnScreen);
        if (next is null) return null;
        if (Target is null) From = Board.Unpin(Focus);
        Target = next;
        return next;
    }

    /// <summary>Enter: pins the chosen handle on the pin it is shown over. Answers that pin, or none when nothing is carried.</summary>
    public TPin? Drop()
    {
        if (Focus is null || Target is not { } pin) return null;
        Target = null;
        From = null;
        return Board.Pin(Focus, pin) ? pin : null;
    }

    /// <summary>
    /// Gives up a carried handle: it goes back on the pin it came from if that is still free (answered in
    /// <paramref name="back"/>), else home (<paramref name="back"/> none). False when nothing was carried.
    /// </summary>
    public bool Cancel(out TPin? back)
    {
        back = null;
        if (Focus is null || Target is null) return false;
        var from = From;
        Target = null;
        From = null;
        if (from is not null && Board.Pin(Focus, from)) back = from;
        return true;
    }
}
