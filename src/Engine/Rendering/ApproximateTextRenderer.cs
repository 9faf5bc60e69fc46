using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// Measures texts with fixed advances (half the font size per character, line height 1.2 em) and
/// draws nothing. Keeps layout and hit testing deterministic where no host renders text.
/// </summary>
public sealed class ApproximateTextRenderer : ITextRenderer
{
    public RenderedText Render(in TextRequest request)
    {
        if (string.IsNullOrEmpty(request.Text)) return new RenderedText(null, Vector2.Zero, 0, 0);
        float advance = request.FontSize * 0.5f + request.LetterSpacing;
        float lineHeight = request.FontSize * 1.2f * request.LineSpacing;
        int lines = 0;
        float widest = 0;
        foreach (var raw in request.Text.Split('\n'))
        {
            float width = raw.Length * advance;
            if (request.WrapWidth > 0 && width > request.WrapWidth && advance > 0)
            {
                int perLine = Math.Max(1, (int)(request.WrapWidth / advance));
                lines += (raw.Length + perLine - 1) / perLine;
                width = Math.Min(raw.Length, perLine) * advance;
            }
            else
            {
                lines++;
            }
            widest = MathF.Max(widest, width);
        }
        return new RenderedText(null, new Vector2(widest, lines * lineHeight), lines, lineHeight);
    }
}
