namespace GridTactics.Bench;

/// <summary>
/// Fits ratings to a table of wins (a Bradley–Terry model on the Elo scale: the chance
/// that A beats B is 1 / (1 + 10^((B − A) / 400))), one player held at 0, by Newton's
/// method on the log-likelihood; the 95% interval of each rating is ±1.96 standard errors
/// from the inverse of the information matrix. Matches that reached the turn cap count
/// for neither side.
/// </summary>
public static class RatingFit
{
    private static readonly double Scale = Math.Log(10) / 400;

    /// <param name="players">Every player; <paramref name="anchor"/> is held at 0.</param>
    /// <param name="wins">wins[(a, b)]: how often a beat b.</param>
    public static (double rating, double interval)[] Fit(IReadOnlyList<string> players, string anchor, Func<string, string, int> wins)
    {
        int n = players.Count, fixedAt = IndexOf(players, anchor);
        var r = new double[n];
        var w = new double[n, n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                if (i != j) w[i, j] = wins(players[i], players[j]);
            }
        }
        double[,] info = new double[n - 1, n - 1];
        for (int step = 0; step < 100; step++)
        {
            var grad = new double[n - 1];
            info = new double[n - 1, n - 1];
            for (int i = 0; i < n; i++)
            {
                for (int j = i + 1; j < n; j++)
                {
                    double games = w[i, j] + w[j, i];
                    if (games == 0) continue;
                    double p = 1 / (1 + Math.Exp(-Scale * (r[i] - r[j])));
                    double g = Scale * (w[i, j] - (games * p));
                    double h = Scale * Scale * games * p * (1 - p);
                    int a = Free(i, fixedAt), b = Free(j, fixedAt);
                    if (a >= 0) { grad[a] += g; info[a, a] += h; }
                    if (b >= 0) { grad[b] -= g; info[b, b] += h; }
                    if (a >= 0 && b >= 0) { info[a, b] -= h; info[b, a] -= h; }
                }
            }
            var delta = Solve(info, grad);
            double largest = 0;
            for (int i = 0; i < n; i++)
            {
                int a = Free(i, fixedAt);
                if (a < 0) continue;
                // A player who won or lost everything has no finite rating: keep the steps bounded.
                double d = Math.Clamp(delta[a], -200, 200);
                r[i] += d;
                largest = Math.Max(largest, Math.Abs(d));
            }
            if (largest < 1e-6) break;
        }
        var inverse = Invert(info);
        var result = new (double, double)[n];
        for (int i = 0; i < n; i++)
        {
            int a = Free(i, fixedAt);
            result[i] = (r[i], a < 0 ? 0 : 1.96 * Math.Sqrt(Math.Max(0, inverse[a, a])));
        }
        return result;
    }

    private static int IndexOf(IReadOnlyList<string> players, string name)
    {
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] == name) return i;
        }
        throw new ArgumentException($"{name} is not among the players.");
    }

    private static int Free(int i, int fixedAt) => i == fixedAt ? -1 : i < fixedAt ? i : i - 1;

    private static double[] Solve(double[,] m, double[] v)
    {
        var inv = Invert(m);
        int n = v.Length;
        var x = new double[n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++) x[i] += inv[i, j] * v[j];
        }
        return x;
    }

    /// <summary>Gauss–Jordan with partial pivoting; a tiny ridge keeps a player with no losses from making it singular.</summary>
    private static double[,] Invert(double[,] m)
    {
        int n = m.GetLength(0);
        var a = new double[n, 2 * n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++) a[i, j] = m[i, j] + (i == j ? 1e-9 : 0);
            a[i, n + i] = 1;
        }
        for (int c = 0; c < n; c++)
        {
            int pivot = c;
            for (int r = c + 1; r < n; r++)
            {
                if (Math.Abs(a[r, c]) > Math.Abs(a[pivot, c])) pivot = r;
            }
            for (int k = 0; k < 2 * n; k++) (a[c, k], a[pivot, k]) = (a[pivot, k], a[c, k]);
            double d = a[c, c];
            for (int k = 0; k < 2 * n; k++) a[c, k] /= d;
            for (int r = 0; r < n; r++)
            {
                if (r == c) continue;
                double f = a[r, c];
                if (f == 0) continue;
                for (int k = 0; k < 2 * n; k++) a[r, k] -= f * a[c, k];
            }
        }
        var inv = new double[n, n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++) inv[i, j] = a[i, n + j];
        }
        return inv;
    }
}
