using System.Diagnostics;
using System.Text;

namespace Spider.DealGen;

/// <summary>What a generation run needs; the same settings always give the same table.</summary>
public sealed record GenSettings(
    int Suits,
    int Count,
    ulong Seed,
    long NodeLimit,
    int Colourings,
    int Threads,
    int EasyScan,
    long DealBudget = 0,
    int DepthLimit = 600);

/// <summary>
/// One proven entry: its values, for one suit the recorded winning line, the longest line found over its
/// colourings, in how many colourings that line collects a run before the first stock deal, and for two and
/// four suits the seed of its colourings and how many of them were won (all that were tried).
/// </summary>
public sealed record Entry(long Candidate, int[] Values, IReadOnlyList<Move>? Solution, int Moves, int EarlyRuns,
    ulong ColouringSeed = 0, int Colourings = 0);

/// <summary>
/// Builds a deal table: shuffles candidate deals from the seed and keeps those the solver proves winnable under
/// the classical stock rule (for two and four suits, in every one of a set number of random colourings drawn
/// from a seed per entry that the table records). Candidates are numbered;
/// the table takes the proven ones in candidate order, so the result does not depend on the thread count.
/// Entry 0 is the easiest of a separate scan of candidates.
/// </summary>
public static class Generator
{
    private const ulong EasyStream = 0xEA5E;

    /// <summary>The first colourings of an entry, by which its ease is judged (a run before the first deal, line length).</summary>
    public const int EaseColourings = 10;

    public static ulong DealSeed(ulong seed, long candidate) => Rng.Mix(seed, (ulong)candidate);

    /// <summary>Colouring seeds stay below 2^53, so that every JSON reader keeps them exact.</summary>
    public const ulong SeedMask = (1UL << 53) - 1;

    /// <summary>The seed of a candidate's colourings.</summary>
    public static ulong ColouringSeed(ulong seed, long candidate) => Rng.Mix(DealSeed(seed, candidate), 0xC010) & SeedMask;

    /// <summary>Colouring k of a deal from its colouring seed, drawn as the game draws a round's suits.</summary>
    public static int[] Colouring(int[] values, int suits, ulong colouringSeed, int k) =>
        Deal.Colour(values, suits, new Rng(Rng.Mix(colouringSeed, (ulong)k)));

    /// <summary>Solves one candidate as the table needs it; null when it is not proven.</summary>
    /// <param name="judgeEase">also count, per colouring, whether a run can be collected before any deal
    /// even where the line found does not do so (used for the first entry)</param>
    public static Entry? Prove(Solver solver, GenSettings s, ulong streamSeed, long candidate, bool judgeEase = false)
    {
        var values = Deal.Shuffle(DealSeed(streamSeed, candidate));
        if (s.Suits == 1)
        {
            var clubs = Deal.Colour(values, 1, new Rng(0));
            var r = solver.Solve(values, clubs, s.NodeLimit);
            if (r.Outcome != Outcome.Won) return null;
            if (!Replay.Wins(values, clubs, r.Solution)) throw new InvalidOperationException($"candidate {candidate}: the solver's line does not win");
            return new Entry(candidate, values, r.Solution, r.Solution.Count, RunBeforeFirstDeal(values, clubs, r.Solution) ? 1 : 0);
        }
        int worst = 0;
        ulong colouringSeed = ColouringSeed(streamSeed, candidate);
        var judged = new List<(int[] Suits, IReadOnlyList<Move> Line)>();
        for (int k = 0; k < s.Colourings; k++)
        {
            var suits = Colouring(values, s.Suits, colouringSeed, k);
            var r = solver.Solve(values, suits, s.NodeLimit);
            if (r.Outcome != Outcome.Won) return null;
            if (!Replay.Wins(values, suits, r.Solution)) throw new InvalidOperationException($"candidate {candidate}: the solver's line does not win");
            worst = Math.Max(worst, r.Solution.Count);
            if (k < EaseColourings) judged.Add((suits, r.Solution));
        }
        // Ease is judged once every colouring is won, so that dropped candidates cost no extra searches.
        int early = judged.Count(j => RunBeforeFirstDeal(values, j.Suits, j.Line) || (judgeEase && RunWithoutDeal(solver, values, j.Suits, s.NodeLimit)));
        return new Entry(candidate, values, null, worst, early, colouringSeed, s.Colourings);
    }

    /// <summary>True when the solver finds a way to collect one run from the opening position without any deal.</summary>
    public static bool RunWithoutDeal(Solver solver, int[] values, int[] suits, long nodeLimit)
    {
        var layout = Layout.FromDeal(values, suits);
        layout.Stock.Clear();
        layout.Collected = 7;
        return solver.Solve(layout, nodeLimit).Outcome == Outcome.Won;
    }

    /// <summary>True when the line collects a run before its first stock deal.</summary>
    public static bool RunBeforeFirstDeal(int[] values, int[] suits, IReadOnlyList<Move> line)
    {
        var replay = new Replay(values, suits);
        foreach (var m in line)
        {
            if (m.IsDeal) return replay.Collected > 0;
            replay.Play(m);
        }
        return replay.Collected > 0;
    }

    /// <summary>Runs the whole generation. progress gets a line now and then; partial gets each settled prefix.</summary>
    public static List<Entry> Generate(GenSettings s, TextWriter progress, Action<List<Entry>>? partial = null)
    {
        var watch = Stopwatch.StartNew();
        var easy = PickEasy(s, progress);
        progress.WriteLine($"[{watch.Elapsed:hh\\:mm\\:ss}] entry 0: candidate {easy.Candidate} of the easy scan, {easy.Moves} moves, a run before the first deal in {easy.EarlyRuns} of {(s.Suits == 1 ? 1 : Math.Min(s.Colourings, EaseColourings))} colourings");

        var results = new Dictionary<long, Entry?>();
        var gate = new object();
        long next = 0;
        bool stop = false;
        int needed = s.Count - 1;
        var lastReport = Stopwatch.StartNew();
        var writeGate = new object();

        // The settled prefix: candidates below `settled` are all done; `proven` of them won.
        long settled = 0;
        var table = new List<Entry> { easy };

        void Worker()
        {
            var solver = new Solver { DepthLimit = s.DepthLimit, DealBudget = s.DealBudget };
            while (true)
            {
                long c;
                lock (gate)
                {
                    if (stop) return;
                    c = next++;
                }
                var e = Prove(solver, s, s.Seed, c);
                List<Entry>? snapshot = null;
                lock (gate)
                {
                    results[c] = e;
                    while (results.TryGetValue(settled, out var done))
                    {
                        results.Remove(settled);
                        settled++;
                        if (done is not null && table.Count < s.Count) table.Add(done);
                    }
                    if (table.Count >= s.Count) stop = true;
                    if (lastReport.Elapsed.TotalSeconds >= 30 && !stop)
                    {
                        lastReport.Restart();
                        progress.WriteLine($"[{watch.Elapsed:hh\\:mm\\:ss}] {table.Count}/{s.Count} entries from {settled} candidates settled ({next} started)");
                        progress.Flush();
                        snapshot = [.. table];
                    }
                }
                if (snapshot is not null && partial is not null)
                    lock (writeGate) partial(snapshot);
            }
        }

        RunThreads(s.Threads, Worker);
        progress.WriteLine($"[{watch.Elapsed:hh\\:mm\\:ss}] done: {table.Count} entries");
        return table;
    }

    /// <summary>Runs the worker on that many threads of their own (the search recurses deeply) and waits for all.</summary>
    public static void RunThreads(int count, Action worker)
    {
        var threads = Enumerable.Range(0, Math.Max(1, count)).Select(_ => new Thread(() => worker(), 64 << 20) { IsBackground = true }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
    }

    /// <summary>Calls work for every index 0..count-1 on that many threads, each with its own solver.</summary>
    public static void ForEachIndex(int count, int threads, Func<Solver> newSolver, Action<Solver, int> work)
    {
        int next = -1;
        RunThreads(threads, () =>
        {
            var solver = newSolver();
            for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next)) work(solver, i);
        });
    }

    /// <summary>The easiest proven candidate of the easy scan: most colourings with a run before the first deal, then fewest moves.</summary>
    private static Entry PickEasy(GenSettings s, TextWriter progress)
    {
        var found = new System.Collections.Concurrent.ConcurrentDictionary<long, Entry>();
        long next = -1;
        long scanEnd = s.EasyScan;
        void Worker()
        {
            var solver = new Solver { DepthLimit = s.DepthLimit, DealBudget = s.DealBudget };
            while (true)
            {
                long c = Interlocked.Increment(ref next);
                if (c >= Interlocked.Read(ref scanEnd)) return;
                var e = Prove(solver, s, s.Seed ^ EasyStream, c, judgeEase: true);
                if (e is not null) found[c] = e;
            }
        }
        // The scan is widened by its own length until it holds a proven candidate.
        while (true)
        {
            RunThreads(s.Threads, Worker);
            if (!found.IsEmpty) break;
            next = scanEnd - 1;
            scanEnd += s.EasyScan;
            progress.WriteLine($"easy scan: nothing proven yet, widening to {scanEnd} candidates");
        }
        // Shortening costs a dozen searches per colouring, so only the candidates with the most early runs get it.
        int most = found.Values.Max(e => e.EarlyRuns);
        var easiest = found.Values.Where(e => e.EarlyRuns == most).OrderBy(e => e.Candidate).ToList();
        var shortened = new Entry[easiest.Count];
        ForEachIndex(easiest.Count, s.Threads, () => new Solver { DealBudget = s.DealBudget },
            (shortSolver, i) => shortened[i] = Shorten(shortSolver, easiest[i], s));
        return shortened.OrderBy(e => e.Moves).ThenBy(e => e.Candidate).First();
    }

    /// <summary>
    /// Looks for shorter winning lines by lowering the depth limit: for one suit the stored line, for more
    /// suits the longest over the colourings its ease is judged by (what the first entry is chosen by).
    /// </summary>
    private static Entry Shorten(Solver solver, Entry e, GenSettings s)
    {
        if (s.Suits == 1)
        {
            var clubs = Deal.Colour(e.Values, 1, new Rng(0));
            var line = ShortestLine(solver, e.Values, clubs, e.Solution!, s.NodeLimit);
            return e with { Solution = line, Moves = line.Count, EarlyRuns = RunBeforeFirstDeal(e.Values, clubs, line) ? 1 : 0 };
        }
        int worst = 0;
        for (int k = 0; k < Math.Min(s.Colourings, EaseColourings); k++)
        {
            var suits = Colouring(e.Values, s.Suits, e.ColouringSeed, k);
            solver.DepthLimit = s.DepthLimit;
            var r = solver.Solve(e.Values, suits, s.NodeLimit);
            if (r.Outcome != Outcome.Won) throw new InvalidOperationException($"candidate {e.Candidate} no longer proven");
            worst = Math.Max(worst, ShortestLine(solver, e.Values, suits, r.Solution, s.NodeLimit).Count);
        }
        return e with { Moves = worst };
    }

    private static IReadOnlyList<Move> ShortestLine(Solver solver, int[] values, int[] suits, IReadOnlyList<Move> line, long nodeLimit)
    {
        // A tighter depth limit mostly fails, and a failure costs the whole node limit: a tenth of it will do.
        for (int tries = 0; tries < 12; tries++)
        {
            solver.DepthLimit = Math.Max(1, line.Count * 9 / 10);
            var r = solver.Solve(values, suits, Math.Max(10_000, nodeLimit / 10));
            if (r.Outcome != Outcome.Won) break;
            line = r.Solution;
        }
        if (!Replay.Wins(values, suits, line)) throw new InvalidOperationException("shortened line does not win");
        return line;
    }

    /// <summary>The table's text: a JSON array, one entry per line. Refuses entries that break the format.</summary>
    public static string ToJson(IReadOnlyList<Entry> table)
    {
        var sb = new StringBuilder();
        sb.Append("[\n");
        for (int i = 0; i < table.Count; i++)
        {
            var e = table[i];
            if (Deal.Check(e.Values) is { } why) throw new InvalidOperationException($"entry {i}: {why}");
            sb.Append("{\"cards\":[").Append(string.Join(',', e.Values)).Append(']');
            if (e.Solution is not null)
                sb.Append(",\"solution\":\"").Append(string.Join(' ', e.Solution)).Append('"');
            if (e.Colourings > 0)
                sb.Append(",\"seed\":").Append(e.ColouringSeed).Append(",\"colourings\":").Append(e.Colourings);
            sb.Append('}').Append(i + 1 < table.Count ? ",\n" : "\n");
        }
        sb.Append("]\n");
        return sb.ToString();
    }
}
