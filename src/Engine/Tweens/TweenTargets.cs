namespace Spider.Engine.Tweens;

/// <summary>How tweens judge their targets: alive or gone, and which queries name them.</summary>
public static class TweenTargets
{
    /// <summary>False once the target's scene object (or the component itself) has been destroyed; true for no target or a plain object.</summary>
    public static bool IsAlive(object? target) => target switch
    {
        null => true,
        Transform t => t.GameObject.IsAlive,
        Component c => c.IsAlive,
        GameObject g => g.IsAlive,
        _ => true,
    };

    /// <summary>
    /// Whether a query by <paramref name="query"/> names a tween whose target is <paramref name="target"/>:
    /// the same object, or, when the query is a scene object or its transform, any target on that scene
    /// object (the object, its transform, any of its components).
    /// </summary>
    public static bool Matches(object? target, object query)
    {
        if (ReferenceEquals(target, query)) return true;
        GameObject? owner = query switch
        {
            GameObject g => g,
            Transform t => t.GameObject,
            _ => null,
        };
        return owner != null && ReferenceEquals(SceneObjectOf(target), owner);
    }

    static GameObject? SceneObjectOf(object? target) => target switch
    {
        GameObject g => g,
        Transform t => t.GameObject,
        Component c => c.GameObject,
        _ => null,
    };
}
