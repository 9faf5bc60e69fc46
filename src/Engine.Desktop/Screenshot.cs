using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Spider.Engine.Desktop;

/// <summary>Reads the window's back buffer as drawn and writes it as a PNG.</summary>
public static class Screenshot
{
    /// <summary>The back buffer's pixels, top row first, alpha forced opaque.</summary>
    public static (int Width, int Height, XnaColor[] Pixels) Capture(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        var pixels = new XnaColor[pp.BackBufferWidth * pp.BackBufferHeight];
        device.GetBackBufferData(pixels);
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        return (pp.BackBufferWidth, pp.BackBufferHeight, pixels);
    }

    public static void WritePng(string path, int width, int height, XnaColor[] pixels)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var span = bitmap.GetPixelSpan();
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            span[4 * i] = p.R;
            span[(4 * i) + 1] = p.G;
            span[(4 * i) + 2] = p.B;
            span[(4 * i) + 3] = 255;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
