/*
 * Gives the text tests their input: parsed resources from resources/data and the manifest they are
 * compared with. The static members are filled once, on first use of the class, and both locate
 * the repository by searching upwards for Spider.slnx. ReadTextObject builds on ReadJson and adds
 * the checks that suit a flat table of texts.
 */
using System.Text;
using System.Text.Json;

namespace Spider.Resources.Tests.Texts;

/// <summary>Reads the authored text resources and the checked-in list of what the game asks for.</summary>
internal static class TextData
{
    /// <summary>
    /// Malformed bytes throw instead of turning into replacement characters. This field must stay
    /// above List, because static initialisers run in textual order and LoadManifest uses it.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string DataFolder { get; } = Path.Combine(FindRepositoryRoot(), "resources", "data");

    public static Manifest List { get; } = LoadManifest();

    /// <summary>Decodes a file as strict UTF-8 (no byte-order mark) and parses it as JSON.</summary>
    public static JsonElement ReadJson(string resourceName)
    {
        var bytes = File.ReadAllBytes(Path.Combine(DataFolder, resourceName + ".json"));
        // Checked on the raw bytes, since GetString does not strip the mark and the parser would
        // then fail with a less helpful message.
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
            throw new InvalidDataException($"{resourceName}: starts with a byte-order mark");
        var text = StrictUtf8.GetString(bytes);
        using var doc = JsonDocument.Parse(text);
        // The clone stays readable after the document is disposed.
        return doc.RootElement.Clone();
    }

    /// <summary>A JSON object of text values, refusing duplicate keys and non-text values.</summary>
    public static Dictionary<string, string> ReadTextObject(string resourceName)
    {
        var root = ReadJson(resourceName);
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{resourceName}: not a JSON object");
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"{resourceName}: \"{member.Name}\" is not text");
            // EnumerateObject yields a repeated key once per appearance, so TryAdd is what catches
            // it. An indexer assignment would silently keep the last text.
            if (!result.TryAdd(member.Name, member.Value.GetString()!))
                throw new InvalidDataException($"{resourceName}: \"{member.Name}\" appears twice");
        }
        return result;
    }

    /// <summary>
    /// Yields bare names such as "lang_en". The file system decides their order, so callers that
    /// compare lists must sort.
    /// </summary>
    public static IEnumerable<string> DataFilesStartingWith(string prefix) =>
        Directory.EnumerateFiles(DataFolder, prefix + "*.json").Select(p => Path.GetFileNameWithoutExtension(p)!);

    private static Manifest LoadManifest()
    {
        var path = Path.Combine(FindRepositoryRoot(), "tests", "Resources.Tests", "Texts", "text_manifest.json");
        // Deserialize returns null when the file holds the JSON literal null. Malformed JSON
        // throws on its own.
        return JsonSerializer.Deserialize<Manifest>(File.ReadAllText(path, StrictUtf8))
            ?? throw new InvalidDataException("text_manifest.json is empty");
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("repository root (Spider.slnx) not found above the test binaries");
    }

    /// <summary>
    /// Parameter names must equal the JSON property names, including case, because the default
    /// serializer options match them exactly.
    /// </summary>
    public sealed record Manifest(
        string[] languageFiles,
        string[] textTableCodes,
        string[] textIds,
        string[] textTables);
}
