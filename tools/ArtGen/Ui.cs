/*
 * Draws the game's interface pictures in code with SkiaSharp and lists them as assets. All is the
 * way in: it yields each ImageAsset with a folder, a name, a tag and a delegate that opens a
 * canvas of fixed size through Img.Draw and paints on it. The painting methods keep no state
 * between calls and work back to front, so later shapes cover earlier ones. Many use pixel
 * coordinates that fit just the canvas size chosen in All, so the two must change together. The
 * spider, snowflake, shell and puzzle helpers take a centre and a radius instead and fit any
 * canvas.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>Buttons, switches, calendar cells, table logos, icons, tutorial pages and digits.</summary>
public static class Ui
{
    private static readonly SKColor Gold = new(0xF4, 0xC2, 0x42), GoldDark = new(0xB8, 0x7A, 0x14), Cream = new(0xFF, 0xF8, 0xE8);

    /// <summary>
    /// An iterator that paints nothing itself: each picture is handed over as a delegate. A
    /// delegate may run after its loop has moved on, so whatever it captures must no longer change
    /// by then.
    /// </summary>
    public static IEnumerable<ImageAsset> All()
    {
        const string big = "imgs/big", news = "imgs/news";
        yield return new(big, "new_ui_011_on", "ui", () => Img.Draw(132, 72, c => Switch(c, true)));
        yield return new(big, "new_ui_011_off", "ui", () => Img.Draw(132, 72, c => Switch(c, false)));
        // The corners end 32 px in (2 px inset plus radius 30), inside the 40 px slice border. Two
        // borders take 80 of the 96 px height, so 16 px remain between them; a larger radius or
        // border has to respect both limits.
        yield return new(big, "btn_sz_04@3x", "ui", () => Img.Draw(240, 96, c =>
            Shapes.GlossyRect(c, new SKRect(2, 2, 238, 92), 30, new SKColor(0x4C, 0xC2, 0x5C), new SKColor(0x1E, 0x8A, 0x3A), new SKColor(0x14, 0x6A, 0x2A))), Slice.All(40));
        yield return new(big, "btn_sz_05@3x", "ui", () => Img.Draw(240, 96, c =>
            Shapes.GlossyRect(c, new SKRect(2, 2, 238, 92), 30, new SKColor(0xF6, 0xF4, 0xEE), new SKColor(0xD8, 0xD4, 0xC8), new SKColor(0xA8, 0xA2, 0x94))), Slice.All(40));
        yield return new(big, "new_ui_017", "ui", () => Img.Draw(96, 96, c => DayCell(c, 0)));
        yield return new(news, "new_ui_017_opt", "ui", () => Img.Draw(96, 96, c => DayCell(c, 1)));
        yield return new(big, "new_ui_018", "ui", () => Img.Draw(96, 96, c => DayCell(c, 2)));
        yield return new(big, "SS1_spider", "ui", () => Img.Draw(360, 360, c => Logo(c, 0)));
        yield return new(big, "SS1_pt", "ui", () => Img.Draw(360, 360, c => Logo(c, 1)));
        yield return new(big, "SS1_mrtz", "ui", () => Img.Draw(360, 360, c => Logo(c, 2)));
        foreach (var s in Shapes.Suits)
        {
            var suit = s;
            yield return new(news, Shapes.Word(suit) + "_min", "ui", () => Img.Draw(64, 64, c => SuitSpark(c, suit)));
        }
        // The canvas is a card plus 32 px on each side, the margin TipsFrame paints its glow in.
        // The rounded corners end at 32 + Cards.Radius, so the slice border of 60 has to reach at
        // least that far.
        yield return new(news, "new_poker_tips", "ui", () => Img.Draw(Cards.W + 64, Cards.H + 64, TipsFrame), Slice.All(60));
        yield return new(news, "Image_pokerback2", "ui", () => Img.Draw(128, 150, Hand));
        yield return new(big, "ui_cz_pic", "ui", () => Img.Draw(220, 220, ResetIcon));
        yield return new(big, "ui_pt_pic", "ui", () => Img.Draw(260, 220, PuzzleDone));
        yield return new(big, "puzzle_new", "ui", () => Img.Draw(180, 180, c => PuzzleIcon(c, 90, 90, 70, Gold, true)));
        for (int i = 1; i <= 6; i++)
        {
            // A for loop has one shared variable, so a delegate capturing i and run after the loop
            // would ask for page 7. The copy gives each delegate its own page.
            int page = i;
            yield return new(big, $"ui_yd_pic{page}", "tutorial", () => Img.Draw(640, 480, c => Tutorial.Page(c, page)));
        }
        // This dot and the fainter one below share canvas size and centre, so one can take the
        // other's place without a shift, although their radii are 11 and 9.
        yield return new(big, "ui_yd_02", "ui", () => Img.Draw(28, 28, c => { using var p = Shapes.Fill(Gold); c.DrawCircle(14, 14, 11, p); using var r = Shapes.Stroke(Cream, 2); c.DrawCircle(14, 14, 11, r); }));
        yield return new(big, "ui_yd_03", "ui", () => Img.Draw(28, 28, c => { using var p = Shapes.Fill(new SKColor(0xFF, 0xFF, 0xFF, 110)); c.DrawCircle(14, 14, 9, p); }));
        foreach (var lang in new[] { "English", "Malay", "French", "Italian", "Japanese", "Korean", "Polish", "Portuguese", "Russian", "Spanish", "ChineseTraditional" })
        {
            string l = lang;
            yield return new(big, l, "att", () => Img.Draw(640, 420, c => AttPicture(c, l)));
        }
        // Each icon size is given twice, as the canvas and as the argument AppIcon scales by. If
        // they differ, the drawing is cut off or leaves part of the canvas empty.
        yield return new(big, "android_icon_36x36", "ui", () => Img.Draw(36, 36, c => AppIcon(c, 36)));
        yield return new(big, "android_icon_96x96", "ui", () => Img.Draw(96, 96, c => AppIcon(c, 96)));
        yield return new(big, "icon_small", "ui", () => Img.Draw(48, 48, c => AppIcon(c, 48)));
        yield return new(big, "icon_large", "ui", () => Img.Draw(192, 192, c => AppIcon(c, 192)));
        for (int d = 0; d <= 9; d++)
        {
            // Making the string here fixes the digit for the three delegates below; capturing d
            // itself would let a late call see 10.
            string t = d.ToString();
            yield return new(big, $"stand_img_{t}", "digits", () => Img.Draw(96, 120, c => ReelSymbol(c, t)));
            yield return new(big, $"yellow_num{t}", "digits", () => Img.Draw(48, 64, c => Digit(c, t, Gold, GoldDark)));
            yield return new(big, $"red_score{t}", "digits", () => Img.Draw(48, 64, c => Digit(c, t, new SKColor(0xFF, 0x52, 0x4A), new SKColor(0x8A, 0x10, 0x10))));
        }
        // The plus sign uses the same 48 x 64 cell and colours as the red digits, so it lines up
        // with them in a row.
        yield return new(big, "red_score_icon", "digits", () => Img.Draw(48, 64, c => Digit(c, "+", new SKColor(0xFF, 0x52, 0x4A), new SKColor(0x8A, 0x10, 0x10))));
    }

    /// <summary>
    /// Both states share the track and differ in colours, knob position and tick. The corner radius
    /// 28 is half the track's height of 56, which makes its ends full half circles.
    /// </summary>
    private static void Switch(SKCanvas c, bool on)
    {
        var r = new SKRect(4, 8, 128, 64);
        var top = on ? new SKColor(0x5E, 0xD0, 0x6A) : new SKColor(0xB8, 0xBC, 0xC4);
        var bottom = on ? new SKColor(0x22, 0x96, 0x3E) : new SKColor(0x88, 0x8E, 0x98);
        using (var shade = Shapes.Fill(new SKColor(0, 0, 0, 60))) c.DrawRoundRect(new SKRect(4, 10, 128, 67), 28, 28, shade);
        // The darker colour is passed first and so lies at the top edge, with the lighter one
        // below, which makes the track look sunken; the knob's gradient runs the other way, from
        // light to dark.
        using (var body = Shapes.Linear(0, r.Top, 0, r.Bottom, bottom, top)) c.DrawRoundRect(r, 28, 28, body);
        using (var rim = Shapes.Stroke(Shapes.Darken(bottom, 0.2f), 2)) c.DrawRoundRect(r, 28, 28, rim);
        // The knob has radius 24, so it spans 76 to 124 when on and 8 to 56 when off. Either way 4
        // px of the track, which runs from 4 to 128, stay visible beyond it.
        float kx = on ? 100 : 32;
        using var knobPath = new SKPath();
        knobPath.AddCircle(kx, 36, 24);
        using var knob = Shapes.Linear(0, 12, 0, 60, SKColors.White, new SKColor(0xE2, 0xE4, 0xE8));
        Shapes.Shadowed(c, knobPath, knob, 2, 3, 80);
        // The tick spans x 24 to 52, in the part of the track that the knob leaves free when it
        // stands on the right.
        if (on)
        {
            using var tick = Shapes.Stroke(SKColors.White, 6);
            using var tp = new SKPath();
            tp.MoveTo(24, 36); tp.LineTo(34, 46); tp.LineTo(52, 26);
            c.DrawPath(tp, tick);
        }
    }

    /// <summary>
    /// The kind picks the look: 0 is an orange disc with a glow, 1 a faint translucent disc, and
    /// any other value a green disc with a star. The disc keeps centre 48 and radius 34 in each
    /// case, so swapping pictures does not move it.
    /// </summary>
    private static void DayCell(SKCanvas c, int kind)
    {
        switch (kind)
        {
            case 0:
                // The gradient reaches zero alpha at radius 46, exactly where the circle ends, so
                // the glow has no hard edge and stays within the 96 px canvas.
                using (var glow = Shapes.Radial(48, 48, 46, new SKColor(0xFF, 0xD8, 0x60, 200), new SKColor(0xFF, 0xB0, 0x20, 0))) c.DrawCircle(48, 48, 46, glow);
                using (var body = Shapes.Linear(0, 14, 0, 82, new SKColor(0xFF, 0xB4, 0x3A), new SKColor(0xF0, 0x6A, 0x1A))) c.DrawCircle(48, 48, 34, body);
                using (var rim = Shapes.Stroke(Cream, 3)) c.DrawCircle(48, 48, 34, rim);
                break;
            case 1:
                using (var body = Shapes.Fill(new SKColor(0xFF, 0xFF, 0xFF, 70))) c.DrawCircle(48, 48, 34, body);
                using (var rim = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 120), 2)) c.DrawCircle(48, 48, 34, rim);
                break;
            default:
                using (var body = Shapes.Linear(0, 14, 0, 82, new SKColor(0x66, 0xD4, 0x7A), new SKColor(0x1E, 0x94, 0x46))) c.DrawCircle(48, 48, 34, body);
                using (var rim = Shapes.Stroke(Gold, 3)) c.DrawCircle(48, 48, 34, rim);
                using (var star = Shapes.Star(48, 48, 22, 5, 0.45f))
                using (var f = Shapes.Fill(new SKColor(0xFF, 0xF0, 0xA0)))
                    c.DrawPath(star, f);
                break;
        }
    }

    /// <summary>
    /// Paints a pale emblem inside two rings: 0 is the spider, 1 the puzzle piece, and any other
    /// value a calendar sheet with a star. The ink is white at alpha 70, so whatever lies behind
    /// the picture shows through.
    /// </summary>
    private static void Logo(SKCanvas c, int kind)
    {
        var ink = new SKColor(0xFF, 0xFF, 0xFF, 70);
        using var ring = Shapes.Stroke(ink, 5);
        c.DrawCircle(180, 180, 160, ring);
        using var ring2 = Shapes.Stroke(ink.WithAlpha(45), 2);
        c.DrawCircle(180, 180, 146, ring2);
        switch (kind)
        {
            case 0: DrawSpider(c, 180, 180, 110, ink); break;
            // Shine is off because the glossy path sets its own alpha values and opaque rim, which
            // would break the uniform pale ink.
            case 1: PuzzleIcon(c, 180, 180, 96, ink, false); break;
            default:
                using (var f = Shapes.Fill(ink))
                {
                    c.DrawRoundRect(new SKRect(90, 100, 270, 270), 18, 18, f);
                    // Clear blending erases pixels to full transparency instead of painting over
                    // them, which cuts the window out of the sheet. It must come after the sheet
                    // and before the star, or the star would be erased too. The window's corners
                    // lie about 107 px from the centre, well inside the rings.
                    using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
                    c.DrawRect(104, 150, 152, 106, clear);
                    c.DrawRoundRect(new SKRect(120, 80, 136, 122), 8, 8, f);
                    c.DrawRoundRect(new SKRect(224, 80, 240, 122), 8, 8, f);
                    using var st = Shapes.Star(180, 204, 40, 5, 0.45f);
                    c.DrawPath(st, f);
                }
                break;
        }
    }

    /// <summary>A stylised spider: round body, head and eight jointed legs.</summary>
    public static void DrawSpider(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        // The stroke width is a share of r, as are the offsets below, so the spider keeps its
        // proportions at any size.
        using var leg = Shapes.Stroke(col, r * 0.07f);
        foreach (int side in new[] { -1, 1 })
            for (int k = 0; k < 4; k++)
            {
                // The four legs on a side use angles of -50, -20, 10 and 40 degrees, and side
                // mirrors them. With r = 100 the first leg has its knee about 32 px out and 57 px
                // above the centre, and its foot 73 px out and 22 px above.
                float a = (-50 + k * 30) * MathF.PI / 180;
                float kx = cx + side * r * 0.5f * MathF.Cos(a), ky = cy + r * 0.1f + r * 0.55f * MathF.Sin(a) - r * 0.25f;
                float fx = cx + side * r * 0.95f * MathF.Cos(a * 0.8f), fy = ky + r * (0.35f + k * 0.08f);
                using var p = new SKPath();
                p.MoveTo(cx, cy + r * 0.05f);
                p.LineTo(kx, ky);
                p.LineTo(fx, fy);
                c.DrawPath(p, leg);
            }
        // The legs start at cy + 0.05r, inside the abdomen, which spans cy - 0.14r to cy + 0.54r,
        // so no gap shows where they join.
        using var f = Shapes.Fill(col);
        c.DrawOval(cx, cy + r * 0.2f, r * 0.28f, r * 0.34f, f);
        c.DrawCircle(cx, cy - r * 0.22f, r * 0.17f, f);
    }

    /// <summary>
    /// Draws six arms 60 degrees apart, each with a pair of side twigs. The arms reach exactly r;
    /// the twig tips end at about 0.84r, so r bounds the figure apart from the stroke's width.
    /// </summary>
    public static void DrawSnowflake(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        // Below r = 10 the 12% share would drop under 1.2, so the floor keeps small flakes from
        // fading away.
        using var line = Shapes.Stroke(col, Math.Max(1.2f, r * 0.12f));
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            c.DrawLine(cx, cy, x, y, line);
            // The twigs leave the arm at 55% of its length and turn 0.6 radians, about 34 degrees,
            // to either side.
            float bx = cx + MathF.Cos(a) * r * 0.55f, by = cy + MathF.Sin(a) * r * 0.55f;
            foreach (float da in new[] { -0.6f, 0.6f })
                c.DrawLine(bx, by, bx + MathF.Cos(a + da) * r * 0.35f, by + MathF.Sin(a + da) * r * 0.35f, line);
        }
    }

    /// <summary>
    /// The outline is two mirrored curves, from the bottom point up to the top and back down. The
    /// control points lie up to 1.2r out, but the curve itself reaches only about 0.8r to each
    /// side.
    /// </summary>
    public static void DrawShell(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var f = Shapes.Fill(col);
        using var p = new SKPath();
        p.MoveTo(cx, cy + r * 0.8f);
        p.CubicTo(cx - r * 1.2f, cy + r * 0.2f, cx - r * 0.9f, cy - r * 0.9f, cx, cy - r * 0.85f);
        p.CubicTo(cx + r * 0.9f, cy - r * 0.9f, cx + r * 1.2f, cy + r * 0.2f, cx, cy + r * 0.8f);
        p.Close();
        c.DrawPath(p, f);
        // The ribs fan out from one point near the bottom. Their width is a fixed 2 units, so
        // unlike the outline they do not grow with r.
        using var rib = new SKPaint { Color = SKColors.Black.WithAlpha(70), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        for (int k = -2; k <= 2; k++)
            c.DrawLine(cx, cy + r * 0.75f, cx + k * r * 0.35f, cy - r * 0.7f, rib);
    }

    /// <summary>A jigsaw piece with tabs on the right and top, centred at (cx, cy).</summary>
    public static void PuzzleIcon(SKCanvas c, float cx, float cy, float r, SKColor col, bool shine)
    {
        // The piece's square body has side 1.24r and is centred by starting 0.62r up and left; the
        // tabs stick out beyond it. With r = 70 at (90, 90) the body starts at 46.6 and is 86.8
        // wide.
        using var p = Jigsaw.PiecePath(new[] { 4, 4, 3, 3 }, cx - r * 0.62f, cy - r * 0.62f, r * 1.24f);
        if (shine)
        {
            using var glow = Shapes.Radial(cx, cy, r * 1.3f, col.WithAlpha(140), col.WithAlpha(0));
            c.DrawCircle(cx, cy, r * 1.3f, glow);
            // The bounds take in the tabs, so the gradient runs across the whole piece and not
            // just its square body.
            var b = p.Bounds;
            using var g = Shapes.Linear(b.Left, b.Top, b.Right, b.Bottom, Shapes.Lighten(col, 0.4f), col, Shapes.Darken(col, 0.25f));
            Shapes.Shadowed(c, p, g, 3, 4);
            using var rim = Shapes.Stroke(Cream, 3);
            c.DrawPath(p, rim);
        }
        else
        {
            // A single fill keeps the alpha of col as given, which the translucent table logo
            // relies on.
            using var f = Shapes.Fill(col);
            c.DrawPath(p, f);
        }
    }

    /// <summary>
    /// Red suits get a light red tint and the others a yellow one. The same colour feeds the fading
    /// glow and the lower end of the suit's gradient, so the two match.
    /// </summary>
    private static void SuitSpark(SKCanvas c, Suit s)
    {
        var col = Shapes.IsRed(s) ? new SKColor(0xFF, 0x6A, 0x6A) : new SKColor(0xFF, 0xE2, 0x7A);
        using var glow = Shapes.Radial(32, 32, 31, col.WithAlpha(150), col.WithAlpha(0));
        c.DrawCircle(32, 32, 31, glow);
        using var p = Shapes.SuitPath(s, 32, 32, 34);
        using var f = Shapes.Linear(0, 14, 0, 50, SKColors.White, col);
        c.DrawPath(p, f);
    }

    /// <summary>
    /// Leaves the card area itself empty and paints only in the 32 px margin, so a card of the same
    /// size can show inside the frame.
    /// </summary>
    private static void TipsFrame(SKCanvas c)
    {
        var r = new SKRect(32, 32, Cards.W + 32, Cards.H + 32);
        var col = new SKColor(0xFF, 0xE0, 0x4A);
        for (int k = 0; k < 5; k++)
        {
            // SKRect is a struct, so Inflate changes only this copy. The strokes sit 6 to 26 px
            // outside the card while alpha falls from 120 to 32; the outermost ends 29 px out,
            // within the margin.
            var g = r; g.Inflate(6 + k * 5, 6 + k * 5);
            using var glow = Shapes.Stroke(col.WithAlpha((byte)(120 - k * 22)), 6);
            c.DrawRoundRect(g, Cards.Radius + 6 + k * 5, Cards.Radius + 6 + k * 5, glow);
        }
        // A stroke is centred on its path, so 6 px of width at an offset of 3 covers 0 to 6 px
        // outside the card and none of its face.
        var e = r; e.Inflate(3, 3);
        using var line = Shapes.Stroke(new SKColor(0xFF, 0xF4, 0xB0), 6);
        c.DrawRoundRect(e, Cards.Radius + 3, Cards.Radius + 3, line);
    }

    private static void Hand(SKCanvas c)
    {
        // a pointing hand, finger up
        using var p = new SKPath();
        // The outline runs from the fingertip down the right side, over three folded fingers,
        // round the palm and back along the thumb. The tip's curve peaks at y = 2.5, which leaves
        // just enough room for half of the 4 px outline.
        p.MoveTo(46, 10);
        p.CubicTo(46, 0, 66, 0, 66, 10);
        p.LineTo(66, 62);
        p.CubicTo(66, 54, 84, 54, 84, 64);
        p.CubicTo(84, 58, 102, 58, 102, 68);
        p.CubicTo(102, 62, 118, 62, 118, 74);
        p.LineTo(118, 104);
        p.CubicTo(118, 128, 100, 144, 78, 144);
        p.LineTo(64, 144);
        p.CubicTo(48, 144, 40, 134, 30, 120);
        p.LineTo(10, 90);
        p.CubicTo(4, 80, 16, 70, 26, 78);
        p.LineTo(46, 96);
        p.Close();
        using var f = Shapes.Linear(0, 0, 128, 150, SKColors.White, new SKColor(0xE6, 0xE8, 0xEE));
        Shapes.Shadowed(c, p, f, 4, 5, 110);
        using var line = Shapes.Stroke(new SKColor(0x40, 0x44, 0x50), 4);
        c.DrawPath(p, line);
        using var crease = Shapes.Stroke(new SKColor(0x40, 0x44, 0x50, 160), 3);
        // The creases start at (84, 64) and (102, 68), the points where neighbouring finger curves
        // meet; move them together with the path.
        c.DrawLine(84, 64, 84, 84, crease);
        c.DrawLine(102, 68, 102, 86, crease);
    }

    private static void ResetIcon(SKCanvas c)
    {
        using var disc = Shapes.Linear(0, 10, 0, 210, new SKColor(0x5A, 0xA8, 0xF0), new SKColor(0x1E, 0x5C, 0xC0));
        using var dp = new SKPath();
        dp.AddCircle(110, 110, 96);
        Shapes.Shadowed(c, dp, disc, 4, 6);
        using var rim = Shapes.Stroke(Cream, 5);
        c.DrawCircle(110, 110, 96, rim);
        using var bar = Shapes.Fill(Cream);
        // The three bars share the baseline 150 and rise 32, 52 and 70 px, with 6 px gaps that
        // centre the group on x = 110.
        c.DrawRoundRect(new SKRect(80, 118, 96, 150), 3, 3, bar);
        c.DrawRoundRect(new SKRect(102, 98, 118, 150), 3, 3, bar);
        c.DrawRoundRect(new SKRect(124, 80, 140, 150), 3, 3, bar);
        using var arc = Shapes.Stroke(Gold, 10);
        // The box gives a radius of 66 round (110, 110). Skia measures angles clockwise from the
        // right, so the arc starts at the upper right and leaves a 70 degree gap across the top.
        c.DrawArc(new SKRect(44, 44, 176, 176), -60, 290, false, arc);
        using var head = new SKPath();
        // The arrowhead sits on the arc's starting point, about (143, 53). The angle and radius
        // repeat those of the arc and must change with them.
        float a = -60 * MathF.PI / 180;
        float hx = 110 + 66 * MathF.Cos(a), hy = 110 + 66 * MathF.Sin(a);
        head.MoveTo(hx + 16, hy - 8); head.LineTo(hx - 8, hy - 20); head.LineTo(hx - 2, hy + 12); head.Close();
        using var hf = Shapes.Fill(Gold);
        c.DrawPath(head, hf);
    }

    private static void PuzzleDone(SKCanvas c)
    {
        using var glow = Shapes.Radial(130, 110, 110, new SKColor(0xFF, 0xE8, 0x90, 170), new SKColor(0xFF, 0xE8, 0x90, 0));
        c.DrawCircle(130, 110, 110, glow);
        var cols = new[] { new SKColor(0xF0, 0x5A, 0x5A), new SKColor(0x4A, 0xA8, 0xF0), new SKColor(0x5C, 0xC8, 0x6A), new SKColor(0xF4, 0xB8, 0x3A) };
        // Each row holds the side codes one piece passes to Jigsaw.PiecePath, in the order the
        // loop places them: top left, top right, bottom left, bottom right.
        int[][] dirs = [[2, 4, 3, 2], [2, 2, 4, 4], [4, 3, 2, 2], [3, 2, 2, 3]];
        // The 2 x 2 block starts one side length up and left of (130, 110), at (68, 48), so its
        // inner corner falls on the centre of the glow.
        float s = 62, x0 = 130 - s, y0 = 110 - s;
        for (int i = 0; i < 4; i++)
        {
            using var p = Jigsaw.PiecePath(dirs[i], x0 + (i % 2) * s, y0 + (i / 2) * s, s);
            var b = p.Bounds;
            using var g = Shapes.Linear(b.Left, b.Top, b.Right, b.Bottom, Shapes.Lighten(cols[i], 0.3f), cols[i], Shapes.Darken(cols[i], 0.2f));
            c.DrawPath(p, g);
            using var line = Shapes.Stroke(Cream, 3);
            c.DrawPath(p, line);
        }
        using var star = Shapes.Star(200, 40, 26, 5, 0.45f);
        using var sf = Shapes.Fill(Gold);
        c.DrawPath(star, sf);
        using var star2 = Shapes.Star(52, 176, 16, 5, 0.45f);
        c.DrawPath(star2, sf);
    }

    private static void AttPicture(SKCanvas c, string lang)
    {
        // a phone showing a permission card; the tint of the card differs per language picture
        var rng = new Rng(lang);
        // The language name seeds the generator, and the hue is the one value drawn from it. It
        // colours the background and the large heart; the phone, its card and the buttons keep
        // fixed colours.
        float hue = rng.Range(0, 360);
        using var bg = Shapes.Linear(0, 0, 0, 420, Shapes.Hsv(hue, 0.25f, 0.98f), Shapes.Hsv(hue + 30, 0.35f, 0.9f));
        c.DrawRoundRect(new SKRect(0, 0, 640, 420), 28, 28, bg);
        using var phone = new SKPath();
        phone.AddRoundRect(new SKRect(220, 30, 420, 400), 30, 30);
        using var pf = Shapes.Fill(new SKColor(0x22, 0x26, 0x30));
        Shapes.Shadowed(c, phone, pf, 6, 8);
        using var screen = Shapes.Linear(0, 50, 0, 380, new SKColor(0x2E, 0x8A, 0x4E), new SKColor(0x16, 0x5A, 0x32));
        c.DrawRoundRect(new SKRect(232, 44, 408, 386), 20, 20, screen);
        for (int k = 0; k < 4; k++)
        {
            // Save and Restore stop the moves and scales from adding up over the cards.
            // Translating before scaling keeps the 36 px step in picture pixels. The ranks run 13,
            // 12, 11, 10, one per suit.
            c.Save();
            c.Translate(250 + k * 36, 70);
            c.Scale(0.14f);
            Cards.DrawComposite(c, Cards.Styles[0], Shapes.Suits[k], 13 - k);
            c.Restore();
        }
        using var card = new SKPath();
        card.AddRoundRect(new SKRect(244, 170, 396, 330), 16, 16);
        using var cf = Shapes.Fill(new SKColor(0xF8, 0xF8, 0xFA));
        Shapes.Shadowed(c, card, cf, 3, 5);
        using var line = Shapes.Fill(new SKColor(0xC8, 0xCC, 0xD4));
        // The bars stand for lines of text and get shorter, at 116, 92 and 68 px, so the card
        // needs no real wording in any language.
        for (int k = 0; k < 3; k++) c.DrawRoundRect(new SKRect(262, 190 + k * 20, 378 - k * 24, 200 + k * 20), 5, 5, line);
        using var btn = Shapes.Fill(new SKColor(0x2A, 0x7A, 0xF0));
        c.DrawRoundRect(new SKRect(262, 268, 378, 292), 10, 10, btn);
        using var btn2 = Shapes.Fill(new SKColor(0xDD, 0xE0, 0xE6));
        c.DrawRoundRect(new SKRect(262, 298, 378, 318), 10, 10, btn2);
        using var heart = Shapes.SuitPath(Suit.Heart, 120, 210, 90);
        using var hf = Shapes.Fill(Shapes.Hsv(hue, 0.55f, 0.95f, 200));
        c.DrawPath(heart, hf);
        using var star = Shapes.Star(520, 200, 60, 5, 0.45f);
        using var sf = Shapes.Fill(new SKColor(0xFF, 0xD0, 0x40, 220));
        c.DrawPath(star, sf);
    }

    /// <summary>
    /// The icon is designed on a 96 x 96 grid and scaled to the size asked for; size 36 gives a
    /// factor of 0.375. The outer Save and Restore hand the canvas back unscaled.
    /// </summary>
    public static void AppIcon(SKCanvas c, int size)
    {
        float s = size / 96f;
        c.Save();
        c.Scale(s);
        using var bg = Shapes.Linear(0, 0, 0, 96, new SKColor(0x2E, 0x9A, 0x5A), new SKColor(0x12, 0x5A, 0x32));
        c.DrawRoundRect(new SKRect(2, 2, 94, 94), 20, 20, bg);
        // Calls apply to the drawing in reverse: the card is shrunk, turned about its own origin
        // and then moved. Changing the order would shift where it lands.
        c.Save(); c.Translate(18, 16); c.RotateDegrees(-12); c.Scale(0.2f); Cards.DrawComposite(c, Cards.Styles[0], Suit.Spade, 1); c.Restore();
        c.Save(); c.Translate(40, 14); c.RotateDegrees(8); c.Scale(0.2f); Cards.DrawComposite(c, Cards.Styles[0], Suit.Heart, 13); c.Restore();
        DrawSpider(c, 66, 70, 20, new SKColor(0x1A, 0x1A, 0x22));
        c.Restore();
    }

    /// <summary>
    /// Centres the digit at (48, 60) on a plate that fills the 96 x 120 canvas. The gradient is
    /// darkest in the middle and white at both ends.
    /// </summary>
    private static void ReelSymbol(SKCanvas c, string digit)
    {
        using var bg = Shapes.Linear(0, 0, 0, 120, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xE4, 0xE0, 0xD6), new SKColor(0xFF, 0xFF, 0xFF));
        c.DrawRoundRect(new SKRect(2, 2, 94, 118), 12, 12, bg);
        using var rim = Shapes.Stroke(new SKColor(0xC8, 0x9A, 0x3A), 3);
        c.DrawRoundRect(new SKRect(3, 3, 93, 117), 12, 12, rim);
        Glyphs.DrawCentered(c, digit, 48, 60, 76, 12, new SKColor(0xD0, 0x20, 0x30), 8, 0.95f, new SKColor(0x6A, 0x08, 0x10), 2);
    }

    /// <summary>
    /// The text is centred at (24, 32), the middle of the 48 x 64 canvas used in All, so any single
    /// character sits in the same cell.
    /// </summary>
    private static void Digit(SKCanvas c, string text, SKColor fill, SKColor edge)
    {
        Glyphs.DrawCentered(c, text, 24, 32, 50, 9, fill, 8, 0.85f, edge, 3);
    }
}
