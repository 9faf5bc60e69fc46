/*
 * Holds ten painters that Draw's table reaches, five with cars and five with flowers, and the
 * shapes they share. A car scene paints its backdrop and then calls Car with a ground point, a
 * scale, a colour and a CarKind; Car does the rest in its own coordinates and calls Wheel twice.
 * Flower scenes place Sunflower, Rose or the general Flower, or build their blooms in place.
 * Positions are mostly fixed pixels chosen for a 930 x 930 canvas, so neighbouring shapes meet
 * only while their numbers agree.
 */
using SkiaSharp;

namespace Spider.ArtGen;

// Cars and flowers.
public static partial class Scenes
{
    /// <summary>
    /// Selects the outline, wheel placement and windows in Car. Both switches there treat Camper as
    /// the default, so a new kind without its own cases would come out as a camper.
    /// </summary>
    private enum CarKind { Sport, Vintage, Racer, Taxi, Camper }

    private static void Wheel(SKCanvas c, float x, float y, float r)
    {
        Ellipse(c, x, y, r, r, C(0x1A1A1E), false);
        using var rim = Shapes.Radial(x - r * 0.2f, y - r * 0.2f, r * 0.7f, C(0xF0F0F4), C(0x8A8C94));
        c.DrawCircle(x, y, r * 0.55f, rim);
        using var spoke = Shapes.Stroke(C(0x5A5C64), 3);
        // Five spokes, 72 degrees apart, end at 0.5 r, just inside the rim disc of 0.55 r. The hub
        // painted afterwards hides where they meet.
        for (int k = 0; k < 5; k++)
        {
            float a = k * MathF.PI * 2 / 5;
            c.DrawLine(x, y, x + MathF.Cos(a) * r * 0.5f, y + MathF.Sin(a) * r * 0.5f, spoke);
        }
        Ellipse(c, x, y, r * 0.14f, r * 0.14f, C(0x3A3C44), false);
    }

    /// <summary>A car in side view, facing right, its wheels resting on baseY; about 560 wide at scale 1.</summary>
    private static void Car(SKCanvas c, float x, float baseY, float scale, SKColor body, CarKind kind)
    {
        c.Save();
        // From here the origin is the ground point under the middle of the car, with up negative.
        // The shapes below are in unscaled units, so scale also thickens the outlines.
        c.Translate(x, baseY);
        c.Scale(scale);
        using (var shadow = new SKPaint { Color = SKColors.Black.WithAlpha(110), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) })
            c.DrawOval(0, 4, 300, 22, shadow);
        using var p = new SKPath();
        // Wheel radius and the x positions of the front and rear wheels. A case below overrides
        // them where its outline needs other values; Sport and Taxi keep these.
        float wr = 52, wf = 170, wb = -170;
        switch (kind)
        {
            case CarKind.Sport:
                p.MoveTo(-280, -40); p.LineTo(-270, -100); p.CubicTo(-200, -120, -140, -125, -90, -130);
                p.CubicTo(-40, -190, 60, -190, 110, -135); p.CubicTo(190, -125, 260, -105, 285, -70); p.LineTo(285, -40);
                p.Close();
                break;
            case CarKind.Vintage:
                p.MoveTo(-270, -50); p.LineTo(-260, -120); p.CubicTo(-240, -140, -200, -140, -160, -140);
                p.LineTo(-120, -230); p.LineTo(80, -230); p.LineTo(130, -145); p.CubicTo(220, -140, 270, -120, 275, -60); p.LineTo(275, -50);
                p.Close();
                wr = 58;
                break;
            case CarKind.Racer:
                p.MoveTo(-250, -40); p.LineTo(-240, -90); p.LineTo(-60, -110); p.CubicTo(-20, -160, 40, -160, 60, -110); p.LineTo(300, -70); p.LineTo(300, -45);
                p.Close();
                wr = 56; wf = 200; wb = -180;
                break;
            case CarKind.Taxi:
                p.MoveTo(-280, -40); p.LineTo(-275, -115); p.LineTo(-150, -125); p.LineTo(-90, -210); p.LineTo(110, -210); p.LineTo(170, -125);
                p.LineTo(280, -112); p.LineTo(285, -40);
                p.Close();
                break;
            // The camper has the tallest outline, with its roof at -330, the height where the body
            // gradient below begins.
            default:
                p.MoveTo(-280, -40); p.LineTo(-280, -300); p.CubicTo(-280, -320, -260, -330, -240, -330); p.LineTo(150, -330);
                p.LineTo(230, -200); p.LineTo(285, -180); p.LineTo(285, -40);
                p.Close();
                wr = 56;
                break;
        }
        // The gradient spans the camper's full height for every kind, so lower cars get only its
        // lower part: the sports car's roof, at about -176, starts roughly halfway through it.
        using (var bf = Shapes.Linear(0, -330, 0, -30, Shapes.Lighten(body, 0.3f), body, Shapes.Darken(body, 0.35f))) c.DrawPath(p, bf);
        using (var line = Shapes.Stroke(Shapes.Darken(body, 0.45f), 3)) c.DrawPath(p, line);
        // windows
        var glass = Shapes.Linear(0, -230, 0, -120, C(0xC8E8F8), C(0x4A6A8A));
        switch (kind)
        {
            case CarKind.Sport: { using var w = new SKPath(); w.MoveTo(-70, -132); w.CubicTo(-30, -178, 50, -178, 95, -136); w.Close(); c.DrawPath(w, glass); break; }
            case CarKind.Vintage: c.DrawRect(-110, -220, 85, 70, glass); c.DrawRect(-10, -220, 80, 70, glass); break;
            case CarKind.Racer:
                { using var w = new SKPath(); w.MoveTo(-30, -112); w.CubicTo(-10, -148, 30, -148, 45, -112); w.Close(); c.DrawPath(w, glass); }
                using (var wing = Shapes.Fill(Shapes.Darken(body, 0.3f))) { c.DrawRect(-270, -150, 70, 14, wing); c.DrawRect(-240, -140, 10, 60, wing); }
                using (var num = Shapes.Fill(SKColors.White)) c.DrawCircle(120, -78, 26, num);
                Glyphs.DrawCentered(c, "7", 120, -78, 32, 6, C(0x1A1A1A));
                break;
            case CarKind.Taxi:
                { using var w = new SKPath(); w.MoveTo(-140, -125); w.LineTo(-85, -198); w.LineTo(0, -198); w.LineTo(0, -125); w.Close(); c.DrawPath(w, glass); }
                { using var w = new SKPath(); w.MoveTo(15, -125); w.LineTo(15, -198); w.LineTo(105, -198); w.LineTo(155, -125); w.Close(); c.DrawPath(w, glass); }
                using (var sign = Shapes.Fill(C(0xFFF8D0))) c.DrawRoundRect(new SKRect(-40, -240, 50, -212), 6, 6, sign);
                // Fourteen blocks, 19 wide and 38 apart, drop by 10 on every odd k, which gives
                // two staggered rows. They run from -260 to 253 and so stay within the doors' side
                // of the outline, -280 to 285.
                using (var check = Shapes.Fill(C(0x1A1A1A)))
                    for (int k = 0; k < 14; k++) c.DrawRect(-260 + k * 38, -82 + (k % 2) * 10, 19, 10, check);
                break;
            default:
                c.DrawRect(-250, -290, 110, 80, glass);
                c.DrawRect(-120, -290, 110, 80, glass);
                { using var w = new SKPath(); w.MoveTo(20, -290); w.LineTo(140, -290); w.LineTo(205, -200); w.LineTo(20, -200); w.Close(); c.DrawPath(w, glass); }
                // The 565 width matches the body from -280 to 285. The stripe sits just below
                // -180, where the sloping front has reached its full length; higher up it would
                // stick out past the nose.
                using (var stripe = Shapes.Fill(C(0xF8F4E8))) c.DrawRect(-280, -170, 565, 30, stripe);
                break;
        }
        // The paint is shared by the cases of the switch, so it is released only after the last
        // window is drawn.
        glass.Dispose();
        using (var shine = Shapes.Stroke(SKColors.White.WithAlpha(120), 4)) c.DrawLine(-230, -100, 230, -96, shine);
        // The car faces right, so the headlight is at positive x. Its place is the same for every
        // kind, although the noses end between 275 and 300.
        Glow(c, 280, -70, 26, C(0xFFF4C0), 220);
        using (var tail = Shapes.Fill(C(0xE02A2A))) c.DrawRoundRect(new SKRect(-284, -95, -268, -70), 4, 4, tail);
        // Wheels go on after the body because the outlines have no wheel arches; the discs simply
        // cover the lower edge. A centre at -wr + 4 puts the tyre's bottom at 4, the middle of the
        // shadow, whatever the radius.
        Wheel(c, wb, -wr + 4, wr);
        Wheel(c, wf, -wr + 4, wr);
        c.Restore();
    }

    private static void Road(SKCanvas c, float y, float h)
    {
        using var road = Shapes.Linear(0, y, 0, y + h, C(0x4A4A52), C(0x2A2A30));
        c.DrawRect(0, y, S, h, road);
        // Butt caps keep the dashes at 60 and the gaps at 40. Round caps on a stroke this wide
        // would lengthen every dash by 3 at both ends.
        using var dash = Shapes.Stroke(C(0xF8F0D0), 6, SKStrokeCap.Butt);
        dash.PathEffect = SKPathEffect.CreateDash([60, 40], 0);
        c.DrawLine(0, y + h * 0.55f, S, y + h * 0.55f, dash);
    }

    private static void SportsCar(SKCanvas c, Rng rng)
    {
        Sky(c, 560, C(0x3A8AE8), C(0x9AD0F8), C(0xF8F0E0));
        Sun(c, 760, 150, 50, C(0xFFF4C0));
        Clouds(c, rng, 4, 100, 300, SKColors.White.WithAlpha(230));
        Water(c, rng, 540, C(0x3AA0D8), C(0x1A6AA8), C(0xFFFFFF));
        // Ridge fills down to the bottom of the canvas, so the water painted before it shows only
        // where the ridge line lies below 540, that is where a height is under 20 / 90, about
        // 0.22.
        Ridge(c, rng, 560, 90, 0.55f, C(0x6A9A5A), C(0x3A6A3A));
        Road(c, 680, 150);
        using (var rail = Shapes.Stroke(C(0xD8D8D8), 6)) c.DrawLine(0, 680, S, 680, rail);
        Car(c, 470, 790, 1.25f, C(0xE0202A), CarKind.Sport);
        // The sand begins where the road ends, 680 + 150 = 830. The car stands at 790 and its
        // shadow oval ends near 822, so painting the sand after the car does not cut into it.
        using (var sand = Shapes.Linear(0, 830, 0, S, C(0xE8D09A), C(0xC8A86A))) c.DrawRect(0, 830, S, S - 830, sand);
        Palm(c, 90, 900, 420, 0.12f);
    }

    private static void VintageCar(SKCanvas c, Rng rng)
    {
        Sky(c, 500, C(0xF8D8A8), C(0xF8C080));
        // old town facades
        float x = -20;
        // Houses are laid edge to edge from just off the left side until one passes the right
        // side. With widths of at least 140, seven are enough to cover the 950 pixels.
        while (x < S)
        {
            float w = rng.Range(140, 220), h = rng.Range(380, 560);
            var col = Shapes.Hsv(rng.Range(10, 50), rng.Range(0.3f, 0.6f), rng.Range(0.7f, 0.95f));
            using var wall = Shapes.Fill(col);
            c.DrawRect(x, 760 - h, w, h, wall);
            Poly(c, Shapes.Darken(col, 0.35f), x - 10, 760 - h, x + w / 2, 760 - h - 60, x + w + 10, 760 - h);
            using var win = Shapes.Fill(C(0x3A4A6A));
            using var frame = Shapes.Stroke(C(0xF8F4E8), 5);
            // Windows stay clear of the walls' edges because the column loop stops 50 short: a
            // house 200 wide gets columns at 25 and 95, one 140 wide only the first. Starts above
            // 640 also leave the ground floor blank.
            for (float yy = 760 - h + 40; yy < 640; yy += 110)
                for (float xx = x + 25; xx < x + w - 50; xx += 70)
                {
                    c.DrawRoundRect(new SKRect(xx, yy, xx + 40, yy + 66), 18, 18, win);
                    c.DrawRoundRect(new SKRect(xx, yy, xx + 40, yy + 66), 18, 18, frame);
                }
            x += w;
        }
        using (var street = Shapes.Linear(0, 760, 0, S, C(0x9A8A7A), C(0x5A4A3A))) c.DrawRect(0, 760, S, S - 760, street);
        // Alternate rows shift by 20, about half a stone: 780 / 26 = 30 gives 0 and 806 / 26 = 31
        // gives 20. yy is a float, so the start must stay a multiple of 26, or the remainder is a
        // fraction and the rows shift by odd amounts.
        using (var stone = Shapes.Stroke(C(0x4A3A2A).WithAlpha(90), 2))
            for (float yy = 780; yy < S; yy += 26)
                for (float xx = (yy / 26 % 2) * 20; xx < S; xx += 40) c.DrawRoundRect(new SKRect(xx, yy, xx + 38, yy + 24), 6, 6, stone);
        Car(c, 470, 880, 1.3f, C(0x2A6A5A), CarKind.Vintage);
        using (var lamp = Shapes.Stroke(C(0x2A2A2A), 10)) c.DrawLine(850, 880, 850, 520, lamp);
        Glow(c, 850, 510, 60, C(0xFFE8A0), 200);
    }

    private static void RaceCar(SKCanvas c, Rng rng)
    {
        Sky(c, 420, C(0x4A9AE8), C(0xC8E8F8));
        // grandstand with a crowd
        using (var stand = Shapes.Linear(0, 300, 0, 560, C(0x5A5A6A), C(0x3A3A48))) c.DrawRect(0, 300, S, 260, stand);
        // The y range leaves room for the 6 pixel half height, so figures stay within the stand,
        // 300 to 560, and need no clip. The roof and the wall come afterwards and frame them.
        for (int i = 0; i < 700; i++)
            Ellipse(c, rng.Range(0, S), rng.Range(320, 550), 5, 6, Shapes.Hsv(rng.Range(0, 360), 0.7f, 0.95f), false);
        using (var roof = Shapes.Fill(C(0xE8E8F0))) c.DrawRect(0, 280, S, 26, roof);
        using (var wall = Shapes.Fill(C(0xF8F8F8))) c.DrawRect(0, 560, S, 50, wall);
        using (var ad = Shapes.Fill(C(0xE02A2A))) for (float xx = 20; xx < S; xx += 220) c.DrawRect(xx, 568, 160, 34, ad);
        Road(c, 610, 320);
        // Red blocks start at 0 and white ones at 30, each 30 wide with a period of 60, so the two
        // loops fill each other's gaps.
        using (var kerb = Shapes.Fill(C(0xE02A2A))) for (float xx = 0; xx < S; xx += 60) c.DrawRect(xx, 900, 30, 30, kerb);
        using (var kerb2 = Shapes.Fill(C(0xF8F8F8))) for (float xx = 30; xx < S; xx += 60) c.DrawRect(xx, 900, 30, 30, kerb2);
        // Painted before the car, so the streaks pass behind its tail instead of over the body.
        using (var speed = Shapes.Stroke(SKColors.White.WithAlpha(120), 4))
            for (int i = 0; i < 14; i++) { float y = rng.Range(660, 880), xx = rng.Range(-100, 300); c.DrawLine(xx, y, xx + rng.Range(80, 200), y, speed); }
        Car(c, 520, 830, 1.2f, C(0x1E5AD8), CarKind.Racer);
    }

    private static void Taxi(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x0E1030), C(0x2A2060), C(0x6A3A7A));
        Stars(c, rng, 50, 300);
        // Two City layers are painted, first the one at 720 and then the one at 760, which
        // therefore covers it where they overlap. The wet street from 740 down then covers the
        // lower part of both.
        City(c, rng, 720, C(0x1E1A3A), C(0xFFD870).WithAlpha(230), 16, 600);
        City(c, rng, 760, C(0x2A2448), C(0x80E0FF).WithAlpha(200), 14, 380);
        using (var wet = Shapes.Linear(0, 740, 0, S, C(0x2A2448), C(0x0E0C20))) c.DrawRect(0, 740, S, S - 740, wet);
        for (int i = 0; i < 40; i++)
        {
            float xx = rng.Range(0, S);
            using var refl = Shapes.Stroke(Shapes.Hsv(rng.Range(20, 60), 0.6f, 1f, (byte)rng.Range(40, 120)), rng.Range(3, 8));
            // The longest streak ends at 760 + 160 = 920, so reflections stay on the street and
            // stop short of the canvas edge.
            c.DrawLine(xx, 760, xx, 760 + rng.Range(40, 160), refl);
        }
        Car(c, 470, 860, 1.3f, C(0xF8C81E), CarKind.Taxi);
        foreach (float lx in new[] { 120f, 820f })
        {
            using var pole = Shapes.Stroke(C(0x1A1A2A), 10);
            c.DrawLine(lx, 760, lx, 420, pole);
            Glow(c, lx, 410, 80, C(0xFFE0A0), 210);
        }
    }

    private static void Camper(SKCanvas c, Rng rng)
    {
        Sky(c, 600, C(0x5AA8E8), C(0xB8E0F8), C(0xF8F0E0));
        Ridge(c, rng, 430, 150, 0.5f, C(0x8A9AC8), C(0x5A6A98), C(0xF8F8FF));
        Ridge(c, rng, 560, 90, 0.55f, C(0x4A8A5A), C(0x2A5A3A));
        // The pines stand at 600 to 660 and have to come before the meadow, which starts at 660
        // and hides the trunk ends that reach past that line.
        for (int i = 0; i < 16; i++) Pine(c, rng.Range(0, S), rng.Range(600, 660), rng.Range(140, 220), C(0x1E5A32));
        using (var meadow = Shapes.Linear(0, 640, 0, S, C(0x7AB84A), C(0x4A8A2A))) c.DrawRect(0, 660, S, S - 660, meadow);
        // The track widens from 60 at the horizon to 730 at the bottom edge, which gives the
        // ground its depth.
        using (var track = Shapes.Fill(C(0xC8A878))) { using var tp = new SKPath(); tp.MoveTo(380, 660); tp.LineTo(440, 660); tp.LineTo(S, S); tp.LineTo(200, S); tp.Close(); c.DrawPath(tp, track); }
        Car(c, 430, 860, 1.05f, C(0x3AA8C8), CarKind.Camper);
        // Grass follows the car, so blades can overlap the tyres and the camper seems to stand in
        // the meadow.
        Grass(c, rng, 680, S, 220, C(0x3A7A2A));
        for (int i = 0; i < 40; i++) Flower(c, rng.Range(0, S), rng.Range(700, S), 8, 5, Shapes.Hsv(rng.Range(0, 60), 0.7f, 1f), C(0xFFE060));
    }

    // ---- flowers ----

    private static void Sunflower(SKCanvas c, float x, float y, float r)
    {
        using var stem = Shapes.Stroke(C(0x3A7A2A), r * 0.14f);
        // The stem runs 20 past the canvas, so its cut end is never seen, however high the head
        // sits.
        c.DrawLine(x, y, x + r * 0.1f, S + 20, stem);
        c.Save(); c.Translate(x + r * 0.1f, y + r * 1.6f); c.RotateDegrees(-30); Ellipse(c, r * 0.5f, 0, r * 0.55f, r * 0.22f, C(0x4A9A3A)); c.Restore();
        // The back ring has 20 petals, 18 degrees apart, and is turned by 0.15 radians, about half
        // that step. With the smaller ring of 16 on top, petals show through the gaps.
        Flower(c, x, y, r * 1.1f, 20, C(0xFFC21E), C(0x6A3A18), 0.15f);
        Flower(c, x, y, r * 0.95f, 16, C(0xFFD84A), C(0x6A3A18));
        using var seeds = Shapes.Fill(C(0x3A1E0E));
        // At 0.36 r this disc is larger than the centres drawn by both Flower calls, at most 0.28
        // * 1.1 = 0.31 r, and hides them.
        c.DrawCircle(x, y, r * 0.36f, seeds);
        using var dot = Shapes.Fill(C(0x8A5A2A));
        for (int k = 0; k < 40; k++)
        {
            // A turn of 2.4 radians is close to the golden angle, so the dots never line up in
            // spokes. The square root spaces them evenly by area: k = 10 lies at half the full
            // radius, and the last dot stays inside the disc.
            float a = k * 2.4f, rr = MathF.Sqrt(k / 40f) * r * 0.32f;
            c.DrawCircle(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr, r * 0.025f, dot);
        }
    }

    private static void Sunflowers(SKCanvas c, Rng rng)
    {
        Sky(c, 520, C(0x2A7AE0), C(0x8AC8F8));
        Clouds(c, rng, 5, 80, 320, SKColors.White.WithAlpha(235));
        Hills(c, 520, 20, 2, 0, C(0x5A9A3A), C(0x3A7A2A));
        // Size follows the position down the field: y = 520 gives a radius of 6 and y = 600 gives
        // 18, so distant flowers are small.
        for (int i = 0; i < 70; i++) { float y = rng.Range(520, 600); Flower(c, rng.Range(0, S), y, (y - 480) * 0.15f, 12, C(0xFFC82A), C(0x5A3418)); }
        for (int i = 0; i < 14; i++) Sunflower(c, rng.Range(0, S), rng.Range(600, 700), rng.Range(30, 46));
        // The three large flowers come last because they are nearest; their stems run down over
        // the smaller ones.
        foreach (var (x, y, r) in new[] { (180f, 720f, 95f), (480f, 640f, 120f), (780f, 740f, 100f) }) Sunflower(c, x, y, r);
    }

    private static void Tulips(SKCanvas c, Rng rng)
    {
        Sky(c, 440, C(0x4A90E8), C(0xC8E4F8));
        Clouds(c, rng, 3, 100, 260, SKColors.White.WithAlpha(230));
        // windmill
        using (var mill = Shapes.Fill(C(0x8A4A3A))) { using var mp = new SKPath(); mp.MoveTo(690, 440); mp.LineTo(710, 260); mp.LineTo(770, 260); mp.LineTo(790, 440); mp.Close(); c.DrawPath(mp, mill); }
        Poly(c, C(0x4A2A2A), 700, 262, 740, 220, 780, 262);
        c.Save(); c.Translate(740, 250); c.RotateDegrees(20);
        // The rotation adds up from sail to sail, 110, 200, 290 and 380 degrees, and so needs the
        // Save and Restore around it. Each sail starts 10 from the hub.
        using (var sail = Shapes.Fill(C(0xF0E8D8)))
            for (int k = 0; k < 4; k++) { c.RotateDegrees(90); c.DrawRect(-12, -170, 24, 160, sail); }
        c.Restore();
        var colors = new[] { C(0xE8202A), C(0xFFD020), C(0xF060A0), C(0xF08A20), C(0xB040D0) };
        using (var field = Shapes.Linear(0, 440, 0, S, C(0x4A8A2A), C(0x2A6A1A))) c.DrawRect(0, 440, S, S - 440, field);
        // There is one colour per row, so the row count must not exceed the length of colors.
        for (int row = 0; row < 5; row++)
        {
            // rows of one colour running to the horizon
            using var band = new SKPath();
            // Rows are 420 wide at the bottom and shrink to 5% about x = 465 at the horizon. Row 0
            // runs from -600 to -180 at the bottom and from about 412 to 433 at the top.
            float x0 = -600 + row * 420, x1 = x0 + 420;
            band.MoveTo(465 + (x0 - 465) * 0.05f, 440); band.LineTo(465 + (x1 - 465) * 0.05f, 440); band.LineTo(x1, S); band.LineTo(x0, S); band.Close();
            using var bf = Shapes.Linear(0, 440, 0, S, Shapes.Darken(colors[row], 0.2f), colors[row]);
            c.DrawPath(band, bf);
            // A green strip straddles the row's right edge, 3 wide at the top and 80 at the
            // bottom. The next row's band begins on that same edge and is painted later, so it
            // covers the strip's right part.
            using var gap = Shapes.Fill(C(0x3A7A2A));
            using var gp = new SKPath();
            gp.MoveTo(465 + (x1 - 465) * 0.05f - 1, 440); gp.LineTo(465 + (x1 - 465) * 0.05f + 2, 440); gp.LineTo(x1 + 40, S); gp.LineTo(x1 - 40, S); gp.Close();
            c.DrawPath(gp, gap);
        }
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0, S), y = rng.Range(760, 940);
            var col = colors[rng.Next(colors.Length)];
            using var stem = Shapes.Stroke(C(0x3A8A2A), 6);
            c.DrawLine(x, y, x, y + 90, stem);
            using var cup = new SKPath();
            // The rim zigzags through three tips, the middle one 6 higher, and the two curves
            // after it close the cup through its base at y + 16.
            cup.MoveTo(x - 24, y - 30); cup.LineTo(x - 12, y - 10); cup.LineTo(x, y - 36); cup.LineTo(x + 12, y - 10); cup.LineTo(x + 24, y - 30);
            cup.CubicTo(x + 28, y + 10, x + 14, y + 16, x, y + 16); cup.CubicTo(x - 14, y + 16, x - 28, y + 10, x - 24, y - 30); cup.Close();
            using var cf = Shapes.Linear(x - 24, 0, x + 24, 0, Shapes.Lighten(col, 0.3f), col, Shapes.Darken(col, 0.2f));
            c.DrawPath(cup, cf);
        }
    }

    private static void Rose(SKCanvas c, float x, float y, float r, SKColor col)
    {
        for (int ring = 0; ring < 4; ring++)
        {
            // Rings shrink to 1, 0.78, 0.56 and 0.34 of r and go from the outside in, so inner
            // petals cover outer ones. The last two rings have four petals instead of five, and
            // each ring is turned and darkened a little more to look deeper.
            float rr = r * (1 - ring * 0.22f);
            int petals = 5 - (ring > 1 ? 1 : 0);
            for (int k = 0; k < petals; k++)
            {
                float a = k * MathF.PI * 2 / petals + ring * 0.6f;
                Ellipse(c, x + MathF.Cos(a) * rr * 0.45f, y + MathF.Sin(a) * rr * 0.45f, rr * 0.55f, rr * 0.45f, Shapes.Darken(col, ring * 0.08f));
            }
        }
        using var swirl = Shapes.Stroke(Shapes.Darken(col, 0.4f), r * 0.05f);
        c.DrawArc(new SKRect(x - r * 0.25f, y - r * 0.25f, x + r * 0.25f, y + r * 0.25f), 0, 270, false, swirl);
        c.DrawArc(new SKRect(x - r * 0.12f, y - r * 0.12f, x + r * 0.12f, y + r * 0.12f), 90, 270, false, swirl);
    }

    private static void Roses(SKCanvas c, Rng rng)
    {
        using (var bg = Shapes.Radial(465, 400, 700, C(0xF8E8E0), C(0xD8B8B0), C(0x8A5A5A))) c.DrawRect(0, 0, S, S, bg);
        for (int i = 0; i < 30; i++)
        {
            c.Save(); c.Translate(rng.Range(100, 830), rng.Range(200, 800)); c.RotateDegrees(rng.Range(0, 360));
            // The oval reaches from -10 to 130 along its axis, so the random point is near the
            // leaf's base and the rotation swings the leaf around it.
            Ellipse(c, 60, 0, 70, 28, Shapes.Hsv(rng.Range(100, 140), 0.6f, rng.Range(0.35f, 0.6f))); c.Restore();
        }
        var reds = new[] { C(0xD81E3A), C(0xE8486A), C(0xF08AA0), C(0xC8102A), C(0xF8C0C8) };
        for (int i = 0; i < 11; i++)
        {
            // The same spiral as the sunflower seeds: rose 0 sits in the middle and rose 10 about
            // 286 out. Painting from the middle outwards lets outer roses overlap inner ones.
            float a = i * 2.4f, d = MathF.Sqrt(i / 11f) * 300;
            Rose(c, 465 + MathF.Cos(a) * d, 470 + MathF.Sin(a) * d * 0.85f, rng.Range(90, 120), reds[i % reds.Length]);
        }
        Vignette(c, 80);
    }

    private static void Lotus(SKCanvas c, Rng rng)
    {
        Water(c, rng, 0, C(0x2A6A7A), C(0x0E3A4A), C(0x9AD8E0));
        for (int i = 0; i < 12; i++)
        {
            float x = rng.Range(0, S), y = rng.Range(0, S), r = rng.Range(70, 130);
            using var pad = Shapes.Radial(x, y, r, C(0x5AAA4A), C(0x2A7A2A));
            // A sweep of 330 degrees drawn as a wedge leaves the 30 degree notch of a lily pad,
            // turned at random. The lower height makes the pad look seen at a slant.
            c.DrawArc(new SKRect(x - r, y - r * 0.6f, x + r, y + r * 0.6f), rng.Range(0, 360), 330, true, pad);
        }
        foreach (var (x, y, s) in new[] { (430f, 480f, 1.3f), (740f, 260f, 0.8f), (180f, 760f, 0.85f) })
        {
            for (int ring = 0; ring < 3; ring++)
                for (int k = -3; k <= 3; k++)
                {
                    // Petals point up and turn around the flower's base. The step is 24, 19 and 14
                    // degrees by ring, so the rings spread to 72, 57 and 42 degrees on each side
                    // while the petals also get shorter.
                    c.Save(); c.Translate(x, y); c.RotateDegrees(k * (24 - ring * 5));
                    using var petal = new SKPath();
                    float h = (150 - ring * 30) * s, w = (40 - ring * 6) * s;
                    petal.MoveTo(0, 0); petal.CubicTo(-w, -h * 0.4f, -w * 0.5f, -h * 0.9f, 0, -h); petal.CubicTo(w * 0.5f, -h * 0.9f, w, -h * 0.4f, 0, 0); petal.Close();
                    using var pf = Shapes.Linear(0, -h, 0, 0, C(0xF8A0C8), C(0xFFF0F6));
                    c.DrawPath(petal, pf);
                    using var edge = Shapes.Stroke(C(0xE070A0).WithAlpha(120), 2);
                    c.DrawPath(petal, edge);
                    c.Restore();
                }
            Glow(c, x, y - 30 * s, 40 * s, C(0xFFE880), 200);
        }
    }

    private static void Blossom(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x5AA8F0), C(0xB8E0FA), C(0xF0F8FF));
        Clouds(c, rng, 3, 500, 800, SKColors.White.WithAlpha(200));
        using var branch = Shapes.Stroke(C(0x4A2A24), 30);
        using var bp = new SKPath();
        bp.MoveTo(-20, 150); bp.CubicTo(250, 200, 400, 380, 640, 420); bp.CubicTo(760, 440, 860, 520, 960, 600);
        c.DrawPath(bp, branch);
        using var twig = Shapes.Stroke(C(0x4A2A24), 12);
        var twigs = new List<SKPoint>();
        using var m = new SKPathMeasure(bp);
        // Walks along the branch by arc length, so twigs are evenly spaced however the curve
        // bends.
        for (float d = 80; d < m.Length; d += 110)
        {
            m.GetPosition(d, out var pos);
            // Steps of 110 raise the whole part by one each time, so the side alternates: d = 80
            // gives 0 and goes up, d = 190 gives 1 and goes down.
            float dir = (int)(d / 110) % 2 == 0 ? -1 : 1;
            var end = new SKPoint(pos.X + rng.Range(40, 120), pos.Y + dir * rng.Range(80, 170));
            c.DrawLine(pos, end, twig);
            // Both ends are kept so that blossoms also cover the joint with the branch; they are
            // painted only after every twig is in place.
            twigs.Add(end); twigs.Add(pos);
        }
        foreach (var t in twigs)
            for (int k = 0; k < 7; k++)
                Flower(c, t.X + rng.Range(-60, 60), t.Y + rng.Range(-50, 50), rng.Range(26, 40), 5, Shapes.Hsv(rng.Range(335, 355), rng.Range(0.2f, 0.4f), 1f), C(0xE0507A), rng.Range(0, 3));
        for (int i = 0; i < 40; i++) Ellipse(c, rng.Range(0, S), rng.Range(0, S), 7, 4, C(0xF8C8D8), false);
    }
}
