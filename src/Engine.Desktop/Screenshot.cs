/*
 * Copies the graphics device's back buffer into a managed array, which can then be read by pixel
 * or encoded as a PNG without the device.
 */
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Spider.Engine.Desktop;

/// <summary>The window's pixels as drawn, top row first.</summary>
public sealed record Screenshot(int Width, int Height, XnaColor[] Pixels)
{
    /// <summary>
    /// Rows lie end to end: with Width 100, pixel (5, 2) is entry 205.
    /// </summary>
    public XnaColor At(int x, int y) => Pixels[(y * Width) + x];

    /// <summary>Reads the back buffer (after drawing, before it is shown), alpha forced opaque.</summary>
    public static Screenshot Capture(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        var pixels = new XnaColor[pp.BackBufferWidth * pp.BackBufferHeight];
        device.GetBackBufferData(pixels);
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        return new Screenshot(pp.BackBufferWidth, pp.BackBufferHeight, pixels);
    }

    public void WritePng(string path)
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var span = bitmap.GetPixelSpan();
        // Four bytes per pixel and no row padding let one index run across rows: pixel 205 starts
        // at byte 820.
        for (var i = 0; i < Pixels.Length; i++)
        {
            var p = Pixels[i];
            span[4 * i] = p.R;
            span[(4 * i) + 1] = p.G;
            span[(4 * i) + 2] = p.B;
            span[(4 * i) + 3] = 255;
        }

        // File.Create makes no missing folders; the full path gives even a bare file name a
        // folder, the current one.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
