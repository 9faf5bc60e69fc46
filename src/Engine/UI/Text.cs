using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>
/// A text on the object's layout rectangle, shaped and rasterised by the host's
/// <see cref="ITextRenderer"/>. The block of lines is placed in the rectangle by <see cref="Alignment"/>
/// and may overflow it; with <see cref="Wrap"/> lines break at the rectangle's width.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => Color = new Color(0f, 0f, 0f, 1f);

    public string Content { get; set; } = "";

    /// <summary>Em size in world units.</summary>
    public float FontSize { get; set; } = 14f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    /// <summary>Multiplier of the natural line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Extra world units after each character.</summary>
    public float LetterSpacing { get; set; }

    /// <summary>
    /// Draws the text smaller when it would overflow its rectangle (a long word in a narrow button),
    /// down to <see cref="MinShrink"/> of <see cref="FontSize"/>; it is never drawn larger.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest share of the font size a shrinking text goes down to.</summary>
    public float MinShrink { get; set; } = 0.5f;

    /// <summary>The size of the text block as last rendered or measured, in world units.</summary>
    public Vector2 PreferredSize => Render(UiSystem.Find(this).TextRenderer, 1f).Size;

    internal RenderedText Render(ITextRenderer renderer, float pixelsPerUnit)
    {
        var rendered = renderer.Render(Request(pixelsPerUnit, FontSize));
        if (!ShrinkToFit)
            return rendered;
        var rect = Transform.Rect;
        float fit = 1f;
        if (rect.Width > 0 && rendered.Size.X > rect.Width) fit = rect.Width / rendered.Size.X;
        if (rect.Height > 0 && rendered.Size.Y > rect.Height) fit = MathF.Min(fit, rect.Height / rendered.Size.Y);
        if (fit >= 1f)
            return rendered;
        var size = FontSize * MathF.Max(MinShrink, fit * 0.98f);
        return renderer.Render(Request(pixelsPerUnit, size));
    }

    internal TextRequest Request(float pixelsPerUnit) => Request(pixelsPerUnit, FontSize);

    private TextRequest Request(float pixelsPerUnit, float fontSize) => new(
        Content ?? "", fontSize, new Color(Color.R, Color.G, Color.B, 1f), Alignment,
        Wrap ? Transform.Rect.Width : 0f, LineSpacing, LetterSpacing,
        Outline is { Enabled: true } o ? o.ForText() : TextOutline.None, pixelsPerUnit);

    internal override void Populate(DrawContext context)
    {
        if (string.IsNullOrEmpty(Content)) return;
        var rendered = Render(context.TextRenderer, RasterDensity(context.ScaleFactor));
        if (rendered.Texture == null) return;
        var rect = Transform.Rect;
        var min = BlockOrigin(rect, rendered.Size, Alignment);
        context.AddRect(Transform.LocalToWorld, min, min + rendered.Size, rendered.Texture,
            Vector2.Zero, Vector2.One, new Color(1f, 1f, 1f, Color.A), Blend);
    }

    /// <summary>Bottom-left corner of a block of <paramref name="size"/> placed in <paramref name="rect"/>.</summary>
    internal static Vector2 BlockOrigin(Rect rect, Vector2 size, TextAnchor anchor) => new(
        rect.X + (rect.Width - size.X) * anchor.Horizontal(),
        rect.Y + (rect.Height - size.Y) * anchor.Vertical());

    /// <summary>
    /// Pixels per world unit for this text on screen, in quarter-octave steps so that a scaling
    /// animation reuses a handful of cached rasters.
    /// </summary>
    internal float RasterDensity(float scaleFactor)
    {
        var s = Transform.LossyScale;
        float density = scaleFactor * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        if (!(density > 0f)) return 1f;
        density = Math.Clamp(density, 0.125f, 8f);
        return MathF.Pow(2f, MathF.Round(MathF.Log2(density) * 4f) / 4f);
    }
}
