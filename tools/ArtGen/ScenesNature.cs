/*
 * Paints square illustrations of animals and landmarks on a Skia canvas, one method per picture,
 * with no result beyond the pixels. Each picture is built from back to front: sky and scenery
 * first, then the subject, then whatever lies in front of it, so the order of the draw calls is
 * what decides which shape hides which. Coordinates are fixed pixel positions, mixed with S for
 * the right and bottom edges. Random detail is drawn from the rng the caller passes in, so adding,
 * removing or reordering a draw shifts the numbers that later steps receive. Clips and transforms
 * are kept between Save and Restore, so later shapes start from the plain canvas.
 */
using SkiaSharp;

namespace Spider.ArtGen;

// Animals and landmarks.
public static partial class Scenes
{
    /// <summary>
    /// The room is painted first, then the view inside the window, then the frame, the curtains and
    /// the cat. The cat hangs on two anchors, cx and baseY, so moving those moves the whole animal
    /// but not the sill under it.
    /// </summary>
    private static void Cat(SKCanvas c, Rng rng)
    {
        // a window at sunset behind a cat on the sill
        using (var wall = Shapes.Linear(0, 0, 0, S, C(0xE8D2B0), C(0xC8A67C))) c.DrawRect(0, 0, S, S, wall);
        // A stripe 24 wide every 62 leaves 38 of bare wall between two stripes.
        using (var stripe = Shapes.Fill(C(0xFFF4E0).WithAlpha(50))) for (float x = 0; x < S; x += 62) c.DrawRect(x, 0, 24, S, stripe);
        // a panelled dado under the sill
        using (var dado = Shapes.Linear(0, 720, 0, S, C(0x9A6A44), C(0x6A4428))) c.DrawRect(0, 720, S, S - 720, dado);
        using (var panel = Shapes.Stroke(C(0x5A3A20), 6))
        using (var hl = Shapes.Stroke(C(0xC8946A), 3))
            for (float x = 30; x < S; x += 220)
            {
                // Two outlines 4 apart, dark outside and light inside, make the panel look
                // bevelled.
                c.DrawRoundRect(new SKRect(x, 760, x + 180, 900), 10, 10, panel);
                c.DrawRoundRect(new SKRect(x + 4, 764, x + 176, 896), 8, 8, hl);
            }
        using (var rail = Shapes.Linear(0, 712, 0, 734, C(0xD8A878), C(0x8A5A34))) c.DrawRect(0, 712, S, 22, rail);
        // This rectangle serves twice, as the clip for the view and as the path of the frame. The
        // literals 640, 465 and 365 below repeat its bottom and its centre lines, so change them
        // together with it.
        var win = new SKRect(140, 90, 790, 640);
        c.Save();
        // Sky, sun, clouds and houses may spill past the window, and this clip cuts them off. The
        // matching Restore has to come before the frame, whose thick stroke lies half outside the
        // rectangle.
        c.ClipRect(win);
        Sky(c, 640, C(0x3A4A8A), C(0xE86A5A), C(0xFFC26A));
        Sun(c, 600, 520, 60, C(0xFFD27A));
        Clouds(c, rng, 4, 180, 360, C(0xF8B0A0).WithAlpha(200));
        // Houses start 50 apart with up to 10 of jitter and are 46 wide, so neighbours can overlap
        // or leave a gap. The last starts at 790 plus or minus 10, so the clip hides nearly all of
        // it.
        for (int i = 0; i < 14; i++)
        {
            float x = 140 + i * 50 + rng.Range(-10, 10), h = rng.Range(60, 200);
            using var b = Shapes.Fill(C(0x3A2E4A));
            c.DrawRect(x, 640 - h, 46, h, b);
            using var lit = Shapes.Fill(C(0xFFD88A).WithAlpha(200));
            // Window rows start 12 below the roof and stop above 630. A house 60 high gets rows at
            // 592 and 614. The columns fall at x + 8, x + 22 and x + 36, the last ending 4 short
            // of the wall.
            for (float yy = 640 - h + 12; yy < 630; yy += 22)
                for (float xx = x + 8; xx < x + 40; xx += 14)
                    if (rng.Chance(0.4f)) c.DrawRect(xx, yy, 6, 9, lit);
        }
        c.Restore();
        // The stroke is centred on the edge, so 13 of its 26 covers the view and 13 the wall,
        // which hides the cut edge of the clip. The two lines cross at the middle of the window.
        using (var frame = Shapes.Stroke(C(0xF4F0E8), 26)) { c.DrawRect(win, frame); c.DrawLine(465, 90, 465, 640, frame); c.DrawLine(140, 365, 790, 365, frame); }
        using (var sill = Shapes.Linear(0, 640, 0, 700, C(0xFAF6F0), C(0xD8CFC0))) c.DrawRect(90, 640, 750, 60, sill);
        using (var sh = Shapes.Fill(C(0x8A6A4A).WithAlpha(120))) c.DrawRect(90, 700, 750, 20, sh);
        // curtains
        foreach (int side in new[] { -1, 1 })
        {
            using var cp = new SKPath();
            // The outer edge is picked by side, and the offsets are multiplied by side and a
            // negative number so that both curtains reach inwards: the left one runs from 40 to
            // 190 at the top, the right one from 890 to 740.
            float x0 = side < 0 ? 40 : 890;
            cp.MoveTo(x0, 40); cp.LineTo(x0 + side * -150, 40);
            cp.CubicTo(x0 + side * -90, 300, x0 + side * -160, 500, x0 + side * -100, 760);
            cp.LineTo(x0, 760); cp.Close();
            using var cf = Shapes.Linear(x0, 0, x0 - side * 150, 0, C(0x9A2E3E), C(0xC8485A), C(0x8A2434));
            c.DrawPath(cp, cf);
        }
        // the cat
        var fur = C(0xE8923A);
        // baseY lies 5 below the top edge of the sill, so the cat rests on the board and not on
        // its rim.
        float cx = 380, baseY = 645;
        // The tail is stroked before the body so that the body covers its root.
        using (var tail = Shapes.Stroke(Shapes.Darken(fur, 0.1f), 34))
        {
            using var tp = new SKPath();
            tp.MoveTo(cx + 90, baseY - 20); tp.CubicTo(cx + 200, baseY - 10, cx + 210, baseY - 120, cx + 160, baseY - 170);
            c.DrawPath(tp, tail);
        }
        Ellipse(c, cx, baseY - 110, 110, 120, fur);
        Ellipse(c, cx - 50, baseY - 12, 40, 18, Shapes.Lighten(fur, 0.2f));
        Ellipse(c, cx + 50, baseY - 12, 40, 18, Shapes.Lighten(fur, 0.2f));
        Ellipse(c, cx, baseY - 120, 50, 80, C(0xFFF0DC));
        // The head centre is at 375 with a half height of 85, so it reaches down to 460, while the
        // body starts at 415. That overlap of 45 stands in for a neck, and the ears, drawn before
        // the head, lose their bases behind it.
        float hy = baseY - 270;
        Poly(c, fur, cx - 90, hy - 20, cx - 80, hy - 130, cx - 20, hy - 70);
        Poly(c, fur, cx + 90, hy - 20, cx + 80, hy - 130, cx + 20, hy - 70);
        Poly(c, C(0xF4A8A8), cx - 78, hy - 40, cx - 72, hy - 105, cx - 38, hy - 70);
        Poly(c, C(0xF4A8A8), cx + 78, hy - 40, cx + 72, hy - 105, cx + 38, hy - 70);
        Ellipse(c, cx, hy, 100, 85, fur);
        using (var stripe = Shapes.Stroke(Shapes.Darken(fur, 0.3f), 9))
        {
            c.DrawLine(cx, hy - 80, cx, hy - 45, stripe);
            c.DrawLine(cx - 28, hy - 74, cx - 20, hy - 44, stripe);
            c.DrawLine(cx + 28, hy - 74, cx + 20, hy - 44, stripe);
            // Skia measures angles clockwise from the right, so 200 to 230 is a short piece on the
            // upper left of the oval. The next line uses 310 to 340, its mirror image, and the
            // middle stays free for the pale chest.
            for (int k = 0; k < 4; k++) c.DrawArc(new SKRect(cx - 100, baseY - 200 + k * 36, cx + 100, baseY - 130 + k * 36), 200, 30, false, stripe);
            for (int k = 0; k < 4; k++) c.DrawArc(new SKRect(cx - 100, baseY - 200 + k * 36, cx + 100, baseY - 130 + k * 36), 310, 30, false, stripe);
        }
        Ellipse(c, cx, hy + 30, 46, 30, C(0xFFF0DC), false);
        foreach (int side in new[] { -1, 1 })
        {
            Ellipse(c, cx + side * 40, hy - 8, 20, 24, C(0x6AC84A), false);
            Ellipse(c, cx + side * 40, hy - 8, 6, 20, C(0x1A1A1A), false);
            Ellipse(c, cx + side * 34, hy - 18, 4, 5, SKColors.White, false);
            using var wh = Shapes.Stroke(C(0xFFFFFF).WithAlpha(220), 2.5f);
            // Whiskers start 4 apart at the muzzle and end 14 apart, which spreads them into a
            // fan. Multiplying by side mirrors them.
            for (int k = -1; k <= 1; k++) c.DrawLine(cx + side * 40, hy + 30 + k * 4, cx + side * 140, hy + 20 + k * 14, wh);
        }
        Poly(c, C(0xE87A8A), cx - 12, hy + 14, cx + 12, hy + 14, cx, hy + 28);
        // Both arcs sweep through the bottom of their ovals and meet near cx, under the nose. The
        // angles 0 to 150 and 30 to 180 mirror each other.
        using (var mouth = Shapes.Stroke(C(0x6A3A2A), 3)) { c.DrawArc(new SKRect(cx - 18, hy + 22, cx, hy + 42), 0, 150, false, mouth); c.DrawArc(new SKRect(cx, hy + 22, cx + 18, hy + 42), 30, 150, false, mouth); }
        // a potted plant on the sill
        using (var pot = Shapes.Linear(0, 560, 0, 645, C(0xD86A3A), C(0xA84A24))) c.DrawRoundRect(new SKRect(640, 560, 740, 645), 10, 10, pot);
        for (int k = 0; k < 7; k++)
        {
            // The origin moves to the mouth of the pot before the rotation, so the leaves turn
            // about that point. The angles run from -70 to 68, and an oval centred 60 up with a
            // half length of 60 has its lower tip on the pivot.
            c.Save(); c.Translate(690, 565); c.RotateDegrees(-70 + k * 23);
            Ellipse(c, 0, -60, 18, 60, C(0x3A9A4A)); c.Restore();
        }
        Vignette(c, 60);
    }

    /// <summary>
    /// The fox is drawn from tail to face around cx and baseY, over autumn trees and fallen leaves.
    /// Only the backdrop uses rng, so the animal itself has the same shape for any sequence of
    /// numbers.
    /// </summary>
    private static void Fox(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0xF6D69A), C(0xF2A65A), C(0xC8642E));
        for (int i = 0; i < 10; i++) RoundTree(c, rng.Range(0, S), rng.Range(520, 600), rng.Range(300, 460), Shapes.Hsv(rng.Range(15, 45), 0.8f, rng.Range(0.7f, 0.95f)));
        Hills(c, 700, 30, 2, 1, C(0xB86A2A), C(0x7A3E18));
        for (int i = 0; i < 160; i++)
        {
            float x = rng.Range(0, S), y = rng.Range(680, S);
            using var leaf = Shapes.Fill(Shapes.Hsv(rng.Range(5, 45), 0.85f, rng.Range(0.6f, 0.95f)));
            // Translating before rotating makes each leaf spin about its own centre. With the two
            // swapped, the leaf would swing around the canvas corner. Restore drops both before
            // the next leaf.
            c.Save(); c.Translate(x, y); c.RotateDegrees(rng.Range(0, 180)); c.DrawOval(0, 0, 12, 6, leaf); c.Restore();
        }
        var fur = C(0xE8641E);
        float cx = 450, baseY = 820;
        using (var tail = new SKPath())
        {
            tail.MoveTo(cx + 80, baseY - 40);
            tail.CubicTo(cx + 260, baseY - 20, cx + 320, baseY - 200, cx + 230, baseY - 280);
            tail.CubicTo(cx + 250, baseY - 160, cx + 180, baseY - 100, cx + 60, baseY - 110);
            tail.Close();
            using var tf = Shapes.Linear(cx, 0, cx + 300, 0, fur, Shapes.Darken(fur, 0.15f));
            c.DrawPath(tail, tf);
            // The pale tip is a plain oval larger than the end of the tail, and clipping to the
            // tail gives it the curved outline.
            c.Save(); c.ClipPath(tail);
            Ellipse(c, cx + 240, baseY - 270, 50, 60, C(0xFFF4E8), false);
            c.Restore();
        }
        Ellipse(c, cx, baseY - 150, 120, 160, fur);
        Ellipse(c, cx, baseY - 180, 60, 110, C(0xFFF4E8));
        Ellipse(c, cx - 55, baseY - 20, 34, 24, C(0x3A2418));
        Ellipse(c, cx + 55, baseY - 20, 34, 24, C(0x3A2418));
        // The head hangs from this line. The chin is at hy + 110, which is 590, and the body
        // begins at 510, so the two overlap by 80 and leave no gap.
        float hy = baseY - 340;
        Poly(c, fur, cx - 110, hy - 20, cx - 90, hy - 170, cx - 20, hy - 80);
        Poly(c, fur, cx + 110, hy - 20, cx + 90, hy - 170, cx + 20, hy - 80);
        // The dark tips end 2 below the points of the ears and narrow with them. They come before
        // the head so that it can cover whatever reaches below its top edge.
        Poly(c, C(0x3A2418), cx - 96, hy - 100, cx - 90, hy - 168, cx - 60, hy - 110);
        Poly(c, C(0x3A2418), cx + 96, hy - 100, cx + 90, hy - 168, cx + 60, hy - 110);
        using (var head = new SKPath())
        {
            // Three curves form the head: brow, right cheek to chin, and left cheek back to the
            // start. A quadratic curve goes only halfway to its control point, so the brow peaks
            // at hy - 85 and not at hy - 130.
            head.MoveTo(cx - 120, hy - 40); head.QuadTo(cx, hy - 130, cx + 120, hy - 40);
            head.QuadTo(cx + 110, hy + 40, cx, hy + 110); head.QuadTo(cx - 110, hy + 40, cx - 120, hy - 40);
            head.Close();
            using var hf = Shapes.Linear(0, hy - 100, 0, hy + 100, Shapes.Lighten(fur, 0.1f), Shapes.Darken(fur, 0.1f));
            c.DrawPath(head, hf);
        }
        // Both cheek patches end at (cx, hy + 110), the chin point of the head path, so a change
        // to the chin has to be made here too. The nose comes after them and covers the join.
        Poly(c, C(0xFFF4E8), cx - 110, hy - 10, cx - 20, hy + 40, cx, hy + 110);
        Poly(c, C(0xFFF4E8), cx + 110, hy - 10, cx + 20, hy + 40, cx, hy + 110);
        Ellipse(c, cx, hy + 100, 16, 12, C(0x1A1410));
        foreach (int side in new[] { -1, 1 })
        {
            Ellipse(c, cx + side * 45, hy - 20, 16, 13, C(0x2A1A10), false);
            Ellipse(c, cx + side * 41, hy - 25, 5, 5, SKColors.White, false);
        }
        Vignette(c, 60);
    }

    /// <summary>
    /// The bamboo grove comes first, then the panda around cx and cy, then grass. The limbs are
    /// separate black ovals, and their place before or after the cane decides which of them seems
    /// to hold it.
    /// </summary>
    private static void Panda(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0xDFF2D0), C(0xA8D88A), C(0x5A9A4A));
        for (int i = 0; i < 18; i++)
        {
            float x = rng.Range(0, S);
            var col = Shapes.Hsv(rng.Range(80, 120), 0.55f, rng.Range(0.45f, 0.75f));
            using var stalk = Shapes.Stroke(col, rng.Range(14, 24), SKStrokeCap.Butt);
            c.DrawLine(x, 0, x + rng.Range(-20, 20), S, stalk);
            using var node = Shapes.Stroke(Shapes.Darken(col, 0.25f), 4);
            // The step is drawn afresh after each joint, so the spacing is uneven. The number of
            // joints, and with it the count of random numbers used, differs from stalk to stalk.
            for (float y = rng.Range(20, 80); y < S; y += rng.Range(90, 140)) c.DrawLine(x - 12, y, x + 12, y, node);
            for (int k = 0; k < 4; k++)
            {
                // Odd k adds half a turn, so leaves alternate between the right and the left of
                // the stalk. The oval runs from -4 to 84 along the turned axis, which tucks its
                // inner end into the stalk.
                c.Save(); c.Translate(x, rng.Range(0, S)); c.RotateDegrees(rng.Range(-60, 60) + (k % 2) * 180);
                Ellipse(c, 40, 0, 44, 9, Shapes.Lighten(col, 0.15f), false); c.Restore();
            }
        }
        Hills(c, 820, 20, 2, 0, C(0x6AAA4A), C(0x3A6A2A));
        float cx = 470, cy = 610;
        var black = C(0x1E1E24); var white = C(0xF8F8F4);
        Ellipse(c, cx, cy + 80, 190, 190, white);
        Ellipse(c, cx - 150, cy + 200, 80, 60, black);
        Ellipse(c, cx + 150, cy + 200, 80, 60, black);
        Ellipse(c, cx - 150, cy + 20, 60, 100, black);
        Ellipse(c, cx + 140, cy + 10, 60, 100, black);
        // bamboo in the paw
        using (var bam = Shapes.Stroke(C(0x6AB04A), 22, SKStrokeCap.Butt)) c.DrawLine(cx + 110, cy + 60, cx + 250, cy - 260, bam);
        Ellipse(c, cx + 140, cy - 20, 56, 50, black);
        float hy = cy - 180;
        Ellipse(c, cx - 110, hy - 100, 50, 48, black);
        Ellipse(c, cx + 110, hy - 100, 50, 48, black);
        Ellipse(c, cx, hy, 150, 130, white);
        foreach (int side in new[] { -1, 1 })
        {
            // The left patch turns clockwise by 30 and the right one the other way, so the tops
            // lean together and the lower ends droop outwards.
            c.Save(); c.Translate(cx + side * 55, hy - 10); c.RotateDegrees(side * -30);
            Ellipse(c, 0, 0, 34, 48, black, false); c.Restore();
            Ellipse(c, cx + side * 52, hy - 16, 12, 12, SKColors.White, false);
            Ellipse(c, cx + side * 52, hy - 14, 7, 7, black, false);
        }
        Ellipse(c, cx, hy + 50, 24, 17, black);
        using (var m = Shapes.Stroke(black, 5)) c.DrawArc(new SKRect(cx - 30, hy + 50, cx + 30, hy + 90), 20, 140, false, m);
        // The grass comes after the panda so that it can grow in front of the feet, which reach
        // down to 870.
        Grass(c, rng, 830, S, 300, C(0x4A8A3A));
        Vignette(c, 50);
    }

    /// <summary>
    /// Trees, elephant, giraffes and birds share one dark colour, so overlapping ovals, boxes and
    /// strokes melt into single silhouettes against the sunset. Their joins need no care as long as
    /// that colour stays opaque.
    /// </summary>
    private static void Savannah(SKCanvas c, Rng rng)
    {
        Sky(c, 700, C(0x5A2A6A), C(0xE85A3A), C(0xFFB04A), C(0xFFE08A));
        Sun(c, 560, 560, 130, C(0xFFD060));
        Hills(c, 690, 14, 3, 2, C(0x8A4A2A), C(0x5A2A18));
        // The flat ground covers the lower part of the hills and gives the animals a level to
        // stand on.
        using (var ground = Shapes.Linear(0, 680, 0, S, C(0xB8762E), C(0x6A3A18))) c.DrawRect(0, 690, S, S - 690, ground);
        var sil = C(0x2A1410);
        // acacia trees
        foreach (var (x, y, w) in new[] { (150f, 690f, 1.2f), (820f, 700f, 0.9f) })
        {
            // Each tree has its foot at (x, y) and scales its other measures by w, so a trunk is
            // 16.8 wide at 1.2. The branches end 185 and 190 up, inside the crown that spans 166
            // to 234, which hides their ends.
            using var trunk = Shapes.Stroke(sil, 14 * w);
            c.DrawLine(x, y, x + 10 * w, y - 160 * w, trunk);
            c.DrawLine(x + 10 * w, y - 120 * w, x - 60 * w, y - 190 * w, trunk);
            c.DrawLine(x + 10 * w, y - 130 * w, x + 80 * w, y - 185 * w, trunk);
            using var crown = Shapes.Fill(sil);
            c.DrawOval(x + 10 * w, y - 200 * w, 150 * w, 34 * w, crown);
            c.DrawOval(x - 40 * w, y - 220 * w, 80 * w, 22 * w, crown);
        }
        // an elephant
        using var f = Shapes.Fill(sil);
        float ex = 430, ey = 770;
        c.DrawOval(ex, ey - 90, 130, 85, f);
        // The legs start inside the belly and differ in length: their feet end 50, 55, 50 and 45
        // below ey.
        c.DrawRect(ex - 110, ey - 60, 38, 110, f); c.DrawRect(ex - 50, ey - 60, 38, 115, f);
        c.DrawRect(ex + 40, ey - 60, 38, 110, f); c.DrawRect(ex + 85, ey - 60, 36, 105, f);
        c.DrawCircle(ex + 150, ey - 120, 60, f);
        c.DrawOval(ex + 120, ey - 110, 45, 65, f);
        using (var trunkP = Shapes.Stroke(sil, 26)) { using var tp = new SKPath(); tp.MoveTo(ex + 195, ey - 110); tp.CubicTo(ex + 230, ey - 40, ex + 210, ey + 10, ex + 240, ey + 30); c.DrawPath(tp, trunkP); }
        using (var tusk = Shapes.Stroke(C(0xF0E0C8), 7)) c.DrawArc(new SKRect(ex + 170, ey - 110, ex + 240, ey - 50), 90, 80, false, tusk);
        // giraffes
        foreach (var (gx, gs) in new[] { (720f, 1f), (640f, 0.75f) })
        {
            // The giraffes share one ground line, and heights are measured up from it and scaled
            // by gs. The small one therefore stands level with the big one, its head centre at
            // about 506 against 415.
            float gy = 780;
            c.DrawOval(gx, gy - 150 * gs, 70 * gs, 40 * gs, f);
            using var neck = Shapes.Stroke(sil, 24 * gs, SKStrokeCap.Round);
            c.DrawLine(gx + 50 * gs, gy - 170 * gs, gx + 90 * gs, gy - 360 * gs, neck);
            c.DrawOval(gx + 105 * gs, gy - 365 * gs, 30 * gs, 14 * gs, f);
            using var leg = Shapes.Stroke(sil, 10 * gs, SKStrokeCap.Butt);
            // Legs begin 140 up, within the body oval that spans 110 to 190, so their flat ends do
            // not show.
            foreach (float lx in new[] { -50f, -30f, 35f, 55f }) c.DrawLine(gx + lx * gs, gy - 140 * gs, gx + lx * gs, gy, leg);
        }
        for (int i = 0; i < 6; i++)
        {
            float bx = rng.Range(100, 800), by = rng.Range(200, 420);
            using var bird = Shapes.Stroke(sil, 3);
            // Two arcs meet at bx and make a bird. Running from 200 to 340, each keeps only the
            // upper part of its oval, so the wings look arched.
            c.DrawArc(new SKRect(bx - 14, by, bx, by + 10), 200, 140, false, bird);
            c.DrawArc(new SKRect(bx, by, bx + 14, by + 10), 200, 140, false, bird);
        }
        Grass(c, rng, 720, S, 260, C(0x3A200E));
    }

    /// <summary>
    /// The turtle is seen from above with its head towards the top. The flippers and head go down
    /// before the shell, which hides where they join, and the fish come last and keep clear of it.
    /// </summary>
    private static void Turtle(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x4AC8E8), C(0x1A7AB8), C(0x0A3A6A));
        for (int k = 0; k < 7; k++)
        {
            using var ray = new SKPath();
            float x = rng.Range(0, S);
            // A ray widens from 60 at the surface to 140 at the bottom while it leans to the
            // right, and its gradient fades to nothing on the way down.
            ray.MoveTo(x, 0); ray.LineTo(x + 60, 0); ray.LineTo(x + 260, S); ray.LineTo(x + 120, S); ray.Close();
            using var rf = Shapes.Linear(0, 0, 0, S, SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0));
            c.DrawPath(ray, rf);
        }
        Hills(c, 860, 30, 2, 1, C(0xE8D09A), C(0xB89A6A));
        // corals
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(0, S), y = rng.Range(820, 900);
            var col = Shapes.Hsv(rng.Range(-20, 40), 0.7f, 0.95f);
            using var br = Shapes.Stroke(col, rng.Range(10, 18));
            for (int k = 0; k < 5; k++)
            {
                // The y axis points down, so negative angles point up. The five branches fan from
                // -150 to -30 degrees, and k = 2 stands upright at -90.
                float a = (-150 + k * 30) * MathF.PI / 180, len = rng.Range(50, 110);
                c.DrawLine(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, br);
            }
        }
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Range(0, S);
            using var weed = Shapes.Stroke(C(0x2E9A5A), 10);
            using var wp = new SKPath();
            wp.MoveTo(x, S);
            // Each piece climbs 60 and returns to x, with its control point 30 to the right for
            // odd k and to the left for even k. That gives a wave that swings about 15 to each
            // side.
            for (int k = 1; k <= 4; k++) wp.QuadTo(x + (k % 2 == 0 ? -30 : 30), S - k * 60 + 30, x, S - k * 60);
            c.DrawPath(wp, weed);
        }
        // the turtle
        float cx = 470, cy = 430;
        var skin = C(0x8AB85A);
        foreach (var (dx, dy, rot) in new[] { (-150f, -90f, -40f), (150f, -90f, 40f), (-120f, 120f, 30f), (120f, 120f, -30f) })
        {
            c.Save(); c.Translate(cx + dx, cy + dy); c.RotateDegrees(rot);
            // The sign of dy tells front from back: the upper pair are the long front flippers at
            // 110, the lower pair the short hind ones at 60.
            Ellipse(c, 0, 0, dy < 0 ? 110 : 60, 34, skin); c.Restore();
        }
        Ellipse(c, cx, cy - 220, 60, 70, skin);
        // The eyes reach down to cy - 229, just above the shell's top at cy - 220, so the shell
        // drawn next leaves them uncovered.
        Ellipse(c, cx - 25, cy - 240, 9, 11, C(0x1A1A1A), false);
        Ellipse(c, cx + 25, cy - 240, 9, 11, C(0x1A1A1A), false);
        Ellipse(c, cx, cy, 190, 220, C(0x6A5A2A));
        c.Save();
        // The clip oval is 10 smaller in each radius than the shell under it, so a plain dark rim
        // remains around the plates. It also trims the plates of the 7 by 7 grid that stick out.
        using (var shell = new SKPath()) { shell.AddOval(new SKRect(cx - 180, cy - 210, cx + 180, cy + 210)); c.ClipPath(shell, SKClipOperation.Intersect, true); }
        using (var plate = Shapes.Stroke(C(0xD8B86A), 7))
            for (int row = -3; row <= 3; row++)
                for (int col = -3; col <= 3; col++)
                {
                    // Odd rows move by 45, half the column step of 90, to form a honeycomb.
                    // Testing for zero also works for negative rows, where the remainder is -1.
                    // The row step of 78 is close to 90 times the sine of 60 degrees.
                    float hx = cx + col * 90 + (row % 2 == 0 ? 0 : 45), hy = cy + row * 78;
                    using var hex = new SKPath();
                    for (int k = 0; k < 6; k++)
                    {
                        // The added 30 degrees puts a corner straight up and down, which rows
                        // shifted sideways need. With a radius of 50 a plate is about 86.6 wide,
                        // leaving 3.4 between neighbours, and the stroke of 7 bridges that.
                        float a = (k * 60 + 30) * MathF.PI / 180;
                        if (k == 0) hex.MoveTo(hx + MathF.Cos(a) * 50, hy + MathF.Sin(a) * 50); else hex.LineTo(hx + MathF.Cos(a) * 50, hy + MathF.Sin(a) * 50);
                    }
                    hex.Close();
                    using var hf = Shapes.Radial(hx, hy, 60, C(0xA8843A), C(0x6A4A1A));
                    c.DrawPath(hex, hf);
                    c.DrawPath(hex, plate);
                }
        c.Restore();
        for (int i = 0; i < 8; i++)
        {
            float fx = rng.Range(60, 870), fy = rng.Range(80, 780), fs = rng.Range(18, 34);
            // A fish inside the box around the turtle is dropped and not placed again, so there
            // may be fewer than eight. For example, (600, 500) is skipped, being 130 and 70 from
            // the centre, while (800, 500) is 330 across and stays. The three numbers are drawn
            // before the test, so a skipped fish uses as many as a drawn one.
            if (MathF.Abs(fx - cx) < 240 && MathF.Abs(fy - cy) < 300) continue;
            var col = i % 2 == 0 ? C(0xFFA030) : C(0xFFE040);
            Ellipse(c, fx, fy, fs * 1.4f, fs * 0.8f, col);
            // The tip of the tail lies inside the body, which is 1.4 fs long to each side, so the
            // two join without a gap. The tail is on the right and the eye on the left, so the
            // fish swim left.
            Poly(c, col, fx + fs, fy, fx + fs * 2, fy - fs * 0.7f, fx + fs * 2, fy + fs * 0.7f);
            using var st = Shapes.Stroke(SKColors.White, 4);
            c.DrawLine(fx - fs * 0.2f, fy - fs * 0.7f, fx - fs * 0.2f, fy + fs * 0.7f, st);
            Ellipse(c, fx - fs * 0.8f, fy - fs * 0.15f, 4, 4, C(0x1A1A1A), false);
        }
        for (int i = 0; i < 30; i++)
        {
            using var bub = Shapes.Stroke(SKColors.White.WithAlpha(150), 2);
            c.DrawCircle(rng.Range(0, S), rng.Range(0, 700), rng.Range(3, 10), bub);
        }
    }

    // ---- landmarks ----

    private static void City(SKCanvas c, Rng rng, float baseY, SKColor col, SKColor lights, int count, float maxH)
    {
        // Houses stand on baseY, between 30 and 100 percent of maxH tall, and a later one covers
        // an earlier one together with its windows. Starting at -20 lets the left canvas edge cut
        // into one.
        for (int i = 0; i < count; i++)
        {
            float w = rng.Range(40, 90), x = rng.Range(-20, S), h = rng.Range(maxH * 0.3f, maxH);
            using var b = Shapes.Fill(col);
            c.DrawRect(x, baseY - h, w, h, b);
            using var lit = Shapes.Fill(lights);
            // Lit windows are picked one by one at a chance of 0.35. A house 60 high and 40 wide
            // offers three rows, at 50, 32 and 14 above the ground, and two columns. A random
            // number is used for the dark ones as well.
            for (float yy = baseY - h + 10; yy < baseY - 8; yy += 18)
                for (float xx = x + 6; xx < x + w - 8; xx += 14)
                    if (rng.Chance(0.35f)) c.DrawRect(xx, yy, 6, 8, lit);
        }
    }

    /// <summary>
    /// The skyline is placed before the tower so that the ironwork stands in front. Legs, braces,
    /// decks and lights all take their width from W, so changing its curve reshapes the whole tower
    /// consistently.
    /// </summary>
    private static void Tower(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x2A2A6A), C(0x8A4A8A), C(0xF08A6A), C(0xFFC88A));
        Stars(c, rng, 40, 300);
        City(c, rng, 860, C(0x3A2A4A), C(0xFFD88A).WithAlpha(220), 26, 200);
        float cx = 465, top = 90, baseY = 860;
        using var iron = Shapes.Stroke(C(0x2A1E2E), 10);
        using var thin = Shapes.Stroke(C(0x2A1E2E), 3);
        // Gives half the tower's width at height y: 12 at the top, about 77 halfway down and 312
        // at the base, so the legs flare out. Do not call it with y above top, as a negative
        // number raised to 2.2 is not a number.
        float W(float y) => 12 + MathF.Pow((y - top) / (baseY - top), 2.2f) * 300;
        foreach (int side in new[] { -1, 1 })
        {
            using var leg = new SKPath();
            leg.MoveTo(cx + side * W(top), top);
            // The curve is traced in steps of 10. The height of 770 is a multiple of that, so the
            // last point falls exactly on baseY. With other values the leg could stop a little
            // short.
            for (float y = top; y <= baseY; y += 10) leg.LineTo(cx + side * W(y), y);
            c.DrawPath(leg, iron);
            using var inner = new SKPath();
            inner.MoveTo(cx + side * W(top) * 0.6f, top + 40);
            // The inner edge follows the outer one at 62 percent of its width. The same 0.62
            // appears in the braces below, so that their lower ends meet this line.
            for (float y = top + 40; y <= baseY; y += 10) inner.LineTo(cx + side * W(y) * 0.62f, y);
            c.DrawPath(inner, thin);
        }
        for (float y = top + 30; y < baseY - 20; y += 28)
        {
            // Each pair of braces crosses from the outer edge on one side to the inner edge on the
            // other, 28 further down, where the next pair begins.
            c.DrawLine(cx - W(y), y, cx + W(y + 28) * 0.62f, y + 28, thin);
            c.DrawLine(cx + W(y), y, cx - W(y + 28) * 0.62f, y + 28, thin);
        }
        foreach (float y in new[] { 400f, 640f })
        {
            using var deck = Shapes.Fill(C(0x2A1E2E));
            // A deck juts out 16 beyond the legs on both sides. At y = 400, W gives about 52.5, so
            // the deck is about 137 wide.
            c.DrawRect(cx - W(y) - 16, y - 12, (W(y) + 16) * 2, 22, deck);
        }
        using (var arch = Shapes.Stroke(C(0x2A1E2E), 14)) c.DrawArc(new SKRect(cx - 170, 700, cx + 170, 960), 180, 180, false, arch);
        using (var ant = Shapes.Stroke(C(0x2A1E2E), 5)) c.DrawLine(cx, top, cx, top - 60, ant);
        Glow(c, cx, top - 60, 30, C(0xFFE0A0));
        for (int i = 0; i < 60; i++)
        {
            // The height is drawn first because the sideways offset is scaled by W at that height,
            // which keeps the lights within the tower's outline.
            float y = rng.Range(top + 20, baseY), x = cx + rng.Range(-1, 1) * W(y);
            Glow(c, x, y, 8, C(0xFFE8A0), 200);
        }
    }

    /// <summary>
    /// Depth comes from the order alone: pyramids, then two lines of dunes in front of their feet,
    /// then camels and palms.
    /// </summary>
    private static void Pyramids(SKCanvas c, Rng rng)
    {
        Sky(c, 620, C(0x3A6ACA), C(0x8AB8E8), C(0xFFD8A0));
        Sun(c, 760, 200, 60, C(0xFFF0C0));
        Hills(c, 640, 20, 1.5f, 0.5f, C(0xE8B070), C(0xC88A48));
        foreach (var (x, w, h) in new[] { (300f, 300f, 300f), (620f, 360f, 360f), (820f, 200f, 190f) })
        {
            float b = 700;
            // The light and dark faces share the edge from the peak to a foot slightly right of
            // centre. For the middle pyramid they run from 440 to 656 and from 656 to 800.
            Poly(c, C(0xF0C280), x - w / 2, b, x, b - h, x + w * 0.1f, b);
            Poly(c, C(0xB07A40), x + w * 0.1f, b, x, b - h, x + w / 2, b);
            using var line = Shapes.Stroke(C(0x8A5A2A).WithAlpha(60), 2);
            // k is the share of the height, and the half width shrinks by 1 - k, so each course of
            // stone ends on the slopes. At k = 0.5 the middle pyramid has its line at y = 520,
            // reaching 90 to either side.
            for (float k = 0.1f; k < 1; k += 0.08f) c.DrawLine(x - w / 2 * (1 - k), b - h * k, x + w / 2 * (1 - k), b - h * k, line);
        }
        Hills(c, 740, 40, 2, 2.5f, C(0xF4C88A), C(0xD89A5A));
        Hills(c, 840, 50, 1.3f, 1, C(0xE8AE6A), C(0xB87A3A));
        using var f = Shapes.Fill(C(0x4A2A18));
        foreach (var (x, y, s) in new[] { (180f, 800f, 1f), (290f, 810f, 0.9f) })
        {
            c.DrawOval(x, y - 60 * s, 60 * s, 28 * s, f);
            c.DrawCircle(x - 10 * s, y - 92 * s, 22 * s, f);
            using var neck = Shapes.Stroke(C(0x4A2A18), 14 * s);
            c.DrawLine(x + 50 * s, y - 70 * s, x + 80 * s, y - 120 * s, neck);
            c.DrawOval(x + 92 * s, y - 124 * s, 18 * s, 10 * s, f);
            using var leg = Shapes.Stroke(C(0x4A2A18), 8 * s, SKStrokeCap.Butt);
            // Legs start 40 up, inside the body whose lower edge is 32 up, so no gap shows. All
            // measures scale with s from the point (x, y).
            foreach (float lx in new[] { -40f, -25f, 30f, 45f }) c.DrawLine(x + lx * s, y - 40 * s, x + lx * s, y + 10 * s, leg);
        }
        Palm(c, 850, 880, 260, -0.15f);
        Palm(c, 780, 900, 200, 0.1f);
    }

    private static void Lighthouse(SKCanvas c, Rng rng)
    {
        Sky(c, 600, C(0x1E3A7A), C(0x6A7AC8), C(0xF8A878));
        Clouds(c, rng, 5, 120, 380, C(0xF8C8B8).WithAlpha(180));
        Water(c, rng, 600, C(0x3A5AA0), C(0x0E2450), C(0xF8C8B8));
        // cliff
        using (var cliff = new SKPath())
        {
            cliff.MoveTo(420, S); cliff.LineTo(470, 640); cliff.LineTo(560, 560); cliff.LineTo(700, 540); cliff.LineTo(820, 580); cliff.LineTo(S, 560); cliff.LineTo(S, S); cliff.Close();
            using var cf = Shapes.Linear(0, 540, 0, S, C(0x6A5A4A), C(0x2A2420));
            c.DrawPath(cliff, cf);
        }
        using (var grass = Shapes.Fill(C(0x3A7A3A))) { using var gp = new SKPath(); gp.MoveTo(540, 575); gp.LineTo(700, 545); gp.LineTo(820, 585); gp.LineTo(S, 565); gp.LineTo(S, 590); gp.LineTo(540, 600); gp.Close(); c.DrawPath(gp, grass); }
        float lx = 700, baseY = 560;
        // beam
        using (var beam = new SKPath())
        {
            // The beam starts as a point at the lamp and opens to 220 at the left canvas edge,
            // fading on the way. It is drawn before the tower so that the wall and lamp cover its
            // source.
            beam.MoveTo(lx, 205); beam.LineTo(0, 80); beam.LineTo(0, 300); beam.Close();
            using var bf = Shapes.Linear(lx, 0, 0, 0, C(0xFFF4C0).WithAlpha(170), C(0xFFF4C0).WithAlpha(0));
            c.DrawPath(beam, bf);
        }
        using (var body = new SKPath())
        {
            body.MoveTo(lx - 60, baseY); body.LineTo(lx - 38, 230); body.LineTo(lx + 38, 230); body.LineTo(lx + 60, baseY); body.Close();
            using var wf = Shapes.Linear(lx - 60, 0, lx + 60, 0, C(0xFFFFFF), C(0xD8D8E0));
            c.DrawPath(body, wf);
            // The bands are plain rectangles 140 wide, more than the 120 of the base. Clipping
            // them to the body makes them follow its taper.
            c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
            using var red = Shapes.Linear(lx - 60, 0, lx + 60, 0, C(0xE83A3A), C(0xA81E1E));
            // Bands start at 270, 380 and 490, each 55 high with 55 of white between them. The
            // last ends at 545, short of the ground at 560.
            for (float y = 270; y < baseY; y += 110) c.DrawRect(lx - 70, y, 140, 55, red);
            c.Restore();
        }
        using (var deck = Shapes.Fill(C(0x2A2A30))) { c.DrawRect(lx - 56, 222, 112, 12, deck); c.DrawRect(lx - 34, 170, 68, 8, deck); }
        Glow(c, lx, 200, 80, C(0xFFF0A0), 230);
        // The lamp fills the space from 178 to 222 between the two dark platforms. It follows the
        // glow so that it stays crisp, and the roof then closes the top.
        using (var lamp = Shapes.Fill(C(0xFFF8D0))) c.DrawRect(lx - 28, 178, 56, 44, lamp);
        using (var roof = Shapes.Fill(C(0xA81E1E))) { using var rp = new SKPath(); rp.MoveTo(lx - 40, 172); rp.LineTo(lx, 130); rp.LineTo(lx + 40, 172); rp.Close(); c.DrawPath(rp, roof); }
        using (var house = Shapes.Fill(C(0xF0ECE4))) c.DrawRect(lx + 70, 500, 110, 70, house);
        Poly(c, C(0x8A3A2A), lx + 60, 500, lx + 125, 455, lx + 190, 500);
        for (int i = 0; i < 5; i++)
        {
            float bx = rng.Range(100, 600), by = rng.Range(150, 450);
            using var gull = Shapes.Stroke(C(0x1A1A2A), 3.5f);
            c.DrawArc(new SKRect(bx - 18, by, bx, by + 12), 200, 140, false, gull);
            c.DrawArc(new SKRect(bx, by, bx + 18, by + 12), 200, 140, false, gull);
        }
    }

    private static void Pagoda(SKCanvas c, Rng rng)
    {
        Sky(c, 680, C(0x6AA8E8), C(0xB8D8F8), C(0xF8E8F0));
        using (var fuji = new SKPath())
        {
            fuji.MoveTo(40, 640); fuji.LineTo(390, 230); fuji.QuadTo(450, 200, 510, 230); fuji.LineTo(880, 640); fuji.Close();
            using var ff = Shapes.Linear(0, 200, 0, 640, C(0x6A80B8), C(0x3A5088));
            c.DrawPath(fuji, ff);
            // The snow outline does not quite match the slopes. Its corner at (300, 330) lies
            // about 5 above the mountainside there, and the clip trims such overhang.
            c.Save(); c.ClipPath(fuji, SKClipOperation.Intersect, true);
            using var snow = new SKPath();
            snow.MoveTo(300, 330); snow.LineTo(390, 230); snow.QuadTo(450, 200, 510, 230); snow.LineTo(600, 330);
            // Walks back from right to left to give the snow a jagged edge. The step of 30 makes x
            // / 30 go down by one each time, so even and odd alternate: (585, 360), (555, 330) and
            // so on. Another step would break that rhythm.
            for (float x = 600; x > 300; x -= 30) snow.LineTo(x - 15, 330 + ((int)(x / 30) % 2 == 0 ? 30 : 0));
            snow.Close();
            using var sf = Shapes.Linear(0, 200, 0, 360, C(0xFFFFFF), C(0xD8E4F4));
            c.DrawPath(snow, sf);
            c.Restore();
        }
        Water(c, rng, 640, C(0x8AB8E8), C(0x3A6AA8), C(0xFFFFFF));
        Hills(c, 700, 25, 2, 1, C(0x3A6A3A), C(0x1E3A1E));
        // the pagoda
        float px = 650, baseY = 760;
        var red = C(0xC8302A);
        // Storeys are stacked upwards, 95 apart, and narrow from 110 to 54. A roof peaks 105 above
        // its floor, so the next wall, drawn later, covers the last 10 of the peak and seems to
        // stand on it.
        for (int k = 0; k < 5; k++)
        {
            float y = baseY - k * 95, w = 110 - k * 14;
            using var wall = Shapes.Fill(red);
            c.DrawRect(px - w * 0.55f, y - 70, w * 1.1f, 70, wall);
            using var win = Shapes.Fill(C(0xF8D88A));
            c.DrawRect(px - 12, y - 55, 24, 36, win);
            using var roof = new SKPath();
            // The eaves reach 40 past w on each side. On the lowest storey that is 150 from the
            // centre, against 60.5 for the wall.
            roof.MoveTo(px - w - 40, y - 62); roof.QuadTo(px - w * 0.5f, y - 80, px, y - 105); roof.QuadTo(px + w * 0.5f, y - 80, px + w + 40, y - 62);
            roof.QuadTo(px, y - 72, px - w - 40, y - 62); roof.Close();
            using var rf = Shapes.Linear(0, y - 105, 0, y - 62, C(0x3A3A48), C(0x1E1E28));
            c.DrawPath(roof, rf);
        }
        // The spire starts at 280, just below the top roof's peak at 275, so there is no gap. It
        // depends on the count and height of the storeys and has to be moved if they change.
        using (var spire = Shapes.Stroke(C(0xD8A840), 6)) c.DrawLine(px, baseY - 480, px, baseY - 560, spire);
        // cherry trees
        foreach (var (x, y, s) in new[] { (130f, 820f, 1.2f), (300f, 860f, 0.9f), (860f, 850f, 1f) })
        {
            using var trunk = Shapes.Stroke(C(0x4A2A2A), 16 * s);
            // The foot is a fixed 60 below y, while the branches scale with s. The blossom that
            // follows is centred 150 up and hides the branch ends.
            c.DrawLine(x, y + 60, x, y - 80 * s, trunk);
            c.DrawLine(x, y - 40 * s, x - 60 * s, y - 120 * s, trunk);
            c.DrawLine(x, y - 50 * s, x + 60 * s, y - 130 * s, trunk);
            for (int k = 0; k < 40; k++)
                Ellipse(c, x + rng.Range(-130, 130) * s, y - 150 * s + rng.Range(-70, 70) * s, rng.Range(25, 45) * s, rng.Range(20, 35) * s, Shapes.Hsv(rng.Range(330, 350), rng.Range(0.25f, 0.45f), 1f));
        }
        for (int i = 0; i < 60; i++) Ellipse(c, rng.Range(0, S), rng.Range(300, S), 5, 3, C(0xF8C0D0), false);
    }

    /// <summary>
    /// The deck goes down before the towers, so these stand in front of it, and the cable and
    /// hangers come after both.
    /// </summary>
    private static void Bridge(SKCanvas c, Rng rng)
    {
        Sky(c, 620, C(0x2A3A7A), C(0xC86A7A), C(0xFFB06A));
        Sun(c, 240, 560, 70, C(0xFFD080));
        Hills(c, 600, 60, 1.5f, 2, C(0x4A3A5A), C(0x2A2040));
        Water(c, rng, 620, C(0xE8906A), C(0x2A2A5A), C(0xFFD0A0));
        var red = C(0xD04A2A);
        using var deck = Shapes.Fill(Shapes.Darken(red, 0.2f));
        c.DrawRect(0, 640, S, 22, deck);
        foreach (float tx in new[] { 280f, 720f })
        {
            using var tower = Shapes.Linear(tx - 30, 0, tx + 30, 0, red, Shapes.Darken(red, 0.3f));
            // Two legs 20 wide with their outer edges 68 apart, exactly the width of the
            // crossbars, so the bars end flush with them.
            c.DrawRect(tx - 34, 200, 20, 520, tower);
            c.DrawRect(tx + 14, 200, 20, 520, tower);
            foreach (float y in new[] { 230f, 340f, 460f, 580f }) c.DrawRect(tx - 34, y, 68, 16, tower);
        }
        using var cable = Shapes.Stroke(red, 7);
        using var cp = new SKPath();
        // The cable passes over both towers at 205 and leaves the canvas by 40 on each side, which
        // hides its ends. The middle span sinks only halfway to its control point, to about 412,
        // and so stays above the deck.
        cp.MoveTo(-40, 560); cp.QuadTo(140, 560, 280, 205); cp.QuadTo(500, 620, 720, 205); cp.QuadTo(860, 560, S + 40, 560);
        c.DrawPath(cp, cable);
        using var hanger = Shapes.Stroke(red.WithAlpha(200), 2);
        using var measure = new SKPathMeasure(cp);
        // The step of 22 is measured along the cable and not across the picture, so hangers crowd
        // together where it is steep. The limit of 640 keeps a line from being drawn up from below
        // the deck, and a failed lookup just skips one hanger.
        for (float d = 0; d < measure.Length; d += 22)
            if (measure.GetPosition(d, out var pos) && pos.Y < 640) c.DrawLine(pos.X, pos.Y, pos.X, 640, hanger);
        for (int i = 0; i < 12; i++) Glow(c, rng.Range(0, S), 652, 10, C(0xFFF0C0), 220);
        for (int i = 0; i < 3; i++)
        {
            float bx = rng.Range(100, 800), by = rng.Range(720, 880);
            // A boat is a hull 60 wide that narrows to 40 and a sail whose foot floats 4 above it.
            // Both hang on (bx, by).
            Poly(c, C(0xF8F0E8), bx, by, bx + 60, by, bx + 50, by + 14, bx + 10, by + 14);
            Poly(c, C(0xF8F0E8), bx + 30, by - 4, bx + 30, by - 70, bx + 70, by - 4);
        }
    }
}
