using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Spider.Engine.Desktop.Audio;
using Spider.Engine.Desktop.Drawing;
using Spider.Engine.Desktop.Text;
using Spider.Engine.UI;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Spider.Engine.Desktop;

/// <summary>
/// The game window: a resizable MonoGame window that runs an <see cref="IHostApp"/> frame by frame
/// with real time (or <see cref="FixedFrameSeconds"/>), reading the mouse and keyboard into
/// <see cref="Input"/> before each frame. In play it paces frames at the target rate itself, sleeping
/// between them, and draws a frame only when the app says it shows something new; screenshots and
/// the benchmark run unpaced and draw every frame. The window shows before the app starts. Minimising
/// pauses the app and closing pauses then quits it (see <see cref="IHostApp"/>). Owns the quad
/// batcher, the GPU texture cache, the text shaper and the audio output.
/// </summary>
public sealed class DesktopHost : Game
{
    /// <summary>The window's size without --size: portrait, fitted to the screen, at most this big.</summary>
    public const int DefaultWidth = 720;

    public const int DefaultHeight = 1280;
    public const int BenchmarkFrames = 600;

    /// <summary>A screenshot without a frame count waits for this many frames drawn alike (half a second).</summary>
    public const int SettledFrames = 30;

    /// <summary>... or for this many frames in all (20 s of game time), whichever comes first.</summary>
    public const int SettleLimitFrames = 1200;

    /// <summary>Frames run before the benchmark counts: the first rasterising of texts and first uploads.</summary>
    public const int BenchmarkWarmUpFrames = 30;

    private readonly GraphicsDeviceManager _graphics;
    private readonly IHostApp _app;
    private readonly Action<string> _log;

    /// <summary>At a still moment, own textures of large images not drawn in this many frames are released.</summary>
    private const int StillReleaseFrames = 60;
    private readonly Stopwatch _clock = new();
    private readonly Stopwatch _update = new();
    private readonly Stopwatch _submit = new();
    private readonly List<double> _frameMs = new();
    private readonly List<double> _updateMs = new();
    private readonly List<(char Character, EditKey? Key)> _pendingKeys = new();
    private readonly List<Action<Screenshot>> _captures = new();
    private readonly bool _paced;
    private double _lastTime;
    private double _nextFrame;
    private bool _shown;
    private bool _started;
    private readonly Task<(TextShaper, DesktopAudio)> _services;
    private HostOrientation? _lastOrientation;
    private bool _paused;
    private bool _stepPending;
    private bool _resizing;
    private long _benchBytes;
    private TimeSpan _benchProcessCpu;
    private int _benchCollections;
    private int _lastWheel;
    private KeyboardState _lastKeys;
    private QuadBatcher? _quads;
    private GpuTextureCache? _textures;
    private TextShaper? _shaper;
    private DesktopAudio? _audio;
    private SdlPointerEvents? _pointerEvents;
    private readonly List<PointerEvent> _pointerBuffer = new();

    public DesktopHost(HostOptions options, IHostApp app, Action<string>? log = null)
    {
        MemoryRelease.KeepLargeBlocksApart();
        Options = options;
        _app = app;
        _log = log ?? (_ => { });
        // Fonts (fontconfig's matching) and the audio device open while the window and its GL context are made.
        var language = options.Language;
        var logged = _log;
        _services = Task.Run(() => (new TextShaper(new FontSet(language: language)), new DesktopAudio(logged)));
        var room = ScreenRoom();
        var (width, height) = options.Size ?? DefaultSize(room);
        // The player's size (not a test's exact one) opens no larger than the screen has room for.
        if (options.Size != null && options.PlayerSize && room is { } r) (width, height) = WindowShape.Inside(width, height, r.Width, r.Height);
        InitialSize = (width, height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };

        // Screenshots and the benchmark run as fast as they can and draw every frame; play is paced
        // at the target rate by the host itself (see Update), which sleeps between frames.
        _paced = options.ScreenshotPath == null && !options.Benchmark;
        _graphics.SynchronizeWithVerticalRetrace = _paced;
        if (options.ScreenshotPath != null) FixedFrameSeconds = 1.0 / 60;
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Spider Solitaire";
    }

    public HostOptions Options { get; }

    /// <summary>SDL's video driver ("x11", "wayland", ...; "offscreen" or "dummy" where there is no display), null if unknown.</summary>
    public string? VideoDriver => SdlDisplay.VideoDriver();

    /// <summary>The size the window opened at: the requested one, or less where the screen has no room for it.</summary>
    public (int Width, int Height) InitialSize { get; }

    public HostInput Input { get; } = new();

    public QuadBatcher Quads => _quads ?? throw NotStarted();

    public GpuTextureCache Textures => _textures ?? throw NotStarted();

    /// <summary>Text shaping and rasterising with the system's fonts (language from the --lang option).</summary>
    public TextShaper Shaper => _shaper ?? throw NotStarted();

    public DesktopAudio Audio => _audio ?? throw NotStarted();

    /// <summary>The drawable size of the window in pixels.</summary>
    public (int Width, int Height) PixelSize =>
        (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Frames run so far, drawn or not (a frame that shows nothing new is not drawn).</summary>
    public long FramesRun { get; private set; }

    public bool Paused => _paused;

    /// <summary>The colour the window is cleared to before each frame.</summary>
    public XnaColor ClearColor { get; set; } = XnaColor.Black;

    /// <summary>The figures of a finished benchmark run.</summary>
    public BenchmarkFigures? BenchmarkResult { get; private set; }

    /// <summary>The last screenshot taken (also written to the screenshot file).</summary>
    public Screenshot? LastScreenshot { get; private set; }

    /// <summary>
    /// When set, every frame counts exactly this long instead of the real time since the previous
    /// one; screenshot runs use 1/60 s, so a screenshot after N frames always shows the same moment.
    /// </summary>
    public double? FixedFrameSeconds { get; set; }

    /// <summary>Takes a screenshot once the frame being drawn is complete and hands it to <paramref name="taken"/>.</summary>
    public void CaptureAfterDraw(Action<Screenshot> taken) => _captures.Add(taken);

    /// <summary>
    /// Frames per second when play is paced (not for screenshots or the benchmark); 0 or less keeps 60.
    /// </summary>
    public int TargetFrameRate
    {
        get => (int)Math.Round(1 / TargetElapsedTime.TotalSeconds);
        set
        {
            var rate = value > 0 ? Math.Clamp(value, 10, 240) : 60;
            var target = TimeSpan.FromSeconds(1.0 / rate);
            if (TargetElapsedTime != target) TargetElapsedTime = target;
        }
    }

    /// <summary>
    /// Resizes the window for an orientation request: portrait 9:16 or landscape 16:9 fitted to the
    /// screen; "automatic", or a window already of the requested kind, is left as it is. A window
    /// sized by the player (<see cref="HostOptions.PlayerSize"/>) follows only a change of request.
    /// </summary>
    public void RequestOrientation(HostOrientation orientation)
    {
        // A window the player sized keeps its shape until the game asks for another orientation than
        // before: the game repeats its request at start and after each re-layout.
        var changed = _lastOrientation is { } last && last != orientation;
        _lastOrientation = orientation;
        if (Options.PlayerSize && !changed) return;
        if (ScreenRoom() is not { } room) return;
        var (w, h) = PixelSize;
        var size = WindowShape.Fit(orientation, w, h, room.Width, room.Height);
        if (size is not { } s) return;
        _graphics.PreferredBackBufferWidth = s.Width;
        _graphics.PreferredBackBufferHeight = s.Height;
        _graphics.ApplyChanges();
    }


    protected override void Initialize()
    {
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += OnTextInput;
        _pointerEvents = SdlPointerEvents.Start(Window.Handle);
        if (_pointerEvents == null) _log("The window's pointer events cannot be read; the mouse is polled once a frame.");
        base.Initialize();
    }

    protected override void LoadContent()
    {
        StartTrace.Mark("window and graphics device made");
        _quads = new QuadBatcher(GraphicsDevice);
        _textures = new GpuTextureCache(GraphicsDevice);
    }

    /// <summary>
    /// The first frame after the window showed: the fonts and the audio device (prepared on a worker
    /// thread since the host was made) are taken, then the app starts.
    /// </summary>
    private void StartApp()
    {
        (_shaper, _audio) = _services.GetAwaiter().GetResult();
        if (!_shaper.Fonts.HasFonts) _log("No usable system fonts; texts are not drawn (Debian: fonts-noto-core, fonts-noto-cjk).");
        _app.Start(this);
        _clock.Start();
        _lastTime = 0;
    }

    /// <summary>
    /// Asks the window to close as if the player had closed it (the game saves on the way out); safe from
    /// any thread, for the termination signals.
    /// </summary>
    public void RequestExit() => _exitRequested = true;

    private volatile bool _exitRequested;

    protected override void Update(GameTime gameTime)
    {
        if (_exitRequested)
        {
            Exit();
            return;
        }
        if (FramesDrawn > 0 && SdlWindowState.IsMinimized(Window.Handle) != _paused) SetPaused(!_paused);
        if (_paused)
        {
            Thread.Sleep(TargetElapsedTime);
            return;
        }

        if (_stepPending) return;
        if (!_shown)
        {
            // MonoGame runs one update before it shows the window: show it first, start the app after.
            _shown = true;
            SuppressDraw();
            return;
        }

        if (!_started)
        {
            _started = true;
            StartApp();
        }

        if (_paced) WaitForNextFrame();
        if (SdlWindowState.TakeExposed()) _app.Invalidate();
        var now = _clock.Elapsed.TotalSeconds;
        var seconds = FixedFrameSeconds ?? now - _lastTime;
        _lastTime = now;
        _update.Restart();
        ReadInput();
        _app.Frame(seconds);
        _update.Stop();
        if (StartTrace.On && _update.Elapsed.TotalMilliseconds > StartTrace.SlowFrameMs) StartTrace.Mark($"frame {FramesRun}: update {_update.Elapsed.TotalMilliseconds:0} ms");
        FramesRun++;
        if (_paced && _app.StillFrames == SettledFrames && MemoryRelease.Grown())
        {
            // A still picture after the heap grew (the start-up's decoded images and parsed tables, a
            // few new rounds): the memory of the garbage goes back to the system while nothing moves.
            MemoryRelease.Compact();
            // What the window shows now was drawn in the last frames: large pictures not among it go. The
            // device deletes textures when it presents, so one more frame is drawn then.
            if (Textures.ReleaseOwnTextures(StillReleaseFrames) > 0) _app.Invalidate();
            _log($"Memory at rest: managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MiB; GPU copies {Textures.GpuBytes / 1048576.0:0.0} MiB "
                + $"({Textures.AtlasPages} atlas pages, {Textures.OwnTextures} own textures; pages started afresh so far: {Textures.AtlasResets})");
        }

        _stepPending = _app.NeedsDraw || !_paced || _captures.Count > 0;
        if (!_stepPending)
        {
            RecordFrame(0, 0);
            SuppressDraw();
        }
        base.Update(gameTime);
    }

    /// <summary>Sleeps until the next frame is due at the target rate; frames that fell behind are not made up.</summary>
    private void WaitForNextFrame()
    {
        var interval = TargetElapsedTime.TotalSeconds;
        var now = _clock.Elapsed.TotalSeconds;
        _nextFrame = Math.Max(_nextFrame + interval, now - interval);
        while (_nextFrame - now > 0.0002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0.001, _nextFrame - now - 0.0005)));
            now = _clock.Elapsed.TotalSeconds;
        }
    }

    protected override bool BeginDraw() => !_paused && _stepPending && base.BeginDraw();

    protected override void Draw(GameTime gameTime)
    {
        _stepPending = false;
        // The clear is where a software renderer waits for the previous frame's pixels: GPU time, not
        // ours, so the benchmark's clock starts after it.
        GraphicsDevice.Clear(ClearColor);
        var uploads = Textures.Uploads;
        _submit.Restart();
        var (w, h) = PixelSize;
        Quads.Begin(w, h);
        _app.Draw(this);
        Quads.End();
        _submit.Stop();
        if (_captures.Count > 0)
        {
            var shot = Screenshot.Capture(GraphicsDevice);
            var waiting = _captures.ToArray();
            _captures.Clear();
            foreach (var taken in waiting) taken(shot);
        }

        // The cache's sweep of forgotten images is engine work of this frame too.
        _submit.Start();
        Textures.EndFrame();
        _submit.Stop();
        if (StartTrace.On && _submit.Elapsed.TotalMilliseconds > StartTrace.SlowFrameMs) StartTrace.Mark($"frame {FramesRun}: draw submission {_submit.Elapsed.TotalMilliseconds:0} ms");
        FramesDrawn++;
        RecordFrame(_submit.Elapsed.TotalMilliseconds, Textures.Uploads - uploads);
        base.Draw(gameTime);

        if (Options.Benchmark && FramesDrawn == BenchmarkWarmUpFrames)
        {
            _benchBytes = GC.GetAllocatedBytesForCurrentThread();
            _benchProcessCpu = Process.GetCurrentProcess().TotalProcessorTime;
            _benchCollections = GC.CollectionCount(0);
        }

        if (Options.Benchmark && FramesDrawn > BenchmarkWarmUpFrames)
        {
            _frameMs.Add(_update.Elapsed.TotalMilliseconds + _submit.Elapsed.TotalMilliseconds);
            _updateMs.Add(_update.Elapsed.TotalMilliseconds);
            if (_frameMs.Count >= BenchmarkFrames)
            {
                var total = FrameStats.MedianAndP99(_frameMs);
                BenchmarkResult = new BenchmarkFigures(
                    total.Median, total.P99, FrameStats.MedianAndP99(_updateMs).Median, Quads.QuadCount, Quads.DrawCalls,
                    (GC.GetAllocatedBytesForCurrentThread() - _benchBytes) / _frameMs.Count, GC.CollectionCount(0) - _benchCollections,
                    (Process.GetCurrentProcess().TotalProcessorTime - _benchProcessCpu).TotalMilliseconds / _frameMs.Count);
                Exit();
            }
        }

        if (Options.ScreenshotPath is { } path && ScreenshotDue())
        {
            LastScreenshot = Screenshot.Capture(GraphicsDevice);
            LastScreenshot.WritePng(path);
            _log($"Screenshot of frame {FramesDrawn} written to {path}");
            Exit();
        }
    }

    /// <summary>
    /// After the given number of frames; without one, once the app's picture has not changed for
    /// <see cref="SettledFrames"/> frames (at most <see cref="SettleLimitFrames"/>).
    /// </summary>
    private bool ScreenshotDue()
    {
        if (Options.Frames is { } frames) return FramesDrawn == frames;
        if (_app.StillFrames >= SettledFrames) return true;
        if (FramesDrawn < SettleLimitFrames) return false;
        _log($"The picture did not settle in {SettleLimitFrames} frames; the screenshot shows the last one.");
        return true;
    }

    /// <summary>The engine time of every frame of the run: update, and draw submission when drawn (texture uploads included).</summary>
    public FrameTimeHistogram FrameTimes { get; } = new();

    /// <summary>When set, every frame's times go to this log too (written at exit).</summary>
    public FrameTimeLog? FrameLog { get; set; }

    private void RecordFrame(double draw, int uploads)
    {
        var update = _update.Elapsed.TotalMilliseconds;
        FrameTimes.Add(update + draw);
        FrameLog?.Add(update, draw, uploads);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _log(FrameTimes.Summary());
        if (_started)
        {
            if (!_paused) SetPaused(true);
            _app.Quit();
        }

        FrameLog?.Write();

        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        // The shaper first: it waits for a text being prepared on a worker, then lets none begin.
        _shaper?.Dispose();
        _shaper?.Fonts.Dispose();
        _textures?.Dispose();
        _quads?.Dispose();
        _audio?.Dispose();
        _pointerEvents?.Dispose();
        _pointerEvents = null;
        base.UnloadContent();
    }

    private void SetPaused(bool paused)
    {
        _paused = paused;
        _audio?.SetAppPaused(paused);
        _app.Pause(paused);
        if (!paused)
        {
            // The time spent minimised is not frame time.
            _lastTime = _clock.Elapsed.TotalSeconds;
            _app.Invalidate();
        }
    }

    private void ReadInput()
    {
        Input.BeginFrame();
        var mouse = Mouse.GetState(Window);
        var (w, h) = PixelSize;
        bool Inside(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < w && p.Y < h;
        if (_pointerEvents != null)
        {
            // Window points to drawable pixels (they differ on a high-density screen).
            var bounds = Window.ClientBounds;
            var scale = bounds.Width > 0 && bounds.Height > 0 ? new Vector2(w / (float)bounds.Width, h / (float)bounds.Height) : Vector2.One;
            _pointerBuffer.Clear();
            _pointerEvents.Drain(_pointerBuffer);
            foreach (var e in _pointerBuffer) Input.Pointer(e with { At = e.At * scale });
        }
        else
        {
            var at = new Vector2(mouse.X, mouse.Y);
            Input.Polled(at, mouse.LeftButton == ButtonState.Pressed, Inside(at));
        }

        Input.PointerInside = Inside(Input.PointerPosition);
        Input.WheelDelta = (mouse.ScrollWheelValue - _lastWheel) / 120f;
        _lastWheel = mouse.ScrollWheelValue;

        // Text and the keys that come with text input (backspace, delete, enter, with the system's
        // repeat) in the order typed; then the keys found pressed since the last frame.
        foreach (var (character, key) in _pendingKeys)
        {
            if (key is { } k) Input.Press(k);
            else Input.Type(character);
        }

        _pendingKeys.Clear();
        var keys = Keyboard.GetState();
        foreach (var (key, edit) in EdgeKeys)
        {
            if (keys.IsKeyDown(key) && !_lastKeys.IsKeyDown(key)) Input.Press(edit);
        }

        _lastKeys = keys;
    }

    private static readonly (Keys, EditKey)[] EdgeKeys =
    [
        (Keys.Left, EditKey.Left), (Keys.Right, EditKey.Right), (Keys.Home, EditKey.Home),
        (Keys.End, EditKey.End), (Keys.Escape, EditKey.Escape),
    ];

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        EditKey? key = e.Key switch
        {
            Keys.Back => EditKey.Backspace,
            Keys.Delete => EditKey.Delete,
            Keys.Enter => EditKey.Enter,
            _ => null,
        };
        if (key != null) _pendingKeys.Add((default, key));
        else if (!char.IsControl(e.Character)) _pendingKeys.Add((e.Character, null));
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _resizing = false;
        _app.Invalidate();
    }

    private static (int Width, int Height) DefaultSize((int Width, int Height)? room)
    {
        if (room is not { } r) return (DefaultWidth, DefaultHeight);
        var (w, h) = WindowShape.Largest(portrait: true, r.Width, r.Height);
        return w > DefaultWidth ? (DefaultWidth, DefaultHeight) : (w, h);
    }

    /// <summary>The room the window has on its screen (usable area less title bar), or the display mode's size.</summary>
    private (int Width, int Height)? ScreenRoom()
    {
        if (SdlDisplay.RoomFor(Window.Handle) is { } room) return room;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return display.Width > 0 && display.Height > 0 ? (display.Width, display.Height) : null;
    }

    private static InvalidOperationException NotStarted() =>
        new($"{nameof(DesktopHost)} has no graphics device yet; use it from {nameof(IHostApp)}.{nameof(IHostApp.Start)} on.");
}
