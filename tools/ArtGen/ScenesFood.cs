/*
 * Paints decorative pictures onto a caller-supplied SKCanvas, one scene per method, mostly with
 * fixed coordinates plus scatter drawn from the Rng passed in. Scenes work back to front: later
 * shapes cover earlier ones, so statement order decides what is visible. The random values come
 * from one running sequence, so adding, removing or reordering a draw changes what follows it in
 * that picture. Dabs supplies the brushstroke texture for several painterly scenes, and TableCloth
 * lays the cloth under the cupcakes. Paints and paths wrap native Skia objects, so they are held
 * in using statements, often one per loop pass.
 */
using SkiaSharp;

namespace Spider.ArtGen;

// Food, forests, paintings and nature.
public static partial class Scenes
{
    private static void TableCloth(SKCanvas c, SKColor a, SKColor b)
    {
        using var bg = Shapes.Fill(a);
        c.DrawRect(0, 0, S, S, bg);
        // Alpha 150 lets the base show through, which is what makes the check pattern. One stripe
        // covers about 59% of the base, and where a vertical and a horizontal stripe cross the
        // cover rises to about 83%, giving three tones from two colours.
        using var f = Shapes.Fill(b.WithAlpha(150));
        // Stripes are 58 wide at a step of 116, so each gap equals its stripe. Changing one number
        // without the other makes the checks uneven.
        for (float x = 0; x < S; x += 116) c.DrawRect(x, 0, 58, S, f);
        for (float y = 0; y < S; y += 116) c.DrawRect(0, y, S, 58, f);
    }

    private static void Plate(SKCanvas c, float cx, float cy, float r)
    {
        // The blurred shadow has to go down before the plate, which then hides all but the part
        // shifted right and down. Its paint is released at the end of this statement.
        using (var sh = new SKPaint { Color = SKColors.Black.WithAlpha(80), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18) })
            c.DrawCircle(cx + 10, cy + 16, r, sh);
        // The gradient centre sits up and to the left of the plate's centre, so the light seems to
        // come from the same side that the shadow falls away from.
        using var plate = Shapes.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.4f, C(0xFFFFFF), C(0xE4E4EA));
        c.DrawCircle(cx, cy, r, plate);
        using var rim = Shapes.Stroke(C(0xD0D0D8), 4);
        c.DrawCircle(cx, cy, r * 0.8f, rim);
    }

    private static void Pizza(SKCanvas c, Rng rng)
    {
        using (var wood = Shapes.Linear(0, 0, S, S, C(0xB87A48), C(0x8A5430))) c.DrawRect(0, 0, S, S, wood);
        using (var grain = Shapes.Stroke(C(0x6A3E20).WithAlpha(70), 3)) for (float y = 20; y < S; y += 36) c.DrawLine(0, y, S, y + rng.Range(-10, 10), grain);
        float cx = 465, cy = 465;
        // Crust first, then a smaller sauce disc on top, leaving a ring of about 50 visible. The
        // toppings follow, and the cut lines come last so that they run across everything.
        Ellipse(c, cx, cy, 400, 400, C(0xE0A050));
        Ellipse(c, cx, cy, 350, 350, C(0xD8402A));
        for (int i = 0; i < 40; i++) Ellipse(c, cx + rng.Range(-300, 300), cy + rng.Range(-300, 300), rng.Range(40, 80), rng.Range(30, 60), C(0xFFE4A0).WithAlpha(220), false);
        for (int i = 0; i < 14; i++)
        {
            // Angle and distance are kept in variables because the slice and its highlight both
            // need them. A distance of at most 290 keeps each slice's centre inside the 350 sauce
            // disc. Picking the distance evenly also crowds slices towards the middle.
            float a = rng.Range(0, MathF.PI * 2), d = rng.Range(40, 290);
            Ellipse(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 38, 38, C(0xB82A2A));
            using var dots = Shapes.Fill(C(0xF8D8A0));
            c.DrawCircle(cx + MathF.Cos(a) * d - 10, cy + MathF.Sin(a) * d - 8, 4, dots);
        }
        for (int i = 0; i < 18; i++)
        {
            // The leaf is drawn at the origin after moving and turning the canvas, so it rotates
            // about its own centre. Restore must follow each Save, or the next leaf would start
            // from this one's shifted and turned axes.
            c.Save(); c.Translate(cx + rng.Range(-280, 280), cy + rng.Range(-280, 280)); c.RotateDegrees(rng.Range(0, 180));
            Ellipse(c, 0, 0, 22, 10, C(0x2E8A3A)); c.Restore();
        }
        for (int i = 0; i < 16; i++)
        {
            using var olive = Shapes.Stroke(C(0x2A2A2A), 8);
            c.DrawCircle(cx + rng.Range(-280, 280), cy + rng.Range(-280, 280), 10, olive);
        }
        using var cut = Shapes.Stroke(C(0xC08040).WithAlpha(160), 5);
        // Each line is a full diameter, so four of them at 45 degree steps give eight slices. For
        // k = 2 the angle is 90 degrees and the line is vertical, from y = 75 to y = 855.
        for (int k = 0; k < 4; k++) { float a = k * MathF.PI / 4; c.DrawLine(cx - MathF.Cos(a) * 390, cy - MathF.Sin(a) * 390, cx + MathF.Cos(a) * 390, cy + MathF.Sin(a) * 390, cut); }
    }

    /// <summary>
    /// Every position here is a constant and no value is taken from rng, so the picture does not
    /// vary with the generator's state.
    /// </summary>
    private static void FruitBowl(SKCanvas c, Rng rng)
    {
        using (var wall = Shapes.Linear(0, 0, 0, 600, C(0xF4E8D0), C(0xE0C8A0))) c.DrawRect(0, 0, S, 600, wall);
        using (var table = Shapes.Linear(0, 600, 0, S, C(0x9A6A3A), C(0x5A3A1A))) c.DrawRect(0, 600, S, S - 600, table);
        // fruit heaped in a bowl
        Ellipse(c, 300, 420, 90, 90, C(0xE83A2A)); Ellipse(c, 470, 380, 100, 100, C(0xF09A20));
        Ellipse(c, 630, 430, 88, 88, C(0x8AC83A)); Ellipse(c, 390, 470, 80, 80, C(0xF0C020));
        Ellipse(c, 560, 480, 84, 84, C(0xC8203A));
        // Integer division and remainder turn k into a 3 by 3 grid: k = 5 gives column 2 and row
        // 1, so its centre is (760, 362).
        for (int k = 0; k < 9; k++) Ellipse(c, 700 + (k % 3) * 30, 330 + k / 3 * 32, 24, 24, C(0x6A2A8A));
        // Skia measures arc angles clockwise from the right-hand side, in degrees. Starting at 200
        // and sweeping 70 ends at 270, the top of the oval, so the banana runs from about (191,
        // 332) up to (370, 240).
        using (var banana = Shapes.Stroke(C(0xF8D830), 40)) c.DrawArc(new SKRect(180, 240, 560, 520), 200, 70, false, banana);
        using (var bowl = new SKPath())
        {
            // Drawn after the fruit so that it hides their lower parts and they seem to sit
            // inside. Close supplies the straight top edge at y = 480. The control points at 720
            // pull the curve down only to 660, its lowest point.
            bowl.MoveTo(150, 480); bowl.CubicTo(200, 720, 730, 720, 780, 480); bowl.Close();
            using var bf = Shapes.Linear(150, 0, 780, 0, C(0x3A8AC8), C(0x8AD0F0), C(0x2A6AA8));
            c.DrawPath(bowl, bf);
            using var rim = Shapes.Stroke(C(0xF8F8F8), 8);
            c.DrawLine(150, 480, 780, 480, rim);
        }
        Ellipse(c, 800, 700, 80, 80, C(0xE83A2A)); Ellipse(c, 180, 740, 70, 50, C(0xF0C020));
        using var stem = Shapes.Stroke(C(0x5A3A1A), 7); c.DrawLine(800, 620, 810, 590, stem);
        _ = rng;
        Vignette(c, 70);
    }

    private static void Cupcakes(SKCanvas c, Rng rng)
    {
        TableCloth(c, C(0xFCE8EE), C(0xF8B8C8));
        // In each tuple y is the seam between wrapper and icing: the wrapper hangs 150 below it
        // and the icing is stacked above. All other offsets are relative to x and y, so a cake
        // moves as a whole.
        foreach (var (x, y, hue) in new[] { (240f, 380f, 330f), (680f, 380f, 190f), (460f, 700f, 40f), (170f, 800f, 280f), (780f, 790f, 120f) })
        {
            using var wrap = new SKPath();
            wrap.MoveTo(x - 110, y); wrap.LineTo(x + 110, y); wrap.LineTo(x + 80, y + 150); wrap.LineTo(x - 80, y + 150); wrap.Close();
            using var wf = Shapes.Linear(x - 110, 0, x + 110, 0, C(0xE8A050), C(0xF8C878), C(0xC87A30));
            c.DrawPath(wrap, wf);
            using var ridge = Shapes.Stroke(C(0xB86A28).WithAlpha(120), 3);
            // The folds are spaced 24 apart at the top and 17 at the bottom so that they lean in
            // with the wrapper's sides. The outermost run from 96 to 68 off centre, inside edges
            // that go from 110 to 80.
            for (int k = -4; k <= 4; k++) c.DrawLine(x + k * 24, y, x + k * 17, y + 150, ridge);
            var icing = Shapes.Hsv(hue, 0.45f, 1f);
            // Each tier sits 55 higher and is 35 narrower than the last: sizes 125, 90 and 55 at y
            // - 20, y - 75 and y - 130. Painting from the bottom up lets each tier overlap the one
            // below, and the cherry then goes on top.
            for (int tier = 0; tier < 3; tier++) Ellipse(c, x, y - 20 - tier * 55, 125 - tier * 35, 55, icing);
            Ellipse(c, x, y - 180, 26, 26, C(0xD81E2A));
            for (int k = 0; k < 14; k++)
            {
                c.Save(); c.Translate(x + rng.Range(-90, 90), y - rng.Range(10, 140)); c.RotateDegrees(rng.Range(0, 180));
                // The using declaration sits inside the loop body, so each sprinkle's paint is
                // released before the next pass creates its own.
                using var sp = Shapes.Fill(Shapes.Hsv(rng.Range(0, 360), 0.8f, 1f)); c.DrawRoundRect(new SKRect(-7, -2.5f, 7, 2.5f), 2, 2, sp); c.Restore();
            }
        }
    }

    private static void Sushi(SKCanvas c, Rng rng)
    {
        using (var bg = Shapes.Linear(0, 0, S, S, C(0x2A2A2E), C(0x121214))) c.DrawRect(0, 0, S, S, bg);
        using (var board = Shapes.Linear(0, 200, 0, 760, C(0xC89A60), C(0x9A6A38))) c.DrawRoundRect(new SKRect(60, 220, 870, 740), 24, 24, board);
        for (int i = 0; i < 4; i++)
        {
            // The four rolls are centred at 180, 370, 560 and 750. Each is three nested ellipses,
            // largest first. The inner two sit 5 higher than the outer one, so the dark wrapper
            // looks thicker along the bottom.
            float x = 180 + i * 190;
            Ellipse(c, x, 360, 80, 70, C(0x1A2A1A));
            Ellipse(c, x, 355, 62, 54, C(0xF8F8F4));
            Ellipse(c, x, 355, 30, 26, i % 2 == 0 ? C(0xF07A4A) : C(0x6AB84A));
        }
        foreach (var (x, col) in new[] { (200f, C(0xF07A5A)), (400f, C(0xE83A3A)), (600f, C(0xF8A070)), (780f, C(0xF8E0C0)) })
        {
            Ellipse(c, x, 600, 80, 46, C(0xF8F8F4));
            using var fish = new SKPath();
            // The topping is wider than the rice, 96 against 80 either side of x, and is painted
            // after it, so it overhangs the ends and hides the upper part of the rice.
            fish.AddRoundRect(new SKRect(x - 96, 540, x + 96, 600), 30, 30);
            using var ff = Shapes.Linear(0, 540, 0, 600, Shapes.Lighten(col, 0.25f), col);
            c.DrawPath(fish, ff);
            using var stripe = Shapes.Stroke(SKColors.White.WithAlpha(150), 4);
            // Each stripe leans 20 to the right on its way down. For k = -2 it runs from x - 70 to
            // x - 50, and the five together stay within the topping's width.
            for (int k = -2; k <= 2; k++) c.DrawLine(x + k * 30 - 10, 548, x + k * 30 + 10, 594, stripe);
        }
        using (var bowl = Shapes.Radial(800, 850, 110, C(0x3A2A2A), C(0x1A0E0E))) c.DrawOval(800, 850, 100, 50, bowl);
        using (var chop = Shapes.Stroke(C(0xD8B080), 14)) { c.DrawLine(80, 880, 620, 800, chop); c.DrawLine(90, 910, 630, 830, chop); }
        Ellipse(c, 120, 150, 60, 30, C(0x8AC84A));
        _ = rng;
    }

    private static void Burger(SKCanvas c, Rng rng)
    {
        using (var bg = Shapes.Radial(465, 400, 700, C(0xFFD86A), C(0xF09A2A))) c.DrawRect(0, 0, S, S, bg);
        for (int i = 0; i < 20; i++) Glow(c, rng.Range(0, S), rng.Range(0, S), rng.Range(40, 100), C(0xFFF0C0), 80);
        float cx = 420;
        // The burger is built from the bottom bun upwards, so each filling overlaps the top of the
        // one beneath it. Everything is placed from cx, which lies left of the middle to leave
        // room for the fries.
        Ellipse(c, cx, 700, 300, 60, C(0xD8923A));
        Ellipse(c, cx, 640, 310, 60, C(0x5A2A14));
        using (var cheese = new SKPath()) { cheese.MoveTo(cx - 320, 590); cheese.LineTo(cx + 320, 590); cheese.LineTo(cx + 280, 650); cheese.LineTo(cx + 200, 620); cheese.LineTo(cx - 200, 640); cheese.LineTo(cx - 300, 620); cheese.Close(); using var cf = Shapes.Fill(C(0xF8C81E)); c.DrawPath(cheese, cf); }
        for (int k = -3; k <= 3; k++) Ellipse(c, cx + k * 80, 570, 70, 24, C(0xE83A2A));
        using (var lettuce = Shapes.Stroke(C(0x5AB83A), 26))
        {
            using var lp = new SKPath(); lp.MoveTo(cx - 320, 540);
            // Each curve begins where the previous one ended, so the loop makes a single unbroken
            // frill: 640 in steps of 40 is 16 scallops. A control point 30 below the line makes
            // each scallop dip by 15.
            for (float x = cx - 320; x < cx + 320; x += 40) lp.QuadTo(x + 20, 570, x + 40, 540);
            c.DrawPath(lp, lettuce);
        }
        using (var bun = new SKPath()) { bun.MoveTo(cx - 310, 530); bun.CubicTo(cx - 300, 260, cx + 300, 260, cx + 310, 530); bun.Close(); using var bf = Shapes.Linear(0, 300, 0, 530, C(0xF0A850), C(0xC8782A)); c.DrawPath(bun, bf); }
        using (var seed = Shapes.Fill(C(0xFFF4D8)))
            for (int i = 0; i < 24; i++) { c.Save(); c.Translate(cx + rng.Range(-230, 230), rng.Range(360, 480)); c.RotateDegrees(rng.Range(0, 180)); c.DrawOval(0, 0, 8, 4, seed); c.Restore(); }
        for (int k = 0; k < 8; k++)
        {
            // The origin is put at the foot of the fry and the rectangle reaches up to -300, so
            // the turn pivots at the base. Angles run from -10 to 18 degrees, which fans the fries
            // out.
            c.Save(); c.Translate(760 + k * 14, 760); c.RotateDegrees(-10 + k * 4);
            using var fry = Shapes.Linear(-12, 0, 12, 0, C(0xF8D860), C(0xE8A830)); c.DrawRect(-12, -300, 24, 300, fry); c.Restore();
        }
        // Painted after the fries. Its top edge at y = 700 is above their feet at 760, so they
        // appear to stand in the box.
        using (var box = Shapes.Fill(C(0xD82A2A))) { using var bp = new SKPath(); bp.MoveTo(720, 700); bp.LineTo(900, 700); bp.LineTo(880, S); bp.LineTo(740, S); bp.Close(); c.DrawPath(bp, box); }
    }

    // ---- forests ----

    private static void MistyPines(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0xD8E4E8), C(0xB8CCD4), C(0x8AA4B0));
        for (int layer = 0; layer < 5; layer++)
        {
            // The divisor is a float so that the blend moves in quarters, from the pale tint at
            // layer 0 to the dark green at layer 4. An integer 4 would give 0 for every layer but
            // the last.
            var col = Shapes.Mix(C(0xA8BCC4), C(0x1A3A32), layer / 4f);
            float baseY = 460 + layer * 110;
            for (int i = 0; i < 16; i++) Pine(c, rng.Range(-40, S + 40), baseY + rng.Range(-20, 30), rng.Range(180, 300) + layer * 40, col);
            // The mist fades from clear to alpha 120 and back to clear, so the band has no hard
            // edges. It veils the feet of this layer's trees, and the next layer is painted over
            // it, which separates the rows in depth.
            using var mist = Shapes.Linear(0, baseY - 60, 0, baseY + 80, C(0xE8F0F2).WithAlpha(0), C(0xE8F0F2).WithAlpha(120), C(0xE8F0F2).WithAlpha(0));
            c.DrawRect(0, baseY - 60, S, 140, mist);
        }
        Sun(c, 650, 200, 50, C(0xFFF8E8));
    }

    private static void Stream(SKCanvas c, Rng rng)
    {
        Sky(c, 520, C(0xC8E8C8), C(0x8AC88A));
        for (int i = 0; i < 14; i++) RoundTree(c, rng.Range(0, S), rng.Range(420, 480), rng.Range(300, 420), Shapes.Hsv(rng.Range(90, 130), 0.6f, rng.Range(0.45f, 0.7f)));
        using (var bank = Shapes.Linear(0, 460, 0, S, C(0x5A9A3A), C(0x2A5A1E))) c.DrawRect(0, 460, S, S - 460, bank);
        using (var water = new SKPath())
        {
            // The outline goes down the right bank, across the bottom and back up the left bank.
            // The river widens from 80 at y = 470 to 500 at the bottom edge, which gives the
            // perspective.
            water.MoveTo(420, 470); water.LineTo(500, 470); water.CubicTo(560, 600, 380, 700, 700, S); water.LineTo(200, S); water.CubicTo(300, 720, 480, 620, 420, 470); water.Close();
            using var wf = Shapes.Linear(0, 470, 0, S, C(0xA8D8F0), C(0x3A8AB8));
            c.DrawPath(water, wf);
            // The foam strokes are scattered over a box wider than most of the river, and the clip
            // cuts off whatever falls on the banks. Without the matching Restore, the stones,
            // grass and flowers below would be clipped to the water as well.
            c.Save(); c.ClipPath(water, SKClipOperation.Intersect, true);
            using var foam = Shapes.Stroke(SKColors.White.WithAlpha(160), 3);
            for (int i = 0; i < 40; i++) { float y = rng.Range(480, S), x = rng.Range(200, 700); c.DrawLine(x, y, x + rng.Range(20, 60), y + 4, foam); }
            c.Restore();
        }
        foreach (var (x, y, r) in new[] { (260f, 800f, 60f), (640f, 860f, 80f), (540f, 640f, 36f), (330f, 600f, 30f) }) Ellipse(c, x, y, r * 1.4f, r, C(0x8A8A84));
        Grass(c, rng, 480, S, 400, C(0x3A7A2A));
        for (int i = 0; i < 30; i++) Flower(c, rng.Range(0, S), rng.Range(520, S), 10, 5, Shapes.Hsv(rng.Range(40, 60), 0.7f, 1f), C(0xF8A020));
    }

    private static void AutumnPath(SKCanvas c, Rng rng)
    {
        Sky(c, 600, C(0xF8E0B0), C(0xF0B870));
        for (int i = 0; i < 20; i++)
        {
            // Even indices fall on the left and odd ones on the right, so no trunk is placed
            // between 320 and 610 and the path stays open.
            float x = i % 2 == 0 ? rng.Range(-40, 320) : rng.Range(610, 970);
            RoundTree(c, x, rng.Range(540, 620), rng.Range(380, 560), Shapes.Hsv(rng.Range(5, 45), 0.85f, rng.Range(0.75f, 1f)));
        }
        using (var ground = Shapes.Linear(0, 520, 0, S, C(0xC8702A), C(0x8A3E18))) c.DrawRect(0, 560, S, S - 560, ground);
        using (var path = new SKPath()) { path.MoveTo(440, 560); path.LineTo(490, 560); path.CubicTo(520, 700, 700, 800, 760, S); path.LineTo(240, S); path.CubicTo(380, 800, 420, 700, 440, 560); path.Close(); using var pf = Shapes.Linear(0, 560, 0, S, C(0xD8B888), C(0xB89060)); c.DrawPath(path, pf); }
        for (int i = 0; i < 260; i++)
        {
            c.Save(); c.Translate(rng.Range(0, S), rng.Range(560, S)); c.RotateDegrees(rng.Range(0, 180));
            using var leaf = Shapes.Fill(Shapes.Hsv(rng.Range(0, 45), 0.85f, rng.Range(0.6f, 1f))); c.DrawOval(0, 0, 10, 5, leaf); c.Restore();
        }
        // Drawn after the leaves so that none lie over the bench. One paint serves the seat,
        // backrest and both legs.
        using (var bench = Shapes.Fill(C(0x4A2A14))) { c.DrawRect(640, 640, 160, 16, bench); c.DrawRect(650, 600, 140, 12, bench); c.DrawRect(650, 656, 10, 40, bench); c.DrawRect(780, 656, 10, 40, bench); }
    }

    private static void Birches(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0xE8F4D8), C(0xB8D88A), C(0x7AAA4A));
        for (int i = 0; i < 60; i++) Ellipse(c, rng.Range(0, S), rng.Range(0, 500), rng.Range(40, 90), rng.Range(30, 60), Shapes.Hsv(rng.Range(60, 100), 0.6f, rng.Range(0.6f, 0.9f)).WithAlpha(200));
        for (int i = 0; i < 11; i++)
        {
            float x = rng.Range(0, S), w = rng.Range(22, 48);
            using var bark = Shapes.Linear(x - w / 2, 0, x + w / 2, 0, C(0xF8F8F0), C(0xD8D8D0));
            c.DrawRect(x - w / 2, 0, w, S, bark);
            using var mark = Shapes.Fill(C(0x2A2A26));
            // A mark starts in the first 40% of the trunk and ends between 50% and 100%, so it
            // never turns inside out or leaves the trunk. With w = 40 that is 0 to 16 and 20 to
            // 40. The random step of at least 30 exceeds the greatest mark height of 9, so marks
            // do not overlap. The number of marks varies, and with it how many random values are
            // used.
            for (float y = rng.Range(0, 40); y < S; y += rng.Range(30, 80)) c.DrawRoundRect(new SKRect(x - w / 2 + rng.Range(0, w * 0.4f), y, x - w / 2 + rng.Range(w * 0.5f, w), y + rng.Range(4, 9)), 3, 3, mark);
        }
        using (var ground = Shapes.Linear(0, 760, 0, S, C(0x6AA83A), C(0x3A6A1E))) c.DrawRect(0, 780, S, S - 780, ground);
        Grass(c, rng, 780, S, 300, C(0x4A8A2A));
        for (int i = 0; i < 40; i++) Flower(c, rng.Range(0, S), rng.Range(790, S), 9, 6, C(0xF8F8FF), C(0xF8D040));
    }

    private static void Deer(SKCanvas c, Rng rng)
    {
        Sky(c, 500, C(0xF8E8C0), C(0xE8C890));
        for (int i = 0; i < 24; i++) Pine(c, rng.Range(-40, S + 40), rng.Range(520, 580), rng.Range(260, 420), C(0x2A4A2A));
        // One gradient serves all five rays because it is set in canvas coordinates, not per
        // shape. It reaches zero alpha at y = 700, where the rays end, so no lower edge shows.
        using (var rays = Shapes.Linear(0, 0, 0, 700, C(0xFFF8D8).WithAlpha(110), C(0xFFF8D8).WithAlpha(0)))
            for (int k = 0; k < 5; k++) { using var rp = new SKPath(); float x = 200 + k * 120; rp.MoveTo(x, 0); rp.LineTo(x + 50, 0); rp.LineTo(x + 200, 700); rp.LineTo(x + 90, 700); rp.Close(); c.DrawPath(rp, rays); }
        using (var meadow = Shapes.Linear(0, 560, 0, S, C(0x9AC85A), C(0x4A8A2A))) c.DrawRect(0, 570, S, S - 570, meadow);
        var fur = C(0xA8683A);
        // The whole animal is placed from cx and baseY, with the feet on baseY. Change these two
        // to move it, not the offsets below.
        float cx = 480, baseY = 830;
        using var leg = Shapes.Stroke(Shapes.Darken(fur, 0.1f), 16);
        // Legs go down before the body so that their tops, at baseY - 150, are hidden by it. The
        // sign of lx tells front from rear: front feet step 8 forward and rear feet 6 back.
        foreach (float lx in new[] { -110f, -80f, 90f, 115f }) c.DrawLine(cx + lx, baseY - 150, cx + lx + (lx > 0 ? 8 : -6), baseY, leg);
        Ellipse(c, cx, baseY - 190, 160, 70, fur);
        Ellipse(c, cx - 150, baseY - 200, 26, 20, C(0xF8F0E0), false);
        using (var neck = Shapes.Stroke(fur, 50)) c.DrawLine(cx + 110, baseY - 210, cx + 160, baseY - 330, neck);
        Ellipse(c, cx + 180, baseY - 350, 44, 34, fur);
        Poly(c, fur, cx + 150, baseY - 370, cx + 140, baseY - 420, cx + 170, baseY - 375);
        Ellipse(c, cx + 200, baseY - 358, 7, 7, C(0x1A1A1A), false);
        Ellipse(c, cx + 222, baseY - 342, 8, 6, C(0x1A1A1A), false);
        using (var antler = Shapes.Stroke(C(0x6A4A2A), 7))
        {
            c.DrawLine(cx + 175, baseY - 380, cx + 160, baseY - 470, antler); c.DrawLine(cx + 165, baseY - 430, cx + 130, baseY - 460, antler);
            c.DrawLine(cx + 190, baseY - 380, cx + 215, baseY - 465, antler); c.DrawLine(cx + 208, baseY - 430, cx + 245, baseY - 455, antler);
        }
        using var spots = Shapes.Fill(C(0xF8E8D0).WithAlpha(180));
        // The spots are 22 apart, and k % 2 drops every second one by 14, which gives a zigzag
        // along the back.
        for (int k = 0; k < 10; k++) c.DrawCircle(cx - 100 + k * 22, baseY - 215 + (k % 2) * 14, 6, spots);
        Grass(c, rng, 600, S, 420, C(0x5A9A3A));
        for (int i = 0; i < 30; i++) Flower(c, rng.Range(0, S), rng.Range(620, S), 10, 5, Shapes.Hsv(rng.Range(0, 60), 0.6f, 1f), C(0xFFE070));
    }

    // ---- paintings: brushwork made of many short strokes ----

    private static void Dabs(SKCanvas c, Rng rng, int n, Func<float, float, SKColor> colourAt, float len, float width, Func<float, float, float>? angleAt = null)
    {
        // Paints n strokes in random order, so later ones lie over earlier ones. An n of zero
        // leaves both the canvas and the generator untouched.
        for (int i = 0; i < n; i++)
        {
            // Stroke centres may lie up to 20 outside the picture so that the edges are covered as
            // densely as the middle. The colour and angle callbacks therefore also receive
            // coordinates slightly below zero.
            float x = rng.Range(-20, S + 20), y = rng.Range(-20, S + 20);
            var col = colourAt(x, y);
            // Half the strokes are lightened and half darkened, by at most 15%, so that
            // neighbouring strokes stay distinct even where colourAt returns one flat colour.
            col = Shapes.Mix(col, rng.Chance(0.5f) ? SKColors.White : SKColors.Black, rng.Range(0, 0.15f));
            // A line has no direction, so angles from 0 to pi cover every slant. The random angle
            // is drawn only when no angleAt is given, so supplying one uses one fewer random value
            // per stroke and changes the strokes that follow.
            float a = angleAt?.Invoke(x, y) ?? rng.Range(0, MathF.PI);
            using var p = Shapes.Stroke(col, width * rng.Range(0.7f, 1.3f));
            float l = len * rng.Range(0.6f, 1.4f);
            c.DrawLine(x - MathF.Cos(a) * l / 2, y - MathF.Sin(a) * l / 2, x + MathF.Cos(a) * l / 2, y + MathF.Sin(a) * l / 2, p);
        }
    }

    private static void StarrySwirls(SKCanvas c, Rng rng)
    {
        using (var bg = Shapes.Linear(0, 0, 0, S, C(0x1A2A6A), C(0x2A4A9A))) c.DrawRect(0, 0, S, S, bg);
        // Atan2 gives the direction from (450, 300) to the stroke, and adding a quarter turn makes
        // it run around that centre. The sine bends it by up to 0.6 radians. At (550, 300) the
        // base angle is 90 degrees and the bend about -17, giving about 73. In the colour, the
        // absolute sine keeps the blend between 0 and 1.
        Dabs(c, rng, 5000, (x, y) => y < 620 ? Shapes.Mix(C(0x2A4AA8), C(0x6A9AE0), MathF.Abs(MathF.Sin(x / 120 + y / 90))) : C(0x1A2A4A), 40, 9,
            (x, y) => MathF.Atan2(y - 300, x - 450) + MathF.PI / 2 + MathF.Sin(x / 150) * 0.6f);
        foreach (var (x, y, r) in new[] { (160f, 150f, 40f), (420f, 110f, 30f), (640f, 200f, 44f), (820f, 90f, 60f), (300f, 330f, 26f) })
        {
            // Alpha falls through 200, 165, 130, 95 and 60 as the rings widen. The cast to byte
            // needs a value that is not negative, which holds only up to k = 5, so more rings need
            // a smaller step.
            for (int k = 0; k < 5; k++) { using var ring = Shapes.Stroke(C(0xF8E07A).WithAlpha((byte)(200 - k * 35)), 8); c.DrawCircle(x, y, r + k * 14, ring); }
            Glow(c, x, y, r * 1.4f, C(0xFFF4A0), 230);
        }
        // Shares its centre with the fourth star above, whose rings and glow become the moon's
        // halo.
        Moon(c, 820, 90, 46);
        // a flame-like tree and village roofs
        using (var tree = new SKPath()) { tree.MoveTo(120, S); tree.CubicTo(60, 700, 180, 500, 140, 260); tree.CubicTo(220, 480, 260, 700, 240, S); tree.Close(); using var tf = Shapes.Fill(C(0x1A2A1A)); c.DrawPath(tree, tf); }
        for (int i = 0; i < 10; i++)
        {
            // The roofs are 62 wide, from x - 6 to x + 56, equal to the spacing, so neighbours at
            // one height would just touch. The remainder repeats the heights 720, 750 and 780 to
            // break up the row.
            float x = 320 + i * 62, y = 720 + (i % 3) * 30;
            using var house = Shapes.Fill(C(0x3A3A5A)); c.DrawRect(x, y, 50, 60, house);
            Poly(c, C(0x2A2A3A), x - 6, y, x + 25, y - 30, x + 56, y);
            using var win = Shapes.Fill(C(0xF8D860)); c.DrawRect(x + 18, y + 20, 12, 14, win);
        }
    }

    private static void LilyPond(SKCanvas c, Rng rng)
    {
        // Adding 1 and halving moves the sine from -1..1 to the 0..1 needed for blending. The
        // colour depends only on y and the tilt stays within 0.05 radians, so the water forms
        // nearly level bands.
        Dabs(c, rng, 6000, (x, y) => Shapes.Mix(C(0x4A7AA8), C(0x8AC0B0), (MathF.Sin(y / 70) + 1) / 2), 36, 8, (x, y) => 0.05f * MathF.Sin(x / 50));
        for (int i = 0; i < 18; i++)
        {
            float x = rng.Range(0, S), y = rng.Range(0, S), r = rng.Range(40, 90);
            Dabs(c, new Rng((ulong)i), 0, (_, _) => SKColors.Black, 0, 0);
            using var pad = Shapes.Fill(Shapes.Hsv(rng.Range(90, 130), 0.55f, rng.Range(0.45f, 0.7f)));
            c.DrawOval(x, y, r, r * 0.45f, pad);
            for (int k = 0; k < 30; k++)
            {
                using var dab = Shapes.Stroke(Shapes.Hsv(rng.Range(80, 130), 0.5f, rng.Range(0.4f, 0.8f)), 6);
                // The vertical scatter is much smaller than the horizontal, to match the flattened
                // pad: for r = 60 it is up to 21 against 48.
                float dx = rng.Range(-r, r) * 0.8f, dy = rng.Range(-r, r) * 0.35f;
                c.DrawLine(x + dx, y + dy, x + dx + 14, y + dy + 2, dab);
            }
            if (rng.Chance(0.5f)) Flower(c, x, y - 10, r * 0.35f, 8, C(0xF8B8D0), C(0xF8E070));
        }
    }

    private static void Seascape(SKCanvas c, Rng rng)
    {
        // Each side of the horizon at y = 520 has its own blend. The sky's starts at 0 at the top
        // and nears 1 at the horizon. The sea's restarts at 0 there and reaches 1 at y = 930.
        // Strokes are coloured by their centre, so some cross the line and leave it ragged.
        Dabs(c, rng, 7000, (x, y) => y < 520
            ? Shapes.Mix(C(0xF8C870), C(0xE86A4A), y / 520f)
            : Shapes.Mix(C(0x3A5A8A), C(0x1A2A4A), (y - 520) / 410f), 44, 9, (x, y) => y < 520 ? 0.1f * MathF.Sin(x / 90) : 0);
        Glow(c, 560, 500, 160, C(0xFFE8A0), 200);
        using (var sun = Shapes.Fill(C(0xFFF0B0))) c.DrawCircle(560, 500, 60, sun);
        // y is drawn first because the spread of x depends on it. The glints lie within 80 of the
        // sun's centre line at y = 530, 160 at 730 and 228 at 900, so the reflection widens
        // towards the viewer.
        for (int i = 0; i < 300; i++) { using var glint = Shapes.Stroke(C(0xFFD890).WithAlpha(200), 5); float y = rng.Range(530, 900), x = 560 + rng.Range(-80, 80) * (1 + (y - 530) / 200); c.DrawLine(x, y, x + 20, y, glint); }
        Poly(c, C(0x2A1A2A), 180, 640, 320, 640, 300, 670, 200, 670);
        Poly(c, C(0x2A1A2A), 250, 636, 250, 500, 320, 636);
    }

    private static void StillLife(SKCanvas c, Rng rng)
    {
        Dabs(c, rng, 4000, (x, y) => y < 620 ? Shapes.Mix(C(0x6A5A3A), C(0x9A8A5A), (MathF.Sin(x / 200) + 1) / 2) : C(0x7A3A2A), 40, 10);
        using (var vase = new SKPath()) { vase.MoveTo(400, 420); vase.CubicTo(300, 520, 320, 720, 400, 760); vase.LineTo(530, 760); vase.CubicTo(610, 720, 630, 520, 530, 420); vase.Close(); using var vf = Shapes.Linear(320, 0, 620, 0, C(0x2A5A8A), C(0x6AA0D0), C(0x1A3A6A)); c.DrawPath(vase, vf); }
        for (int i = 0; i < 9; i++)
        {
            float x = 465 + rng.Range(-220, 220), y = rng.Range(160, 420);
            // All stems fan out from one point 10 below the vase's rim. The flower is painted
            // after its stem and covers the tip.
            using var stem = Shapes.Stroke(C(0x3A6A2A), 6); c.DrawLine(465, 430, x, y, stem);
            Flower(c, x, y, rng.Range(40, 70), rng.Chance(0.5f) ? 12 : 6, Shapes.Hsv(rng.Range(0, 60), 0.8f, 1f), C(0x5A3A1A));
        }
        Ellipse(c, 220, 740, 70, 60, C(0xE8A030)); Ellipse(c, 740, 750, 60, 54, C(0xC82A2A));
        // The stroke is centred on its rectangle, so an inset of 14, half the width of 28, puts
        // the frame's outer edge on the picture's edge. Change the width and the inset together.
        using var frame = Shapes.Stroke(C(0xC8A050), 28); c.DrawRect(14, 14, S - 28, S - 28, frame);
    }

    private static void ColourBlocks(SKCanvas c, Rng rng)
    {
        using (var bg = Shapes.Fill(C(0xF4F0E8))) c.DrawRect(0, 0, S, S, bg);
        // These are cell edges, not sizes, so five values make four cells and must stay in rising
        // order. The cell at i = 1, j = 2 is 280 wide and 300 high. The loops below hard-code 4,
        // so adding an edge means changing them too.
        float[] xs = [0, 180, 460, 620, 930], ys = [0, 240, 400, 700, 930];
        var cols = new[] { C(0xD8202A), C(0x1E4AA8), C(0xF8D020), C(0xF4F0E8), C(0x1A1A1A) };
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
            {
                var col = cols[rng.Next(cols.Length)];
                // Index 3 is the background tone, so reordering cols changes which colour
                // dominates. If the pick above is even, a cell ends up in this tone 52% of the
                // time: 40% from here plus a fifth of the remaining 60%.
                if (rng.Chance(0.4f)) col = cols[3];
                using var f = Shapes.Fill(col);
                c.DrawRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j], f);
            }
        using var line = Shapes.Stroke(C(0x1A1A1A), 16, SKStrokeCap.Butt);
        foreach (var x in xs) c.DrawLine(x, 0, x, S, line);
        foreach (var y in ys) c.DrawLine(0, y, S, y, line);
    }

    // ---- nature ----

    private static void MountainLake(SKCanvas c, Rng rng)
    {
        Sky(c, 520, C(0x4A8AE0), C(0xA8D0F0), C(0xE8F0F8));
        Clouds(c, rng, 3, 80, 200, SKColors.White.WithAlpha(220));
        // The far ridge is drawn twice and must have the same outline both times. Keeping a seed
        // and building a new Rng from it for each call repeats the sequence, while taking the seed
        // from rng still lets the scene vary.
        var seed = rng.NextULong();
        Ridge(c, new Rng(seed), 400, 220, 0.55f, C(0x5A6A98), C(0x3A4A70), C(0xFFFFFF));
        Ridge(c, rng, 520, 70, 0.5f, C(0x3A6A4A), C(0x2A4A30));
        for (int i = 0; i < 26; i++) Pine(c, rng.Range(0, S), rng.Range(530, 560), rng.Range(90, 160), C(0x1E4A2A));
        // the reflection: the same ridge mirrored in the water
        c.Save();
        // Set before the flip, so the rectangle is in ordinary canvas coordinates and keeps the
        // reflection below the waterline.
        c.ClipRect(new SKRect(0, 560, S, S));
        // Together these map y to 1120 - y, a mirror about 560: a point at 400 lands at 720. The
        // 1120 is twice the waterline, so moving that means changing this, the clip, the water and
        // the shore together.
        c.Translate(0, 1120); c.Scale(1, -1);
        Ridge(c, new Rng(seed), 400, 220, 0.55f, C(0x5A6A98).WithAlpha(150), C(0x3A4A70).WithAlpha(150), C(0xFFFFFF).WithAlpha(150));
        c.Restore();
        // The water is see-through so that the reflection stays visible, and its alpha rises from
        // 140 to 230 so that the reflection fades towards the viewer. It must come after the
        // mirrored ridge.
        using (var water = Shapes.Linear(0, 560, 0, S, C(0x3A6A9A).WithAlpha(140), C(0x1A3A5A).WithAlpha(230))) c.DrawRect(0, 560, S, S - 560, water);
        for (int i = 0; i < 60; i++) { using var l = Shapes.Stroke(SKColors.White.WithAlpha(90), 2); float y = rng.Range(570, S), x = rng.Range(0, S); c.DrawLine(x, y, x + rng.Range(30, 90), y, l); }
        using (var shore = Shapes.Fill(C(0x4A5A3A))) c.DrawRect(0, 555, S, 8, shore);
    }

    private static void Waterfall(SKCanvas c, Rng rng)
    {
        Sky(c, 300, C(0x8AC8E8), C(0xD8F0F8));
        using (var cliff = Shapes.Linear(0, 100, 0, 800, C(0x6A6A5A), C(0x3A3A30))) c.DrawRect(0, 160, S, 640, cliff);
        for (int i = 0; i < 40; i++) Ellipse(c, rng.Range(0, S), rng.Range(160, 780), rng.Range(40, 110), rng.Range(20, 50), Shapes.Hsv(rng.Range(30, 60), 0.15f, rng.Range(0.3f, 0.5f)));
        for (int i = 0; i < 30; i++) RoundTree(c, rng.Range(0, S), rng.Range(170, 260), rng.Range(120, 200), Shapes.Hsv(rng.Range(90, 130), 0.6f, rng.Range(0.45f, 0.7f)));
        using (var fall = Shapes.Linear(380, 0, 560, 0, C(0xC8E8F8), C(0xFFFFFF), C(0xB8D8F0))) c.DrawRect(380, 220, 180, 580, fall);
        // Starts end at 500 and finishes begin at 520, so every streak runs downwards and is at
        // least about 20 long. The x range stays 5 inside the fall's sides so that the strokes do
        // not spill onto the rock.
        using (var streak = Shapes.Stroke(C(0x8AB8D8).WithAlpha(140), 4)) for (int i = 0; i < 40; i++) { float x = rng.Range(385, 555); c.DrawLine(x, rng.Range(220, 500), x, rng.Range(520, 800), streak); }
        Water(c, rng, 780, C(0x5AA0C8), C(0x1A5A7A), C(0xFFFFFF));
        for (int i = 0; i < 30; i++) Ellipse(c, 470 + rng.Range(-200, 200), 790 + rng.Range(-30, 30), rng.Range(30, 70), rng.Range(14, 30), SKColors.White.WithAlpha(180), false);
        // The first five bushes go to the left and the rest to the right, leaving the space
        // between 250 and 690 clear in front of the pool.
        for (int i = 0; i < 10; i++) RoundTree(c, i < 5 ? rng.Range(-40, 250) : rng.Range(690, 970), rng.Range(850, 960), rng.Range(200, 300), Shapes.Hsv(rng.Range(90, 130), 0.6f, 0.5f));
    }

    private static void Dunes(SKCanvas c, Rng rng)
    {
        Sky(c, 500, C(0x3A7AD8), C(0x9AC8F0), C(0xF8E8C8));
        Sun(c, 720, 160, 56, C(0xFFF8D8));
        for (int k = 0; k < 5; k++)
        {
            // Dunes are laid from far to near, each 100 lower than the last and painted over it,
            // with colours deepening in quarters through k / 4f.
            float baseY = 480 + k * 100;
            Hills(c, baseY, 50 + k * 10, 1.2f + k * 0.3f, k * 1.3f, Shapes.Mix(C(0xF8C880), C(0xD8863A), k / 4f), Shapes.Mix(C(0xE8A860), C(0xA8602A), k / 4f));
        }
        using var ripple = Shapes.Stroke(C(0x8A4A1A).WithAlpha(60), 3);
        for (int i = 0; i < 50; i++) { float y = rng.Range(700, S), x = rng.Range(0, S); c.DrawArc(new SKRect(x, y, x + 120, y + 20), 200, 140, false, ripple); }
        using var f = Shapes.Fill(C(0x3A2A1A));
        // Every offset below is multiplied by s, so each figure scales about its own (x, y). At s
        // = 0.6 the feet end 6 below y. A new offset left unscaled would drift between the three
        // sizes.
        foreach (var (x, y, s) in new[] { (300f, 560f, 0.6f), (360f, 565f, 0.55f), (420f, 570f, 0.5f) })
        {
            c.DrawOval(x, y - 60 * s, 60 * s, 28 * s, f);
            c.DrawCircle(x - 10 * s, y - 92 * s, 22 * s, f);
            using var neck = Shapes.Stroke(C(0x3A2A1A), 14 * s);
            c.DrawLine(x + 50 * s, y - 70 * s, x + 80 * s, y - 120 * s, neck);
            using var leg = Shapes.Stroke(C(0x3A2A1A), 8 * s, SKStrokeCap.Butt);
            foreach (float lx in new[] { -40f, -25f, 30f, 45f }) c.DrawLine(x + lx * s, y - 40 * s, x + lx * s, y + 10 * s, leg);
        }
    }

    private static void Beach(SKCanvas c, Rng rng)
    {
        Sky(c, 480, C(0x1A8AE8), C(0x8AD8F8), C(0xE8F8FF));
        Clouds(c, rng, 4, 80, 300, SKColors.White.WithAlpha(240));
        Water(c, rng, 480, C(0x2AC8D8), C(0x1A8AB8), C(0xFFFFFF));
        using (var sand = new SKPath()) { sand.MoveTo(0, 700); sand.CubicTo(300, 640, 600, 760, S, 680); sand.LineTo(S, S); sand.LineTo(0, S); sand.Close(); using var sf = Shapes.Linear(0, 650, 0, S, C(0xF8E8C0), C(0xE8C890)); c.DrawPath(sand, sf); }
        // Retraces the top edge of the sand so that the foam covers the seam with the water. The
        // two curves must be kept identical.
        using (var foam = Shapes.Stroke(SKColors.White.WithAlpha(220), 10)) { using var fp = new SKPath(); fp.MoveTo(0, 700); fp.CubicTo(300, 640, 600, 760, S, 680); c.DrawPath(fp, foam); }
        Palm(c, 130, 900, 560, 0.18f);
        Palm(c, 800, 880, 480, -0.2f);
        // Sweeping 180 degrees from 180 fills the upper half of the oval, and joining through the
        // centre gives a flat base at y = 700. The pole starts at the middle of that base, (530,
        // 700).
        using (var umb = Shapes.Fill(C(0xE83A3A))) c.DrawArc(new SKRect(420, 640, 640, 760), 180, 180, true, umb);
        using (var pole = Shapes.Stroke(C(0xF8F8F8), 6)) c.DrawLine(530, 700, 540, 840, pole);
        Ellipse(c, 660, 860, 40, 30, C(0xF0A040));
        foreach (var (x, y) in new[] { (300f, 860f), (740f, 800f) })
        {
            using var star = Shapes.Star(x, y, 26, 5, 0.45f);
            using var sf = Shapes.Fill(C(0xF07A4A)); c.DrawPath(star, sf);
        }
    }

    private static void Aurora(SKCanvas c, Rng rng)
    {
        Sky(c, S, C(0x040A1E), C(0x0E1A3A), C(0x1A2A4A));
        Stars(c, rng, 220, 700);
        for (int k = 0; k < 5; k++)
        {
            using var p = new SKPath();
            float y0 = 180 + k * 70;
            p.MoveTo(-20, y0);
            p.CubicTo(200, y0 - 120 + k * 20, 600, y0 + 140, 950, y0 - 40);
            // The lower edge is traced back from right to left so that the two curves enclose a
            // ribbon. Tracing it left to right would make the outline cross itself.
            p.LineTo(950, y0 + 160); p.CubicTo(600, y0 + 300, 200, y0 + 40, -20, y0 + 180); p.Close();
            var col = k % 2 == 0 ? C(0x3AF0A0) : C(0x6AD0F0);
            // Each ribbon has its own gradient, clear at both ends and strongest at alpha 110 in
            // the middle, so it has no hard border and ribbons that overlap build up brighter
            // bands.
            using var f = Shapes.Linear(0, y0 - 60, 0, y0 + 220, col.WithAlpha(0), col.WithAlpha(110), C(0xA05AF0).WithAlpha(0));
            c.DrawPath(p, f);
        }
        Ridge(c, rng, 700, 110, 0.5f, C(0xE8F0FF), C(0x8A9AC0));
        Hills(c, 820, 40, 1.5f, 1, C(0xF8FAFF), C(0xC8D4E8));
        for (int i = 0; i < 14; i++) Pine(c, rng.Range(0, S), rng.Range(840, 930), rng.Range(120, 200), C(0x0E1E2A));
        using (var cabin = Shapes.Fill(C(0x3A2418))) c.DrawRect(600, 790, 140, 90, cabin);
        Poly(c, C(0xF8FAFF), 585, 792, 670, 730, 755, 792);
        using (var win = Shapes.Fill(C(0xFFD070))) c.DrawRect(630, 820, 30, 26, win);
        // Centred on the window, which spans 630 to 660 by 820 to 846, and drawn last so that the
        // light spills over the cabin wall. Move it with the window.
        Glow(c, 645, 833, 60, C(0xFFC060), 150);
    }
}
