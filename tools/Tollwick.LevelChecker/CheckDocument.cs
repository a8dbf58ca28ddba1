/*
 * Turns the level reports into one Markdown string: a heading and conditions from the options, an
 * image link to the chart, a table row per report, then each report's full text.
 */
using System.Text;

namespace Tollwick.LevelChecker;

/// <summary>The checker's report as a Markdown page, with the curve chart and a table of the win shares.</summary>
public static class CheckDocument
{
    public static string Markdown(IReadOnlyList<LevelReport> reports, CheckOptions options, string chartFile)
    {
        var sb = new StringBuilder();
        string what = options.Limit is null ? "every pinning" : $"up to {options.Limit} pinnings per level";
        sb.AppendLine($"# Level checker output ({what}; solution and careless pinning at {options.Conditions.Count} press moments and frame rates)");
        sb.AppendLine();
        sb.AppendLine("Written by `dotnet run --project tools/Tollwick.LevelChecker -- --write-docs docs" + (options.Limit is null ? " --all" : "") + "`.");
        sb.AppendLine("Conditions: " + string.Join("; ", options.Conditions) + ".");
        sb.AppendLine();
        sb.AppendLine($"![The share of random pinnings that win, per level]({chartFile})");
        sb.AppendLine();
        sb.AppendLine("| # | run | title | ropes | pins | pinnings | played | random pinnings win | ambiguous | divergence |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in reports)
        {
            if (r.Error is not null)
            {
                // The error takes the title's cell and the rest stay empty, keeping ten columns; a
                // pipe in the message is escaped, or it would split the row.
                sb.AppendLine($"| {r.Number} | | **refused**: {r.Error.Replace("|", "\\|")} | | | | | | | |");
                continue;
            }
            // Divergence is held in metres, so 0.001 prints as 1.000 mm; P1 turns a share of 0.125
            // into 12.5 percent.
            sb.AppendLine($"| {r.Number} | {r.Run} | {r.Title} | {r.Ropes} | {r.Pins} | {r.PinningsInAll} | {r.Trials.Count} | {r.WinShare:P1} | {r.Ambiguous.Count} | {r.Divergence * 1000:0.000} mm |");
        }
        sb.AppendLine();
        sb.AppendLine("## Every level");
        sb.AppendLine();
        // Four leading spaces make Markdown show the text as a code block, keeping its line
        // breaks.
        foreach (var r in reports)
            foreach (var line in r.ToString().Split('\n')) sb.AppendLine("    " + line.TrimEnd('\r'));
        return sb.ToString();
    }
}
