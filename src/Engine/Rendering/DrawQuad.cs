using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// One textured quad of a frame. Positions are canvas world units (design units, origin at the
/// canvas centre, y up), already through the full world transform of the object, so a quad turned
/// about x or y arrives foreshortened and a quad turned about z arrives rotated. Corners go
/// bottom-left, bottom-right, top-right, top-left in the object's own frame (a mirrored object
/// gives a mirrored order, so hosts must not cull back faces).
/// </summary>
/// <remarks>
/// Texture coordinates are 0..1 with (0, 0) at the first stored pixel row, which is the bottom of
/// the image (textures keep rows from the bottom). A null <see cref="Texture"/> is a plain white
/// texel, so the quad shows its tint. <see cref="Tint"/> is straight (not premultiplied) alpha and
/// already carries the alpha of every opacity group above the object. Draw the quads in list order.
/// </remarks>
public struct DrawQuad
{
    public Texture2D? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color Tint;
    public BlendMode Blend;
    /// <summary>Scissor in world units; <see cref="ClipRect.None"/> when the quad is not clipped.</summary>
    public ClipRect Clip;
}
