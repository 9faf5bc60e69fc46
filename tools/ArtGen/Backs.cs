/*
 * Draws the card backs as a table of designs, each pairing three colours with a pattern method.
 * All yields one asset per design, and nothing is painted until its Render delegate runs. Draw
 * then lays down the card, the clipped ground, the pattern, the shading and the rim, in that
 * order. A pattern method fills the inner rectangle and finishes with Medallion, which covers the
 * centre and calls back for the emblem. Patterns may draw past the rectangle because Draw has set
 * a clip.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>Card backs "new_poker{N}_back", N = 1..<see cref="Count"/>, card-sized like the faces.</summary>
public static class Backs
{
    /// <summary>
    /// Must not exceed the length of Designs, which All indexes with n - 1: a larger count throws,
    /// a smaller one leaves the last designs out. A design's place in the array decides its file
    /// name, so inserting one in the middle renumbers those after it.
    /// </summary>
    public const int Count = 20;

    /// <summary>
    /// Ground colours the background and the medallion, Ink the pattern, and Accent the rim and
    /// emblem. Pattern receives the design itself, so one method can serve several colour sets, as
    /// Lattice does for the first two.
    /// </summary>
    private sealed record Design(SKColor Ground, SKColor Ink, SKColor Accent, Action<SKCanvas, SKRect, Design> Pattern);

    // Back 15 goes with table 3 (ocean) and back 16 with table 2 (winter festival).
    private static readonly Design[] Designs =
    [
        new(new(0x1F, 0x4E, 0xA8), new(0x4F, 0x80, 0xD8), new(0xF2, 0xF2, 0xF8), Lattice),
        new(new(0xB0, 0x1C, 0x2C), new(0xD8, 0x44, 0x50), new(0xF8, 0xEE, 0xE0), Lattice),
        new(new(0x1C, 0x22, 0x48), new(0x33, 0x3E, 0x7A), new(0xF2, 0xC8, 0x5A), StarField),
        new(new(0x0E, 0x6E, 0x4E), new(0x2A, 0x94, 0x6C), new(0xF0, 0xE6, 0xC0), Rosettes),
        new(new(0x6A, 0x24, 0x8A), new(0x8E, 0x4C, 0xB0), new(0xF4, 0xD8, 0x7A), Chevrons),
        new(new(0x15, 0x2E, 0x5A), new(0x2C, 0x5A, 0x9E), new(0xE8, 0xEC, 0xF4), Rings),
        new(new(0x9A, 0x3A, 0x12), new(0xC8, 0x62, 0x28), new(0xF8, 0xE2, 0xB0), Scales),
        new(new(0x22, 0x26, 0x2C), new(0x3C, 0x42, 0x4C), new(0xD8, 0xB0, 0x5C), Honeycomb),
        new(new(0xC2, 0x2E, 0x5E), new(0xE0, 0x5A, 0x86), new(0xFF, 0xE8, 0xF0), Polka),
        new(new(0x1A, 0x5C, 0x6C), new(0x2E, 0x86, 0x96), new(0xF2, 0xE8, 0xC8), Sunburst),
        new(new(0x3A, 0x2A, 0x1E), new(0x5E, 0x46, 0x30), new(0xE8, 0xC2, 0x78), Harlequin),
        new(new(0x2B, 0x5B, 0x2E), new(0x4C, 0x8A, 0x44), new(0xEE, 0xF2, 0xD8), Vines),
        new(new(0x12, 0x1A, 0x2E), new(0x2A, 0x3A, 0x60), new(0xB8, 0xC8, 0xE8), Web),
        new(new(0x7A, 0x12, 0x22), new(0xA8, 0x2A, 0x3A), new(0xF0, 0xD0, 0x88), Deco),
        new(new(0x0C, 0x5A, 0x7A), new(0x2A, 0x90, 0xB0), new(0xE6, 0xF6, 0xFA), Waves),
        new(new(0xA8, 0x14, 0x24), new(0x1E, 0x6A, 0x3A), new(0xFA, 0xFA, 0xFF), Snow),
        new(new(0x30, 0x34, 0x8C), new(0x50, 0x58, 0xC0), new(0xF8, 0xF0, 0xD8), Tartan),
        new(new(0x0A, 0x2C, 0x30), new(0x14, 0x6A, 0x6A), new(0x9A, 0xF0, 0xD0), Aurora),
        new(new(0x58, 0x1E, 0x1E), new(0x86, 0x34, 0x2A), new(0xF2, 0xC0, 0x60), Moorish),
        new(new(0x26, 0x3C, 0x5C), new(0xD6, 0x8A, 0x3A), new(0xF6, 0xEC, 0xDA), Fans),
    ];

    public static IEnumerable<ImageAsset> All()
    {
        for (int n = 1; n <= Count; n++)
        {
            // Declared inside the loop so that each delegate captures its own design. The delegate
            // may run long after the loop has moved on.
            var d = Designs[n - 1];
            yield return new("imgs/big", $"new_poker{n}_back", "backs", () => Img.Draw(Cards.W, Cards.H, c => Draw(c, d)));
        }
    }

    private static void Draw(SKCanvas c, Design d)
    {
        // SKRect is a struct, so only this copy shrinks. The one pixel inset keeps the outer half
        // of the 2 pixel edge stroke within the card rectangle.
        var card = Cards.CardRect; card.Inflate(-1, -1);
        using (var white = Shapes.Fill(new SKColor(0xFB, 0xFA, 0xF6))) c.DrawRoundRect(card, Cards.Radius, Cards.Radius, white);
        using (var edge = Shapes.Stroke(new SKColor(0xB9, 0xB4, 0xA8), 2)) c.DrawRoundRect(card, Cards.Radius, Cards.Radius, edge);
        var inner = new SKRect(11, 11, Cards.W - 11, Cards.H - 11);
        var rr = new SKRoundRect(inner, 12, 12);
        c.Save();
        // The clip lets patterns start and end outside the inner rectangle, which avoids special
        // cases at the borders. It must be set after Save, so that Restore can lift it.
        c.ClipRoundRect(rr, SKClipOperation.Intersect, true);
        using (var ground = Shapes.Linear(0, inner.Top, 0, inner.Bottom, Shapes.Lighten(d.Ground, 0.08f), Shapes.Darken(d.Ground, 0.12f)))
            c.DrawRect(inner, ground);
        // The pattern brings its medallion along, so the vignette that follows darkens both.
        d.Pattern(c, inner, d);
        // Clear in the middle and darkest towards the corners, since the gradient runs from alpha
        // 0 to 70 over 0.7 of the height.
        using (var vig = Shapes.Radial(inner.MidX, inner.MidY, inner.Height * 0.7f, SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(70)))
            c.DrawRect(inner, vig);
        // Lifts the clip before the rim and the gloss, which keep within the inner rectangle by
        // their own shapes.
        c.Restore();
        using (var rim = Shapes.Stroke(d.Accent, 2.2f))
        {
            // Six pixels inside the inner rectangle, so the rim runs 17 pixels from the card's
            // edge. It comes after the pattern and stays unbroken.
            var r2 = inner; r2.Inflate(-6, -6);
            c.DrawRoundRect(r2, 8, 8, rim);
        }
        // a gloss across the top half
        using (var gloss = Shapes.Linear(0, inner.Top, 0, inner.MidY, SKColors.White.WithAlpha(50), SKColors.White.WithAlpha(0)))
            c.DrawRoundRect(rr, gloss);
    }

    /// <summary>
    /// The given alpha replaces whatever alpha Ink has. The caller owns the paint and must dispose
    /// of it.
    /// </summary>
    private static SKPaint InkP(Design d, byte a = 255) => Shapes.Fill(d.Ink.WithAlpha(a));

    /// <summary>
    /// Patterns call this last, because the disc has to hide the pattern behind the emblem. The
    /// emblem callback receives the canvas, the centre and a radius.
    /// </summary>
    private static void Medallion(SKCanvas c, SKRect r, Design d, Action<SKCanvas, float, float, float> emblem)
    {
        float cx = r.MidX, cy = r.MidY, rad = 44;
        // The gradient's centre sits 10 pixels above the disc's, so the disc looks lit from above.
        using var disc = Shapes.Radial(cx, cy - 10, rad * 1.2f, Shapes.Lighten(d.Ground, 0.15f), Shapes.Darken(d.Ground, 0.2f));
        c.DrawCircle(cx, cy, rad, disc);
        using var ring = Shapes.Stroke(d.Accent, 3);
        c.DrawCircle(cx, cy, rad, ring);
        using var ring2 = Shapes.Stroke(d.Accent.WithAlpha(150), 1.2f);
        c.DrawCircle(cx, cy, rad - 6, ring2);
        // The emblem gets a radius of 34, which leaves 4 pixels to the inner ring at 38.
        emblem(c, cx, cy, rad - 10);
    }

    private static void SuitCross(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var f = Shapes.Fill(col);
        var suits = Shapes.Suits;
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns starting at -90 degrees place the suits at the top, right, bottom and
            // left, as y grows downwards. With r = 34 they sit 17 pixels from the centre.
            float a = i * MathF.PI / 2 - MathF.PI / 2;
            using var p = Shapes.SuitPath(suits[i], cx + MathF.Cos(a) * r * 0.5f, cy + MathF.Sin(a) * r * 0.5f, r * 0.62f);
            c.DrawPath(p, f);
        }
    }

    private static void Lattice(SKCanvas c, SKRect r, Design d)
    {
        using var line = Shapes.Stroke(d.Ink, 2.2f);
        // Each k starts two lines at the top edge, one leaning left and one leaning right.
        // Starting at -Height lets the right-leaning ones reach the lower left, and going on to
        // Width + Height does the same for the others on the right.
        for (float k = -r.Height; k < r.Width + r.Height; k += 16)
        {
            c.DrawLine(r.Left + k, r.Top, r.Left + k - r.Height, r.Bottom, line);
            c.DrawLine(r.Left + k, r.Top, r.Left + k + r.Height, r.Bottom, line);
        }
        using var dot = Shapes.Fill(d.Accent.WithAlpha(120));
        // The row index modulo 2 shifts every second row by 8, half the dot spacing, which gives a
        // staggered grid.
        for (float y = r.Top; y < r.Bottom + 8; y += 16)
            for (float x = r.Left + ((int)((y - r.Top) / 16) % 2) * 8; x < r.Right + 8; x += 16)
                c.DrawCircle(x, y + 8, 1.6f, dot);
        Medallion(c, r, d, (cc, x, y, rad) => SuitCross(cc, x, y, rad, d.Accent));
    }

    private static void StarField(SKCanvas c, SKRect r, Design d)
    {
        var rng = new Rng("stars");
        using var f = Shapes.Fill(d.Accent.WithAlpha(200));
        using var dim = Shapes.Fill(d.Ink);
        for (int i = 0; i < 70; i++)
        {
            // The order of the Range calls matters: x, y and size are taken in turn for each star,
            // so an added or moved call changes which numbers the later stars get.
            float x = rng.Range(r.Left, r.Right), y = rng.Range(r.Top, r.Bottom), s = rng.Range(2, 7);
            using var st = Shapes.Star(x, y, s, 5, 0.45f);
            // Indexes 0, 3, 6 and so on take the accent colour, 24 of the 70 stars. The rest stay
            // in the dimmer ink.
            c.DrawPath(st, i % 3 == 0 ? f : dim);
        }
        Medallion(c, r, d, (cc, x, y, rad) => { using var s = Shapes.Star(x, y, rad, 5, 0.45f); using var p = Shapes.Fill(d.Accent); cc.DrawPath(s, p); });
    }

    private static void Rosettes(SKCanvas c, SKRect r, Design d)
    {
        using var petal = InkP(d);
        using var centre = Shapes.Fill(d.Accent.WithAlpha(180));
        // Rosettes stand 36 apart with odd rows shifted by 18. Both loops run 30 pixels past the
        // far edges, so that rosettes cut by the border are drawn too.
        for (float y = r.Top; y < r.Bottom + 30; y += 36)
            for (float x = r.Left + (((int)((y - r.Top) / 36)) % 2) * 18; x < r.Right + 30; x += 36)
            {
                for (int k = 0; k < 6; k++)
                {
                    // Six petals, 60 degrees apart. Their centres lie 7 pixels from the middle and
                    // from each other, so circles of radius 5 overlap into one flower.
                    float a = k * MathF.PI / 3;
                    c.DrawOval(x + MathF.Cos(a) * 7, y + MathF.Sin(a) * 7, 5, 5, petal);
                }
                c.DrawCircle(x, y, 3.2f, centre);
            }
        Medallion(c, r, d, (cc, x, y, rad) => { using var p = Shapes.SuitPath(Suit.Club, x, y, rad * 1.3f); using var f = Shapes.Fill(d.Accent); cc.DrawPath(p, f); });
    }

    private static void Chevrons(SKCanvas c, SKRect r, Design d)
    {
        using var line = Shapes.Stroke(d.Ink, 6, SKStrokeCap.Butt);
        // Starts above the top and ends below the bottom, as the zigzag dips 10 pixels and its
        // stroke is 6 wide.
        for (float y = r.Top - 20; y < r.Bottom + 20; y += 22)
        {
            using var p = new SKPath();
            p.MoveTo(r.Left, y);
            for (float x = r.Left; x < r.Right + 20; x += 20)
            {
                // One tooth is 20 wide: down 10, then back up to the row's level. Keeping a whole
                // row in a single path joins the corners.
                p.LineTo(x + 10, y + 10);
                p.LineTo(x + 20, y);
            }
            c.DrawPath(p, line);
        }
        Medallion(c, r, d, (cc, x, y, rad) => { using var p = Shapes.SuitPath(Suit.Diamond, x, y, rad * 1.4f); using var f = Shapes.Fill(d.Accent); cc.DrawPath(p, f); });
    }

    private static void Rings(SKCanvas c, SKRect r, Design d)
    {
        using var line = Shapes.Stroke(d.Ink, 2.5f);
        // Radii go 10, 22, 34 up to 250. The smallest rings end up under the medallion.
        for (float rad = 10; rad < 260; rad += 12)
            c.DrawCircle(r.MidX, r.MidY, rad, line);
        using var line2 = Shapes.Stroke(d.Ink.WithAlpha(120), 1.5f);
        // Fainter rings around the four corners cross the central ones. Their radii stop at 118.
        foreach (var (x, y) in new[] { (r.Left, r.Top), (r.Right, r.Top), (r.Left, r.Bottom), (r.Right, r.Bottom) })
            for (float rad = 10; rad < 120; rad += 12) c.DrawCircle(x, y, rad, line2);
        Medallion(c, r, d, (cc, x, y, rad) => SuitCross(cc, x, y, rad, d.Accent));
    }

    private static void Scales(SKCanvas c, SKRect r, Design d)
    {
        using var fill = InkP(d);
        using var rim = Shapes.Stroke(d.Accent.WithAlpha(140), 1.5f);
        // Rows run upwards from below the bottom edge, 12 pixels apart. The remainder shifts
        // alternate rows by half a scale, and the extra -10 starts them left of the border.
        for (float y = r.Bottom + 10; y > r.Top - 20; y -= 12)
            for (float x = r.Left + (((int)((r.Bottom - y) / 12)) % 2) * 10 - 10; x < r.Right + 20; x += 20)
            {
                var o = new SKRect(x - 10, y - 10, x + 10, y + 10);
                // Angles grow clockwise from the right, so a sweep from 0 to 180 draws the lower
                // half of the circle. The rim repeats the same arc over the fill.
                c.DrawArc(o, 0, 180, false, fill);
                c.DrawArc(o, 0, 180, false, rim);
            }
        Medallion(c, r, d, (cc, x, y, rad) => { using var p = Shapes.SuitPath(Suit.Heart, x, y + 2, rad * 1.3f); using var f = Shapes.Fill(d.Accent); cc.DrawPath(p, f); });
    }

    private static void Honeycomb(SKCanvas c, SKRect r, Design d)
    {
        using var line = Shapes.Stroke(d.Ink, 2.5f);
        // For a hexagon of side s, hh is its full height, about 20.8 for s = 12.
        float s = 12, hh = s * MathF.Sqrt(3);
        for (int row = -1; row * hh < r.Height + hh; row++)
            for (int col = -1; col * s * 3 < r.Width + s * 3; col++)
            {
                // Columns are 3 sides apart and odd rows shift by 1.5 sides and half a height, so
                // neighbouring hexagons share edges. Row -1 counts as odd, because -1 % 2 is -1
                // and not 0.
                float cx = r.Left + col * s * 3 + (row % 2 == 0 ? 0 : s * 1.5f), cy = r.Top + row * hh / 2;
                using var hex = new SKPath();
                for (int k = 0; k < 6; k++)
                {
                    // Corner 0 points right, so the hexagons have flat tops.
                    float a = k * MathF.PI / 3;
                    if (k == 0) hex.MoveTo(cx + s * MathF.Cos(a), cy + s * MathF.Sin(a));
                    else hex.LineTo(cx + s * MathF.Cos(a), cy + s * MathF.Sin(a));
                }
                hex.Close();
                c.DrawPath(hex, line);
            }
        Medallion(c, r, d, (cc, x, y, rad) => { using var p = Shapes.SuitPath(Suit.Spade, x, y, rad * 1.3f); using var f = Shapes.Fill(d.Accent); cc.DrawPath(p, f); });
    }

    private static void Polka(SKCanvas c, SKRect r, Design d)
    {
        using var dot = InkP(d);
        // Dots 14 apart, with odd rows shifted by 7. At a radius of 3.6 they do not touch.
        for (float y = r.Top; y < r.Bottom + 14; y += 14)
            for (float x = r.Left + (((int)((y - r.Top) / 14)) % 2) * 7; x < r.Right + 14; x += 14)
                c.DrawCircle(x, y, 3.6f, dot);
        Medallion(c, r, d, (cc, x, y, rad) => { using var p = Shapes.SuitPath(Suit.Heart, x, y + 2, rad * 1.3f); using var f = Shapes.Fill(d.Accent); cc.DrawPath(p, f); });
    }

    private static void Sunburst(SKCanvas c, SKRect r, Design d)
    {
        using var ray = InkP(d);
        // Only even steps of 10 degrees are painted, which gives 18 rays with gaps of the same
        // width.
        for (int k = 0; k < 36; k += 2)
        {
            using var p = new SKPath();
            float a0 = k * MathF.PI / 18, a1 = (k + 1) * MathF.PI / 18;
            p.MoveTo(r.MidX, r.MidY);
            // The ray's ends lie 400 pixels out, and the clip trims them to the card.
            p.LineTo(r.MidX + MathF.Cos(a0) * 400, r.MidY + MathF.Sin(a0) * 400);
            p.LineTo(r.MidX + MathF.Cos(a1) * 400, r.MidY + MathF.Sin(a1) * 400);
            p.Close();
            c.DrawPath(p, ray);
        }
        Medallion(c, r, d, (cc, x, y, rad) => { using var s = Shapes.Star(x, y, rad, 8, 0.5f); using var p = Shapes.Fill(d.Accent); cc.DrawPath(s, p); });
    }

    private static void Harlequin(SKCanvas c, SKRect r, Design d)
    {
        using var f = InkP(d);
        using var line = Shapes.Stroke(d.Accent.WithAlpha(110), 1.2f);
        float s = 22;
        for (int row = 0; row * s < r.Height + s; row++)
            for (int col = 0; col * s < r.Width + s; col++)
            {
                // Diamonds are 22 wide and 35.2 high. Rows step by half that height, 17.6, and odd
                // rows shift by half a width, so that the edges meet.
                float cx = r.Left + col * s + (row % 2) * s / 2, cy = r.Top + row * s * 0.8f;
                using var p = new SKPath();
                p.MoveTo(cx, cy - s * 0.8f); p.LineTo(cx + s / 2, cy); p.LineTo(cx, cy + s * 0.8f); p.LineTo(cx - s / 2, cy); p.Close();
                // Half of the diamonds are filled, but the outline is drawn for all of them and
                // after the fill, so it stays visible.
                if ((row + col) % 2 == 0) c.DrawPath(p, f);
                c.DrawPath(p, line);
            }
        Medallion(c, r, d, (cc, x, y, rad) => SuitCross(cc, x, y, rad, d.Accent));
    }

    private static void Vines(SKCanvas c, SKRect r, Design d)
    {
        using var stem = Shapes.Stroke(d.Ink, 2.5f);
        using var leaf = InkP(d);
        for (float x = r.Left + 10; x < r.Right; x += 36)
        {
            using var p = new SKPath();
            p.MoveTo(x, r.Top);
            // Each 40 pixel piece bends right, then left, and comes back to x. The next piece can
            // therefore start where the last one ended.
            for (float y = r.Top; y < r.Bottom; y += 40)
                p.CubicTo(x + 14, y + 10, x - 14, y + 30, x, y + 40);
            c.DrawPath(p, stem);
            for (float y = r.Top + 10; y < r.Bottom; y += 20)
            {
                // y grows by 20 per leaf, so the quotient changes parity each time and the leaves
                // alternate sides.
                int side = ((int)(y / 20)) % 2 == 0 ? 1 : -1;
                c.Save();
                // Moving first and rotating second turns the leaf about its own centre. Save and
                // Restore keep the shift from adding up from leaf to leaf.
                c.Translate(x + side * 6, y);
                c.RotateDegrees(side * 40);
                c.DrawOval(0, 0, 7, 3.5f, leaf);
                c.Restore();
            }
        }
        Medallion(c, r, d, (cc, x, y, rad) => { using var p = Shapes.SuitPath(Suit.Club, x, y, rad * 1.3f); using var f = Shapes.Fill(d.Accent); cc.DrawPath(p, f); });
    }

    private static void Web(SKCanvas c, SKRect r, Design d)
    {
        using var line = Shapes.Stroke(d.Ink, 1.6f);
        float cx = r.MidX, cy = r.MidY;
        int spokes = 16;
        for (int k = 0; k < spokes; k++)
        {
            float a = k * MathF.PI * 2 / spokes;
            c.DrawLine(cx, cy, cx + MathF.Cos(a) * 400, cy + MathF.Sin(a) * 400, line);
        }
        for (float rad = 18; rad < 300; rad += 16)
        {
            using var p = new SKPath();
            // Runs to k = 16 inclusive, which is the same point as k = 0, so the ring closes.
            for (int k = 0; k <= spokes; k++)
            {
                float a = k * MathF.PI * 2 / spokes;
                float x = cx + MathF.Cos(a) * rad, y = cy + MathF.Sin(a) * rad;
                if (k == 0) p.MoveTo(x, y);
                else
                {
                    // The control point lies halfway between two spokes at 0.9 of the radius. A
                    // straight thread would pass at about 0.98, so each thread sags towards the
                    // centre.
                    float am = (k - 0.5f) * MathF.PI * 2 / spokes;
                    p.QuadTo(cx + MathF.Cos(am) * rad * 0.9f, cy + MathF.Sin(am) * rad * 0.9f, x, y);
                }
            }
            c.DrawPath(p, line);
        }
        Medallion(c, r, d, (cc, x, y, rad) => Ui.DrawSpider(cc, x, y, rad * 0.9f, d.Accent));
    }

    private static void Deco(SKCanvas c, SKRect r, Design d)
    {
        using var line = Shapes.Stroke(d.Ink, 2.2f);
        for (float x = r.Left; x < r.Right + 40; x += 40)
            for (float y = r.Top; y < r.Bottom + 40; y += 40)
                for (float rad = 6; rad <= 20; rad += 7)
                    c.DrawRect(x - rad, y - rad, rad * 2, rad * 2, line);
        Medallion(c, r, d, (cc, x, y, rad) => { using var p = Shapes.SuitPath(Suit.Diamond, x, y, rad * 1.4f); using var f = Shapes.Fill(d.Accent); cc.DrawPath(p, f); });
    }

    private static void Waves(SKCanvas c, SKRect r, Design d)
    {
        using var line = Shapes.Stroke(d.Ink, 3);
        using var foam = Shapes.Stroke(d.Accent.WithAlpha(90), 1.4f);
        for (float y = r.Top; y < r.Bottom + 14; y += 14)
        {
            using var p = new SKPath();
            // Alternate rows shift by 14, half a wave. The 28 pixel head start on the next line
            // keeps a shifted row starting left of the border.
            float off = ((int)((y - r.Top) / 14)) % 2 * 14;
            p.MoveTo(r.Left - 28 + off, y);
            // Both control points lie 9 above the row, so each wave is a hump that peaks 6.75
            // pixels up and returns to the row's level.
            for (float x = r.Left - 28 + off; x < r.Right + 28; x += 28)
                p.CubicTo(x + 7, y - 9, x + 21, y - 9, x + 28, y);
            c.DrawPath(p, line);
            // The same path is drawn again 4 pixels lower as foam. Restore removes the shift
            // before the next row.
            c.Save(); c.Translate(0, 4); c.DrawPath(p, foam); c.Restore();
        }
        Medallion(c, r, d, (cc, x, y, rad) => Ui.DrawShell(cc, x, y, rad, d.Accent));
    }

    private static void Snow(SKCanvas c, SKRect r, Design d)
    {
        var rng = new Rng("snow-back");
        // green pine bands at the ends, snowflakes across the red ground
        using var green = InkP(d);
        // Here Ink colours the two end bands instead of a pattern on the ground.
        c.DrawRect(r.Left, r.Top, r.Width, 26, green);
        c.DrawRect(r.Left, r.Bottom - 26, r.Width, 26, green);
        using var trim = Shapes.Stroke(d.Accent, 2);
        c.DrawLine(r.Left, r.Top + 26, r.Right, r.Top + 26, trim);
        c.DrawLine(r.Left, r.Bottom - 26, r.Right, r.Bottom - 26, trim);
        // Flake centres keep 34 pixels from the top and bottom, clear of the 26 pixel bands. The
        // arguments draw from the generator in the order x, y, size, alpha, so their order affects
        // the picture.
        for (int i = 0; i < 26; i++)
            Ui.DrawSnowflake(c, rng.Range(r.Left, r.Right), rng.Range(r.Top + 34, r.Bottom - 34), rng.Range(5, 11), d.Accent.WithAlpha((byte)rng.Range(120, 230)));
        using var berry = Shapes.Fill(new SKColor(0xE8, 0x20, 0x30));
        for (float x = r.Left + 12; x < r.Right; x += 24)
        {
            // 13 is half the band's height, which centres the berries in it.
            c.DrawCircle(x, r.Top + 13, 4, berry);
            c.DrawCircle(x, r.Bottom - 13, 4, berry);
        }
        Medallion(c, r, d, (cc, x, y, rad) => Ui.DrawSnowflake(cc, x, y, rad, d.Accent));
    }

    private static void Tartan(SKCanvas c, SKRect r, Design d)
    {
        // Both paints are translucent, so bands add up where they cross and form the darker or
        // lighter squares of the weave.
        using var wide = Shapes.Fill(d.Ink.WithAlpha(120));
        using var thin = Shapes.Fill(d.Accent.WithAlpha(90));
        for (float x = r.Left; x < r.Right; x += 40)
        {
            c.DrawRect(x, r.Top, 14, r.Height, wide);
            c.DrawRect(x + 24, r.Top, 2, r.Height, thin);
        }
        for (float y = r.Top; y < r.Bottom; y += 40)
        {
            c.DrawRect(r.Left, y, r.Width, 14, wide);
            c.DrawRect(r.Left, y + 24, r.Width, 2, thin);
        }
        Medallion(c, r, d, (cc, x, y, rad) => SuitCross(cc, x, y, rad, d.Accent));
    }

    private static void Aurora(SKCanvas c, SKRect r, Design d)
    {
        for (int k = 0; k < 4; k++)
        {
            using var p = new SKPath();
            float y0 = r.Top + 60 + k * 50;
            p.MoveTo(r.Left, y0);
            p.CubicTo(r.Left + 60, y0 - 50, r.Right - 80, y0 + 70, r.Right, y0 - 10);
            p.LineTo(r.Right, y0 + 30);
            // Returns along the lower edge with the control points in reverse order, 30 to 40
            // pixels below the upper one, so the ribbon keeps a nearly even width.
            p.CubicTo(r.Right - 80, y0 + 100, r.Left + 60, y0 - 10, r.Left, y0 + 40);
            p.Close();
            // Fades out at both ends, with the accent strongest between them. Ribbons start 50
            // apart and their bends let them overlap.
            using var g = Shapes.Linear(0, y0 - 40, 0, y0 + 60, d.Accent.WithAlpha(0), d.Accent.WithAlpha(90), d.Ink.WithAlpha(0));
            c.DrawPath(p, g);
        }
        var rng = new Rng("aurora");
        using var star = Shapes.Fill(SKColors.White.WithAlpha(180));
        // Drawn after the ribbons, so the stars shine through at full strength.
        for (int i = 0; i < 50; i++) c.DrawCircle(rng.Range(r.Left, r.Right), rng.Range(r.Top, r.Bottom), rng.Range(0.6f, 1.8f), star);
        Medallion(c, r, d, (cc, x, y, rad) => { using var s = Shapes.Star(x, y, rad, 4, 0.3f, 0); using var p = Shapes.Fill(d.Accent); cc.DrawPath(s, p); });
    }

    private static void Moorish(SKCanvas c, SKRect r, Design d)
    {
        using var f = InkP(d);
        using var line = Shapes.Stroke(d.Accent.WithAlpha(130), 1.3f);
        for (float y = r.Top; y < r.Bottom + 30; y += 30)
            for (float x = r.Left; x < r.Right + 30; x += 30)
            {
                using var s = Shapes.Star(x, y, 13, 8, 0.72f, 22.5f);
                c.DrawPath(s, f);
                // The outline follows the fill, otherwise the fill would cover its inner half.
                c.DrawPath(s, line);
            }
        Medallion(c, r, d, (cc, x, y, rad) => { using var s = Shapes.Star(x, y, rad, 8, 0.6f, 22.5f); using var p = Shapes.Fill(d.Accent); cc.DrawPath(s, p); });
    }

    private static void Fans(SKCanvas c, SKRect r, Design d)
    {
        using var f = InkP(d);
        using var line = Shapes.Stroke(d.Accent.WithAlpha(160), 1.6f);
        float s = 30;
        for (int row = 0; row * s * 0.5f < r.Height + s; row++)
            for (int col = -1; col * s < r.Width + s; col++)
            {
                // Rows step by 15, the fan's radius, and odd rows shift by the same amount, so a
                // fan sits below the gap between two others.
                float cx = r.Left + col * s + (row % 2) * s / 2, cy = r.Top + row * s * 0.5f;
                var o = new SKRect(cx - s / 2, cy - s / 2, cx + s / 2, cy + s / 2);
                // Starting at 180 degrees and sweeping clockwise gives the upper half of the
                // circle, the opposite of Scales.
                c.DrawArc(o, 180, 180, true, f);
                // Ribs at radii 4, 8 and 12. The loop stops short of 15, so the fan's outer edge
                // has no line.
                for (float rr = 4; rr < s / 2; rr += 4)
                    c.DrawArc(new SKRect(cx - rr, cy - rr, cx + rr, cy + rr), 180, 180, false, line);
            }
        Medallion(c, r, d, (cc, x, y, rad) => SuitCross(cc, x, y, rad, d.Accent));
    }
}
