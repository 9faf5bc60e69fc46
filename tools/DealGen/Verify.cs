using System.Text;
using System.Text.Json;

namespace Spider.DealGen;

/// <summary>One entry of a committed table as the tools read it back.</summary>
public sealed record TableEntry(int[] Values, IReadOnlyList<Move>? Solution, ulong? ColouringSeed, int Colourings);

/// <summary>
/// Re-measures a table: every entry is solved in a number of colourings drawn as the game draws a round's suits,
/// either fresh ones from a seed of the caller's (entry i's colourings from seed and i) or the ones the table
/// records. One-suit entries have a single colouring; their stored lines are also replayed. Results do not
/// depend on the thread count; only the times do.
/// </summary>
public static class Verify
{
    public sealed record Settings(int Suits, int Colourings, ulong? Seed, long NodeLimit, long DealBudget, int Threads,
        bool UnrestrictedDeal = false, int First = int.MaxValue);

    /// <summary>Per entry the colourings tried and won; whether its stored line wins (one suit); the solve times.</summary>
    public sealed record EntryResult(int Tried, int Won, bool? LineWins, double[] Ms, int Exhausted = 0);

    public sealed record Report(Settings Settings, IReadOnlyList<EntryResult> Entries)
    {
        public long Tried => Entries.Sum(e => (long)e.Tried);
        public long Won => Entries.Sum(e => (long)e.Won);
        public int EntriesAllWon => Entries.Count(e => e.Won == e.Tried);
        public int LinesFailed => Entries.Count(e => e.LineWins == false);
        /// <summary>Colourings lost because the search ended within its budgets (the rest of the losses hit the node limit).</summary>
        public long Exhausted => Entries.Sum(e => (long)e.Exhausted);
        public double MedianMs => Bench.Percentile(Times(), 0.5);
        public double P95Ms => Bench.Percentile(Times(), 0.95);
        private List<double> Times() => [.. Entries.SelectMany(e => e.Ms)];
    }

    public static List<TableEntry> Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var list = new List<TableEntry>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            var values = e.GetProperty("cards").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            IReadOnlyList<Move>? line = e.TryGetProperty("solution", out var sol)
                ? sol.GetString()!.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Move.Parse).ToList() : null;
            ulong? seed = e.TryGetProperty("seed", out var sd) ? sd.GetUInt64() : null;
            int colourings = e.TryGetProperty("colourings", out var n) ? n.GetInt32() : 0;
            list.Add(new TableEntry(values, line, seed, colourings));
        }
        return list;
    }

    /// <summary>Seed of entry i's colourings: the table's own, or one from the caller's seed.</summary>
    public static ulong EntrySeed(TableEntry entry, int index, ulong? seed) =>
        seed is { } s ? Rng.Mix(s, (ulong)index) & Generator.SeedMask
        : entry.ColouringSeed ?? throw new InvalidOperationException($"entry {index} records no colouring seed");

    public static Report Run(IReadOnlyList<TableEntry> table, Settings s)
    {
        int count = Math.Min(table.Count, s.First);
        var results = new EntryResult[count];
        Generator.ForEachIndex(count, s.Threads,
            () => new Solver { DealBudget = s.DealBudget, UnrestrictedDeal = s.UnrestrictedDeal },
            (solver, i) => results[i] = One(solver, table[i], i, s));
        return new Report(s, results);
    }

    private static EntryResult One(Solver solver, TableEntry entry, int index, Settings s)
    {
        if (s.Suits == 1)
        {
            var clubs = Deal.Colour(entry.Values, 1, new Rng(0));
            var r = solver.Solve(entry.Values, clubs, s.NodeLimit);
            bool won = r.Outcome == Outcome.Won && Replay.Wins(entry.Values, clubs, r.Solution, s.UnrestrictedDeal);
            bool? line = entry.Solution is { } l ? Replay.Wins(entry.Values, clubs, l, s.UnrestrictedDeal) : null;
            return new EntryResult(1, won ? 1 : 0, line, [r.Elapsed.TotalMilliseconds]);
        }
        int colourings = s.Colourings > 0 ? s.Colourings : entry.Colourings;
        ulong seed = EntrySeed(entry, index, s.Seed);
        int wins = 0, exhausted = 0;
        var ms = new double[colourings];
        for (int k = 0; k < colourings; k++)
        {
            var suits = Generator.Colouring(entry.Values, s.Suits, seed, k);
            var r = solver.Solve(entry.Values, suits, s.NodeLimit);
            ms[k] = r.Elapsed.TotalMilliseconds;
            if (r.Outcome == Outcome.Won && Replay.Wins(entry.Values, suits, r.Solution, s.UnrestrictedDeal)) wins++;
            if (r.Outcome == Outcome.Exhausted) exhausted++;
        }
        return new EntryResult(colourings, wins, null, ms, exhausted);
    }

    /// <summary>The report's text: entries that lost a colouring, then the totals.</summary>
    public static string Format(Report report)
    {
        var s = report.Settings;
        var sb = new StringBuilder();
        for (int i = 0; i < report.Entries.Count; i++)
        {
            var e = report.Entries[i];
            if (e.Won < e.Tried) sb.Append($"entry {i}: won {e.Won} of {e.Tried}\n");
            if (e.LineWins == false) sb.Append($"entry {i}: its stored line does not win\n");
        }
        string rule = s.UnrestrictedDeal ? "unrestricted deal" : "classical rule";
        string from = s.Suits == 1 ? "one suit" : s.Seed is { } seed ? $"fresh colourings from seed {seed}" : "the recorded colourings";
        int lowest = report.Entries.Count == 0 ? 0 : report.Entries.Min(e => e.Won);
        sb.Append($"{report.Entries.Count} entries, {from}, {rule}, {s.NodeLimit} nodes, budget {s.DealBudget}: ");
        sb.Append($"won {report.Won} of {report.Tried} ({100.0 * report.Won / Math.Max(1, report.Tried):0.00}%); ");
        sb.Append($"{report.EntriesAllWon} entries won in every colouring; lowest entry {lowest}; ");
        if (report.Tried > report.Won) sb.Append($"of the lost, {report.Exhausted} ended within the budgets, the rest at the node limit; ");
        sb.Append($"solve time median {report.MedianMs:0.0} ms, 95th percentile {report.P95Ms:0.0} ms");
        if (report.Entries.Any(e => e.LineWins is not null)) sb.Append($"; stored lines failing: {report.LinesFailed}");
        sb.Append('\n');
        return sb.ToString();
    }
}
