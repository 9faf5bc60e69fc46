using System.Numerics;
using Spider.Engine;
using Spider.Engine.Desktop.Drawing;
using Spider.Engine.Rendering;

namespace Spider.Desktop.Tests.Drawing;

/// <summary>How much of an image's detail its GPU copy keeps.</summary>
public class ImageDetailTests
{
    [Theory]
    // width, height, most window pixels per image pixel -> times halved
    [InlineData(240, 336, 1f, 0)]
    [InlineData(240, 336, 0.6f, 0)]
    [InlineData(240, 336, 0.5f, 1)]
    [InlineData(240, 336, 0.500001f, 1)]
    [InlineData(240, 336, 0.3f, 1)]
    [InlineData(240, 336, 0.25f, 2)]
    [InlineData(240, 336, 0.01f, 2)]
    [InlineData(240, 336, float.PositiveInfinity, 0)]
    [InlineData(1440, 1440, 0.1f, 2)]
    // small images keep their pixels: no copy under 16 pixels a side
    [InlineData(40, 240, 0.1f, 1)]
    [InlineData(28, 28, 0.1f, 0)]
    [InlineData(4, 4, 0f, 0)]
    public void A_copy_is_halved_only_while_it_still_shows_every_pixel_the_window_does(int width, int height, float density, int level) =>
        Assert.Equal(level, GpuTextureCache.DetailLevel(width, height, density));

    [Fact]
    public void Halving_averages_each_two_by_two_block_and_an_odd_edge_with_itself()
    {
        // 3x3: columns 0-1 and rows 0-1 make the first block; the odd last column and row pair with themselves.
        byte[] values = [0, 100, 200, 40, 60, 80, 255, 255, 1];
        var rgba = values.SelectMany(v => new[] { v, v, v, (byte)255 }).ToArray();
        var size = GpuTextureCache.Halve(rgba, 3, 3);
        Assert.Equal((2, 2), size);
        var grey = Enumerable.Range(0, 4).Select(i => rgba[i * 4]).ToArray();
        Assert.Equal(new byte[] { 50, 140, 255, 1 }, grey);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(255, rgba[(i * 4) + 3]));
        // Twice more: one pixel, the mean of the four.
        Assert.Equal((1, 1), GpuTextureCache.Halve(rgba, 2, 2));
        Assert.Equal(112, rgba[0]);
    }

    [Theory]
    // half side of the square in world units, canvas scale, texture coordinates spanned -> window pixels per image pixel
    [InlineData(50f, 1f, 1f, 0.5f)]      // a 200-pixel image drawn 100 pixels wide
    [InlineData(50f, 0.5f, 1f, 0.25f)]   // the same at half the design scale
    [InlineData(50f, 1f, 0.1f, 5f)]      // a strip of it stretched: the window shows more than the image has
    [InlineData(50f, 1f, 0f, 0f)]        // no pixel spanned
    public void A_quad_needs_the_pixels_its_sides_show(float half, float scale, float uvSpan, float expected)
    {
        var quad = new DrawQuad
        {
            Texture = new Texture2D(200, 200),
            P0 = new(-half, -half), P1 = new(half, -half), P2 = new(half, half), P3 = new(-half, half),
            Uv0 = new(0, 0), Uv1 = new(uvSpan, 0), Uv2 = new(uvSpan, uvSpan), Uv3 = new(0, uvSpan),
            Tint = Color.White,
        };
        Assert.Equal(expected, DrawListRenderer.Density(quad, scale), 3);
    }
}

public class PixelsAtHandTests
{
    [Fact]
    public void Pixels_let_go_are_made_again_on_a_worker_once_and_then_found_at_hand()
    {
        using var gate = new ManualResetEventSlim();
        var made = 0;
        var texture = new Texture2D(2, 2, () =>
        {
            Interlocked.Increment(ref made);
            gate.Wait();
            return new byte[16];
        });

        // Not held: a worker makes them; asking again starts no second one.
        Assert.False(EngineTextures.PixelsAtHand(texture));
        Assert.False(EngineTextures.PixelsAtHand(texture));
        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => texture.HasPixels, TimeSpan.FromSeconds(10)));
        Assert.True(EngineTextures.PixelsAtHand(texture));
        Assert.Equal(1, made);

        // Pixels with no file behind them are always at hand.
        Assert.True(EngineTextures.PixelsAtHand(new Texture2D(2, 2)));
    }
}
