using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// An axis-aligned scissor rectangle in canvas world units (y up). Nested clips arrive already
/// intersected; a rotated clipping object clips to its world bounding box.
/// </summary>
public readonly record struct ClipRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public static ClipRect None { get; } = new(float.NegativeInfinity, float.NegativeInfinity,
        float.PositiveInfinity, float.PositiveInfinity);

    public bool IsNone => float.IsNegativeInfinity(MinX) && float.IsPositiveInfinity(MaxX)
        && float.IsNegativeInfinity(MinY) && float.IsPositiveInfinity(MaxY);

    /// <summary>True when nothing can pass (an empty intersection).</summary>
    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    public ClipRect Intersect(ClipRect other) => new(
        MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY),
        MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    public static ClipRect FromPoints(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new(
        MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
        MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
        MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
}
