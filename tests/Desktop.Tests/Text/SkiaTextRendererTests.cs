/*
 * Checks SkiaTextRenderer from both ends: the texts that Render produces and reuses, and the
 * StyleFor mapping from a TextRequest in design units to a style in pixels. Every rendering test
 * has its own renderer and shaper, so the cache and the Rasterised count start fresh. Reuse
 * depends on frames: EndFrame has to be called for an unused text to age.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Desktop.Text;
using Spider.Engine.Rendering;

namespace Spider.Desktop.Tests.Text;

public sealed class SkiaTextRendererTests : IDisposable
{
    private readonly TextShaper _shaper = new();
    private readonly SkiaTextRenderer _renderer;

    /// <summary>
    /// The shaper's field initialiser runs before this constructor, so it is ready to be passed on.
    /// The test owns it and disposes it.
    /// </summary>
    public SkiaTextRendererTests() => _renderer = new SkiaTextRenderer(_shaper);

    public void Dispose() => _shaper.Dispose();

    private static TextRequest Request(string text, float density = 1) =>
        new(text, 20, Color.White, TextAnchor.MiddleCenter, 0, 1, 0, TextOutline.None, density);

    /// <summary>
    /// Steps are powers of 2^(1/4): 1.1 rises to 1.189207, and 1.9 passes 1.681793 and so rises to
    /// 2. Zero and NaN fall back to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.1f, 1.189207f)]
    [InlineData(1.9f, 2f)]
    [InlineData(0f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Densities_round_up_to_quarter_octaves(float density, float expected) =>
        Assert.Equal(expected, SkiaTextRenderer.QuantiseDensity(density), 4);

    [Fact]
    public void The_same_request_answers_the_same_text_until_it_goes_unused()
    {
        var first = _renderer.Render(Request("Score"));
        Assert.Same(first, _renderer.Render(Request("Score")));
        // A density inside the same quarter octave shares the raster too (a text being scaled).
        Assert.Same(_renderer.Render(Request("Score", 1.05f)), _renderer.Render(Request("Score", 1.1f)));
        // Four different requests needed two rasters: one at density 1, and one at 1.189 that 1.05
        // and 1.1 share.
        Assert.Equal(2, _renderer.Rasterised);

        // Runs 31 frames beyond KeepFrames without asking for the text, so the exact frame at
        // which it is dropped is left open.
        for (var i = 0; i <= SkiaTextRenderer.KeepFrames + 30; i++) _renderer.EndFrame();
        Assert.NotSame(first, _renderer.Render(Request("Score")));
    }

    [FontFact("S")]
    public void Sizes_are_design_units_whatever_the_density()
    {
        var at1 = _renderer.Render(Request("Score 1250"));
        var at2 = _renderer.Render(Request("Score 1250", 2));
        Assert.NotNull(at2.Texture);
        // Twice the density doubles the texture's pixels, within 4, while Size below stays in
        // design units.
        Assert.InRange(at2.Texture.Width, (2 * at1.Texture!.Width) - 4, (2 * at1.Texture.Width) + 4);
        // Equal up to the padding of a pixel or two around the glyphs.
        Assert.InRange(at2.Size.X, at1.Size.X - 1.5f, at1.Size.X + 1.5f);
        Assert.InRange(at2.Size.Y, at1.Size.Y - 1.5f, at1.Size.Y + 1.5f);
        Assert.Equal(1, at1.LineCount);
        Assert.InRange(at1.LineHeight, 20, 32);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Nothing_to_draw_gives_no_texture(string text)
    {
        // Spaces alone count as nothing to draw, so whoever uses the result must expect a null
        // texture.
        var rendered = _renderer.Render(Request(text));
        Assert.Null(rendered.Texture);
        Assert.Equal(Vector2.Zero, rendered.Size);
    }
}

public class TextStyleMappingTests
{
    [Theory]
    // anchor -> line alignment inside the block
    [InlineData(TextAnchor.UpperLeft, LineAlign.Left)]
    [InlineData(TextAnchor.MiddleCenter, LineAlign.Center)]
    [InlineData(TextAnchor.LowerRight, LineAlign.Right)]
    [InlineData(TextAnchor.MiddleLeft, LineAlign.Left)]
    [InlineData(TextAnchor.UpperCenter, LineAlign.Center)]
    public void Anchors_align_the_lines(TextAnchor anchor, LineAlign expected)
    {
        var request = new TextRequest("x", 10, Color.White, anchor, 0, 1, 0, TextOutline.None, 1);
        // Only the left, centre or right part of the anchor matters here; upper, middle and lower
        // make no difference to line alignment.
        Assert.Equal(expected, SkiaTextRenderer.StyleFor(request, 1).Align);
    }

    [Fact]
    public void Design_units_become_pixels_and_colours_pack()
    {
        var outline = new TextOutline(new Color(0, 0, 0, 0.5f), new Vector2(2, -1), true);
        var request = new TextRequest("x", 20, new Color(1, 0.5f, 0, 0.3f), TextAnchor.UpperLeft, 300, 1.5f, -2, outline, 2);
        // Lengths are multiplied by the density of 2, so 20 becomes 40 and -2 becomes -4. Line
        // spacing is a factor and stays 1.5.
        var style = SkiaTextRenderer.StyleFor(request, 2);
        Assert.Equal(40, style.FontSize);
        Assert.Equal(600, style.WrapWidth);
        Assert.Equal(-4, style.LetterSpacing);
        Assert.Equal(1.5f, style.LineSpacing);
        // The shift (2, -1) is doubled and its y changes sign, from y up to y down.
        Assert.Equal((4f, 2f), style.OutlineShift);
        // The text's own alpha is the quad tint's business: the glyphs are drawn opaque.
        Assert.Equal(0xFF8000FFu, style.Color);
        // Colours pack as red, green, blue, alpha from the highest byte down. The outline keeps
        // its own alpha, 0.5 becoming 0x80.
        Assert.Equal(0x00000080u, style.OutlineColor);
    }
}
