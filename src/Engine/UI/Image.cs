using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

public enum ImageKind { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite (or, without one, a plain colour) on the object's layout rectangle: stretched, cut in
/// nine slices by the sprite's border, or partly filled.
/// </summary>
/// <remarks>
/// <see cref="FillOrigin"/> by method: horizontal 0 left, 1 right; vertical 0 bottom, 1 top;
/// radial 90 the corner 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; radial 180 the edge
/// 0 bottom, 1 left, 2 top, 3 right; radial 360 the start 0 bottom, 1 right, 2 top, 3 left.
/// </remarks>
public sealed class Image : Graphic, Tweens.IFillTarget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageKind Kind { get; set; } = ImageKind.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Whether the centre slice of a sliced image is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>
    /// Sizes the rectangle to the sprite's native size: one world unit per pixel for a sprite of 100
    /// pixels per unit (the default), proportionally smaller for denser sprites.
    /// </summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var t = Transform;
        t.AnchorMax = t.AnchorMin;
        t.SizeDelta = NativeSize(Sprite);
    }

    /// <summary>World units per sprite pixel.</summary>
    internal static float UnitsPerPixel(Sprite sprite) => sprite.PixelsPerUnit > 0f ? 100f / sprite.PixelsPerUnit : 1f;

    internal static Vector2 NativeSize(Sprite sprite) => sprite.Size * UnitsPerPixel(sprite);

    internal override void Populate(DrawContext context)
    {
        var rect = Transform.Rect;
        var m = Transform.LocalToWorld;
        var texture = Sprite?.Texture;
        SpriteUv(Sprite, out var uvMin, out var uvMax);
        var min = new Vector2(rect.X, rect.Y);
        var max = min + new Vector2(rect.Width, rect.Height);
        switch (Kind)
        {
            case ImageKind.Sliced when Sprite is { HasBorder: true }:
                ImageGeometry.Sliced(context, m, min, max, Sprite, uvMin, uvMax, FillCenter, Color, Blend);
                break;
            case ImageKind.Filled:
                ImageGeometry.Filled(context, m, min, max, texture, uvMin, uvMax, FillMethod, FillOrigin,
                    FillClockwise, FillAmount, Color, Blend);
                break;
            default:
                context.AddRect(m, min, max, texture, uvMin, uvMax, Color, Blend);
                break;
        }
    }

    internal static void SpriteUv(Sprite? sprite, out Vector2 uvMin, out Vector2 uvMax)
    {
        if (sprite?.Texture is not { Width: > 0, Height: > 0 } texture)
        {
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
            return;
        }
        var uv = sprite.UvRect;
        uvMin = uv.Min;
        uvMax = uv.Max;
    }
}
