using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>
/// A sprite drawn at the object's transform without a layout rectangle, at the sprite's native size
/// (as <see cref="Image.SetNativeSize"/>), around the sprite's pivot. Not a pointer target.
/// </summary>
public sealed class SpriteRenderer : Component, Tweens.IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Material? Material { get; set; }

    internal void Draw(DrawContext context)
    {
        if (Sprite == null) return;
        Image.SpriteUv(Sprite, out var uvMin, out var uvMax);
        var size = Image.NativeSize(Sprite);
        var min = -Sprite.Pivot * size;
        context.AddRect(Transform.LocalToWorld, min, min + size, Sprite.Texture, uvMin, uvMax, Color,
            Material?.BlendMode ?? BlendMode.Normal);
    }
}
