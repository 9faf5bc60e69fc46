using System.Diagnostics;

namespace Spider.Engine;

/// <summary>A source of real time, in seconds, for hosts that pull time each frame.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>Wall-clock time from a monotonic stopwatch.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>Time that moves only when told to: for tests and headless runs.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "time only moves forwards");
        Now += seconds;
    }
}
