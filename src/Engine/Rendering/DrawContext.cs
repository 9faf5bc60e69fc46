using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// What a widget needs while it adds its quads: the target list, the alpha inherited from the
/// opacity groups above it, the shade of a pressed button above it, the current scissor and the
/// raster density of the window.
/// </summary>
public sealed class DrawContext
{
    internal DrawContext(DrawList list, ITextRenderer text, float scaleFactor, float unscaledTime)
    {
        List = list;
        TextRenderer = text;
        ScaleFactor = scaleFactor;
        UnscaledTime = unscaledTime;
    }

    public DrawList List { get; internal set; }
    public ITextRenderer TextRenderer { get; internal set; }
    /// <summary>Window pixels per canvas world unit.</summary>
    public float ScaleFactor { get; internal set; }
    /// <summary>For blinking carets.</summary>
    public float UnscaledTime { get; internal set; }
    /// <summary>The camera zoom of the layer being drawn (1 for canvases).</summary>
    public float Zoom { get; internal set; } = 1f;
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The brightness colours are drawn at: below 1 under a pressed <see cref="UI.Button"/>.</summary>
    public float Shade { get; internal set; } = 1f;
    public ClipRect Clip { get; internal set; } = ClipRect.None;

    /// <summary>
    /// Adds the object-space rectangle <paramref name="min"/>..<paramref name="max"/> through
    /// <paramref name="localToWorld"/>, showing <paramref name="uvMin"/>..<paramref name="uvMax"/> of the texture.
    /// </summary>
    public void AddRect(in Matrix4x4 localToWorld, Vector2 min, Vector2 max, Texture2D? texture,
        Vector2 uvMin, Vector2 uvMax, Color color, BlendMode blend)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        List.Add(texture, World(localToWorld, min), World(localToWorld, new Vector2(max.X, min.Y)),
            World(localToWorld, max), World(localToWorld, new Vector2(min.X, max.Y)),
            uvMin, uvMax, Tinted(color), blend, Clip);
    }

    /// <summary>Adds a general quad given in object space with its own texture coordinates.</summary>
    public void AddQuad(in Matrix4x4 localToWorld, Texture2D? texture,
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, BlendMode blend)
    {
        List.Add(new DrawQuad
        {
            Texture = texture,
            P0 = World(localToWorld, p0), P1 = World(localToWorld, p1),
            P2 = World(localToWorld, p2), P3 = World(localToWorld, p3),
            Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Uv3 = uv3,
            Tint = Tinted(color), Blend = blend, Clip = Clip,
        });
    }

    /// <summary>An object-space point as drawn: through the transform, then the layer's zoom.</summary>
    public Vector2 World(in Matrix4x4 localToWorld, Vector2 local) => UI.RectMath.ToWorld(localToWorld, local) * Zoom;

    private Color Tinted(Color color) => new(color.R * Shade, color.G * Shade, color.B * Shade, color.A * Alpha);
}
