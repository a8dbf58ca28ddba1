namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// How the engine's cost over the bare simulation grows with what a level holds: a least-squares line
/// overhead = a + b·ropes + c·cargo + d·passengers, in ms per simulated second, with its R².
/// </summary>
public static class Growth
{
    public static string? Fit(IReadOnlyList<(double Ropes, double Cargo, double Passengers, double Overhead)> rows, string over = "levels")
    {
        if (rows.Count < 6) return null;
        // Normal equations (XᵀX) β = Xᵀy for the columns 1, ropes, cargo, passengers.
        var xtx = new double[4, 4];
        var xty = new double[4];
        foreach (var r in rows)
        {
            double[] x = [1, r.Ropes, r.Cargo, r.Passengers];
            for (int i = 0; i < 4; i++)
            {
                xty[i] += x[i] * r.Overhead;
                for (int j = 0; j < 4; j++) xtx[i, j] += x[i] * x[j];
            }
        }
        if (Solve(xtx, xty) is not { } beta) return $"growth: the {over} do not vary enough to fit a line";
        double mean = rows.Average(r => r.Overhead);
        double total = rows.Sum(r => (r.Overhead - mean) * (r.Overhead - mean));
        double residual = rows.Sum(r =>
        {
            double e = r.Overhead - (beta[0] + beta[1] * r.Ropes + beta[2] * r.Cargo + beta[3] * r.Passengers);
            return e * e;
        });
        double r2 = total > 0 ? 1 - residual / total : 1;
        return $"growth (ms per simulated second over the floor): {beta[0]:0.00} + {beta[1]:0.00}·ropes + {beta[2]:0.00}·cargo + {beta[3]:0.00}·passengers, R² {r2:0.00}, {rows.Count} {over}";
    }

    /// <summary>Gaussian elimination with partial pivoting; null when the system is singular.</summary>
    private static double[]? Solve(double[,] a, double[] b)
    {
        int n = b.Length;
        for (int col = 0; col < n; col++)
        {
            int pivot = col;
            for (int row = col + 1; row < n; row++)
                if (Math.Abs(a[row, col]) > Math.Abs(a[pivot, col])) pivot = row;
            if (Math.Abs(a[pivot, col]) < 1e-9) return null;
            for (int k = 0; k < n; k++) (a[col, k], a[pivot, k]) = (a[pivot, k], a[col, k]);
            (b[col], b[pivot]) = (b[pivot], b[col]);
            for (int row = col + 1; row < n; row++)
            {
                double f = a[row, col] / a[col, col];
                for (int k = col; k < n; k++) a[row, k] -= f * a[col, k];
                b[row] -= f * b[col];
            }
        }
        var x = new double[n];
        for (int row = n - 1; row >= 0; row--)
        {
            double sum = b[row];
            for (int k = row + 1; k < n; k++) sum -= a[row, k] * x[k];
            x[row] = sum / a[row, row];
        }
        return x;
    }
}
