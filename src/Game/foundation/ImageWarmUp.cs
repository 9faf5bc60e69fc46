using System.Collections.Concurrent;
using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Game.Foundation;

/// <summary>
/// Readies images before a window needs them, so that showing them neither decodes nor uploads a
/// picture on the frame. Workers of the thread pool read and decode the files; on the main thread the
/// component hands each finished texture to the resource store and then draws it once, a few a frame,
/// as a tiny image at the bottom of the canvas (under the table, never seen), which gives it its place
/// on the graphics card. Missing or unreadable files are left to the normal load, which logs them.
/// </summary>
public sealed class ImageWarmUp : Component
{
    /// <summary>Images given their first draw per frame: each costs an upload.</summary>
    public const int FirstDrawsPerFrame = 3;

    // What the workers hand over; they hold this, never the component, so that an ended window or game
    // is not kept alive by a decode still running.
    private sealed class Work
    {
        public readonly ConcurrentQueue<(string Path, Texture2D Texture, bool Draw)> Done = new();
        public int Failed;
        public volatile bool Stopped;
    }

    private readonly Work _work = new();
    private readonly Queue<string> _toDraw = new();
    private readonly List<Image> _stage = new();
    private GameObject? _stageRoot;
    private int _pending;
    private int _readied;
    private float _started;
    private Action? _then;
    private Func<bool> _drawing = () => true;

    /// <summary>
    /// Starts readying images ("imgs/big/..."), on the given object: the images of <paramref name="draw"/>
    /// are decoded when not loaded yet and then drawn once; those of <paramref name="decodeOnly"/> are only
    /// decoded. <paramref name="then"/> runs on the main thread once all are ready. The first draws
    /// happen only on frames for which <paramref name="drawing"/> holds (by default all): a table at
    /// rest draws nothing new, so they wait for a frame that is drawn anyway.
    /// </summary>
    public static ImageWarmUp Start(GameObject owner, IEnumerable<string> draw, IEnumerable<string>? decodeOnly = null, Action? then = null,
        Func<bool>? drawing = null)
    {
        var store = owner.Context.Resources;
        var drawn = draw.Distinct().ToList();
        var warm = owner.AddComponent<ImageWarmUp>();
        var toDraw = drawn.ToHashSet();
        var files = drawn.Concat(decodeOnly ?? Array.Empty<string>()).Distinct()
            .Where(p => !store.HasTexture(p))
            .Select(p => (Path: p, File: store.ImageFile(p), Draw: toDraw.Contains(p))).Where(f => f.File != null).ToList();
        foreach (var p in drawn)
            if (store.HasTexture(p)) warm._toDraw.Enqueue(p);
        warm._pending = files.Count;
        warm._readied = files.Count + warm._toDraw.Count;
        warm._started = owner.Context.Time.UnscaledTime;
        warm._then = then;
        if (drawing != null) warm._drawing = drawing;
        if (files.Count == 0) return warm;
        var work = warm._work;
        store.RunInBackground(closing =>
        {
            // Two workers: the frame keeps the other cores. A stopped warm-up or a closing store decodes no further file.
            Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = 2 }, f =>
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
    // them go and decodes its file again should it be needed once more.
    private static Texture2D Releasable(Texture2D decoded, string file)
    {
        byte[]? first = decoded.RawData;
        return new Texture2D(decoded.Width, decoded.Height, () =>
        {
            var pixels = first;
            first = null;
            if (pixels != null) return pixels;
            try
            {
                return ResourceStore.DecodePng(File.ReadAllBytes(file), decoded.Name).RawData;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                EngineContext.Current.Log.Error($"ImageWarmUp: \"{decoded.Name}\" cannot be decoded again: {e.Message}");
                return new byte[decoded.Width * decoded.Height * 4];
            }
        }, decoded.Name);
    }


    /// <summary>True once every image is in the store and has been drawn once.</summary>
    public bool IsDone => _pending - Volatile.Read(ref _work.Failed) <= 0 && _toDraw.Count == 0;

    protected override void OnFrame()
    {
        var store = Context.Resources;
        while (_work.Done.TryDequeue(out var item))
        {
            store.AdoptTexture(item.Path, item.Texture);
            if (item.Draw) _toDraw.Enqueue(item.Path);
            _pending--;
        }
        DrawSome(store);
        // The stage goes on a drawn frame too, so that taking it away draws nothing of its own.
        if (!IsDone || (_stageRoot != null && !_drawing())) return;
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
        }
    }
}
