namespace Spider.Platform.Services;

public enum PlatformKind
{
    Android,
    IPhone,
    Other,
}

/// <summary>
/// The one switch that says which phone build the desktop plays. The desktop plays the Android build;
/// tests may set another kind to run the other branches.
/// </summary>
public static class AppPlatform
{
    public static PlatformKind Kind { get; set; } = PlatformKind.Android;

    public static bool IsAndroid => Kind == PlatformKind.Android;

    public static bool IsIPhone => Kind == PlatformKind.IPhone;

    /// <summary>The folder of the platform's service configuration assets.</summary>
    public static string AssetFolder => Kind == PlatformKind.IPhone ? "iOS" : "GP";
}
