using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Editor;

/// <summary>
/// One pinning the check played, with how it ended ("wins", "loses (... at 3.1 s)"); ambiguous when it did not
/// end the same way at every press moment and frame rate.
/// </summary>
public sealed record CheckedPinning(IReadOnlyList<int> Pins, bool Won, string Outcome, bool Ambiguous = false);

/// <summary>What a check of the edited level found; <see cref="Lines"/> are the level checker's own report lines.</summary>
public sealed record LevelCheckResult
{
    public bool Passes { get; init; }
    public bool Winnable { get; init; }
    public bool Losable { get; init; }
    public int PinningsTried { get; init; }
    public long PinningsInAll { get; init; }
    public double WinShare { get; init; }
    public IReadOnlyList<CheckedPinning> Pinnings { get; init; } = [];

    /// <summary>Pinnings whose outcome depended on when the run was pressed or on the frame rate.</summary>
    public int AmbiguousPinnings { get; init; }

    /// <summary>Trials whose outcome the checker's own oracle judged otherwise than the game.</summary>
    public IReadOnlyList<string> OracleDisagreements { get; init; } = [];
    public IReadOnlyList<string> Palette { get; init; } = [];
    public IReadOnlyList<string> Lines { get; init; } = [];
    public string? Error { get; init; }
}

/// <summary>
/// Runs the level checker on a level that need not be saved: the host that has the checker supplies it. It is
/// called off the main thread and reports finished trials (done, total) as it goes.
/// </summary>
public interface ILevelCheck
{
    /// <summary>How many trials it plays at once; the cores it leaves are the window's.</summary>
    int Parallelism { get; }

    LevelCheckResult Check(LevelSpec level, int number, Action<int, int> progress, CancellationToken cancel);
}
