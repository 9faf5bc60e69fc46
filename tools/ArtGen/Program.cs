using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>
/// Usage: ArtGen RESOURCES_DIR [--contact DIR] [--only SUBSTRING]
/// Writes every generated image and sound under RESOURCES_DIR and, last, the stamp file the build
/// compares with the tool. With --contact it also writes one contact sheet per group into DIR.
/// </summary>
public static class Program
{
    public const string StampName = ".artgen.stamp";

    /// <summary>Folders the generator owns: anything in them that it did not write is removed.</summary>
    public static readonly string[] OwnedFolders = ["imgs/big", "imgs/news", "imgs/sawItem", "sound"];

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: ArtGen RESOURCES_DIR [--contact DIR] [--only SUBSTRING]");
            return 2;
        }
        string root = Path.GetFullPath(args[0]);
        string? contact = null, only = null;
        for (int i = 1; i < args.Length - 1; i++)
        {
            if (args[i] == "--contact") contact = Path.GetFullPath(args[++i]);
            else if (args[i] == "--only") only = args[++i];
        }
        Directory.CreateDirectory(root);

        // Two projects of one solution build may start the generator together: one runs, the other
        // waits here and then finds the stamp fresh.
        using var gate = TakeLock(Path.Combine(root, ".artgen.lock"));
        string stamp = Path.Combine(root, StampName);
        string version = ToolVersion();
        if (only == null && contact == null && File.Exists(stamp) && File.ReadAllText(stamp) == version && Catalog.AllPresent(root))
        {
            // a rebuild that changed nothing: the output stands, and the stamp says so for the next build
            File.SetLastWriteTimeUtc(stamp, DateTime.UtcNow);
            return 0;
        }

        var clock = Stopwatch.StartNew();
        var images = Catalog.Images().Where(a => only == null || a.Name.Contains(only)).ToList();
        var sounds = Catalog.Sounds().Where(a => only == null || a.Name.Contains(only)).ToList();
        var thumbs = new ConcurrentDictionary<string, ConcurrentBag<(string Name, SKBitmap Thumb)>>();
        long bytes = 0;

        foreach (var f in OwnedFolders) Directory.CreateDirectory(Path.Combine(root, f));
        var work = images.Select(a => (Action)(() =>
        {
            using var bmp = a.Render();
            var png = Img.EncodePng(bmp);
            string path = Path.Combine(root, a.RelativePath);
            WriteWhole(path, png);
            Interlocked.Add(ref bytes, png.Length);
            string slicePath = Path.ChangeExtension(path, ".sprite.json");
            if (a.Slice is { } s)
            {
                var json = Encoding.UTF8.GetBytes($"{{\"border\":[{s.Left},{s.Bottom},{s.Right},{s.Top}]}}\n");
                WriteWhole(slicePath, json);
                Interlocked.Add(ref bytes, json.Length);
            }
            if (contact != null)
                thumbs.GetOrAdd(a.Sheet, _ => new()).Add((a.Name, Img.Thumb(bmp, ContactSheets.ThumbSize(a.Sheet))));
        })).Concat(sounds.Select(s => (Action)(() =>
        {
            var wav = Wav.Encode(s.Render());
            WriteWhole(Path.Combine(root, s.RelativePath), wav);
            Interlocked.Add(ref bytes, wav.Length);
        }))).ToList();

        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, w => w());

        if (only == null)
        {
            RemoveStale(root, images, sounds);
            File.WriteAllText(stamp, version);
        }
        if (contact != null)
        {
            ContactSheets.Write(contact, thumbs);
            ContactSheets.WriteCards(contact);
            ContactSheets.WriteBoard(contact, 1, 2);
            ContactSheets.WriteSounds(contact);
            Console.WriteLine($"{images.Count} images, {sounds.Count} sounds, {bytes / 1024.0 / 1024.0:F1} MiB in {clock.Elapsed.TotalSeconds:F1} s");
        }
        return 0;
    }

    /// <summary>The tool's own identity: its assembly's version id, which changes with every rebuild of changed code.</summary>
    public static string ToolVersion() => typeof(Program).Assembly.ManifestModule.ModuleVersionId.ToString();

    // A game or test running from the same checkout while the art is made again reads the old file or
    // the new one, never half of one: the bytes go to a file beside it that then takes its name.
    private static void WriteWhole(string path, byte[] bytes)
    {
        string part = path + "." + Environment.ProcessId + ".part";
        File.WriteAllBytes(part, bytes);
        File.Move(part, path, overwrite: true);
    }

    private static FileStream TakeLock(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (attempt < 1200) { Thread.Sleep(250); }
        }
    }

    private static void RemoveStale(string root, List<ImageAsset> images, List<SoundAsset> sounds)
    {
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in images)
        {
            keep.Add(a.RelativePath);
            if (a.Slice != null) keep.Add(Path.ChangeExtension(a.RelativePath, ".sprite.json"));
        }
        foreach (var s in sounds) keep.Add(s.RelativePath);
        foreach (var folder in OwnedFolders)
            foreach (var file in Directory.GetFiles(Path.Combine(root, folder)))
            {
                string rel = folder + "/" + Path.GetFileName(file);
                if (!keep.Contains(rel)) File.Delete(file);
            }
    }
}
