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
/// changes. Small images share atlas pages (<see cref="AtlasPacker"/>), so a frame of cards, icons
/// and texts needs few draw calls; large ones get a texture each. When every page is full, the page
/// drawn from longest ago is emptied and its images go up again as they are next drawn; an image that
/// finds no room because every page is in use this frame gets a texture of its own. Images are held
/// weakly: <see cref="EndFrame"/> now and then forgets the copies of images nobody references any more.
/// <para>A copy keeps only the detail the window can show: drawn no larger than half its size (and the
/// window's design scale at most a half too), an image goes up halved, or quartered, box-filtered
/// (<see cref="DetailLevel"/>). The art is drawn in a window smaller than its design size, so most
/// copies take a quarter of the memory and atlas room. Drawn larger later, an image goes up again in
/// more detail, at most <see cref="SharpeningsPerFrame"/> a frame and only once its pixels are at hand
/// (an image file's are decoded again on a worker); until then its coarser copy stands in.</para>
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    /// <summary>
    /// Side of an atlas page in pixels: 16 MiB each, under a software renderer of the process's own
    /// memory. Smaller pages would grow the atlas in smaller steps, but a window's images then spread
    /// over more of them, and every change of page is a draw call (the theme window's doubled).
    /// </summary>
    public const int PageSize = 2048;

    /// <summary>Copies up to this size on both sides go into the atlas; larger ones get a texture each.</summary>
    public const int MaxAtlasSide = 1024;

    public const int MaxPages = 4;

    /// <summary>The coarsest copy: each side halved this many times.</summary>
    public const int MaxLevel = 2;

    /// <summary>A copy is never smaller than this on either side (icons keep their pixels).</summary>
    public const int MinCopySide = 16;

    /// <summary>Copies replaced by more detailed ones per frame.</summary>
    public const int SharpeningsPerFrame = 4;

    /// <summary>Upload buffers up to this size are kept for the next upload.</summary>
    private const int KeptBufferBytes = 1 << 20;

    /// <summary>Frames between two sweeps of the copies of images that are gone.</summary>
    public const int SweepFrames = 600;

    private sealed class Entry
    {
        public XnaTexture? Own;
        public GpuImage Image;
        public AtlasSlot? Slot;
        public int SlotGeneration;
        public long Version = long.MinValue;
        public long LastDrawn;
        public int Width;
        public int Height;
        public int Level;
        public int CopyWidth;
        public int CopyHeight;
    }

    private static readonly object WhiteKey = new();
    private readonly GraphicsDevice _device;
    private readonly ConditionalWeakTable<object, Entry> _entries = new();
    private readonly List<(WeakReference Key, Entry Entry)> _all = new();
    private readonly List<XnaTexture?> _pages = new();
    private readonly AtlasPacker _packer = new(PageSize, MaxPages);
    private long _frame;
    private int _sharpenings;
    private byte[] _staging = [];
    private byte[] _padded = [];

    public GpuTextureCache(GraphicsDevice device) => _device = device;

    /// <summary>Uploads performed so far (first draws and changes).</summary>
    public int Uploads { get; private set; }

    public int Count => _all.Count;

    /// <summary>Atlas pages holding a texture now.</summary>
    public int AtlasPages => _pages.Count(p => p != null);

    /// <summary>Times a full atlas page was emptied for reuse.</summary>
    public int AtlasResets => _packer.Reuses;

    /// <summary>
    /// Window pixels per design unit of what is drawn: art drawn at its design size needs no more
    /// detail than this (1 keeps every pixel of every image).
    /// </summary>
    public float DesignScale { get; set; } = 1f;

    /// <summary>Images with a texture of their own now.</summary>
    public int OwnTextures => _all.Count(e => e.Entry.Own != null);

    /// <summary>Bytes held by the GPU copies: atlas pages and own textures.</summary>
    public long GpuBytes => (AtlasPages * (long)PageSize * PageSize * 4)
        + _all.Sum(e => e.Entry.Own is { } own ? (long)own.Width * own.Height * 4 : 0);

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
    /// (the first 4 * width * height bytes of the buffer it is given, rows in the order texture
    /// coordinate v counts them) and runs only
    /// when the image is new, its <paramref name="version"/> changed, its atlas page was reused or it
    /// is drawn with more detail than its copy holds; straight-alpha pixels are premultiplied on the way.
    /// <paramref name="density"/> is the most window pixels per image pixel that any of this frame's
    /// draws of it shows (unknown: every pixel is kept). <paramref name="pixelsAtHand"/>, when given,
    /// tells whether a fill would be cheap now (no decoding) and otherwise starts making it so: a copy
    /// is sharpened only then.
    /// </summary>
    public GpuImage Get<T>(T image, long version, int width, int height, Action<T, byte[]> fill, bool premultiplied = false,
        float density = float.PositiveInfinity, Func<T, bool>? pixelsAtHand = null)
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
        var sameSize = entry.Width == width && entry.Height == height;
        entry.LastDrawn = _frame;
        var slotLive = entry.Slot is { } held && _packer.Generation(held.Page) == entry.SlotGeneration;
        if (slotLive) _packer.Touch(entry.Slot!.Value.Page, _frame);
        var level = DetailLevel(width, height, Math.Max(density, DesignScale));
        if (entry.Version == version && sameSize && (entry.Own != null || slotLive))
        {
            // Coarse enough, or drawn larger: then sharpened, a few a frame and once its pixels are at
            // hand; the coarse copy stands in meanwhile.
            if (entry.Level <= level || _sharpenings >= SharpeningsPerFrame || !(pixelsAtHand?.Invoke(image) ?? true)) return entry.Image;
            _sharpenings++;
        }

        var size = width * height * 4;
        if (_staging.Length < size) _staging = new byte[size];
        fill(image, _staging);
        if (!premultiplied) Premultiply(_staging.AsSpan(0, size));
        var (copyWidth, copyHeight) = (width, height);
        for (var l = 0; l < level; l++) (copyWidth, copyHeight) = Halve(_staging, copyWidth, copyHeight);
        size = copyWidth * copyHeight * 4;

        var sameCopy = sameSize && entry.CopyWidth == copyWidth && entry.CopyHeight == copyHeight;
        var slot = slotLive && sameCopy ? entry.Slot : null;
        if (slot == null && copyWidth <= MaxAtlasSide && copyHeight <= MaxAtlasSide)
        {
            slot = _packer.Place(copyWidth + 2, copyHeight + 2, _frame, out _);
            if (slot is { } placed)
            {
                if (placed.Page == _pages.Count) _pages.Add(null);
                _pages[placed.Page] ??= new XnaTexture(_device, PageSize, PageSize, false, SurfaceFormat.Color);
            }
        }

        if (slot is { } s)
        {
            entry.Own?.Dispose();
            entry.Own = null;
            entry.Slot = s;
            entry.SlotGeneration = _packer.Generation(s.Page);
            entry.Image = Upload(s, copyWidth, copyHeight);
        }
        else
        {
            entry.Slot = null;
            if (entry.Own == null || entry.Own.Width != copyWidth || entry.Own.Height != copyHeight)
            {
                entry.Own?.Dispose();
                entry.Own = new XnaTexture(_device, copyWidth, copyHeight, false, SurfaceFormat.Color);
            }

            entry.Own.SetData(_staging, 0, size);
            entry.Image = new GpuImage(entry.Own, Vector2.Zero, Vector2.One);
        }

        entry.Version = version;
        entry.Width = width;
        entry.Height = height;
        entry.Level = level;
        entry.CopyWidth = copyWidth;
        entry.CopyHeight = copyHeight;
        Uploads++;
        // A buffer the size of one large image is not kept for the next.
        if (_staging.Length > KeptBufferBytes) _staging = [];
        if (_padded.Length > KeptBufferBytes) _padded = [];
        return entry.Image;
    }

    /// <summary>
    /// After each drawn frame: counts the frame (atlas pages drawn from in it may be reused from the
    /// next one on) and now and then releases the copies of images no longer referenced.
    /// </summary>
    public void EndFrame()
    {
        _sharpenings = 0;
        if (++_frame % SweepFrames == 0) Sweep();
    }

    /// <summary>
    /// Releases the copies of images no longer referenced, and the own textures of large images and
    /// the atlas pages not drawn from in the last <see cref="SweepFrames"/> frames (their images go up
    /// again when next drawn).
    /// </summary>
    public void Sweep()
    {
        _ = ReleaseOwnTextures(SweepFrames);

        // Atlas pages not drawn from lately give their memory back; their images go up again when drawn.
        for (var page = 0; page < _pages.Count; page++)
        {
            if (_pages[page] is not { } texture || _frame - _packer.LastUsed(page) < SweepFrames) continue;
            texture.Dispose();
            _pages[page] = null;
            _packer.Empty(page);
        }
    }

    /// <summary>
    /// Releases the copies of images no longer referenced and the own textures of large images not drawn
    /// in the last <paramref name="frames"/> frames, this one counted (they go up again when next drawn). At a still moment,
    /// a short span lets go of the large pictures of what is gone from the window (a scene's background).
    /// Answers how many textures went (the graphics device frees them at its next present).
    /// </summary>
    public int ReleaseOwnTextures(int frames)
    {
        var released = 0;
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var entry = _all[i].Entry;
            if (_all[i].Key.IsAlive)
            {
                if (entry.Own == null || _frame - entry.LastDrawn < frames) continue;
                entry.Own.Dispose();
                entry.Own = null;
                entry.Version = long.MinValue;
                released++;
                continue;
            }

            if (entry.Own != null) released++;
            entry.Own?.Dispose();
            _all.RemoveAt(i);
        }

        return released;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all) entry.Own?.Dispose();
        foreach (var page in _pages) page?.Dispose();
        _all.Clear();
        _pages.Clear();
        _packer.Clear();
        _entries.Clear();
    }

    /// <summary>
    /// How many times an image of <paramref name="width"/> x <paramref name="height"/> drawn with at most
    /// <paramref name="density"/> window pixels per image pixel can be halved and still show every
    /// pixel the window does (up to <see cref="MaxLevel"/>, never below <see cref="MinCopySide"/>).
    /// </summary>
    public static int DetailLevel(int width, int height, float density)
    {
        var level = 0;
        // A hair of slack: 0.5 computed as 0.50001 still halves.
        while (level < MaxLevel && density * (2 << level) <= 1.001f
               && Math.Min(width, height) >> (level + 1) >= MinCopySide)
            level++;
        return level;
    }

    /// <summary>
    /// Halves premultiplied RGBA pixels in place, each new pixel the mean of a 2x2 block (an odd last
    /// row or column averaged with itself); answers the new size.
    /// </summary>
    public static (int Width, int Height) Halve(byte[] rgba, int width, int height)
    {
        int w = (width + 1) / 2, h = (height + 1) / 2;
        // Each new pixel lands before every source pixel still to be read, so one buffer serves.
        for (var y = 0; y < h; y++)
        {
            var r0 = 2 * y * width;
            var r1 = Math.Min((2 * y) + 1, height - 1) * width;
            for (var x = 0; x < w; x++)
            {
                int x0 = 2 * x, x1 = Math.Min(x0 + 1, width - 1);
                int a = (r0 + x0) * 4, b = (r0 + x1) * 4, c = (r1 + x0) * 4, d = (r1 + x1) * 4, o = ((y * w) + x) * 4;
                for (var k = 0; k < 4; k++)
                    rgba[o + k] = (byte)((rgba[a + k] + rgba[b + k] + rgba[c + k] + rgba[d + k] + 2) >> 2);
            }
        }

        return (w, h);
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

    /// <summary>Writes the staging pixels into an atlas slot (the image plus a one-pixel border repeating its edges).</summary>
    private GpuImage Upload(AtlasSlot slot, int width, int height)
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

        var page = _pages[slot.Page]!;
        page.SetData(0, new XnaRectangle(slot.X, slot.Y, w, h), _padded, 0, size);
        return new GpuImage(page, new Vector2(slot.X + 1f, slot.Y + 1f) / PageSize, new Vector2(width, height) / PageSize);
    }
}
