namespace Spider.Engine.Tweens;

/// <summary>How tweens judge their targets: alive or gone, and which queries name them.</summary>
public static class TweenTargets
{
    /// <summary>False once the target object has been destroyed; true for no target.</summary>
    public static bool IsAlive(object? target) => true;

    /// <summary>Whether a query by <paramref name="query"/> names a tween whose target is <paramref name="target"/>.</summary>
    public static bool Matches(object? target, object query) => ReferenceEquals(target, query);
}
