/*
 * Describes effect images as a lazy sequence: star burst frames, card flash frames, streamers, a
 * sparkle and a white pixel block. All pairs each name with a canvas size and a callback that
 * draws it. The frame loops turn a frame number into a time t, and the drawing methods work out
 * size, angle and opacity from t alone, so frames can be drawn in any order.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>Flashes, frame sequences, ribbons and sparkles, drawn light on transparent for additive use.</summary>
public static class Effects
{
    public static IEnumerable<ImageAsset> All()
    {
        const string big = "imgs/big";
        for (int i = 1; i <= 15; i++)
        {
            // The copy is needed because a for loop has one shared variable: a callback run after
            // the loop has moved on would see a later i. The 15 frames map to t = 0 to 1
            // inclusive, with frame 8 at 0.5.
            int f = i;
            yield return new(big, $"starFlash{f}", "effects", () => Img.Draw(160, 160, c => StarFlash(c, (f - 1) / 14f)));
        }
        for (int i = 1; i <= 8; i++)
        {
            // Time is taken at the middle of each eighth, 0.0625 to 0.9375, so no frame falls on t
            // = 0 or 1, where the rim glow would vanish.
            int f = i;
            // drawn squeezed across: the finale stretches it 3.65 : 5.35 back into a square over its picture card
            yield return new(big, $"cardUo_eff{f}", "effects", () => Img.Draw(264, 180, c => { c.Scale(264f / 180f, 1f); CardFlash(c, (f - 0.5f) / 8f); }));
        }
        for (int i = 1; i <= 10; i++)
        {
            // The number also picks the colour as n - 1, so this loop must not run past the length
            // of RibbonColors.
            int f = i;
            yield return new(big, $"caidai_{f}", "effects", () => Img.Draw(64, 160, c => Ribbon(c, f)));
        }
        yield return new(big, "pat14", "effects", () => Img.Draw(128, 128, c => Sparkle(c, 64, 64, 62, new SKColor(0xFF, 0xF2, 0xC0))));
        yield return new(big, "pixel2x2", "effects", () => Img.Draw(2, 2, c => c.Clear(SKColors.White)));
    }

    public static void Sparkle(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var glow = Shapes.Radial(cx, cy, r * 0.6f, col.WithAlpha(200), col.WithAlpha(0));
        c.DrawCircle(cx, cy, r * 0.6f, glow);
        using var star = Shapes.Star(cx, cy, r, 4, 0.12f, -90);
        using var f = Shapes.Radial(cx, cy, r, SKColors.White, col.WithAlpha(180), col.WithAlpha(0));
        c.DrawPath(star, f);
        // Shares the gradient of the large star, so at 0.55 of the radius it ends while the colour
        // is still partly opaque.
        using var small = Shapes.Star(cx, cy, r * 0.55f, 4, 0.15f, -45);
        c.DrawPath(small, f);
    }

    /// <summary>Frame t in 0..1: a star that bursts open, turns and fades.</summary>
    private static void StarFlash(SKCanvas c, float t)
    {
        // Growth eases out and is complete at t = 0.625, first reached in frame 10. It is 0 in
        // frame 1, so the 1 or 2 added to the radii below keeps them above zero.
        float grow = MathF.Sin(MathF.Min(1, t * 1.6f) * MathF.PI / 2);
        // Full opacity up to t = 0.5, then a straight fall to 0, so the last frame is empty.
        float fade = t < 0.5f ? 1 : 1 - (t - 0.5f) * 2;
        byte a = (byte)(255 * Math.Clamp(fade, 0, 1));
        var col = new SKColor(0xFF, 0xE2, 0x6A);
        using var glow = Shapes.Radial(80, 80, 78 * grow + 1, col.WithAlpha((byte)(a * 0.7f)), col.WithAlpha(0));
        c.DrawCircle(80, 80, 78, glow);
        using var rays = Shapes.Star(80, 80, 76 * grow + 2, 8, 0.08f, t * 45);
        using var rf = Shapes.Radial(80, 80, 76 * grow + 2, SKColors.White.WithAlpha(a), col.WithAlpha((byte)(a * 0.5f)), col.WithAlpha(0));
        c.DrawPath(rays, rf);
        // Over the sequence the star turns 72 degrees, one fifth of a circle, and the eight rays
        // 45 degrees, one eighth, so both end in the position they started from.
        using var star = Shapes.Star(80, 80, 40 * grow + 2, 5, 0.45f, -90 + t * 72);
        using var sf = Shapes.Radial(80, 80, 40 * grow + 2, SKColors.White.WithAlpha(a), col.WithAlpha(a));
        c.DrawPath(star, sf);
    }

    /// <summary>Frame t in 0..1, on a 180 x 180 square: a light band sweeping across a glowing card rim.</summary>
    private static void CardFlash(SKCanvas c, float t)
    {
        var r = new SKRect(18, 18, 162, 162);
        float pulse = MathF.Sin(t * MathF.PI);
        var col = new SKColor(0xFF, 0xF0, 0xA8);
        for (int k = 0; k < 4; k++)
        {
            // The rims grow by 2, 5.5, 9 and 12.5. The last one starts at 5.5, and half its stroke
            // of 4 still leaves 3.5 units to the edge of the square.
            var g = r; g.Inflate(2 + k * 3.5f, 2 + k * 3.5f);
            // the finale lays a new flash on every fixed step: some fifteen overlap, added together
            using var glow = Shapes.Stroke(col.WithAlpha((byte)((40 - k * 8) * pulse)), 4);
            c.DrawRoundRect(g, 10 + k * 3, 10 + k * 3, glow);
        }
        c.Save();
        c.ClipRoundRect(new SKRoundRect(r, 10, 10), SKClipOperation.Intersect, true);
        float x = -80 + t * 320;
        using var band = Shapes.Linear(x, 0, x + 70, 0, SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(26), SKColors.White.WithAlpha(0));
        c.Save();
        // Slants the band and its gradient together. The clip was set before the skew and keeps
        // its upright shape.
        c.Skew(-0.35f, 0);
        c.DrawRect(x + 30, 0, 90, 180, band);
        c.Restore();
        c.Restore();
    }

    private static readonly SKColor[] RibbonColors =
    [
        new(0xFF, 0x4A, 0x5A), new(0xFF, 0xB0, 0x2E), new(0x4A, 0xC8, 0x6A), new(0x3A, 0x9A, 0xF0), new(0xB0, 0x5A, 0xF0),
        new(0xFF, 0x7A, 0xC0), new(0x2E, 0xD0, 0xC8), new(0xFF, 0xD8, 0x3A), new(0xF0, 0x6A, 0x2E), new(0x7A, 0xE0, 0x4A),
    ];

    /// <summary>A curled streamer; number 8 is a flat confetti square, also used on its own.</summary>
    private static void Ribbon(SKCanvas c, int n)
    {
        var col = RibbonColors[n - 1];
        if (n == 8)
        {
            c.Save();
            c.Translate(32, 80);
            c.RotateDegrees(20);
            using var f = Shapes.Linear(-18, -24, 18, 24, Shapes.Lighten(col, 0.3f), col, Shapes.Darken(col, 0.2f));
            c.DrawRoundRect(new SKRect(-16, -22, 16, 22), 3, 3, f);
            c.Restore();
            return;
        }
        var rng = new Rng("ribbon" + n);
        using var p = new SKPath();
        float amp = rng.Range(10, 18), turns = rng.Range(1.5f, 3f), w = rng.Range(7, 11);
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (int i = 0; i <= 40; i++)
        {
            float v = i / 40f, y = 8 + v * 144;
            float x = 32 + MathF.Sin(v * turns * MathF.PI * 2) * amp;
            // The strip is full width where it crosses the centre and 0.4 of that at the outer
            // bends, which looks like a twist.
            float half = w * (0.4f + 0.6f * MathF.Abs(MathF.Cos(v * turns * MathF.PI * 2)));
            left.Add(new SKPoint(x - half, y));
            right.Add(new SKPoint(x + half, y));
        }
        p.MoveTo(left[0]);
        foreach (var pt in left.Skip(1)) p.LineTo(pt);
        // Goes back up the right side in reverse, so the outline does not cross itself.
        for (int i = right.Count - 1; i >= 0; i--) p.LineTo(right[i]);
        p.Close();
        using var g = Shapes.Linear(0, 0, 64, 0, Shapes.Darken(col, 0.2f), Shapes.Lighten(col, 0.35f), Shapes.Darken(col, 0.2f));
        c.DrawPath(p, g);
    }
}
