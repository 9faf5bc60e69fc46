namespace Spider.Engine;

/// <summary>
/// An RGBA image kept on the CPU, 8 bits per channel, rows stored from the bottom (row 0 is the lowest).
/// Every change bumps <see cref="Version"/> so the host knows to upload it again.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _data;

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

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public long Version { get; private set; }

    /// <summary>Smooth (bilinear) or blocky (point) sampling when drawn scaled.</summary>
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>The pixels as RGBA bytes, bottom row first. Call <see cref="MarkChanged"/> after writing into it.</summary>
    public byte[] RawData => _data;

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_data[i], _data[i + 1], _data[i + 2], _data[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write((y * Width + x) * 4, c);
        Version++;
    }

    /// <summary>All pixels, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        for (int i = 0; i < result.Length; i++)
            result[i] = Color.FromBytes(_data[i * 4], _data[i * 4 + 1], _data[i * 4 + 2], _data[i * 4 + 3]);
        return result;
    }

    public void SetPixels(Color[] pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException($"expected {Width * Height} pixels, got {pixels.Length}", nameof(pixels));
        for (int i = 0; i < pixels.Length; i++) Write(i * 4, pixels[i]);
        Version++;
    }

    private void Write(int i, Color c)
    {
        _data[i] = ToByte(c.R);
        _data[i + 1] = ToByte(c.G);
        _data[i + 2] = ToByte(c.B);
        _data[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

public enum FilterMode { Point, Bilinear }
