using System.Text.RegularExpressions;

namespace Tollwick.Engine.Tests.Architecture;

/// <summary>
/// The object model is the bottom layer: UI and physics build on it, never the other way. This reads the sources,
/// since the layers share one namespace and one assembly, so the compiler cannot tell them apart.
/// </summary>
public sealed partial class CoreLayeringTests
{
    [Theory]
    [InlineData("UI")]
    [InlineData("Physics")]
    public void CoreSources_NameNoTypeOf(string layer)
    {
        var engine = Path.Combine(RepositoryRoot(), "src", "Tollwick.Engine");
        var layerTypes = Directory.EnumerateFiles(Path.Combine(engine, layer), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => TypeDeclaration().Matches(File.ReadAllText(f)).Select(m => m.Groups["name"].Value))
            .ToHashSet(StringComparer.Ordinal);
        Assert.NotEmpty(layerTypes);

        var offences = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(engine, "Core"), "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match word in Identifier().Matches(CodeAndReferencesOf(lines[i])))
                    if (layerTypes.Contains(word.Value)) offences.Add($"{Path.GetFileName(file)}:{i + 1} names {word.Value}");
            }
        }
        Assert.True(offences.Count == 0, $"Core names {layer} types:\n{string.Join('\n', offences)}");
    }

    /// <summary>The code of a line plus the types its doc comment refers to; prose and string contents do not count.</summary>
    private static string CodeAndReferencesOf(string line)
    {
        var code = StringLiteral().Replace(line, "\"\"");
        int comment = code.IndexOf("//", StringComparison.Ordinal);
        if (comment < 0) return code;
        var references = CrefTarget().Matches(line).Select(m => m.Groups[1].Value);
        return code[..comment] + " " + string.Join(' ', references);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tollwick.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Tollwick.sln) is not above the test binaries");
    }

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(?<name>[A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"\b[A-Z]\w*")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"cref=""([^""]+)""")]
    private static partial Regex CrefTarget();

    [GeneratedRegex(@"""(?:[^""\\]|\\.)*""|'(?:[^'\\]|\\.)*'")]
    private static partial Regex StringLiteral();
}
