/*
 * Defines the shared vocabulary of the advertising layer: ad kinds, platforms, banner placement,
 * show errors and revenue precision, plus an integer pair for custom banner positions and sizes.
 */
namespace VumoSdk.AD;

/// <summary>
/// Each value is its own bit, so kinds can combine: Banner | Reward is 5.
/// </summary>
[Flags]
public enum AdType
{
    Banner = 1,
    Interstitial = 2,
    Reward = 4,
    Open = 8,
    Native = 16,
    Extra = 32,
}

public enum AdPlatformType
{
    Admob = 0,
    Max = 1,
    Yandex = 2,
    TradPlus = 3,
}

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

public enum BannerSize
{
    Normal = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
    FullWidth = 4,
}

public enum AdShowError
{
    UnLoaded = 0,
    ShowFailed = 1,
    Unkown = 2,
}

public enum PrecisionType
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}

/// <summary>A pair of integers: a pixel position or size.</summary>
public readonly record struct IntPair(int x, int y);
