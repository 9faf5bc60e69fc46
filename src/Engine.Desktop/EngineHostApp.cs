using System.Numerics;
using Spider.Engine.Desktop.Audio;
using Spider.Engine.Desktop.Drawing;
using Spider.Engine.Desktop.Text;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Engine.Desktop;

/// <summary>
/// Runs one <see cref="EngineContext"/> in the window: keeps the engine's screen size on the
/// window's, turns the mouse into pointer samples and the keyboard into text and edit keys, steps
/// the engine with the frame's real time and builds its draw list, which is drawn only when it shows
/// something new (<see cref="RedrawCheck"/>). Text goes through
/// <see cref="SkiaTextRenderer"/> and sound through <see cref="MonoGameAudioOutput"/>.
/// </summary>
public sealed class EngineHostApp : IHostApp
{
    private readonly Action<EngineContext>? _onStart;
    private readonly Task? _prepared;
    private readonly DrawList _drawList = new();
    private readonly DrawListRenderer _renderer = new();
    private readonly RedrawCheck _redraw = new();
    private DesktopHost? _host;
    private UiSystem? _ui;
    private SkiaTextRenderer? _text;

    /// <param name="onStart">Runs once the window exists, before the first frame (loads the first scene).</param>
    /// <param name="prepared">
    /// Work on the engine begun before the window opened (on another thread); the app starts once it is
    /// done, and its failure ends the start.
    /// </param>
    public EngineHostApp(EngineContext context, Action<EngineContext>? onStart = null, Task? prepared = null)
    {
        Context = context;
        _onStart = onStart;
        _prepared = prepared;
    }

    public EngineContext Context { get; }

    public DrawList DrawList => _drawList;

    /// <summary>Frames stepped and those not drawn because they showed nothing new.</summary>
    public RedrawCheck Redraws => _redraw;

    public bool NeedsDraw { get; private set; } = true;

    public void Start(DesktopHost host)
    {
        _prepared?.GetAwaiter().GetResult();
        _host = host;
        _ui = UiSystem.For(Context);
        _text = new SkiaTextRenderer(host.Shaper);
        _ui.TextRenderer = _text;
        _ui.Audio = new MonoGameAudioOutput(host.Audio);
        SyncSize();
        // A request made before the window existed, then every later one.
        if (Context.Screen.Orientation != ScreenOrientation.AutoRotation) OnOrientationRequested(Context.Screen.Orientation);
        Context.Screen.OrientationRequested += OnOrientationRequested;
        Context.MakeCurrent();
        _onStart?.Invoke(Context);
    }

    /// <summary>The window shape for an orientation the game asks for.</summary>
    public static HostOrientation ToHost(ScreenOrientation orientation) => orientation switch
    {
        ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown => HostOrientation.Portrait,
        ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight => HostOrientation.Landscape,
        _ => HostOrientation.Automatic,
    };

    public void Frame(double seconds)
    {
        _host!.TargetFrameRate = Context.Screen.TargetFrameRate;
        SyncSize();
        PostInput();
        Context.Step(seconds);
        _ui!.BuildDrawList(_drawList);
        _text!.EndFrame();
        NeedsDraw = _redraw.Changed(_drawList, _ui.View);
        StillFrames = NeedsDraw ? 0 : StillFrames + 1;
    }

    /// <summary>Frames in a row that showed nothing new (a screenshot without a frame count waits for them).</summary>
    public int StillFrames { get; private set; }

    public void Draw(DesktopHost host) => _renderer.Draw(_drawList, _ui!.View, host.Quads, host.Textures);

    /// <summary>The window's pixels were lost (uncovered, resized): the next frame is drawn whatever it shows.</summary>
    public void Invalidate()
    {
        _redraw.Invalidate();
        NeedsDraw = true;
    }

    /// <summary>Tells the game (the engine writes the stored settings out on a pause).</summary>
    public void Pause(bool paused) => Context.Pause(paused);

    public void Quit()
    {
        Context.Quit();
        Context.Screen.OrientationRequested -= OnOrientationRequested;
    }

    private void OnOrientationRequested(ScreenOrientation orientation)
    {
        _host!.RequestOrientation(ToHost(orientation));
        SyncSize();
    }

    private void SyncSize()
    {
        var (w, h) = _host!.PixelSize;
        var size = new Vector2(w, h);
        if (Context.ScreenSize != size) Context.ScreenSize = size;
    }

    private void PostInput()
    {
        var input = _host!.Input;
        var ui = _ui!;
        foreach (var e in input.PointerEvents)
        {
            var action = e.Kind switch
            {
                PointerEventKind.Press => PointerAction.Press,
                PointerEventKind.Release => PointerAction.Release,
                _ => PointerAction.Move,
            };
            ui.PostPointer(new PointerSample(action, e.At));
        }

        if (input.WheelDelta != 0 && input.PointerInside) ui.PostPointer(new PointerSample(PointerAction.Wheel, input.PointerPosition, input.WheelDelta));
        foreach (var (text, key) in input.Typed)
        {
            if (text != null) ui.PostText(text);
            else ui.PostKey(key);
        }
    }
}
