/*
 * Turns short strings into stroked lettering built from hand-placed lines and curves. Make gives
 * one character's centre line and width; Measure adds up those widths, and TextPath scales each
 * path and sets it at a running pen position in one combined path. DrawCentered joins the two: it
 * measures to find the left edge, lays the text out from there and strokes the result. Measure and
 * TextPath must advance by the same width plus gap, or centred text drifts sideways.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>
/// Our own stroke lettering for ranks and digits, so no system font is involved. Each glyph is a
/// centre line in a box 100 units high (y down); drawing strokes it with round ends.
/// </summary>
public static class Glyphs
{
    /// <summary>
    /// Builds a new path on each call, which the caller disposes. The width is the distance the pen
    /// moves on, 60 unless the case sets its own. A character without a case, such as a space or a
    /// lower-case letter, throws.
    /// </summary>
    private static (SKPath Path, float Width) Make(char ch)
    {
        var p = new SKPath();
        float w = 60;
        switch (ch)
        {
            case '0': p.AddOval(new SKRect(4, 2, 56, 98)); break;
            case '1':
                w = 40;
                p.MoveTo(6, 20); p.LineTo(26, 2); p.LineTo(26, 98);
                break;
            case '2':
                p.MoveTo(6, 26); p.CubicTo(6, 0, 54, -2, 54, 27); p.CubicTo(54, 48, 22, 66, 5, 98); p.LineTo(57, 98);
                break;
            case '3':
                p.MoveTo(7, 14); p.CubicTo(18, -4, 54, -2, 52, 25); p.CubicTo(51, 42, 36, 47, 24, 47);
                p.MoveTo(24, 47); p.CubicTo(42, 47, 57, 56, 57, 73); p.CubicTo(57, 103, 14, 104, 4, 84);
                break;
            case '4':
                p.MoveTo(44, 98); p.LineTo(44, 2); p.LineTo(3, 70); p.LineTo(59, 70);
                break;
            case '5':
                p.MoveTo(53, 2); p.LineTo(14, 2); p.LineTo(10, 45); p.CubicTo(18, 39, 26, 37, 33, 37);
                p.CubicTo(50, 37, 58, 52, 58, 67); p.CubicTo(58, 90, 44, 98, 30, 98); p.CubicTo(18, 98, 8, 93, 4, 84);
                break;
            case '6':
                p.MoveTo(50, 6); p.CubicTo(28, -6, 5, 12, 5, 60);
                p.AddOval(new SKRect(5, 42, 57, 98));
                break;
            case '7':
                p.MoveTo(3, 2); p.LineTo(57, 2); p.CubicTo(40, 28, 28, 58, 24, 98);
                break;
            case '8':
                p.AddOval(new SKRect(9, 2, 51, 46));
                p.AddOval(new SKRect(4, 46, 56, 98));
                break;
            case '9':
                p.MoveTo(10, 94); p.CubicTo(32, 106, 55, 88, 55, 40);
                p.AddOval(new SKRect(3, 2, 55, 58));
                break;
            case 'A':
                w = 66;
                p.MoveTo(3, 98); p.LineTo(33, 2); p.LineTo(63, 98);
                p.MoveTo(14, 66); p.LineTo(52, 66);
                break;
            case 'J':
                w = 54;
                p.MoveTo(14, 2); p.LineTo(50, 2);
                p.MoveTo(40, 2); p.LineTo(40, 70); p.CubicTo(40, 104, 2, 104, 2, 74);
                break;
            case 'Q':
                w = 66;
                p.AddOval(new SKRect(4, 2, 62, 94));
                p.MoveTo(38, 72); p.LineTo(62, 100);
                break;
            case 'K':
                w = 60;
                p.MoveTo(7, 2); p.LineTo(7, 98);
                p.MoveTo(56, 2); p.LineTo(7, 64);
                p.MoveTo(24, 43); p.LineTo(58, 98);
                break;
            case '+':
                p.MoveTo(30, 22); p.LineTo(30, 78); p.MoveTo(4, 50); p.LineTo(56, 50);
                break;
            case '-':
                p.MoveTo(8, 50); p.LineTo(52, 50);
                break;
            default:
                throw new ArgumentException($"no glyph for '{ch}'", nameof(ch));
        }
        return (p, w);
    }

    /// <summary>Width in glyph units of <paramref name="text"/> with <paramref name="gap"/> between glyphs.</summary>
    public static float Measure(string text, float gap = 10)
    {
        float w = 0;
        foreach (char ch in text)
        {
            var (g, gw) = Make(ch);
            g.Dispose();
            w += gw + gap;
        }
        // The loop adds a gap after every glyph, so the last one is taken off again: "10" gives 40
        // + 10 + 60 + 10 - 10 = 110.
        return w - gap;
    }

    /// <summary>The centre line of <paramref name="text"/> with its box's top-left at (x, y), <paramref name="height"/> tall.</summary>
    public static SKPath TextPath(string text, float x, float y, float height, float gap = 10, float widthScale = 1)
    {
        var all = new SKPath();
        // The scale s turns glyph units into output units, but pen stays in glyph units until the
        // translation below. At height 50 the "0" of "10" has pen = 50 and starts 25 to the right
        // of x.
        float s = height / 100f, pen = 0;
        foreach (char ch in text)
        {
            var (g, w) = Make(ch);
            var m = SKMatrix.CreateScale(s * widthScale, s);
            // The move is applied after the scale, so x and y are taken as output units and are
            // not scaled themselves.
            m = m.PostConcat(SKMatrix.CreateTranslation(x + pen * s * widthScale, y));
            g.Transform(m);
            all.AddPath(g);
            g.Dispose();
            pen += w + gap;
        }
        return all;
    }

    /// <summary>Strokes <paramref name="text"/> centred on (cx, cy).</summary>
    public static void DrawCentered(SKCanvas c, string text, float cx, float cy, float height, float weight, SKColor color,
        float gap = 10, float widthScale = 1, SKColor? outline = null, float outlineWidth = 0)
    {
        // Repeats TextPath's scaling so that both agree on the width. "10" at height 50 is 110 *
        // 0.5 = 55 wide and starts at cx - 27.5; the stroke's own thickness is not counted.
        float w = Measure(text, gap) * height / 100f * widthScale;
        using var path = TextPath(text, cx - w / 2, cy - height / 2, height, gap, widthScale);
        if (outline is { } o)
        {
            // The outline goes underneath and is wider by outlineWidth on both sides. With weight
            // 8 and outlineWidth 2 it is 12 wide, and the main stroke then covers all but 2 on
            // each side.
            using var op = Shapes.Stroke(o, weight + outlineWidth * 2);
            c.DrawPath(path, op);
        }
        using var sp = Shapes.Stroke(color, weight);
        c.DrawPath(path, sp);
    }
}
