/*
 * Defines the six table themes and turns each into a set of images: the table background, a small
 * preview of a dealt table, and window art. Assets walks the theme list and pairs each image name
 * with a lambda that draws it through Img.Draw at a fixed pixel size. Background lays a radial
 * base, adds decoration chosen by the theme's Kind, and finishes with a vignette; PreviewTable
 * reuses it beneath a layout of cards. Most windows start from PanelBody, which paints shadow,
 * body and rim, and some add Corners on top. The drawing methods use fixed coordinates that fit
 * the sizes given in Assets, so the two must change together.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>Table backgrounds and the window art of each table theme.</summary>
public static class Themes
{
    /// <summary>
    /// Selects the table decoration in Background, the corner ornament in Corners, and whether
    /// PanelBody adds snow.
    /// </summary>
    public enum Ground { Felt, Winter, Ocean, Velvet, Wood, Night }

    /// <summary>
    /// N goes into the asset names and the random seed, so it must stay unique. Centre and Edge
    /// colour the table, the Panel pair runs top to bottom down a window, Rim colours borders and
    /// ornaments, and Accent tints header bands, lower panels and backdrops.
    /// </summary>
    public sealed record Theme(int N, Ground Kind, SKColor Centre, SKColor Edge, SKColor PanelTop, SKColor PanelBottom,
        SKColor Rim, SKColor Accent, SKColor ButtonTop, SKColor ButtonBottom);

    /// <summary>Table 1 is the built-in default; table 2 goes with back 16, table 3 with back 15.</summary>
    public static readonly Theme[] All =
    [
        new(1, Ground.Felt, new(0x2E, 0x8C, 0x4E), new(0x0E, 0x48, 0x26), new(0xFF, 0xFB, 0xF0), new(0xEE, 0xE4, 0xCC), new(0xC9, 0x9A, 0x3C), new(0x1E, 0x6A, 0x3A), new(0x58, 0xC8, 0x5E), new(0x20, 0x8A, 0x3A)),
        new(2, Ground.Winter, new(0x9E, 0x1E, 0x2A), new(0x42, 0x06, 0x10), new(0xFF, 0xF6, 0xF0), new(0xF2, 0xDC, 0xD4), new(0xE2, 0xB2, 0x4A), new(0x1E, 0x6A, 0x3A), new(0xF0, 0x4A, 0x4A), new(0xB0, 0x14, 0x24)),
        new(3, Ground.Ocean, new(0x1C, 0x8C, 0xB0), new(0x06, 0x34, 0x5A), new(0xF2, 0xFA, 0xFF), new(0xD4, 0xE8, 0xF4), new(0x4A, 0xB8, 0xD8), new(0x0C, 0x5A, 0x7A), new(0x3A, 0xC0, 0xE8), new(0x10, 0x78, 0xB8)),
        new(4, Ground.Velvet, new(0x6A, 0x2C, 0x8E), new(0x22, 0x0A, 0x36), new(0xFB, 0xF4, 0xFF), new(0xE6, 0xD8, 0xF0), new(0xD8, 0xAE, 0x4E), new(0x4A, 0x1E, 0x6A), new(0xB0, 0x6A, 0xE8), new(0x6A, 0x2A, 0xA8)),
        new(5, Ground.Wood, new(0x9A, 0x62, 0x34), new(0x3E, 0x22, 0x10), new(0xFF, 0xF6, 0xE6), new(0xF0, 0xDE, 0xC0), new(0xB8, 0x7A, 0x3A), new(0x6A, 0x3E, 0x1E), new(0xF2, 0xA2, 0x3A), new(0xC0, 0x6A, 0x14)),
        new(6, Ground.Night, new(0x26, 0x3A, 0x78), new(0x08, 0x0C, 0x26), new(0xF4, 0xF4, 0xFF), new(0xDA, 0xDE, 0xF2), new(0x8A, 0x9A, 0xE8), new(0x1A, 0x24, 0x5A), new(0x6A, 0x8A, 0xF0), new(0x2E, 0x46, 0xB8)),
    ];

    public const int Bg = 1440;

    public static IEnumerable<ImageAsset> Assets()
    {
        const string big = "imgs/big";
        foreach (var t in All)
        {
            // Each pass of the loop has its own th, so a lambda invoked after the loop has moved
            // on still draws the theme it was made for.
            var th = t;
            // Only table 1 has a name outside the numbered pattern; table 4, for instance, gives
            // unuse_themeMainBackground4.
            string bgName = th.N == 1 ? "background_main_bri" : $"unuse_themeMainBackground{th.N}";
            yield return new(big, bgName, "tables", () => Img.Draw(Bg, Bg, c => Background(c, th, Bg, Bg)));
            yield return new(big, $"new_bg_003_{th.N}", "tables", () => Img.Draw(540, 960, c => PreviewTable(c, th)));
            // the themed window art; table 1's set also serves the window templates' own art
            yield return new(big, $"unuse_themeWinBack{th.N}", "windows", () => Img.Draw(520, 680, c => WinBack(c, th)), Slice.All(72));
            yield return new(big, $"unuse_themeZs{th.N}", "windows", () => Img.Draw(560, 720, c => Backdrop(c, th)), Slice.All(84));
            yield return new(big, $"unuse_themeWinDown{th.N}", "windows", () => Img.Draw(520, 180, c => WinDown(c, th)), Slice.All(60));
            yield return new(big, $"unuse_themeButton{th.N}", "windows", () => Img.Draw(320, 112, c => Button(c, th, false)), Slice.All(52));
            yield return new(big, $"unuse_themeJigButton{th.N}", "windows", () => Img.Draw(320, 112, c => Button(c, th, true)), new Slice(112, 52, 52, 52));
            yield return new(big, $"unuse_newGameBackgrounde{th.N}", "windows", () => Img.Draw(600, 760, c => Sheet(c, th, false)), Slice.All(84));
            yield return new(big, $"unuse_themeJigClassBack{th.N}", "windows", () => Img.Draw(600, 760, c => Sheet(c, th, true)), Slice.All(84));
            yield return new(big, $"unuse_themeUpBar{th.N}", "windows", () => Img.Draw(1080, 150, c => UpBar(c, th)), new Slice(90, 40, 90, 40));
            yield return new(big, $"ui_js_01_ss{th.N}", "windows", () => Img.Draw(640, 800, c => Results(c, th)), Slice.All(110));
        }
        var one = All[0];
        // These three repeat table 1's Sheet, WinBack and WinDown under other names, with the same
        // sizes and slices as in the loop; a change to one of those needs making in both places.
        yield return new(big, "back_zs_1", "windows", () => Img.Draw(600, 760, c => Sheet(c, one, false)), Slice.All(84));
        yield return new(big, "back_zs_2", "windows", () => Img.Draw(520, 680, c => WinBack(c, one)), Slice.All(72));
        yield return new(big, "new_nine_spr2", "windows", () => Img.Draw(520, 180, c => WinDown(c, one)), Slice.All(60));
    }

    /// <summary>
    /// Works for any size: the asset uses a 1440 square and PreviewTable asks for 1080 by 1920.
    /// Glows and positions scale with w and h, but flakes, waves and planks keep their pixel sizes.
    /// </summary>
    public static void Background(SKCanvas c, Theme t, int w, int h)
    {
        // The random details below take their values from this one generator in turn, so adding,
        // removing or reordering a draw moves the ones after it. FeltGrain and Garland use their
        // own.
        var rng = new Rng("table" + t.N);
        var r = new SKRect(0, 0, w, h);
        // Three evenly spaced colours put the mix at half the radius. On a 1440 square the radius
        // is 1080, so 540 pixels out the colour is already 55% of the way to Edge.
        using (var felt = Shapes.Radial(w / 2f, h * 0.42f, MathF.Max(w, h) * 0.75f, t.Centre, Shapes.Mix(t.Centre, t.Edge, 0.55f), t.Edge))
            c.DrawRect(r, felt);
        switch (t.Kind)
        {
            case Ground.Felt:
                FeltGrain(c, w, h, "felt");
                Damask(c, w, h, Shapes.Lighten(t.Centre, 0.3f).WithAlpha(20), 150);
                break;
            case Ground.Winter:
                for (int i = 0; i < 70; i++)
                    Ui.DrawSnowflake(c, rng.Range(0, w), rng.Range(0, h), rng.Range(10, 34), SKColors.White.WithAlpha((byte)rng.Range(14, 40)));
                // Soft lights stay in the top 30% of the table, and i modulo 3 rotates their three
                // colours. Fading to the same colour at alpha 0 keeps the rim of each glow from
                // showing.
                for (int i = 0; i < 40; i++)
                {
                    float x = rng.Range(0, w), y = rng.Range(0, h * 0.3f), rad = rng.Range(20, 70);
                    var col = (i % 3) switch { 0 => new SKColor(0xFF, 0xD0, 0x60), 1 => new SKColor(0xFF, 0x80, 0x60), _ => new SKColor(0xFF, 0xF0, 0xC0) };
                    using var b = Shapes.Radial(x, y, rad, col.WithAlpha(60), col.WithAlpha(0));
                    c.DrawCircle(x, y, rad, b);
                }
                // Drawn after the flakes and glows so that it hangs in front of them.
                Garland(c, w);
                break;
            case Ground.Ocean:
                for (int i = 0; i < 26; i++)
                {
                    using var p = new SKPath();
                    float y0 = rng.Range(0, h), amp = rng.Range(10, 30);
                    p.MoveTo(0, y0);
                    // Arcs of 120 pixels bend up and down in turn and meet at y0, forming one
                    // continuous wave. A quadratic curve reaches only half way to its control
                    // point, so amp 30 gives crests 15 pixels high. The loop runs past the right
                    // edge so no wave stops short.
                    for (float x = 0; x <= w; x += 120) p.QuadTo(x + 60, y0 + (((int)(x / 120)) % 2 == 0 ? -amp : amp), x + 120, y0);
                    using var s = Shapes.Stroke(SKColors.White.WithAlpha((byte)rng.Range(8, 22)), rng.Range(2, 6));
                    c.DrawPath(p, s);
                }
                // The centre lies above the table, at -0.1 h with radius 0.7 h, so the light
                // enters from the top edge and is gone by 0.6 h.
                using (var sun = Shapes.Radial(w * 0.5f, -h * 0.1f, h * 0.7f, new SKColor(0xC0, 0xF8, 0xFF, 70), new SKColor(0xC0, 0xF8, 0xFF, 0)))
                    c.DrawRect(r, sun);
                break;
            case Ground.Velvet:
                FeltGrain(c, w, h, "velvet");
                Damask(c, w, h, new SKColor(0xE8, 0xC0, 0x60, 22), 170);
                break;
            case Ground.Wood:
                Planks(c, t, w, h, rng);
                // Comes after Planks so the light falls across boards, knots and seams alike.
                using (var sheen = Shapes.Radial(w * 0.5f, h * 0.3f, w * 0.6f, new SKColor(0xFF, 0xE8, 0xC0, 50), new SKColor(0xFF, 0xE8, 0xC0, 0)))
                    c.DrawRect(r, sheen);
                break;
            case Ground.Night:
                for (int i = 0; i < 420; i++)
                {
                    float x = rng.Range(0, w), y = rng.Range(0, h), s = rng.Range(0.8f, 2.6f);
                    using var st = Shapes.Fill(SKColors.White.WithAlpha((byte)rng.Range(40, 200)));
                    c.DrawCircle(x, y, s, st);
                }
                for (int i = 0; i < 12; i++)
                    Effects.Sparkle(c, rng.Range(0, w), rng.Range(0, h), rng.Range(8, 18), new SKColor(0xC8, 0xD8, 0xFF));
                using (var neb = Shapes.Radial(w * 0.7f, h * 0.3f, w * 0.5f, new SKColor(0x8A, 0x5A, 0xD8, 50), new SKColor(0x8A, 0x5A, 0xD8, 0)))
                    c.DrawRect(r, neb);
                break;
        }
        // vignette
        using var vig = Shapes.Radial(w / 2f, h / 2f, MathF.Max(w, h) * 0.72f, SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(90));
        // Two clear stops before the dark one leave the inner half of the radius untouched. On a
        // 1440 square the radius is about 1037, so shading starts some 518 pixels from the centre
        // and is nearly at alpha 90 in the corners.
        c.DrawRect(r, vig);
    }

    /// <summary>A quiet repeat of the four suits, set on a diamond grid.</summary>
    private static void Damask(SKCanvas c, int w, int h, SKColor col, float step)
    {
        using var f = Shapes.Fill(col);
        using var line = Shapes.Stroke(col, 2);
        // Rows are half a step apart and odd ones shift right by half a step, which makes the
        // diamond grid. Both loops run one step beyond the table so shapes cut by the right and
        // bottom edges are still drawn.
        for (float y = 0, row = 0; y < h + step; y += step / 2, row++)
            for (float x = (row % 2) * step / 2; x < w + step; x += step)
            {
                // The cast drops the half step of odd rows: row 1 at x = step / 2 gives 1.5, so
                // index 1. Along a row the suits follow in order, and each new row starts one suit
                // later.
                var suit = Shapes.Suits[(int)(row + x / step) % 4];
                using var p = Shapes.SuitPath(suit, x, y, step * 0.16f);
                c.DrawPath(p, f);
                using var d = new SKPath();
                float r = step * 0.2f;
                // The frame is taller than wide: at step 150, r is 30, so it reaches 30 pixels
                // sideways and 42 up and down around a suit of size 24.
                d.MoveTo(x, y - r * 1.4f); d.LineTo(x + r, y); d.LineTo(x, y + r * 1.4f); d.LineTo(x - r, y); d.Close();
                c.DrawPath(d, line);
            }
    }

    /// <summary>Fine fibres of felt: a tile of faint light and dark specks repeated over the table.</summary>
    private static void FeltGrain(SKCanvas c, int w, int h, string seed)
    {
        // Specks are set for one tile of 128 by 128 pixels and repeated by the shader, so the
        // pixel loop costs the same whatever the table size.
        const int tile = 128;
        var rng = new Rng(seed);
        using var bmp = new SKBitmap(new SKImageInfo(tile, tile, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < tile; y++)
            for (int x = 0; x < tile; x++)
            {
                float v = rng.NextFloat();
                // About half the pixels stay fully transparent and the rest get alpha 9, which
                // lets the table colour dominate.
                byte a = (byte)(v < 0.5f ? 0 : 9);
                bmp.SetPixel(x, y, (rng.Next(2) == 0 ? SKColors.White : SKColors.Black).WithAlpha(a));
            }
        using var shader = SKShader.CreateBitmap(bmp, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, p);
    }

    private static void Garland(SKCanvas c, int w)
    {
        var green = new SKColor(0x1E, 0x5A, 0x2E);
        using var pine = Shapes.Stroke(green, 26);
        using var p = new SKPath();
        // Starts left of the canvas, and the loop carries on past the right edge, so neither end
        // of the garland shows. Each swag is 360 wide and, with its control point at y 120, droops
        // from 20 to 70.
        p.MoveTo(-20, 20);
        for (float x = -20; x < w + 40; x += 360) p.QuadTo(x + 180, 120, x + 360, 20);
        c.DrawPath(p, pine);
        using var needles = Shapes.Stroke(Shapes.Lighten(green, 0.2f), 3);
        using var measure = new SKPathMeasure(p);
        var rng = new Rng("garland");
        // Steps along the curve by arc length, which spaces the needles evenly on steep and flat
        // stretches alike. Each is 16 pixels long at a random angle.
        for (float d = 0; d < measure.Length; d += 6)
        {
            if (!measure.GetPositionAndTangent(d, out var pos, out _)) continue;
            float a = rng.Range(0, MathF.PI * 2);
            c.DrawLine(pos.X, pos.Y, pos.X + MathF.Cos(a) * 16, pos.Y + MathF.Sin(a) * 16, needles);
        }
        var lights = new[] { new SKColor(0xFF, 0xD8, 0x40), new SKColor(0xFF, 0x50, 0x50), new SKColor(0x60, 0xC0, 0xFF), new SKColor(0x80, 0xF0, 0x80) };
        for (float d = 30; d < measure.Length; d += 70)
        {
            if (!measure.GetPositionAndTangent(d, out var pos, out _)) continue;
            // With d at 30, 100, 170 and 240 the division gives 0, 1, 2 and 3, so neighbouring
            // bulbs differ and the colours repeat after four.
            var col = lights[(int)(d / 70) % lights.Length];
            using var glow = Shapes.Radial(pos.X, pos.Y + 12, 28, col.WithAlpha(170), col.WithAlpha(0));
            c.DrawCircle(pos.X, pos.Y + 12, 28, glow);
            using var bulb = Shapes.Fill(Shapes.Lighten(col, 0.4f));
            c.DrawOval(pos.X, pos.Y + 12, 6, 9, bulb);
        }
    }

    private static void Planks(SKCanvas c, Theme t, int w, int h, Rng rng)
    {
        float pw = 180;
        // Each board is finished before the next, so a knot's rings that cross the right-hand seam
        // are tinted by the next board. A width of 1440 takes exactly eight boards; other widths
        // may let the last run off the edge.
        for (float x = 0; x < w; x += pw)
        {
            float shade = rng.Range(-0.12f, 0.12f);
            // Lighten and Darken expect a positive amount, so the sign picks the direction: -0.08
            // becomes Darken by 0.08.
            var col = shade > 0 ? Shapes.Lighten(t.Centre, shade) : Shapes.Darken(t.Centre, -shade);
            // At alpha 90 the boards only tint the radial base, which still shows through with its
            // bright centre.
            using var plank = Shapes.Linear(x, 0, x + pw, 0, col.WithAlpha(90), Shapes.Darken(col, 0.1f).WithAlpha(90));
            c.DrawRect(x, 0, pw, h, plank);
            for (int g = 0; g < 18; g++)
            {
                using var grain = Shapes.Stroke(Shapes.Darken(t.Centre, 0.35f).WithAlpha((byte)rng.Range(35, 80)), rng.Range(1.2f, 3f));
                using var p = new SKPath();
                float gx = x + rng.Range(10, pw - 10);
                p.MoveTo(gx, 0);
                // Every 160 pixels the line returns to within 6 pixels of gx, so it wavers without
                // drifting away over the height of the board.
                for (float y = 0; y < h; y += 160) p.QuadTo(gx + rng.Range(-14, 14), y + 80, gx + rng.Range(-6, 6), y + 160);
                c.DrawPath(p, grain);
            }
            // a knot or two with rings of grain around them
            for (int k = 0; k < 2; k++)
            {
                float kx = x + rng.Range(30, pw - 30), ky = rng.Range(0, h);
                using var knot = Shapes.Radial(kx, ky, 22, Shapes.Darken(t.Centre, 0.55f).WithAlpha(190), Shapes.Darken(t.Centre, 0.3f).WithAlpha(0));
                // The gradient fades out at 22 pixels while the oval reaches 26 vertically, so the
                // knot's top and bottom melt into the wood.
                c.DrawOval(kx, ky, 16, 26, knot);
                using var ring = Shapes.Stroke(Shapes.Darken(t.Centre, 0.4f).WithAlpha(75), 2);
                // The rings grow faster in height than in width, with radii 23 by 50, 32 by 72 and
                // 41 by 94, stretching them along the grain.
                for (int r = 1; r <= 3; r++) c.DrawOval(kx, ky, 14 + r * 9, 28 + r * 22, ring);
            }
            using var seam = Shapes.Stroke(Shapes.Darken(t.Edge, 0.3f).WithAlpha(160), 3);
            c.DrawLine(x, 0, x, h, seam);
            using var bevel = Shapes.Stroke(Shapes.Lighten(t.Centre, 0.3f).WithAlpha(40), 2);
            c.DrawLine(x + 3, 0, x + 3, h, bevel);
        }
    }

    /// <summary>
    /// Draws a full 1080 by 1920 table at half scale to fill the 540 by 960 asset, so positions
    /// here are in full-size pixels. Tables 2 and 3 show backs 16 and 15, table 1 shows back 1, and
    /// tables 4 to 6 show backs 6 to 8.
    /// </summary>
    private static void PreviewTable(SKCanvas c, Theme t)
    {
        c.Save();
        c.Scale(540f / 1080f);
        using (var full = Img.Draw(1080, 1920, cc => Background(cc, t, 1080, 1920)))
            c.DrawBitmap(full, 0, 0);
        // ten columns of cards in the table's back design
        int back = t.N switch { 2 => 16, 3 => 15, 1 => 1, _ => t.N + 2 };
        using var backBmp = Img.Draw(Cards.W, Cards.H, cc => { });
        for (int col = 0; col < 10; col++)
        {
            // Four columns with five face-down cards and six with four make 44; the extra pass of
            // the loop, at k equal to downs, adds one face-up card per column for 54 in total.
            int downs = col < 4 ? 5 : 4;
            for (int k = 0; k <= downs; k++)
            {
                c.Save();
                // Cards in a column sit 34 pixels apart and are drawn from the top down, so each
                // overlaps the one before. Translating before scaling keeps these offsets in table
                // pixels.
                c.Translate(18 + col * 106, 420 + k * 34);
                c.Scale(0.42f);
                // The face-up cards come from fixed arithmetic, so the preview is the same each
                // time. Multiplying the column by 5 modulo 13 gives ten different ranks: 1, 6, 11,
                // 3, 8, 13, 5, 10, 2, 7.
                if (k < downs) BacksPreview(c, back);
                else Cards.DrawComposite(c, Cards.Styles[0], Shapes.Suits[(col * 7) % 4], 1 + (col * 5) % 13);
                c.Restore();
            }
        }
        c.Restore();
    }

    private static void BacksPreview(SKCanvas c, int back)
    {
        // Back numbers count from 1 and the sequence from 0. ElementAt throws if the number is
        // beyond the backs available, so a new theme's back must exist there.
        var asset = Backs.All().ElementAt(back - 1);
        using var bmp = asset.Render();
        c.DrawBitmap(bmp, 0, 0);
    }

    /// <summary>
    /// Paints from the bottom up: shadow and body, light and shade, metal rim, then snow for the
    /// winter theme. The shadow and snow spill outside r, so callers leave a margin; the snow rises
    /// about 12 pixels above the top edge.
    /// </summary>
    private static void PanelBody(SKCanvas c, SKRect r, float radius, Theme t, float rim)
    {
        using var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        using var body = Shapes.Linear(0, r.Top, 0, r.Bottom, t.PanelTop, t.PanelBottom);
        Shapes.Shadowed(c, path, body, 6, 8, 110);
        // a soft light along the top edge and a shade along the bottom, both inside the borders
        c.Save();
        // The light and shade are plain rectangles, so without this clip their square ends would
        // show outside the rounded corners.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var top = Shapes.Linear(0, r.Top, 0, r.Top + 60, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)))
            c.DrawRect(r.Left, r.Top, r.Width, 60, top);
        using (var bottom = Shapes.Linear(0, r.Bottom - 50, 0, r.Bottom, Shapes.Darken(t.PanelBottom, 0.2f).WithAlpha(0), Shapes.Darken(t.PanelBottom, 0.2f).WithAlpha(120)))
            c.DrawRect(r.Left, r.Bottom - 50, r.Width, 50, bottom);
        c.Restore();
        // a metal rim: dark outer line, bright bevelled band, fine inner line
        var o = r; o.Inflate(-rim / 2, -rim / 2);
        using (var metal = Shapes.Linear(0, r.Top, 0, r.Bottom, Shapes.Lighten(t.Rim, 0.5f), t.Rim, Shapes.Darken(t.Rim, 0.25f), Shapes.Lighten(t.Rim, 0.2f)))
        {
            // Linear returns a fill paint; switching it to a stroke lets the gradient run down the
            // rim itself.
            metal.Style = SKPaintStyle.Stroke;
            metal.StrokeWidth = rim;
            // The radius shrinks with the inset so the curves stay concentric. For radius 40 and
            // rim 6 the band's centre line has radius 37, the inner edge 34, and the fine line, 15
            // pixels in, 27.
            c.DrawRoundRect(o, radius - rim / 2, radius - rim / 2, metal);
        }
        using (var edge = Shapes.Stroke(Shapes.Darken(t.Rim, 0.45f), 1.5f)) c.DrawRoundRect(r, radius, radius, edge);
        var i = r; i.Inflate(-rim, -rim);
        using (var innerDark = Shapes.Stroke(Shapes.Darken(t.Rim, 0.35f).WithAlpha(160), 1.5f)) c.DrawRoundRect(i, radius - rim, radius - rim, innerDark);
        var j = r; j.Inflate(-rim - 9, -rim - 9);
        using (var inner = Shapes.Stroke(t.Rim.WithAlpha(120), 2)) c.DrawRoundRect(j, radius - rim - 7, radius - rim - 7, inner);
        if (t.Kind == Ground.Winter) SnowCap(c, r, radius);
    }

    /// <summary>Snow resting on the top edge and a sprig of holly in the top-left corner.</summary>
    private static void SnowCap(SKCanvas c, SKRect r, float radius)
    {
        using var snow = new SKPath();
        snow.MoveTo(r.Left + 4, r.Top + radius * 0.6f);
        snow.QuadTo(r.Left + 6, r.Top - 6, r.Left + radius, r.Top - 8);
        // Builds a row of 36-pixel humps, with Math.Min cutting the last one short at the right
        // corner. For a panel from 10 to 510 with radius 40, the twelfth hump runs from 446 to
        // 470.
        for (float x = r.Left + radius; x < r.Right - radius; x += 36)
            snow.QuadTo(x + 18, r.Top - 16, Math.Min(x + 36, r.Right - radius), r.Top - 8);
        snow.QuadTo(r.Right - 6, r.Top - 6, r.Right - 4, r.Top + radius * 0.6f);
        // The outline turns back along the underside, 10 pixels below the panel's edge, so the
        // finished strip covers the top of the metal rim.
        snow.QuadTo(r.Right - 10, r.Top + 12, r.Right - radius, r.Top + 10);
        snow.LineTo(r.Left + radius, r.Top + 10);
        snow.QuadTo(r.Left + 10, r.Top + 12, r.Left + 4, r.Top + radius * 0.6f);
        snow.Close();
        using var sf = Shapes.Linear(0, r.Top - 16, 0, r.Top + 14, SKColors.White, new SKColor(0xDC, 0xE8, 0xF4));
        c.DrawPath(snow, sf);
        float hx = r.Left + 30, hy = r.Top + 22;
        var leaf = new SKColor(0x1E, 0x7A, 0x3A);
        foreach (float a in new[] { -30f, 40f })
        {
            // Moving to the stem before rotating makes both leaves turn about that shared point.
            c.Save(); c.Translate(hx, hy); c.RotateDegrees(a);
            using var lp = new SKPath();
            lp.MoveTo(0, 0); lp.QuadTo(14, -12, 34, -2); lp.QuadTo(14, 8, 0, 0); lp.Close();
            using var lf = Shapes.Linear(0, -12, 0, 8, Shapes.Lighten(leaf, 0.3f), leaf);
            c.DrawPath(lp, lf);
            c.Restore();
        }
        // One gradient serves all three berries. The second and third lie almost wholly beyond its
        // 8-pixel radius, where it stays dark red, so only the first has a highlight.
        using var berry = Shapes.Radial(hx - 2, hy - 2, 8, new SKColor(0xFF, 0x6A, 0x6A), new SKColor(0xC0, 0x10, 0x20));
        c.DrawCircle(hx, hy, 6, berry);
        c.DrawCircle(hx + 9, hy + 4, 5.5f, berry);
        c.DrawCircle(hx + 2, hy + 10, 5, berry);
    }

    private static void Corners(SKCanvas c, SKRect r, Theme t, float inset)
    {
        foreach (var (x, y) in new[] { (r.Left + inset, r.Top + inset), (r.Right - inset, r.Top + inset), (r.Left + inset, r.Bottom - inset), (r.Right - inset, r.Bottom - inset) })
        {
            if (t.Kind == Ground.Winter && x < r.MidX && y < r.MidY) continue; // the holly sits there
            // The bright centre sits 3 pixels up and left of the ornament, as if lit from there.
            // Only the star and the diamond use this paint; flakes and shells take a flat darkened
            // rim colour.
            using var disc = Shapes.Radial(x - 3, y - 3, 16, Shapes.Lighten(t.Rim, 0.55f), t.Rim, Shapes.Darken(t.Rim, 0.3f));
            switch (t.Kind)
            {
                case Ground.Winter: Ui.DrawSnowflake(c, x, y, 14, Shapes.Darken(t.Rim, 0.1f)); break;
                case Ground.Ocean: Ui.DrawShell(c, x, y, 13, Shapes.Darken(t.Rim, 0.1f)); break;
                // Four points with no rotation put the tips straight right, down, left and up.
                case Ground.Night: using (var s = Shapes.Star(x, y, 15, 4, 0.3f, 0)) c.DrawPath(s, disc); break;
                default:
                    using (var d = Shapes.SuitPath(Suit.Diamond, x, y, 24)) c.DrawPath(d, disc);
                    break;
            }
        }
    }

    private static void WinBack(SKCanvas c, Theme t)
    {
        // On the 520 by 680 canvas this leaves 20 pixels above for snow and 14 below for the
        // shadow.
        var r = new SKRect(10, 20, 510, 666);
        PanelBody(c, r, 40, t, 6);
        Corners(c, r, t, 34);
    }

    /// <summary>
    /// Draws its own body in accent colours and does not go through PanelBody, so the winter
    /// version gets no snow cap.
    /// </summary>
    private static void Backdrop(SKCanvas c, Theme t)
    {
        var r = new SKRect(6, 6, 554, 714);
        using var path = new SKPath();
        path.AddRoundRect(r, 48, 48);
        using var body = Shapes.Linear(0, r.Top, 0, r.Bottom, Shapes.Lighten(t.Accent, 0.12f), Shapes.Darken(t.Accent, 0.3f));
        Shapes.Shadowed(c, path, body, 8, 10, 120);
        using var rim = Shapes.Stroke(t.Rim, 5);
        // An inset of 3 against a stroke of 5 keeps the rim just within the body's edge.
        var o = r; o.Inflate(-3, -3);
        c.DrawRoundRect(o, 46, 46, rim);
        using var hl = Shapes.Linear(0, r.Top, 0, r.Top + 80, SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0));
        c.DrawRoundRect(new SKRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Top + 84), 40, 40, hl);
        Corners(c, r, t, 30);
    }

    private static void WinDown(SKCanvas c, Theme t)
    {
        var r = new SKRect(6, 4, 514, 172);
        using var path = new SKPath();
        path.AddRoundRect(r, 30, 30);
        // Tinting the panel colour with 12% to 28% accent sets this strip apart from the window
        // body while keeping it in the theme.
        using var body = Shapes.Linear(0, r.Top, 0, r.Bottom, Shapes.Mix(t.PanelBottom, t.Accent, 0.12f), Shapes.Mix(t.PanelBottom, t.Accent, 0.28f));
        Shapes.Shadowed(c, path, body, 3, 4, 80);
        using var rim = Shapes.Stroke(t.Rim.WithAlpha(200), 3);
        var o = r; o.Inflate(-2, -2);
        c.DrawRoundRect(o, 28, 28, rim);
    }

    private static void Button(SKCanvas c, Theme t, bool jigsaw)
    {
        var r = new SKRect(4, 4, 316, 104);
        using var path = new SKPath();
        path.AddRoundRect(r, 44, 44);
        using var shadow = Shapes.Fill(Shapes.Darken(t.ButtonBottom, 0.45f));
        // The dark base reaches 108 and the glossy face drawn over it stops at 104, leaving a
        // 4-pixel lip that gives the button thickness.
        c.DrawRoundRect(new SKRect(4, 10, 316, 108), 44, 44, shadow);
        Shapes.GlossyRect(c, r, 44, t.ButtonTop, t.ButtonBottom, Shapes.Darken(t.ButtonBottom, 0.25f), 3);
        // Centred at y 54, the middle of the face between 4 and 104, near the left end so the rest
        // stays free.
        if (jigsaw) Ui.PuzzleIcon(c, 62, 54, 34, new SKColor(0xFF, 0xF6, 0xE0), false);
    }

    private static void Sheet(SKCanvas c, Theme t, bool tabs)
    {
        var r = new SKRect(10, 20, 590, 746);
        PanelBody(c, r, 44, t, 7);
        // a header band inside the top border
        using var band = Shapes.Linear(0, r.Top, 0, r.Top + 76, Shapes.Mix(t.PanelTop, t.Accent, 0.2f), Shapes.Mix(t.PanelTop, t.Accent, 0.05f));
        c.Save();
        // The inset of 7 equals the rim width given to PanelBody, so the band starts where the
        // metal ends; change them together. Of its 80 pixels, the lower 73 are visible.
        c.ClipRoundRect(new SKRoundRect(new SKRect(r.Left + 7, r.Top + 7, r.Right - 7, r.Top + 80), 38, 38), SKClipOperation.Intersect, true);
        c.DrawRect(r.Left, r.Top, r.Width, 80, band);
        c.Restore();
        if (tabs) Corners(c, r, t, 36);
    }

    private static void UpBar(SKCanvas c, Theme t)
    {
        var r = new SKRect(0, 0, 1080, 142);
        using var body = Shapes.Linear(0, 0, 0, 142, Shapes.Darken(t.Edge, 0.35f).WithAlpha(235), Shapes.Darken(t.Edge, 0.1f).WithAlpha(210));
        c.DrawRect(r, body);
        using var line = Shapes.Stroke(t.Rim, 4);
        // A 4-pixel line centred on 140 covers 138 to 142, flush with the bar's lower edge; the
        // canvas's remaining 8 rows stay transparent.
        c.DrawLine(0, 140, 1080, 140, line);
        using var line2 = Shapes.Stroke(t.Rim.WithAlpha(90), 2);
        c.DrawLine(0, 132, 1080, 132, line2);
    }

    private static void Results(SKCanvas c, Theme t)
    {
        var r = new SKRect(12, 22, 628, 788);
        PanelBody(c, r, 52, t, 8);
        // a golden crest at the top and stars in the corners
        using var crest = Shapes.Linear(0, 0, 0, 90, Shapes.Lighten(t.Rim, 0.3f), Shapes.Darken(t.Rim, 0.15f));
        using var cp = new SKPath();
        // A trapezoid centred on x 320, half the 640 canvas, narrowing from 240 to 200. It begins
        // 10 pixels above the panel and is drawn after it, so it overlaps the top rim.
        cp.MoveTo(200, 12); cp.LineTo(440, 12); cp.LineTo(420, 60); cp.LineTo(220, 60); cp.Close();
        c.DrawPath(cp, crest);
        // Star centres lie 60 pixels in from each side of the 640 by 800 canvas and are fixed, so
        // a new canvas size means new positions.
        foreach (var (x, y) in new[] { (60f, 60f), (580f, 60f), (60f, 740f), (580f, 740f) })
        {
            using var s = Shapes.Star(x, y, 22, 5, 0.45f);
            using var f = Shapes.Fill(t.Rim);
            c.DrawPath(s, f);
        }
    }
}
