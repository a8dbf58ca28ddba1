using System.Numerics;

namespace Tollwick.Game.Puzzle.Model;

/// <summary>
/// A level's handles and pins (each in level order) and which handle rests on which pin. The board is the one
/// place a link is made or broken, so a handle and its pin always point at each other or both at nothing, and
/// a pin holds one handle at most. It knows nothing of the scene: the rules below take the places they need
/// (screen points, what an overlap found) from the caller, so they can be tried on plain objects.
/// </summary>
public sealed class PinBoard<THandle, TPin>
    where THandle : class
    where TPin : class
{
    /// <summary>A pin counts as lying "that way" within this many times its distance along the arrow, off the arrow's line.</summary>
    public const float ConeSpread = 2f;

    /// <summary>A pin must lie more than this far (screen pixels) along the arrow to count as "that way".</summary>
    public const float MinStep = 1f;

    private readonly Dictionary<THandle, int> handleIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TPin, int> pinIndex = new(ReferenceEqualityComparer.Instance);
    private readonly TPin?[] pinOf;
    private readonly THandle?[] handleOn;

    public PinBoard(IReadOnlyList<THandle> handles, IReadOnlyList<TPin> pins)
    {
        Handles = [.. handles];
        Pins = [.. pins];
        for (int i = 0; i < Handles.Count; i++)
            if (!handleIndex.TryAdd(Handles[i], i)) throw new ArgumentException("a handle is on the board twice", nameof(handles));
        for (int i = 0; i < Pins.Count; i++)
            if (!pinIndex.TryAdd(Pins[i], i)) throw new ArgumentException("a pin is on the board twice", nameof(pins));
        pinOf = new TPin?[Handles.Count];
        handleOn = new THandle?[Pins.Count];
    }

    /// <summary>The handles in rope order.</summary>
    public IReadOnlyList<THandle> Handles { get; }

    /// <summary>The pins in level order (the order a level's solution counts them in).</summary>
    public IReadOnlyList<TPin> Pins { get; }

    /// <summary>The pin the handle rests on, or none (also for a handle not on this board).</summary>
    public TPin? PinOf(THandle handle) => handleIndex.TryGetValue(handle, out int i) ? pinOf[i] : null;

    /// <summary>The handle resting on the pin, or none.</summary>
    public THandle? HandleOn(TPin pin) => pinIndex.TryGetValue(pin, out int i) ? handleOn[i] : null;

    /// <summary>A pin of this board that holds no handle.</summary>
    public bool IsFree(TPin pin) => pinIndex.TryGetValue(pin, out int i) && handleOn[i] is null;

    public IEnumerable<TPin> FreePins => Pins.Where((_, i) => handleOn[i] is null);

    /// <summary>Every handle rests on a pin (true for a board without handles).</summary>
    public bool AllPinned => Array.TrueForAll(pinOf, p => p is not null);

    /// <summary>
    /// Puts the handle on the pin, taking it off any pin it rested on. An occupied pin (by another handle) or a
    /// handle or pin not on this board is refused: nothing changes and the answer is false.
    /// </summary>
    public bool Pin(THandle handle, TPin pin)
    {
        if (!handleIndex.TryGetValue(handle, out int h) || !pinIndex.TryGetValue(pin, out int p)) return false;
        if (handleOn[p] is { } other) return ReferenceEquals(other, handle);
        Unpin(handle);
        pinOf[h] = pin;
        handleOn[p] = handle;
        return true;
    }

    /// <summary>Takes the handle off its pin; answers the pin it left, or none when it rested on none.</summary>
    public TPin? Unpin(THandle handle)
    {
        if (!handleIndex.TryGetValue(handle, out int h) || pinOf[h] is not { } pin) return null;
        handleOn[pinIndex[pin]] = null;
        pinOf[h] = null;
        return pin;
    }

    /// <summary>
    /// The pin a handle dropped now lands on, given what the drop's overlap test found around it: only the first
    /// thing found counts, and it must be a free pin of this board; anything else sends the handle back (none).
    /// </summary>
    public TPin? DropTarget<TFound>(IReadOnlyList<TFound> found, Func<TFound, TPin?> pinOf)
    {
        if (found.Count == 0) return null;
        var pin = pinOf(found[0]);
        return pin is not null && IsFree(pin) ? pin : null;
    }

    /// <summary>The keyboard's next handle from <paramref name="from"/> (none: the first, or the last going back), wrapping.</summary>
    public THandle? Cycle(THandle? from, int step)
    {
        int count = Handles.Count;
        if (count == 0) return null;
        int at = from is not null && handleIndex.TryGetValue(from, out int i) ? i : step > 0 ? -1 : 0;
        return Handles[(((at + step) % count) + count) % count];
    }

    /// <summary>The handle the arrows take when none is chosen: the first unpinned one, else the first.</summary>
    public THandle? FirstUnpinned()
    {
        for (int i = 0; i < pinOf.Length; i++)
            if (pinOf[i] is null) return Handles[i];
        return Handles.Count > 0 ? Handles[0] : null;
    }

    /// <summary>
    /// The keyboard's pin choice: from a screen point, the free pin an arrow leads to. The nearest pin within a
    /// cone around the arrow wins (distance along it plus <see cref="ConeSpread"/> times the distance off it),
    /// else the nearest by the same score anywhere in that half of the screen; <paramref name="current"/> is
    /// skipped, and none lies that way when no free pin is ahead.
    /// </summary>
    public TPin? NearestFreePin(Vector2 from, Vector2 arrow, TPin? current, Func<TPin, Vector2> screenOf)
    {
        TPin? best = null;
        TPin? fallback = null;
        float bestScore = float.MaxValue;
        float fallbackScore = float.MaxValue;
        for (int i = 0; i < Pins.Count; i++)
        {
            var pin = Pins[i];
            if (ReferenceEquals(pin, current) || handleOn[i] is not null) continue;
            var d = screenOf(pin) - from;
            float along = Vector2.Dot(d, arrow);
            if (along <= MinStep) continue;
            float across = MathF.Abs(d.X * arrow.Y - d.Y * arrow.X);
            float score = along + ConeSpread * across;
            if (across <= ConeSpread * along)
            {
                if (score < bestScore) (best, bestScore) = (pin, score);
            }
            else if (score < fallbackScore)
            {
                (fallback, fallbackScore) = (pin, score);
            }
        }
        return best ?? fallback;
    }

    /// <summary>How many ropes a level's hints can show, one per rope of its authored solution.</summary>
    public static int HintCount(LevelSpec? spec) => spec?.Solution.Count ?? 0;

    /// <summary>
    /// The hint order: hint <paramref name="rope"/> is rope <paramref name="rope"/> of the authored solution, its
    /// handle and the pin it belongs on. False when the solution, the level's ropes or its pins do not reach that far.
    /// </summary>
    public bool TryHint(LevelSpec spec, int rope, out THandle handle, out TPin pin)
    {
        handle = null!;
        pin = null!;
        if (rope < 0 || rope >= spec.Solution.Count || rope >= spec.Ropes.Count || rope >= Handles.Count) return false;
        int p = spec.Solution[rope];
        if (p < 0 || p >= Pins.Count) return false;
        handle = Handles[rope];
        pin = Pins[p];
        return true;
    }
}
