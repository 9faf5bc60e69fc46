using System.Text.Json;

namespace Spider.Platform.Services;

public enum RemoteFetchStatus
{
    Success,
    Failure,
    Pending,
}

/// <summary>The remote-configuration client: defaults, fetch, activate, read a value as text.</summary>
public interface IRemoteConfigClient
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action<bool> onMainThread);

    void Fetch(TimeSpan cacheExpiration, Action onMainThread);

    RemoteFetchStatus LastFetchStatus { get; }

    void Activate(Action<bool> onMainThread);

    /// <summary>The activated value of the key, else its default, else the empty text.</summary>
    string GetValue(string key);
}

/// <summary>
/// Remote-configuration stand-in: the "remote" values are a JSON object of top-level keys read from
/// the data folder's "remote_config.json" when present, else from the resources default. Every
/// answer arrives on a later frame through the main thread.
/// </summary>
public sealed class LocalRemoteConfigClient : IRemoteConfigClient
{
    public const string FileName = "remote_config.json";

    private readonly string? resourcesDefaultPath;
    private readonly string? dataFolder;
    private readonly Dictionary<string, string> defaults = new();
    private Dictionary<string, string> fetched = new();
    private Dictionary<string, string> active = new();

    public LocalRemoteConfigClient(string? resourcesDefaultPath, string? dataFolder)
    {
        this.resourcesDefaultPath = resourcesDefaultPath;
        this.dataFolder = dataFolder;
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;

    public void SetDefaults(IReadOnlyDictionary<string, object> values, Action<bool> onMainThread)
    {
        foreach (var (key, value) in values)
            defaults[key] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        MainThread.Post(() => onMainThread(true));
    }

    public void Fetch(TimeSpan cacheExpiration, Action onMainThread)
    {
        var result = Read();
        MainThread.Post(() =>
        {
            if (result == null)
            {
                LastFetchStatus = RemoteFetchStatus.Failure;
            }
            else
            {
                fetched = result;
                LastFetchStatus = RemoteFetchStatus.Success;
            }
            onMainThread();
        });
    }

    public void Activate(Action<bool> onMainThread)
    {
        active = new Dictionary<string, string>(fetched);
        MainThread.Post(() => onMainThread(true));
    }

    public string GetValue(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "";

    /// <summary>The file's top-level values as text (objects and arrays as their JSON text); none when no file reads.</summary>
    private Dictionary<string, string>? Read()
    {
        foreach (var path in new[] { dataFolder == null ? null : Path.Combine(dataFolder, FileName), resourcesDefaultPath })
        {
            if (path == null || !File.Exists(path))
                continue;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                var values = new Dictionary<string, string>();
                foreach (var p in doc.RootElement.EnumerateObject())
                    values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
                return values;
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
            {
                Spider.Engine.EngineContext.Current?.Log.Warn("remote configuration unreadable, " + path + ": " + e.Message);
            }
        }
        return null;
    }
}
