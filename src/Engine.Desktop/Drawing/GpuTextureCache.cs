using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spider.Engine.Desktop.Drawing;

/// <summary>
/// Where an image lives on the GPU: a texture and the part of it holding the image, as the mapping
/// from the image's own 0..1 texture coordinates to the texture's.
/// </summary>
public readonly record struct GpuImage(XnaTexture Texture, Vector2 UvOffset, Vector2 UvScale)
{
    public Vector2 Map(Vector2 uv) => UvOffset + (uv * UvScale);
}

/// <summary>
/// GPU copies of CPU-side images, made when an image is first drawn and remade when its version
/// changes. Small images share atlas pages, so a frame of cards, icons and texts needs few draw
/// calls; large ones get a texture each. Images are held weakly: <see cref="Sweep"/> releases the
/// copies of images nobody references any more. When the atlas is full it starts afresh and images
/// go up again as they are drawn.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    /// <summary>Side of an atlas page in pixels.</summary>
    public const int PageSize = 2048;

    /// <summary>Images up to this size on both sides go into the atlas.</summary>
    public const int MaxAtlasSide = 1024;

    private const int MaxPages = 4;

    private sealed class Entry
    {
        public XnaTexture? Own;
        public GpuImage Image;
        public long Version = long.MinValue;
        public int Generation = -1;
        public int Width;
        public int Height;
    }

    private static readonly object WhiteKey = new();
    private readonly GraphicsDevice _device;
    private readonly ConditionalWeakTable<object, Entry> _entries = new();
    private readonly List<(WeakReference Key, Entry Entry)> _all = new();
    private readonly List<XnaTexture> _pages = new();
    private readonly List<XnaTexture> _retired = new();
    private int _generation;
    private int _shelfX, _shelfY, _shelfHeight;
    private byte[] _staging = [];
    private byte[] _padded = [];

    public GpuTextureCache(GraphicsDevice device) => _device = device;

    /// <summary>Uploads performed so far (first draws and changes).</summary>
    public int Uploads { get; private set; }

    public int Count => _all.Count;

    public int AtlasPages => _pages.Count;

    /// <summary>Times the atlas was full and started afresh.</summary>
    public int AtlasResets => _generation;

    /// <summary>Opaque white, for quads without a texture; it shares the atlas so such quads batch with the rest.</summary>
    public GpuImage White
    {
        get
        {
            var image = Get(WhiteKey, 0, 4, 4, static (_, px) => px.AsSpan().Fill(255), premultiplied: true);
            // Sample the middle only: no filtering against neighbours.
            return image with { UvOffset = image.Map(new Vector2(0.5f)), UvScale = Vector2.Zero };
        }
    }

    /// <summary>
    /// The GPU image for <paramref name="image"/>. <paramref name="fill"/> writes its RGBA8 pixels
    /// (4 * width * height bytes, rows in the order texture coordinate v counts them) and runs only
    /// when the image is new, its <paramref name="version"/> changed or the atlas started afresh;
    /// straight-alpha pixels are premultiplied on the way.
    /// </summary>
    public GpuImage Get<T>(T image, long version, int width, int height, Action<T, byte[]> fill, bool premultiplied = false)
        where T : class
    {
        if (!_entries.TryGetValue(image, out var entry))
        {
            entry = new Entry();
            _entries.Add(image, entry);
            _all.Add((new WeakReference(image), entry));
        }

        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var current = entry.Version == version && entry.Width == width && entry.Height == height
            && (entry.Own != null || entry.Generation == _generation);
        if (current) return entry.Image;

        var size = width * height * 4;
        if (_staging.Length != size) _staging = new byte[size];
        fill(image, _staging);
        if (!premultiplied) Premultiply(_staging);

        if (width <= MaxAtlasSide && height <= MaxAtlasSide)
        {
            entry.Own?.Dispose();
            entry.Own = null;
            var sameRegion = entry.Generation == _generation && entry.Width == width && entry.Height == height;
            entry.Image = sameRegion ? Rewrite(entry.Image, width, height) : Place(width, height);
            entry.Generation = _generation;
        }
        else
        {
            if (entry.Own == null || entry.Own.Width != width || entry.Own.Height != height)
            {
                entry.Own?.Dispose();
                entry.Own = new XnaTexture(_device, width, height, false, SurfaceFormat.Color);
            }

            entry.Own.SetData(_staging, 0, size);
            entry.Image = new GpuImage(entry.Own, Vector2.Zero, Vector2.One);
        }

        entry.Version = version;
        entry.Width = width;
        entry.Height = height;
        Uploads++;
        return entry.Image;
    }

    /// <summary>
    /// Between frames: releases the copies of images no longer referenced and the atlas pages left
    /// behind by a fresh start (quads of the frame may have used them up to now).
    /// </summary>
    public void Sweep()
    {
        foreach (var page in _retired) page.Dispose();
        _retired.Clear();
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Key.IsAlive) continue;
            _all[i].Entry.Own?.Dispose();
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all) entry.Own?.Dispose();
        foreach (var page in _pages) page.Dispose();
        foreach (var page in _retired) page.Dispose();
        _all.Clear();
        _pages.Clear();
        _retired.Clear();
        _entries.Clear();
    }

    internal static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Finds room for an image (plus a one-pixel border) and uploads it from the staging buffer.</summary>
    private GpuImage Place(int width, int height)
    {
        var w = width + 2;
        var h = height + 2;
        if (_pages.Count == 0 || _shelfX + w > PageSize && _shelfY + _shelfHeight + h > PageSize)
        {
            if (_pages.Count == MaxPages) StartAfresh();
            _pages.Add(new XnaTexture(_device, PageSize, PageSize, false, SurfaceFormat.Color));
            (_shelfX, _shelfY, _shelfHeight) = (0, 0, 0);
        }
        else if (_shelfX + w > PageSize)
        {
            (_shelfX, _shelfY, _shelfHeight) = (0, _shelfY + _shelfHeight, 0);
        }

        var page = _pages[^1];
        var x = _shelfX;
        var y = _shelfY;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        var image = new GpuImage(page, new Vector2(x + 1f, y + 1f) / PageSize, new Vector2(width, height) / PageSize);
        return Rewrite(image, width, height);
    }

    /// <summary>Writes the staging pixels into an image's atlas region, edges repeated into the border.</summary>
    private GpuImage Rewrite(GpuImage image, int width, int height)
    {
        var w = width + 2;
        var h = height + 2;
        var size = w * h * 4;
        if (_padded.Length < size) _padded = new byte[size];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - 1, 0, height - 1);
            var dst = y * w * 4;
            Buffer.BlockCopy(_staging, sy * width * 4, _padded, dst + 4, width * 4);
            Buffer.BlockCopy(_staging, sy * width * 4, _padded, dst, 4);
            Buffer.BlockCopy(_staging, ((sy * width) + width - 1) * 4, _padded, dst + ((w - 1) * 4), 4);
        }

        var x0 = (int)MathF.Round(image.UvOffset.X * PageSize) - 1;
        var y0 = (int)MathF.Round(image.UvOffset.Y * PageSize) - 1;
        image.Texture.SetData(0, new XnaRectangle(x0, y0, w, h), _padded, 0, size);
        return image;
    }

    private void StartAfresh()
    {
        _retired.AddRange(_pages);
        _pages.Clear();
        _generation++;
    }
}
