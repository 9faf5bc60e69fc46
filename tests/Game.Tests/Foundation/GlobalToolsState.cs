/*
 * Keeps the static state of `GlobalTools` from leaking between tests. The writable public static
 * fields are found by reflection and copied once; `Restore` then writes fresh copies back and sets
 * fixed services: clock, random seed, device facts, language. It returns the new
 * `MemorySettingsStore`, so a test can inspect what was stored.
 */
using System.Collections;
using System.Reflection;
using Spider.Game.Foundation;
using Spider.Platform;

namespace Spider.Game.Tests.Foundation;

/// <summary>Tests that change the static game state run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalToolsState : IDisposable
{
    public const string Name = "GlobalTools state";

    private static readonly FieldInfo[] Fields = typeof(GlobalTools)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !f.IsLiteral && !f.IsInitOnly)
        .ToArray();

    /// <summary>
    /// Copied when the type is initialised, after `Fields`, which has to stay declared above. A
    /// value changed before then would count as initial.
    /// </summary>
    private static readonly Dictionary<FieldInfo, object?> Initial = Fields.ToDictionary(f => f, f => Copy(f.GetValue(null)));

    public GlobalToolsState() => Restore();

    public void Dispose() => Restore();

    /// <summary>Puts every field back to its initial value and the services to test doubles.</summary>
    public static MemorySettingsStore Restore()
    {
        // Copied again on the way back, or a test's additions to a list would end up in the
        // snapshot itself.
        foreach (var field in Fields)
            field.SetValue(null, Copy(Initial[field]));
        var store = new MemorySettingsStore();
        // Set after the loop, which would otherwise overwrite any of these that is a public static
        // field.
        GlobalTools.Store = store;
        GlobalTools.Clock = new ManualWallClock(new DateTimeOffset(2024, 3, 7, 12, 0, 0, TimeSpan.FromHours(1)));
        GlobalTools.Rng = new Random(7);
        DeviceFacts.Model = "desktop";
        DeviceFacts.ScreenSizeProvider = () => (1080, 1920);
        DeviceFacts.SafeAreaProvider = null;
        SystemLanguage.Override = "en-US";
        AudioManager.Output = null;
        AudioManager.instance = null;
        return store;
    }

    /// <summary>
    /// Collections are rebuilt through a constructor taking the old one; their elements stay
    /// shared.
    /// </summary>
    private static object? Copy(object? value) => value switch
    {
        null => null,
        string => value,
        IDictionary or IList => Activator.CreateInstance(value.GetType(), value),
        _ => value,
    };
}

/// <summary>Stored settings in memory, counting flushes.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    public readonly Dictionary<string, object> Values = new();
    public readonly List<string> WriteOrder = new();
    public int Saves { get; private set; }

    /// <summary>
    /// A value stored under another type reads as the default, just like a missing key.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => Set(key, value);
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => Set(key, value);
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);
    public void Save() => Saves++;

    private void Set(string key, object value)
    {
        Values[key] = value;
        // A key written twice is listed twice; deletions leave no trace here.
        WriteOrder.Add(key);
    }
}
