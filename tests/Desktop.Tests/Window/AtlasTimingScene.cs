using System.Diagnostics;
using SkiaSharp;
using Spider.Engine;
using Spider.Engine.Desktop;
using Spider.Engine.Desktop.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Spider.Desktop.Tests.Window;

/// <summary>
/// Times the atlas when it fills: card-sized images (240x336, decoded from a PNG file's bytes and let go
/// after upload, as the game's are) fill every page, 48 a frame, one page's worth; the next frame's 48
/// new ones make a full page start afresh; the frame after draws the first frame's images again, whose
/// page was emptied, so they are decoded and uploaded again; the last frame draws the same again.
/// </summary>
internal sealed class AtlasTimingScene : IHostApp
{
    public const int PerFrame = 48;
    public static readonly int FillFrames = GpuTextureCache.MaxPages;

    private readonly List<Texture2D> _images = new();
    private int _frame;

    /// <summary>
    /// Each frame: what it drew, the milliseconds its uploads took, uploads, pages started afresh, the
    /// slowest image and the image that emptied a page (0 if none did).
    /// </summary>
    public List<(string What, double Ms, int Uploads, int Resets, double WorstGetMs, double ResetGetMs)> Frames { get; } = new();

    public void Start(DesktopHost host)
    {
        var png = CardPng();
        for (var i = 0; i < PerFrame * (FillFrames + 1); i++)
            _images.Add(new Texture2D(240, 336, () => ResourceStore.DecodePng(png, "card").RawData, "card" + i));
    }

    public void Frame(double seconds) => _frame++;

    public void Draw(DesktopHost host)
    {
        // Full-size copies: a frame of 48 fills a page.
        host.Textures.DesignScale = 1f;
        var (what, set) = _frame switch
        {
            _ when _frame <= FillFrames => ("fill", _frame - 1),
            _ when _frame == FillFrames + 1 => ("new images, a page starts afresh", FillFrames),
            _ when _frame == FillFrames + 2 => ("the emptied page's images again", 0),
            _ => ("the same again", 0),
        };
        var uploads = host.Textures.Uploads;
        var resets = host.Textures.AtlasResets;
        var worst = 0.0;
        var reset = 0.0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < PerFrame; i++)
        {
            var t = _images[(set * PerFrame) + i];
            var before = host.Textures.AtlasResets;
            var one = Stopwatch.StartNew();
            var image = host.Textures.Get(t, t.Version, t.Width, t.Height, EngineTextures.FillRgba);
            worst = Math.Max(worst, one.Elapsed.TotalMilliseconds);
            if (host.Textures.AtlasResets > before) reset = Math.Max(reset, one.Elapsed.TotalMilliseconds);
            var quad = HostQuad.Rectangle((i % 12) * 45, (i / 12) * 63, 40, 56, XnaColor.White);
            (quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3) = (image.Map(quad.Uv0), image.Map(quad.Uv1), image.Map(quad.Uv2), image.Map(quad.Uv3));
            host.Quads.Draw(image.Texture, quad);
        }

        Frames.Add((what, watch.Elapsed.TotalMilliseconds, host.Textures.Uploads - uploads, host.Textures.AtlasResets - resets, worst, reset));
    }

    public void Pause(bool paused) { }

    public void Quit() { }

    // A card-like picture: a rounded face, a gradient and rings, so its PNG decodes like the game's art.
    private static byte[] CardPng()
    {
        using var bitmap = new SKBitmap(240, 336);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(240, 336),
                [new SKColor(250, 245, 230), new SKColor(200, 60, 40)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(2, 2, 236, 332, 18, 18, paint);
            paint.Shader = null;
            paint.Style = SKPaintStyle.Stroke;
            for (var r = 10; r < 120; r += 9)
            {
                paint.Color = new SKColor((byte)(r * 2), 40, (byte)(255 - r), 200);
                canvas.DrawCircle(120, 168, r, paint);
            }
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
