namespace Spider.Engine;

internal enum WaitKind { Frame, Seconds, UnscaledSeconds, FixedSteps }

/// <summary>What a timed routine yields to wait. Yielding null waits one frame as well.</summary>
public sealed class Wait
{
    internal WaitKind Kind { get; }
    internal double Amount { get; }

    private Wait(WaitKind kind, double amount)
    {
        Kind = kind;
        Amount = amount;
    }

    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait Frame = new(WaitKind.Frame, 0);

    /// <summary>Resume right after the next fixed step.</summary>
    public static readonly Wait FixedStep = new(WaitKind.FixedSteps, 1);

    /// <summary>Resume on the first later frame whose scaled time since the yield reaches <paramref name="seconds"/>.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>As <see cref="Seconds"/>, in real (unscaled) time.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds);

    /// <summary>Resume right after the <paramref name="steps"/>-th fixed step from now.</summary>
    public static Wait FixedSteps(int steps) => new(WaitKind.FixedSteps, Math.Max(1, steps));

    public override string ToString() => $"Wait.{Kind}({Amount})";
}
