using System.Runtime.InteropServices;

namespace Spider.Engine.Desktop;

/// <summary>
/// Finds SDL, the window library MonoGame ships, for this assembly's own calls into it
/// (<c>[DllImport("SDL2")]</c>): the library's file name differs per system. Each class that calls
/// SDL installs the resolver from its static constructor.
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] Candidates = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];
    private static int _installed;

    public static void InstallResolver()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, (name, assembly, path) =>
        {
            if (name != "SDL2") return IntPtr.Zero;
            foreach (var candidate in Candidates)
            {
                if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
            }

            return IntPtr.Zero;
        });
    }
}
