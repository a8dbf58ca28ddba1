using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.LevelChecker;

/// <summary>
/// Refuses a level whose colours a player could mix up: two ropes too alike, or a rope or a cargo piece too like
/// the truck it stands out against. The measure is the CIE 1976 colour difference (ΔE*ab, Euclidean in CIELAB)
/// taken four times, as seen with normal vision and with full protanopia, deuteranopia and tritanopia (the
/// Machado, Oliveira and Fernandes 2009 matrices at severity 1, applied to linear sRGB), keeping the smallest.
/// Thresholds are in docs/levels.md.
/// </summary>
public static class PaletteCheck
{
    /// <summary>The least difference between two ropes of one level, in every view.</summary>
    public const double RopeFromRope = 25.0;

    /// <summary>The least difference between a rope or a cargo piece and the truck's body colour, in every view.</summary>
    public const double FromTruck = 20.0;

    private static readonly double[][,] Views =
    [
        new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        new double[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        new double[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        new double[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    ];

    private static readonly string[] ViewNames = ["normal vision", "protanopia", "deuteranopia", "tritanopia"];

    /// <summary>Every pair that falls short, described by field; empty when the palette is sound.</summary>
    public static List<string> Problems(LevelSpec spec)
    {
        var problems = new List<string>();
        var ropes = spec.Ropes;
        for (int i = 0; i < ropes.Count; i++)
            for (int j = i + 1; j < ropes.Count; j++)
                Compare(problems, $"ropes[{i}].color and ropes[{j}].color", ropes[i].Color, ropes[j].Color, RopeFromRope);
        for (int i = 0; i < ropes.Count; i++)
            Compare(problems, $"ropes[{i}].color and truck.color", ropes[i].Color, spec.Truck.Color, FromTruck);
        for (int i = 0; i < spec.Cargo.Count; i++)
            Compare(problems, $"cargo[{i}].color and truck.color", spec.Cargo[i].Color, spec.Truck.Color, FromTruck);
        return problems;
    }

    /// <summary>The smallest difference of two colours over the four views, and the view it occurs in.</summary>
    public static (double Difference, string View) Difference(Color a, Color b)
    {
        var best = (double.MaxValue, "");
        for (int v = 0; v < Views.Length; v++)
        {
            double d = Distance(Lab(a, Views[v]), Lab(b, Views[v]));
            if (d < best.Item1) best = (d, ViewNames[v]);
        }
        return best;
    }

    private static void Compare(List<string> problems, string what, Color a, Color b, double least)
    {
        var (d, view) = Difference(a, b);
        if (d < least) problems.Add($"{what}: ΔE {d:0.0} under {view}, needs {least:0}");
    }

    private static double Distance((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));

    private static (double L, double A, double B) Lab(Color c, double[,] m)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double sr = Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0, 1);
        double sg = Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0, 1);
        double sb = Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0, 1);
        double x = (0.4124 * sr + 0.3576 * sg + 0.1805 * sb) / 0.95047;
        double y = 0.2126 * sr + 0.7152 * sg + 0.0722 * sb;
        double z = (0.0193 * sr + 0.1192 * sg + 0.9505 * sb) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
