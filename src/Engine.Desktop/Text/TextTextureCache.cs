using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using Microsoft.Xna.Framework.Graphics;

namespace Spider.Engine.Desktop.Text;

/// <summary>A rasterised text on the GPU, rows uploaded from the bottom like every other texture.</summary>
public sealed record TextTexture(XnaTexture Texture, TextRaster Raster);

/// <summary>
/// Rasterised texts as GPU textures, keyed by content and style. A text not drawn for
/// <see cref="KeepFrames"/> frames is released, so counters and clocks that change every second do
/// not pile up.
/// </summary>
public sealed class TextTextureCache : IDisposable
{
    public const int KeepFrames = 120;

    private sealed class Entry
    {
        public required TextTexture? Value;
        public long LastUsed;
    }

    private readonly GraphicsDevice _device;
    private readonly TextShaper _shaper;
    private readonly Dictionary<(string Text, TextStyle Style), Entry> _entries = new();
    private readonly List<(string, TextStyle)> _stale = new();
    private long _frame;

    public TextTextureCache(GraphicsDevice device, TextShaper shaper)
    {
        _device = device;
        _shaper = shaper;
    }

    public TextShaper Shaper => _shaper;

    public int Count => _entries.Count;

    /// <summary>Texts rasterised so far (cache misses).</summary>
    public int Rasterised { get; private set; }

    /// <summary>The texture for <paramref name="text"/> in <paramref name="style"/>; null when nothing shows.</summary>
    public TextTexture? Get(string text, in TextStyle style)
    {
        var key = (text, style);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry { Value = Upload(_shaper.Render(text, style)) };
            _entries[key] = entry;
            Rasterised++;
        }

        entry.LastUsed = _frame;
        return entry.Value;
    }

    /// <summary>Ends a frame: releases texts unused for <see cref="KeepFrames"/> frames.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 30 != 0) return;
        _stale.Clear();
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(key);
        }

        foreach (var key in _stale)
        {
            _entries[key].Value?.Texture.Dispose();
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Value?.Texture.Dispose();
        _entries.Clear();
    }

    private TextTexture? Upload(TextRaster? raster)
    {
        if (raster == null) return null;
        var texture = new XnaTexture(_device, raster.Width, raster.Height, false, SurfaceFormat.Color);
        var flipped = new byte[raster.Pixels.Length];
        var row = raster.Width * 4;
        for (var y = 0; y < raster.Height; y++)
        {
            Buffer.BlockCopy(raster.Pixels, y * row, flipped, (raster.Height - 1 - y) * row, row);
        }

        texture.SetData(flipped);
        return new TextTexture(texture, raster);
    }
}
