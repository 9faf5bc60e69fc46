using System.Runtime.InteropServices;

namespace Spider.Engine.Desktop;

/// <summary>
/// Asks SDL (the window library MonoGame runs on) whether the window is minimised or hidden (some
/// window managers unmap minimised windows); MonoGame itself reports only focus changes. Answers
/// false where the library cannot be reached. A window is hidden until it is first shown, so ask
/// only once a frame has been drawn. It also tells when the window's pixels were lost (an expose
/// event: the window was uncovered), since the host draws only frames that show something new.
/// </summary>
internal static class SdlWindowState
{
    private const uint Hidden = 0x08;
    private const uint Minimized = 0x40;
    private const int WindowEvent = 0x200;
    private const byte Exposed = 3;
    private static readonly EventWatch Watcher = OnEvent;
    private static bool _broken;
    private static bool _watching;
    private static int _exposed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    /// <summary>Whether the window was exposed since the last call (true the first time: nothing is drawn yet).</summary>
    public static bool TakeExposed()
    {
        if (!_watching && !_broken)
        {
            _watching = true;
            try
            {
                AddEventWatch(Marshal.GetFunctionPointerForDelegate(Watcher), IntPtr.Zero);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _broken = true;
            }

            return true;
        }

        return Interlocked.Exchange(ref _exposed, 0) != 0;
    }

    // SDL_WindowEvent: type (4 bytes), timestamp (4), window id (4), then the event's kind (1).
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (Marshal.ReadInt32(sdlEvent) == WindowEvent && Marshal.ReadByte(sdlEvent, 12) == Exposed) Volatile.Write(ref _exposed, 1);
        return 1;
    }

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

    [DllImport("SDL2", EntryPoint = "SDL_AddEventWatch")]
    private static extern void AddEventWatch(IntPtr filter, IntPtr userData);

    [DllImport("SDL2", EntryPoint = "SDL_GetWindowFlags")]
    private static extern uint GetWindowFlags(IntPtr window);
}
