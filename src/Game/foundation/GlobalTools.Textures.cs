using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Spider.Engine;

namespace Spider.Game.Foundation;

// New textures made from existing ones on the CPU, over the raw RGBA bytes: a scaled copy, a plain copy,
// a grey copy, and a cut through a mask. None allocates anything per pixel.
public static partial class GlobalTools
{
    /// <summary>
    /// A copy scaled to <paramref name="width"/> pixels, its height in proportion (rounded half to even, at
    /// least 1), sampled with <paramref name="filter"/>; the source keeps its own filter. None, with an
    /// error in the engine log, without a source or for a width below 1.
    /// </summary>
    public static Texture2D? ScaleToWidth(Texture2D? source, int width, FilterMode filter)
    {
        if (source == null)
            return LogTextureError("Source texture is null");
        if (width <= 0)
            return LogTextureError("Target width must be greater than 0");
        if (width == source.Width)
            return CopyTexture(source);
        int height = Math.Max(1, (int)MathF.Round((float)source.Height / source.Width * width, MidpointRounding.ToEven));
        var kept = source.Filter;
        source.Filter = filter;
        try
        {
            var scaled = source.Resized(width, height);
            scaled.Filter = FilterMode.Bilinear;
            return scaled;
        }
        finally
        {
            source.Filter = kept;
        }
    }

    /// <summary>A new texture with the source's size, pixels and filter.</summary>
    public static Texture2D CopyTexture(Texture2D source) => source.Copy();

    /// <summary>
    /// A grey copy: each pixel's grey is 0.299 red + 0.587 green + 0.114 blue (the BT.601 luma weights);
    /// alpha is kept when <paramref name="preserveAlpha"/> is set, else opaque. None, with an error in the
    /// engine log, without a source.
    /// </summary>
    public static Texture2D? ConvertToGrayscale(Texture2D? source, bool preserveAlpha)
    {
        if (source == null)
            return LogTextureError("Source texture is null!");
        // every byte is written below, so the new pixels need no clearing first
        var grey = new Texture2D(source.Width, source.Height, GC.AllocateUninitializedArray<byte>(source.RawData.Length), source.Name);
        return GrayscaleInto(source, grey, preserveAlpha);
    }

    /// <summary>
    /// Writes the grey copy (as <see cref="ConvertToGrayscale"/> makes it) of the window of
    /// <paramref name="source"/> that starts at (<paramref name="fromX"/>, <paramref name="fromY"/>) and has
    /// <paramref name="target"/>'s size over the pixels of <paramref name="target"/>, and returns it: a
    /// picture shown in turn in one place reuses its textures and their GPU copies.
    /// </summary>
    public static Texture2D GrayscaleInto(Texture2D source, Texture2D target, bool preserveAlpha, int fromX = 0, int fromY = 0)
    {
        int w = target.Width, h = target.Height;
        if (fromX < 0 || fromY < 0 || fromX + w > source.Width || fromY + h > source.Height)
            throw new ArgumentException($"grey copy of {source} at ({fromX}, {fromY}) into {target}: the window leaves the source", nameof(target));
        var from = MemoryMarshal.Cast<byte, uint>(source.RawData.AsSpan());
        var to = MemoryMarshal.Cast<byte, uint>(target.RawData.AsSpan());
        uint keep = preserveAlpha ? AlphaBits : 0u, add = preserveAlpha ? 0u : AlphaBits;
        if (w == source.Width)
            GreyRun(from.Slice(fromY * w, w * h), to, keep, add);
        else
            for (int y = 0; y < h; y++)
                GreyRun(from.Slice((fromY + y) * source.Width + fromX, w), to.Slice(y * w, w), keep, add);
        target.MarkChanged();
        return target;
    }

    // Grey pixels of a run of RGBA pixels read as 32-bit numbers; alpha kept (keep) or made opaque (add).
    // Compiled optimised at once: the first picture's grey copy would otherwise run unoptimised
    // vector code (some 15 ms on the frame it goes up).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void GreyRun(ReadOnlySpan<uint> from, Span<uint> to, uint keep, uint add)
    {
        int i = 0;
        if (BitConverter.IsLittleEndian && Vector.IsHardwareAccelerated)
        {
            var lowByte = new Vector<uint>(0xFF);
            for (; i <= from.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                var p = new Vector<uint>(from[i..]);
                var y = Luma(p & lowByte, Vector.ShiftRightLogical(p, 8) & lowByte, Vector.ShiftRightLogical(p, 16) & lowByte);
                (y * new Vector<uint>(0x010101u) | (p & new Vector<uint>(keep)) | new Vector<uint>(add)).CopyTo(to[i..]);
            }
        }
        var bytes = MemoryMarshal.AsBytes(from);
        var into = MemoryMarshal.AsBytes(to);
        for (; i < from.Length; i++)
        {
            int b = i * 4;
            uint y = Luma(bytes[b], bytes[b + 1], bytes[b + 2]);
            into[b] = into[b + 1] = into[b + 2] = (byte)y;
            into[b + 3] = keep != 0 ? bytes[b + 3] : (byte)255;
        }
    }

    /// <summary>
    /// A texture of the mask's size, point-filtered, whose pixel (j, i) has the colour of source pixel
    /// (<paramref name="rectX"/> + j, <paramref name="rectY"/> + i) and the mask's opacity there; where the
    /// window lies outside the source the pixel is transparent black. Rows count from the bottom.
    /// </summary>
    public static Texture2D CutThroughMask(Texture2D source, Texture2D mask, int rectX, int rectY) =>
        CutThroughMaskInto(source, mask, rectX, rectY, new Texture2D(mask.Width, mask.Height, mask.Name) { Filter = FilterMode.Point });

    /// <summary>
    /// The cut of <see cref="CutThroughMask"/> written over the pixels of <paramref name="target"/>, a
    /// texture of the mask's size, and returned: pieces shown in turn in one place reuse their textures.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture2D CutThroughMaskInto(Texture2D source, Texture2D mask, int rectX, int rectY, Texture2D target)
    {
        int w = mask.Width, h = mask.Height;
        if (target.Width != w || target.Height != h)
            throw new ArgumentException($"cut through {mask} into {target}: the sizes differ", nameof(target));
        var from = MemoryMarshal.Cast<byte, uint>(source.RawData.AsSpan());
        var shape = MemoryMarshal.Cast<byte, uint>(mask.RawData.AsSpan());
        var to = MemoryMarshal.Cast<byte, uint>(target.RawData.AsSpan());
        uint alpha = AlphaBits;
        int first = Math.Clamp(-rectX, 0, w), last = Math.Clamp(source.Width - rectX, 0, w);
        for (int i = 0; i < h; i++)
        {
            var row = to.Slice(i * w, w);
            int sy = rectY + i;
            if (sy < 0 || sy >= source.Height || first >= last)
            {
                row.Clear();
                continue;
            }
            row[..first].Clear();
            row[last..].Clear();
            var colour = from.Slice(sy * source.Width + rectX + first, last - first);
            var opacity = shape.Slice(i * w + first, last - first);
            var into = row[first..last];
            int j = 0;
            if (Vector.IsHardwareAccelerated)
                for (; j <= into.Length - Vector<uint>.Count; j += Vector<uint>.Count)
                    ((new Vector<uint>(colour[j..]) & new Vector<uint>(~alpha)) | (new Vector<uint>(opacity[j..]) & new Vector<uint>(alpha))).CopyTo(into[j..]);
            for (; j < into.Length; j++)
                into[j] = (colour[j] & ~alpha) | (opacity[j] & alpha);
        }
        target.MarkChanged();
        return target;
    }

    // Red, green and blue weighted in 1/65536 (19595 + 38470 + 7471 = 65536), rounded to the nearest byte.
    private static uint Luma(uint r, uint g, uint b) => (r * 19595 + g * 38470 + b * 7471 + 32768) >> 16;

    private static Vector<uint> Luma(Vector<uint> r, Vector<uint> g, Vector<uint> b) =>
        Vector.ShiftRightLogical(r * new Vector<uint>(19595) + g * new Vector<uint>(38470) + b * new Vector<uint>(7471) + new Vector<uint>(32768), 16);

    // The alpha byte of an RGBA pixel read as one 32-bit number.
    private static uint AlphaBits => BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;

    private static Texture2D? LogTextureError(string message)
    {
        if (EngineContext.HasCurrent)
            EngineContext.Current.Log.Error(message);
        return null;
    }
}
