using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Spider.Game.Foundation;

// JSON text of the stored values: a compact writer that keeps insertion order, a reader that turns
// a parsed document into plain dictionaries and lists, and the vector text of the saved round.
public static partial class GlobalTools
{
    /// <summary>Compact JSON text of a string-keyed dictionary, keys in insertion order.</summary>
    public static string stringFromDictionary(IDictionary dictionary)
    {
        var text = new StringBuilder();
        WriteJsonValue(text, dictionary);
        return text.ToString();
    }

    /// <summary>
    /// Parses JSON text whose top level is an object. Text that is not JSON, or whose top level is
    /// not an object, throws <see cref="JsonException"/>; callers that read stored values catch it.
    /// </summary>
    public static Dictionary<string, object?> ParseToDictionary(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"{nameof(ParseToDictionary)}: the top level is {document.RootElement.ValueKind}, not an object");
        return JsonDataToDictionary(document.RootElement);
    }

    public static Dictionary<string, object?> JsonDataToDictionary(JsonElement node)
    {
        var dictionary = new Dictionary<string, object?>();
        foreach (var member in node.EnumerateObject())
            dictionary[member.Name] = ProcessJsonDataValue(member.Value);
        return dictionary;
    }

    public static object? ProcessJsonDataValue(JsonElement? node)
    {
        if (node is not { } element)
            return null;
        switch (element.ValueKind)
        {
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            case JsonValueKind.Number:
                return NumberValue(element);
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray())
                    list.Add(ProcessJsonDataValue(item));
                return list;
            case JsonValueKind.Object:
                return JsonDataToDictionary(element);
            default:
                return null;
        }
    }

    private static object NumberValue(JsonElement element)
    {
        var raw = element.GetRawText();
        if (raw.IndexOfAny(['.', 'e', 'E']) >= 0)
            return element.GetDouble();
        if (element.TryGetInt32(out var small))
            return small;
        if (element.TryGetInt64(out var large))
            return large;
        return element.GetDouble();
    }

    public static bool IsNullableType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Nullable<>);

    /// <summary>
    /// Reads a card position text "(x, y, z)". A coordinate that does not parse, or that is
    /// missing from a short text, reads as 0; a text too short to hold parentheses reads as zero.
    /// </summary>
    public static Vector3 StringToVector3(string text)
    {
        if (text is null || text.Length < 2)
        {
            Warn($"{nameof(StringToVector3)}: malformed vector text \"{text}\"");
            return Vector3.Zero;
        }
        var parts = text.Substring(1, text.Length - 2).Split(',');
        if (parts.Length < 3)
            Warn($"{nameof(StringToVector3)}: vector text \"{text}\" has fewer than three parts");
        float Part(int i) => i < parts.Length ? toFloatValue(parts[i]) : 0f;
        return new Vector3(Part(0), Part(1), Part(2));
    }

    /// <summary>The saved round's position text: "(x, y, z)" with two decimals and a point.</summary>
    public static string Vector3ToString(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");

    /// <summary>The number in the text (invariant form, blanks allowed around it), or 0.</summary>
    public static float toFloatValue(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    private static void WriteJsonValue(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string s:
                WriteJsonString(text, s);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case double d:
                WriteJsonDouble(text, d, d.ToString("R", CultureInfo.InvariantCulture));
                break;
            case float f:
                WriteJsonDouble(text, f, f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case int or long or short or sbyte or byte or ushort or uint or ulong or decimal:
                text.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case Enum e:
                text.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                break;
            case IDictionary dictionary:
                WriteJsonSequence(text, '{', '}', Entries(dictionary), entry =>
                {
                    WriteJsonString(text, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    text.Append(':');
                    WriteJsonValue(text, entry.Value);
                });
                break;
            case IEnumerable list:
                WriteJsonSequence(text, '[', ']', list.Cast<object?>(), item => WriteJsonValue(text, item));
                break;
            default:
                WriteJsonString(text, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                break;
        }
    }

    private static IEnumerable<DictionaryEntry> Entries(IDictionary dictionary)
    {
        var entries = dictionary.GetEnumerator();
        while (entries.MoveNext())
            yield return entries.Entry;
    }

    private static void WriteJsonSequence<T>(StringBuilder text, char open, char close, IEnumerable<T> items, Action<T> write)
    {
        text.Append(open);
        var first = true;
        foreach (var item in items)
        {
            if (!first)
                text.Append(',');
            first = false;
            write(item);
        }
        text.Append(close);
    }

    private static void WriteJsonDouble(StringBuilder text, double value, string shortest)
    {
        // NaN and infinities have no JSON form; null keeps the document readable.
        if (!double.IsFinite(value))
        {
            text.Append("null");
            return;
        }
        text.Append(shortest);
        if (shortest.IndexOfAny(['.', 'E']) < 0)
            text.Append(".0");
    }

    private static void WriteJsonString(StringBuilder text, string s)
    {
        text.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                default:
                    if (c < 0x20 || c > 0x7E)
                        text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }
}
