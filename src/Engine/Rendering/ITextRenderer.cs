using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// Shapes and rasterises texts for the engine. The desktop host implements it with SkiaSharp and
/// HarfBuzz (font fallback per run, right-to-left scripts); the engine falls back to
/// <see cref="ApproximateTextRenderer"/> when no host is attached (tests, headless runs).
/// </summary>
/// <remarks>
/// Implementations cache: the same request answers the same <see cref="RenderedText"/> instance
/// until it has gone unused for a while, so the engine may call <see cref="Render"/> every frame for
/// every visible text. Calls come from the main thread only.
/// </remarks>
public interface ITextRenderer
{
    RenderedText Render(in TextRequest request);

    /// <summary>
    /// Readies, away from the frame, what the texts will need when they are first drawn (the desktop
    /// host loads the fallback fonts of their scripts on a worker); by default nothing.
    /// </summary>
    void Prepare(IEnumerable<string> texts)
    {
    }
}

/// <summary>
/// One text to draw. Sizes and distances are canvas design units; <see cref="PixelsPerUnit"/> is the
/// raster density the texture should have (canvas scale factor times the object's scale), so text
/// stays sharp at any window size.
/// </summary>
/// <param name="Text">The content; "\n" breaks lines.</param>
/// <param name="FontSize">Em size in design units.</param>
/// <param name="Color">Glyph colour. The engine passes alpha 1 and applies the text's alpha as the quad tint.</param>
/// <param name="Alignment">How the lines align with each other: left, centre or right edges of the block
/// (the vertical part is used by the engine to place the block in its rectangle).</param>
/// <param name="WrapWidth">Break lines at word boundaries (or between characters for scripts without spaces)
/// to stay within this width; 0 or less: no wrapping.</param>
/// <param name="LineSpacing">Multiplier of the font's natural line height (1 = normal).</param>
/// <param name="LetterSpacing">Extra distance added after each character, in design units (may be negative).</param>
/// <param name="Outline">Outline effect; <see cref="TextOutline.None"/> for none.</param>
public readonly record struct TextRequest(
    string Text,
    float FontSize,
    Color Color,
    TextAnchor Alignment,
    float WrapWidth,
    float LineSpacing,
    float LetterSpacing,
    TextOutline Outline,
    float PixelsPerUnit);

/// <summary>
/// An outline drawn behind the glyphs, like copies of the text shifted by ±<see cref="Distance"/> on
/// each axis (a distance of 0 draws a one-pixel halo). Colour alpha is honoured.
/// </summary>
public readonly record struct TextOutline(Color Color, Vector2 Distance, bool Enabled)
{
    public static TextOutline None => default;
}

/// <summary>
/// A rendered text block: the lines are already aligned with each other inside the block. The engine
/// places the block in the text's rectangle by the anchor and draws <see cref="Texture"/> over
/// <see cref="Size"/> (design units). <see cref="Texture"/> is null for an empty text or a renderer that
/// only measures. Texture rows are stored from the bottom, like every texture.
/// </summary>
public sealed class RenderedText(Texture2D? texture, Vector2 size, int lineCount, float lineHeight)
{
    public Texture2D? Texture { get; } = texture;
    public Vector2 Size { get; } = size;
    public int LineCount { get; } = lineCount;
    public float LineHeight { get; } = lineHeight;
}
