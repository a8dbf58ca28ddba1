using Tollwick.Game.Framework;

namespace Tollwick.Game.Content.RunReplays;

/// <summary>
/// The run's flags a replay carries: a scene reloaded within a run reads them (the start screen, whether touches
/// count yet, the advert moments), so an attempt replayed in a fresh engine starts with the ones it had.
/// </summary>
public static class ReplayRunFlags
{
    public const string ReturnGame = "returnGame";

    private static readonly (string Name, Func<bool> Get, Action<bool> Set)[] All =
    [
        ("firstIntoGame", () => Framework.RunFlags.IsFirstIntoGame, v => Framework.RunFlags.IsFirstIntoGame = v),
        (ReturnGame, () => Framework.RunFlags.IsReturnGame, v => Framework.RunFlags.IsReturnGame = v),
        ("firstShowVideo", () => Framework.RunFlags.IsFirstShowVideo, v => Framework.RunFlags.IsFirstShowVideo = v),
        ("firstCanSkip", () => Framework.RunFlags.IsFirstCanSkip, v => Framework.RunFlags.IsFirstCanSkip = v),
        ("nextLevel", () => Framework.RunFlags.IsNextLevel, v => Framework.RunFlags.IsNextLevel = v),
        ("gameStart", () => Framework.RunFlags.IsGameStart, v => Framework.RunFlags.IsGameStart = v),
    ];

    public static IReadOnlyList<string> Names { get; } = [.. All.Select(f => f.Name)];

    /// <summary>The names of the flags set now.</summary>
    public static IReadOnlySet<string> Now() => All.Where(f => f.Get()).Select(f => f.Name).ToHashSet();

    /// <summary>Sets exactly the named flags and clears the others.</summary>
    public static void Apply(IReadOnlySet<string> set)
    {
        foreach (var (name, _, put) in All) put(set.Contains(name));
    }
}
