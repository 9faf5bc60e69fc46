using System.Globalization;
using Spider.Platform;

namespace Spider.Game.Foundation;

// Device shape, time, random numbers, the store page, vibration and the game's logs.
public static partial class GlobalTools
{
    private const string StoreAppLinkPrefix = "market://details?id=";

    /// <summary>The wall clock of every time helper; tests swap in a manual clock.</summary>
    public static IWallClock Clock { get; set; } = new SystemWallClock();

    /// <summary>The random source of <see cref="rand"/>, <see cref="cc_rand"/> and the effects.</summary>
    public static Random Rng { get; set; } = new();

    /// <summary>The web page of the store, followed by the app identifier; a setting of the build.</summary>
    public static string StorePageAddress { get; set; } = "https://play.google.com/store/apps/details?id=";

    /// <summary>The device counts as a tablet; decided at the first call and kept.</summary>
    public static bool isPad() => DecidedOnce(ref padType, () =>
    {
        var model = DeviceFacts.Model.ToLowerInvariant();
        if (model.Contains("ipad") || model.Contains("tablet"))
            return true;
        var (width, height) = ScreenPixelSize();
        return height > 0 && (float)width / height >= 0.625f;
    });

    /// <summary>More than 5 % of the screen height lies above the safe area; decided once.</summary>
    public static bool haveIsland() => DecidedOnce(ref haveLand, () =>
    {
        var (_, height) = ScreenPixelSize();
        var safe = SafeArea();
        return height > 0 && 1f - (float)(safe.Y + safe.Height) / height > 0.05f;
    });

    /// <summary>The safe area is narrower or shorter than the screen; decided once.</summary>
    public static bool deviceHaveHair() => DecidedOnce(ref haveHair, () =>
    {
        var (width, height) = ScreenPixelSize();
        var safe = SafeArea();
        return safe.Width < width || safe.Height < height;
    });

    // A device answer kept in its field: -1 not asked yet, 0 no, 1 yes.
    private static bool DecidedOnce(ref int cached, Func<bool> decide)
    {
        if (cached == 1 || cached == 0)
            return cached == 1;
        var answer = decide();
        cached = answer ? 1 : 0;
        return answer;
    }

    /// <summary>Extra banner height from the screen's whole-number height-to-width quotient.</summary>
    public static float getBannerExtraHigh()
    {
        var (width, height) = ScreenPixelSize();
        var q = width > 0 ? height / width : 0;
        if (q < 2)
            return 0f;
        if (q == 2)
            return (2f - 1.7777778f) / 0.39016116f;
        return 1f;
    }

    private static (int Width, int Height) ScreenPixelSize() =>
        DeviceFacts.ScreenSizeProvider?.Invoke() ?? CanvasPixelSize();

    private static PixelRect SafeArea()
    {
        if (DeviceFacts.SafeAreaProvider is { } provider)
            return provider();
        var (width, height) = ScreenPixelSize();
        return new PixelRect(0, 0, width, height);
    }

    /// <summary>Whole seconds from 1970-01-01 00:00 to the current local date and time.</summary>
    public static int SystemTime() =>
        (int)(long)(Clock.Now.DateTime - new DateTime(1970, 1, 1)).TotalSeconds;

    /// <summary>Minutes (not limited to 59) and seconds, each with at least two digits.</summary>
    public static string FormatTime(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    public static int daysInMonth(int year, int month) => DateTime.DaysInMonth(year, month);

    /// <summary>A uniform random integer in 0 .. max - 1 (0 for a maximum below 1).</summary>
    public static int rand(int max) => max < 1 ? 0 : Rng.Next(max);

    /// <summary>A uniform random number in 0 .. 1, both ends included.</summary>
    public static float cc_rand()
    {
        const int steps = 1 << 24;
        return Rng.Next(steps + 1) / (float)steps;
    }

    /// <summary>
    /// Opens the game's store page: the store-app link first, and the store's web page in the
    /// browser when that link cannot be opened. Failures are logged, never shown.
    /// </summary>
    public static void OpenStore()
    {
        var id = DeviceFacts.AppIdentifier;
        try
        {
            LinkOpener.Default.Open(StoreAppLinkPrefix + id);
        }
        catch (Exception appLinkError)
        {
            Log("store app link failed: " + appLinkError.Message);
            try
            {
                LinkOpener.Default.Open(StorePageAddress + Uri.EscapeDataString(id));
            }
            catch (Exception pageError)
            {
                Warn(">>> OpenStore failed: " + pageError.Message);
            }
        }
    }

    /// <summary>Opens a web address in the system browser; failures are logged.</summary>
    public static void OpenLink(string address)
    {
        try
        {
            LinkOpener.Default.Open(address);
        }
        catch (Exception error)
        {
            Warn(">>> OpenLink failed: " + error.Message);
        }
    }

    public static bool IsDebugMode => DeviceFacts.IsDebugBuild;

    /// <summary>A desktop has no vibrator; the call is accepted and does nothing.</summary>
    public static void Vibrate(int milliseconds)
    {
    }

    public static void StopVibration()
    {
    }

    /// <summary>The game log: writes nothing.</summary>
    public static void Log(string message)
    {
    }

    /// <summary>The game log: writes nothing.</summary>
    public static void log(string message)
    {
    }
}
