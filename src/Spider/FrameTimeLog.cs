using System.Diagnostics;
using System.Globalization;
using Spider.Engine.Desktop;

namespace Spider;

/// <summary>
/// A measuring aid: with the environment variable SPIDER_FRAME_LOG naming a file, every frame's engine
/// time is kept (the update, and the draw submission with the texture uploads it makes) and written at
/// quit, one line a frame: Unix time in ms, update ms, draw ms, uploads in that frame.
/// </summary>
public sealed class FrameTimeLog(IHostApp inner, string path) : IHostApp
{
    public const string Variable = "SPIDER_FRAME_LOG";

    private readonly Stopwatch _watch = new();
    private readonly List<(long Unix, double Update, double Draw, int Uploads)> _frames = new();
    private double _update;

    /// <summary>The app itself, or the app wrapped in a log when the variable is set.</summary>
    public static IHostApp Wrap(IHostApp app) =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } file ? new FrameTimeLog(app, file) : app;

    public void Start(DesktopHost host) => inner.Start(host);

    public void Frame(double seconds)
    {
        _watch.Restart();
        inner.Frame(seconds);
        _update = _watch.Elapsed.TotalMilliseconds;
    }

    public void Draw(DesktopHost host)
    {
        int before = host.Textures.Uploads;
        _watch.Restart();
        inner.Draw(host);
        var draw = _watch.Elapsed.TotalMilliseconds;
        _frames.Add((DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), _update, draw, host.Textures.Uploads - before));
    }

    public void Pause(bool paused) => inner.Pause(paused);

    public void Quit()
    {
        inner.Quit();
        File.WriteAllLines(path, _frames.Select(f => string.Create(CultureInfo.InvariantCulture,
            $"{f.Unix} {f.Update:0.000} {f.Draw:0.000} {f.Uploads}")));
    }
}
