using System.Text;

namespace Tollwick.LevelChecker;

/// <summary>One pinning and what it did at each condition it was played at (the first is its reference).</summary>
public sealed record PinningTrials(int[] Pinning, IReadOnlyList<(Condition Condition, TrialResult Result)> Trials)
{
    public TrialResult First => Trials[0].Result;

    /// <summary>Won somewhere and lost (or failed) somewhere else: the moment or the rate changes the outcome.</summary>
    public bool Ambiguous => Trials.Any(t => t.Result.Outcome != First.Outcome);

    /// <summary>The largest distance of a final body position from the reference trial's, over every condition (metres).</summary>
    public float Divergence => Trials.Count < 2 ? 0f : Trials.Skip(1).Max(t => First.DistanceTo(t.Result));

    public IEnumerable<string> Disagreements =>
        Trials.Where(t => t.Result.Disagreement is not null).Select(t => $"{LevelChecker.Pinning.Format(Pinning)} at {t.Condition}: {t.Result.Disagreement}");

    public bool AlwaysWins => Trials.All(t => t.Result.Won);

    public bool AlwaysLoses => Trials.All(t => t.Result.Outcome == TrialOutcome.Lost);

    /// <summary>"wins at every ..." or the reference result and the conditions where it went otherwise.</summary>
    public string Summary(bool shouldWin)
    {
        var wrong = Trials.Where(t => shouldWin ? !t.Result.Won : t.Result.Outcome != TrialOutcome.Lost).ToList();
        var first = First.ToString();
        if (wrong.Count == 0) return Trials.Count == 1 ? first : $"{first} at all {Trials.Count} moments and rates";
        return $"{first}  <-- should {(shouldWin ? "win" : "lose")}: " + string.Join("; ", wrong.Select(w => $"{w.Condition} {w.Result}"));
    }
}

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

    /// <summary>Every pinning played: the solution, the careless one, then the sample.</summary>
    public IReadOnlyList<PinningTrials> Played { get; init; } = [];

    /// <summary>Each pinning played with its reference result.</summary>
    public IReadOnlyList<(int[] Pinning, TrialResult Result)> Trials => [.. Played.Select(p => (p.Pinning, p.First))];

    public PinningTrials? SolutionTrials => Played.FirstOrDefault(p => p.Pinning.SequenceEqual(Solution));
    public PinningTrials? CarelessTrials => Played.FirstOrDefault(p => p.Pinning.SequenceEqual(Careless));

    /// <summary>The largest divergence of final positions of any pinning over its moments and rates (metres).</summary>
    public float Divergence => Played.Count == 0 ? 0f : Played.Max(p => p.Divergence);

    /// <summary>Pinnings whose outcome changed with the moment or the rate.</summary>
    public IReadOnlyList<PinningTrials> Ambiguous => [.. Played.Where(p => p.Ambiguous)];

    /// <summary>Every trial the oracle judged otherwise than the game, with pinning, moment and rate.</summary>
    public IReadOnlyList<string> Disagreements => [.. Played.SelectMany(p => p.Disagreements)];

    /// <summary>Colour pairs a player could mix up (see <see cref="PaletteCheck"/>); empty when the palette is sound.</summary>
    public IReadOnlyList<string> PaletteProblems { get; init; } = [];

    public int[]? WinningPinning => Played.FirstOrDefault(p => p.AlwaysWins)?.Pinning;
    public bool Winnable => WinningPinning is not null;
    public int Losing => Played.Count(p => p.First.Outcome == TrialOutcome.Lost);
    public int Unpinnable => Played.Count(p => p.Trials.Any(t => t.Result.Outcome == TrialOutcome.NotPinned));
    public int Failed => Played.Sum(p => p.Trials.Count(t => t.Result.Outcome == TrialOutcome.Failed));
    public bool SolutionAlwaysWins => SolutionTrials?.AlwaysWins == true;
    public bool CarelessAlwaysLoses => CarelessTrials?.AlwaysLoses == true;

    /// <summary>
    /// The share of random pinnings that win: over the sample when the level was sampled (the solution and the
    /// careless pinning left out, they were not drawn at random), over every pinning when all were played.
    /// </summary>
    public double WinShare
    {
        get
        {
            var pool = Played.Count >= PinningsInAll ? Played : Played.Skip(2).ToList();
            if (pool.Count == 0) pool = Played;
            return pool.Count == 0 ? 0 : pool.Count(p => p.First.Won) / (double)pool.Count;
        }
    }

    /// <summary>
    /// Sound: the file is valid, the solution wins and the careless pinning loses at every moment and rate, no
    /// pinning is ambiguous, the oracle agrees with every outcome, no trial failed, the palette is sound (see
    /// <see cref="PaletteCheck"/>), and the final positions agree within <see cref="Checker.MaxDivergence"/>.
    /// </summary>
    public bool Passes => Error is null && PaletteProblems.Count == 0 && SolutionAlwaysWins && CarelessAlwaysLoses && Ambiguous.Count == 0
        && Disagreements.Count == 0 && Failed == 0 && Unpinnable == 0 && Divergence < Checker.MaxDivergence;

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append($"Level {Number}");
        if (Title.Length > 0) sb.Append($" \"{Title}\"");
        if (Error is not null) return sb.Append($": ERROR {Error}").ToString();
        sb.Append($": {Ropes} ropes, {Pins} pins, {PinningsInAll} pinnings").AppendLine();
        sb.Append($"  winnable: {(Winnable ? "yes, by " + Pinning.Format(WinningPinning!) : "NO")}").AppendLine();
        sb.Append($"  tried {Played.Count} in {Played.Sum(p => p.Trials.Count)} trials: {Played.Count(p => p.First.Won)} win, {Losing} lose (random pinnings win {WinShare:P1})");
        if (Unpinnable > 0) sb.Append($", {Unpinnable} cannot be pinned");
        if (Failed > 0) sb.Append($", {Failed} trials failed");
        sb.AppendLine();
        sb.Append($"  solution {Pinning.Format(Solution)} {SolutionTrials?.Summary(shouldWin: true) ?? "not played"}").AppendLine();
        sb.Append($"  careless {Pinning.Format(Careless)} {CarelessTrials?.Summary(shouldWin: false) ?? "not played"}").AppendLine();
        sb.Append($"  ambiguous pinnings: {Ambiguous.Count}; oracle disagreements: {Disagreements.Count}").AppendLine();
        foreach (var a in Ambiguous.Where(a => !ReferenceEquals(a, SolutionTrials) && !ReferenceEquals(a, CarelessTrials)))
            sb.Append($"  AMBIGUOUS {Pinning.Format(a.Pinning)}: ").Append(string.Join("; ", a.Trials.GroupBy(t => t.Result.Outcome)
                .Select(g => $"{g.First().Result} at {string.Join(", ", g.Select(t => t.Condition))}"))).AppendLine();
        foreach (var d in Disagreements) sb.Append($"  DISAGREES {d}").AppendLine();
        sb.Append($"  divergence over moments and rates: {Divergence * 1000:0.000} mm{(Divergence < Checker.MaxDivergence ? "" : "  <-- over 1 mm")}");
        sb.AppendLine().Append(PaletteProblems.Count == 0 ? "  palette: ok" : "  palette: REFUSED, " + string.Join("; ", PaletteProblems));
        return sb.ToString();
    }
}
