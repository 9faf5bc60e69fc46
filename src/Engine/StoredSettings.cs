using System.Text;
using System.Text.Json;

namespace Spider.Engine;

/// <summary>
/// Integers and texts stored by key, kept across runs in one JSON file of the data folder.
/// A key holds one value: setting an integer replaces a text under the same key and the other way round.
/// <para>
/// <see cref="Save"/> is atomic: the new content goes to a temporary file that is flushed to disk and then
/// renamed over the settings file; the file it replaces is kept as the backup. A damaged or unreadable file
/// is logged and the backup (or an empty store) is used, so a start never fails because of it.
/// </para>
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private bool _fileIsSound;
    private bool _dirty;

    /// <summary>Reads the store from <paramref name="path"/>; null keeps it in memory only.</summary>
    public StoredSettings(string? path, EngineLog log)
    {
        FilePath = path;
        _log = log;
        if (path != null) Load();
    }

    public string? FilePath { get; }
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    private string? TempPath => FilePath == null ? null : FilePath + ".tmp";

    /// <summary>Called after the temporary file is written and before it replaces the settings file (tests simulate a crash here).</summary>
    internal Action? BeforeRename;

    public IEnumerable<string> Keys => _ints.Keys.Concat(_strings.Keys);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes the store to its file (nothing for a store kept in memory). Failures are logged.</summary>
    public void Save()
    {
        if (FilePath == null) return;
        if (!_dirty && File.Exists(FilePath)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            var bytes = Serialize();
            using (var fs = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            // Keep the file being replaced as the backup, unless it is the damaged one we could not read.
            if (_fileIsSound && File.Exists(FilePath)) File.Copy(FilePath, BackupPath!, overwrite: true);
            File.Move(TempPath!, FilePath, overwrite: true);
            _fileIsSound = true;
            _dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Stored settings: saving {FilePath} failed: {ex.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints.OrderBy(static p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings.OrderBy(static p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        if (TryRead(FilePath!, out var error))
        {
            _fileIsSound = true;
            return;
        }
        if (error != null) _log.Warn($"Stored settings: {FilePath} is unreadable ({error}); trying the backup");
        string? backupError = null;
        if (File.Exists(BackupPath) && TryRead(BackupPath!, out backupError))
        {
            if (error == null) _log.Warn($"Stored settings: {FilePath} is missing; using the backup");
            _dirty = true;
            return;
        }
        if (File.Exists(BackupPath)) _log.Warn($"Stored settings: the backup is unreadable too ({backupError}); starting empty");
        _fileIsSound = !File.Exists(FilePath);
    }

    /// <summary>Reads one file into the store; false with a reason when it is damaged, false with null when absent.</summary>
    private bool TryRead(string path, out string? error)
    {
        error = null;
        _ints.Clear();
        _strings.Clear();
        if (!File.Exists(path)) return false;
        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            if (root.TryGetProperty("ints", out var ints))
                foreach (var p in ints.EnumerateObject()) _ints[p.Name] = p.Value.GetInt32();
            if (root.TryGetProperty("strings", out var strings))
                foreach (var p in strings.EnumerateObject()) _strings[p.Name] = p.Value.GetString() ?? "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            _ints.Clear();
            _strings.Clear();
            error = ex.Message;
            return false;
        }
    }
}
