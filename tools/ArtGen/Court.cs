/*
 * Paints a jack, queen or king into a rectangle of a Skia canvas, with colours and finish taken
 * from a Style. Draw moves the origin to the box corner, derives head and shoulder measures from
 * the box size, and paints from back to front: panel, staff, back hair, robe, hands, collar, neck,
 * face, headwear, frame. The order of calls is the only depth there is, so moving a step changes
 * what hides what. The helpers share no fields: they take the measures as arguments, and shapes
 * that need the style's shading and outline go through Draw's local Paint, passed in as a
 * delegate.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>Court-card figures: a framed half-length portrait of a jack, queen or king, drawn from shapes.</summary>
public static class Court
{
    /// <summary>
    /// A fourth value would compile but get mixed parts: the hair, collar and lips fall through to
    /// the jack's branches, the headwear to the queen's crown, and no held item is drawn.
    /// </summary>
    public enum Figure { Jack, Queen, King }

    /// <summary>
    /// Robes and Trims are indexed by the numeric value of the suit, so both need an entry for
    /// every suit. PatternAlpha is a fraction from 0 to 1, and 0 also turns off the brocade on the
    /// robe. OutlineWidth 0 means no outline at all. Record equality and "with" copies treat the
    /// two arrays by reference, so a copy shares them.
    /// </summary>
    public sealed record Style(
        SKColor PanelTop, SKColor PanelBottom, SKColor Frame, bool DoubleFrame, SKColor Outline, float OutlineWidth,
        bool Shaded, SKColor Skin, SKColor Gold, SKColor[] Robes, SKColor[] Trims, SKColor Lace, float PatternAlpha);

    // Robes and trims are by suit: heart, diamond, club, spade.
    public static readonly Style Classic = new(
        new SKColor(0xFB, 0xF6, 0xE8), new SKColor(0xF1, 0xE6, 0xC8), new SKColor(0x2B, 0x3E, 0x8C), false,
        new SKColor(0x1D, 0x1A, 0x22), 1.6f, false, new SKColor(0xF6, 0xD2, 0xB4), new SKColor(0xF2, 0xB8, 0x1E),
        [new(0xC8, 0x22, 0x2C), new(0x2A, 0x4F, 0xB0), new(0xC8, 0x22, 0x2C), new(0x2A, 0x4F, 0xB0)],
        [new(0x2A, 0x4F, 0xB0), new(0xC8, 0x22, 0x2C), new(0x1E, 0x1E, 0x26), new(0xC8, 0x22, 0x2C)],
        new SKColor(0xFF, 0xFF, 0xFF), 0.10f);

    /// <summary>
    /// With OutlineWidth 0 no outline paint is made, so the shapes are told apart by colour and by
    /// the gradients that Shaded turns on. PatternAlpha 0 leaves both the panel and the robe plain.
    /// </summary>
    public static readonly Style Bold = new(
        new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xEE, 0xF2, 0xF8), new SKColor(0x9A, 0xA4, 0xB4), false,
        new SKColor(0, 0, 0, 0), 0, true, new SKColor(0xF8, 0xCF, 0xAE), new SKColor(0xFF, 0xC2, 0x2E),
        [new(0xE2, 0x2D, 0x3C), new(0xF0, 0x7A, 0x1A), new(0x1F, 0x9D, 0x55), new(0x25, 0x5F, 0xD8)],
        [new(0xFF, 0xD3, 0x4D), new(0x8E, 0x2D, 0xA8), new(0xFF, 0xD3, 0x4D), new(0xFF, 0xD3, 0x4D)],
        new SKColor(0xFF, 0xFF, 0xFF), 0.0f);

    /// <summary>
    /// Combines shading with an outline and a second inner frame line. The trim is the same for the
    /// four suits, so the suit shows in the robe colour, the medallion and the pattern.
    /// </summary>
    public static readonly Style Royal = new(
        new SKColor(0x22, 0x2C, 0x52), new SKColor(0x10, 0x16, 0x30), new SKColor(0xD4, 0xA8, 0x4A), true,
        new SKColor(0x0C, 0x0C, 0x14), 1.2f, true, new SKColor(0xF3, 0xD0, 0xB2), new SKColor(0xE8, 0xBE, 0x55),
        [new(0x9E, 0x12, 0x2E), new(0x6B, 0x22, 0x8E), new(0x12, 0x6B, 0x4A), new(0x1B, 0x3A, 0x8A)],
        [new(0xE8, 0xBE, 0x55), new(0xE8, 0xBE, 0x55), new(0xE8, 0xBE, 0x55), new(0xE8, 0xBE, 0x55)],
        new SKColor(0xF6, 0xEE, 0xDC), 0.16f);

    /// <summary>
    /// Flat fills held together by the widest outline of the styles, 2.4; the trim has the same
    /// colour as that outline. Half of the stroke, 1.2, lies outside a shape, which is still less
    /// than the 2 units by which the robe overshoots the bottom edge.
    /// </summary>
    public static readonly Style Modern = new(
        new SKColor(0xFD, 0xF0, 0xEA), new SKColor(0xF4, 0xE2, 0xDA), new SKColor(0xE9, 0x4B, 0x4F), false,
        new SKColor(0x2F, 0x3B, 0x4E), 2.4f, false, new SKColor(0xFA, 0xD9, 0xC1), new SKColor(0xF5, 0xB9, 0x42),
        [new(0xF0, 0x6B, 0x6E), new(0xF3, 0x9C, 0x5B), new(0x4D, 0xB3, 0x9A), new(0x5A, 0x7F, 0xC9)],
        [new(0x2F, 0x3B, 0x4E), new(0x2F, 0x3B, 0x4E), new(0x2F, 0x3B, 0x4E), new(0x2F, 0x3B, 0x4E)],
        new SKColor(0xFF, 0xFF, 0xFF), 0.0f);

    /// <summary>
    /// Flat and outlined, with the double frame. PatternAlpha 0.12 gives 255 * 0.12 = 30.6, cut to
    /// an alpha of 30 for the panel pattern.
    /// </summary>
    public static readonly Style Vintage = new(
        new SKColor(0xF5, 0xEA, 0xCC), new SKColor(0xE6, 0xD2, 0xA6), new SKColor(0x8A, 0x6A, 0x3A), true,
        new SKColor(0x4A, 0x34, 0x22), 1.4f, false, new SKColor(0xF2, 0xD6, 0xB8), new SKColor(0xC8, 0xA0, 0x50),
        [new(0xA8, 0x46, 0x3A), new(0x8A, 0x5A, 0x8A), new(0x6A, 0x7A, 0x3A), new(0x4A, 0x5E, 0x7E)],
        [new(0x4A, 0x5E, 0x7E), new(0xA8, 0x46, 0x3A), new(0x8A, 0x6A, 0x3A), new(0xA8, 0x46, 0x3A)],
        new SKColor(0xFA, 0xF4, 0xE4), 0.12f);

    /// <summary>
    /// Draws within box and leaves the canvas matrix and clip as they were. Positions scale with
    /// the box, but stroke widths, dot sizes, the medallion and some offsets are fixed units, so a
    /// box of another size changes the proportions and not just the scale. The ink colour is used
    /// for the panel pattern and the medallion's suit sign.
    /// </summary>
    public static void Draw(SKCanvas c, Style st, Figure fig, Suit suit, SKRect box, SKColor ink)
    {
        int si = (int)suit;
        SKColor robe = st.Robes[si], trim = st.Trims[si];
        float w = box.Width, h = box.Height, cx = w / 2;
        c.Save();
        // From here on coordinates run from 0 to w and 0 to h, which is why the helpers need only
        // w and h, or a head centre, and never the box itself.
        c.Translate(box.Left, box.Top);
        var local = new SKRect(0, 0, w, h);
        var clip = new SKRoundRect(local, 10, 10);

        // panel
        using (var bg = Shapes.Linear(0, 0, 0, h, st.PanelTop, st.PanelBottom)) c.DrawRoundRect(clip, bg);
        // This second save holds only the rounded clip. It is undone before the frame is drawn,
        // while the outer save keeps the translation until the end.
        c.Save();
        c.ClipRoundRect(clip, SKClipOperation.Intersect, true);
        if (st.PatternAlpha > 0)
        {
            // The cast cuts the fraction off: 0.10 gives 25.5 and so an alpha of 25.
            using var pat = Shapes.Fill(ink.WithAlpha((byte)(255 * st.PatternAlpha)));
            for (int gy = 0; gy < 9; gy++)
                for (int gx = 0; gx < 7; gx++)
                {
                    // Skipping odd sums leaves a checkerboard, 32 of the 63 grid places. Columns
                    // sit at 0, w/6 and so on up to w, and rows from 0 to h, so signs on the
                    // border are centred on the edge and cut by the clip.
                    if ((gx + gy) % 2 == 1) continue;
                    using var sp = Shapes.SuitPath(suit, gx * w / 6, gy * h / 8, 14);
                    c.DrawPath(sp, pat);
                }
        }
        // halo behind the head
        using (var halo = Shapes.Radial(cx, h * 0.36f, w * 0.5f, Shapes.Lighten(st.Gold, 0.5f).WithAlpha(st.Shaded ? (byte)120 : (byte)70), st.Gold.WithAlpha(0)))
            c.DrawCircle(cx, h * 0.36f, w * 0.5f, halo);

        // The head measures on which the face, hair, crown and neck are built. The centre lies at
        // 0.37h and the half height is 0.125h, so the head spans 0.245h to 0.495h; changing any of
        // the three moves or resizes those parts together.
        float headY = h * 0.37f, rx = w * 0.135f, ry = h * 0.125f;
        // Null when the style has no outline, so each direct use needs a null check. The paint
        // lives until Draw returns, which covers the helpers because they call Paint only while
        // they run.
        using var outline = st.OutlineWidth > 0 ? Shapes.Stroke(st.Outline, st.OutlineWidth) : null;

        // Fills a path and then strokes it, so half of the outline lies over the fill. The default
        // for shade is lost when the function is passed as an Action, so the helpers must give all
        // three arguments.
        void Paint(SKPath p, SKColor col, bool shade = true)
        {
            if (st.Shaded && shade)
            {
                // The gradient runs from the top left to the bottom right corner of this path's
                // own bounds, so each piece is lit from the upper left by itself. Bounds takes in
                // the control points of curves, so the light and dark ends may lie beyond the
                // visible shape.
                var b = p.Bounds;
                using var g = Shapes.Linear(b.Left, b.Top, b.Right, b.Bottom, Shapes.Lighten(col, 0.22f), col, Shapes.Darken(col, 0.28f));
                c.DrawPath(p, g);
            }
            else
            {
                using var f = Shapes.Fill(col);
                c.DrawPath(p, f);
            }
            if (outline != null) c.DrawPath(p, outline);
        }

        // the staff of the held item goes behind the body
        DrawItemBack(c, st, fig, w, h, Paint);

        // long hair behind the shoulders
        var hairCol = fig switch
        {
            Figure.King => new SKColor(0xE8, 0xE4, 0xDC),
            Figure.Queen => suit is Suit.Heart or Suit.Club ? new SKColor(0xC9, 0x8A, 0x2E) : new SKColor(0x5A, 0x34, 0x1E),
            _ => suit is Suit.Diamond or Suit.Spade ? new SKColor(0xD9, 0xA3, 0x3D) : new SKColor(0x6E, 0x42, 0x22),
        };
        // Only the queen has hair below the shoulders. It ends at headY + 2.7 * ry, about 0.71h,
        // below shoulderY at 0.66h, and must be painted before the robe so that the robe covers
        // the middle and the locks show beside the neck.
        if (fig == Figure.Queen)
        {
            using var back = new SKPath();
            back.MoveTo(cx - rx * 1.25f, headY - ry * 0.6f);
            back.CubicTo(cx - rx * 1.9f, headY + ry * 0.8f, cx - rx * 1.9f, headY + ry * 2.2f, cx - rx * 1.5f, headY + ry * 2.7f);
            back.LineTo(cx + rx * 1.5f, headY + ry * 2.7f);
            back.CubicTo(cx + rx * 1.9f, headY + ry * 2.2f, cx + rx * 1.9f, headY + ry * 0.8f, cx + rx * 1.25f, headY - ry * 0.6f);
            back.Close();
            Paint(back, hairCol);
        }

        // robe
        float neckY = headY + ry * 1.05f, shoulderY = h * 0.66f;
        // The outline starts at the neck, swells to the shoulders and runs to h + 2. Ending past
        // the bottom edge lets the panel clip cut off the lower outline, so the figure seems to
        // continue below the frame.
        using (var body = new SKPath())
        {
            body.MoveTo(cx - rx * 0.7f, neckY);
            body.CubicTo(cx - w * 0.3f, shoulderY - h * 0.04f, cx - w * 0.44f, shoulderY, cx - w * 0.47f, h + 2);
            body.LineTo(cx + w * 0.47f, h + 2);
            body.CubicTo(cx + w * 0.44f, shoulderY, cx + w * 0.3f, shoulderY - h * 0.04f, cx + rx * 0.7f, neckY);
            body.Close();
            Paint(body, robe);
            if (st.PatternAlpha > 0)
            {
                // a brocade of small lozenges over the robe
                c.Save();
                // Clipping to the robe lets the loops below run over a plain rectangle. The save
                // before it and the restore after the loops keep this clip from cutting the parts
                // drawn later.
                c.ClipPath(body, SKClipOperation.Intersect, true);
                using var bro = Shapes.Fill(Shapes.Lighten(robe, 0.35f).WithAlpha(110));
                // Rows are 14 apart, so by / 14 grows by one each time and its parity alternates.
                // Odd rows start at 9, half of the 18 step, which staggers the lozenges like
                // bricks.
                for (float by = neckY; by < h + 10; by += 14)
                    for (float bx = ((int)(by / 14) % 2) * 9; bx < w; bx += 18)
                    {
                        using var lz = new SKPath();
                        lz.MoveTo(bx, by - 4); lz.LineTo(bx + 3, by); lz.LineTo(bx, by + 4); lz.LineTo(bx - 3, by); lz.Close();
                        c.DrawPath(lz, bro);
                    }
                c.Restore();
            }
        }
        // centre panel with a pattern of the suit
        using (var panel = new SKPath())
        {
            // The panel widens from 0.07w on either side of the centre at the neck to 0.17w at the
            // bottom. The two gold edge lines further down repeat these corners and must be
            // changed with them.
            panel.MoveTo(cx - w * 0.07f, neckY + 4);
            panel.LineTo(cx - w * 0.17f, h + 2);
            panel.LineTo(cx + w * 0.17f, h + 2);
            panel.LineTo(cx + w * 0.07f, neckY + 4);
            panel.Close();
            Paint(panel, trim);
            c.Save();
            // The suit signs are cut to the panel, because it is narrow at the top and the rows
            // are at fixed distances. The clip is dropped before the gold edges are drawn, or half
            // of their width would be lost.
            c.ClipPath(panel, SKClipOperation.Intersect, true);
            using var dots = Shapes.Fill(st.Gold);
            for (int k = 0; k < 5; k++)
            {
                // The signs are centred 26, 48, 70, 92 and 114 units below the neck whatever the
                // height of the box. The medallion drawn later covers those that lie under it.
                float yy = neckY + 26 + k * 22;
                using var sp = Shapes.SuitPath(suit, cx, yy, 11);
                c.DrawPath(sp, dots);
            }
            c.Restore();
            using var edge = Shapes.Stroke(st.Gold, 3.5f);
            c.DrawLine(cx - w * 0.07f, neckY + 4, cx - w * 0.17f, h + 2, edge);
            c.DrawLine(cx + w * 0.07f, neckY + 4, cx + w * 0.17f, h + 2, edge);
        }
        // sleeves and arms folding in front
        foreach (int side in new[] { -1, 1 })
        {
            // Multiplying the offsets from cx by side, -1 or 1, mirrors the arm. The sleeve bends
            // inward and ends near 0.12w from the centre, where the hand is drawn afterwards; its
            // darker tone sets it off from the robe.
            using var sleeve = new SKPath();
            sleeve.MoveTo(cx + side * w * 0.36f, shoulderY - h * 0.01f);
            sleeve.CubicTo(cx + side * w * 0.46f, h * 0.8f, cx + side * w * 0.34f, h * 0.9f, cx + side * w * 0.12f, h * 0.86f);
            sleeve.LineTo(cx + side * w * 0.1f, h * 0.79f);
            sleeve.CubicTo(cx + side * w * 0.24f, h * 0.8f, cx + side * w * 0.28f, h * 0.74f, cx + side * w * 0.26f, shoulderY + h * 0.02f);
            sleeve.Close();
            Paint(sleeve, Shapes.Darken(robe, 0.12f));
            using var cuff = Shapes.Stroke(st.Gold, 5, SKStrokeCap.Butt);
            // Lies across the open end of the sleeve and reaches slightly above and below it, from
            // 0.78h to 0.87h against 0.79h to 0.86h, so the band hides the end of the sleeve.
            c.DrawLine(cx + side * w * 0.13f, h * 0.78f, cx + side * w * 0.14f, h * 0.87f, cuff);
        }
        // trims: ermine edges down the king's robe, a braided band over the shoulders for the others
        if (fig == Figure.King)
        {
            foreach (int side in new[] { -1, 1 })
            {
                using var band = new SKPath();
                band.MoveTo(cx + side * w * 0.075f, neckY + 6);
                band.LineTo(cx + side * w * 0.18f, h + 2);
                band.LineTo(cx + side * w * 0.26f, h + 2);
                band.LineTo(cx + side * w * 0.13f, neckY + 6);
                band.Close();
                Paint(band, st.Lace, false);
                using var spot = Shapes.Fill(new SKColor(0x1A, 0x1A, 0x1A));
                for (int k = 0; k < 4; k++)
                {
                    // t is the middle of each quarter of the band: 0.125, 0.375, 0.625 and 0.875.
                    // The x offset on the next line grows with the same t, from 0.1w towards
                    // 0.21w, so the spots follow the slant of the band.
                    float t = (k + 0.5f) / 4, yy = neckY + 6 + (h - neckY) * t;
                    c.DrawOval(cx + side * (w * 0.1f + w * 0.11f * t), yy, 1.8f, 3f, spot);
                }
            }
        }
        else
        {
            using var braid = Shapes.Stroke(st.Gold, 4);
            using var beads = Shapes.Fill(Shapes.Lighten(st.Gold, 0.4f));
            foreach (int side in new[] { -1, 1 })
            {
                using var bp = new SKPath();
                bp.MoveTo(cx + side * rx * 0.8f, neckY + 2);
                bp.CubicTo(cx + side * w * 0.24f, shoulderY - h * 0.05f, cx + side * w * 0.34f, shoulderY - h * 0.02f, cx + side * w * 0.4f, shoulderY + h * 0.04f);
                c.DrawPath(bp, braid);
                using var m = new SKPathMeasure(bp);
                // Steps by length along the curve and not by curve parameter, which keeps the
                // beads 9 units apart however the braid bends. The first bead is 6 units in, and a
                // bead is skipped if no position can be given.
                for (float d = 6; d < m.Length; d += 9)
                    if (m.GetPosition(d, out var pos)) c.DrawCircle(pos.X, pos.Y, 1.6f, beads);
            }
        }
        // hands
        foreach (int side in new[] { -1, 1 })
        {
            using var hand = new SKPath();
            // An oval 18 wide and 15 high, in fixed units, over the inner end of the sleeve. It is
            // painted after the trims so that the king's ermine does not cover it.
            hand.AddOval(new SKRect(cx + side * w * 0.09f - 9, h * 0.8f, cx + side * w * 0.09f + 9, h * 0.8f + 15));
            Paint(hand, st.Skin, false);
        }
        // Has to follow the hands, so that the flower lies over the fingers that hold it.
        DrawItemFront(c, st, fig, suit, w, h, Paint);

        // collar
        using (var collar = new SKPath())
        {
            if (fig == Figure.King)
            {
                collar.MoveTo(cx - w * 0.34f, shoulderY - h * 0.02f);
                // The upper curve goes over the shoulders and the lower one returns below them, so
                // the collar is a lens shape with its points at 0.34w on either side.
                collar.CubicTo(cx - w * 0.2f, neckY - 4, cx + w * 0.2f, neckY - 4, cx + w * 0.34f, shoulderY - h * 0.02f);
                collar.CubicTo(cx + w * 0.2f, shoulderY + h * 0.07f, cx - w * 0.2f, shoulderY + h * 0.07f, cx - w * 0.34f, shoulderY - h * 0.02f);
                collar.Close();
                Paint(collar, st.Lace);
                using var spot = Shapes.Fill(new SKColor(0x1A, 0x1A, 0x1A));
                // Seven spots, 0.085w apart. Each step from the centre raises the spot by 2.5, so
                // the outer ones sit 7.5 higher than the middle one and the row sags with the
                // collar.
                for (int k = -3; k <= 3; k++)
                    c.DrawOval(cx + k * w * 0.085f, shoulderY + h * 0.005f - Math.Abs(k) * 2.5f, 2.2f, 3.4f, spot);
            }
            else if (fig == Figure.Queen)
            {
                // Nine circles in one path. Their centres are 0.42 * rx apart and the radius is
                // 0.32 * rx, so neighbours overlap and the fill closes into one ruffle, while an
                // outline still draws every scallop.
                for (int k = -4; k <= 4; k++)
                {
                    float px = cx + k * rx * 0.42f, py = neckY + 3 + Math.Abs(k) * 1.5f;
                    collar.AddCircle(px, py, rx * 0.32f);
                }
                Paint(collar, st.Lace, false);
                using var neck = Shapes.Stroke(st.Gold, 2.5f);
                using var pearl = Shapes.Fill(Shapes.Lighten(st.Lace, 0.5f));
                // Skia measures angles clockwise from the right, so 20 to 160 degrees is the lower
                // part of the oval and the necklace hangs down. The pearl sits at 90 degrees, the
                // lowest point, which is the bottom of this rectangle.
                c.DrawArc(new SKRect(cx - rx * 1.1f, neckY - 2, cx + rx * 1.1f, neckY + ry * 1.3f), 20, 140, false, neck);
                c.DrawCircle(cx, neckY + ry * 1.3f, 4, pearl);
            }
            else
            {
                // A V-shaped band: the first three points run along its lower edge and the last
                // three come back along the upper one. The middle is deepest, between 0.5 and 1.1
                // * ry below the neck.
                collar.MoveTo(cx - rx * 1.6f, neckY + 2);
                collar.LineTo(cx, neckY + ry * 1.1f);
                collar.LineTo(cx + rx * 1.6f, neckY + 2);
                collar.LineTo(cx + rx * 0.9f, neckY - 3);
                collar.LineTo(cx, neckY + ry * 0.5f);
                collar.LineTo(cx - rx * 0.9f, neckY - 3);
                collar.Close();
                Paint(collar, st.Lace, false);
            }
        }
        // suit medallion on the chest
        {
            // Comes to 0.75h. Being drawn after the robe, trims and collar, the medallion stays
            // readable on top of them.
            float my = shoulderY + h * 0.09f;
            using var disc = Shapes.Fill(st.Gold);
            c.DrawCircle(cx, my, 12, disc);
            // The disc is drawn straight on the canvas and not through Paint, so it stays flat in
            // shaded styles and needs its own outline step.
            if (outline != null) c.DrawCircle(cx, my, 12, outline);
            using var sp = Shapes.SuitPath(suit, cx, my, 15);
            using var inkP = Shapes.Fill(ink);
            c.DrawPath(sp, inkP);
        }

        // neck and head
        using (var neck = new SKPath())
        {
            // Starts inside the head, at 0.6 * ry below its centre, so that the head painted next
            // covers the upper end and no gap shows under the chin. The darker skin reads as
            // shadow.
            neck.AddRect(new SKRect(cx - rx * 0.45f, headY + ry * 0.6f, cx + rx * 0.45f, neckY + 4));
            Paint(neck, Shapes.Darken(st.Skin, 0.08f), false);
        }
        using (var head = new SKPath())
        {
            head.AddOval(new SKRect(cx - rx, headY - ry, cx + rx, headY + ry));
            Paint(head, st.Skin);
        }
        // These three calls depend on their order: the beard and fringe must lie over the face,
        // and the cap or crown over the top of the hair.
        DrawFace(c, st, fig, cx, headY, rx, ry);
        DrawHair(c, fig, cx, headY, rx, ry, hairCol, Paint);
        DrawHeadwear(c, st, fig, suit, robe, trim, cx, headY, rx, ry, Paint);

        c.Restore(); // panel clip
        using (var fr = Shapes.Stroke(st.Frame, 2.5f))
        {
            // Drawn after the clip is gone, so the full 2.5 width shows. Half of it, 1.25, falls
            // outside the box, and the caller has to leave room for that.
            c.DrawRoundRect(clip, fr);
            if (st.DoubleFrame)
            {
                // SKRect is a struct, so this copy can be shrunk by 5 on each side without
                // changing local.
                var inner = local; inner.Inflate(-5, -5);
                using var fr2 = Shapes.Stroke(st.Frame, 1.2f);
                c.DrawRoundRect(inner, 7, 7, fr2);
            }
        }
        c.Restore();
    }

    /// <summary>
    /// Places the features as fractions of rx and ry around the head centre. They are drawn
    /// straight on the canvas, without the style's outline or shading; only the nose takes a colour
    /// from the style.
    /// </summary>
    private static void DrawFace(SKCanvas c, Style st, Figure fig, float cx, float cy, float rx, float ry)
    {
        var dark = new SKColor(0x2A, 0x1E, 0x1A);
        using var eye = Shapes.Fill(dark);
        using var white = Shapes.Fill(SKColors.White);
        float ey = cy - ry * 0.05f;
        foreach (int side in new[] { -1, 1 })
        {
            // The eyes are 0.38 * rx from the centre line, with a pupil radius of 0.11 * rx inside
            // a white that reaches 0.2 * rx to each side.
            float ex = cx + side * rx * 0.38f;
            c.DrawOval(ex, ey, rx * 0.2f, ry * 0.12f, white);
            c.DrawCircle(ex, ey, rx * 0.11f, eye);
            using var brow = Shapes.Stroke(fig == Figure.King ? new SKColor(0x9A, 0x94, 0x8C) : dark, 2.2f);
            c.DrawLine(ex - rx * 0.2f, ey - ry * 0.22f + (fig == Figure.Queen ? 0 : side * 0), ex + rx * 0.2f, ey - ry * 0.26f, brow);
        }
        using var nose = Shapes.Stroke(Shapes.Darken(st.Skin, 0.3f), 1.8f);
        using var np = new SKPath();
        np.MoveTo(cx, ey + ry * 0.05f); np.LineTo(cx - rx * 0.1f, cy + ry * 0.35f); np.LineTo(cx + rx * 0.05f, cy + ry * 0.38f);
        c.DrawPath(np, nose);
        // One gradient of radius 1 at the origin serves both cheeks. Moving and scaling the canvas
        // gives it a place and a radius of 0.3 * rx, and the save and restore stop the second
        // cheek from building on the first.
        using var cheek = Shapes.Radial(0, 0, 1, new SKColor(0xF0, 0x80, 0x80, 90), new SKColor(0xF0, 0x80, 0x80, 0));
        foreach (int side in new[] { -1, 1 })
        {
            c.Save();
            c.Translate(cx + side * rx * 0.55f, cy + ry * 0.3f);
            c.Scale(rx * 0.3f);
            c.DrawCircle(0, 0, 1, cheek);
            c.Restore();
        }
        // The king gets no lips: his beard begins about 0.42 * ry below the head centre and is
        // painted over this place. The arc takes the lower part of its oval, which makes a smile.
        if (fig != Figure.King)
        {
            using var lips = Shapes.Stroke(fig == Figure.Queen ? new SKColor(0xC8, 0x2A, 0x3A) : new SKColor(0xA8, 0x4A, 0x40), fig == Figure.Queen ? 3.2f : 2.2f);
            c.DrawArc(new SKRect(cx - rx * 0.28f, cy + ry * 0.36f, cx + rx * 0.28f, cy + ry * 0.66f), 20, 140, false, lips);
        }
    }

    /// <summary>
    /// Builds the hair over the face as one path and sends it to paint once, so a shaded style runs
    /// a single gradient across the whole of it. Strand lines and moustache come after that, or the
    /// fill would hide them.
    /// </summary>
    private static void DrawHair(SKCanvas c, Figure fig, float cx, float cy, float rx, float ry, SKColor hair, Action<SKPath, SKColor, bool> paint)
    {
        using var p = new SKPath();
        switch (fig)
        {
            case Figure.King:
                // side hair and a full beard with a moustache
                foreach (int side in new[] { -1, 1 })
                {
                    p.AddOval(new SKRect(cx + side * rx * 1.02f - rx * 0.32f, cy - ry * 0.55f, cx + side * rx * 1.02f + rx * 0.32f, cy + ry * 0.45f));
                }
                // The beard starts at one temple, runs down to a point at 1.9 * ry, up to the
                // other temple and back along the mouth line. The last curve must end where the
                // first began so that the shape closes without an extra edge.
                p.MoveTo(cx - rx * 0.98f, cy + ry * 0.1f);
                p.CubicTo(cx - rx * 1.0f, cy + ry * 1.5f, cx - rx * 0.3f, cy + ry * 1.75f, cx, cy + ry * 1.9f);
                p.CubicTo(cx + rx * 0.3f, cy + ry * 1.75f, cx + rx * 1.0f, cy + ry * 1.5f, cx + rx * 0.98f, cy + ry * 0.1f);
                p.CubicTo(cx + rx * 0.7f, cy + ry * 0.5f, cx + rx * 0.3f, cy + ry * 0.35f, cx, cy + ry * 0.42f);
                p.CubicTo(cx - rx * 0.3f, cy + ry * 0.35f, cx - rx * 0.7f, cy + ry * 0.5f, cx - rx * 0.98f, cy + ry * 0.1f);
                p.Close();
                paint(p, hair, true);
                using (var line = Shapes.Stroke(Shapes.Darken(hair, 0.25f), 1.4f))
                    for (int k = -2; k <= 2; k++)
                        c.DrawLine(cx + k * rx * 0.22f, cy + ry * 0.9f, cx + k * rx * 0.18f, cy + ry * 1.5f, line);
                using (var mo = Shapes.Stroke(Shapes.Darken(hair, 0.1f), 4.5f))
                {
                    // The two arcs are mirror images: 190 to 340 degrees on the left becomes 200
                    // to 350 on the right. Both follow the upper half of their ovals and meet near
                    // the centre line, under the nose.
                    c.DrawArc(new SKRect(cx - rx * 0.62f, cy + ry * 0.28f, cx, cy + ry * 0.62f), 190, 150, false, mo);
                    c.DrawArc(new SKRect(cx, cy + ry * 0.28f, cx + rx * 0.62f, cy + ry * 0.62f), 200, 150, false, mo);
                }
                break;
            case Figure.Queen:
                // Both halves start at a point above the head and fall to 0.9 * ry below its
                // centre. The inner edge stays at 0.62 * ry above the centre, which leaves the
                // forehead and face open.
                p.MoveTo(cx, cy - ry * 1.02f);
                p.CubicTo(cx - rx * 1.2f, cy - ry * 1.05f, cx - rx * 1.3f, cy - ry * 0.1f, cx - rx * 1.15f, cy + ry * 0.9f);
                p.CubicTo(cx - rx * 0.95f, cy + ry * 0.2f, cx - rx * 0.9f, cy - ry * 0.55f, cx - rx * 0.1f, cy - ry * 0.62f);
                p.LineTo(cx + rx * 0.1f, cy - ry * 0.62f);
                p.CubicTo(cx + rx * 0.9f, cy - ry * 0.55f, cx + rx * 0.95f, cy + ry * 0.2f, cx + rx * 1.15f, cy + ry * 0.9f);
                p.CubicTo(cx + rx * 1.3f, cy - ry * 0.1f, cx + rx * 1.2f, cy - ry * 1.05f, cx, cy - ry * 1.02f);
                p.Close();
                paint(p, hair, true);
                break;
            default:
                // a bob cut with a fringe and curled ends
                p.MoveTo(cx - rx * 1.08f, cy + ry * 0.55f);
                p.CubicTo(cx - rx * 1.25f, cy - ry * 0.6f, cx - rx * 0.7f, cy - ry * 1.1f, cx, cy - ry * 1.08f);
                p.CubicTo(cx + rx * 0.7f, cy - ry * 1.1f, cx + rx * 1.25f, cy - ry * 0.6f, cx + rx * 1.08f, cy + ry * 0.55f);
                p.CubicTo(cx + rx * 0.95f, cy + ry * 0.2f, cx + rx * 0.85f, cy - ry * 0.3f, cx + rx * 0.6f, cy - ry * 0.45f);
                p.CubicTo(cx + rx * 0.2f, cy - ry * 0.35f, cx - rx * 0.2f, cy - ry * 0.35f, cx - rx * 0.6f, cy - ry * 0.45f);
                p.CubicTo(cx - rx * 0.85f, cy - ry * 0.3f, cx - rx * 0.95f, cy + ry * 0.2f, cx - rx * 1.08f, cy + ry * 0.55f);
                p.Close();
                paint(p, hair, true);
                break;
        }
    }

    /// <summary>
    /// Covers the top of the hair, so it has to come last of the head parts. The jack gets a cap
    /// and returns early; the king and queen share the crown code and differ in height, width and
    /// number of points.
    /// </summary>
    private static void DrawHeadwear(SKCanvas c, Style st, Figure fig, Suit suit, SKColor robe, SKColor trim,
        float cx, float cy, float rx, float ry, Action<SKPath, SKColor, bool> paint)
    {
        var jewelColors = new[] { new SKColor(0xD8, 0x1E, 0x3A), new SKColor(0x1E, 0x7A, 0xD8), new SKColor(0x1E, 0xA8, 0x5A) };
        if (fig == Figure.Jack)
        {
            // a soft cap with a plume
            using var plume = new SKPath();
            // The plume is painted before the cap so that the cap hides its root.
            plume.MoveTo(cx + rx * 0.5f, cy - ry * 1.2f);
            plume.CubicTo(cx + rx * 1.6f, cy - ry * 2.6f, cx + rx * 2.4f, cy - ry * 1.9f, cx + rx * 2.2f, cy - ry * 1.0f);
            plume.CubicTo(cx + rx * 1.9f, cy - ry * 1.7f, cx + rx * 1.3f, cy - ry * 1.8f, cx + rx * 0.8f, cy - ry * 1.05f);
            plume.Close();
            paint(plume, Shapes.Lighten(trim, 0.15f), true);
            using var cap = new SKPath();
            cap.MoveTo(cx - rx * 1.25f, cy - ry * 0.62f);
            cap.CubicTo(cx - rx * 1.4f, cy - ry * 1.7f, cx + rx * 1.4f, cy - ry * 1.9f, cx + rx * 1.3f, cy - ry * 0.62f);
            cap.Close();
            paint(cap, robe, true);
            using var band = new SKPath();
            band.AddRoundRect(new SKRect(cx - rx * 1.3f, cy - ry * 0.82f, cx + rx * 1.3f, cy - ry * 0.56f), 4, 4);
            paint(band, st.Gold, true);
            // Three jewels serve four suits, so the remainder makes the first and the last suit
            // share the same one.
            using var jewel = Shapes.Fill(jewelColors[(int)suit % 3]);
            c.DrawCircle(cx, cy - ry * 0.69f, 3.2f, jewel);
            return;
        }
        bool king = fig == Figure.King;
        // The top is 2.05 * ry above the head centre for the king and 1.75 * ry for the queen. The
        // base at 0.72 * ry and the band below it are the same for both.
        float top = king ? cy - ry * 2.05f : cy - ry * 1.75f, baseY = cy - ry * 0.72f, bandH = ry * 0.3f;
        float half = rx * (king ? 1.08f : 0.95f);
        // velvet cap inside the crown
        using (var velvet = new SKPath())
        {
            // Painted before the crown and reaching below its base line, so the cloth shows only
            // in the gaps between the points.
            velvet.AddOval(new SKRect(cx - half * 0.9f, top + ry * 0.15f, cx + half * 0.9f, baseY + ry * 0.2f));
            paint(velvet, king ? Shapes.Darken(robe, 0.1f) : Shapes.Lighten(robe, 0.1f), true);
        }
        int points = king ? 5 : 3;
        using var crown = new SKPath();
        crown.MoveTo(cx - half, baseY);
        // Goes from left to right, one peak and one valley for each point. With 5 points the first
        // peak is at -0.8 * half and its valley at -0.6 * half. The integer division picks the
        // middle peak, index 2 of 5 or 1 of 3, as the tallest, and the last valley drops to the
        // base line to close the side.
        for (int k = 0; k < points; k++)
        {
            float px = cx - half + (2 * half) * (k + 0.5f) / points;
            float vx = cx - half + (2 * half) * (k + 1f) / points;
            float peak = (k == points / 2) ? top : top + ry * 0.22f;
            crown.LineTo(px, peak);
            crown.LineTo(vx, k == points - 1 ? baseY : baseY - ry * 0.45f);
        }
        crown.LineTo(cx + half, baseY + bandH);
        crown.LineTo(cx - half, baseY + bandH);
        crown.Close();
        paint(crown, st.Gold, true);
        using var pearl = Shapes.Fill(new SKColor(0xFB, 0xF6, 0xEC));
        for (int k = 0; k < points; k++)
        {
            // Repeats the peak formula of the loop above; change both together or the pearls leave
            // the tips.
            float px = cx - half + (2 * half) * (k + 0.5f) / points;
            float peak = (k == points / 2) ? top : top + ry * 0.22f;
            c.DrawCircle(px, peak, king ? 3.4f : 2.8f, pearl);
        }
        for (int k = -1; k <= 1; k++)
        {
            // Takes the three colours in turn and shifts the start by the suit: suit 0 gives red,
            // blue, green from the left, and suit 1 gives blue, green, red.
            using var jewel = Shapes.Fill(jewelColors[(k + 1 + (int)suit) % 3]);
            c.DrawOval(cx + k * half * 0.55f, baseY + bandH / 2, k == 0 ? 4.2f : 3f, 3.2f, jewel);
        }
        if (!king)
        {
            // a light veil falling behind the crown
            using var veil = new SKPath();
            veil.MoveTo(cx - half, baseY + bandH);
            veil.CubicTo(cx - rx * 1.6f, cy, cx - rx * 1.5f, cy + ry * 1.2f, cx - rx * 1.7f, cy + ry * 2f);
            veil.LineTo(cx - rx * 1.2f, cy + ry * 0.2f);
            veil.Close();
            // Alpha 70 lets the hair show through. The veil is filled directly, so it has neither
            // outline nor shading, and it hangs on the left side only.
            using var vp = Shapes.Fill(new SKColor(0xFF, 0xFF, 0xFF, 70));
            c.DrawPath(veil, vp);
        }
    }

    /// <summary>
    /// Runs before the robe is painted, so the robe hides the lower part of the shaft and only the
    /// top stands out. The queen has no case here; her flower is drawn in DrawItemFront.
    /// </summary>
    private static void DrawItemBack(SKCanvas c, Style st, Figure fig, float w, float h, Action<SKPath, SKColor, bool> paint)
    {
        float cx = w / 2;
        using var staff = new SKPath();
        switch (fig)
        {
            case Figure.King:
                // sceptre, from the left hand up past the shoulder
                staff.AddRoundRect(new SKRect(cx - w * 0.1f - 3, h * 0.08f, cx - w * 0.1f + 3, h * 0.86f), 3, 3);
                paint(staff, st.Gold, true);
                using (var orb = new SKPath())
                {
                    // The orb is centred at 0.07h, above the king's crown, whose tallest point is
                    // at about 0.11h, and it covers the upper end of the shaft.
                    orb.AddCircle(cx - w * 0.1f, h * 0.07f, 8);
                    paint(orb, st.Gold, true);
                }
                using (var cross = Shapes.Stroke(st.Gold, 3))
                {
                    c.DrawLine(cx - w * 0.1f, h * 0.07f - 8, cx - w * 0.1f, h * 0.07f - 18, cross);
                    c.DrawLine(cx - w * 0.1f - 5, h * 0.07f - 13, cx - w * 0.1f + 5, h * 0.07f - 13, cross);
                }
                break;
            case Figure.Jack:
                // halberd on the right
                float x = cx + w * 0.1f;
                staff.AddRoundRect(new SKRect(x - 2.5f, h * 0.1f, x + 2.5f, h * 0.9f), 2, 2);
                paint(staff, new SKColor(0x8A, 0x5A, 0x2E), true);
                using (var blade = new SKPath())
                {
                    blade.MoveTo(x, h * 0.02f);
                    blade.LineTo(x + 5, h * 0.1f);
                    blade.CubicTo(x + 22, h * 0.1f, x + 26, h * 0.16f, x + 22, h * 0.22f);
                    blade.LineTo(x, h * 0.17f);
                    blade.LineTo(x - 5, h * 0.1f);
                    blade.Close();
                    paint(blade, new SKColor(0xC8, 0xCE, 0xD8), true);
                }
                break;
        }
    }

    /// <summary>
    /// Counterpart of DrawItemBack for what is held in front of the body; it draws nothing for the
    /// king and the jack. The stem comes first so that the leaf and the bloom cover it.
    /// </summary>
    private static void DrawItemFront(SKCanvas c, Style st, Figure fig, Suit suit, float w, float h, Action<SKPath, SKColor, bool> paint)
    {
        if (fig != Figure.Queen) return;
        float cx = w / 2;
        // a flower held in both hands
        using var stem = Shapes.Stroke(new SKColor(0x2E, 0x8A, 0x3E), 3);
        c.DrawLine(cx - w * 0.02f, h * 0.86f, cx + w * 0.05f, h * 0.7f, stem);
        using var leaf = new SKPath();
        leaf.MoveTo(cx + w * 0.02f, h * 0.78f);
        leaf.QuadTo(cx + w * 0.12f, h * 0.74f, cx + w * 0.1f, h * 0.8f);
        leaf.Close();
        paint(leaf, new SKColor(0x3C, 0xA0, 0x4C), false);
        var bloom = suit is Suit.Heart or Suit.Diamond ? new SKColor(0xE8, 0x2E, 0x52) : new SKColor(0xF2, 0xC2, 0x30);
        for (int k = 0; k < 5; k++)
        {
            // Five petals at steps of 72 degrees, centred 6 units from the middle. Their radius of
            // 6.5 is larger than that distance, so they close over the middle, and separate paths
            // give each petal its own shading and outline.
            float a = k * MathF.PI * 2 / 5;
            using var petal = new SKPath();
            petal.AddCircle(cx + w * 0.05f + MathF.Cos(a) * 6, h * 0.69f + MathF.Sin(a) * 6, 6.5f);
            paint(petal, bloom, true);
        }
        using var heart = Shapes.Fill(new SKColor(0xFF, 0xE0, 0x70));
        c.DrawCircle(cx + w * 0.05f, h * 0.69f, 3.5f, heart);
    }
}
