/*
 * Checks how DrawListRenderer.TryConvert turns a world-space DrawQuad into a window-pixel quad:
 * corners, scissor, colour and blend mode. Each test builds its input with Square, converts it
 * through the shared View and reads the result only where the call returned true. The expected
 * positions follow from that View: a pixel is the window centre (100, 50) plus twice the world
 * offset, with y negated.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Desktop.Drawing;
using Spider.Engine.Rendering;

namespace Spider.Desktop.Tests.Drawing;

public class DrawListRendererTests
{
    // A 200x100 window showing the canvas at twice its design size.
    private static readonly CanvasView View = new(new Vector2(200, 100), 2);

    /// <summary>
    /// Corners run from the lowest x and y along the bottom edge and back along the top, and the
    /// expected values rely on that order.
    /// </summary>
    private static DrawQuad Square(float x, float y, float half, ClipRect clip, Color tint) => new()
    {
        P0 = new(x - half, y - half), P1 = new(x + half, y - half), P2 = new(x + half, y + half), P3 = new(x - half, y + half),
        Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
        Tint = tint, Clip = clip,
    };

    [Fact]
    public void World_corners_become_window_pixels_with_y_down()
    {
        // The square spans 5 to 15 across and 0 to 10 up, so P0 is (100 + 2 * 5, 50 - 2 * 0).
        Assert.True(DrawListRenderer.TryConvert(Square(10, 5, 5, ClipRect.None, Color.White), View, out var q));
        // Bottom-left in the world is the lower-left on screen: larger y.
        Assert.Equal(new Vector2(110, 50), q.P0);
        Assert.Equal(new Vector2(130, 50), q.P1);
        Assert.Equal(new Vector2(130, 30), q.P2);
        Assert.Equal(new Vector2(110, 30), q.P3);
        Assert.Equal(new Vector2(0, 0), q.Uv0);
        Assert.Null(q.Scissor);
    }

    [Theory]
    // clip in world units -> expected pixel scissor (x, y, w, h), kept inside the window; x = -1: culled
    [InlineData(-10f, -5f, 10f, 5f, 80, 40, 40, 20)]
    [InlineData(-1000f, -1000f, 1000f, 1000f, 0, 0, 200, 100)]
    [InlineData(0f, float.NegativeInfinity, float.PositiveInfinity, 0f, 100, 50, 100, 50)]
    [InlineData(200f, 0f, 300f, 10f, -1, 0, 0, 0)]
    [InlineData(5f, 5f, 5f, 10f, -1, 0, 0, 0)]
    public void World_clips_become_pixel_scissors(float minX, float minY, float maxX, float maxY, int x, int y, int w, int h)
    {
        // A clip of -10..10 by -5..5 starts at pixel (80, 40) and measures 40 by 20. Infinite
        // sides stop at the window edge, while a clip starting at x = 200 maps to pixel 500,
        // beyond the 200-pixel width.
        var visible = DrawListRenderer.TryConvert(Square(0, 0, 5, new ClipRect(minX, minY, maxX, maxY), Color.White), View, out var q);
        // Clips off the window or empty cull the quad.
        Assert.Equal(x >= 0, visible);
        if (!visible) return;
        Assert.Equal(new PixelRect(x, y, w, h), q.Scissor);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, 255, 128, 0, 255)]
    [InlineData(1f, 1f, 1f, 0.5f, 128, 128, 128, 128)]
    [InlineData(0.2f, 0.4f, 1f, 0.25f, 13, 26, 64, 64)]
    public void Tints_are_premultiplied(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        Assert.True(DrawListRenderer.TryConvert(Square(0, 0, 5, ClipRect.None, new Color(r, g, b, a)), View, out var q));
        // Each channel is multiplied by alpha before rounding to a byte: 0.2 * 0.25 * 255 = 12.75
        // gives 13.
        Assert.Equal((er, eg, eb, ea), (q.Color.R, q.Color.G, q.Color.B, q.Color.A));
    }

    [Fact]
    public void Invisible_quads_are_dropped_and_additive_blending_carries_over()
    {
        Assert.False(DrawListRenderer.TryConvert(Square(0, 0, 5, ClipRect.None, new Color(1, 1, 1, 0)), View, out _));
        var additive = Square(0, 0, 5, ClipRect.None, Color.White);
        additive.Blend = BlendMode.Additive;
        Assert.True(DrawListRenderer.TryConvert(additive, View, out var q));
        Assert.Equal(QuadBlend.Additive, q.Blend);
    }
}
