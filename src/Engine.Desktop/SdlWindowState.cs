using System.Runtime.InteropServices;

namespace Spider.Engine.Desktop;

/// <summary>
/// Asks SDL (the window library MonoGame runs on) whether the window is minimised or hidden (some
/// window managers unmap minimised windows); MonoGame itself reports only focus changes. Answers
/// false where the library cannot be reached. A window is hidden until it is first shown, so ask
/// only once a frame has been drawn.
/// </summary>
internal static class SdlWindowState
{
    private const uint Hidden = 0x08;
    private const uint Minimized = 0x40;
    private static bool _broken;

    static SdlWindowState() => SdlLibrary.InstallResolver();

    public static bool IsMinimized(IntPtr window)
    {
        if (_broken || window == IntPtr.Zero) return false;
        try
        {
            return (GetWindowFlags(window) & (Minimized | Hidden)) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            return false;
        }
    }

    [DllImport("SDL2", EntryPoint = "SDL_GetWindowFlags")]
    private static extern uint GetWindowFlags(IntPtr window);
}
