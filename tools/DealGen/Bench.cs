namespace Spider.DealGen;

/// <summary>
/// Measures the solver on seeded deals: one suit, and four suits coloured as the game colours a round.
/// Reports, per suit count, the share proven winnable within the time limit and the median and
/// 95th-percentile time per proof (over every attempt, failures counted at the time they took).
/// </summary>
public static class Bench
{
    public sealed record Line(int Suits, int Deals, int Proven, double MedianMs, double P95Ms, double MedianProvenMs, TimeSpan Limit, double MedianNodes = 0, double NodesPerMs = 0);

    public static Line Measure(int suits, int deals, ulong seed, long nodeLimit, long dealBudget, TimeSpan limit, bool unrestrictedDeal = false)
    {
        var solver = new Solver { DealBudget = dealBudget, UnrestrictedDeal = unrestrictedDeal };
        var all = new List<double>(deals);
        var proven = new List<double>(deals);
        var nodes = new List<double>(deals);
        long totalNodes = 0;
        double totalMs = 0;
        for (int i = 0; i < deals; i++)
        {
            var values = Deal.Shuffle(Rng.Mix(seed, (ulong)i));
            var colours = Deal.Colour(values, suits, new Rng(Rng.Mix(seed ^ 0xC010, (ulong)i)));
            var r = solver.Solve(values, colours, nodeLimit, limit);
            double ms = r.Elapsed.TotalMilliseconds;
            all.Add(ms);
            nodes.Add(r.Nodes);
            totalNodes += r.Nodes;
            totalMs += ms;
            if (r.Outcome == Outcome.Won && r.Elapsed <= limit)
            {
                if (!Replay.Wins(values, colours, r.Solution, unrestrictedDeal)) throw new InvalidOperationException($"deal {i}: the solver's line does not win");
                proven.Add(ms);
            }
        }
        return new Line(suits, deals, proven.Count, Percentile(all, 0.5), Percentile(all, 0.95),
            proven.Count > 0 ? Percentile(proven, 0.5) : double.NaN, limit, Percentile(nodes, 0.5), totalNodes / Math.Max(totalMs, 1e-9));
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
        $"median of the proven {l.MedianProvenMs:0.#} ms; median {l.MedianNodes:0} nodes, {l.NodesPerMs:0} nodes per ms";
}
