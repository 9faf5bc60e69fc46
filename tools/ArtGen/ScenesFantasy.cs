/*
 * Paints pictures onto an SKCanvas that the caller supplies, mostly from fixed coordinates in
 * which y grows downwards. A scene works from back to front: backdrop first, then the subject,
 * then lights, snow or confetti, so the order of statements is the order of depth. CastleAt, Gift
 * and Branch are pieces that the scenes call with their own positions and colours. Random values
 * come from the Rng passed in and are used in call order, so adding or moving a call to it also
 * shifts what later calls receive. Where a method moves or rotates the canvas, it wraps that in
 * Save and Restore so the next shape starts from the old transform.
 */
using SkiaSharp;

namespace Spider.ArtGen;

// Fantasy, festivals, birds and colours.
public static partial class Scenes
{
    /// <summary>
    /// Places a castle with its ground line at baseY and its middle at cx; s scales the offsets and
    /// sizes, but not the flag pole's stroke width. With baseY 700 and s 0.95 the wall is 171 high,
    /// so it runs from y 529 down to 700.
    /// </summary>
    private static void CastleAt(SKCanvas c, float cx, float baseY, float s, SKColor wall, SKColor roof, SKColor windows)
    {
        // x, w and h arrive already multiplied by s, because the calls below do that; only the
        // fixed details inside (roof overhang, window, flag) are scaled here. Scaling w or h again
        // would shrink a tower twice.
        void Tower(float x, float w, float h)
        {
            using var tf = Shapes.Linear(x - w / 2, 0, x + w / 2, 0, Shapes.Lighten(wall, 0.1f), Shapes.Darken(wall, 0.25f));
            c.DrawRect(x - w / 2, baseY - h, w, h, tf);
            // The eaves stick out 10 * s past each wall and the roof rises 1.4 times the tower
            // width, so wide towers get taller roofs.
            Poly(c, roof, x - w / 2 - 10 * s, baseY - h, x, baseY - h - w * 1.4f, x + w / 2 + 10 * s, baseY - h);
            using var win = Shapes.Fill(windows);
            c.DrawRoundRect(new SKRect(x - 7 * s, baseY - h + 30 * s, x + 7 * s, baseY - h + 56 * s), 7 * s, 7 * s, win);
            using var flag = Shapes.Stroke(Shapes.Darken(wall, 0.4f), 3);
            // Repeats the apex height used for the roof. If the 1.4 changes in one place only, the
            // pole no longer starts at the tip.
            float fy = baseY - h - w * 1.4f;
            c.DrawLine(x, fy, x, fy - 40 * s, flag);
            Poly(c, C(0xE83A4A), x, fy - 40 * s, x + 30 * s, fy - 32 * s, x, fy - 24 * s);
        }
        using var body = Shapes.Linear(0, baseY - 200 * s, 0, baseY, wall, Shapes.Darken(wall, 0.2f));
        c.DrawRect(cx - 200 * s, baseY - 180 * s, 400 * s, 180 * s, body);
        // Blocks 22 wide every 40 leave gaps of 18. They reach down to 178 * s above the ground
        // while the wall starts at 180 * s, and this overlap of 2 hides the seam.
        for (float x = cx - 200 * s; x < cx + 200 * s; x += 40 * s) c.DrawRect(x, baseY - 200 * s, 22 * s, 22 * s, body);
        Tower(cx - 200 * s, 80 * s, 320 * s);
        Tower(cx + 200 * s, 80 * s, 320 * s);
        Tower(cx - 70 * s, 70 * s, 400 * s);
        Tower(cx + 80 * s, 90 * s, 470 * s);
        using var gate = Shapes.Fill(Shapes.Darken(wall, 0.6f));
        // Must follow the towers: the inner two reach to 35 * s from cx and the gate to 40 * s, so
        // painted earlier it would lose a strip on both sides. The radius equals half the width,
        // which makes the top a half circle.
        c.DrawRoundRect(new SKRect(cx - 40 * s, baseY - 110 * s, cx + 40 * s, baseY), 40 * s, 40 * s, gate);
    }

    private static void Castle(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x0E0E3A), C(0x3A2A7A), C(0x8A5AB0));
        Stars(c, rng, 160, 600);
        Moon(c, 720, 200, 80);
        Ridge(c, rng, 640, 100, 0.5f, C(0x2A2A5A), C(0x1A1A3A));
        Hills(c, 760, 90, 1, 0.8f, C(0x1E3A4A), C(0x0E1E2A));
        CastleAt(c, 470, 700, 0.95f, C(0xB8B0D8), C(0x4A3A8A), C(0xFFE08A));
        // Drawn last and only from y 600 down, so the lights float in front of the ground and
        // never up in the sky.
        for (int i = 0; i < 30; i++) Glow(c, rng.Range(0, S), rng.Range(600, S), rng.Range(5, 12), C(0xE8FF8A), 230);
    }

    private static void Dragon(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0xF8B05A), C(0xE8603A), C(0x6A1E3A));
        Sun(c, 300, 560, 110, C(0xFFD880));
        Ridge(c, rng, 650, 170, 0.55f, C(0x5A2A3A), C(0x2A1020));
        Ridge(c, rng, 800, 90, 0.5f, C(0x3A1420), C(0x1A0810));
        // One colour for body, tail, wings and head lets the overlapping pieces merge into a
        // single silhouette; a different shade on one of them would show the joints.
        var sil = C(0x1A0A14);
        // the dragon in flight: body curve, wings, tail, head
        using var bodyS = Shapes.Stroke(sil, 46);
        using var bp = new SKPath();
        bp.MoveTo(260, 420); bp.CubicTo(380, 300, 520, 420, 620, 300);
        c.DrawPath(bp, bodyS);
        using var tailS = Shapes.Stroke(sil, 18);
        using var tp = new SKPath();
        tp.MoveTo(270, 415); tp.CubicTo(180, 500, 120, 400, 60, 470);
        c.DrawPath(tp, tailS);
        Poly(c, sil, 50, 470, 90, 440, 80, 500);
        // sx is where the wing meets the body and dir the side it opens to. The dir of -1 comes
        // first, so the right-hand wing lies in front of the left-hand one.
        foreach (var (sx, dir) in new[] { (470f, -1f), (500f, 1f) })
        {
            using var wing = new SKPath();
            wing.MoveTo(sx, 360);
            wing.CubicTo(sx - 60, 200, sx + dir * 120, 120, sx + dir * 260, 80);
            // Cuts the scalloped rear edge from the tip back to the body. For dir 1 the arcs end
            // at sx + 200, 140, 80 and 20, while y goes from 260 to 320 in steps of 20, so the
            // closing line to the root is short.
            for (int k = 0; k < 4; k++) wing.QuadTo(sx + dir * (230 - k * 60), 200 - k * 10, sx + dir * (200 - k * 60), 260 + k * 20);
            wing.LineTo(sx, 360);
            wing.Close();
            // The left wing is slightly see-through and so looks farther away. The casts are
            // needed because a conditional over plain 200 and 255 is an int, which does not
            // convert to the byte WithAlpha takes.
            using var wf = Shapes.Fill(sil.WithAlpha(dir < 0 ? (byte)200 : (byte)255));
            c.DrawPath(wing, wf);
        }
        using var head = new SKPath();
        head.MoveTo(610, 280); head.LineTo(700, 270); head.LineTo(690, 300); head.LineTo(620, 320); head.Close();
        using var hf = Shapes.Fill(sil);
        c.DrawPath(head, hf);
        Poly(c, sil, 630, 282, 610, 240, 650, 278);
        using var fire = new SKPath();
        fire.MoveTo(700, 285); fire.CubicTo(760, 270, 820, 300, 900, 260); fire.CubicTo(850, 320, 780, 320, 700, 295); fire.Close();
        // The last colour has alpha 0 at x 900, the tip of the flame, so the fire fades out
        // instead of ending in a hard edge.
        using var ff = Shapes.Linear(700, 0, 900, 0, C(0xFFF0A0), C(0xFF8A2A), C(0xE83A1A).WithAlpha(0));
        c.DrawPath(fire, ff);
        Glow(c, 760, 285, 90, C(0xFFB04A), 120);
        for (int i = 0; i < 40; i++) Glow(c, rng.Range(0, S), rng.Range(500, S), rng.Range(2, 6), C(0xFFC060), 220);
    }

    private static void Islands(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x6AB8F8), C(0xB8E4FA), C(0xF8E8F8));
        Clouds(c, rng, 8, 600, 900, SKColors.White.WithAlpha(230));
        // x and y mark the middle of the flat top and w is half its width. The first island thus
        // spans x 40 to 560 at y 400, and its rock ends in a point at 400 + 1.1 * 260 = 686.
        foreach (var (x, y, w) in new[] { (300f, 400f, 260f), (720f, 250f, 170f), (680f, 640f, 150f), (130f, 700f, 110f) })
        {
            using var rock = new SKPath();
            rock.MoveTo(x - w, y); rock.LineTo(x + w, y);
            rock.CubicTo(x + w * 0.7f, y + w * 0.4f, x + w * 0.2f, y + w * 0.9f, x, y + w * 1.1f);
            rock.CubicTo(x - w * 0.3f, y + w * 0.8f, x - w * 0.8f, y + w * 0.4f, x - w, y); rock.Close();
            using var rf = Shapes.Linear(0, y, 0, y + w, C(0x8A6A5A), C(0x4A3A3A));
            c.DrawPath(rock, rf);
            using var grass = Shapes.Fill(C(0x5AB84A));
            // A strip 32 high with radius 16 has fully round ends. It reaches 6 past the rock on
            // both sides and covers the straight top edge of the rock.
            c.DrawRoundRect(new SKRect(x - w - 6, y - 16, x + w + 6, y + 16), 16, 16, grass);
            // Trees stand at x - 0.6w, x and x + 0.6w, which for the first island is 144, 300 and
            // 456.
            for (int k = 0; k < 3; k++) RoundTree(c, x - w * 0.6f + k * w * 0.6f, y, w * 0.6f, C(0x3A9A3A));
            // The gradient is as long as the rectangle below, 2 * w, so the water is fully
            // transparent exactly where the shape ends and shows no cut edge.
            using var fall = Shapes.Linear(0, y, 0, y + w * 2, C(0xE8F8FF), C(0xE8F8FF).WithAlpha(0));
            c.DrawRect(x + w * 0.4f, y, w * 0.12f, w * 2, fall);
        }
        // Stands on the first island: its centre x of 300 matches that tuple by hand, so moving
        // the island means moving these numbers too. The roof base at 282 overlaps the wall top at
        // 280 to close the seam.
        using var temple = Shapes.Fill(C(0xF8F4EC));
        c.DrawRect(230, 280, 140, 90, temple);
        Poly(c, C(0xE87A3A), 215, 282, 300, 230, 385, 282);
        for (int i = 0; i < 6; i++)
        {
            float bx = rng.Range(100, 800), by = rng.Range(100, 300);
            using var bird = Shapes.Stroke(C(0x3A3A5A), 3);
            // Skia measures angles clockwise from the right, so 200 to 340 degrees is the upper
            // part of the oval. Two such arcs meeting at bx form the wings, and false keeps lines
            // to the oval's centre out.
            c.DrawArc(new SKRect(bx - 14, by, bx, by + 10), 200, 140, false, bird);
            c.DrawArc(new SKRect(bx, by, bx + 14, by + 10), 200, 140, false, bird);
        }
    }

    private static void Mushrooms(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x0A1A2A), C(0x1A3A4A), C(0x0A2A2A));
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(0, S);
            using var trunk = Shapes.Linear(x - 30, 0, x + 30, 0, C(0x1A2A2A), C(0x2A4A44));
            // Trunks have the full height S and no shaped foot; the ground painted next is what
            // hides their lower part.
            c.DrawRect(x - 30, 0, rng.Range(40, 70), S, trunk);
        }
        Hills(c, 760, 40, 2, 1, C(0x1E4A3A), C(0x0E2A20));
        // x and y give the foot of the stem. The list order decides overlap, so the two small
        // mushrooms at y 880 come last and stand in front.
        foreach (var (x, y, s, hue) in new[] { (250f, 800f, 1.3f, 190f), (560f, 760f, 1.7f, 300f), (800f, 830f, 1f, 160f), (120f, 880f, 0.7f, 280f), (420f, 880f, 0.8f, 50f) })
        {
            var cap = Shapes.Hsv(hue, 0.7f, 1f);
            Glow(c, x, y - 160 * s, 220 * s, cap, 90);
            using var stem = Shapes.Linear(x - 30 * s, 0, x + 30 * s, 0, C(0xF8F0E0), C(0xC8C0B0));
            c.DrawRoundRect(new SKRect(x - 28 * s, y - 150 * s, x + 28 * s, y), 20 * s, 20 * s, stem);
            using var capP = new SKPath();
            // The flat underside is 130 * s above the foot and the stem goes up to 150 * s, so the
            // cap hides the stem's end. A cubic with both control points level climbs three
            // quarters of the way to them: the top is at 227.5 * s, or y 373 for the largest
            // mushroom.
            capP.MoveTo(x - 120 * s, y - 130 * s); capP.CubicTo(x - 110 * s, y - 260 * s, x + 110 * s, y - 260 * s, x + 120 * s, y - 130 * s); capP.Close();
            using var cf = Shapes.Linear(0, y - 250 * s, 0, y - 130 * s, Shapes.Lighten(cap, 0.4f), cap);
            c.DrawPath(capP, cf);
            using var dot = Shapes.Fill(SKColors.White.WithAlpha(220));
            // The five spots sit 40 * s apart around x, and odd k lifts a spot by 30 * s, giving
            // heights of 175, 205, 175, 205 and 175 times s.
            for (int k = 0; k < 5; k++) c.DrawCircle(x + (k - 2) * 40 * s, y - 175 * s - (k % 2) * 30 * s, 10 * s, dot);
        }
        for (int i = 0; i < 70; i++) Glow(c, rng.Range(0, S), rng.Range(100, S), rng.Range(3, 8), Shapes.Hsv(rng.Range(60, 200), 0.5f, 1f), 230);
    }

    private static void Crystals(SKCanvas c, Rng rng)
    {
        using (var bg = Shapes.Radial(465, 420, 700, C(0x3A2A6A), C(0x1A0E3A), C(0x08040E))) c.DrawRect(0, 0, S, S, bg);
        // cave mouth
        using (var rock = new SKPath())
        {
            rock.AddRect(new SKRect(0, 0, S, S));
            rock.AddOval(new SKRect(100, 80, 830, 760));
            // Under the even-odd rule the oval lies inside two outlines and is left unpainted, so
            // the background glow shows through. With the default winding rule the rectangle would
            // be filled solid and cover it.
            rock.FillType = SKPathFillType.EvenOdd;
            using var rf = Shapes.Fill(C(0x140A20));
            c.DrawPath(rock, rf);
        }
        for (int i = 0; i < 26; i++)
        {
            // w is half the width, as the two faces each take w on their side of the axis. A
            // height of 200 with a factor of 0.25 gives a crystal 100 wide.
            float x = rng.Range(40, 890), baseY = rng.Range(700, 960), h = rng.Range(120, 340), w = h * rng.Range(0.18f, 0.3f);
            float hue = rng.Range(180, 300);
            // Moving before rotating puts the pivot at the crystal's base, so it leans from where
            // it stands. In the other order the base itself would swing around the canvas origin.
            c.Save(); c.Translate(x, baseY); c.RotateDegrees(rng.Range(-25, 25));
            Glow(c, 0, -h * 0.5f, h * 0.6f, Shapes.Hsv(hue, 0.6f, 1f), 70);
            // Left and right face share the axis from 0,0 to 0,-h and have their shoulders at
            // three quarters of the height. The right one is darker, which gives the impression of
            // light from the left.
            Poly(c, Shapes.Hsv(hue, 0.55f, 0.95f), -w, 0, -w, -h * 0.75f, 0, -h, 0, 0);
            Poly(c, Shapes.Hsv(hue, 0.7f, 0.7f), w, 0, w, -h * 0.75f, 0, -h, 0, 0);
            using var edge = Shapes.Stroke(SKColors.White.WithAlpha(140), 2);
            c.DrawLine(0, 0, 0, -h, edge);
            c.Restore();
        }
        for (int i = 0; i < 50; i++) Effects.Sparkle(c, rng.Range(0, S), rng.Range(0, S), rng.Range(6, 16), C(0xD8E8FF));
    }

    // ---- festivals ----

    private static void Gift(SKCanvas c, float x, float y, float w, float h, SKColor box, SKColor ribbon)
    {
        using var bf = Shapes.Linear(x, y, x + w, y + h, Shapes.Lighten(box, 0.2f), Shapes.Darken(box, 0.2f));
        c.DrawRect(x, y, w, h, bf);
        using var rf = Shapes.Fill(ribbon);
        c.DrawRect(x + w / 2 - w * 0.08f, y, w * 0.16f, h, rf);
        c.DrawRect(x, y + h * 0.35f, w, h * 0.14f, rf);
        // DrawOval takes a centre and radii. Offset and radius are both 0.15 * w, so the two loops
        // just touch in the middle, and they dip 0.02 * h into the box so that no gap shows.
        c.DrawOval(x + w / 2 - w * 0.15f, y - h * 0.08f, w * 0.15f, h * 0.1f, rf);
        c.DrawOval(x + w / 2 + w * 0.15f, y - h * 0.08f, w * 0.15f, h * 0.1f, rf);
    }

    private static void XmasTree(SKCanvas c, Rng rng)
    {
        using (var wall = Shapes.Radial(465, 380, 700, C(0x8A2A2A), C(0x4A1014))) c.DrawRect(0, 0, S, S, wall);
        for (int i = 0; i < 30; i++) Glow(c, rng.Range(0, S), rng.Range(0, 600), rng.Range(30, 80), C(0xFFC870), 50);
        using (var floor = Shapes.Linear(0, 760, 0, S, C(0x6A3A24), C(0x3A1E10))) c.DrawRect(0, 780, S, S - 780, floor);
        Pine(c, 465, 820, 760, C(0x1E6A32));
        using var measure = new SKPath();
        var colors = new[] { C(0xE82A3A), C(0xFFD030), C(0x3A8AF0), C(0xF8F8F8), C(0xE860C0) };
        for (int i = 0; i < 36; i++)
        {
            // Keeps the balls within the tree's cone: half grows with the distance below y 140. At
            // t 0, y is 180 and half is 16; at t 1, y is 780 and half is 256, and the 0.85 then
            // holds balls back from the edge. These numbers follow the Pine call above, so change
            // them together.
            float t = rng.NextFloat(), y = 180 + t * 600, half = (y - 140) * 0.4f;
            float x = 465 + rng.Range(-half, half) * 0.85f;
            // Cycling by index rather than at random keeps the mix even: 36 balls over five
            // colours gives the first colour eight and the others seven.
            var col = colors[i % colors.Length];
            using var ball = Shapes.Radial(x - 5, y - 5, 18, Shapes.Lighten(col, 0.6f), col, Shapes.Darken(col, 0.4f));
            c.DrawCircle(x, y, 15, ball);
        }
        for (int i = 0; i < 50; i++)
        {
            float t = rng.NextFloat(), y = 180 + t * 600, half = (y - 140) * 0.4f;
            Glow(c, 465 + rng.Range(-half, half) * 0.9f, y, 14, C(0xFFF0A0), 230);
        }
        // The glow goes on before the star so it makes a halo behind it rather than a haze over
        // it. Both come after the balls and lights to keep the top of the tree clear.
        using (var star = Shapes.Star(465, 85, 60, 5, 0.45f)) { Glow(c, 465, 85, 120, C(0xFFE060), 170); using var sf = Shapes.Linear(0, 30, 0, 140, C(0xFFF4A0), C(0xF0B020)); c.DrawPath(star, sf); }
        Gift(c, 170, 740, 150, 120, C(0xD82A3A), C(0xFFD040));
        Gift(c, 610, 720, 180, 140, C(0x2A7AD8), C(0xF8F8F8));
        Gift(c, 360, 790, 120, 90, C(0x3AA84A), C(0xE82A3A));
        // Overlaps the lower right corner of the blue gift (x 770 to 790, y 800 to 860), so it has
        // to be painted after it to look nearer.
        Gift(c, 770, 800, 110, 80, C(0xF0B020), C(0xB02A8A));
    }

    private static void Fireworks(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x060818), C(0x141A4A), C(0x2A1A4A));
        for (int i = 0; i < 7; i++)
        {
            // The limits keep bursts over the skyline: the lowest centre, 480, plus the widest
            // glow, 1.2 * 180, ends at 696, above the 760 where water and city begin.
            float cx = rng.Range(120, 810), cy = rng.Range(100, 480), r = rng.Range(90, 180);
            var col = Shapes.Hsv(rng.Range(0, 360), 0.7f, 1f);
            Glow(c, cx, cy, r * 1.2f, col, 70);
            int rays = 28;
            for (int k = 0; k < rays; k++)
            {
                // 28 rays are about 12.9 degrees apart and the jitter is at most 0.05 radians,
                // about 2.9 degrees, so neighbours look uneven but never swap places.
                float a = k * MathF.PI * 2 / rays + rng.Range(-0.05f, 0.05f), len = r * rng.Range(0.8f, 1f);
                using var ray = Shapes.Linear(cx, cy, cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len, col.WithAlpha(0), col, SKColors.White);
                // The helper's gradient paint is reused for a line, so width and round ends have
                // to be set here before DrawLine.
                ray.Style = SKPaintStyle.Stroke; ray.StrokeWidth = 4; ray.StrokeCap = SKStrokeCap.Round;
                // Starts at a fifth of the length, leaving the heart of the burst open, while the
                // gradient still counts from the centre.
                c.DrawLine(cx + MathF.Cos(a) * len * 0.2f, cy + MathF.Sin(a) * len * 0.2f, cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len, ray);
                Glow(c, cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len, 8, SKColors.White, 230);
            }
        }
        Water(c, rng, 760, C(0x1A1A48), C(0x06081A), C(0xFFC0E0));
        City(c, rng, 760, C(0x0E0E22), C(0xFFE090).WithAlpha(220), 22, 280);
    }

    private static void Pumpkins(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x1A0E3A), C(0x4A2A6A), C(0xE86A2A));
        Moon(c, 690, 200, 110);
        Hills(c, 640, 60, 1.4f, 2, C(0x2A1A30), C(0x140A18));
        // a bare tree
        using var branch = Shapes.Stroke(C(0x140A18), 26);
        // The trunk is a slanted line, and the three limbs below start on it by hand-set points:
        // at y 420 the trunk is at x 184 and the limb starts at 185. Moving the trunk alone would
        // detach them.
        c.DrawLine(170, 700, 190, 300, branch);
        using var b2 = Shapes.Stroke(C(0x140A18), 12);
        c.DrawLine(185, 420, 60, 300, b2); c.DrawLine(188, 380, 330, 260, b2); c.DrawLine(190, 320, 250, 180, b2);
        foreach (var (x, y, s) in new[] { (300f, 820f, 1.3f), (600f, 800f, 1.6f), (820f, 860f, 0.9f), (120f, 880f, 0.8f) })
        {
            Glow(c, x, y - 60 * s, 180 * s, C(0xFF9A2A), 110);
            // Five ovals 30 * s apart with radius 60 * s make a body from x - 120 * s to x + 120 *
            // s. It tops out 135 * s above y, which is why the stem can start at 130 * s without a
            // gap.
            for (int k = -2; k <= 2; k++) Ellipse(c, x + k * 30 * s, y - 60 * s, 60 * s, 75 * s, C(0xF07A1A));
            using var stem = Shapes.Stroke(C(0x3A6A2A), 14 * s);
            c.DrawLine(x, y - 130 * s, x + 10 * s, y - 165 * s, stem);
            var glow = C(0xFFE070);
            Poly(c, glow, x - 50 * s, y - 90 * s, x - 20 * s, y - 70 * s, x - 50 * s, y - 60 * s);
            Poly(c, glow, x + 50 * s, y - 90 * s, x + 20 * s, y - 70 * s, x + 50 * s, y - 60 * s);
            Poly(c, glow, x - 60 * s, y - 40 * s, x - 30 * s, y - 20 * s, x, y - 35 * s, x + 30 * s, y - 20 * s, x + 60 * s, y - 40 * s, x + 30 * s, y - 5 * s, x - 30 * s, y - 5 * s);
        }
        for (int i = 0; i < 5; i++)
        {
            float bx = rng.Range(300, 850), by = rng.Range(120, 420);
            using var bat = new SKPath();
            // This line draws the left wing and the next one the same points mirrored about bx in
            // reverse order, so a change to one half must be repeated in the other.
            bat.MoveTo(bx, by); bat.QuadTo(bx - 20, by - 18, bx - 44, by - 8); bat.QuadTo(bx - 30, by, bx - 22, by + 8); bat.QuadTo(bx - 10, by + 2, bx, by + 10);
            bat.QuadTo(bx + 10, by + 2, bx + 22, by + 8); bat.QuadTo(bx + 30, by, bx + 44, by - 8); bat.QuadTo(bx + 20, by - 18, bx, by); bat.Close();
            using var bf = Shapes.Fill(C(0x100818));
            c.DrawPath(bat, bf);
        }
    }

    private static void Lanterns(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x0E1A3A), C(0x2A2A5A), C(0x5A3A6A));
        Water(c, rng, 720, C(0x3A2A5A), C(0x0E0E2A), C(0xFFB060));
        Ridge(c, rng, 720, 60, 0.5f, C(0x1A1A30), C(0x0E0E1A));
        for (int i = 0; i < 34; i++)
        {
            // Size follows height to suggest distance: at y 60 the scale is about 0.43, at y 700
            // it is 1.25, so lanterns high in the picture look far away.
            float x = rng.Range(20, 910), y = rng.Range(60, 700), s = 0.35f + y / 700f * 0.9f;
            Glow(c, x, y, 60 * s, C(0xFFA040), 140);
            using var body = new SKPath();
            body.MoveTo(x - 22 * s, y - 30 * s); body.LineTo(x + 22 * s, y - 30 * s); body.LineTo(x + 16 * s, y + 30 * s); body.LineTo(x - 16 * s, y + 30 * s); body.Close();
            using var bf = Shapes.Linear(0, y - 30 * s, 0, y + 30 * s, C(0xFFE8A0), C(0xF07A2A));
            c.DrawPath(body, bf);
            // The flame sits 24 * s below the centre, just inside the lower edge at 30 * s, and
            // goes on last so it shines over the paper.
            Glow(c, x, y + 24 * s, 14 * s, C(0xFFF8D0), 250);
        }
    }

    private static void Cake(SKCanvas c, Rng rng)
    {
        using (var bg = Shapes.Radial(465, 380, 700, C(0xFCE8F0), C(0xF0B8CC))) c.DrawRect(0, 0, S, S, bg);
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Range(40, 890), y = rng.Range(40, 400);
            var col = Shapes.Hsv(rng.Range(0, 360), 0.55f, 1f);
            Ellipse(c, x, y, 44, 54, col);
            using var str = Shapes.Stroke(C(0x8A8A8A), 2);
            c.DrawLine(x, y + 54, x + rng.Range(-20, 20), y + 160, str);
        }
        using (var table = Shapes.Linear(0, 760, 0, S, C(0xF8F4F0), C(0xD8D0C8))) c.DrawRect(0, 760, S, S - 760, table);
        using (var plate = Shapes.Fill(C(0xFFFFFF))) c.DrawOval(465, 790, 330, 50, plate);
        var tiers = new[] { (300f, 200f, C(0xF8C8D8)), (230f, 160f, C(0xFFF0F4)), (160f, 130f, C(0xF8C8D8)) };
        // Running base line of the cake. It starts at the plate's centre and each tier lifts it by
        // its own height, through 590 and 430 to 300, where the candles then stand.
        float y0 = 790;
        // w is half the tier's width. The widest tier must come first, since each next one rests
        // on the lid below and covers the middle of it.
        foreach (var (w, h, col) in tiers)
        {
            using var side = Shapes.Linear(465 - w, 0, 465 + w, 0, Shapes.Darken(col, 0.1f), Shapes.Lighten(col, 0.3f), Shapes.Darken(col, 0.15f));
            c.DrawRect(465 - w, y0 - h, w * 2, h, side);
            using var top = Shapes.Fill(Shapes.Lighten(col, 0.3f));
            c.DrawOval(465, y0 - h, w, 26, top);
            using var drip = Shapes.Fill(C(0xFFFFFF));
            for (float x = 465 - w; x < 465 + w; x += 40) c.DrawRoundRect(new SKRect(x, y0 - h, x + 30, y0 - h + 30 + (x % 80 == 0 ? 24 : 0)), 15, 15, drip);
            using var dots = Shapes.Fill(C(0xE84A7A));
            for (float x = 465 - w + 30; x < 465 + w; x += 60) c.DrawCircle(x, y0 - h * 0.45f, 8, dots);
            y0 -= h;
        }
        // Reads the y0 left by the tier loop. The candles stand at x 365 to 565, well within the
        // top tier's 305 to 625; more candles or a wider step must respect that.
        for (int k = -2; k <= 2; k++)
        {
            float x = 465 + k * 50;
            using var candle = Shapes.Linear(x - 8, 0, x + 8, 0, C(0x6AB8F0), C(0x3A7AD0));
            c.DrawRect(x - 8, y0 - 90, 16, 90, candle);
            Glow(c, x, y0 - 110, 40, C(0xFFD060), 200);
            Ellipse(c, x, y0 - 108, 8, 16, C(0xFFF0A0), false);
        }
        for (int i = 0; i < 60; i++)
        {
            c.Save(); c.Translate(rng.Range(0, S), rng.Range(0, S)); c.RotateDegrees(rng.Range(0, 180));
            using var cf = Shapes.Fill(Shapes.Hsv(rng.Range(0, 360), 0.7f, 1f));
            // The rectangle is centred on the origin, so the rotation spins each piece in place.
            // Restore must run on every pass, or the moves would add up.
            c.DrawRect(-6, -3, 12, 6, cf); c.Restore();
        }
    }

    // ---- birds ----

    private static void Branch(SKCanvas c, float y, float thick)
    {
        using var b = Shapes.Linear(0, y - thick, 0, y + thick, C(0x8A5A3A), C(0x4A2A18));
        using var p = new SKPath();
        // Runs along the top edge to the right and back along the bottom edge, so the outline does
        // not cross itself. With y 700 and thick 50 it spans 675 to 725 at the left and 680 to 730
        // at the right.
        p.MoveTo(0, y - thick / 2); p.CubicTo(300, y - thick, 600, y + 10, S, y - 20); p.LineTo(S, y + thick - 20); p.CubicTo(600, y + thick + 10, 300, y + thick / 2, 0, y + thick / 2); p.Close();
        c.DrawPath(p, b);
    }

    private static void Parrot(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x3AA86A), C(0x1A6A3A), C(0x0E3A20));
        for (int i = 0; i < 30; i++)
        {
            c.Save(); c.Translate(rng.Range(0, S), rng.Range(0, S)); c.RotateDegrees(rng.Range(0, 360));
            // The leaf's centre is 80 away from the pivot, so rotation swings it round a stalk
            // point instead of turning it about its middle.
            Ellipse(c, 80, 0, 110, 34, Shapes.Hsv(rng.Range(90, 140), 0.6f, rng.Range(0.3f, 0.6f))); c.Restore();
        }
        // Comes before the bird so that the tail hangs in front of the branch and the feet grip
        // over it.
        Branch(c, 700, 50);
        float cx = 470;
        // tail
        Poly(c, C(0x2A6AE0), cx - 30, 640, cx + 40, 640, cx + 60, 920, cx - 10, 930);
        Poly(c, C(0xF0C020), cx - 10, 650, cx + 20, 650, cx + 26, 900, cx + 6, 905);
        // Reaches down to y 690 and so covers the square tops of the tail feathers, which start at
        // 640 and 650.
        Ellipse(c, cx, 520, 120, 170, C(0xE8202A));
        using (var wing = new SKPath())
        {
            wing.MoveTo(cx + 60, 400); wing.CubicTo(cx + 170, 480, cx + 150, 620, cx + 60, 700); wing.CubicTo(cx + 30, 600, cx + 20, 480, cx + 60, 400); wing.Close();
            using var wf = Shapes.Linear(0, 400, 0, 700, C(0xF0C020), C(0x3AA84A), C(0x2A6AE0));
            c.DrawPath(wing, wf);
        }
        Ellipse(c, cx - 10, 330, 95, 90, C(0xE8202A));
        Ellipse(c, cx - 40, 320, 44, 40, C(0xF8F4F0), false);
        Ellipse(c, cx - 40, 320, 14, 14, C(0x1A1A1A), false);
        Ellipse(c, cx - 44, 315, 4, 4, SKColors.White, false);
        using (var beak = new SKPath()) { beak.MoveTo(cx - 80, 300); beak.CubicTo(cx - 150, 290, cx - 160, 370, cx - 120, 400); beak.CubicTo(cx - 120, 370, cx - 100, 350, cx - 70, 350); beak.Close(); using var bf = Shapes.Linear(0, 290, 0, 400, C(0xF8F0E0), C(0x5A5A5A)); c.DrawPath(beak, bf); }
        using (var feet = Shapes.Stroke(C(0x5A5A5A), 12)) { c.DrawLine(cx - 30, 680, cx - 40, 715, feet); c.DrawLine(cx + 20, 680, cx + 20, 715, feet); }
        for (int i = 0; i < 6; i++) Flower(c, rng.Range(0, S), rng.Range(0, 300), 30, 6, C(0xF0508A), C(0xFFE070));
    }

    private static void Owl(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x0E1030), C(0x1E2A5A), C(0x2A3A6A));
        Stars(c, rng, 140, 930);
        Moon(c, 230, 220, 120);
        Branch(c, 760, 56);
        float cx = 560, cy = 560;
        var brown = C(0x8A5A34);
        Ellipse(c, cx, cy, 150, 200, brown);
        Ellipse(c, cx, cy + 50, 100, 140, C(0xE8C89A));
        // Angles from 20 to 160 degrees are the lower part of each oval, so the marks are small
        // cups like breast feathers. They form five rows 40 apart, with five marks 36 apart in
        // each.
        using (var chev = Shapes.Stroke(C(0x8A5A34), 5))
            for (int r = 0; r < 5; r++)
                for (int k = -2; k <= 2; k++) c.DrawArc(new SKRect(cx + k * 36 - 14, cy - 20 + r * 40, cx + k * 36 + 14, cy + r * 40), 20, 140, false, chev);
        foreach (int side in new[] { -1, 1 })
        {
            // Positive angles turn clockwise, so the left wing gets +10 and the right one -10, and
            // both lower tips swing away from the body.
            c.Save(); c.Translate(cx + side * 140, cy + 30); c.RotateDegrees(side * -10);
            Ellipse(c, 0, 0, 50, 140, Shapes.Darken(brown, 0.2f)); c.Restore();
        }
        float hy = cy - 190;
        // Both ears are painted before the head, which then hides their lower corners.
        Poly(c, brown, cx - 130, hy - 20, cx - 110, hy - 140, cx - 50, hy - 70);
        Poly(c, brown, cx + 130, hy - 20, cx + 110, hy - 140, cx + 50, hy - 70);
        Ellipse(c, cx, hy, 140, 110, brown);
        foreach (int side in new[] { -1, 1 })
        {
            Ellipse(c, cx + side * 60, hy, 58, 58, C(0xF0E0C0), false);
            Ellipse(c, cx + side * 60, hy, 36, 36, C(0xFFB020), false);
            Ellipse(c, cx + side * 60, hy, 18, 18, C(0x101010), false);
            // Uses 54 instead of 60, so the highlight moves 6 towards the beak in both eyes and
            // the face stays symmetrical.
            Ellipse(c, cx + side * 54, hy - 8, 6, 6, SKColors.White, false);
        }
        Poly(c, C(0xD8A040), cx - 16, hy + 30, cx + 16, hy + 30, cx, hy + 70);
        using var claw = Shapes.Stroke(C(0xD8A040), 10);
        for (int k = -2; k <= 2; k++) c.DrawLine(cx + k * 22, cy + 190, cx + k * 24, cy + 215, claw);
    }

    private static void Flamingos(SKCanvas c, Rng rng)
    {
        Sky(c, 560, C(0xF8A8B8), C(0xFFD8B0), C(0xFFF0D8));
        Sun(c, 650, 420, 80, C(0xFFE0A0));
        Ridge(c, rng, 560, 40, 0.5f, C(0xB88AA8), C(0x8A6A8A));
        Water(c, rng, 570, C(0xF8C8C8), C(0xC87A9A), C(0xFFFFFF));
        foreach (var (x, y, s, flip) in new[] { (300f, 780f, 1.2f, 1f), (560f, 720f, 0.9f, -1f), (760f, 800f, 1f, 1f), (150f, 690f, 0.6f, -1f) })
        {
            // The bird is designed facing right; a flip of -1 mirrors it through a negative x
            // scale while y stays upright. The scale applies to strokes as well, so a leg of 6
            // becomes 7.2 wide at s 1.2. The origin is the top of the leg, with the foot 150 below
            // it.
            c.Save(); c.Translate(x, y); c.Scale(s * flip, s);
            var pink = C(0xF0708A);
            using var leg = Shapes.Stroke(C(0xE06080), 6);
            c.DrawLine(0, 0, 0, 150, leg); c.DrawLine(0, 60, 30, 40, leg); c.DrawLine(30, 40, 10, 10, leg);
            Ellipse(c, 0, -30, 90, 50, pink);
            Poly(c, Shapes.Darken(pink, 0.2f), -80, -40, -140, -30, -80, -10);
            using var neck = Shapes.Stroke(pink, 18);
            // The neck starts inside the body oval and ends inside the head oval, which hides both
            // stroke ends. Keep those points inside if either oval is moved.
            using var np = new SKPath(); np.MoveTo(60, -50); np.CubicTo(120, -120, 20, -170, 60, -240); c.DrawPath(np, neck);
            Ellipse(c, 70, -250, 26, 22, pink);
            using var beak = new SKPath(); beak.MoveTo(90, -255); beak.QuadTo(130, -250, 120, -215); beak.LineTo(92, -238); beak.Close();
            using var bf = Shapes.Fill(C(0x2A1A1A)); c.DrawPath(beak, bf);
            Ellipse(c, 72, -255, 5, 5, C(0x1A1A1A), false);
            c.Restore();
        }
    }

    private static void Penguins(SKCanvas c, Rng rng)
    {
        Sky(c, 560, C(0x6AB0E8), C(0xC8E8F8));
        Ridge(c, rng, 520, 120, 0.5f, C(0xF8FCFF), C(0xB8D0E8));
        Water(c, rng, 600, C(0x3A8AC8), C(0x1A4A8A), C(0xE8F8FF));
        using (var ice = new SKPath()) { ice.MoveTo(0, 700); ice.LineTo(300, 660); ice.LineTo(700, 690); ice.LineTo(S, 660); ice.LineTo(S, S); ice.LineTo(0, S); ice.Close(); using var icf = Shapes.Linear(0, 660, 0, S, C(0xFFFFFF), C(0xC8DCF0)); c.DrawPath(ice, icf); }
        foreach (var (x, y, s) in new[] { (300f, 860f, 1.3f), (560f, 840f, 1.1f), (740f, 880f, 0.9f), (160f, 820f, 0.7f) })
        {
            // The origin lies at the feet, so y is the line a penguin stands on. The head reaches
            // 292 above it, which puts the top of the largest one at 860 - 1.3 * 292, about y 480.
            c.Save(); c.Translate(x, y); c.Scale(s);
            Ellipse(c, 0, -110, 80, 120, C(0x1A1E2A));
            Ellipse(c, 0, -95, 58, 100, C(0xF8F8F8));
            Ellipse(c, 0, -240, 56, 52, C(0x1A1E2A));
            Ellipse(c, -20, -248, 14, 14, SKColors.White, false); Ellipse(c, 20, -248, 14, 14, SKColors.White, false);
            Ellipse(c, -18, -246, 6, 6, C(0x101010), false); Ellipse(c, 18, -246, 6, 6, C(0x101010), false);
            Poly(c, C(0xF8A020), -14, -226, 14, -226, 0, -204);
            Ellipse(c, -80, -120, 18, 60, C(0x1A1E2A)); Ellipse(c, 80, -120, 18, 60, C(0x1A1E2A));
            Ellipse(c, -30, 6, 28, 10, C(0xF8A020), false); Ellipse(c, 30, 6, 28, 10, C(0xF8A020), false);
            Ellipse(c, 0, -170, 40, 12, C(0xF8D040).WithAlpha(150), false);
            c.Restore();
        }
        // Snow comes last and reaches y 600, so some flakes can fall in front of the penguins'
        // heads and give depth.
        for (int i = 0; i < 60; i++) Ellipse(c, rng.Range(0, S), rng.Range(0, 600), 3, 3, SKColors.White, false);
    }

    private static void Swan(SKCanvas c, Rng rng)
    {
        Sky(c, 520, C(0xB8D8F0), C(0xF8E8E0));
        // The trees stand at 530, 10 below the waterline, and the water painted next trims their
        // feet to one straight shore.
        for (int i = 0; i < 12; i++) RoundTree(c, rng.Range(0, S), 530, rng.Range(200, 320), Shapes.Hsv(rng.Range(90, 130), 0.45f, 0.6f));
        Water(c, rng, 520, C(0x8AB8D8), C(0x3A6A8A), C(0xFFFFFF));
        // reflections of the trees
        using (var refl = Shapes.Fill(C(0x3A6A4A).WithAlpha(70))) c.DrawRect(0, 520, S, 120, refl);
        float cx = 470, cy = 700;
        using var ripple = Shapes.Stroke(SKColors.White.WithAlpha(120), 3);
        // Rings of 250 by 36, 300 by 46 and 350 by 56 share one centre below the body; drawn
        // before the swan, their far side disappears behind it.
        for (int k = 1; k <= 3; k++) c.DrawOval(cx, cy + 60, 200 + k * 50, 26 + k * 10, ripple);
        using (var body = new SKPath())
        {
            body.MoveTo(cx - 220, cy - 40); body.CubicTo(cx - 200, cy + 70, cx + 150, cy + 90, cx + 200, cy - 10);
            body.CubicTo(cx + 120, cy + 10, cx + 40, cy - 30, cx - 20, cy - 90); body.CubicTo(cx - 80, cy - 120, cx - 200, cy - 130, cx - 220, cy - 40); body.Close();
            using var bf = Shapes.Linear(0, cy - 130, 0, cy + 80, C(0xFFFFFF), C(0xD8DCE4));
            c.DrawPath(body, bf);
        }
        using (var neck = Shapes.Stroke(C(0xF8F8FA), 34))
        {
            // Starts within the breast and ends at cx + 140, cy - 300, just inside the head oval
            // that is drawn afterwards and covers the stroke's end.
            using var np = new SKPath(); np.MoveTo(cx + 150, cy - 10); np.CubicTo(cx + 230, cy - 120, cx + 90, cy - 200, cx + 140, cy - 300); c.DrawPath(np, neck);
        }
        Ellipse(c, cx + 150, cy - 310, 34, 28, C(0xF8F8FA));
        Poly(c, C(0xF07A2A), cx + 176, cy - 316, cx + 230, cy - 300, cx + 178, cy - 294);
        Poly(c, C(0x1A1A1A), cx + 168, cy - 324, cx + 184, cy - 314, cx + 170, cy - 298);
        Ellipse(c, cx + 150, cy - 318, 5, 5, C(0x1A1A1A), false);
        for (int i = 0; i < 8; i++) Flower(c, rng.Range(0, S), rng.Range(800, 920), 20, 8, C(0xF8F0F4), C(0xFFD040));
    }

    // ---- colours ----

    private static void RainbowWaves(SKCanvas c, Rng rng)
    {
        for (int k = 0; k < 14; k++)
        {
            using var p = new SKPath();
            // The first band has to cover the top: its edge lies at y0 + amp = -60 + 60 = 0 at the
            // lowest, so no bare canvas shows. Raising y0 or amp for k 0 would open a gap there.
            float y0 = -60 + k * 75, amp = 60 + k * 4, ph = k * 0.5f;
            p.MoveTo(0, S);
            // One full sine period fits the width, sampled at 61 points. The outline then drops to
            // the bottom, so each band fills everything beneath its edge and the next band covers
            // all but a strip of it.
            for (int i = 0; i <= 60; i++) { float x = i * S / 60; p.LineTo(x, y0 + MathF.Sin(x / S * MathF.PI * 2 + ph) * amp); }
            p.LineTo(S, S); p.Close();
            // 14 bands at 26 degrees reach a hue of 338, so the rainbow does not come back round
            // to its first colour.
            var col = Shapes.Hsv(k * 26, 0.75f, 0.98f);
            using var f = Shapes.Linear(0, y0 - amp, 0, y0 + amp * 2, Shapes.Lighten(col, 0.2f), Shapes.Darken(col, 0.1f));
            c.DrawPath(p, f);
        }
        // Takes no value from rng, so this picture is the same whatever the generator holds.
        _ = rng;
    }

    private static void Bokeh(SKCanvas c, Rng rng)
    {
        using (var bg = Shapes.Linear(0, 0, S, S, C(0x1A0A3A), C(0x3A0A4A), C(0x0A1A3A))) c.DrawRect(0, 0, S, S, bg);
        for (int i = 0; i < 90; i++)
        {
            float x = rng.Range(0, S), y = rng.Range(0, S), r = rng.Range(20, 110);
            var col = Shapes.Hsv(rng.Range(0, 360), 0.7f, 1f);
            // Alpha falls to 0 at the radius, so discs melt into each other where they overlap;
            // the thin rim at 0.9 * r is what keeps their shape readable.
            using var f = Shapes.Radial(x, y, r, col.WithAlpha(150), col.WithAlpha(110), col.WithAlpha(0));
            c.DrawCircle(x, y, r, f);
            using var rim = Shapes.Stroke(col.WithAlpha(90), 2);
            c.DrawCircle(x, y, r * 0.9f, rim);
        }
    }

    private static void Mosaic(SKCanvas c, Rng rng)
    {
        int n = 10;
        float s = S / n;
        // The bounds include n, so 11 by 11 cells are painted, the last ones starting at 10 * s.
        // Each cell takes three random values, so changing the bounds changes the colours of the
        // cells after it.
        for (int y = 0; y <= n; y++)
            for (int x = 0; x <= n; x++)
            {
                // The base hue drifts diagonally: cell 3,2 gives 72 + 36 = 108, plus or minus 12.
                // The jitter is added after the modulo, so the result may lie a little outside 0
                // to 360.
                float hue = (x * 24 + y * 18) % 360 + rng.Range(-12, 12);
                float ox = x * s, oy = y * s;
                // The cell is split from its top right to its bottom left corner. This is the
                // upper left half; the other gets a hue 20 further on and a darker range, which
                // makes the tile look folded.
                Poly(c, Shapes.Hsv(hue, 0.7f, rng.Range(0.75f, 1f)), ox, oy, ox + s, oy, ox, oy + s);
                Poly(c, Shapes.Hsv(hue + 20, 0.75f, rng.Range(0.6f, 0.9f)), ox + s, oy, ox + s, oy + s, ox, oy + s);
            }
        using var line = Shapes.Stroke(SKColors.White.WithAlpha(90), 2);
        for (int k = 0; k <= n; k++) { c.DrawLine(k * s, 0, k * s, S, line); c.DrawLine(0, k * s, S, k * s, line); }
    }

    private static void Mandala(SKCanvas c, Rng rng)
    {
        using (var bg = Shapes.Radial(465, 465, 660, C(0xFFF4E0), C(0xF8C88A), C(0x8A2A5A))) c.DrawRect(0, 0, S, S, bg);
        // Goes from the outer ring inwards. A petal covers radii r - 30 to r + 28 while rings are
        // 50 apart, so neighbours overlap by 8 and the inner ring must lie on top.
        for (int ring = 9; ring >= 1; ring--)
        {
            int petals = 8 + ring * 4;
            float r = ring * 50;
            var col = Shapes.Hsv(ring * 40 + 180, 0.7f, 0.95f);
            for (int k = 0; k < petals; k++)
            {
                // 360f keeps the division in floating point. Ring 1 has 12 petals every 30 degrees
                // and ring 9 has 44 about 8.2 degrees apart; the extra 7 degrees per ring keeps
                // petals from lining up in spokes.
                float a = k * 360f / petals + ring * 7;
                c.Save(); c.Translate(465, 465); c.RotateDegrees(a);
                using var petal = new SKPath();
                petal.MoveTo(0, -r + 30); petal.QuadTo(14 + ring, -r + 5, 0, -r - 28); petal.QuadTo(-14 - ring, -r + 5, 0, -r + 30); petal.Close();
                using var pf = Shapes.Linear(0, -r - 28, 0, -r + 30, Shapes.Lighten(col, 0.4f), col);
                c.DrawPath(petal, pf);
                c.Restore();
            }
        }
        Glow(c, 465, 465, 60, C(0xFFF8D0), 255);
        _ = rng;
    }

    private static void StainedGlass(SKCanvas c, Rng rng)
    {
        // cells of a jittered grid, each a coloured pane with dark leading
        int n = 7;
        float s = S / n;
        // One more point than panes in each direction. Neighbouring panes read the same corners
        // from here, so they fit without gaps however the points are shifted.
        var pts = new SKPoint[n + 1, n + 1];
        // Border points keep the coordinate that ties them to the frame and can only slide along
        // it. Inner points move at most 0.3 * s, so two neighbours stay at least 0.4 * s apart
        // along their row or column and cannot swap places.
        for (int y = 0; y <= n; y++)
            for (int x = 0; x <= n; x++)
                pts[x, y] = new SKPoint(x * s + (x > 0 && x < n ? rng.Range(-s * 0.3f, s * 0.3f) : 0), y * s + (y > 0 && y < n ? rng.Range(-s * 0.3f, s * 0.3f) : 0));
        using var lead = Shapes.Stroke(C(0x1A1A22), 10);
        // Stops before n because each pane also reads the points at x + 1 and y + 1; going one
        // further would index past the array.
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                using var pane = new SKPath();
                pane.MoveTo(pts[x, y]); pane.LineTo(pts[x + 1, y]); pane.LineTo(pts[x + 1, y + 1]); pane.LineTo(pts[x, y + 1]); pane.Close();
                var col = Shapes.Hsv(rng.Range(0, 360), 0.75f, rng.Range(0.7f, 1f));
                var b = pane.Bounds;
                // Centres the light spot a fifth of the pane's size up and left of the middle,
                // measured on the shifted outline rather than on the even grid.
                using var pf = Shapes.Radial(b.MidX - b.Width * 0.2f, b.MidY - b.Height * 0.2f, b.Width, Shapes.Lighten(col, 0.45f), col, Shapes.Darken(col, 0.3f));
                c.DrawPath(pane, pf);
                if (rng.Chance(0.3f)) Flower(c, b.MidX, b.MidY, b.Width * 0.3f, 6, Shapes.Lighten(col, 0.3f), C(0xFFE070));
                // Outlining comes after the fill and the flower. The stroke lies half on each side
                // of an edge, so the next pane's fill covers 5 of its 10, and that pane's own
                // outline then restores them.
                c.DrawPath(pane, lead);
            }
        Glow(c, 300, 250, 500, C(0xFFFFF0), 60);
    }
}
