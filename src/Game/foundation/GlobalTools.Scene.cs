namespace Spider.Game.Foundation;

// Resource cache and engine bindings (to be bound to the engine's resources, log and settings).
public static partial class GlobalTools
{
    /// <summary>The resource cache: name -> loaded resource, misses cached as null.</summary>
    public static Dictionary<string, object?> allResDic = new();

    private static string? CachedText(string name) =>
        allResDic.TryGetValue(name, out var entry) ? entry as string : null;

    private static string? LoadTextResource(string cacheKey, string path) => CachedText(cacheKey);

    private static (int Width, int Height) CanvasPixelSize() => (0, 0);

    private static ISettingsStore EngineSettingsStore() => throw new InvalidOperationException("no settings store");

    private static void Warn(string message)
    {
    }
}
