namespace Spider.Engine.Desktop.Text;

/// <summary>
/// A rasterised text block: premultiplied RGBA8 pixels, top row first. The block's layout box
/// (lines without the padding that leaves room for outlines and overhanging glyphs) starts at
/// (<see cref="Padding"/>, <see cref="Padding"/>) and measures <see cref="LayoutWidth"/> by
/// <see cref="LayoutHeight"/>.
/// </summary>
public sealed class TextRaster
{
    public TextRaster(int width, int height, byte[] pixels, float layoutWidth, float layoutHeight, int padding, int lineCount, float lineAdvance)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        LayoutWidth = layoutWidth;
        LayoutHeight = layoutHeight;
        Padding = padding;
        LineCount = lineCount;
        LineAdvance = lineAdvance;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public float LayoutWidth { get; }
    public float LayoutHeight { get; }
    public int Padding { get; }
    public int LineCount { get; }

    /// <summary>Distance between the baselines of two lines, in pixels.</summary>
    public float LineAdvance { get; }

    /// <summary>The alpha of the pixel at (x, y), y counted from the top.</summary>
    public byte AlphaAt(int x, int y) => Pixels[((y * Width) + x) * 4 + 3];
}
