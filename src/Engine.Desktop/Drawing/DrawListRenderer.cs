using System.Numerics;
using System.Runtime.InteropServices;
using Spider.Engine.Rendering;

namespace Spider.Engine.Desktop.Drawing;

/// <summary>
/// Draws the engine's <see cref="DrawList"/>: world corners to window pixels through the canvas
/// view, world clip rectangles to pixel scissors, straight tints to premultiplied colour, engine
/// textures to GPU textures (uploaded on first draw and whenever their version changes, with as
/// much detail as the frame shows of them).
/// </summary>
public sealed class DrawListRenderer
{
    private GpuImage[] _images = new GpuImage[256];
    private readonly Dictionary<Texture2D, float> _density = new(ReferenceEqualityComparer.Instance);

    public void Draw(DrawList list, CanvasView view, QuadBatcher quads, GpuTextureCache textures)
    {
        // Uploads first, before this frame's first draw call: writing into a texture the GPU is
        // still drawing from would make the driver wait for it.
        var all = list.Quads;
        if (_images.Length < all.Length) _images = new GpuImage[Math.Max(all.Length, _images.Length * 2)];
        textures.DesignScale = view.ScaleFactor;
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i].Texture is not { } t) continue;
            ref var most = ref CollectionsMarshal.GetValueRefOrAddDefault(_density, t, out _);
            most = Math.Max(most, t.Filter == FilterMode.Point ? float.PositiveInfinity : Density(all[i], view.ScaleFactor));
        }

        for (var i = 0; i < all.Length; i++)
        {
            _images[i] = all[i].Texture is { } t
                ? textures.Get(t, t.Version, t.Width, t.Height, EngineTextures.FillRgba, density: _density[t], pixelsAtHand: EngineTextures.PixelsAtHand)
                : textures.White;
        }

        _density.Clear();

        for (var i = 0; i < all.Length; i++)
        {
            ref readonly var quad = ref all[i];
            if (!TryConvert(quad, view, out var hostQuad)) continue;
            var image = _images[i];
            hostQuad.Uv0 = image.Map(hostQuad.Uv0);
            hostQuad.Uv1 = image.Map(hostQuad.Uv1);
            hostQuad.Uv2 = image.Map(hostQuad.Uv2);
            hostQuad.Uv3 = image.Map(hostQuad.Uv3);
            hostQuad.PointSampling = quad.Texture is { Filter: FilterMode.Point };
            quads.Draw(image.Texture, hostQuad);
        }

        // Let go of the frame's textures (an atlas page may be retired while a stale reference lives on).
        Array.Clear(_images, 0, all.Length);
    }

    /// <summary>
    /// Window pixels per texture pixel along the quad's sides, the larger of the two (0 when its
    /// texture coordinates span no pixel). Corners go around, so P0-P1 and P1-P2 are two sides.
    /// </summary>
    public static float Density(in DrawQuad quad, float scale)
    {
        var t = quad.Texture;
        if (t == null) return 0f;
        var size = new Vector2(t.Width, t.Height);
        return Math.Max(Side(quad.P0, quad.P1, quad.Uv0, quad.Uv1, size, scale), Side(quad.P1, quad.P2, quad.Uv1, quad.Uv2, size, scale));
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 ua, Vector2 ub, Vector2 size, float scale)
    {
        var texels = ((ub - ua) * size).Length();
        return texels > 1e-3f ? (b - a).Length() * scale / texels : 0f;
    }

    /// <summary>The window-pixel quad for <paramref name="quad"/>; false when nothing of it can show.</summary>
    public static bool TryConvert(in DrawQuad quad, CanvasView view, out HostQuad result)
    {
        result = default;
        if (quad.Tint.A <= 0) return false;
        PixelRect? scissor = null;
        if (!quad.Clip.IsNone)
        {
            if (quad.Clip.IsEmpty) return false;
            var a = view.WorldToScreen(new Vector2(quad.Clip.MinX, quad.Clip.MaxY));
            var b = view.WorldToScreen(new Vector2(quad.Clip.MaxX, quad.Clip.MinY));
            var x0 = Round(a.X, view.PixelSize.X);
            var y0 = Round(a.Y, view.PixelSize.Y);
            var x1 = Round(b.X, view.PixelSize.X);
            var y1 = Round(b.Y, view.PixelSize.Y);
            if (x1 <= x0 || y1 <= y0) return false;
            scissor = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        }

        result = new HostQuad
        {
            P0 = view.WorldToScreen(quad.P0),
            P1 = view.WorldToScreen(quad.P1),
            P2 = view.WorldToScreen(quad.P2),
            P3 = view.WorldToScreen(quad.P3),
            Uv0 = quad.Uv0,
            Uv1 = quad.Uv1,
            Uv2 = quad.Uv2,
            Uv3 = quad.Uv3,
            Color = HostQuad.Premultiplied(quad.Tint.R, quad.Tint.G, quad.Tint.B, quad.Tint.A),
            Blend = quad.Blend == BlendMode.Additive ? QuadBlend.Additive : QuadBlend.Normal,
            Scissor = scissor,
        };
        return true;
    }

    // Clip edges land on whole pixels inside the window (infinite edges, from clipping on one axis only, too).
    private static int Round(float v, float limit) =>
        float.IsNaN(v) ? 0 : (int)MathF.Round(Math.Clamp(v, 0, limit));
}
