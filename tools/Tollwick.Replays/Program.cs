/*
 * Levels are handled in parallel, and within a level the rates run one after another: record,
 * write, play back, compare hashes. The tasks share only the concurrent collections of hashes and
 * problems, which are sorted and written out once all levels are done. Any problem makes the exit
 * code 1, but the files are written regardless.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Tollwick.Engine;
using Tollwick.Game.Content.RunReplays;
using Tollwick.Replays;

// Writes every level's solution replay at each rate, plays each back in a fresh engine, and stores the final-state
// hash they all reach. Run it again when the physics or a level legitimately changes:
//   dotnet run --project tools/Tollwick.Replays -- [DIR] (default tests/Replays)
int[] rates = [20, 60, 144];
Log.ConsoleLevel = LogLevel.Error;
string assets = ResourceStore.LocateAssets();
string dir = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine(assets, "..", "tests", "Replays"));
Directory.CreateDirectory(dir);
// Names for which NumberOf gives null are dropped by OfType.
var levels = Directory.GetFiles(Path.Combine(assets, "Levels"), "Level*.json")
    .Select(f => Tollwick.Game.Content.Levels.LevelCatalogue.NumberOf(Path.GetFileName(f))).OfType<int>().Order().ToList();
var hashes = new ConcurrentDictionary<int, string>();
var problems = new ConcurrentBag<string>();
// The random name keeps simultaneous runs apart, and each playback gets its own subfolder, so
// parallel engines share no data folder.
var scratch = Path.Combine(Path.GetTempPath(), "tollwick-replays-" + Guid.NewGuid().ToString("N"));
Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, level =>
{
    var ends = new List<(int Fps, RunEnd? End)>();
    foreach (int fps in rates)
    {
        try
        {
            var replay = SolutionRun.Record(assets, level, fps);
            var text = RunReplayJson.Write(replay);
            File.WriteAllText(Path.Combine(dir, $"Level{level}-{fps}fps.json"), text);
            // Plays the parsed text rather than the recorded object, so a loss in writing or
            // parsing shows up too.
            var played = ReplayPlayer.PlayHeadless(RunReplayJson.Parse(text, "replay"), assets, Path.Combine(scratch, $"{level}-{fps}"));
            if (played.End?.Hash != replay.Recorded?.Hash)
                problems.Add($"level {level} at {fps} fps: recorded {replay.Recorded}, played back {played.End?.ToString() ?? played.Refusal ?? "no end"}");
            ends.Add((fps, replay.Recorded));
        }
        catch (InvalidOperationException ex)
        {
            problems.Add($"level {level} at {fps} fps: {ex.Message}");
        }
    }
    // A rate that threw has no entry here. If all three threw, the distinct count is 0 and the
    // level is reported again.
    if (ends.Select(e => e.End?.Hash).Distinct().Count() != 1)
        problems.Add($"level {level}: the rates end apart: {string.Join("; ", ends.Select(e => $"{e.Fps} fps {e.End}"))}");
    else if (ends[0].End is { } end)
    {
        if (end.Outcome != "win") problems.Add($"level {level}: its solution {end}");
        hashes[level] = end.Hash;
    }
});
try { Directory.Delete(scratch, true); } catch (IOException) { }
// Sorted while the keys are still numbers, so level 2 comes before level 10.
var table = hashes.OrderBy(h => h.Key).ToDictionary(h => h.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), h => h.Value);
File.WriteAllText(Path.Combine(dir, "final-states.json"), JsonSerializer.Serialize(table, new JsonSerializerOptions { WriteIndented = true }) + "\n");
Console.WriteLine($"{levels.Count} levels x {rates.Length} rates written to {dir}; {hashes.Count} final states stored");
foreach (var p in problems.Order()) Console.Error.WriteLine(p);
return problems.IsEmpty ? 0 : 1;
