/*
 * Builds the SkiaSharp paths, paints and colours that drawing code is put together from, and
 * paints two finished effects, a shadowed path and a glossy panel. Path and paint methods return a
 * new disposable object on each call, which the caller owns and should wrap in a using. Lighten
 * and Darken go through Mix, while GlossyRect builds on Linear and Stroke. Nothing is remembered
 * between calls, and the drawing methods leave the canvas transform as they found it.
 */
using SkiaSharp;

namespace Spider.ArtGen;

public enum Suit { Heart, Diamond, Club, Spade }

/// <summary>Vector shapes shared by many images: suit symbols, stars, rounded cards, puzzle pieces.</summary>
public static class Shapes
{
    /// <summary>
    /// Pattern code picks a suit by index modulo 4, so reordering this array changes which symbol
    /// lands where.
    /// </summary>
    public static readonly Suit[] Suits = [Suit.Heart, Suit.Diamond, Suit.Club, Suit.Spade];

    public static string Word(Suit s) => s switch
    {
        Suit.Heart => "heart", Suit.Diamond => "diamond", Suit.Club => "club", _ => "spade",
    };

    public static bool IsRed(Suit s) => s is Suit.Heart or Suit.Diamond;

    /// <summary>The suit symbol in a unit box centred on the origin (y down), scaled to <paramref name="size"/> at (cx, cy).</summary>
    public static SKPath SuitPath(Suit suit, float cx, float cy, float size)
    {
        var p = new SKPath();
        switch (suit)
        {
            case Suit.Heart:
                p.MoveTo(0, 0.46f);
                p.CubicTo(-0.1f, 0.32f, -0.5f, 0.06f, -0.5f, -0.19f);
                p.CubicTo(-0.5f, -0.38f, -0.37f, -0.47f, -0.25f, -0.47f);
                p.CubicTo(-0.12f, -0.47f, -0.03f, -0.4f, 0, -0.29f);
                p.CubicTo(0.03f, -0.4f, 0.12f, -0.47f, 0.25f, -0.47f);
                p.CubicTo(0.37f, -0.47f, 0.5f, -0.38f, 0.5f, -0.19f);
                p.CubicTo(0.5f, 0.06f, 0.1f, 0.32f, 0, 0.46f);
                p.Close();
                break;
            case Suit.Diamond:
                p.MoveTo(0, -0.5f);
                p.QuadTo(0.17f, -0.22f, 0.4f, 0);
                p.QuadTo(0.17f, 0.22f, 0, 0.5f);
                p.QuadTo(-0.17f, 0.22f, -0.4f, 0);
                p.QuadTo(-0.17f, -0.22f, 0, -0.5f);
                p.Close();
                break;
            case Suit.Spade:
                p.MoveTo(0, -0.49f);
                p.CubicTo(-0.1f, -0.33f, -0.5f, -0.12f, -0.5f, 0.09f);
                p.CubicTo(-0.5f, 0.26f, -0.38f, 0.35f, -0.26f, 0.35f);
                p.CubicTo(-0.15f, 0.35f, -0.07f, 0.3f, -0.035f, 0.22f);
                p.CubicTo(-0.05f, 0.33f, -0.11f, 0.43f, -0.22f, 0.49f);
                p.LineTo(0.22f, 0.49f);
                p.CubicTo(0.11f, 0.43f, 0.05f, 0.33f, 0.035f, 0.22f);
                p.CubicTo(0.07f, 0.3f, 0.15f, 0.35f, 0.26f, 0.35f);
                p.CubicTo(0.38f, 0.35f, 0.5f, 0.26f, 0.5f, 0.09f);
                p.CubicTo(0.5f, -0.12f, 0.1f, -0.33f, 0, -0.49f);
                p.Close();
                break;
            default:
                // The three lobes leave a small hole between them, because the point equidistant
                // from their centres is about 0.26 away and their radius is 0.225. The fourth
                // circle plugs it.
                p.AddCircle(0, -0.245f, 0.225f);
                p.AddCircle(-0.25f, 0.085f, 0.225f);
                p.AddCircle(0.25f, 0.085f, 0.225f);
                p.AddCircle(0, 0.02f, 0.12f);
                p.MoveTo(-0.04f, 0.05f);
                p.CubicTo(-0.04f, 0.25f, -0.1f, 0.4f, -0.22f, 0.49f);
                p.LineTo(0.22f, 0.49f);
                p.CubicTo(0.1f, 0.4f, 0.04f, 0.25f, 0.04f, 0.05f);
                p.Close();
                break;
        }
        // PostConcat applies the translation after the scale, so (cx, cy) is not multiplied by
        // size: at size 24 the diamond's top tip moves from (0, -0.5) to (cx, cy - 12).
        p.Transform(SKMatrix.CreateScale(size, size).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
        if (suit != Suit.Club) return p;
        // the club is drawn from overlapping parts: merge them so a stroked rim follows only the outside
        var merged = p.Simplify() ?? p;
        // When Simplify gives null, merged is p itself, and disposing it would hand the caller a
        // dead path.
        if (!ReferenceEquals(merged, p)) p.Dispose();
        return merged;
    }

    /// <summary>A star with <paramref name="points"/> points; inner radius as a fraction of the outer.</summary>
    public static SKPath Star(float cx, float cy, float r, int points = 5, float inner = 0.45f, float rotDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float rr = i % 2 == 0 ? r : r * inner;
            // Vertices are 180 / points degrees apart, even ones on the outer radius and odd ones
            // on the inner. With 5 points and -90 degrees the first lands at (cx, cy - r),
            // pointing up since y runs down, and the next is 36 degrees on.
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            float x = cx + rr * MathF.Cos(a), y = cy + rr * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float w, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Null positions space the colours evenly, so three colours sit at 0, 0.5 and 1; Clamp carries
    /// the end colours on beyond the two points.
    /// </summary>
    public static SKPaint Linear(float x0, float y0, float x1, float y1, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(float cx, float cy, float r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Interpolates each channel and drops the fraction: red 46 towards 14 at t 0.55 is 28.4,
    /// stored as 28. t is not clamped, so keep it within 0 to 1 or a channel may leave the byte
    /// range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Wraps any hue into 0 to 360, so -30 becomes 330, and takes s and v as fractions where
    /// FromHsv wants percentages.
    /// </summary>
    public static SKColor Hsv(float h, float s, float v, byte a = 255) => SKColor.FromHsv(((h % 360) + 360) % 360, s * 100, v * 100, a);

    /// <summary>Draws <paramref name="path"/> with a soft drop shadow beneath it.</summary>
    public static void Shadowed(SKCanvas c, SKPath path, SKPaint paint, float dy, float blur, byte alpha = 90)
    {
        using var sh = new SKPaint
        {
            Color = SKColors.Black.WithAlpha(alpha), IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        // Save and Restore confine the dy offset to the shadow, so the path itself is painted
        // where it was given.
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, sh);
        c.Restore();
        c.DrawPath(path, paint);
    }

    /// <summary>A glossy rounded panel: gradient body, light rim on top, dark rim below.</summary>
    public static void GlossyRect(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, SKColor rim, float rimWidth = 3)
    {
        using var body = Linear(0, r.Top, 0, r.Bottom, top, bottom);
        c.DrawRoundRect(r, radius, radius, body);
        using var hl = Linear(0, r.Top, 0, r.Top + r.Height * 0.5f, SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0));
        var inner = new SKRect(r.Left + rimWidth, r.Top + rimWidth, r.Right - rimWidth, r.MidY);
        c.DrawRoundRect(inner, radius * 0.8f, radius * 0.8f, hl);
        using var rimP = Stroke(rim, rimWidth);
        // A stroke straddles its outline, so moving in by half the width keeps the rim's outer
        // edge on r. SKRect is a struct, so inflating the copy leaves r alone.
        var rr = r; rr.Inflate(-rimWidth / 2, -rimWidth / 2);
        c.DrawRoundRect(rr, radius, radius, rimP);
    }
}
