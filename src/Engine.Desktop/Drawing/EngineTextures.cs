namespace Spider.Engine.Desktop.Drawing;

/// <summary>Pixels of engine textures for upload.</summary>
public static class EngineTextures
{
    private static readonly HashSet<Texture2D> Decoding = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Whether the pixels of <paramref name="texture"/> are held (or it has no file to make them from);
    /// if not, they are made on a worker, so that a later frame finds them without decoding.
    /// </summary>
    public static bool PixelsAtHand(Texture2D texture)
    {
        if (texture.HasPixels || !texture.CanReleasePixels) return true;
        lock (Decoding)
        {
            if (!Decoding.Add(texture)) return false;
        }

        Task.Run(() =>
        {
            try
            {
                // Reading RawData makes the pixels once and keeps them; a main-thread read racing it makes the same bytes.
                _ = texture.RawData;
            }
            finally
            {
                lock (Decoding) Decoding.Remove(texture);
            }
        });
        return false;
    }

    /// <summary>
    /// Writes the straight-alpha RGBA8 pixels of <paramref name="texture"/>, rows from the bottom, for
    /// an upload; then the texture lets its pixels go if it can make them again (an image file's).
    /// </summary>
    public static void FillRgba(Texture2D texture, byte[] rgba)
    {
        var data = texture.RawData;
        data.AsSpan(0, Math.Min(data.Length, rgba.Length)).CopyTo(rgba);
        texture.ReleasePixels();
    }

    /// <summary>
    /// An engine texture from premultiplied pixels stored from the top row (as Skia draws them):
    /// rows reordered from the bottom and alpha made straight, like every engine texture.
    /// </summary>
    public static Texture2D FromPremultipliedTopDown(int width, int height, byte[] premultiplied, string name = "")
    {
        var pixels = new byte[width * height * 4];
        var row = width * 4;
        for (var y = 0; y < height; y++)
        {
            var src = y * row;
            var dst = (height - 1 - y) * row;
            for (var i = 0; i < row; i += 4)
            {
                var a = premultiplied[src + i + 3];
                if (a == 0) continue;
                pixels[dst + i + 3] = a;
                if (a == 255)
                {
                    pixels[dst + i] = premultiplied[src + i];
                    pixels[dst + i + 1] = premultiplied[src + i + 1];
                    pixels[dst + i + 2] = premultiplied[src + i + 2];
                    continue;
                }

                pixels[dst + i] = (byte)Math.Min(255, ((premultiplied[src + i] * 255) + (a / 2)) / a);
                pixels[dst + i + 1] = (byte)Math.Min(255, ((premultiplied[src + i + 1] * 255) + (a / 2)) / a);
                pixels[dst + i + 2] = (byte)Math.Min(255, ((premultiplied[src + i + 2] * 255) + (a / 2)) / a);
            }
        }

        return new Texture2D(width, height, pixels, name);
    }
}
