namespace Spider.Engine.Desktop;

/// <summary>Window shapes the game may ask for.</summary>
public enum HostOrientation
{
    Automatic,
    Portrait,
    Landscape,
}

/// <summary>The window size an orientation request leads to.</summary>
public static class WindowShape
{
    /// <summary>Share of the screen a fitted window may take, leaving room for panels and the title bar.</summary>
    public const float ScreenShare = 0.9f;

    /// <summary>
    /// The client size for <paramref name="request"/> on a screen of the given size, or null to keep
    /// the window as it is: "automatic" leaves the shape to the player, and a window already of the
    /// requested kind (taller than wide for portrait) is kept. Otherwise the largest 9:16 or 16:9 size
    /// that fits the screen's share.
    /// </summary>
    public static (int Width, int Height)? Fit(HostOrientation request, int windowWidth, int windowHeight, int screenWidth, int screenHeight)
    {
        if (request == HostOrientation.Automatic) return null;
        var portrait = request == HostOrientation.Portrait;
        if (portrait == IsPortrait(windowWidth, windowHeight)) return null;
        return Largest(portrait, screenWidth, screenHeight);
    }

    /// <summary>The largest 9:16 (portrait) or 16:9 size within the screen's share.</summary>
    public static (int Width, int Height) Largest(bool portrait, int screenWidth, int screenHeight)
    {
        var (aw, ah) = portrait ? (9, 16) : (16, 9);
        var maxW = screenWidth * ScreenShare;
        var maxH = screenHeight * ScreenShare;
        var scale = MathF.Min(maxW / aw, maxH / ah);
        return (Math.Max(1, (int)(aw * scale)), Math.Max(1, (int)(ah * scale)));
    }

    /// <summary>
    /// A requested window size that fits the room the screen gives it: unchanged when it fits,
    /// else scaled down, keeping its shape, until it does.
    /// </summary>
    public static (int Width, int Height) Inside(int width, int height, int roomWidth, int roomHeight)
    {
        if (width <= roomWidth && height <= roomHeight) return (width, height);
        var scale = Math.Min(roomWidth / (double)width, roomHeight / (double)height);
        return (Math.Clamp((int)(width * scale), 1, roomWidth), Math.Clamp((int)(height * scale), 1, roomHeight));
    }

    public static bool IsPortrait(int width, int height) => height > width;
}
