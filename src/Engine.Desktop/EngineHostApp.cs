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
/// the engine with the frame's real time and draws its draw list. Text goes through
/// <see cref="SkiaTextRenderer"/> and sound through <see cref="MonoGameAudioOutput"/>.
/// </summary>
public sealed class EngineHostApp : IHostApp
{
    private readonly Action<EngineContext>? _onStart;
    private readonly DrawList _drawList = new();
    private readonly DrawListRenderer _renderer = new();
    private DesktopHost? _host;
    private UiSystem? _ui;
    private SkiaTextRenderer? _text;
    private DrawQuad[] _previousQuads = [];
    private int _previousCount = -1;

    /// <param name="onStart">Runs once the window exists, before the first frame (loads the first scene).</param>
    public EngineHostApp(EngineContext context, Action<EngineContext>? onStart = null)
    {
        Context = context;
        _onStart = onStart;
    }

    public EngineContext Context { get; }

    public DrawList DrawList => _drawList;

    public void Start(DesktopHost host)
    {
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
    }

    public int StillFrames { get; private set; }

    public void Draw(DesktopHost host)
    {
        _ui!.BuildDrawList(_drawList);
        if (host.Options is { ScreenshotPath: not null, Frames: null }) CountStillFrames();
        _renderer.Draw(_drawList, _ui.View, host.Quads, host.Textures);
        _text!.EndFrame();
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

    /// <summary>Compares the frame's draw list with the previous one (only while a settled screenshot is awaited).</summary>
    private void CountStillFrames()
    {
        var quads = _drawList.Quads;
        var same = quads.Length == _previousCount;
        for (var i = 0; same && i < quads.Length; i++) same = Alike(quads[i], _previousQuads[i]);
        StillFrames = same ? StillFrames + 1 : 0;
        if (_previousQuads.Length < quads.Length) Array.Resize(ref _previousQuads, quads.Length);
        quads.CopyTo(_previousQuads);
        _previousCount = quads.Length;
    }

    private static bool Alike(in DrawQuad a, in DrawQuad b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
        && a.Uv0 == b.Uv0 && a.Uv2 == b.Uv2 && a.Tint == b.Tint && a.Blend == b.Blend && a.Clip == b.Clip;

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
