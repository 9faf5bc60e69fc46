using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>Nine-slice borders in pixels, measured in from each edge of the image.</summary>
public readonly record struct Slice(int Left, int Bottom, int Right, int Top)
{
    public static Slice All(int n) => new(n, n, n, n);
}

/// <summary>One image of the game: where it goes, which contact sheet shows it, and how to draw it.</summary>
public sealed record ImageAsset(string Folder, string Name, string Sheet, Func<SKBitmap> Render, Slice? Slice = null)
{
    public string RelativePath => $"{Folder}/{Name}.png";
}

/// <summary>One sound: mono samples in -1..1 at <see cref="Synth.Rate"/>.</summary>
public sealed record SoundAsset(string Name, Func<float[]> Render)
{
    public string RelativePath => $"sound/{Name}.wav";
}

public static class Img
{
    /// <summary>A transparent bitmap of the given size, drawn by <paramref name="draw"/>.</summary>
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return bmp;
    }

    public static byte[] EncodePng(SKBitmap bmp)
    {
        using var pix = bmp.PeekPixels() ?? throw new InvalidOperationException("bitmap has no pixels");
        using var data = pix.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>A copy scaled to fit inside max x max, for the contact sheets.</summary>
    public static SKBitmap Thumb(SKBitmap src, int max)
    {
        float s = Math.Min(1f, (float)max / Math.Max(src.Width, src.Height));
        int w = Math.Max(1, (int)(src.Width * s)), h = Math.Max(1, (int)(src.Height * s));
        var dst = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        src.ScalePixels(dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        return dst;
    }
}
