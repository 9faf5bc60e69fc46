using System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Spider.Engine.Desktop.Drawing;

/// <summary>How a quad's colour combines with what is already drawn.</summary>
public enum QuadBlend
{
    /// <summary>Alpha blending of premultiplied colour.</summary>
    Normal,

    /// <summary>Colour added to the target, scaled by the quad's alpha.</summary>
    Additive,
}

/// <summary>A pixel rectangle of the window, origin at the top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Intersect(PixelRect other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(X + Width, other.X + other.Width);
        var y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>
/// One textured quad in window pixels (x right, y down). Corners go round the quad: P0 (texture
/// coordinate Uv0) to P3; any four points are allowed, so rotated, mirrored and foreshortened quads
/// draw as they are. <see cref="Color"/> is premultiplied (see <see cref="Premultiplied"/>).
/// </summary>
public struct HostQuad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public XnaColor Color;
    public QuadBlend Blend;

    /// <summary>Nearest-texel sampling (blocky when scaled) instead of bilinear.</summary>
    public bool PointSampling;

    /// <summary>The clip rectangle, or null to draw unclipped.</summary>
    public PixelRect? Scissor;

    /// <summary>An axis-aligned quad showing the whole texture (texture rows from the bottom, as uploaded).</summary>
    public static HostQuad Rectangle(float x, float y, float width, float height, XnaColor color)
    {
        return new HostQuad
        {
            P0 = new Vector2(x, y + height), Uv0 = new Vector2(0, 0),
            P1 = new Vector2(x, y), Uv1 = new Vector2(0, 1),
            P2 = new Vector2(x + width, y), Uv2 = new Vector2(1, 1),
            P3 = new Vector2(x + width, y + height), Uv3 = new Vector2(1, 0),
            Color = color,
        };
    }

    /// <summary>A premultiplied colour from straight components in 0..1.</summary>
    public static XnaColor Premultiplied(float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0, 1);
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        return new XnaColor(Byte(r * a), Byte(g * a), Byte(b * a), Byte(a));
    }
}

