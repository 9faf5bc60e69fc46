using System.Runtime;
using System.Runtime.InteropServices;

namespace Spider.Engine.Desktop;

/// <summary>Gives memory the process no longer uses back to the system.</summary>
internal static class MemoryRelease
{
    /// <summary>Growth of the managed heap since the last compaction that makes the next one worth it.</summary>
    public const long GrowthBytes = 8 << 20;

    private static bool _noTrim;
    private static long _compacted = -1;

    /// <summary>Whether there was no compaction yet or the managed heap grew by <see cref="GrowthBytes"/> since the last.</summary>
    public static bool Grown() => _compacted < 0 || GC.GetGCMemoryInfo().HeapSizeBytes - _compacted >= GrowthBytes;

    /// <summary>
    /// A full, compacting collection (the large-object heap too), then, on Linux, the C heap's free
    /// pages returned (glibc keeps them otherwise). Takes some milliseconds: call it at a still moment.
    /// </summary>
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _compacted = GC.GetGCMemoryInfo().HeapSizeBytes;
        if (_noTrim || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noTrim = true;
        }
    }

    /// <summary>
    /// On Linux, has the C heap give every block of 128 KiB or more its own mapping, returned to the
    /// system when freed. By default glibc raises that bar to the size of the largest block freed, up to
    /// 32 MiB, and from then on serves textures of a few MiB (the software renderer's atlas pages, the
    /// glyph caches) from its heap, where freed ones leave holes it never gives back. Call it first,
    /// before the graphics driver and the fonts allocate.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (_noTrim || !OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noTrim = true;
        }
    }

    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 128 << 10;

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int option, int value);
}
