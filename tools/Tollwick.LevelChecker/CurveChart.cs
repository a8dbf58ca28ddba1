/*
 * Draws the chart as SVG text, back to front: background, grid, axis labels, then each run's line
 * and points, and last the marks for refused levels. Two local functions turn a level number and a
 * win share into pixels, and everything placed by level or share goes through them.
 */
using System.Globalization;
using System.Text;

namespace Tollwick.LevelChecker;

/// <summary>
/// The level curve as an SVG chart: for each level, the share of random pinnings that win, on a log scale, one
/// line per run of levels; levels that no random pinning won sit on the bottom line.
/// </summary>
public static class CurveChart
{
    private const double Width = 900, Height = 380, Left = 60, Right = 20, Top = 30, Bottom = 50;
    /// <summary>
    /// The bottom of the log scale; smaller shares, zero included, are raised to it because zero
    /// has no finite logarithm.
    /// </summary>
    private const double Lowest = 0.001;

    public static string Svg(IReadOnlyList<LevelReport> reports)
    {
        var ok = reports.Where(r => r.Error is null).ToList();
        // Refused levels count towards the width too, since they get a mark; with no reports, 1
        // avoids taking the maximum of nothing.
        int last = reports.Count == 0 ? 1 : reports.Max(r => r.Number);
        // Centres each level in an equal slot: with 10 levels, level 1 lies at 60 + 0.05 * 820 =
        // 101.
        double X(int n) => Left + (n - 0.5) / last * (Width - Left - Right);
        // Each factor of ten takes a third of the 300 pixel plot: share 1 is at 30, 0.1 at 130,
        // 0.01 at 230, and 0.001 or less at 330.
        double Y(double share)
        {
            double v = Math.Log10(Math.Max(Lowest, share));
            return Top + (0 - v) / (0 - Math.Log10(Lowest)) * (Height - Top - Bottom);
        }
        var sb = new StringBuilder();
        sb.Append(Inv($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"11\">\n"));
        sb.Append("<rect width=\"100%\" height=\"100%\" fill=\"#ffffff\"/>\n");
        sb.Append(Inv($"<text x=\"{Left}\" y=\"18\" font-size=\"13\">Share of random pinnings that win, per level (log scale)</text>\n"));
        foreach (double share in new[] { 1.0, 0.1, 0.01, 0.001 })
        {
            double y = Y(share);
            sb.Append(Inv($"<line x1=\"{Left}\" y1=\"{y:0.0}\" x2=\"{Width - Right}\" y2=\"{y:0.0}\" stroke=\"#dddddd\"/>\n"));
            sb.Append(Inv($"<text x=\"{Left - 6}\" y=\"{y + 4:0.0}\" text-anchor=\"end\">{share * 100:0.#} %</text>\n"));
        }
        for (int n = 1; n <= last; n++)
            if (n == 1 || n % 5 == 0) sb.Append(Inv($"<text x=\"{X(n):0.0}\" y=\"{Height - Bottom + 16}\" text-anchor=\"middle\">{n}</text>\n"));
        sb.Append(Inv($"<text x=\"{(Left + Width - Right) / 2:0}\" y=\"{Height - 12}\" text-anchor=\"middle\">level</text>\n"));
        string[] colours = ["#E8553B", "#2E7DD7", "#3BA55C", "#9C27B0"];
        foreach (var run in ok.GroupBy(r => r.Run).OrderBy(g => g.Key))
        {
            // Colours repeat after four runs, so run 5 looks like run 1. Run numbers must start at
            // 1, as 0 would give a negative index.
            var colour = colours[(run.Key - 1) % colours.Length];
            // The line joins points in the order given, so they are sorted by level.
            var points = string.Join(" ", run.OrderBy(r => r.Number).Select(r => Inv($"{X(r.Number):0.0},{Y(r.WinShare):0.0}")));
            sb.Append(Inv($"<polyline fill=\"none\" stroke=\"{colour}\" stroke-width=\"2\" points=\"{points}\"/>\n"));
            foreach (var r in run)
                sb.Append(Inv($"<circle cx=\"{X(r.Number):0.0}\" cy=\"{Y(r.WinShare):0.0}\" r=\"3\" fill=\"{colour}\"><title>level {r.Number}: {r.WinShare * 100:0.##} %</title></circle>\n"));
            var firstOfRun = run.Min(r => r.Number);
            sb.Append(Inv($"<text x=\"{X(firstOfRun):0.0}\" y=\"{Top + 12}\" fill=\"{colour}\">run {run.Key}</text>\n"));
        }
        foreach (var r in reports.Where(r => r.Error is not null))
            sb.Append(Inv($"<text x=\"{X(r.Number):0.0}\" y=\"{Height - Bottom - 4}\" text-anchor=\"middle\" fill=\"#cc0000\">✕</text>\n"));
        sb.Append("</svg>\n");
        return sb.ToString();
    }

    /// <summary>
    /// Coordinates need a decimal point whatever the machine's culture, as a decimal comma would
    /// break the point pairs. Taking a FormattableString delays the formatting until the culture is
    /// set here.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
