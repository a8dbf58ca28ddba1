namespace Tollwick.Game.Tests.Architecture;

/// <summary>
/// The game's folders form layers, each using only those below it, except for the few uses upward that the
/// game's own design calls for; every one of those is listed here with its reason. A new use upward (a folder
/// cycle) fails with the type that makes it.
/// </summary>
public sealed class FolderCycleTests
{
    /// <summary>The game's folders, lowest first; the puzzle's model is a layer of its own, under the puzzle.</summary>
    private static readonly string[] Layers = ["framework", "sdk", "puzzle/Model", "puzzle", "frontend", "kits", "content"];

    private static string FolderOf(string file)
    {
        var parts = file.Split('/');
        return parts.Length > 2 && parts[0] == "puzzle" && parts[1] == "Model" ? "puzzle/Model" : parts[0];
    }

    private static Dictionary<string, Dictionary<string, string>> Graph { get; } = FolderGraph.Build(FolderOf);

    [Fact]
    public void EveryFolder_IsALayer()
    {
        var unknown = Graph.Keys.Concat(Graph.Values.SelectMany(e => e.Keys)).Distinct().Except(Layers).ToList();
        Assert.True(unknown.Count == 0, "folders not among the layers: " + string.Join(", ", unknown));
    }

    [Fact]
    public void NoFolder_UsesOneAboveIt_ButForTheListedReasons()
    {
        var upward = new List<string>();
        foreach (var (from, edges) in Graph)
            foreach (var (to, example) in edges)
                if (Array.IndexOf(Layers, to) > Array.IndexOf(Layers, from) && !Allowed.ContainsKey((from, to)))
                    upward.Add($"{from} -> {to}: {example}");
        Assert.True(upward.Count == 0, "uses upward (folder cycles):\n" + string.Join('\n', upward));
    }

    [Fact]
    public void ThePuzzlesModel_UsesNoOtherGameFolder()
    {
        var uses = Graph.TryGetValue("puzzle/Model", out var edges) ? edges.Values.ToList() : [];
        Assert.True(uses.Count == 0, "the model uses: " + string.Join("; ", uses));
    }

    /// <summary>
    /// Uses upward that the design calls for (each closes a cycle with the ordinary use downward). Listed so a
    /// change that removes one also removes its entry: the list never names a use that is gone.
    /// </summary>
    private static readonly Dictionary<(string From, string To), string> Allowed = new()
    {
        // Start-up has the policy texts loaded before the first frame, and the compliance panels call the SDK.
        // Where no native side shows a quit dialog, the in-game and no-advert sides open the game's own.
        [("sdk", "frontend")] = "FirstIn loads the user agreement and privacy policy (PrivacyPolicyTool); the local sides open QuitDialog",
    };

    [Fact]
    public void TheListedUsesUpward_AllStillExist()
    {
        var gone = Allowed.Keys.Where(k => !(Graph.TryGetValue(k.From, out var e) && e.ContainsKey(k.To))).ToList();
        Assert.True(gone.Count == 0, "listed but gone: " + string.Join(", ", gone));
    }
}
