using System.Text;

namespace Tollwick.LevelChecker;

/// <summary>The checker's findings for one level.</summary>
public sealed record LevelReport
{
    public required int Number { get; init; }
    public string Title { get; init; } = "";
    public int Ropes { get; init; }
    public int Pins { get; init; }
    public long PinningsInAll { get; init; }
    public string? Error { get; init; }
    public IReadOnlyList<int> Solution { get; init; } = [];
    public TrialResult? SolutionResult { get; init; }
    public IReadOnlyList<int> Careless { get; init; } = [];
    public TrialResult? CarelessResult { get; init; }
    public IReadOnlyList<(int[] Pinning, TrialResult Result)> Trials { get; init; } = [];

    /// <summary>Colour pairs a player could mix up (see <see cref="PaletteCheck"/>); empty when the palette is sound.</summary>
    public IReadOnlyList<string> PaletteProblems { get; init; } = [];

    public int[]? WinningPinning => Trials.FirstOrDefault(t => t.Result.Won).Pinning;
    public bool Winnable => WinningPinning is not null;
    public int Losing => Trials.Count(t => t.Result.Outcome == TrialOutcome.Lost);
    public int Unpinnable => Trials.Count(t => t.Result.Outcome == TrialOutcome.NotPinned);
    public bool CarelessLoses => CarelessResult?.Outcome == TrialOutcome.Lost;

    /// <summary>Sound: winnable by its authored solution, and lost by the careless pinning.</summary>
    public bool Passes => Error is null && PaletteProblems.Count == 0 && SolutionResult?.Won == true && CarelessLoses;

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append($"Level {Number}");
        if (Title.Length > 0) sb.Append($" \"{Title}\"");
        if (Error is not null) return sb.Append($": ERROR {Error}").ToString();
        sb.Append($": {Ropes} ropes, {Pins} pins, {PinningsInAll} pinnings").AppendLine();
        sb.Append($"  winnable: {(Winnable ? "yes, by " + Pinning.Format(WinningPinning!) : "NO")}").AppendLine();
        sb.Append($"  solution {Pinning.Format(Solution)} {SolutionResult}").AppendLine();
        sb.Append($"  tried {Trials.Count}: {Trials.Count(t => t.Result.Won)} win, {Losing} lose");
        if (Unpinnable > 0) sb.Append($", {Unpinnable} cannot be pinned");
        int failed = Trials.Count(t => t.Result.Outcome == TrialOutcome.Failed);
        if (failed > 0) sb.Append($", {failed} failed");
        sb.AppendLine();
        sb.Append($"  careless {Pinning.Format(Careless)} {CarelessResult}{(CarelessLoses ? "" : "  <-- should lose")}").AppendLine();
        sb.Append(PaletteProblems.Count == 0 ? "  palette: ok" : "  palette: REFUSED, " + string.Join("; ", PaletteProblems));
        return sb.ToString();
    }
}
