/*
 * Lists the interface images as a lazy sequence of entries, each with a name, a group and a
 * delegate that paints the bitmap when it is called. Small shapes are painted inside All, while
 * larger ones have their own methods below. Icons go through Icon, which runs one drawing method
 * twice, first with blurred shadow paints and then with white ones. Images passed a Slice have
 * plain middles, with their detail kept near the edges. Card-shaped images take their size and
 * corner radius from Cards, so they follow any change there.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>
/// Art for the templates' own use (names of our choosing, all "kit_"): bar-button icons, buttons,
/// tabs, rating stars, badges, card slots, the loading bar, the logo and the jigsaw board's lights.
/// </summary>
public static class Kit
{
    /// <summary>
    /// Ink colours the second, visible pass of the icons. Gold is the middle stop of many gradients
    /// here, so changing it shifts the badge, token, selection frame and new card together.
    /// </summary>
    private static readonly SKColor Ink = new(0xFF, 0xFF, 0xFF), Gold = new(0xF4, 0xC2, 0x42), Cream = new(0xFF, 0xF8, 0xE8);

    public static IEnumerable<ImageAsset> All()
    {
        const string big = "imgs/big";
        // Each method receives the canvas, then a fill paint, then a line paint. The name is
        // appended to "kit_icon_" to form the asset name, so renaming an entry renames the image.
        var icons = new (string Name, Action<SKCanvas, SKPaint, SKPaint> Draw)[]
        {
            ("new", IconNew), ("undo", IconUndo), ("hint", IconHint), ("theme", IconTheme), ("settings", IconGear),
            ("daily", IconDaily), ("stats", IconStats), ("jigsaw", IconJigsaw), ("close", IconClose), ("back", IconBack),
            ("lock", IconLock), ("tick", IconTick), ("play", IconPlay), ("ad", IconAd), ("home", IconHome), ("language", IconGlobe),
        };
        foreach (var (name, draw) in icons)
        {
            var d = draw;
            yield return new(big, "kit_icon_" + name, "kit", () => Img.Draw(96, 96, c => Icon(c, d)));
        }
        foreach (var (name, top, bottom) in new[]
                 {
                     ("green", new SKColor(0x5E, 0xD0, 0x6A), new SKColor(0x1E, 0x8A, 0x3A)),
                     ("blue", new SKColor(0x5A, 0xB4, 0xF8), new SKColor(0x1E, 0x64, 0xC8)),
                     ("orange", new SKColor(0xFF, 0xC0, 0x4A), new SKColor(0xE8, 0x74, 0x14)),
                     ("red", new SKColor(0xFF, 0x6A, 0x60), new SKColor(0xC0, 0x1E, 0x24)),
                     ("grey", new SKColor(0xF2, 0xF2, 0xF4), new SKColor(0xC4, 0xC8, 0xD0)),
                 })
        {
            // The border and the lower lip are both darkened from the bottom colour, so a new
            // button colour needs only its two gradient stops.
            var (t, b) = (top, bottom);
            yield return new(big, "kit_btn_" + name, "kit", () => Img.Draw(240, 104, c =>
            {
                using var shadow = Shapes.Fill(Shapes.Darken(b, 0.45f));
                // The same size as the face but 6 pixels lower. Since the face is painted over it,
                // only a lip at the bottom shows, like the thickness of a raised key.
                c.DrawRoundRect(new SKRect(4, 10, 236, 100), 36, 36, shadow);
                Shapes.GlossyRect(c, new SKRect(4, 4, 236, 94), 36, t, b, Shapes.Darken(b, 0.25f), 3);
            }), new Slice(44, 48, 44, 44));
        }
        yield return new(big, "kit_btn_round", "kit", () => Img.Draw(128, 128, c =>
        {
            using var p = new SKPath();
            // Centred at y = 62 in a 128-pixel image, which leaves 6 pixels above the circle and
            // 10 below, where the shadow falls.
            p.AddCircle(64, 62, 56);
            using var g = Shapes.Linear(0, 6, 0, 118, new SKColor(0xFF, 0xFF, 0xFF, 70), new SKColor(0xFF, 0xFF, 0xFF, 25));
            Shapes.Shadowed(c, p, g, 3, 4, 70);
            using var rim = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 120), 3);
            c.DrawCircle(64, 62, 55, rim);
        }));
        // Both tab states use the same rectangle, radius and slice, so switching between them does
        // not move the edges. The rounded corners end 3 + 24 = 27 pixels in, inside the slice of
        // 34.
        yield return new(big, "kit_tab_on", "kit", () => Img.Draw(200, 90, c =>
            Shapes.GlossyRect(c, new SKRect(3, 3, 197, 87), 24, new SKColor(0xFF, 0xD2, 0x5A), new SKColor(0xE8, 0x96, 0x1E), new SKColor(0xB8, 0x6A, 0x10))), Slice.All(34));
        yield return new(big, "kit_tab_off", "kit", () => Img.Draw(200, 90, c =>
        {
            using var f = Shapes.Fill(new SKColor(0, 0, 0, 60));
            c.DrawRoundRect(new SKRect(3, 3, 197, 87), 24, 24, f);
        }), Slice.All(34));
        yield return new(big, "kit_star_on", "kit", () => Img.Draw(112, 112, c => Star(c, true)));
        yield return new(big, "kit_star_off", "kit", () => Img.Draw(112, 112, c => Star(c, false)));
        yield return new(big, "kit_badge", "kit", () => Img.Draw(44, 44, c =>
        {
            using var p = new SKPath();
            p.AddCircle(22, 21, 17);
            using var f = Shapes.Linear(0, 4, 0, 38, new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xD8, 0x1E, 0x1E));
            Shapes.Shadowed(c, p, f, 1, 2, 90);
            using var rim = Shapes.Stroke(SKColors.White, 3);
            c.DrawCircle(22, 21, 17, rim);
        }));
        yield return new(big, "kit_best_badge", "kit", () => Img.Draw(128, 144, BestBadge));
        yield return new(big, "kit_new_card", "kit", () => Img.Draw(Cards.W, Cards.H, NewCard));
        // A null suit gives the plain dashed slot; the loop after it makes one solid-edged slot
        // for each suit.
        yield return new(big, "kit_slot", "kit", () => Img.Draw(Cards.W, Cards.H, c => Slot(c, null)));
        foreach (var s in Shapes.Suits)
        {
            var suit = s;
            yield return new(big, "kit_foundation_" + Shapes.Word(suit), "kit", () => Img.Draw(Cards.W, Cards.H, c => Slot(c, suit)));
        }
        // The image is 48 pixels larger than a card each way, which gives the blur room to fade.
        // To line up with a card it must be placed 24 pixels up and left of it; the shadow then
        // falls 4 pixels lower than the card.
        yield return new(big, "kit_card_shadow", "kit", () => Img.Draw(Cards.W + 48, Cards.H + 48, c =>
        {
            using var sh = new SKPaint { Color = SKColors.Black.WithAlpha(120), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
            c.DrawRoundRect(new SKRect(24, 28, Cards.W + 24, Cards.H + 28), Cards.Radius, Cards.Radius, sh);
        }));
        yield return new(big, "kit_bar", "kit", () => Img.Draw(240, 160, c =>
        {
            using var f = Shapes.Linear(0, 0, 0, 160, new SKColor(0, 0, 0, 120), new SKColor(0, 0, 0, 190));
            c.DrawRect(0, 0, 240, 160, f);
            using var line = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 60), 2);
            // A 2-pixel line centred on y = 1 fills exactly the top two rows.
            c.DrawLine(0, 1, 240, 1, line);
        }), new Slice(8, 8, 8, 8));
        // One flat colour, two thirds opaque (170 of 255), so a tiny image can be stretched to any
        // size without a visible change.
        yield return new(big, "kit_dim", "kit", () => Img.Draw(8, 8, c => c.Clear(new SKColor(0, 0, 0, 170))));
        yield return new(big, "kit_progress_bg", "kit", () => Img.Draw(200, 44, c =>
        {
            using var f = Shapes.Fill(new SKColor(0, 0, 0, 110));
            c.DrawRoundRect(new SKRect(2, 2, 198, 42), 20, 20, f);
            using var rim = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 90), 2);
            // The rim is 2 wide and centred 3 pixels in, so it ends at 4, just where the rectangle
            // of kit_progress_fill begins. Both images are 200 x 44 and are meant to be laid over
            // each other, so change their insets together.
            c.DrawRoundRect(new SKRect(3, 3, 197, 41), 19, 19, rim);
        }), Slice.All(21));
        yield return new(big, "kit_progress_fill", "kit", () => Img.Draw(200, 44, c =>
            Shapes.GlossyRect(c, new SKRect(4, 4, 196, 40), 18, new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xF0, 0x9A, 0x1E), new SKColor(0xC8, 0x74, 0x10), 2)), Slice.All(21));
        // The side insets of 90 go past the inner ends of the tails at x = 70, so stretching
        // lengthens only the middle of the band.
        yield return new(big, "kit_title_ribbon", "kit", () => Img.Draw(480, 120, Ribbon), new Slice(90, 30, 90, 30));
        yield return new(big, "kit_logo", "kit", () => Img.Draw(600, 480, Logo));
        yield return new(big, "kit_light_ring", "kit", () => Img.Draw(320, 320, c => LightRing(c, 12)));
        yield return new(big, "kit_light_rays", "kit", () => Img.Draw(320, 320, c => LightRing(c, 7)));
        yield return new(big, "kit_frame_dark", "kit", () => Img.Draw(240, 240, c =>
        {
            using var f = Shapes.Fill(new SKColor(0x1A, 0x14, 0x10, 200));
            c.DrawRoundRect(new SKRect(4, 4, 236, 236), 22, 22, f);
            using var rim = Shapes.Linear(0, 0, 0, 240, new SKColor(0xF8, 0xE0, 0xA0), new SKColor(0xB8, 0x84, 0x34));
            // The gradient paint is switched from filling to stroking, so the border itself
            // carries the gradient. At 7 wide and centred on 7 it covers 3.5 to 10.5, which hides
            // the panel's edge at 4.
            rim.Style = SKPaintStyle.Stroke; rim.StrokeWidth = 7;
            c.DrawRoundRect(new SKRect(7, 7, 233, 233), 20, 20, rim);
        }), Slice.All(40));
        for (int i = 1; i <= 3; i++)
        {
            // Copied for the delegate, which would otherwise see i = 4 once the loop has ended.
            int page = i;
            yield return new(big, $"kit_jig_help{page}", "tutorial", () => Img.Draw(640, 480, c => Tutorial.JigsawHelp(c, page)));
        }
        yield return new(big, "kit_jig_token", "kit", () => Img.Draw(180, 180, Token));
        yield return new(big, "kit_select_frame", "kit", () => Img.Draw(160, 160, c =>
        {
            // The glow and the rim follow the same rectangle, and nothing is painted in the
            // middle, so whatever is selected stays visible through the frame. The corners end 16
            // + 30 = 46 pixels in, inside the slice of 56.
            using var glow = new SKPaint { Color = Gold.WithAlpha(150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
            c.DrawRoundRect(new SKRect(16, 16, 144, 144), 30, 30, glow);
            using var rim = Shapes.Linear(0, 10, 0, 150, new SKColor(0xFF, 0xF0, 0xA0), Gold, new SKColor(0xC0, 0x80, 0x18));
            rim.Style = SKPaintStyle.Stroke; rim.StrokeWidth = 8;
            c.DrawRoundRect(new SKRect(16, 16, 144, 144), 28, 28, rim);
        }), Slice.All(56));
        yield return new(big, "kit_badge_pill", "kit", () => Img.Draw(120, 120, c =>
        {
            using var p = new SKPath();
            // A 104-pixel square with radius 52 is a full circle. The slice of 56 leaves 8 pixels
            // in the middle to stretch, which turns the circle into a pill for longer labels.
            p.AddRoundRect(new SKRect(8, 6, 112, 110), 52, 52);
            using var f = Shapes.Linear(0, 6, 0, 110, new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xD8, 0x1E, 0x1E));
            Shapes.Shadowed(c, p, f, 2, 3, 90);
            using var rim = Shapes.Stroke(SKColors.White, 7);
            c.DrawRoundRect(new SKRect(11, 9, 109, 107), 49, 49, rim);
        }), Slice.All(56));
        // The whole package and its two halves share one hue. The names of the halves are written
        // out and not built from stem, so a second entry here would repeat them.
        foreach (var (stem, hue) in new[] { ("jigPackage10_entire", 45f) })
        {
            float h = hue;
            yield return new(big, stem, "package", () => Img.Draw(512, 512, c => Package.Texture(c, h)));
            yield return new(big, "jigPackage10_up", "package", () => Img.Draw(200, 400, c => Package.Half(c, h, true)));
            yield return new(big, "jigPackage10_down", "package", () => Img.Draw(200, 400, c => Package.Half(c, h, false)));
        }
    }

    // The gold medallion a category icon rides on when a package opens.
    private static void Token(SKCanvas c)
    {
        // Fades to nothing at radius 90, exactly the edge of the 180-pixel image, so no cut-off
        // shows.
        using var glow = Shapes.Radial(90, 90, 90, new SKColor(0xFF, 0xE8, 0x90, 150), new SKColor(0xFF, 0xE8, 0x90, 0));
        c.DrawCircle(90, 90, 90, glow);
        using var disc = new SKPath();
        disc.AddCircle(90, 88, 70);
        using var g = Shapes.Linear(0, 18, 0, 158, new SKColor(0xFF, 0xEE, 0x9A), Gold, new SKColor(0xC8, 0x86, 0x1C));
        Shapes.Shadowed(c, disc, g, 4, 5, 110);
        // Radius 60 on a disc of 70 leaves a gold ring 10 wide; the thin dark stroke then covers
        // the seam between the two.
        using var inner = Shapes.Fill(new SKColor(0xFF, 0xFA, 0xEC));
        c.DrawCircle(90, 88, 60, inner);
        using var rim = Shapes.Stroke(new SKColor(0xB0, 0x70, 0x10), 3);
        c.DrawCircle(90, 88, 60, rim);
        using var shine = Shapes.Stroke(SKColors.White.WithAlpha(170), 4);
        // Angles run clockwise from the right, so 200 to 270 is the upper left quarter. The arc
        // has radius 62 and lies on the gold ring.
        c.DrawArc(new SKRect(28, 26, 152, 150), 200, 70, false, shine);
    }

    /// <summary>
    /// Runs draw once for the shadow and once for the glyph, so a drawing method must take its
    /// colours from the paints it is given. Only the shadow paints have a MaskFilter, and methods
    /// test for it when something belongs in one pass alone.
    /// </summary>
    private static void Icon(SKCanvas c, Action<SKCanvas, SKPaint, SKPaint> draw)
    {
        // drawn twice: a soft dark shadow offset down, then the white glyph
        using var shadowFill = new SKPaint { Color = SKColors.Black.WithAlpha(90), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
        // The width of 9 and the round ends match the strokes of the glyph, so the shadow has the
        // same silhouette. A change to the line width has to be made in both paints.
        using var shadowLine = new SKPaint { Color = SKColors.Black.WithAlpha(90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
        // Restore undoes the 3-pixel shift before the second pass; without it the glyph would sit
        // right on top of its shadow.
        c.Save(); c.Translate(0, 3); draw(c, shadowFill, shadowLine); c.Restore();
        using var fill = Shapes.Fill(Ink);
        using var line = Shapes.Stroke(Ink, 9);
        draw(c, fill, line);
    }

    private static void IconNew(SKCanvas c, SKPaint f, SKPaint l)
    {
        // Moving the origin first makes the back card turn about (48, 50) and not about the corner
        // of the image. Restore keeps the front card upright.
        c.Save(); c.Translate(48, 50); c.RotateDegrees(-12);
        c.DrawRoundRect(new SKRect(-24, -32, 14, 22), 6, 6, l); c.Restore();
        c.DrawRoundRect(new SKRect(36, 20, 76, 76), 7, 7, f);
        // Clear erases instead of painting, so the plus becomes a real hole that shows the button
        // behind. It runs only in the glyph pass, where it cuts through both the white card and
        // the shadow already beneath it.
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
        if (f.MaskFilter == null) { c.DrawLine(56, 36, 56, 60, clear); c.DrawLine(44, 48, 68, 48, clear); }
    }

    private static void IconUndo(SKCanvas c, SKPaint f, SKPaint l)
    {
        // Sweeps from the left over the top and right to the bottom (200 + 250 = 450, which is 90
        // degrees). The blunt start of the line lies under the arrow head drawn next.
        c.DrawArc(new SKRect(22, 26, 78, 80), 200, 250, false, l);
        using var head = new SKPath();
        head.MoveTo(10, 42); head.LineTo(36, 26); head.LineTo(38, 58); head.Close();
        c.DrawPath(head, f);
    }

    private static void IconHint(SKCanvas c, SKPaint f, SKPaint l)
    {
        c.DrawCircle(48, 40, 24, f);
        c.DrawRoundRect(new SKRect(36, 56, 60, 76), 4, 4, f);
        c.DrawRoundRect(new SKRect(40, 80, 56, 88), 4, 4, f);
        // With y pointing down, negative angles point up, so the three rays fan out above the
        // bulb. They start 32 from its centre, clear of its radius of 24.
        foreach (var a in new[] { -150f, -90f, -30f })
        {
            float r = a * MathF.PI / 180;
            c.DrawLine(48 + MathF.Cos(r) * 32, 40 + MathF.Sin(r) * 32, 48 + MathF.Cos(r) * 40, 40 + MathF.Sin(r) * 40, l);
        }
    }

    private static void IconTheme(SKCanvas c, SKPaint f, SKPaint l)
    {
        using var p = new SKPath();
        p.AddCircle(46, 50, 34);
        p.AddCircle(62, 66, 9, SKPathDirection.CounterClockwise);
        // Even-odd filling turns the small circle inside the large one into a hole.
        p.FillType = SKPathFillType.EvenOdd;
        c.DrawPath(p, f);
        // The dots have fixed colours instead of the given paint, so the shadow pass has to stop
        // here or it would paint them a second time, 3 pixels lower.
        if (f.MaskFilter != null) return;
        var dots = new[] { new SKColor(0xE8, 0x3A, 0x3A), new SKColor(0xF8, 0xC0, 0x30), new SKColor(0x3A, 0xA8, 0x4A), new SKColor(0x3A, 0x7A, 0xE8) };
        var pos = new[] { (30f, 44f), (42f, 30f), (60f, 34f), (30f, 62f) };
        for (int i = 0; i < 4; i++) { using var d = Shapes.Fill(dots[i]); c.DrawCircle(pos[i].Item1, pos[i].Item2, 6, d); }
    }

    private static void IconGear(SKCanvas c, SKPaint f, SKPaint l)
    {
        using var p = new SKPath();
        for (int k = 0; k < 16; k++)
        {
            // Sixteen steps of 22.5 degrees alternate between radius 38 and 29, which makes eight
            // teeth. Each step adds two points at one radius, and the line to the next step forms
            // the straight flank of a tooth.
            float a0 = k * MathF.PI / 8, r = k % 2 == 0 ? 38 : 29;
            float a1 = a0 + MathF.PI / 8;
            if (k == 0) p.MoveTo(48 + MathF.Cos(a0) * r, 48 + MathF.Sin(a0) * r);
            p.LineTo(48 + MathF.Cos(a0) * r, 48 + MathF.Sin(a0) * r);
            p.LineTo(48 + MathF.Cos(a1) * r, 48 + MathF.Sin(a1) * r);
        }
        p.Close();
        p.AddCircle(48, 48, 12, SKPathDirection.CounterClockwise);
        // Makes the inner circle a hole for the axle.
        p.FillType = SKPathFillType.EvenOdd;
        c.DrawPath(p, f);
    }

    private static void IconDaily(SKCanvas c, SKPaint f, SKPaint l)
    {
        // Thinner than the line paint, but it copies that paint's colour and blur, so it is right
        // in both passes. The tick and the globe do the same.
        using var thin = new SKPaint { Color = l.Color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, MaskFilter = l.MaskFilter };
        c.DrawRoundRect(new SKRect(16, 24, 80, 82), 9, 9, thin);
        c.DrawRect(16, 24, 64, 16, f);
        c.DrawLine(32, 14, 32, 30, l); c.DrawLine(64, 14, 64, 30, l);
        using var star = Shapes.Star(48, 60, 14, 5, 0.45f);
        c.DrawPath(star, f);
    }

    private static void IconStats(SKCanvas c, SKPaint f, SKPaint l)
    {
        // All bars stand on y = 80 and rise by 18 each: 26, 44 and 62 high.
        c.DrawRoundRect(new SKRect(16, 54, 32, 80), 3, 3, f);
        c.DrawRoundRect(new SKRect(40, 36, 56, 80), 3, 3, f);
        c.DrawRoundRect(new SKRect(64, 18, 80, 80), 3, 3, f);
    }

    private static void IconJigsaw(SKCanvas c, SKPaint f, SKPaint l)
    {
        // Tabs up and right, notches down and left. Tabs reach 0.22 * 50 = 11 beyond the square,
        // so the piece runs from y = 15 to y = 76 and from x = 22 to x = 83.
        using var p = Jigsaw.PiecePath([4, 4, 3, 3], 22, 26, 50);
        c.DrawPath(p, f);
    }

    private static void IconClose(SKCanvas c, SKPaint f, SKPaint l)
    {
        c.DrawLine(28, 28, 68, 68, l);
        c.DrawLine(68, 28, 28, 68, l);
    }

    private static void IconBack(SKCanvas c, SKPaint f, SKPaint l)
    {
        c.DrawLine(58, 20, 30, 48, l);
        c.DrawLine(30, 48, 58, 76, l);
    }

    private static void IconLock(SKCanvas c, SKPaint f, SKPaint l)
    {
        // The half oval ends at (30, 36) and (66, 36), where the two straight legs take over. They
        // run to y = 46, 2 pixels into the body, so no gap can show.
        c.DrawArc(new SKRect(30, 16, 66, 56), 180, 180, false, l);
        c.DrawLine(30, 36, 30, 46, l); c.DrawLine(66, 36, 66, 46, l);
        c.DrawRoundRect(new SKRect(20, 44, 76, 84), 9, 9, f);
    }

    private static void IconTick(SKCanvas c, SKPaint f, SKPaint l)
    {
        using var p = new SKPath();
        // One path rather than two lines, so the corner gets the round join of the paint below.
        p.MoveTo(20, 50); p.LineTo(40, 70); p.LineTo(78, 28);
        using var thick = new SKPaint { Color = l.Color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 13, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, MaskFilter = l.MaskFilter };
        c.DrawPath(p, thick);
    }

    private static void IconPlay(SKCanvas c, SKPaint f, SKPaint l)
    {
        using var p = new SKPath();
        p.MoveTo(32, 20); p.LineTo(76, 48); p.LineTo(32, 76); p.Close();
        c.DrawPath(p, f);
    }

    private static void IconAd(SKCanvas c, SKPaint f, SKPaint l)
    {
        c.DrawRoundRect(new SKRect(12, 26, 62, 70), 8, 8, f);
        using var p = new SKPath();
        p.MoveTo(66, 40); p.LineTo(86, 28); p.LineTo(86, 68); p.LineTo(66, 56); p.Close();
        c.DrawPath(p, f);
    }

    private static void IconHome(SKCanvas c, SKPaint f, SKPaint l)
    {
        using var p = new SKPath();
        // The doorway is part of the single outline, which steps up to y = 60 and back down
        // between x = 56 and 40, so no hole or special fill rule is needed.
        p.MoveTo(48, 14); p.LineTo(84, 46); p.LineTo(74, 46); p.LineTo(74, 80); p.LineTo(56, 80); p.LineTo(56, 60); p.LineTo(40, 60);
        p.LineTo(40, 80); p.LineTo(22, 80); p.LineTo(22, 46); p.LineTo(12, 46); p.Close();
        c.DrawPath(p, f);
    }

    private static void IconGlobe(SKCanvas c, SKPaint f, SKPaint l)
    {
        using var thin = new SKPaint { Color = l.Color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, MaskFilter = l.MaskFilter };
        c.DrawCircle(48, 48, 32, thin);
        c.DrawOval(48, 48, 14, 32, thin);
        c.DrawLine(16, 48, 80, 48, thin);
        // The ends of this line and the next lie about 30.5 from the centre, within the ring's
        // stroke (29 to 35), so they neither stick out nor stop short.
        c.DrawLine(22, 32, 74, 32, thin);
        c.DrawLine(22, 64, 74, 64, thin);
    }

    private static void Star(SKCanvas c, bool on)
    {
        // Both states share this path, so earned and unearned stars have the same shape and
        // position in a row.
        using var p = Shapes.Star(56, 58, 50, 5, 0.48f);
        if (on)
        {
            using var glow = Shapes.Radial(56, 58, 56, new SKColor(0xFF, 0xE0, 0x60, 120), new SKColor(0xFF, 0xE0, 0x60, 0));
            c.DrawCircle(56, 58, 56, glow);
            using var f = Shapes.Linear(0, 8, 0, 108, new SKColor(0xFF, 0xF0, 0x8A), new SKColor(0xF8, 0xB0, 0x1E), new SKColor(0xE0, 0x80, 0x10));
            Shapes.Shadowed(c, p, f, 3, 3, 100);
            using var rim = Shapes.Stroke(new SKColor(0xC0, 0x70, 0x10), 3);
            c.DrawPath(p, rim);
            // A small star moved up and to the left of the centre acts as a highlight, so it must
            // come after the body and the rim.
            using var hl = Shapes.Star(50, 48, 18, 5, 0.48f);
            using var hf = Shapes.Fill(SKColors.White.WithAlpha(110));
            c.DrawPath(hl, hf);
        }
        else
        {
            using var f = Shapes.Fill(new SKColor(0x00, 0x00, 0x00, 70));
            c.DrawPath(p, f);
            using var rim = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 110), 3);
            c.DrawPath(p, rim);
        }
    }

    private static void Slot(SKCanvas c, Suit? suit)
    {
        var r = new SKRect(4, 4, Cards.W - 4, Cards.H - 4);
        using var fill = Shapes.Fill(new SKColor(0, 0, 0, 45));
        c.DrawRoundRect(r, Cards.Radius, Cards.Radius, fill);
        using var line = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 110), 4);
        // Dashes of 18 with gaps of 12 mark the slot without a suit; slots with a suit keep the
        // solid line.
        if (suit == null) line.PathEffect = SKPathEffect.CreateDash([18, 12], 0);
        c.DrawRoundRect(r, Cards.Radius, Cards.Radius, line);
        if (suit is { } s)
        {
            using var p = Shapes.SuitPath(s, Cards.W / 2f, Cards.H / 2f, 110);
            using var f = Shapes.Fill(new SKColor(0xFF, 0xFF, 0xFF, 60));
            c.DrawPath(p, f);
        }
    }

    private static void Ribbon(SKCanvas c)
    {
        var red = new SKColor(0xD8, 0x30, 0x3A);
        foreach (int side in new[] { -1, 1 })
        {
            using var tail = new SKPath();
            float x0 = side < 0 ? 4 : 476, x1 = side < 0 ? 70 : 410;
            // The last point cuts a notch towards the middle: 4 + 24 = 28 on the left and 476 - 24
            // = 452 on the right. The inner ends, at 70 and 410, disappear under the band, which
            // is drawn afterwards from 40 to 440.
            tail.MoveTo(x0, 40); tail.LineTo(x1, 40); tail.LineTo(x1, 104); tail.LineTo(x0, 104); tail.LineTo(x0 + side * -24, 72); tail.Close();
            using var tf = Shapes.Fill(Shapes.Darken(red, 0.3f));
            c.DrawPath(tail, tf);
        }
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(40, 14, 440, 92), 10, 10);
        using var bf = Shapes.Linear(0, 14, 0, 92, Shapes.Lighten(red, 0.25f), red, Shapes.Darken(red, 0.15f));
        Shapes.Shadowed(c, body, bf, 4, 4);
        using var stitch = Shapes.Stroke(new SKColor(0xFF, 0xE0, 0xA0, 200), 2);
        // The stitching runs 8 pixels inside the band on all sides.
        stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        c.DrawRoundRect(new SKRect(48, 22, 432, 84), 6, 6, stitch);
    }

    /// <summary>
    /// Painted from back to front: glow, web, cards, spider, eyes. Moving a step changes what hides
    /// what.
    /// </summary>
    private static void Logo(SKCanvas c)
    {
        using var glow = Shapes.Radial(300, 250, 260, new SKColor(0xFF, 0xF0, 0xB0, 120), new SKColor(0xFF, 0xF0, 0xB0, 0));
        c.DrawCircle(300, 250, 260, glow);
        using var web = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 90), 2);
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.PI / 6;
            c.DrawLine(300, 250, 300 + MathF.Cos(a) * 230, 250 + MathF.Sin(a) * 200, web);
        }
        // Five rings, at r = 40, 76, 112, 148 and 184. The factor 0.87 is about 200 / 230, the
        // height to width ratio of the spokes, so rings and spokes look equally flattened.
        for (float r = 40; r < 220; r += 36) c.DrawOval(300, 250, r, r * 0.87f, web);
        // Drawn in this order, so each card overlaps the one to its left and the spade ace ends up
        // on top.
        var fan = new (Suit S, int R, float A)[] { (Suit.Club, 1, -30), (Suit.Diamond, 12, -10), (Suit.Heart, 13, 10), (Suit.Spade, 1, 30) };
        foreach (var (s, r, a) in fan)
        {
            c.Save();
            c.Translate(300, 400);
            c.RotateDegrees(a);
            // Runs before the scale, so it is in logo pixels. Half of the 0.9-size card is W *
            // 0.45, which centres it on the pivot at (300, 400), and its bottom edge ends 60 above
            // that point, so the cards spread like a hand.
            c.Translate(-Cards.W * 0.45f, -Cards.H * 0.9f - 60);
            c.Scale(0.9f);
            using var sh = new SKPaint { Color = SKColors.Black.WithAlpha(90), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
            c.DrawRoundRect(new SKRect(6, 10, Cards.W + 6, Cards.H + 10), Cards.Radius, Cards.Radius, sh);
            Cards.DrawComposite(c, Cards.Styles[0], s, r);
            c.Restore();
        }
        Ui.DrawSpider(c, 300, 400, 90, new SKColor(0x1A, 0x1A, 0x22));
        using var eye = Shapes.Fill(new SKColor(0xE8, 0x2A, 0x3A));
        // The eyes sit 8 to each side of x = 300 and have fixed positions, so they must be moved
        // along with the spider.
        c.DrawCircle(292, 376, 4, eye);
        c.DrawCircle(308, 376, 4, eye);
    }

    private static void LightRing(SKCanvas c, int rays)
    {
        var col = new SKColor(0xFF, 0xF0, 0xA0);
        for (int k = 0; k < rays; k++)
        {
            // A ray takes 0.6 of half a step, or 30 percent of the circle's share for each ray: 9
            // of 30 degrees with 12 rays. The rest stays open between the rays.
            float a0 = k * MathF.PI * 2 / rays, a1 = a0 + MathF.PI / rays * 0.6f;
            using var p = new SKPath();
            p.MoveTo(160, 160);
            p.LineTo(160 + MathF.Cos(a0) * 158, 160 + MathF.Sin(a0) * 158);
            p.LineTo(160 + MathF.Cos(a1) * 158, 160 + MathF.Sin(a1) * 158);
            p.Close();
            // The colour reaches zero at 158, the length of the rays, so their straight outer ends
            // do not show.
            using var f = Shapes.Radial(160, 160, 158, col.WithAlpha(200), col.WithAlpha(90), col.WithAlpha(0));
            c.DrawPath(p, f);
        }
        // Painted last to cover the point where all the rays meet.
        using var core = Shapes.Radial(160, 160, 70, SKColors.White.WithAlpha(200), col.WithAlpha(0));
        c.DrawCircle(160, 160, 70, core);
    }

    /// <summary>The best-record badge of the results window: a gold rosette with ribbon tails and a star.</summary>
    private static void BestBadge(SKCanvas c)
    {
        var red = new SKColor(0xE0, 0x3A, 0x3A);
        // Each pair is the tail's middle at the top and at the bottom, so the tails spread
        // outwards, mirrored about x = 64. Their upper ends are hidden by the rosette, which is
        // drawn later.
        foreach (var (x0, x1) in new[] { (40f, 26f), (88f, 102f) })
        {
            using var tail = new SKPath();
            // The point at (x1, 126) lies above the two lower corners and cuts the swallowtail.
            tail.MoveTo(x0 - 12, 76); tail.LineTo(x0 + 12, 76); tail.LineTo(x1 + 12, 138); tail.LineTo(x1, 126); tail.LineTo(x1 - 12, 140); tail.Close();
            using var tf = Shapes.Linear(0, 76, 0, 140, Shapes.Lighten(red, 0.2f), Shapes.Darken(red, 0.25f));
            Shapes.Shadowed(c, tail, tf, 2, 3, 80);
        }
        using var rosette = Shapes.Star(64, 60, 56, 16, 0.86f, -90);
        using var rf = Shapes.Linear(0, 4, 0, 116, new SKColor(0xFF, 0xE8, 0x7A), Gold, new SKColor(0xC8, 0x80, 0x14));
        Shapes.Shadowed(c, rosette, rf, 3, 4, 100);
        using var disc = Shapes.Linear(0, 18, 0, 102, new SKColor(0xFF, 0xF4, 0xC0), new SKColor(0xF0, 0xB4, 0x30));
        c.DrawCircle(64, 60, 40, disc);
        using var rim = Shapes.Stroke(new SKColor(0xB8, 0x74, 0x10), 3);
        c.DrawCircle(64, 60, 40, rim);
        using var star = Shapes.Star(64, 62, 27, 5, 0.46f);
        using var sf = Shapes.Linear(0, 34, 0, 90, SKColors.White, new SKColor(0xFF, 0xD8, 0x50));
        Shapes.Shadowed(c, star, sf, 2, 2, 90);
        using var sr = Shapes.Stroke(new SKColor(0xC8, 0x80, 0x14), 2.5f);
        c.DrawPath(star, sr);
    }

    /// <summary>The face of the card the results window reveals: a golden frame round a crowned star on deep blue.</summary>
    private static void NewCard(SKCanvas c)
    {
        var r = new SKRect(6, 6, Cards.W - 6, Cards.H - 6);
        using var ground = Shapes.Radial(Cards.W / 2f, Cards.H * 0.45f, Cards.H * 0.7f, new SKColor(0x3A, 0x5C, 0xD8), new SKColor(0x1A, 0x24, 0x78), new SKColor(0x0C, 0x10, 0x3A));
        c.DrawRoundRect(r, Cards.Radius - 4, Cards.Radius - 4, ground);
        var rng = new Rng("new_card");
        for (int i = 0; i < 40; i++)
        {
            // The values are drawn in a fixed order: x, y, size, then opacity. Another draw added
            // in between would shift the whole pattern of dots after it. The margin of 20 keeps
            // their centres off the golden frame.
            float x = rng.Range(20, Cards.W - 20), y = rng.Range(20, Cards.H - 20), s = rng.Range(1.5f, 4f);
            using var dot = Shapes.Fill(SKColors.White.WithAlpha((byte)rng.Range(60, 200)));
            c.DrawCircle(x, y, s, dot);
        }
        using var frame = Shapes.Linear(0, 0, 0, Cards.H, new SKColor(0xFF, 0xEC, 0x9A), Gold, new SKColor(0xB8, 0x7A, 0x14));
        // Centred on a rectangle inset by 6, the stroke covers 2 to 10 pixels from the edge of the
        // image and hides the rim of the blue ground.
        frame.Style = SKPaintStyle.Stroke; frame.StrokeWidth = 8;
        c.DrawRoundRect(r, Cards.Radius - 4, Cards.Radius - 4, frame);
        // A struct copy, so r itself is left unchanged.
        var inner = r; inner.Inflate(-14, -14);
        using var thin = Shapes.Stroke(Gold.WithAlpha(170), 2);
        c.DrawRoundRect(inner, 10, 10, thin);
        // The star sits a little below the middle to make room for the crown, and everything after
        // it is placed relative to this point.
        float cx = Cards.W / 2f, cy = Cards.H * 0.54f;
        using var glow = Shapes.Radial(cx, cy, 100, new SKColor(0xFF, 0xE8, 0x80, 200), new SKColor(0xFF, 0xC0, 0x30, 0));
        c.DrawCircle(cx, cy, 100, glow);
        using var star = Shapes.Star(cx, cy, 62, 5, 0.45f);
        using var sf = Shapes.Linear(0, cy - 62, 0, cy + 62, new SKColor(0xFF, 0xF8, 0xD0), Gold, new SKColor(0xE0, 0x8C, 0x14));
        Shapes.Shadowed(c, star, sf, 3, 4, 120);
        using var sr = Shapes.Stroke(GoldDarkRim, 3);
        c.DrawPath(star, sr);
        using var crown = new SKPath();
        // The crown's base is at top + 40 = cy - 72, 10 above the reach of the star's radius of
        // 62. Changing the star's size means adjusting the 112 here.
        float top = cy - 112;
        crown.MoveTo(cx - 40, top + 40); crown.LineTo(cx - 46, top); crown.LineTo(cx - 20, top + 22); crown.LineTo(cx, top - 8);
        crown.LineTo(cx + 20, top + 22); crown.LineTo(cx + 46, top); crown.LineTo(cx + 40, top + 40); crown.Close();
        using var cf = Shapes.Linear(0, top - 8, 0, top + 40, new SKColor(0xFF, 0xF0, 0x9A), Gold, GoldDarkRim);
        Shapes.Shadowed(c, crown, cf, 2, 3, 100);
        // Only two opposite corners get a star, mirrored through the centre of the card like the
        // indices of a playing card.
        foreach (var (x, y) in new[] { (22f, 26f), (Cards.W - 22f, Cards.H - 26f) })
        {
            using var corner = Shapes.Star(x, y, 12, 4, 0.35f, -90);
            using var cfill = Shapes.Fill(new SKColor(0xFF, 0xE8, 0x9A));
            c.DrawPath(corner, cfill);
        }
    }

    /// <summary>
    /// Outlines the star on the new card and ends the crown's gradient, so the two share one dark
    /// tone.
    /// </summary>
    private static readonly SKColor GoldDarkRim = new(0xB0, 0x6E, 0x10);
}
