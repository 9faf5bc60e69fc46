namespace Spider.Platform;

/// <summary>A rectangle in screen pixels, measured from the bottom-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// Facts about the device the game runs on. On the desktop the "screen" is the game window and
/// the safe area is the whole window (a desktop has no notch). The host sets
/// <see cref="ScreenSizeProvider"/> to the window's client size.
/// </summary>
public static class DeviceFacts
{
    /// <summary>The device model name; a desktop is never named a tablet.</summary>
    public static string Model { get; set; } = "desktop";

    /// <summary>The app identifier the store page is found under.</summary>
    public static string AppIdentifier { get; set; } = "com.desktop.spidersolitaire";

    /// <summary>Answers the screen (window) size in pixels; null until the host sets it.</summary>
    public static Func<(int Width, int Height)>? ScreenSizeProvider { get; set; }

    /// <summary>The safe area in pixels; null means the whole screen.</summary>
    public static Func<PixelRect>? SafeAreaProvider { get; set; }

    /// <summary>True when this program was built in the Debug configuration.</summary>
    public static bool IsDebugBuild { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif
}
