/*
 * Lists the jigsaw images as a lazy sequence in which each entry carries a delegate that draws its
 * bitmap, so enumerating All draws nothing by itself. Pictures, previews and category icons all
 * come from Scenes.Draw, at different sizes. Masks and outlines both trace PiecePath with the same
 * margin and cell size, which keeps them aligned pixel for pixel. PiecePath is public because the
 * jigsaw icon in Kit uses it too.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>
/// Jigsaw art: the 60 pictures (930 x 930, a 6 x 6 grid of 155-pixel cells) with previews, category
/// icons, the piece masks and outlines, and the package art.
/// </summary>
public static class Jigsaw
{
    /// <summary>
    /// These sizes depend on each other: Picture = 6 * Cell, and Mask = Cell + 2 * Margin = 155 +
    /// 70. Margin has to hold a tab, which reaches 0.22 * 155 = 34.1 pixels, so a larger cell needs
    /// a larger margin.
    /// </summary>
    public const int Picture = 930, Cell = 155, Mask = 225, Margin = 35, Categories = 12, PerCategory = 5;

    /// <summary>Edge codes of the masks: 2 flat, 3 notch, 4 tab. Every combination is drawn.</summary>
    public static readonly int[] EdgeCodes = [2, 3, 4];

    /// <summary>
    /// Yields 120 pictures and previews, 12 icons, 81 * 2 masks and outlines, and 9 package images,
    /// 303 entries in all.
    /// </summary>
    public static IEnumerable<ImageAsset> All()
    {
        for (int c = 1; c <= Categories; c++)
            for (int p = 1; p <= PerCategory; p++)
            {
                // The delegates run later, and a for variable is shared by all its iterations.
                // Without these copies, a delegate run after the loops would see c = 13 and p = 6.
                int cat = c, pic = p;
                yield return new("imgs/big", $"jig_temp{cat}_{pic}", "jigsaw", () => Img.Draw(Picture, Picture, cv => Scenes.Draw(cv, cat, pic)));
                yield return new("imgs/big", $"jig_temp{cat}_{pic}_small", "jigsaw_small", () =>
                {
                    // Draws the full picture again instead of reusing the previous entry's bitmap,
                    // so the two entries can be produced in any order.
                    using var full = Img.Draw(Picture, Picture, cv => Scenes.Draw(cv, cat, pic));
                    return Preview(full);
                });
            }
        for (int c = 1; c <= Categories; c++)
        {
            int cat = c;
            yield return new("imgs/big", $"jig_class{cat}", "jigsaw_icons", () => Img.Draw(128, 128, cv => ClassIcon(cv, cat)));
        }
        foreach (var u in EdgeCodes)
            foreach (var r in EdgeCodes)
                foreach (var d in EdgeCodes)
                    foreach (var l in EdgeCodes)
                    {
                        int[] dirs = [u, r, d, l];
                        // The name lists the codes in the order PiecePath reads them: 2_4_3_2 is
                        // flat on top, a tab on the right, a notch below and flat on the left.
                        string name = $"{u}_{r}_{d}_{l}";
                        yield return new("imgs/sawItem", name, "masks", () => Img.Draw(Mask, Mask, cv => DrawMask(cv, dirs)));
                        yield return new("imgs/news", name + "_hou", "outlines", () => Img.Draw(Mask, Mask, cv => DrawOutline(cv, dirs)));
                    }
        foreach (var (stem, hue) in new[] { ("jigPackage_entire", 0f), ("jigPackage3_entire", 200f), ("jigPackage2_entire", 120f) })
        {
            float h = hue;
            yield return new("imgs/big", stem, "package", () => Img.Draw(512, 512, cv => Package.Texture(cv, h)));
        }
        // The hues repeat those of the whole packages above, so the torn halves match: 5 goes with
        // jigPackage_entire, 3 with jigPackage3_entire and 2 with jigPackage2_entire.
        foreach (var (size, hue) in new[] { (5, 0f), (3, 200f), (2, 120f) })
        {
            float h = hue;
            yield return new("imgs/big", $"jigPackage{size}_up", "package", () => Img.Draw(200, 400, cv => Package.Half(cv, h, true)));
            yield return new("imgs/big", $"jigPackage{size}_down", "package", () => Img.Draw(200, 400, cv => Package.Half(cv, h, false)));
        }
    }

    /// <summary>The board preview: the picture at 186 px with rounded corners and a light rim.</summary>
    private static SKBitmap Preview(SKBitmap full)
    {
        // Exactly a fifth of Picture, so each cell becomes 31 pixels.
        const int s = 186;
        return Img.Draw(s, s, c =>
        {
            var r = new SKRect(0, 0, s, s);
            c.Save();
            c.ClipRoundRect(new SKRoundRect(r, 16, 16), SKClipOperation.Intersect, true);
            using var img = SKImage.FromBitmap(full);
            c.DrawImage(img, r, new SKSamplingOptions(SKCubicResampler.Mitchell));
            c.Restore();
            using var rim = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 200), 4);
            // SKRect is a struct, so r keeps its size. Insetting by half the 4-pixel stroke keeps
            // the whole rim inside the bitmap.
            var rr = r; rr.Inflate(-2, -2);
            c.DrawRoundRect(rr, 15, 15, rim);
        });
    }

    /// <summary>
    /// The outline of a piece whose square cell is (x, y, size) with edge codes up, right, down, left.
    /// Tabs and notches reach 0.22 of the size beyond or inside the cell; the profile is symmetric,
    /// so a tab fits the notch of its neighbour exactly.
    /// </summary>
    public static SKPath PiecePath(int[] dirs, float x, float y, float size)
    {
        var p = new SKPath();
        // Clockwise from the top left, so that side e runs from corner e to the next and matches
        // dirs[e].
        var corners = new[] { new SKPoint(x, y), new SKPoint(x + size, y), new SKPoint(x + size, y + size), new SKPoint(x, y + size) };
        p.MoveTo(corners[0]);
        for (int e = 0; e < 4; e++)
        {
            var a = corners[e];
            var b = corners[(e + 1) % 4];
            int code = dirs[e];
            // Code 2, like any other value that is neither notch nor tab, gives a straight side.
            if (code != 3 && code != 4)
            {
                p.LineTo(b);
                continue;
            }
            float sign = code == 4 ? 1 : -1;
            var along = new SKPoint((b.X - a.X) / size, (b.Y - a.Y) / size);
            var outward = new SKPoint(along.Y, -along.X); // clockwise in y-down: outward is to the left of travel
            // Maps t along the side and h away from it to a point. On the top side of a mask,
            // P(0.5, 0.22) is (112.5, 0.9) for a tab and (112.5, 69.1) for a notch.
            SKPoint P(float t, float h) => new(a.X + (along.X * t + outward.X * h * sign) * size, a.Y + (along.Y * t + outward.Y * h * sign) * size);
            p.LineTo(P(0.36f, 0));
            p.CubicTo(P(0.40f, 0), P(0.42f, 0.05f), P(0.39f, 0.09f));
            p.CubicTo(P(0.33f, 0.17f), P(0.38f, 0.22f), P(0.5f, 0.22f));
            // This curve and the next mirror the first two about t = 0.5 (0.39 and 0.61, 0.36 and
            // 0.64). Neighbours trace their shared side in opposite directions, so an uneven
            // change here would leave gaps between pieces.
            p.CubicTo(P(0.62f, 0.22f), P(0.67f, 0.17f), P(0.61f, 0.09f));
            p.CubicTo(P(0.58f, 0.05f), P(0.60f, 0), P(0.64f, 0));
            p.LineTo(b);
        }
        p.Close();
        return p;
    }

    private static void DrawMask(SKCanvas c, int[] dirs)
    {
        using var p = PiecePath(dirs, Margin, Margin, Cell);
        using var f = Shapes.Fill(SKColors.White);
        c.DrawPath(p, f);
    }

    private static void DrawOutline(SKCanvas c, int[] dirs)
    {
        using var p = PiecePath(dirs, Margin, Margin, Cell);
        // The dark line is 4 wide and the light one on top 2, which leaves a 1-pixel dark edge on
        // both sides.
        using var dark = Shapes.Stroke(new SKColor(0, 0, 0, 90), 4);
        c.DrawPath(p, dark);
        using var light = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 230), 2);
        c.DrawPath(p, light);
    }

    /// <summary>
    /// Indexed by category - 1, so it needs at least as many entries as Categories.
    /// </summary>
    private static readonly SKColor[] ClassColors =
    [
        new(0xF0, 0x8A, 0x2E), new(0x3E, 0x7C, 0xD8), new(0xE0, 0x3A, 0x3A), new(0xE8, 0x5A, 0x9A),
        new(0x8A, 0x4C, 0xD8), new(0xE8, 0xB0, 0x20), new(0x2E, 0xB0, 0xC8), new(0xD8, 0x3A, 0xB8),
        new(0xE8, 0x6A, 0x30), new(0x2E, 0x8A, 0x46), new(0xB8, 0x6A, 0x3A), new(0x3A, 0xA8, 0x6A),
    ];

    private static void ClassIcon(SKCanvas c, int cat)
    {
        var col = ClassColors[cat - 1];
        using var disc = new SKPath();
        disc.AddRoundRect(new SKRect(6, 6, 122, 122), 28, 28);
        using var g = Shapes.Linear(0, 6, 0, 122, Shapes.Lighten(col, 0.25f), Shapes.Darken(col, 0.15f));
        Shapes.Shadowed(c, disc, g, 3, 3);
        using var rim = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 220), 4);
        c.DrawRoundRect(new SKRect(8, 8, 120, 120), 26, 26, rim);
        c.Save();
        // The clip is set before the transform, so it is in icon pixels. The 930-unit scene then
        // shrinks to 100 pixels at (14, 14), and anything it paints outside its own square is cut
        // off here.
        c.ClipRoundRect(new SKRoundRect(new SKRect(12, 12, 116, 116), 22, 22), SKClipOperation.Intersect, true);
        c.Translate(14, 14);
        c.Scale(100f / Picture);
        Scenes.Draw(c, cat, 1);
        c.Restore();
    }
}
