namespace Spider.Engine;

/// <summary>
/// The times of the current frame. Scaled time follows <see cref="TimeScale"/>; unscaled time follows the
/// real clock. Both are clamped per frame to <see cref="MaxDeltaTime"/> so a stall does not leap the game.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Length of a fixed step: exactly 60 steps per second.</summary>
    public const double FixedStepSeconds = 1.0 / 60.0;
    public const float FixedStep = 1f / 60f;
    /// <summary>Largest frame delta the loop accepts; longer stalls are cut to this.</summary>
    public const double MaxDeltaTime = 1.0 / 3.0;
    /// <summary>Most fixed steps run in one frame; the remainder of a longer catch-up is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 20;

    private float _timeScale = 1f;

    public float FixedDeltaTime => FixedStep;
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
    }
    /// <summary>Scaled seconds since the engine started, at the start of this frame.</summary>
    public float Time => (float)TimeAsDouble;
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public double TimeAsDouble { get; internal set; }
    public double UnscaledTimeAsDouble { get; internal set; }
    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public long FrameCount { get; internal set; }
    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; internal set; }
    /// <summary>True while the loop is inside a fixed step.</summary>
    public bool InFixedStep { get; internal set; }
}
