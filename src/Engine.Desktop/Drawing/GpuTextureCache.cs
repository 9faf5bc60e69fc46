using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace Spider.Engine.Desktop.Drawing;

/// <summary>
/// GPU copies of CPU-side images, made when an image is first drawn and remade when its version
/// changes. Images are held weakly: the GPU copy of an image nobody references any more is released
/// by <see cref="Sweep"/>.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        public XnaTexture? Texture;
        public long Version = long.MinValue;
    }

    private readonly GraphicsDevice _device;
    private readonly ConditionalWeakTable<object, Entry> _entries = new();
    private readonly List<(WeakReference Key, Entry Entry)> _all = new();
    private byte[] _staging = [];

    public GpuTextureCache(GraphicsDevice device) => _device = device;

    /// <summary>Uploads performed so far (first draws and changes).</summary>
    public int Uploads { get; private set; }

    public int Count => _all.Count;

    /// <summary>
    /// The GPU texture for <paramref name="image"/>. <paramref name="fill"/> writes its RGBA8 pixels
    /// (4 * width * height bytes, in the row order the quads' texture coordinates expect) and runs only
    /// when the image is new or its <paramref name="version"/> changed; straight-alpha pixels are
    /// premultiplied on the way.
    /// </summary>
    public XnaTexture Get<T>(T image, long version, int width, int height, Action<T, byte[]> fill, bool premultiplied = false)
        where T : class
    {
        if (!_entries.TryGetValue(image, out var entry))
        {
            entry = new Entry();
            _entries.Add(image, entry);
            _all.Add((new WeakReference(image), entry));
        }

        if (entry.Texture != null && entry.Version == version && entry.Texture.Width == width && entry.Texture.Height == height)
        {
            return entry.Texture;
        }

        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var size = width * height * 4;
        if (_staging.Length != size) _staging = new byte[size];
        var pixels = _staging;
        fill(image, pixels);
        if (!premultiplied) Premultiply(pixels);

        if (entry.Texture == null || entry.Texture.Width != width || entry.Texture.Height != height)
        {
            entry.Texture?.Dispose();
            entry.Texture = new XnaTexture(_device, width, height, false, SurfaceFormat.Color);
        }

        entry.Texture.SetData(pixels, 0, size);
        entry.Version = version;
        Uploads++;
        return entry.Texture;
    }

    /// <summary>Releases the GPU copies of images that are no longer referenced.</summary>
    public void Sweep()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Key.IsAlive) continue;
            _all[i].Entry.Texture?.Dispose();
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all) entry.Texture?.Dispose();
        _all.Clear();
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
}
