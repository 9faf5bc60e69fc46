using System.Text.Json;
using System.Text.Json.Serialization;
using Spider.Engine;

namespace Spider.Platform;

/// <summary>
/// The settings file of a stand-in: the data folder's file of that name when present and readable,
/// else the resources default, else the built-in values.
/// </summary>
public static class StandInSettings
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public static T Load<T>(string fileName, string? resourcesDefaultPath, string? dataFolder, string what) where T : new()
    {
        foreach (var path in new[] { dataFolder == null ? null : Path.Combine(dataFolder, fileName), resourcesDefaultPath })
        {
            if (path == null || !File.Exists(path))
                continue;
            try
            {
                return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options) ?? new T();
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                EngineContext.Current?.Log.Warn(what + " settings unreadable, " + path + ": " + e.Message);
            }
        }
        return new T();
    }
}
