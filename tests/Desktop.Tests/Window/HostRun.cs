/*
 * Runs a DesktopHost for a set number of frames and returns the pixels it captured as a tuple,
 * which At and AssertColor then extend for reading and checking. The PNG file proves that the host
 * wrote its screenshot, and is deleted at the end.
 */
using Spider.Engine.Desktop;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Spider.Desktop.Tests.Window;

/// <summary>Runs a window for a few frames and hands back its screenshot.</summary>
internal static class HostRun
{
    public static (int Width, int Height, XnaColor[] Pixels) Screenshot(IHostApp app, int width, int height, int frames, string? language = null)
    {
        var path = Path.Combine(Path.GetTempPath(), $"spider-shot-{Guid.NewGuid():N}.png");
        try
        {
            var options = new HostOptions { Size = (width, height), ScreenshotPath = path, Frames = frames, Language = language };
            using var host = new DesktopHost(options, app);
            host.Run();
            Assert.True(File.Exists(path), "the screenshot file was written");
            var keep = Environment.GetEnvironmentVariable("SPIDER_KEEP_SHOTS");
            // The copy must precede the finally block's deletion. It is named after the app's
            // type, so a later run of the same type replaces it; the folder must already exist.
            if (!string.IsNullOrEmpty(keep)) File.Copy(path, Path.Combine(keep, app.GetType().Name + ".png"), true);
            return host.LastScreenshot ?? throw new InvalidOperationException("no screenshot taken");
        }
        finally
        {
            // Deleting a missing file does not throw, so a run that failed before writing keeps
            // its own exception.
            File.Delete(path);
        }
    }

    public static XnaColor At(this (int Width, int Height, XnaColor[] Pixels) shot, int x, int y) => shot.Pixels[(y * shot.Width) + x];

    public static void AssertColor(this (int Width, int Height, XnaColor[] Pixels) shot, int x, int y, int r, int g, int b, int tolerance = 6)
    {
        var c = shot.At(x, y);
        Assert.True(
            Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance,
            $"pixel ({x},{y}) is {c.R},{c.G},{c.B}, expected {r},{g},{b}");
    }
}
