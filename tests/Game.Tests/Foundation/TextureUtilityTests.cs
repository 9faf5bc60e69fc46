/*
 * Tests the GlobalTools functions that scale, copy, grey and cut textures, working directly on
 * RawData, which holds four bytes (red, green, blue, alpha) per pixel, row by row. Small textures
 * with known pixels show the exact rules, and seeded random ones compare every pixel with a plain
 * formula written in the test. The variants ending in Into write to a texture the caller already
 * has and must match the ones that create a new texture. Each test starts an engine, which also
 * collects the logged errors.
 */
using Spider.Engine;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class TextureUtilityTests
{
    // a texture whose pixel (x, y) holds (x, y, x + y, 200) as bytes
    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height, "pic");
        var data = texture.RawData;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // The casts keep the low byte, so values wrap in larger pictures: x = 299 is
                // stored as 43. The tests compare bytes with bytes, so this does no harm.
                var i = (y * width + x) * 4;
                (data[i], data[i + 1], data[i + 2], data[i + 3]) = ((byte)x, (byte)y, (byte)(x + y), 200);
            }
        return texture;
    }

    /// <summary>
    /// The height is height * toWidth / width, rounded, and at least 1. So 200 * 150 / 300 gives
    /// 100, and 2 * 1 / 25 = 0.08 would round to 0 but becomes 1. The last case enlarges.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 150, 100)]
    [InlineData(2, 25, 1, 12)] // 12.5 rounds to the even neighbour
    [InlineData(2, 27, 1, 14)] // 13.5 too
    [InlineData(25, 2, 1, 1)] // never below one pixel
    [InlineData(100, 100, 930, 930)]
    public void ScaledCopyTakesTheWidthAndAProportionalHeight(int width, int height, int toWidth, int expectedHeight)
    {
        using var engine = new TestEngine();
        foreach (var filter in new[] { FilterMode.Point, FilterMode.Bilinear, FilterMode.Trilinear })
        {
            var source = Gradient(width, height);
            // The source gets a filter other than the one asked for. If scaling switches the
            // source's filter for its sampling and fails to put it back, the check below notices.
            source.Filter = FilterMode.Point == filter ? FilterMode.Bilinear : FilterMode.Point;
            var kept = source.Filter;
            // A clone is needed because RawData is the live buffer; keeping a reference would
            // compare the array with itself.
            var before = (byte[])source.RawData.Clone();
            var scaled = GlobalTools.ScaleToWidth(source, toWidth, filter)!;
            Assert.Equal((toWidth, expectedHeight), (scaled.Width, scaled.Height));
            Assert.Equal(kept, source.Filter);
            Assert.Equal(before, source.RawData);
        }
    }

    [Fact]
    public void ScalingSamplesWithTheFilterAskedFor()
    {
        using var engine = new TestEngine();
        var source = new Texture2D(2, 1);
        source.RawData[0] = 0;
        source.RawData[4] = 200;
        source.Filter = FilterMode.Bilinear;
        var blocky = GlobalTools.ScaleToWidth(source, 4, FilterMode.Point)!;
        // The four target centres fall at 0.25, 0.75, 1.25 and 1.75 in source pixels, so point
        // sampling takes the first pixel twice and then the second twice.
        Assert.Equal(new byte[] { 0, 0, 200, 200 }, new[] { 0, 1, 2, 3 }.Select(x => blocky.RawData[x * 4]));
        var smooth = GlobalTools.ScaleToWidth(source, 4, FilterMode.Bilinear)!;
        // Measured from the pixel centres, the same positions are -0.25, 0.25, 0.75 and 1.25. The
        // outer two are clamped to the edge pixels, and the inner two blend to 200 * 0.25 = 50 and
        // 200 * 0.75 = 150.
        Assert.Equal(new byte[] { 0, 50, 150, 200 }, new[] { 0, 1, 2, 3 }.Select(x => smooth.RawData[x * 4]));
        Assert.Equal(FilterMode.Bilinear, source.Filter);
    }

    [Fact]
    public void SameWidthGivesAnExactCopyAndCopiesAreNewTextures()
    {
        using var engine = new TestEngine();
        var source = Gradient(300, 200);
        source.Filter = FilterMode.Point;
        // Asking for the same width skips resampling, so the bytes match exactly. The copy also
        // keeps the source's Point filter, although Bilinear was requested.
        foreach (var copy in new[] { GlobalTools.ScaleToWidth(source, 300, FilterMode.Bilinear)!, GlobalTools.CopyTexture(source) })
        {
            Assert.NotSame(source, copy);
            // The buffers must be separate, or a change to the copy would alter the source.
            Assert.NotSame(source.RawData, copy.RawData);
            Assert.Equal(source.RawData, copy.RawData);
            Assert.Equal((300, 200, FilterMode.Point), (copy.Width, copy.Height, copy.Filter));
        }
    }

    [Fact]
    public void MissingSourceOrWidthAnswersNoneWithAnError()
    {
        using var engine = new TestEngine();
        Assert.Null(GlobalTools.ScaleToWidth(null, 10, FilterMode.Bilinear));
        Assert.Null(GlobalTools.ScaleToWidth(Gradient(4, 4), 0, FilterMode.Bilinear));
        Assert.Null(GlobalTools.ScaleToWidth(Gradient(4, 4), -5, FilterMode.Bilinear));
        Assert.Null(GlobalTools.ConvertToGrayscale(null, true));
        // Each failed call returns null and logs one message instead of throwing. The engine
        // records them in call order, so the list also shows which call gave which message.
        Assert.Equal(new[] { "Source texture is null", "Target width must be greater than 0", "Target width must be greater than 0", "Source texture is null!" },
            engine.Warnings);
    }

    [Fact]
    public void GreyUsesTheLumaWeightsAndKeepsAlphaWhenAsked()
    {
        using var engine = new TestEngine();
        var source = new Texture2D(4, 1);
        source.SetPixel(0, 0, new Color(1, 0, 0, 0.4f));
        source.SetPixel(1, 0, new Color(0, 1, 0, 1));
        source.SetPixel(2, 0, new Color(0, 0, 1, 0));
        source.SetPixel(3, 0, new Color(0.2f, 0.6f, 0.8f, 0.6f));
        var kept = GlobalTools.ConvertToGrayscale(source, true)!;
        var opaque = GlobalTools.ConvertToGrayscale(source, false)!;
        // Pure red, green and blue give the three weights themselves; the mixed pixel gives 0.0598
        // + 0.3522 + 0.0912 = 0.5032.
        float[] expected = { 0.299f, 0.587f, 0.114f, 0.299f * 0.2f + 0.587f * 0.6f + 0.114f * 0.8f };
        for (var x = 0; x < 4; x++)
        {
            var grey = kept.GetPixel(x, 0);
            // Channels are stored as bytes, so a result may be off by up to one step of 1/255.
            Assert.Equal(expected[x], grey.R, 1f / 255f);
            Assert.Equal((grey.R, grey.R), (grey.G, grey.B));
            Assert.Equal(source.GetPixel(x, 0).A, grey.A);
            // Without keeping alpha, only the alpha differs: it becomes 1, even for the pixel that
            // was fully clear.
            Assert.Equal(grey with { A = 1 }, opaque.GetPixel(x, 0));
        }
        Assert.Equal(new Color(1, 0, 0, 0.4f), source.GetPixel(0, 0), new ColorComparer());
    }

    [Fact]
    public void ACutTakesTheSourceColourAndTheMaskOpacityAndIsClearOutsideTheSource()
    {
        using var engine = new TestEngine();
        var source = Gradient(10, 8);
        var mask = new Texture2D(4, 4, "0_1_2_0_tx");
        // Only the mask's alpha is filled, from 0 to 150 in steps of 10, because a cut takes
        // nothing else from the mask.
        for (var i = 0; i < 16; i++)
            mask.RawData[i * 4 + 3] = (byte)(i * 10);
        // The offsets place the mask's first pixel at (8, -1) in the source, so its first row and
        // its last two columns lie outside.
        var cut = GlobalTools.CutThroughMask(source, mask, 8, -1);
        Assert.Equal((4, 4, FilterMode.Point), (cut.Width, cut.Height, cut.Filter));
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                var d = (i * 4 + j) * 4;
                int sx = 8 + j, sy = -1 + i;
                var inside = sx < 10 && sy >= 0;
                // Row 1, column 1 of the mask falls on source pixel (9, 0) and gives 9, 0, 9 with
                // the mask's alpha 50. Outside the source all four bytes are 0, whatever alpha the
                // mask has there.
                var want = inside ? new byte[] { (byte)sx, (byte)sy, (byte)(sx + sy), (byte)((i * 4 + j) * 10) } : new byte[4];
                Assert.Equal(want, cut.RawData[d..(d + 4)]);
            }
        // This window covers columns -20 to -17, so no pixel meets the source and the result is
        // entirely clear.
        var whole = GlobalTools.CutThroughMask(source, mask, -20, 0);
        Assert.All(whole.RawData, b => Assert.Equal(0, b));
    }

    [Fact]
    public void LargeTexturesFollowThePerPixelRulesEverywhere()
    {
        using var engine = new TestEngine();
        // A fixed seed gives repeatable bytes. The odd sizes leave pixels at the row ends that
        // don't fill a block of 4, 8 or 16, so code that works in blocks has its remainders
        // checked too.
        var random = new Random(5);
        var source = new Texture2D(37, 29);
        var mask = new Texture2D(19, 23);
        random.NextBytes(source.RawData);
        random.NextBytes(mask.RawData);
        var d = source.RawData;
        foreach (var keep in new[] { true, false })
        {
            var grey = GlobalTools.ConvertToGrayscale(source, keep)!.RawData;
            for (var i = 0; i < d.Length; i += 4)
            {
                // Rounding to the nearest byte is off by at most 0.5, and the extra 0.01 allows
                // for float error. Plain truncation would fail.
                Assert.Equal(0.299 * d[i] + 0.587 * d[i + 1] + 0.114 * d[i + 2], grey[i], 0.51);
                Assert.Equal((grey[i], grey[i]), (grey[i + 1], grey[i + 2]));
                Assert.Equal(keep ? d[i + 3] : 255, grey[i + 3]);
            }
        }
        var cut = GlobalTools.CutThroughMask(source, mask, 25, 10).RawData;
        for (var i = 0; i < 23; i++)
            for (var j = 0; j < 19; j++)
            {
                // The window starts at (25, 10), so 12 of its 19 columns and 19 of its 23 rows lie
                // inside the source. The index s is meaningless for the others, and is used only
                // after the bounds check.
                int c = (i * 19 + j) * 4, s = ((10 + i) * 37 + 25 + j) * 4;
                var want = 25 + j < 37 && 10 + i < 29 ? new[] { d[s], d[s + 1], d[s + 2], mask.RawData[c + 3] } : new byte[4];
                Assert.Equal(want, cut[c..(c + 4)]);
            }
    }

    [Fact]
    public void CutsAndGreyCopiesIntoATextureInUseOverwriteEveryPixelAndCountAsAChange()
    {
        using var engine = new TestEngine();
        var random = new Random(7);
        var source = new Texture2D(37, 29);
        var mask = new Texture2D(19, 23);
        random.NextBytes(source.RawData);
        random.NextBytes(mask.RawData);
        // windows inside, across each edge and wholly outside the source
        foreach (var (x, y) in new[] { (5, 3), (25, 10), (-7, -5), (30, 20), (-40, 0) })
        {
            var used = new Texture2D(19, 23);
            // Noise in the target exposes any pixel the cut leaves unwritten, above all those
            // outside the source, which must be cleared.
            random.NextBytes(used.RawData);
            var version = used.Version;
            Assert.Same(used, GlobalTools.CutThroughMaskInto(source, mask, x, y, used));
            Assert.Equal(GlobalTools.CutThroughMask(source, mask, x, y).RawData, used.RawData);
            // Version must rise with a write into an existing texture, as the object itself stays
            // the same and gives no other sign of new content.
            Assert.True(used.Version > version);
        }
        foreach (var keep in new[] { true, false })
        {
            var whole = GlobalTools.ConvertToGrayscale(source, keep)!;
            // a window of the grey copy, rows from the bottom, as a tile of the picture holds it
            var tile = new Texture2D(11, 7);
            random.NextBytes(tile.RawData);
            GlobalTools.GrayscaleInto(source, tile, keep, 20, 15);
            // Row 0 of the tile starts at byte (15 * 37 + 20) * 4 = 2300 of the full grey copy,
            // and each tile row is 11 * 4 = 44 bytes.
            for (var row = 0; row < 7; row++)
                Assert.Equal(whole.RawData.AsSpan(((15 + row) * 37 + 20) * 4, 44).ToArray(), tile.RawData.AsSpan(row * 44, 44).ToArray());
        }
        // The target of a cut must have the mask's size; 20 columns against 19 is refused.
        Assert.Throws<ArgumentException>(() => GlobalTools.CutThroughMaskInto(source, mask, 0, 0, new Texture2D(20, 23)));
        // A grey window must lie wholly inside the source, unlike a cut: 11 columns from 30 would
        // end at 41, past the width of 37.
        Assert.Throws<ArgumentException>(() => GlobalTools.GrayscaleInto(source, new Texture2D(11, 7), true, 30, 0));
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        /// <summary>
        /// Treats colours as equal when their channel differences add up to less than 0.01, which
        /// absorbs the error of storing channels as bytes.
        /// </summary>
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.01f;
        /// <summary>
        /// Colours that count as equal can differ slightly in value, so a constant is the simple
        /// way to give them the same hash.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
