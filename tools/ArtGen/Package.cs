/*
 * Paints a gift box in flat 2D: Texture fills a 512 x 512 square with a gradient, staggered stars
 * and a ribbon cross, while Half paints one side of the box seen from the front. The two match in
 * colour only while their Hsv calls use the same saturation and value. Nothing is kept between
 * calls, and the caller supplies the canvas.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>The piece package: a wrapped gift box texture and its two halves.</summary>
public static class Package
{
    public static void Texture(SKCanvas c, float hue)
    {
        var baseCol = Shapes.Hsv(hue, 0.72f, 0.86f);
        using var bg = Shapes.Linear(0, 0, 512, 512, Shapes.Lighten(baseCol, 0.15f), Shapes.Darken(baseCol, 0.15f));
        c.DrawRect(0, 0, 512, 512, bg);
        using var dots = Shapes.Fill(Shapes.Lighten(baseCol, 0.35f).WithAlpha(150));
        // Odd rows start half a spacing further right: y = 48 gives 48 / 48 % 2 = 1, so x starts
        // at 24.
        for (int y = 0; y < 512; y += 48)
            for (int x = (y / 48 % 2) * 24; x < 512; x += 48)
            {
                using var s = Shapes.Star(x + 12, y + 12, 9, 5, 0.45f);
                c.DrawPath(s, dots);
            }
        Ribbon(c, 256, 512, 512);
    }

    private static void Ribbon(SKCanvas c, float cx, float w, float h)
    {
        var gold = new SKColor(0xF6, 0xC8, 0x4A);
        using var band = Shapes.Linear(cx - 34, 0, cx + 34, 0, Shapes.Darken(gold, 0.2f), Shapes.Lighten(gold, 0.3f), Shapes.Darken(gold, 0.2f));
        c.DrawRect(cx - 34, 0, 68, h, band);
        using var bandH = Shapes.Linear(0, h / 2 - 34, 0, h / 2 + 34, Shapes.Darken(gold, 0.2f), Shapes.Lighten(gold, 0.3f), Shapes.Darken(gold, 0.2f));
        if (w > 300) c.DrawRect(0, h / 2 - 34, w, 68, bandH);
    }

    /// <summary>One half of the closed box seen from the front: right half for "up", left half for "down".</summary>
    public static void Half(SKCanvas c, float hue, bool right)
    {
        var baseCol = Shapes.Hsv(hue, 0.72f, 0.86f);
        c.Save();
        // The shapes below describe the right half with the seam at x = 0. For the left half this
        // maps x to 200 - x, so the seam lands at 200 and the lid's outer edge at 4.
        if (!right) { c.Translate(200, 0); c.Scale(-1, 1); }
        // body
        using var body = Shapes.Linear(0, 120, 200, 400, Shapes.Lighten(baseCol, 0.1f), Shapes.Darken(baseCol, 0.25f));
        c.DrawRect(0, 140, 180, 250, body);
        // lid
        using var lid = Shapes.Linear(0, 96, 0, 150, Shapes.Lighten(baseCol, 0.3f), baseCol);
        c.DrawRoundRect(new SKRect(0, 96, 196, 152), 8, 8, lid);
        var gold = new SKColor(0xF6, 0xC8, 0x4A);
        using var band = Shapes.Linear(0, 0, 40, 0, Shapes.Lighten(gold, 0.3f), Shapes.Darken(gold, 0.2f));
        // Painted after the lid, so it also covers the lid's two rounded corners at the seam.
        c.DrawRect(0, 96, 34, 294, band);
        // half of the bow
        using var bow = new SKPath();
        bow.MoveTo(0, 96);
        bow.CubicTo(40, 20, 150, 30, 110, 80);
        bow.CubicTo(90, 100, 40, 100, 0, 96);
        bow.Close();
        using var bf = Shapes.Linear(0, 30, 0, 100, Shapes.Lighten(gold, 0.35f), Shapes.Darken(gold, 0.15f));
        c.DrawPath(bow, bf);
        using var edge = Shapes.Stroke(Shapes.Darken(gold, 0.35f), 3);
        c.DrawPath(bow, edge);
        c.Restore();
    }
}
