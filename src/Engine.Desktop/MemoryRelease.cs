using System.Runtime;
using System.Runtime.InteropServices;

namespace Spider.Engine.Desktop;

/// <summary>Gives memory the process no longer uses back to the system.</summary>
internal static class MemoryRelease
{
    private static bool _noTrim;

    /// <summary>
    /// A full, compacting collection (the large-object heap too), then, on Linux, the C heap's free
    /// pages returned (glibc keeps them otherwise). Takes some milliseconds: call it at a still moment.
    /// </summary>
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
