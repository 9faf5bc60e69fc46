using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using StbImageSharp;

namespace Spider.Engine;

/// <summary>What a resource file holds.</summary>
public enum ResourceKind { Text, Template, Texture, Sprite, Audio, Material }

/// <summary>One object of a folder listing.</summary>
public sealed record ResourceEntry(string Name, ResourceKind Kind, object Asset);

/// <summary>
/// Loads resources from the resources/ folder by path without extension ("Prefabs/NoticePanel",
/// "imgs/big/card_back", "sound/click", "data/lang_en"). The file's kind comes from its ending:
/// ".template.json" template, ".material.json" material, ".json"/".txt" text, ".png" texture and sprite
/// (with an optional ".sprite.json" beside it), ".wav" sound. Loaded objects are kept and handed out again;
/// a missing resource answers null and is logged once.
/// </summary>
public sealed class ResourceStore
{
    public const string RootEnvironmentVariable = "SPIDER_RESOURCES";

    public const string TemplateExtension = ".template.json";
    public const string MaterialExtension = ".material.json";
    public const string SpriteInfoExtension = ".sprite.json";

    private static readonly string[] TextExtensions = { ".json", ".txt" };
    private static readonly string[] AudioExtensions = { ".wav", ".ogg" };

    private readonly EngineLog _log;
    private readonly Dictionary<(ResourceKind, string), object?> _cache = new();
    // Loads may come from a worker thread too (PrefetchFolders); one load at a time, so each path is read once.
    private readonly object _gate = new();
    private readonly CancellationTokenSource _closing = new();
    private readonly List<Task> _background = new();

    public ResourceStore(string? root, EngineLog log)
    {
        Root = root == null ? null : Path.GetFullPath(root);
        _log = log;
    }

    /// <summary>The resources/ folder; null when none was found (every load then answers none).</summary>
    public string? Root { get; }

    /// <summary>
    /// The resources/ folder: the SPIDER_RESOURCES environment variable when set, else the first folder named
    /// resources holding a README.md found walking up from the application's base directory.
    /// </summary>
    public static string? FindRoot()
    {
        var env = Environment.GetEnvironmentVariable(RootEnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (File.Exists(Path.Combine(candidate, "README.md"))) return candidate;
        }
        return null;
    }

    public TextAsset? LoadText(string path) =>
        Load(ResourceKind.Text, path, p => Find(p, TextExtensions), (file, name) => new TextAsset(name, File.ReadAllText(file)));

    /// <summary>How a resource's file is named to the player: "resources/" + path + extension.</summary>
    public static string FileOf(string path, string extension) => "resources/" + path + extension;

    public Template? LoadTemplate(string path) =>
        Load(ResourceKind.Template, path, p => Find(p, TemplateExtension), (file, _) => Template.Parse(File.ReadAllText(file), path, this));

    /// <summary>
    /// The image at <paramref name="path"/>. Only its size is read here; its pixels are decoded when
    /// first needed (the host's first upload) and may be let go and decoded again later.
    /// </summary>
    public Texture2D? LoadTexture(string path, bool reportMissing = true) =>
        Load(ResourceKind.Texture, path, p => Find(p, ".png"), (file, name) => DeferredPng(file, name), reportMissing);

    /// <summary>
    /// Decodes the pixels of images on a worker thread, so that their first use on the main thread
    /// (the host's first upload) costs no decoding. Missing images are skipped (and reported once, as
    /// by <see cref="LoadTexture"/>), and so are images that let their pixels go once (the host holds
    /// a copy: decoded again, their pixels would only be kept). Answers the work, which completes when
    /// every image is decoded.
    /// </summary>
    public Task PrefetchTextures(IEnumerable<string> paths)
    {
        var textures = paths.Distinct().Select(p => LoadTexture(p)).Where(t => t is { HasPixels: false, WasReleased: false }).ToArray();
        // Reading RawData makes the pixels once and keeps them; a main-thread read racing it makes the same bytes.
        return RunInBackground(closing =>
        {
            foreach (var texture in textures)
            {
                if (closing.IsCancellationRequested) return;
                _ = texture!.RawData;
            }
        });
    }

    /// <summary>
    /// Loads every resource of the folders (as <see cref="LoadFolder"/>) on a worker thread, so that
    /// loading them on the main thread later finds them in the cache and reads no file. Answers the work.
    /// </summary>
    public Task PrefetchFolders(IEnumerable<string> folders)
    {
        var list = folders.ToArray();
        return RunInBackground(closing =>
        {
            foreach (var folder in list) LoadFolder(folder, closing);
        });
    }

    /// <summary>
    /// Runs <paramref name="work"/> (reading or decoding files) on a worker thread (main thread only). Its
    /// token is cancelled when the store closes; the work should then stop at its next step, since
    /// <see cref="Close"/> waits for it.
    /// </summary>
    public Task RunInBackground(Action<CancellationToken> work)
    {
        _background.RemoveAll(t => t.IsCompleted);
        var token = _closing.Token;
        var task = token.IsCancellationRequested ? Task.CompletedTask : Task.Run(() => work(token));
        _background.Add(task);
        return task;
    }

    /// <summary>
    /// Ends the store with its engine (main thread only): background work is told to stop and waited for,
    /// and every loaded resource is let go, so that nothing still pointing at the engine keeps its images.
    /// Loads after this read their files again.
    /// </summary>
    public void Close()
    {
        _closing.Cancel();
        try
        {
            // Each piece of work stops at its next file; the wait is bounded so that a stuck disk cannot hang the exit.
            Task.WaitAll(_background.ToArray(), TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
            // A failed piece of background work has nothing left to give.
        }
        _background.Clear();
        lock (_gate) _cache.Clear();
    }

    /// <summary>
    /// The sprite at <paramref name="path"/>. A caller that looks in several folders in turn passes
    /// <paramref name="reportMissing"/> false for all but the last, so that only a sprite no folder has is reported.
    /// </summary>
    public Sprite? LoadSprite(string path, bool reportMissing = true) =>
        Load(ResourceKind.Sprite, path, p => Find(p, ".png"), (file, name) => MakeSprite(LoadTexture(path) ?? throw new FormatException("its image cannot be read"), file, name), reportMissing);

    public AudioClip? LoadAudio(string path) =>
        Load(ResourceKind.Audio, path, p => Find(p, AudioExtensions), (file, name) => file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)
            ? WavDecoder.Decode(File.ReadAllBytes(file), name)
            : throw new FormatException("only WAV sound files are read"));

    public Material? LoadMaterial(string path) =>
        Load(ResourceKind.Material, path, p => Find(p, MaterialExtension), (file, name) => ParseMaterial(File.ReadAllText(file), name));

    /// <summary>
    /// Every resource under a folder and its subfolders, ordered by path; each object with its file name
    /// (no folder, no extension) and kind. An image gives two entries: its texture, then its sprite.
    /// </summary>
    public IReadOnlyList<ResourceEntry> LoadFolder(string folder) => LoadFolder(folder, CancellationToken.None);

    // The folder's resources up to where the store was closed.
    private List<ResourceEntry> LoadFolder(string folder, CancellationToken closing)
    {
        var result = new List<ResourceEntry>();
        var dir = Root == null || !IsSafe(folder) ? null : Path.Combine(Root, folder);
        if (dir == null || !Directory.Exists(dir))
        {
            _log.WarnOnce($"folder:{folder}", $"Resources: folder \"{folder}\" not found");
            return result;
        }
        var files = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root!, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var rel in files)
        {
            if (closing.IsCancellationRequested) break;
            var (stem, kind) = Classify(rel);
            if (kind == null) continue;
            var name = stem[(stem.LastIndexOf('/') + 1)..];
            switch (kind)
            {
                case ResourceKind.Text: Add(LoadText(stem)); break;
                case ResourceKind.Template: Add(LoadTemplate(stem)); break;
                case ResourceKind.Material: Add(LoadMaterial(stem)); break;
                case ResourceKind.Audio: Add(LoadAudio(stem)); break;
                case ResourceKind.Texture:
                    Add(LoadTexture(stem));
                    var sprite = LoadSprite(stem);
                    if (sprite != null) result.Add(new ResourceEntry(name, ResourceKind.Sprite, sprite));
                    break;
            }

            void Add(object? asset)
            {
                if (asset != null) result.Add(new ResourceEntry(name, kind.Value, asset));
            }
        }
        return result;
    }

    /// <summary>Every template path under the root ("Prefabs/NoticePanel", "Scenes/LogoScene", ...), ordered.</summary>
    public IReadOnlyList<string> TemplatePaths()
    {
        if (Root == null || !Directory.Exists(Root)) return Array.Empty<string>();
        return Directory.EnumerateFiles(Root, "*" + TemplateExtension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Select(f => f[..^TemplateExtension.Length])
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>The path without extension and the kind of a file, or no kind for files that are not resources.</summary>
    private static (string stem, ResourceKind? kind) Classify(string rel)
    {
        if (rel.EndsWith(TemplateExtension, StringComparison.Ordinal)) return (rel[..^TemplateExtension.Length], ResourceKind.Template);
        if (rel.EndsWith(MaterialExtension, StringComparison.Ordinal)) return (rel[..^MaterialExtension.Length], ResourceKind.Material);
        if (rel.EndsWith(SpriteInfoExtension, StringComparison.Ordinal)) return (rel, null);
        var ext = Path.GetExtension(rel).ToLowerInvariant();
        var stem = rel[..^ext.Length];
        return ext switch
        {
            ".json" or ".txt" => (stem, ResourceKind.Text),
            ".png" => (stem, ResourceKind.Texture),
            ".wav" => (stem, ResourceKind.Audio),
            _ => (rel, null),
        };
    }

    private T? Load<T>(ResourceKind kind, string path, Func<string, string?> find, Func<string, string, T> read, bool reportMissing = true) where T : class
    {
        lock (_gate) return LoadLocked(kind, path, find, read, reportMissing);
    }

    private T? LoadLocked<T>(ResourceKind kind, string path, Func<string, string?> find, Func<string, string, T> read, bool reportMissing) where T : class
    {
        var key = (kind, path);
        if (_cache.TryGetValue(key, out var cached)) return cached as T;
        T? result = null;
        var file = Root != null && IsSafe(path) ? find(path) : null;
        if (file == null)
        {
            if (reportMissing)
                _log.WarnOnce($"missing:{kind}:{path}", $"Resources: {kind.ToString().ToLowerInvariant()} \"{path}\" not found");
        }
        else
        {
            try
            {
                result = read(file, Path.GetFileName(path));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or JsonException or InvalidOperationException or ArgumentException)
            {
                _log.Error($"Resources: {kind.ToString().ToLowerInvariant()} \"{path}\" cannot be read ({Path.GetFileName(file)}): {ex.Message}");
            }
        }
        _cache[key] = result;
        return result;
    }

    /// <summary>Resource paths are relative, with forward slashes, and never leave the root.</summary>
    private static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Split('/').Any(p => p is ".." or "." or "");

    private string? Find(string path, params string[] extensions)
    {
        foreach (var ext in extensions)
        {
            var file = Path.Combine(Root!, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>The PNG file of an image path, or none; for decoding away from the frame with <see cref="DecodePng"/>.</summary>
    public string? ImageFile(string path) => Root != null && IsSafe(path) ? Find(path, ".png") : null;

    /// <summary>True when the texture of the path has been loaded or adopted.</summary>
    public bool HasTexture(string path)
    {
        lock (_gate) return _cache.ContainsKey((ResourceKind.Texture, path));
    }

    /// <summary>
    /// Adopts a texture decoded elsewhere as the texture of the path (main thread only), so that its later
    /// loads, and its sprite's, read no file; a path already loaded keeps what it has.
    /// </summary>
    public void AdoptTexture(string path, Texture2D texture)
    {
        lock (_gate) _cache.TryAdd((ResourceKind.Texture, path), texture);
    }

    /// <summary>
    /// Raised on the decoding thread for every image decoded when first needed (name, milliseconds): a
    /// measuring aid that shows which images a frame decoded.
    /// </summary>
    public static event Action<string, double>? Decoded;

    /// <summary>
    /// A texture of the PNG file's size whose pixels are decoded from the file when needed. A file
    /// that can no longer be read then gives transparent pixels, logged as an error.
    /// </summary>
    private Texture2D DeferredPng(string file, string name)
    {
        var (width, height) = PngSize(file);
        return new Texture2D(width, height, () =>
        {
            try
            {
                var started = Stopwatch.GetTimestamp();
                var texture = DecodePng(File.ReadAllBytes(file), name);
                Decoded?.Invoke(name, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (texture.Width == width && texture.Height == height) return texture.RawData;
                throw new FormatException($"its size changed from {width}x{height} to {texture.Width}x{texture.Height}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                _log.Error($"Resources: texture \"{name}\" cannot be decoded ({Path.GetFileName(file)}): {ex.Message}");
                return new byte[width * height * 4];
            }
        }, name);
    }

    /// <summary>The width and height in a PNG file's header.</summary>
    public static (int Width, int Height) PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) throw new FormatException("not a readable PNG: too short");
        }

        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || !head[12..16].SequenceEqual("IHDR"u8)) throw new FormatException("not a readable PNG: no PNG header");
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (width <= 0 || height <= 0 || (long)width * height > 1 << 26) throw new FormatException($"not a readable PNG: size {width}x{height}");
        return (width, height);
    }

    /// <summary>Decodes a PNG into a texture with rows from the bottom.</summary>
    public static Texture2D DecodePng(byte[] png, string name)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new FormatException($"not a readable PNG: {ex.Message}", ex);
        }
        int w = image.Width, h = image.Height, stride = w * 4;
        // rows swapped in place: a large picture leaves one buffer behind, not two
        var pixels = image.Data;
        var row = new byte[stride];
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.AsSpan(top * stride, stride);
            var b = pixels.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
        return new Texture2D(w, h, pixels, name);
    }

    private static Sprite MakeSprite(Texture2D texture, string pngFile, string name)
    {
        var info = pngFile[..^".png".Length] + SpriteInfoExtension;
        if (!File.Exists(info)) return Sprite.FromTexture(texture, name);
        using var doc = JsonDocument.Parse(File.ReadAllText(info));
        var root = doc.RootElement;
        var rect = new Rect(0, 0, texture.Width, texture.Height);
        var pivot = new Vector2(0.5f, 0.5f);
        var border = Vector4.Zero;
        float ppu = 100f;
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "rect": var r = Floats(p.Value, 4, info); rect = new Rect(r[0], r[1], r[2], r[3]); break;
                case "pivot": var v = Floats(p.Value, 2, info); pivot = new Vector2(v[0], v[1]); break;
                case "border": var b = Floats(p.Value, 4, info); border = new Vector4(b[0], b[1], b[2], b[3]); break;
                case "pixelsPerUnit": ppu = p.Value.GetSingle(); break;
                default: throw new FormatException($"{Path.GetFileName(info)}: unknown key \"{p.Name}\"");
            }
        }
        return new Sprite(texture, rect, pivot, name, border, ppu);
    }

    private static float[] Floats(JsonElement e, int count, string file)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new FormatException($"{Path.GetFileName(file)}: expected {count} numbers");
        return e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    }

    private static Material ParseMaterial(string json, string name)
    {
        using var doc = JsonDocument.Parse(json);
        var blend = BlendMode.Normal;
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Name != "blend") throw new FormatException($"unknown key \"{p.Name}\"");
            if (!Enum.TryParse(p.Value.GetString(), ignoreCase: false, out blend) || !Enum.IsDefined(blend))
                throw new FormatException($"unknown blend mode \"{p.Value}\"");
        }
        return new Material(name, blend);
    }
}
