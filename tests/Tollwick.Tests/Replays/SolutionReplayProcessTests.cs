/*
 * Runs the game as a child process on recorded replays and judges it by exit code and printed
 * lines. The main test plays the stored solutions in one run and compares their end states with
 * final-states.json. The others alter a copy of the level 1 replay, name a missing file or add a
 * conflicting option, and expect exit code 2 for a refusal and 1 for a replay that ends
 * differently. Altered copies and the game's data go to a scratch folder, so the stored replays
 * are only read.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tollwick.Engine;
using Tollwick.TestSupport;

namespace Tollwick.Tests.Replays;

/// <summary>
/// Determinism pinned across processes: every shipped level's solution, recorded by pointer at 20, 60 and 144 fps
/// (tests/Replays), is played by the game in a fresh process, and each must reach the final-state hash stored for
/// its level. A change that moves any body by one bit of a float shows here first; when the change is meant,
/// regenerate the replays and hashes with: dotnet run --project tools/Tollwick.Replays
/// </summary>
public sealed partial class SolutionReplayProcessTests : IDisposable
{
    private const string Regenerate = "if the physics or the level changed on purpose, regenerate with: dotnet run --project tools/Tollwick.Replays";
    /// <summary>
    /// These numbers are part of the stored file names, such as Level1-60fps.json, so a new rate
    /// needs a recording for each level.
    /// </summary>
    private static readonly int[] Rates = [20, 60, 144];
    private readonly string scratch = Directory.CreateTempSubdirectory("tollwick-replays-").FullName;

    private static string Assets => ResourceStore.LocateAssets();

    private static string Stored => Path.GetFullPath(Path.Combine(Assets, "..", "tests", "Replays"));

    /// <summary>
    /// Matches just the lines that end in "(as recorded)". A replay that ended differently
    /// therefore gets no match and is listed as "no result" by the main test.
    /// </summary>
    [GeneratedRegex(@"^Replay (?<file>.+): level (?<level>\d+), (?<frames>\d+) frames in (?<seconds>[0-9.]+) s: (?<outcome>won|lost) after (?<steps>\d+) steps, final state (?<hash>[0-9a-f]{16}) \(as recorded\)$")]
    private static partial Regex Line();

    private Dictionary<string, string?> Env => new() { ["TOLLWICK_DATA_DIR"] = Path.Combine(scratch, "data") };

    [Fact]
    public void Every_shipped_levels_solution_replay_reaches_its_stored_final_state_in_a_fresh_process_at_each_rate()
    {
        var hashes = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Stored, "final-states.json")))!;
        // [5..] cuts off "Level", so "Level12" gives 12. Sorting the numbers instead of the names
        // puts 10 after 9.
        var levels = Directory.GetFiles(Path.Combine(Assets, "Levels"), "Level*.json").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)[5..])).Order().ToList();
        // Levels must be numbered from 1 without a gap, and the next check wants one stored hash
        // for each. A level added without its hash fails there, before the game starts.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels);
        Assert.Equal(levels, hashes.Keys.Select(int.Parse).Order());
        var files = levels.SelectMany(l => Rates.Select(r => Path.Combine(Stored, $"Level{l}-{r}fps.json"))).ToList();
        Assert.All(files, f => Assert.True(File.Exists(f), $"{f} is missing; {Regenerate}"));

        var run = GameProcess.Run(Env, ["--headless", "--replay", .. files]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}\n{Regenerate}");
        // Results are keyed by the path as the game prints it, which must equal the path passed
        // in. A path reported twice would make ToDictionary throw.
        var ends = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => Line().Match(l)).Where(m => m.Success)
            .ToDictionary(m => m.Groups["file"].Value, m => (Level: m.Groups["level"].Value, Outcome: m.Groups["outcome"].Value, Hash: m.Groups["hash"].Value));
        // Mismatches are collected first, so one failure lists all the wrong replays. The stored
        // hash is looked up by level alone, so the 20, 60 and 144 fps recordings of a level must
        // end in the same state.
        var wrong = new List<string>();
        foreach (var file in files)
        {
            if (!ends.TryGetValue(file, out var end)) wrong.Add($"{Path.GetFileName(file)}: no result");
            else if (end.Outcome != "won" || end.Hash != hashes[end.Level]) wrong.Add($"{Path.GetFileName(file)}: {end.Outcome}, {end.Hash}, stored {hashes[end.Level]}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong) + "\n" + Regenerate);
    }

    /// <summary>
    /// Each row is a kind, a text to find, its replacement and a fragment of the message. Changing
    /// levelFile from 1 to 2 leaves level 1's hash in place, so the game must report that it
    /// doesn't fit Level2.json.
    /// </summary>
    public static TheoryData<string, string, string, string> Refusals => new()
    {
        { "another file", "\"levelFile\": 1,", "\"levelFile\": 2,", "the replay was made for another assets/Levels/Level2.json (its hash " },
        { "edited level", "\"levelHash\": \"", "\"levelHash\": \"0", "the replay was made for another assets/Levels/Level1.json" },
        { "damaged", "\"screen\": [540, 960]", "\"screen\": [540]", "replay refused: " },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_replay_that_cannot_be_played_here_is_refused_in_one_line_and_nothing_plays(string kind, string from, string to, string message)
    {
        var text = File.ReadAllText(Path.Combine(Stored, "Level1-60fps.json"));
        // If the replay format changed, Replace would find nothing and the unaltered replay would
        // play; this fails first.
        Assert.Contains(from, text);
        text = text.Replace(from, to);
        // The row put a 0 before the hash, making 65 digits. Dropping the last digit brings it
        // back to 64, so the value is well formed but wrong and the refusal comes from the
        // comparison, not from the length.
        if (kind == "edited level") text = Regex.Replace(text, "\"levelHash\": \"([0-9a-f]{64})[0-9a-f]\"", "\"levelHash\": \"$1\"");
        var file = Path.Combine(scratch, kind.Replace(' ', '-') + ".json");
        File.WriteAllText(file, text);

        var run = GameProcess.Run(Env, "--headless", "--replay", file);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("tollwick: replay refused: " + file, line);
        // The message for the damaged file contains its path, which isn't known when the rows are
        // built, so it is put together here.
        Assert.Contains(kind == "damaged" ? file + ": screen: must be [width, height]" : message, line);
        Assert.DoesNotContain("final state", run.Output);
    }

    [Fact]
    public void A_replay_file_that_is_not_there_is_named_in_one_line()
    {
        var file = Path.Combine(scratch, "missing.json");
        var run = GameProcess.Run(Env, "--headless", "--replay", file);
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"tollwick: cannot read the replay {file}: ", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void A_replay_says_so_when_it_does_not_end_as_it_was_recorded()
    {
        var text = File.ReadAllText(Path.Combine(Stored, "Level1-60fps.json"));
        var file = Path.Combine(scratch, "changed.json");
        // The replay stays playable and only its recorded end state is changed, so the difference
        // shows after it has been played.
        File.WriteAllText(file, Regex.Replace(text, "\"hash\": \"[0-9a-f]{16}\"", "\"hash\": \"0000000000000000\""));

        var run = GameProcess.Run(Env, "--headless", "--replay", file);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("(DIFFERENT: recorded won after", run.Output);
    }

    [Fact]
    public void A_replay_brings_its_own_level_and_seed()
    {
        // Level 3 contradicts the level 1 recording; the game must refuse the pair instead of
        // picking one.
        var run = GameProcess.Run(Env, "--headless", "--level", "3", "--replay", Path.Combine(Stored, "Level1-60fps.json"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--replay plays the recording's own level, seed, screen and language", Assert.Single(run.ErrorLines));
    }

    public void Dispose()
    {
        // A folder that can't be deleted is left behind, as an exception from Dispose would fail
        // the test.
        try { Directory.Delete(scratch, true); }
        catch (IOException) { }
    }
}
