namespace Spider.DealGen;

/// <summary>
/// Measures the solver on seeded deals: one suit, and four suits coloured as the game colours a round.
/// Reports, per suit count, the share proven winnable within the time limit and the median and
/// 95th-percentile time per proof (over every attempt, failures counted at the time they took).
/// </summary>
public static class Bench
{
    public sealed record Line(int Suits, int Deals, int Proven, double MedianMs, double P95Ms, double MedianProvenMs, TimeSpan Limit);

    public static Line Measure(int suits, int deals, ulong seed, long nodeLimit, long dealBudget, TimeSpan limit)
    {
        var solver = new Solver { DealBudget = dealBudget };
        var all = new List<double>(deals);
        var proven = new List<double>(deals);
        for (int i = 0; i < deals; i++)
        {
            var values = Deal.Shuffle(Rng.Mix(seed, (ulong)i));
            var colours = Deal.Colour(values, suits, new Rng(Rng.Mix(seed ^ 0xC010, (ulong)i)));
            var r = solver.Solve(values, colours, nodeLimit, limit);
            double ms = r.Elapsed.TotalMilliseconds;
            all.Add(ms);
            if (r.Outcome == Outcome.Won && r.Elapsed <= limit)
            {
                if (!Replay.Wins(values, colours, r.Solution)) throw new InvalidOperationException($"deal {i}: the solver's line does not win");
                proven.Add(ms);
            }
        }
        return new Line(suits, deals, proven.Count, Percentile(all, 0.5), Percentile(all, 0.95),
            proven.Count > 0 ? Percentile(proven, 0.5) : double.NaN, limit);
    }

    /// <summary>Nearest-rank percentile.</summary>
    public static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        int rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public static string Format(Line l) =>
        $"{l.Suits} suit{(l.Suits > 1 ? "s" : "")}: {l.Deals} deals, {l.Proven} proven within {l.Limit.TotalSeconds:0.#} s " +
        $"({100.0 * l.Proven / l.Deals:0.#}%); per proof median {l.MedianMs:0.#} ms, 95th percentile {l.P95Ms:0.#} ms; " +
        $"median of the proven {l.MedianProvenMs:0.#} ms";
}
