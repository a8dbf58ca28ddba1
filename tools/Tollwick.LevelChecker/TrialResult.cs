using System.Numerics;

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

    /// <summary>
    /// Where every cargo piece and passenger (its hips) was at the step that decided the outcome, in the
    /// truck's space; empty when the run did not end.
    /// </summary>
    public IReadOnlyList<Vector3> FinalPositions { get; init; } = [];

    /// <summary>The trial as a replay, when it was played to be recorded.</summary>
    public Tollwick.Game.Content.RunReplays.RunReplay? Replay { get; init; }

    /// <summary>Set when the checker's oracle judged the end of the drive otherwise than the game: how.</summary>
    public string? Disagreement { get; init; }

    /// <summary>The largest distance between matching final positions of two trials (infinite if they cannot be compared).</summary>
    public float DistanceTo(TrialResult other)
    {
        if (Outcome != other.Outcome || FinalPositions.Count != other.FinalPositions.Count) return float.PositiveInfinity;
        float most = 0f;
        for (int i = 0; i < FinalPositions.Count; i++) most = Math.Max(most, Vector3.Distance(FinalPositions[i], other.FinalPositions[i]));
        return most;
    }

    private string Disagreed => Disagreement is null ? "" : $" -- ORACLE DISAGREES: {Disagreement}";

    public override string ToString() => Outcome switch
    {
        TrialOutcome.Won => "wins" + Disagreed,
        TrialOutcome.Lost => $"loses ({Detail} at {Seconds:0.00} s)" + Disagreed,
        TrialOutcome.NotPinned => $"cannot be pinned ({Detail})",
        _ => $"failed ({Detail})",
    };
}
