using System.Collections.Concurrent;
using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Game.Foundation;

/// <summary>
/// Readies images before a window needs them, so that showing them neither decodes nor uploads a
/// picture on the frame. Workers of the thread pool read and decode the files; on the main thread the
/// component hands each finished texture to the resource store and then draws it once, a few a frame,
/// as a tiny image at the bottom of the canvas (under the table, never seen), which gives it its place
/// on the graphics card. Then the decoded pixels go (the image decodes its file again should it be
/// needed once more), so what is readied costs only its copy on the graphics card, sized to the window.
/// Missing or unreadable files are left to the normal load, which logs them.
/// </summary>
public sealed class ImageWarmUp : Component
{
    /// <summary>Images given their first draw per frame: each costs an upload.</summary>
    public const int FirstDrawsPerFrame = 3;

    // What the workers hand over; they hold this, never the component, so that an ended window or game
    // is not kept alive by a decode still running. A null texture: a loaded one whose pixels are made.
    private sealed class Work
    {
        public readonly ConcurrentQueue<(string Path, Texture2D? Texture, bool Draw)> Done = new();
        public int Failed;
        public volatile bool Stopped;
    }

    private readonly Work _work = new();
    private readonly Queue<string> _toDraw = new();
    private readonly List<Image> _stage = new();
    private readonly List<Texture2D> _drawn = new();
    private GameObject? _stageRoot;
    private int _pending;
    private int _readied;
    private float _started;
    private Action? _then;
    private Func<bool> _drawing = () => true;

    /// <summary>
    /// Starts readying images ("imgs/big/...") on the given object: each of <paramref name="draw"/> is
    /// decoded when its pixels are not at hand and then drawn once; those of <paramref name="decodeOnly"/>
    /// are only decoded when not loaded yet, their pixels kept until they are first drawn (for art about
    /// to show). <paramref name="then"/> runs on the main thread once all are ready. The first draws
    /// happen only on frames for which <paramref name="drawing"/> holds (by default all).
    /// </summary>
    public static ImageWarmUp Start(GameObject owner, IEnumerable<string> draw, IEnumerable<string>? decodeOnly = null, Action? then = null,
        Func<bool>? drawing = null)
    {
        var store = owner.Context.Resources;
        var paths = draw.Distinct().ToList();
        var drawn = paths.ToHashSet();
        var warm = owner.AddComponent<ImageWarmUp>();
        // Loaded ones decode on a worker too when they let their pixels go (they may have no copy on the card).
        var loaded = paths.Where(store.HasTexture).Select(p => (Path: p, Texture: store.LoadTexture(p))).ToList();
        foreach (var (p, t) in loaded.Where(l => l.Texture is null or { HasPixels: true }))
            warm._toDraw.Enqueue(p);
        var toDecode = loaded.Where(l => l.Texture is { HasPixels: false }).ToList();
        var files = paths.Concat(decodeOnly ?? []).Distinct().Where(p => !store.HasTexture(p))
            .Select(p => (Path: p, File: store.ImageFile(p), Draw: drawn.Contains(p))).Where(f => f.File != null).ToList();
        warm._pending = files.Count + toDecode.Count;
        warm._readied = files.Count + loaded.Count;
        warm._started = owner.Context.Time.UnscaledTime;
        warm._then = then;
        if (drawing != null) warm._drawing = drawing;
        if (warm._pending == 0) return warm;
        var work = warm._work;
        store.RunInBackground(closing =>
        {
            // Two workers: the frame keeps the other cores. A stopped warm-up or a closing store decodes no further file.
            var options = new ParallelOptions { MaxDegreeOfParallelism = 2 };
            Parallel.ForEach(toDecode, options, l =>
            {
                if (work.Stopped || closing.IsCancellationRequested) return;
                // Reading RawData decodes the file once and keeps the pixels; a main-thread read racing it makes the same bytes.
                _ = l.Texture!.RawData;
                work.Done.Enqueue((l.Path, null, true));
            });
            Parallel.ForEach(files, options, f =>
            {
                if (work.Stopped || closing.IsCancellationRequested) return;
                try
                {
                    work.Done.Enqueue((f.Path, Releasable(ResourceStore.DecodePng(File.ReadAllBytes(f.File!), System.IO.Path.GetFileName(f.Path)), f.File!), f.Draw));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
                {
                    Interlocked.Increment(ref work.Failed);
                }
            });
        });
        return warm;
    }

    // The decoded pixels serve the first upload; like every image of the store, the texture may then let
    // them go and decodes its file again should it be needed once more. The pixel source holds the first
    // pixels until they are taken and nothing of the decoded texture after.
    internal static Texture2D Releasable(Texture2D decoded, string file)
    {
        byte[]? first = decoded.RawData;
        var (width, height, name) = (decoded.Width, decoded.Height, decoded.Name);
        return new Texture2D(width, height, () =>
        {
            var pixels = first;
            first = null;
            if (pixels != null) return pixels;
            try
            {
                return ResourceStore.DecodePng(File.ReadAllBytes(file), name).RawData;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                EngineContext.Current.Log.Error($"ImageWarmUp: \"{name}\" cannot be decoded again: {e.Message}");
                return new byte[width * height * 4];
            }
        }, name);
    }

    /// <summary>True once every image is in the store and has been drawn once.</summary>
    public bool IsDone => _pending - Volatile.Read(ref _work.Failed) <= 0 && _toDraw.Count == 0;

    protected override void OnFrame()
    {
        var store = Context.Resources;
        while (_work.Done.TryDequeue(out var item))
        {
            if (item.Texture != null) store.AdoptTexture(item.Path, item.Texture);
            if (item.Draw) _toDraw.Enqueue(item.Path);
            _pending--;
        }
        // Last frame's images are on the card now: their decoded pixels can go.
        foreach (var texture in _drawn) texture.ReleasePixels();
        _drawn.Clear();
        DrawSome(store);
        // The stage goes on a drawn frame too, so that taking it away draws nothing of its own.
        if (!IsDone || _drawn.Count > 0 || (_stageRoot != null && !_drawing())) return;
        Enabled = false;
        Context.Log.Info($"ImageWarmUp: {_readied} images readied in {Context.Time.UnscaledTime - _started:0.00} s");
        _stageRoot?.Destroy();
        _stageRoot = null;
        _then?.Invoke();
    }

    protected override void OnDestroyed()
    {
        _work.Stopped = true;
        _stageRoot?.Destroy();
    }

    private void DrawSome(ResourceStore store)
    {
        if (_toDraw.Count == 0 || !_drawing()) return;
        if (_stageRoot == null)
        {
            if (GameObject.FindGlobal("Canvas") is not { } canvas) return;
            _stageRoot = new GameObject("ImageWarmUpStage", canvas);
            _stageRoot.Transform.SetAsFirstSibling();
            _stageRoot.Transform.SizeDelta = new System.Numerics.Vector2(4, 4);
            for (int i = 0; i < FirstDrawsPerFrame; i++)
            {
                var image = new GameObject("image", _stageRoot).AddComponent<Image>();
                image.CatchesInput = false;
                image.Transform.SizeDelta = new System.Numerics.Vector2(4, 4);
                _stage.Add(image);
            }
        }
        foreach (var image in _stage)
        {
            image.Sprite = _toDraw.Count > 0 ? store.LoadSprite(_toDraw.Dequeue()) : null;
            image.Enabled = image.Sprite != null;
            if (image.Sprite?.Texture is { } texture) _drawn.Add(texture);
        }
    }
}
