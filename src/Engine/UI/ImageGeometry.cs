/*
 * Turns a rectangle, its texture coordinates and a slice or fill setting into quads added to the
 * draw context. Sliced emits a three by three grid whose border cells keep their size while there
 * is room. Filled emits nothing, one whole quad, one cropped quad, or hands over to Radial for a
 * fan around a centre. Fill shapes are worked out in a unit square with y upwards, and Lerp then
 * maps the same fractions to both positions and texture coordinates, so a fill crops the picture
 * instead of squeezing it.
 */
using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>Quads of sliced and filled images, in object space.</summary>
internal static class ImageGeometry
{
    public static void Sliced(DrawContext context, in Matrix4x4 m, Vector2 min, Vector2 max, Sprite sprite,
        Vector2 uvMin, Vector2 uvMax, bool fillCenter, Color color, BlendMode blend)
    {
        // Border is left, bottom, right, top in sprite pixels; borders wider than the rectangle shrink.
        var b = sprite.Border * Image.UnitsPerPixel(sprite);
        // Kept in sprite pixels for the texture cuts, while b is in world units for the positions.
        var pixelBorder = sprite.Border;
        var size = max - min;
        // Borders of 30 and 30 on a width of 40 are scaled by 40 / 60 to 20 each, leaving a middle
        // column of zero width. The texture cuts stay unscaled, so the border art is squeezed, not
        // cropped.
        float sx = b.X + b.Z > size.X && b.X + b.Z > 0 ? size.X / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > size.Y && b.Y + b.W > 0 ? size.Y / (b.Y + b.W) : 1f;
        Span<float> xs = [min.X, min.X + b.X * sx, max.X - b.Z * sx, max.X];
        Span<float> ys = [min.Y, min.Y + b.Y * sy, max.Y - b.W * sy, max.Y];
        var spriteSize = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
        // An empty sprite rectangle gives zero here instead of a division by zero.
        var uvPerPixel = spriteSize.X > 0 && spriteSize.Y > 0 ? (uvMax - uvMin) / spriteSize : Vector2.Zero;
        Span<float> us = [uvMin.X, uvMin.X + pixelBorder.X * uvPerPixel.X, uvMax.X - pixelBorder.Z * uvPerPixel.X, uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + pixelBorder.Y * uvPerPixel.Y, uvMax.Y - pixelBorder.W * uvPerPixel.Y, uvMax.Y];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && !fillCenter) continue;
            context.AddRect(m, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), sprite.Texture,
                new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), color, blend);
        }
    }

    public static void Filled(DrawContext context, in Matrix4x4 m, Vector2 min, Vector2 max, Texture2D? texture,
        Vector2 uvMin, Vector2 uvMax, FillMethod method, int origin, bool clockwise, float amount,
        Color color, BlendMode blend)
    {
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            context.AddRect(m, min, max, texture, uvMin, uvMax, color, blend);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
            {
                int axis = method == FillMethod.Horizontal ? 0 : 1;
                bool fromFar = origin == 1;
                var n0 = Vector2.Zero;
                var n1 = Vector2.One;
                // With amount 0.25 from the far side the quad covers 0.75 to 1 on the axis. An
                // origin other than 1 fills from the near side.
                if (fromFar) Set(ref n0, axis, 1f - amount);
                else Set(ref n1, axis, amount);
                context.AddRect(m, Lerp(min, max, n0), Lerp(min, max, n1), texture,
                    Lerp(uvMin, uvMax, n0), Lerp(uvMin, uvMax, n1), color, blend);
                break;
            }
            default:
                Radial(context, m, min, max, texture, uvMin, uvMax, method, origin, clockwise, amount, color, blend);
                break;
        }
    }

    /// <summary>
    /// A wedge of the unit square swept from a start direction around a centre (a corner, an edge
    /// middle or the middle), cut to the square and drawn as a fan of triangles.
    /// </summary>
    private static void Radial(DrawContext context, in Matrix4x4 m, Vector2 min, Vector2 max, Texture2D? texture,
        Vector2 uvMin, Vector2 uvMax, FillMethod method, int origin, bool clockwise, float amount,
        Color color, BlendMode blend)
    {
        // Wraps any origin into 0..3, so 5 acts as 1 and -1 as 3.
        origin &= 3;
        Vector2 centre;
        float span, clockwiseStart;
        switch (method)
        {
            case FillMethod.Radial90:
                centre = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                span = 90f;
                clockwiseStart = 90f - 90f * origin;
                break;
            case FillMethod.Radial180:
                centre = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                span = 180f;
                clockwiseStart = 180f - 90f * origin;
                break;
            default:
                centre = new Vector2(0.5f, 0.5f);
                span = 360f;
                clockwiseStart = -90f + 90f * origin;
                break;
        }
        float direction = clockwise ? -1f : 1f;
        // Angles grow counterclockwise from the positive x axis. A counterclockwise partial sweep
        // starts where the clockwise one would end, so both cover the same span; a full circle
        // starts at the same angle either way.
        float start = clockwise ? clockwiseStart : clockwiseStart - (span < 360f ? span : 0f);
        float sweep = span * amount;

        // Room for the worst case: the start point, four corners and the end point.
        Span<Vector2> points = stackalloc Vector2[6];
        Span<float> keys = stackalloc float[6];
        int count = 0;
        points[count] = RayToSquare(centre, start);
        keys[count++] = 0f;
        ReadOnlySpan<Vector2> corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        foreach (var corner in corners)
        {
            var d = corner - centre;
            // For Radial90 the centre is itself a corner and has no direction from there.
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // Degrees travelled from the start to this corner, brought into 0..360. Radial90 from
            // origin 0, clockwise at amount 0.75, starts at 90 and sweeps 67.5; corner (1, 1) at
            // 45 degrees lies 45 along and is kept, while (1, 0) lies 90 along and is dropped.
            float along = (direction * (angle - start)) % 360f;
            if (along < 0) along += 360f;
            if (along > 1e-4f && along < sweep - 1e-4f)
            {
                points[count] = corner;
                keys[count++] = along;
            }
        }
        points[count] = RayToSquare(centre, start + direction * sweep);
        keys[count++] = sweep;
        // Corners were tested in a fixed order, so the points are put in sweep order before
        // neighbours are joined.
        keys[..count].Sort(points[..count]);

        var cuv = Lerp(uvMin, uvMax, centre);
        var cp = Lerp(min, max, centre);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var pb = Lerp(min, max, b);
            var uvb = Lerp(uvMin, uvMax, b);
            // The last vertex is given twice, which makes the quad a triangle of centre, a and b.
            context.AddQuad(m, texture, cp, Lerp(min, max, a), pb, pb, cuv, Lerp(uvMin, uvMax, a), uvb, uvb, color, blend);
        }
    }

    private static Vector2 RayToSquare(Vector2 c, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.PositiveInfinity;
        // Skips an axis the ray barely moves along. Straight up from the left edge the cosine is a
        // tiny nonzero number, and dividing by it would give a distance of 0 and collapse the
        // point onto the centre.
        if (MathF.Abs(d.X) > 1e-6f) t = MathF.Min(t, ((d.X > 0 ? 1f : 0f) - c.X) / d.X);
        if (MathF.Abs(d.Y) > 1e-6f) t = MathF.Min(t, ((d.Y > 0 ? 1f : 0f) - c.Y) / d.Y);
        var p = c + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    private static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => a + (b - a) * t;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
