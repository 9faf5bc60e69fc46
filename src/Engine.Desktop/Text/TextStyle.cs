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
/// colours are straight (not premultiplied) RGBA bytes packed as 0xRRGGBBAA.
/// </summary>
public readonly record struct TextStyle(
    float FontSize,
    uint Color = 0xFFFFFFFF,
    LineAlign Align = LineAlign.Left,
    float WrapWidth = 0,
    float LineSpacing = 1,
    float LetterSpacing = 0,
    bool Bold = false,
    float OutlineWidth = 0,
    uint OutlineColor = 0x000000FF);
