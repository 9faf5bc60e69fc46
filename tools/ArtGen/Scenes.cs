/*
 * Turns a category and picture number into one painted scene. Draw seeds an Rng from the two
 * numbers, picks a painter from a table and hands it the canvas and the Rng; the painter then
 * builds the scene from the helpers here, back to front, since later shapes cover earlier ones.
 * The one Rng runs through the whole scene, so adding, removing or reordering a random draw
 * changes everything drawn after it. The helpers keep no state, and those that move or clip the
 * canvas restore it before they return.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>
/// The jigsaw pictures: one procedural scene per category and picture, 930 x 930, drawn from the
/// shared kit below (skies, ridges, water, trees, flowers) and a subject of the category.
/// </summary>
public static partial class Scenes
{
    public const float S = Jigsaw.Picture;

    public static void Draw(SKCanvas c, int category, int picture)
    {
        // The key gives each picture its own sequence, for example "scene3_2", so a change to one
        // scene's draws leaves the other scenes as they were.
        var rng = new Rng($"scene{category}_{picture}");
        Action<SKCanvas, Rng>[] row = category switch
        {
            1 => [Cat, Fox, Panda, Savannah, Turtle],
            2 => [Tower, Pyramids, Lighthouse, Pagoda, Bridge],
            3 => [SportsCar, VintageCar, RaceCar, Taxi, Camper],
            4 => [Sunflowers, Tulips, Roses, Lotus, Blossom],
            5 => [Castle, Dragon, Islands, Mushrooms, Crystals],
            6 => [XmasTree, Fireworks, Pumpkins, Lanterns, Cake],
            7 => [Parrot, Owl, Flamingos, Penguins, Swan],
            8 => [RainbowWaves, Bokeh, Mosaic, Mandala, StainedGlass],
            9 => [Pizza, FruitBowl, Cupcakes, Sushi, Burger],
            10 => [MistyPines, Stream, AutumnPath, Birches, Deer],
            11 => [StarrySwirls, LilyPond, Seascape, StillLife, ColourBlocks],
            _ => [MountainLake, Waterfall, Dunes, Beach, Aurora],
        };
        // Pictures count from 1 and each row holds five painters, so 0 or 6 throws an
        // IndexOutOfRangeException. A category outside 1 to 11 does not throw: it takes the last
        // row.
        row[picture - 1](c, rng);
    }

    // ---- kit ----

    private static void Sky(SKCanvas c, float bottom, params SKColor[] cols)
    {
        // Only the part above bottom is painted, so a scene that passes less than S must cover the
        // rest itself.
        using var p = Shapes.Linear(0, 0, 0, bottom, cols);
        c.DrawRect(0, 0, S, bottom, p);
    }

    private static void Glow(SKCanvas c, float x, float y, float r, SKColor col, byte alpha = 160)
    {
        // Both stops use the same colour and differ only in alpha, so the glow fades out without a
        // tint at its rim. Any alpha already in col is replaced.
        using var g = Shapes.Radial(x, y, r, col.WithAlpha(alpha), col.WithAlpha(0));
        c.DrawCircle(x, y, r, g);
    }

    private static void Sun(SKCanvas c, float x, float y, float r, SKColor col)
    {
        Glow(c, x, y, r * 4, col, 110);
        using var f = Shapes.Radial(x, y, r, Shapes.Lighten(col, 0.6f), col);
        c.DrawCircle(x, y, r, f);
    }

    private static void Moon(SKCanvas c, float x, float y, float r)
    {
        Glow(c, x, y, r * 3.5f, new SKColor(0xE8, 0xF0, 0xFF), 90);
        using var f = Shapes.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, new SKColor(0xFF, 0xFF, 0xF4), new SKColor(0xD8, 0xDC, 0xE8));
        c.DrawCircle(x, y, r, f);
        using var crater = Shapes.Fill(new SKColor(0xC0, 0xC4, 0xD4, 120));
        c.DrawCircle(x + r * 0.3f, y + r * 0.1f, r * 0.18f, crater);
        c.DrawCircle(x - r * 0.25f, y + r * 0.35f, r * 0.12f, crater);
        c.DrawCircle(x - r * 0.1f, y - r * 0.35f, r * 0.1f, crater);
    }

    private static void Stars(SKCanvas c, Rng rng, int n, float yMax)
    {
        for (int i = 0; i < n; i++)
        {
            float x = rng.Range(0, S), y = rng.Range(0, yMax), s = rng.Range(0.8f, 2.8f);
            using var f = Shapes.Fill(SKColors.White.WithAlpha((byte)rng.Range(80, 255)));
            c.DrawCircle(x, y, s, f);
            // Sizes run from 0.8 to 2.8, so about 0.4 / 2 = one star in five is large enough for a
            // sparkle.
            if (s > 2.4f) Effects.Sparkle(c, x, y, s * 4, new SKColor(0xD8, 0xE4, 0xFF));
        }
    }

    private static void Cloud(SKCanvas c, float x, float y, float w, SKColor col)
    {
        using var shade = Shapes.Fill(Shapes.Darken(col, 0.12f).WithAlpha(col.Alpha));
        using var f = Shapes.Fill(col);
        float[] xs = [-0.38f, -0.15f, 0.1f, 0.33f], rs = [0.2f, 0.3f, 0.26f, 0.18f], ys = [0.05f, -0.08f, -0.04f, 0.06f];
        // The whole shade layer goes down before any light puff; painting the pairs one by one
        // would drop each puff's shadow on its neighbour.
        for (int k = 0; k < 4; k++) c.DrawCircle(x + xs[k] * w, y + ys[k] * w + w * 0.04f, rs[k] * w, shade);
        for (int k = 0; k < 4; k++) c.DrawCircle(x + xs[k] * w, y + ys[k] * w, rs[k] * w, f);
        c.DrawRoundRect(new SKRect(x - w * 0.5f, y, x + w * 0.45f, y + w * 0.2f), w * 0.1f, w * 0.1f, f);
    }

    private static void Clouds(SKCanvas c, Rng rng, int n, float y0, float y1, SKColor col)
    {
        for (int i = 0; i < n; i++) Cloud(c, rng.Range(0, S), rng.Range(y0, y1), rng.Range(120, 260), col);
    }

    /// <summary>A mountain ridge by midpoint displacement, filled down to the bottom.</summary>
    private static void Ridge(SKCanvas c, Rng rng, float baseY, float amp, float rough, SKColor top, SKColor bottom, SKColor? snow = null)
    {
        // One more than a power of two, so that halving the step from 128 down to 2 always lands
        // on a whole index midway between two heights already set.
        int n = 129;
        var h = new float[n];
        h[0] = rng.Range(-1, 1); h[n - 1] = rng.Range(-1, 1);
        for (int step = n - 1; step > 1; step /= 2)
        {
            // The jitter shrinks by the factor rough at each halving: with 0.55 it is 1 at step
            // 128, 0.55 at 64 and about 0.3 at 32. A larger rough gives a more jagged line.
            // Heights can pass 1, so peaks can rise more than amp above baseY.
            float scale = MathF.Pow(rough, MathF.Log2((n - 1f) / step));
            for (int i = step / 2; i < n; i += step)
                h[i] = (h[i - step / 2] + h[i + step / 2]) / 2 + rng.Range(-1, 1) * scale;
        }
        using var p = new SKPath();
        p.MoveTo(0, S);
        for (int i = 0; i < n; i++) p.LineTo(i * S / (n - 1), baseY - h[i] * amp);
        p.LineTo(S, S);
        p.Close();
        float minY = baseY - amp * 1.6f;
        using var f = Shapes.Linear(0, minY, 0, baseY + amp, top, bottom);
        c.DrawPath(p, f);
        if (snow is { } sc)
        {
            c.Save();
            // The snow shape is a slab from the top of the canvas to a wavy line, and this clip
            // cuts it to the mountain. Only peaks above the line turn white.
            c.ClipPath(p, SKClipOperation.Intersect, true);
            // The line sits at 55% of the highest peak: a maximum of 1.2 with amp 150 puts it 99
            // above baseY. The snow edge takes another 129 random draws, so giving a ridge snow
            // also changes whatever is drawn after it.
            float line = h.Max() * amp * 0.55f;
            using var sp = new SKPath();
            sp.MoveTo(0, 0);
            for (int i = 0; i < n; i++) sp.LineTo(i * S / (n - 1), baseY - line + MathF.Sin(i * 0.7f) * 8 + rng.Range(-6, 6));
            sp.LineTo(S, 0);
            sp.Close();
            using var sf = Shapes.Linear(0, minY, 0, baseY - line, sc, Shapes.Darken(sc, 0.1f));
            c.DrawPath(sp, sf);
            c.Restore();
        }
    }

    private static void Hills(SKCanvas c, float baseY, float amp, float waves, float phase, SKColor top, SKColor bottom)
    {
        using var p = new SKPath();
        p.MoveTo(0, S);
        for (int i = 0; i <= 64; i++)
        {
            float x = i * S / 64;
            // The weights 0.6 and 0.4 add up to 1, which keeps the line within amp of baseY. waves
            // counts half periods across the picture, so 2 gives one full swing of the main wave.
            p.LineTo(x, baseY - amp * (0.6f * MathF.Sin(x / S * MathF.PI * waves + phase) + 0.4f * MathF.Sin(x / S * MathF.PI * waves * 2.3f + phase * 1.7f)));
        }
        p.LineTo(S, S);
        p.Close();
        using var f = Shapes.Linear(0, baseY - amp, 0, S, top, bottom);
        c.DrawPath(p, f);
    }

    private static void Water(SKCanvas c, Rng rng, float y0, SKColor top, SKColor bottom, SKColor shimmer)
    {
        using var f = Shapes.Linear(0, y0, 0, S, top, bottom);
        c.DrawRect(0, y0, S, S - y0, f);
        for (int i = 0; i < 90; i++)
        {
            // The power crowds the glints towards the far shore: a draw of 0.5 lands about 35% of
            // the way down. Widths grow from half to one and a half times with nearness. y0 must
            // be less than S, or the division is 0 / 0.
            float y = y0 + MathF.Pow(rng.NextFloat(), 1.5f) * (S - y0), w = rng.Range(20, 90) * (0.5f + (y - y0) / (S - y0));
            float x = rng.Range(-20, S);
            using var l = Shapes.Stroke(shimmer.WithAlpha((byte)rng.Range(40, 140)), rng.Range(1.5f, 3.5f));
            c.DrawLine(x, y, x + w, y, l);
        }
    }

    private static void Pine(SKCanvas c, float x, float baseY, float h, SKColor col)
    {
        using var trunk = Shapes.Fill(Shapes.Darken(col, 0.5f));
        c.DrawRect(x - h * 0.03f, baseY - h * 0.15f, h * 0.06f, h * 0.16f, trunk);
        for (int k = 0; k < 4; k++)
        {
            // Tiers go from the lowest and widest to the top. Each is 0.34 h tall but only 0.22 h
            // above the last, so they overlap; the tip ends 1.12 h above baseY, which makes a pine
            // of h = 200 stand 224 high.
            float ty = baseY - h * 0.12f - k * h * 0.22f, w = h * (0.36f - k * 0.07f);
            using var p = new SKPath();
            p.MoveTo(x, ty - h * 0.34f);
            p.LineTo(x + w, ty);
            p.QuadTo(x, ty - h * 0.05f, x - w, ty);
            p.Close();
            using var f = Shapes.Linear(x - w, 0, x + w, 0, Shapes.Lighten(col, 0.12f), Shapes.Darken(col, 0.15f));
            c.DrawPath(p, f);
        }
    }

    private static void RoundTree(SKCanvas c, float x, float baseY, float h, SKColor col)
    {
        using var trunk = Shapes.Fill(new SKColor(0x6A, 0x44, 0x28));
        c.DrawRect(x - h * 0.05f, baseY - h * 0.45f, h * 0.1f, h * 0.45f, trunk);
        float r = h * 0.3f, cy = baseY - h * 0.65f;
        using var dark = Shapes.Fill(Shapes.Darken(col, 0.2f));
        using var f = Shapes.Radial(x - r * 0.3f, cy - r * 0.4f, r * 1.6f, Shapes.Lighten(col, 0.25f), col, Shapes.Darken(col, 0.2f));
        // These two reach lower than the light circles painted over them, so a dark rim stays
        // visible under the sides of the crown.
        c.DrawCircle(x - r * 0.5f, cy + r * 0.2f, r * 0.7f, dark);
        c.DrawCircle(x + r * 0.5f, cy + r * 0.25f, r * 0.7f, dark);
        c.DrawCircle(x, cy, r, f);
        c.DrawCircle(x - r * 0.55f, cy + r * 0.15f, r * 0.62f, f);
        c.DrawCircle(x + r * 0.55f, cy + r * 0.2f, r * 0.6f, f);
    }

    private static void Palm(SKCanvas c, float x, float baseY, float h, float lean)
    {
        using var trunk = Shapes.Stroke(new SKColor(0x7A, 0x58, 0x36), h * 0.05f, SKStrokeCap.Round);
        using var p = new SKPath();
        float tx = x + lean * h, ty = baseY - h;
        p.MoveTo(x, baseY);
        p.QuadTo(x + lean * h * 0.2f, baseY - h * 0.6f, tx, ty);
        c.DrawPath(p, trunk);
        using var leaf = Shapes.Fill(new SKColor(0x2E, 0x8A, 0x3A));
        using var leaf2 = Shapes.Fill(new SKColor(0x1E, 0x6A, 0x2A));
        for (int k = 0; k < 7; k++)
        {
            // Seven fronds fan from -160 to -22 degrees, which is upwards because y grows
            // downwards.
            float a = (-160 + k * 23) * MathF.PI / 180;
            // The added 0.12 h makes the outer fronds droop: at -160 degrees the tip ends just
            // below the crown, while the near-vertical one at -91 rises about 0.18 h.
            float ex = tx + MathF.Cos(a) * h * 0.42f, ey = ty + MathF.Sin(a) * h * 0.3f + h * 0.12f;
            using var lp = new SKPath();
            lp.MoveTo(tx, ty);
            lp.QuadTo((tx + ex) / 2 + MathF.Sin(a) * 20, (ty + ey) / 2 - h * 0.12f, ex, ey);
            lp.QuadTo((tx + ex) / 2, (ty + ey) / 2 - h * 0.02f, tx, ty + 6);
            c.DrawPath(lp, k % 2 == 0 ? leaf : leaf2);
        }
    }

    private static void Flower(SKCanvas c, float x, float y, float r, int petals, SKColor petal, SKColor centre, float rot = 0)
    {
        using var f = Shapes.Radial(x, y, r * 1.1f, Shapes.Lighten(petal, 0.35f), petal, Shapes.Darken(petal, 0.15f));
        for (int k = 0; k < petals; k++)
        {
            float a = rot + k * MathF.PI * 2 / petals;
            c.Save();
            // Each petal's centre sits 0.55 r out and its half length is 0.5 r, so petals reach
            // 1.05 r and their inner ends vanish under the centre disc of 0.28 r.
            c.Translate(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f);
            c.RotateRadians(a);
            c.DrawOval(0, 0, r * 0.5f, r * 0.26f, f);
            c.Restore();
        }
        using var cf = Shapes.Radial(x, y, r * 0.3f, Shapes.Lighten(centre, 0.3f), centre);
        c.DrawCircle(x, y, r * 0.28f, cf);
    }

    private static void Grass(SKCanvas c, Rng rng, float y0, float y1, int n, SKColor col)
    {
        for (int i = 0; i < n; i++)
        {
            // Blades nearer the viewer grow taller, from half to one and a half times the drawn
            // height. The Max keeps the division valid when y0 equals y1.
            float x = rng.Range(0, S), y = rng.Range(y0, y1), h = rng.Range(14, 40) * (0.5f + (y - y0) / Math.Max(1, y1 - y0));
            using var l = Shapes.Stroke(Shapes.Mix(col, Shapes.Lighten(col, 0.3f), rng.NextFloat()), 2.5f);
            c.DrawLine(x, y, x + rng.Range(-8, 8), y - h, l);
        }
    }

    private static void Ellipse(SKCanvas c, float cx, float cy, float rx, float ry, SKColor col, bool shade = true)
    {
        if (shade)
        {
            using var f = Shapes.Radial(cx - rx * 0.3f, cy - ry * 0.4f, MathF.Max(rx, ry) * 1.5f, Shapes.Lighten(col, 0.25f), col, Shapes.Darken(col, 0.3f));
            c.DrawOval(cx, cy, rx, ry, f);
        }
        else
        {
            using var f = Shapes.Fill(col);
            c.DrawOval(cx, cy, rx, ry, f);
        }
    }

    /// <summary>
    /// xy holds x, y pairs. An empty list or an odd count throws on the missing value; the outline
    /// closes itself, so the first point need not be repeated.
    /// </summary>
    private static void Poly(SKCanvas c, SKColor col, params float[] xy)
    {
        using var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        using var f = Shapes.Fill(col);
        c.DrawPath(p, f);
    }

    private static void Vignette(SKCanvas c, byte alpha = 70)
    {
        // The corners lie 0.707 S from the middle, inside the 0.75 S radius, so they end slightly
        // lighter than alpha. It darkens whatever is already painted, so it belongs at the end of
        // a scene.
        using var v = Shapes.Radial(S / 2, S / 2, S * 0.75f, SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(alpha));
        c.DrawRect(0, 0, S, S, v);
    }

    /// <summary>
    /// Splits 0xRRGGBB into an opaque colour, each cast keeping the low eight bits: 0xC8E8F8
    /// becomes 200, 232, 248.
    /// </summary>
    private static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
