using System.Text;

namespace Tollwick.LevelChecker;

/// <summary>The checker's findings for one level.</summary>
public sealed record LevelReport
{
    public required int Number { get; init; }
    public string Title { get; init; } = "";

    /// <summary>The run of levels this one belongs to (1 for the first).</summary>
    public int Run { get; init; } = 1;
    public int Ropes { get; init; }
    public int Pins { get; init; }
    public long PinningsInAll { get; init; }
    public string? Error { get; init; }
    public IReadOnlyList<int> Solution { get; init; } = [];
    public IReadOnlyList<int> Careless { get; init; } = [];

    /// <summary>Every pinning played at the first rate: the solution, the careless one, then the sample.</summary>
    public IReadOnlyList<(int[] Pinning, TrialResult Result)> Trials { get; init; } = [];

    /// <summary>The solution's and the careless pinning's results at each rate.</summary>
    public IReadOnlyList<(FrameRate Rate, TrialResult? Solution, TrialResult? Careless)> ByRate { get; init; } = [];

    /// <summary>The largest distance of a final body position from the same pinning's at the first rate (metres).</summary>
    public float Divergence { get; init; }

    /// <summary>Wins the game called while a piece or passenger was not on the bed.</summary>
    public IReadOnlyList<string> FalseWins { get; init; } = [];

    public TrialResult? SolutionResult => ByRate.Count > 0 ? ByRate[0].Solution : null;
    public TrialResult? CarelessResult => ByRate.Count > 0 ? ByRate[0].Careless : null;

    /// <summary>Colour pairs a player could mix up (see <see cref="PaletteCheck"/>); empty when the palette is sound.</summary>
    public IReadOnlyList<string> PaletteProblems { get; init; } = [];

    public int[]? WinningPinning => Trials.FirstOrDefault(t => t.Result.Won).Pinning;
    public bool Winnable => WinningPinning is not null;
    public int Losing => Trials.Count(t => t.Result.Outcome == TrialOutcome.Lost);
    public int Unpinnable => Trials.Count(t => t.Result.Outcome == TrialOutcome.NotPinned);
    public int Failed => Trials.Count(t => t.Result.Outcome == TrialOutcome.Failed) + ByRate.Count(r => r.Solution?.Outcome == TrialOutcome.Failed || r.Careless?.Outcome == TrialOutcome.Failed);
    public bool SolutionAlwaysWins => ByRate.Count > 0 && ByRate.All(r => r.Solution?.Won == true);
    public bool CarelessAlwaysLoses => ByRate.Count > 0 && ByRate.All(r => r.Careless?.Outcome == TrialOutcome.Lost);
    public bool CarelessLoses => CarelessAlwaysLoses;

    /// <summary>
    /// The share of random pinnings that win: over the sample when the level was sampled (the solution and the
    /// careless pinning left out, they were not drawn at random), over every pinning when all were played.
    /// </summary>
    public double WinShare
    {
        get
        {
            var pool = Trials.Count >= PinningsInAll ? Trials : Trials.Skip(2).ToList();
            if (pool.Count == 0) pool = Trials;
            return pool.Count == 0 ? 0 : pool.Count(t => t.Result.Won) / (double)pool.Count;
        }
    }

    /// <summary>
    /// Sound: the file is valid, the solution wins and the careless pinning loses at every rate, no win is false,
    /// no trial failed, the palette is sound (see <see cref="PaletteCheck"/>), and the final positions agree across rates within <see cref="Checker.MaxDivergence"/>.
    /// </summary>
    public bool Passes => Error is null && PaletteProblems.Count == 0 && SolutionAlwaysWins && CarelessAlwaysLoses && FalseWins.Count == 0 && Failed == 0 && Unpinnable == 0 && Divergence < Checker.MaxDivergence;

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append($"Level {Number}");
        if (Title.Length > 0) sb.Append($" \"{Title}\"");
        if (Error is not null) return sb.Append($": ERROR {Error}").ToString();
        sb.Append($": {Ropes} ropes, {Pins} pins, {PinningsInAll} pinnings").AppendLine();
        sb.Append($"  winnable: {(Winnable ? "yes, by " + Pinning.Format(WinningPinning!) : "NO")}").AppendLine();
        sb.Append($"  tried {Trials.Count}: {Trials.Count(t => t.Result.Won)} win, {Losing} lose (random pinnings win {WinShare:P1})");
        if (Unpinnable > 0) sb.Append($", {Unpinnable} cannot be pinned");
        int failed = Trials.Count(t => t.Result.Outcome == TrialOutcome.Failed);
        if (failed > 0) sb.Append($", {failed} failed");
        sb.AppendLine();
        sb.Append($"  solution {Pinning.Format(Solution)} {Summary(ByRate.Select(r => (r.Rate, r.Solution)), won: true)}").AppendLine();
        sb.Append($"  careless {Pinning.Format(Careless)} {Summary(ByRate.Select(r => (r.Rate, r.Careless)), won: false)}").AppendLine();
        sb.Append($"  divergence across {ByRate.Count} rates: {Divergence * 1000:0.000} mm{(Divergence < Checker.MaxDivergence ? "" : "  <-- over 1 mm")}");
        foreach (var f in FalseWins) sb.AppendLine().Append($"  FALSE WIN {f}");
        sb.AppendLine().Append(PaletteProblems.Count == 0 ? "  palette: ok" : "  palette: REFUSED, " + string.Join("; ", PaletteProblems));
        return sb.ToString();
    }

    /// <summary>"wins at every rate", or the first result and the rates where it went the wrong way.</summary>
    private static string Summary(IEnumerable<(FrameRate Rate, TrialResult? Result)> results, bool won)
    {
        var list = results.ToList();
        if (list.Count == 0 || list[0].Result is null) return "not played";
        var wrong = list.Where(r => r.Result is null || r.Result.Won != won || (!won && r.Result.Outcome != TrialOutcome.Lost)).ToList();
        var first = list[0].Result!.ToString();
        if (wrong.Count == 0) return list.Count == 1 ? first : $"{first} at every rate";
        return $"{first}  <-- should {(won ? "win" : "lose")}: " + string.Join("; ", wrong.Select(w => $"{w.Rate} {w.Result?.ToString() ?? "not played"}"));
    }
}
