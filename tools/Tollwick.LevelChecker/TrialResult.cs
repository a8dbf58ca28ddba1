namespace Tollwick.LevelChecker;

public enum TrialOutcome
{
    Won,
    Lost,
    /// <summary>A handle could not be dropped on its pin by a pointer drag.</summary>
    NotPinned,
    /// <summary>The level did not load or did not behave (no start screen, no end).</summary>
    Failed,
}

/// <summary>What happened when one pinning of one level was played.</summary>
public sealed record TrialResult(TrialOutcome Outcome, float Seconds, string Detail)
{
    public bool Won => Outcome == TrialOutcome.Won;

    public override string ToString() => Outcome switch
    {
        TrialOutcome.Won => "wins",
        TrialOutcome.Lost => $"loses ({Detail} at {Seconds:0.0} s)",
        TrialOutcome.NotPinned => $"cannot be pinned ({Detail})",
        _ => $"failed ({Detail})",
    };
}
