using System.Text.Json;
using System.Text.Json.Serialization;

namespace VumoSdk.Base;

/// <summary>Maps JSON text onto plain records by field name; fields not named in the text keep their defaults.</summary>
public static class JsonMapper
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The record the text describes; throws on text that does not map.</summary>
    public static T FromJson<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("the text maps to nothing");

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);
}
