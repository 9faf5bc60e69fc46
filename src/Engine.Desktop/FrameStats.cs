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
