using System.Runtime.InteropServices;

namespace Spider.Engine.Desktop;

/// <summary>
/// The room a window has on its screen: the display's usable area (without panels and docks, as
/// SDL reports it) less the window's title bar and borders. Before a window is first shown the
/// window manager has not told its border sizes yet; then <see cref="TitleBarAllowance"/> pixels
/// are kept free above it. Answers null where SDL cannot say.
/// </summary>
internal static unsafe class SdlDisplay
{
    /// <summary>Room kept for a title bar whose size is not known yet.</summary>
    public const int TitleBarAllowance = 40;

    static SdlDisplay() => SdlLibrary.InstallResolver();

    public static (int Width, int Height)? RoomFor(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        try
        {
            var index = GetWindowDisplayIndex(window);
            SdlRect area;
            if (GetDisplayUsableBounds(index < 0 ? 0 : index, &area) != 0 || area.W <= 0 || area.H <= 0) return null;
            int top, left, bottom, right;
            if (GetWindowBordersSize(window, &top, &left, &bottom, &right) != 0 || top + bottom == 0)
                (top, left, bottom, right) = (TitleBarAllowance, 0, 0, 0);
            return (Math.Max(1, area.W - left - right), Math.Max(1, area.H - top - bottom));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The name of SDL's video driver ("x11", "wayland", "windows", "cocoa"; "offscreen" or "dummy" without a display).</summary>
    public static string? VideoDriver()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [DllImport("SDL2", EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static extern IntPtr GetCurrentVideoDriver();

    [DllImport("SDL2", EntryPoint = "SDL_GetWindowDisplayIndex")]
    private static extern int GetWindowDisplayIndex(IntPtr window);

    [DllImport("SDL2", EntryPoint = "SDL_GetDisplayUsableBounds")]
    private static extern int GetDisplayUsableBounds(int displayIndex, SdlRect* rect);

    [DllImport("SDL2", EntryPoint = "SDL_GetWindowBordersSize")]
    private static extern int GetWindowBordersSize(IntPtr window, int* top, int* left, int* bottom, int* right);
}
