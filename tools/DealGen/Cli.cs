/*
 * Command line for making, checking and timing deal tables. Run takes the first argument as the
 * command, and Options turns the rest into name and value pairs. Each command fills in missing
 * options from Defaults, passes the work to Generator, Verify or Bench, and prints the outcome.
 * Bad option values surface as exceptions, which are not caught here.
 */
namespace Spider.DealGen;

public static class Cli
{
    /// <summary>
    /// Returns the exit code: 0 when the command finished, 1 when gen ends with fewer entries than
    /// asked for, 2 when the command is missing or unknown.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0) { Usage(); return 2; }
        var opts = Options.Parse(args.Skip(1));
        switch (args[0])
        {
            case "gen": return Gen(opts);
            case "bench": return RunBench(opts);
            case "verify": return RunVerify(opts);
            default: Usage(); return 2;
        }
    }

    private static void Usage()
    {
        Console.Error.WriteLine("""
            usage:
              DealGen gen --suits 1|2|4 [--count 1000] [--seed N] [--nodes N] [--colourings 50] [--threads N]
                          [--easy N] [--budget N] [--out resources/data/spider_N.json]
              DealGen verify --suits 1|2|4 (--seed N [--colourings 25] | --recorded) [--table resources/data/spider_N.json]
                          [--nodes N] [--budget N] [--threads N] [--first N] [--unrestricted]
              DealGen bench [--one 200] [--four 50] [--seed 2020] [--one-limit 1] [--four-limit 10] [--nodes N]
                          [--unrestricted]
            Every search follows the classical rule (no stock deal while a column is empty) unless --unrestricted.
            """);
    }

    private const int MinColourings = 50;

    /// <summary>Defaults per table: node limit, colourings, candidates of the easy scan, budget below the last deal.</summary>
    private static (long Nodes, int Colourings, int Easy, long DealBudget) Defaults(int suits) => suits switch
    {
        1 => (300_000, 1, 300, 0),
        2 => (1_000_000, MinColourings, 300, 2_000),
        _ => (1_000_000, MinColourings, 300, 2_000),
    };

    private static int Gen(Options o)
    {
        int suits = Suits(o);
        var d = Defaults(suits);
        var s = new GenSettings(
            suits,
            o.Int("count", 1000),
            (ulong)o.Long("seed", suits),
            o.Long("nodes", d.Nodes),
            o.Int("colourings", d.Colourings),
            o.Int("threads", Environment.ProcessorCount),
            o.Int("easy", d.Easy),
            o.Long("budget", d.DealBudget));
        // One suit is exempt because Deal.Colour then makes every card Clubs, so more colourings
        // would only repeat the same round.
        if (s.Suits > 1 && s.Colourings < MinColourings) throw new ArgumentException($"two and four suits need at least {MinColourings} colourings");
        string output = o.Str("out", Path.Combine("resources", "data", $"spider_{suits}.json"));
        Console.WriteLine($"generating {output}: {s}");
        // The callback saves partial tables to the same path as the final one, so the output file
        // may hold fewer entries while the run goes on.
        var table = Generator.Generate(s, Console.Out, partial => WriteTable(output, partial));
        WriteTable(output, table);
        Console.WriteLine($"wrote {table.Count} entries to {output}");
        return table.Count >= s.Count ? 0 : 1;
    }

    /// <summary>
    /// Writes beside the target and then moves the file over it, so a failed write leaves the
    /// earlier table whole. The folder must already exist.
    /// </summary>
    private static void WriteTable(string path, List<Entry> table)
    {
        string text = Generator.ToJson(table);
        string tmp = path + ".tmp";
        File.WriteAllText(tmp, text);
        File.Move(tmp, path, overwrite: true);
    }

    private static int Suits(Options o)
    {
        int suits = o.Int("suits", 1);
        if (suits is not (1 or 2 or 4)) throw new ArgumentException("--suits is 1, 2 or 4");
        return suits;
    }

    private static int RunVerify(Options o)
    {
        int suits = Suits(o);
        var d = Defaults(suits);
        // With two or four suits exactly one of the two options must be given; both or neither is
        // refused. One suit passes either way, as its colouring is fixed.
        if (o.Flag("recorded") == o.Flag("seed") && suits > 1) throw new ArgumentException("give either --seed N or --recorded");
        string path = o.Str("table", Path.Combine("resources", "data", $"spider_{suits}.json"));
        var s = new Verify.Settings(
            suits,
            o.Flag("recorded") ? 0 : o.Int("colourings", 25),
            o.Flag("recorded") ? null : (ulong)o.Long("seed", 0),
            o.Long("nodes", suits == 1 ? d.Nodes : 1_000_000),
            o.Long("budget", d.DealBudget),
            o.Int("threads", Environment.ProcessorCount),
            o.Flag("unrestricted"),
            o.Int("first", int.MaxValue));
        var report = Verify.Run(Verify.Read(path), s);
        Console.Write($"{path}: " + Verify.Format(report));
        return 0;
    }

    private static int RunBench(Options o)
    {
        ulong seed = (ulong)o.Long("seed", 2020);
        var one = Defaults(1);
        var four = Defaults(4);
        // Both measurements finish before the first line is printed. They share the seed and node
        // limit but have their own deal counts, budgets and time limits.
        var lines = new[]
        {
            Bench.Measure(1, o.Int("one", 200), seed, o.Long("nodes", 5_000_000), one.DealBudget, TimeSpan.FromSeconds(o.Int("one-limit", 1)), o.Flag("unrestricted")),
            Bench.Measure(4, o.Int("four", 50), seed, o.Long("nodes", 5_000_000), four.DealBudget, TimeSpan.FromSeconds(o.Int("four-limit", 10)), o.Flag("unrestricted")),
        };
        foreach (var l in lines) Console.WriteLine(Bench.Format(l));
        return 0;
    }
}

public sealed class Options
{
    private readonly Dictionary<string, string> _values = [];

    public static Options Parse(IEnumerable<string> args)
    {
        var o = new Options();
        string? key = null;
        // A name waits in key until the next argument shows whether it has a value: "--seed 5
        // --unrestricted" gives seed = "5" and unrestricted = "". A repeated name keeps its last
        // value, and a value with no name before it throws.
        foreach (var a in args)
        {
            if (a.StartsWith("--"))
            {
                if (key is not null) o._values[key] = "";
                key = a[2..];
            }
            else if (key is not null) { o._values[key] = a; key = null; }
            else throw new ArgumentException($"unexpected argument \"{a}\"");
        }
        if (key is not null) o._values[key] = "";
        return o;
    }

    /// <summary>
    /// Tests presence only, so "--recorded false" still counts as set.
    /// </summary>
    public bool Flag(string name) => _values.ContainsKey(name);
    public string Str(string name, string fallback) => _values.TryGetValue(name, out var v) ? v : fallback;
    /// <summary>
    /// The fallback applies only when the name is absent; a bare "--count" stores an empty text, on
    /// which int.Parse throws.
    /// </summary>
    public int Int(string name, int fallback) => _values.TryGetValue(name, out var v) ? int.Parse(v) : fallback;
    public long Long(string name, long fallback) => _values.TryGetValue(name, out var v) ? long.Parse(v) : fallback;
}
