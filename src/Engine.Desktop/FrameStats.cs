namespace Spider.Engine.Desktop;

/// <summary>Summary figures of per-frame timings.</summary>
public static class FrameStats
{
    /// <summary>The median and the 99th percentile (nearest rank) of <paramref name="samples"/>.</summary>
    public static (double Median, double P99) MedianAndP99(IReadOnlyCollection<double> samples)
    {
        if (samples.Count == 0) return (0, 0);
        var sorted = samples.Order().ToArray();
        var n = sorted.Length;
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2;
        var rank = (int)Math.Ceiling(0.99 * n);
        return (median, sorted[Math.Clamp(rank - 1, 0, n - 1)]);
    }
}

/// <summary>
/// A benchmark's result: CPU milliseconds per frame (engine update plus draw submission; the clear
/// and the buffer swap, where the driver waits for the GPU, excluded) as median and 99th
/// percentile, the update's share of the median, the quads and draw calls of the last frame, the
/// bytes allocated per frame on average, the garbage collections during the measured frames, and the
/// whole process's CPU time per frame on average (every thread: the driver's rasterising and
/// swapping under a software renderer too).
/// </summary>
public sealed record BenchmarkFigures(double Median, double P99, double UpdateMedian, int Quads, int DrawCalls, long BytesPerFrame, int Collections, double ProcessCpuPerFrame);

/// <summary>
/// Per-frame engine times of a whole run kept as counts in 0.05 ms steps (frames past 100 ms in the
/// last step), so an hour of play costs no more memory than a minute; the slowest frame is kept exactly.
/// </summary>
public sealed class FrameTimeHistogram
{
    public const double Step = 0.05;
    private readonly long[] _counts = new long[2000];

    public long Frames { get; private set; }
    public double Slowest { get; private set; }

    public void Add(double milliseconds)
    {
        var i = (int)Math.Clamp(milliseconds / Step, 0, _counts.Length - 1);
        _counts[i]++;
        Frames++;
        if (milliseconds > Slowest) Slowest = milliseconds;
    }

    /// <summary>The upper edge of the step holding the given share of the frames (0.5 the median).</summary>
    public double Percentile(double share)
    {
        if (Frames == 0) return 0;
        var rank = (long)Math.Ceiling(share * Frames);
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return (i + 1) * Step;
        }
        return Slowest;
    }

    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frame engine time over {Frames} frames: median {Percentile(0.5):0.00} ms, 99th percentile {Percentile(0.99):0.00} ms, slowest {Slowest:0.0} ms");
}
