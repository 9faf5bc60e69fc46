namespace Spider.Engine;

/// <summary>
/// An RGBA image kept on the CPU, 8 bits per channel, rows stored from the bottom (row 0 is the lowest).
/// Every change bumps <see cref="Version"/> so the host knows to upload it again.
/// <para>A texture made with a pixel source (an image file, say) has its pixels made from it when they
/// are first asked for, and may let them go (<see cref="ReleasePixels"/>) once the host holds a copy:
/// asked for again, they are made again. A change (<see cref="MarkChanged"/>, a pixel write) ends
/// that: the texture keeps its pixels from then on.</para>
/// </summary>
public sealed class Texture2D
{
    private byte[]? _data;
    private Func<byte[]>? _source;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        _data = new byte[width * height * 4];
    }

    /// <summary>Wraps RGBA bytes already ordered from the bottom row up.</summary>
    public Texture2D(int width, int height, byte[] rgbaBottomUp, string name = "")
    {
        if (rgbaBottomUp.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes, got {rgbaBottomUp.Length}", nameof(rgbaBottomUp));
        Width = width;
        Height = height;
        Name = name;
        _data = rgbaBottomUp;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="source"/> makes (4 * width * height bytes, rows from the
    /// bottom) when they are first needed, and again after <see cref="ReleasePixels"/>.
    /// </summary>
    public Texture2D(int width, int height, Func<byte[]> source, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        _source = source;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public long Version { get; private set; }

    /// <summary>Smooth (bilinear) or blocky (point) sampling when drawn scaled.</summary>
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>The pixels as RGBA bytes, bottom row first. Call <see cref="MarkChanged"/> after writing into it.</summary>
    public byte[] RawData => _data ??= Made();

    /// <summary>Whether the pixels are held now (false while a texture with a pixel source has let them go).</summary>
    public bool HasPixels => _data != null;

    /// <summary>Whether <see cref="ReleasePixels"/> can let the pixels go (they can be made again).</summary>
    public bool CanReleasePixels => _source != null;

    /// <summary>Whether the pixels were let go once (the host does so once it holds a copy).</summary>
    public bool WasReleased { get; private set; }

    /// <summary>Lets the pixels go when they can be made again from the pixel source; answers whether it did.</summary>
    public bool ReleasePixels()
    {
        if (_source == null || _data == null) return false;
        _data = null;
        WasReleased = true;
        return true;
    }

    public void MarkChanged()
    {
        // Written pixels differ from what the source makes: keep them.
        _data ??= Made();
        _source = null;
        Version++;
    }

    private byte[] Made()
    {
        var made = _source!();
        if (made.Length != Width * Height * 4) throw new InvalidOperationException($"texture \"{Name}\": its pixel source made {made.Length} bytes for {Width}x{Height}");
        return made;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        var data = RawData;
        return Color.FromBytes(data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write((y * Width + x) * 4, c);
        MarkChanged();
    }

    /// <summary>All pixels, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        var data = RawData;
        for (int i = 0; i < result.Length; i++)
            result[i] = Color.FromBytes(data[i * 4], data[i * 4 + 1], data[i * 4 + 2], data[i * 4 + 3]);
        return result;
    }

    public void SetPixels(Color[] pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException($"expected {Width * Height} pixels, got {pixels.Length}", nameof(pixels));
        for (int i = 0; i < pixels.Length; i++) Write(i * 4, pixels[i]);
        MarkChanged();
    }

    private void Write(int i, Color c)
    {
        var data = RawData;
        data[i] = ToByte(c.R);
        data[i + 1] = ToByte(c.G);
        data[i + 2] = ToByte(c.B);
        data[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

    /// <summary>A new texture with the same pixels, name and filter.</summary>
    public Texture2D Copy() => new(Width, Height, (byte[])RawData.Clone(), Name) { Filter = Filter };

    /// <summary>
    /// Colour at texture coordinates (0..1, v from the bottom) interpolated between the four nearest pixel
    /// centres; coordinates outside are clamped to the edge.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        Span<float> c = stackalloc float[4];
        SampleBilinear(u, v, c);
        return new Color(c[0] / 255f, c[1] / 255f, c[2] / 255f, c[3] / 255f);
    }

    /// <summary>
    /// Draws this texture scaled into a new one of the given size, sampling at the target's pixel centres
    /// with this texture's <see cref="Filter"/> (nearest pixel for point, interpolated otherwise), as a
    /// scaled draw into a render target would.
    /// </summary>
    public Texture2D Resized(int width, int height)
    {
        var result = new Texture2D(width, height, Name) { Filter = Filter };
        var dst = result.RawData;
        var src = RawData;
        Span<float> c = stackalloc float[4];
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                int i = (y * width + x) * 4;
                if (Filter == FilterMode.Point)
                {
                    int sx = Math.Min((int)(u * Width), Width - 1), sy = Math.Min((int)(v * Height), Height - 1);
                    Buffer.BlockCopy(src, (sy * Width + sx) * 4, dst, i, 4);
                    continue;
                }
                SampleBilinear(u, v, c);
                for (int k = 0; k < 4; k++) dst[i + k] = (byte)MathF.Round(c[k]);
            }
        }
        return result;
    }

    private void SampleBilinear(float u, float v, Span<float> rgba)
    {
        float fx = Math.Clamp(u * Width - 0.5f, 0f, Width - 1), fy = Math.Clamp(v * Height - 0.5f, 0f, Height - 1);
        int x0 = (int)fx, y0 = (int)fy;
        int x1 = Math.Min(x0 + 1, Width - 1), y1 = Math.Min(y0 + 1, Height - 1);
        float tx = fx - x0, ty = fy - y0;
        int a = (y0 * Width + x0) * 4, b = (y0 * Width + x1) * 4, c = (y1 * Width + x0) * 4, d = (y1 * Width + x1) * 4;
        var data = RawData;
        for (int k = 0; k < 4; k++)
        {
            float low = data[a + k] + (data[b + k] - data[a + k]) * tx;
            float high = data[c + k] + (data[d + k] - data[c + k]) * tx;
            rgba[k] = low + (high - low) * ty;
        }
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

/// <summary>How a texture is sampled when drawn scaled; trilinear samples as bilinear (textures have no mipmaps).</summary>
public enum FilterMode { Point, Bilinear, Trilinear }
