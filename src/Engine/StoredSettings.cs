using System.Text;
using System.Text.Json;

namespace Spider.Engine;

/// <summary>
/// Integers and texts stored by key, kept across runs in one JSON file of the data folder.
/// A key holds one value: setting an integer replaces a text under the same key and the other way round.
/// <para>
/// Reading treats the file as outside input: each key stands alone, so a value of the wrong kind (a text
/// or a fraction where an integer belongs, a number too large) loses that key alone, with a warning naming
/// it. A file that cannot be read at all, or that lost keys, is first kept as <see cref="DamagedPath"/>;
/// then the backup (or an empty store) is used, so a start never fails because of it. The backup is copied
/// once per run, from a file that read cleanly, so it holds the last good start rather than the last write.
/// </para>
/// <para>
/// <see cref="Save"/> is atomic: the new content goes to a temporary file that is flushed to disk and then
/// renamed over the settings file. <see cref="SaveInBackground"/> does the same on a worker thread with the
/// values as they stood when it was called (play goes on meanwhile); writes reach the file in the order
/// asked, and <see cref="Save"/> first waits for those still under way.
/// </para>
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private volatile bool _dirty;
    private readonly object _writeGate = new();
    private Task _writing = Task.CompletedTask;
    private int _saveCount;

    /// <summary>Reads the store from <paramref name="path"/>; null keeps it in memory only.</summary>
    public StoredSettings(string? path, EngineLog log)
    {
        FilePath = path;
        _log = log;
        if (path != null) Load();
    }

    public string? FilePath { get; }
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    /// <summary>Where a settings file that could not be read whole is kept before anything replaces it.</summary>
    public string? DamagedPath => FilePath == null ? null : FilePath + ".damaged";
    private string? TempPath => FilePath == null ? null : FilePath + ".tmp";

    /// <summary>Writes that reached the disk in this run.</summary>
    public int SaveCount => Volatile.Read(ref _saveCount);

    /// <summary>Called after the temporary file is written and before it replaces the settings file (tests simulate a crash here).</summary>
    internal Action? BeforeRename;

    public IEnumerable<string> Keys => _ints.Keys.Concat(_strings.Keys);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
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

    /// <summary>True when something was set since the last write.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Writes the store to its file (nothing for a store kept in memory). Failures are logged.</summary>
    public void Save()
    {
        if (FilePath == null) return;
        WaitForWrites();
        if (!_dirty && File.Exists(FilePath)) return;
        _dirty = false;
        if (!Write(Serialize(_ints, _strings))) _dirty = true;
    }

    /// <summary>
    /// Writes the store to its file on a worker thread, with the values as they stand now;
    /// <paramref name="written"/> then runs on that thread once the file holds them (not after a failure,
    /// which is logged). A store with nothing new, or kept in memory, answers at once.
    /// </summary>
    public Task SaveInBackground(Action? written = null)
    {
        if (FilePath == null || (!_dirty && File.Exists(FilePath)))
        {
            lock (_writeGate)
                return _writing = _writing.ContinueWith(_ => Written(written), TaskScheduler.Default);
        }

        var ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(_strings, StringComparer.Ordinal);
        _dirty = false;
        lock (_writeGate)
        {
            return _writing = _writing.ContinueWith(_ =>
            {
                try
                {
                    if (Write(Serialize(ints, strings))) Written(written);
                    else _dirty = true;
                }
                catch (Exception)
                {
                    _dirty = true;
                }
            }, TaskScheduler.Default);
        }
    }

    // The continuations of the write queue never fail: a later save or pause waits on them.
    private void Written(Action? written)
    {
        try
        {
            written?.Invoke();
        }
        catch (Exception ex)
        {
            try
            {
                _log.Error("Stored settings: after a save", ex);
            }
            catch (Exception)
            {
                // The log is closed: the run is ending and the file holds the values.
            }
        }
    }

    /// <summary>Waits until the writes asked of <see cref="SaveInBackground"/> have finished.</summary>
    public void WaitForWrites()
    {
        Task writing;
        lock (_writeGate) writing = _writing;
        writing.Wait();
    }

    private bool Write(byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath!))!);
            WriteAtomically(FilePath!, bytes, BeforeRename);
            Interlocked.Increment(ref _saveCount);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Stored settings: saving {FilePath} failed: {ex.Message}");
            return false;
        }
    }

    // A temporary file beside the target, flushed, then renamed over it: the target is whole before and after.
    private static void WriteAtomically(string path, byte[] bytes, Action? beforeRename = null)
    {
        var temp = path + ".tmp";
        if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke();
        File.Move(temp, path, overwrite: true);
    }

    private static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in ints.OrderBy(static p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in strings.OrderBy(static p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        var path = FilePath!;
        var result = TryRead(path, out var bytes, out var error);
        if (result == ReadResult.Clean)
        {
            KeepBackup(bytes!);
            return;
        }
        if (result != ReadResult.Absent)
        {
            _log.Warn($"Stored settings: {path} {error}; a copy is kept as {DamagedPath}");
            KeepDamaged(path);
            // Whatever could be read stands; the next save writes it back whole.
            _dirty = true;
            if (result == ReadResult.Partial) return;
        }
        var readSoFar = new Dictionary<string, int>(_ints);
        var stringsSoFar = new Dictionary<string, string>(_strings);
        var backup = BackupPath!;
        var backupResult = TryRead(backup, out _, out var backupError);
        if (backupResult is ReadResult.Clean or ReadResult.Partial)
        {
            _log.Warn(result == ReadResult.Absent
                ? $"Stored settings: {path} is missing; using the backup"
                : $"Stored settings: using the backup {backup}");
            if (backupResult == ReadResult.Partial) _log.Warn($"Stored settings: the backup {backupError}");
            _dirty = true;
            return;
        }
        _ints.Clear();
        _strings.Clear();
        foreach (var (k, v) in readSoFar) _ints[k] = v;
        foreach (var (k, v) in stringsSoFar) _strings[k] = v;
        if (backupResult == ReadResult.Unreadable) _log.Warn($"Stored settings: the backup {backupError}; starting empty");
    }

    // The backup holds the last file that read cleanly; a backup that cannot be replaced never stops a save.
    private void KeepBackup(byte[] bytes)
    {
        var backup = BackupPath!;
        try
        {
            if (File.Exists(backup) && File.ReadAllBytes(backup).AsSpan().SequenceEqual(bytes)) return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        try
        {
            if (Directory.Exists(backup)) Directory.Delete(backup, recursive: true);
            WriteAtomically(backup, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Stored settings: the backup {backup} cannot be written ({ex.Message}); saving goes on without it");
        }
    }

    // Keeps what stands at the settings path: a file is copied (it stays in place until a save replaces
    // it); a folder or a link is moved aside, so it cannot block the save.
    private void KeepDamaged(string path)
    {
        var damaged = DamagedPath!;
        try
        {
            if (Directory.Exists(damaged) && !IsLink(damaged)) Directory.Delete(damaged, recursive: true);
            else if (File.Exists(damaged) || IsLink(damaged)) File.Delete(damaged);
            if (IsLink(path) && Directory.Exists(path)) Directory.Move(path, damaged);
            else if (IsLink(path)) File.Move(path, damaged);
            else if (Directory.Exists(path)) Directory.Move(path, damaged);
            else File.Copy(path, damaged);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Stored settings: {path} could not be kept as {damaged}: {ex.Message}");
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private enum ReadResult { Absent, Clean, Partial, Unreadable }

    /// <summary>
    /// Reads one file into the store key by key. Partial: some keys were dropped (each logged); Unreadable:
    /// nothing could be read; the error says why.
    /// </summary>
    private ReadResult TryRead(string path, out byte[]? bytes, out string? error)
    {
        bytes = null;
        error = null;
        _ints.Clear();
        _strings.Clear();
        if (!File.Exists(path) && !Directory.Exists(path) && !IsLink(path)) return ReadResult.Absent;
        try
        {
            if (Directory.Exists(path)) throw new IOException("is a folder, not a file");
            bytes = File.ReadAllBytes(path);
            var text = StrictUtf8.GetString(bytes);
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            int dropped = 0;
            dropped += ReadGroup(root, "ints", JsonValueKind.Number, path, p =>
            {
                if (!p.Value.TryGetInt32(out var v)) return false;
                _ints[p.Name] = v;
                return true;
            });
            dropped += ReadGroup(root, "strings", JsonValueKind.String, path, p =>
            {
                _ints.Remove(p.Name);
                _strings[p.Name] = p.Value.GetString()!;
                return true;
            });
            if (dropped == 0) return ReadResult.Clean;
            error = $"lost {dropped} value(s) of the wrong kind";
            return ReadResult.Partial;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or DecoderFallbackException or ArgumentException)
        {
            _ints.Clear();
            _strings.Clear();
            error = ex is DecoderFallbackException ? "is not UTF-8 text" : $"is unreadable ({ex.Message})";
            return ReadResult.Unreadable;
        }
    }

    // One group of keys; a value that does not fit is dropped with a warning naming key and value.
    private int ReadGroup(JsonElement root, string group, JsonValueKind kind, string path, Func<JsonProperty, bool> take)
    {
        if (!root.TryGetProperty(group, out var items)) return 0;
        // A group of the wrong shape means the file is not one of ours: it is read as unreadable, so the backup serves.
        if (items.ValueKind != JsonValueKind.Object) throw new JsonException($"\"{group}\" is not an object ({Shown(items)})");
        int dropped = 0;
        foreach (var p in items.EnumerateObject())
        {
            if (p.Value.ValueKind == kind && take(p)) continue;
            _log.Warn($"Stored settings: \"{p.Name}\" = {Shown(p.Value)} in {path} is not a stored {(kind == JsonValueKind.Number ? "integer" : "text")}; it takes its default");
            dropped++;
        }
        return dropped;
    }

    private static string Shown(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length > 60 ? raw[..60] + "..." : raw;
    }
}
