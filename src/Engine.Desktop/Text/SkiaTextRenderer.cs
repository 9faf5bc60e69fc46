using System.Numerics;
using Spider.Engine.Desktop.Drawing;
using Spider.Engine.Rendering;

namespace Spider.Engine.Desktop.Text;

/// <summary>
/// The engine's text renderer on the desktop: shapes with HarfBuzz and rasterises with Skia at the
/// requested pixel density, and answers the same <see cref="RenderedText"/> for the same request
/// until it has gone <see cref="KeepFrames"/> frames unused. Densities are rounded up to steps of a
/// quarter octave so that a text being scaled by an animation is not rasterised anew every frame.
/// </summary>
public sealed class SkiaTextRenderer : ITextRenderer
{
    public const int KeepFrames = 120;
    private static readonly RenderedText Empty = new(null, Vector2.Zero, 0, 0);

    private sealed class Entry(RenderedText text)
    {
        public RenderedText Text { get; } = text;
        public long LastUsed;
    }

    private readonly TextShaper _shaper;
    private readonly Dictionary<TextRequest, Entry> _cache = new();
    private readonly List<TextRequest> _stale = new();
    private long _frame;

    public SkiaTextRenderer(TextShaper shaper) => _shaper = shaper;

    public int CachedCount => _cache.Count;

    public void Prepare(IEnumerable<string> texts) => _shaper.Prepare(texts);

    /// <summary>Requests rasterised so far (cache misses).</summary>
    public int Rasterised { get; private set; }

    public RenderedText Render(in TextRequest request)
    {
        if (string.IsNullOrEmpty(request.Text) || !(request.FontSize > 0)) return Empty;
        var density = QuantiseDensity(request.PixelsPerUnit);
        var key = request with { PixelsPerUnit = density };
        if (_cache.TryGetValue(key, out var known))
        {
            known.LastUsed = _frame;
            return known.Text;
        }

        var entry = new Entry(Rasterise(key, density)) { LastUsed = _frame };
        _cache[key] = entry;
        Rasterised++;
        return entry.Text;
    }

    /// <summary>Call once per drawn frame: forgets texts unused for <see cref="KeepFrames"/> frames.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 30 != 0) return;
        _stale.Clear();
        foreach (var (key, entry) in _cache)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(key);
        foreach (var key in _stale) _cache.Remove(key);
    }

    /// <summary>Pixels per design unit, rounded up to the next quarter octave (1 when unset).</summary>
    public static float QuantiseDensity(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit)) return 1;
        var steps = MathF.Ceiling((MathF.Log2(pixelsPerUnit) * 4) - 1e-4f);
        return Math.Clamp(MathF.Pow(2, steps / 4), 1f / 64, 64);
    }

    /// <summary>The rasteriser's style for <paramref name="request"/> at <paramref name="density"/> pixels per unit.</summary>
    public static TextStyle StyleFor(in TextRequest request, float density) => new(
        FontSize: request.FontSize * density,
        Color: Pack(request.Color with { A = 1 }),
        Align: request.Alignment.Horizontal() switch { < 0.25f => LineAlign.Left, > 0.75f => LineAlign.Right, _ => LineAlign.Center },
        WrapWidth: request.WrapWidth > 0 ? request.WrapWidth * density : 0,
        LineSpacing: request.LineSpacing > 0 ? request.LineSpacing : 1,
        LetterSpacing: request.LetterSpacing * density,
        Outline: request.Outline.Enabled,
        OutlineX: request.Outline.Distance.X * density,
        OutlineY: request.Outline.Distance.Y * density,
        OutlineColor: Pack(request.Outline.Color));

    private RenderedText Rasterise(in TextRequest request, float density)
    {
        var style = StyleFor(request, density);
        var text = request.Text;
        var raster = _shaper.Render(text, style);
        if (raster == null) return Empty;
        // The pixels go once the GPU holds them; a page reuse rasterises the text again.
        var first = EngineTextures.FromPremultipliedTopDown(raster.Width, raster.Height, raster.Pixels, "text").RawData;
        var (width, height) = (raster.Width, raster.Height);
        var texture = new Texture2D(width, height, () =>
        {
            var pixels = first ?? Again();
            first = null;
            return pixels;
        }, "text");
        return new RenderedText(texture, new Vector2(raster.Width, raster.Height) / density, raster.LineCount, raster.LineAdvance / density);

        byte[] Again() => _shaper.Render(text, style) is { } again && again.Width == width && again.Height == height
            ? EngineTextures.FromPremultipliedTopDown(width, height, again.Pixels, "text").RawData
            : new byte[width * height * 4];
    }

    private static uint Pack(Color c)
    {
        static uint B(float v) => (uint)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        return (B(c.R) << 24) | (B(c.G) << 16) | (B(c.B) << 8) | B(c.A);
    }
}
