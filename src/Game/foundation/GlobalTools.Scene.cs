using Spider.Engine;

namespace Spider.Game.Foundation;

// The engine services the helpers go through: stored settings, the log and the window size.
public static partial class GlobalTools
{
    // A text resource from the cache (the text itself or a text asset).
    private static string? CachedText(string name) =>
        allResDic.TryGetValue(name, out var entry) ? entry as string : null;

    private static string? LoadTextResource(string cacheKey, string path) => CachedText(cacheKey);

    // A cache lookup that loads and caches on a miss (the miss too, so it is looked for once).
    private static T? Cached<T>(string key, Func<T?> load) where T : class
    {
        if (allResDic.TryGetValue(key, out var entry))
            return entry as T;
        var loaded = load();
        allResDic[key] = loaded;
        return loaded;
    }

    private static Texture2D? LoadTexture(string path) => null;

    private static Sprite? LoadSprite(string path) => null;

    private static Material? LoadMaterial(string path) => null;

    internal static AudioClip? LoadAudio(string path) => null;

    private static ISettingsStore EngineSettingsStore() => new EngineStoredSettings();

    private static void Warn(string message)
    {
        if (EngineContext.HasCurrent)
            EngineContext.Current.Log.Warn(message);
    }

    private static (int Width, int Height) CanvasPixelSize()
    {
        if (!EngineContext.HasCurrent)
            return (0, 0);
        var size = EngineContext.Current.ScreenSize;
        return ((int)size.X, (int)size.Y);
    }

    // The running engine's stored settings, looked up at each call so that a new engine is followed.
    private sealed class EngineStoredSettings : ISettingsStore
    {
        private static StoredSettings Settings => EngineContext.Current.Settings;

        public int GetInt(string key, int defaultValue = 0) => Settings.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => Settings.SetInt(key, value);
        public string GetString(string key, string defaultValue = "") => Settings.GetString(key, defaultValue);
        public void SetString(string key, string value) => Settings.SetString(key, value);
        public bool HasKey(string key) => Settings.HasKey(key);
        public void DeleteKey(string key) => Settings.DeleteKey(key);
        public void Save() => Settings.Save();
    }
}
