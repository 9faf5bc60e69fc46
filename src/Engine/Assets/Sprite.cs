using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// A part of a texture drawn as an image: its pixel rectangle in the texture (from the bottom-left), a pivot
/// (0..1 of the rectangle), nine-slice borders in pixels (left, bottom, right, top; zero: plain stretch)
/// and the pixels per world unit for sprites placed in the world.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, string name = "", Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Name = name;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name ?? texture.Name);

    public string Name { get; set; }
    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    /// <summary>Left, bottom, right, top border widths in pixels.</summary>
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The sprite's size in pixels (its native size).</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Texture coordinates of the rectangle, 0..1, v from the bottom.</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => Name;
}
