using Spider.Engine;

namespace Spider.Game.Foundation;

// The engine services the helpers go through: resources and the resource cache, stored settings,
// the log and the window size.
public static partial class GlobalTools
{
    private static ResourceStore? Resources => EngineContext.HasCurrent ? EngineContext.Current.Resources : null;

    // A text resource from the cache: a text asset (or a plain text); null when absent.
    private static string? CachedText(string name) =>
        allResDic.TryGetValue(name, out var entry) ? TextOf(entry) : null;

    private static string? TextOf(object? entry) => entry switch
    {
        TextAsset asset => asset.Text,
        string text => text,
        _ => null,
    };

    // A text resource by cache key, else loaded from its path and cached (a miss too).
    internal static string? LoadTextResource(string cacheKey, string path) =>
        TextOf(Cached<object>(cacheKey, () => Resources?.LoadText(path)));

    // A cache lookup that loads and caches on a miss (the miss too, so it is looked for once).
    private static T? Cached<T>(string key, Func<T?> load) where T : class
    {
        if (allResDic.TryGetValue(key, out var entry))
            return entry as T;
        var loaded = load();
        allResDic[key] = loaded;
        return loaded;
    }

    /// <summary>
    /// Puts every resource of a folder into the cache under its own name: a texture under its
    /// name + "_tx", a sprite under its name and also in <see cref="spritesDic"/>. Entries already
    /// loaded stay; misses cached earlier are filled. Answers how many resources were added.
    /// </summary>
    public static int PreloadFolder(string folder)
    {
        var added = 0;
        foreach (var entry in Resources?.LoadFolder(folder) ?? Array.Empty<ResourceEntry>())
        {
            var key = entry.Kind == ResourceKind.Texture ? entry.Name + "_tx" : entry.Name;
            if (allResDic.TryGetValue(key, out var existing) && existing != null)
                continue;
            allResDic[key] = entry.Asset;
            if (entry.Asset is Sprite sprite)
                spritesDic[entry.Name] = sprite;
            added++;
        }
        return added;
    }

    private static Texture2D? LoadTexture(string path, bool reportMissing = true) => Resources?.LoadTexture(path, reportMissing);

    private static Sprite? LoadSprite(string path, bool reportMissing = true) => Resources?.LoadSprite(path, reportMissing);

    private static Material? LoadMaterial(string path) => Resources?.LoadMaterial(path);

    internal static AudioClip? LoadAudio(string path) => Resources?.LoadAudio(path);

    private static ISettingsStore EngineSettingsStore() => new EngineStoredSettings();

    private static void Warn(string message)
    {
        if (EngineContext.HasCurrent)
            EngineContext.Current.Log.Warn(message);
    }

    /// <summary>Tells the player, in the window and the log, that a file of the game is missing or damaged.</summary>
    public static void ReportDamagedFile(string message)
    {
        if (EngineContext.HasCurrent)
            Spider.Engine.UI.ProblemNotice.Show(EngineContext.Current, message);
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
        public void Save() => Settings.SaveInBackground();
        public void Save(Action written) => Settings.SaveInBackground(written);
    }
}
