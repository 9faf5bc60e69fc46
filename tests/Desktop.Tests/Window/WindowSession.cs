using Spider.Engine.Desktop;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Spider.Desktop.Tests.Window;

/// <summary>
/// One window for all window tests: MonoGame cannot open a second game window in the same process,
/// so the cases run one after another in this window, each for a few frames ending in a screenshot.
/// Opened only when a display is present (the tests are skipped otherwise).
/// </summary>
public sealed class WindowSession : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly Dictionary<string, Screenshot> _shots = new();
    private readonly IReadOnlyList<WindowCase> _cases = [];

    public WindowSession()
    {
        if (!Display.Present) return;
        _cases = WindowCases.All();
        using var host = new DesktopHost(new HostOptions { Size = (Width, Height) }, new CaseRunner(_cases, _shots)) { FixedFrameSeconds = 1.0 / 60 };
        host.Run();
    }

    public void Dispose()
    {
        foreach (var c in _cases)
        {
            if (c.App is EngineHostApp engine) engine.Context.Dispose();
            if (c.App is EngineWindowTests.Minimiser minimiser)
            {
                minimiser.Context.Dispose();
                Directory.Delete(minimiser.DataDir, true);
            }
        }
    }

    /// <summary>The app of the case <paramref name="name"/>.</summary>
    public T App<T>(string name) where T : IHostApp => (T)_cases.Single(c => c.Name == name).App;

    public Screenshot Shot(string name)
    {
        Assert.True(_shots.TryGetValue(name, out var shot), $"no screenshot of \"{name}\"");
        var keep = Environment.GetEnvironmentVariable("SPIDER_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep)) shot!.WritePng(Path.Combine(keep, name + ".png"));
        return shot!;
    }

    /// <summary>Runs each case's app for its frames, screenshots it, then goes on to the next.</summary>
    private sealed class CaseRunner(IReadOnlyList<WindowCase> cases, Dictionary<string, Screenshot> shots) : IHostApp
    {
        private int _index;
        private int _frames;
        private bool _started;
        private DesktopHost? _host;

        private WindowCase Current => cases[_index];

        public void Start(DesktopHost host)
        {
            _host = host;
            Begin();
        }

        public void Frame(double seconds)
        {
            if (!_started) Begin();
            Current.App.Frame(seconds);
        }

        public void Draw(DesktopHost host)
        {
            Current.App.Draw(host);
            _frames++;
            var waiting = Current.Until is { } until && !until() && _frames < WindowCase.MaxFrames;
            if (_frames < Current.Frames || waiting) return;
            var name = Current.Name;
            host.CaptureAfterDraw(shot => shots[name] = shot);
            if (_index == cases.Count - 1)
            {
                host.Exit();
                return;
            }

            _index++;
            _frames = 0;
            _started = false;
        }

        public void Pause(bool paused) => Current.App.Pause(paused);

        public void Quit() => Current.App.Quit();

        private void Begin()
        {
            _started = true;
            Current.App.Start(_host!);
        }
    }
}

/// <summary>
/// A window test case: an app run for a number of frames before its screenshot, and past them until
/// <see cref="Until"/> holds (at most <see cref="MaxFrames"/> frames).
/// </summary>
public sealed record WindowCase(string Name, IHostApp App, int Frames, Func<bool>? Until = null)
{
    public const int MaxFrames = 600;
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<WindowSession>;

internal static class ShotAsserts
{
    public static void AssertColor(this Screenshot shot, int x, int y, int r, int g, int b, int tolerance = 6)
    {
        var c = shot.At(x, y);
        Assert.True(
            Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance,
            $"pixel ({x},{y}) is {c.R},{c.G},{c.B}, expected {r},{g},{b}");
    }

    public static int Count(this Screenshot shot, int x0, int y0, int x1, int y1, Func<XnaColor, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
            if (test(shot.At(x, y))) n++;
        return n;
    }
}
