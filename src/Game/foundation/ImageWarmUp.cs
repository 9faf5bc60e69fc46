using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Game.Foundation;

/// <summary>
/// Readies images before a window needs them, so that showing them neither decodes nor uploads a
/// picture on the frame: the store decodes them on a worker (<see cref="ResourceStore.PrefetchTextures"/>),
/// then the component draws each once, a few a frame, as a tiny image at the bottom of the canvas (under
/// the table, never seen), which gives it its place on the graphics card.
/// </summary>
public sealed class ImageWarmUp : Component
{
    /// <summary>Images given their first draw per frame: each costs an upload.</summary>
    public const int FirstDrawsPerFrame = 3;

    private readonly Queue<string> _toDraw = new();
    private readonly List<Image> _stage = new();
    private GameObject? _stageRoot;
    private Task _decoding = Task.CompletedTask;
    private List<string> _draw = new();
    private bool _decoded;
    private Action? _then;
    private Func<bool> _drawing = () => true;

    /// <summary>
    /// Starts readying images ("imgs/big/..."), on the given object: the images of <paramref name="draw"/>
    /// are decoded and then drawn once; those of <paramref name="decodeOnly"/> are only decoded.
    /// <paramref name="then"/> runs on the main thread once all are ready. The first draws happen only on
    /// frames for which <paramref name="drawing"/> holds (by default all): a table at rest draws nothing
    /// new, so they wait for a frame that is drawn anyway.
    /// </summary>
    public static ImageWarmUp Start(GameObject owner, IEnumerable<string> draw, IEnumerable<string>? decodeOnly = null, Action? then = null,
        Func<bool>? drawing = null)
    {
        var warm = owner.AddComponent<ImageWarmUp>();
        warm._draw = draw.Distinct().ToList();
        warm._then = then;
        if (drawing != null) warm._drawing = drawing;
        warm._decoding = owner.Context.Resources.PrefetchTextures(warm._draw.Concat(decodeOnly ?? Array.Empty<string>()));
        return warm;
    }

    /// <summary>True once every image is decoded and has been drawn once.</summary>
    public bool IsDone => _decoded && _toDraw.Count == 0;

    protected override void OnFrame()
    {
        if (!_decoded)
        {
            if (!_decoding.IsCompleted) return;
            _decoded = true;
            foreach (var path in _draw) _toDraw.Enqueue(path);
        }
        DrawSome();
        // The stage goes on a drawn frame too, so that taking it away draws nothing of its own.
        if (!IsDone || (_stageRoot != null && !_drawing())) return;
        Enabled = false;
        _stageRoot?.Destroy();
        _stageRoot = null;
        _then?.Invoke();
    }

    protected override void OnDestroyed() => _stageRoot?.Destroy();

    private void DrawSome()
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
        var store = Context.Resources;
        foreach (var image in _stage)
        {
            image.Sprite = _toDraw.Count > 0 ? store.LoadSprite(_toDraw.Dequeue()) : null;
            image.Enabled = image.Sprite != null;
        }
    }
}
