using System.Numerics;
using System.Runtime.CompilerServices;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>
/// The UI of one engine context and the host's door into it: pointer and keyboard input, layout,
/// scroll views and the draw list.
/// </summary>
/// <remarks>
/// A host (window) does, per context:
/// <list type="number">
/// <item>once: <c>var ui = UiSystem.For(context); ui.TextRenderer = skiaText; ui.Audio = audio;</c>,
/// and <c>context.ScreenSize = client size</c> at start and whenever the window is resized;</item>
/// <item>between frames: <see cref="PostPointer"/>, <see cref="PostText"/> and <see cref="PostKey"/> for
/// what the window reports;</item>
/// <item>each frame: <c>context.Step(seconds)</c>, then <see cref="BuildDrawList"/> into its own
/// <see cref="DrawList"/>, and draw the quads in order.</item>
/// </list>
/// Frame steps: posted input is delivered in the input phase (hit tests see the layout of the frame
/// drawn last); layout groups, aspect fitters and scroll views run in the late phase.
/// </remarks>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<EngineContext, UiSystem> Systems = new();

    private readonly Queue<PointerSample> _pointerQueue = new();
    private readonly Queue<(string? Text, EditKey Key)> _keys = new();
    private readonly HashSet<ILayoutController> _layouts = [];
    private readonly List<ScrollView> _scrollViews = [];
    private readonly List<(int Depth, ILayoutController Layout)> _layoutOrder = [];
    private readonly PointerRouter _router;
    private InputField? _focus;
    private DrawContext? _drawContext;

    private UiSystem(EngineContext context)
    {
        Context = context;
        _router = new PointerRouter(this);
        context.RegisterSystem(new InputPhase(this), FramePhase.Input);
        context.RegisterSystem(new LatePhase(this), FramePhase.Late);
        context.Scenes.SceneActivated += _ => _cameraSearched = false;
    }

    public EngineContext Context { get; }

    /// <summary>The UI system of <paramref name="context"/>, made (and registered with its loop) on first use.</summary>
    public static UiSystem For(EngineContext context) => Systems.GetValue(context, c => new UiSystem(c));

    internal static UiSystem Find(Component component) => For(component.Context);

    public ITextRenderer TextRenderer { get; set; } = new ApproximateTextRenderer();

    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The mapping between window pixels and canvas world units.</summary>
    public CanvasView View
    {
        get
        {
            var canvas = MainCanvas();
            return new CanvasView(Context.ScreenSize, canvas?.ScaleFactor ?? 1f);
        }
    }

    public InputField? Focused => _focus;

    public void PostPointer(in PointerSample sample) => _pointerQueue.Enqueue(sample);

    /// <summary>Text typed on the keyboard (already composed by the window), for the focused input field.</summary>
    public void PostText(string text) => _keys.Enqueue((text, default));

    public void PostKey(EditKey key) => _keys.Enqueue((null, key));

    /// <summary>The topmost object under a world point that catches pointer input, or null.</summary>
    public GameObject? HitTest(Vector2 world) => HitTester.Hit(Context.RootTransforms, world, WorldZoom());

    /// <summary>
    /// The main camera's zoom, applied to the world layer: every top-level object without a
    /// <see cref="Canvas"/>. Canvases are drawn at their own size whatever the camera does.
    /// </summary>
    public float WorldZoom()
    {
        float zoom = MainCamera()?.ZoomScale ?? 1f;
        return zoom > 0f && float.IsFinite(zoom) ? zoom : 1f;
    }

    /// <summary>
    /// The main camera, kept while it stays usable; looked for again after a scene load, and at most
    /// every <see cref="CameraSearchFrames"/> frames while there is none.
    /// </summary>
    private Camera? MainCamera()
    {
        var cached = _camera;
        if (cached is { IsAlive: true, Enabled: true } && cached.GameObject.ActiveInHierarchy) return cached;
        long frame = Context.Time.FrameCount;
        if (cached == null && _cameraSearched && frame - _cameraSearchFrame < CameraSearchFrames) return null;
        _cameraSearched = true;
        _cameraSearchFrame = frame;
        return _camera = Camera.Find(Context);
    }

    private const int CameraSearchFrames = 30;
    private Camera? _camera;
    private bool _cameraSearched;
    private long _cameraSearchFrame;

    internal static float LayerZoom(GameObject root, float worldZoom) =>
        worldZoom == 1f || root.GetComponent<Canvas>() != null ? 1f : worldZoom;

    /// <summary>The zoom of the layer <paramref name="go"/> is drawn in.</summary>
    internal float LayerZoomOf(GameObject go, float worldZoom) => LayerZoom(go.Transform.Root.GameObject, worldZoom);

    /// <summary>Clears <paramref name="list"/> and fills it with every visible widget of the context, in draw order.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        var context = _drawContext ??= new DrawContext(list, TextRenderer, 1f, 0f);
        context.List = list;
        context.TextRenderer = TextRenderer;
        context.ScaleFactor = View.ScaleFactor;
        context.UnscaledTime = Context.Time.UnscaledTime;
        context.Alpha = 1f;
        context.Clip = ClipRect.None;
        DrawListBuilder.Build(Context.RootTransforms, context, WorldZoom());
    }

    internal void SetFocus(InputField field)
    {
        if (_focus == field) return;
        _focus?.EndEdit();
        _focus = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (_focus == field) _focus = null;
    }

    internal void AddLayout(ILayoutController layout) => _layouts.Add(layout);

    internal void RemoveLayout(ILayoutController layout) => _layouts.Remove(layout);

    internal void AddScrollView(ScrollView view)
    {
        if (!_scrollViews.Contains(view)) _scrollViews.Add(view);
    }

    internal void RemoveScrollView(ScrollView view) => _scrollViews.Remove(view);

    internal Canvas? MainCanvas()
    {
        foreach (var root in Context.RootTransforms)
            if (root.GameObject.IsAlive && root.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    /// <summary>Applies every layout controller on or below <paramref name="top"/>, parents first.</summary>
    internal static void RebuildSubtree(Transform top)
    {
        foreach (var controller in top.GameObject.GetComponents<Component>())
            if (controller is ILayoutController layout && controller.Enabled) layout.ApplyLayout();
        for (int i = 0; i < top.ChildCount; i++)
        {
            var child = top.GetChild(i);
            if (child.GameObject.ActiveSelf) RebuildSubtree(child);
        }
    }

    private void DeliverInput()
    {
        var view = View;
        while (_pointerQueue.Count > 0) _router.Deliver(_pointerQueue.Dequeue(), view);
        while (_keys.Count > 0)
        {
            var (text, key) = _keys.Dequeue();
            if (_focus is { IsAlive: false }) _focus = null;
            if (_focus == null) continue;
            if (text != null) _focus.Type(text);
            else _focus.Press(key);
        }
    }

    private void RunLayout(float unscaledDt)
    {
        if (_layouts.Count > 0)
        {
            _layouts.RemoveWhere(static l => !((Component)l).IsAlive);
            var ordered = _layoutOrder;
            ordered.Clear();
            foreach (var layout in _layouts)
            {
                var component = (Component)layout;
                if (!component.IsAlive || !component.Enabled || !component.GameObject.ActiveInHierarchy) continue;
                int depth = 0;
                for (var p = component.GameObject.Parent; p != null; p = p.Parent) depth++;
                ordered.Add((depth, layout));
            }
            ordered.Sort((a, b) => a.Depth.CompareTo(b.Depth));
            foreach (var (_, layout) in ordered) layout.ApplyLayout();
            ordered.Clear();
        }
        for (int i = _scrollViews.Count - 1; i >= 0; i--)
        {
            if (i >= _scrollViews.Count) continue;
            var view = _scrollViews[i];
            if (!view.IsAlive) _scrollViews.RemoveAt(i);
            else if (view.Enabled && view.GameObject.ActiveInHierarchy) view.LateStep(unscaledDt);
        }
    }

    private sealed class InputPhase(UiSystem ui) : IFrameSystem
    {
        public void FixedStep(float dt) { }

        public void Frame(float dt, float unscaledDt) => ui.DeliverInput();
    }

    private sealed class LatePhase(UiSystem ui) : IFrameSystem
    {
        public void FixedStep(float dt) { }

        public void Frame(float dt, float unscaledDt) => ui.RunLayout(unscaledDt);
    }
}
