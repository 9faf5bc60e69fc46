namespace Spider.Engine.Desktop.Text;

/// <summary>Horizontal placement of each line inside the laid-out block.</summary>
public enum LineAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Everything that decides how a text looks once rasterised. Sizes are in pixels of the final image;
/// colours are straight (not premultiplied) RGBA bytes packed as 0xRRGGBBAA. An outline is drawn as
/// four copies of the text behind it, shifted by plus and minus <see cref="OutlineX"/> and
/// <see cref="OutlineY"/>; a zero distance gives a one-pixel halo.
/// </summary>
public readonly record struct TextStyle(
    float FontSize,
    uint Color = 0xFFFFFFFF,
    LineAlign Align = LineAlign.Left,
    float WrapWidth = 0,
    float LineSpacing = 1,
    float LetterSpacing = 0,
    bool Outline = false,
    float OutlineX = 0,
    float OutlineY = 0,
    uint OutlineColor = 0x000000FF)
{
    /// <summary>The outline's shift on each axis in pixels (a zero distance counts as one pixel).</summary>
    public (float X, float Y) OutlineShift =>
        !Outline ? (0, 0) : OutlineX == 0 && OutlineY == 0 ? (1, 1) : (MathF.Abs(OutlineX), MathF.Abs(OutlineY));
}
