/*
 * Holds the analytics event names in one table per kind of ad notification, looked up first by
 * mediation platform and then by ad type. Row builds the inner tables and leaves out types without
 * a name, so a missing key means that no event name exists for that case. Names for native ads end
 * in an underscore and are completed with a suffix; EventIncludeId lists the types concerned and
 * GetEventSuffixById supplies the text.
 */
namespace VumoSdk.AD;

/// <summary>The analytics event names of the ad notifications, per mediation platform and ad type.</summary>
public static class AdEventKey
{
    /// <summary>
    /// Max has no Native entry here or in the tables below, so a lookup by indexer for that pair
    /// throws; TryGetValue is the fitting access.
    /// </summary>
    public static readonly Dictionary<AdPlatformType, Dictionary<AdType, string>> LoadedEvents = new()
    {
        [AdPlatformType.Max] = Row("MaxSdk_OnAppOpenLoadedEvent", "MaxSdk_OnRewardedAdLoadedEvent", "MaxSdk_OnInterstitialLoadedEvent", "MaxSdk_OnBannerAdLoadedEvent", null),
        [AdPlatformType.Admob] = Row("Admob_OnAppOpenLoadedEvent", "Admob_OnRewardedAdLoadedEvent", "Admob_OnInterstitialLoadedEvent", "Admob_OnBannerAdLoadedEvent", "Admob_OnNativeAdLoadedEvent_"),
    };

    /// <summary>
    /// Same shape as LoadedEvents: five names for Admob, four for Max.
    /// </summary>
    public static readonly Dictionary<AdPlatformType, Dictionary<AdType, string>> LoadFailedEvents = new()
    {
        [AdPlatformType.Max] = Row("MaxSdk_OnAppOpenLoadFailedEvent", "MaxSdk_OnRewardedAdLoadFailedEvent", "MaxSdk_OnInterstitialLoadFailedEvent", "MaxSdk_OnBannerAdLoadFailedEvent", null),
        [AdPlatformType.Admob] = Row("Admob_OnAppOpenLoadFailedEvent", "Admob_OnRewardedAdLoadFailedEvent", "Admob_OnInterstitialLoadFailedEvent", "Admob_OnBannerAdLoadFailedEvent", "Admob_OnNativeAdLoadFailedEvent_"),
    };

    /// <summary>
    /// Open has no entry on either platform, so showing an app-open ad finds no name here, although
    /// its load, failure and close do have names.
    /// </summary>
    public static readonly Dictionary<AdPlatformType, Dictionary<AdType, string>> ShowEvents = new()
    {
        [AdPlatformType.Max] = Row(null, "MaxSdk_OnRewardedVideoShownEvent", "MaxSdk_OnInterstitialShowEvent", "MaxSdk_OnBannerAdExpandedEvent", null),
        [AdPlatformType.Admob] = Row(null, "Admob_OnRewardedVideoShownEvent", "Admob_OnInterstitialShowEvent", "Admob_OnBannerAdExpandedEvent", "Admob_OnNativeAdShowEvent_"),
    };

    /// <summary>
    /// Covers the three full-screen types; banner and native have no display-failure name.
    /// </summary>
    public static readonly Dictionary<AdPlatformType, Dictionary<AdType, string>> ShowFailedEvents = new()
    {
        [AdPlatformType.Max] = Row("MaxSdk_DisplayFailedEvent", "MaxSdk_OnRewardedAdFailedToDisplayEvent", "MaxSdk_OnInterstitialAdFailedToDisplayEvent", null, null),
        [AdPlatformType.Admob] = Row("Admob_DisplayFailedEvent", "Admob_OnRewardedAdFailedToDisplayEvent", "Admob_OnInterstitialAdFailedToDisplayEvent", null, null),
    };

    /// <summary>
    /// Open has a name here though it has none in ShowEvents, so shows and closes of that type
    /// cannot be paired by name.
    /// </summary>
    public static readonly Dictionary<AdPlatformType, Dictionary<AdType, string>> CloseEvents = new()
    {
        [AdPlatformType.Max] = Row("MaxSdk_OnAppOpenDismissedEvent", "MaxSdk_OnRewardedVideoClosedEvent", "MaxSdk_OnInterstitialHiddenEvent", "MaxSdk_OnBannerAdCollapsedEvent", null),
        [AdPlatformType.Admob] = Row("Admob_OnAppOpenDismissedEvent", "Admob_OnRewardedVideoClosedEvent", "Admob_OnInterstitialHiddenEvent", "Admob_OnBannerAdCollapsedEvent", "Admob_OnNativeAdCloseEvent_"),
    };

    /// <summary>
    /// Clicks are named for interstitial and banner on both platforms, and for native on Admob.
    /// </summary>
    public static readonly Dictionary<AdPlatformType, Dictionary<AdType, string>> ClickEvents = new()
    {
        [AdPlatformType.Max] = Row(null, null, "MaxSdk_OnInterstitialClickedEvent", "MaxSdk_OnBannerAdClickedEvent", null),
        [AdPlatformType.Admob] = Row(null, null, "Admob_OnInterstitialClickedEvent", "Admob_OnBannerAdClickedEvent", "Admob_OnNativeAdClickEvent_"),
    };

    /// <summary>
    /// Reward is the one type with an entry, since the other types earn nothing.
    /// </summary>
    public static readonly Dictionary<AdPlatformType, Dictionary<AdType, string>> EarnRewardEvents = new()
    {
        [AdPlatformType.Max] = Row(null, "MaxSdk_OnRewardedVideoReceivedRewardEvent", null, null, null),
        [AdPlatformType.Admob] = Row(null, "Admob_OnRewardedVideoReceivedRewardEvent", null, null, null),
    };

    /// <summary>
    /// Filled like LoadedEvents, so a request and its load can be matched for the same platform and
    /// type.
    /// </summary>
    public static readonly Dictionary<AdPlatformType, Dictionary<AdType, string>> RequestEvents = new()
    {
        [AdPlatformType.Max] = Row("MaxSdk_Request_AppOpen", "MaxSdk_Request_Reward", "MaxSdk_Request_Interstitial", "MaxSdk_Request_Banner", null),
        [AdPlatformType.Admob] = Row("Admob_Request_AppOpen", "Admob_Request_Reward", "Admob_Request_Interstitial", "Admob_Request_Banner", "Admob_Request_Native_"),
    };

    /// <summary>The types whose event names get a suffix.</summary>
    public static readonly List<AdType> EventIncludeId = new() { AdType.Native };

    /// <summary>
    /// By default the id itself becomes the suffix and the type is ignored. A replacement may
    /// return null, so callers must allow for that.
    /// </summary>
    public static Func<AdType, string, string?> GetEventSuffixById = (_, id) => id;

    /// <summary>One inner table, filled in the column order Open, Reward, Interstitial, Banner, Native.</summary>
    private static Dictionary<AdType, string> Row(string? open, string? reward, string? interstitial, string? banner, string? native)
    {
        var row = new Dictionary<AdType, string>();
        void Add(AdType type, string? name)
        {
            // A null name adds no key instead of storing null, which lets TryGetValue alone tell
            // whether an event name exists.
            if (name != null)
                row[type] = name;
        }
        Add(AdType.Open, open);
        Add(AdType.Reward, reward);
        Add(AdType.Interstitial, interstitial);
        Add(AdType.Banner, banner);
        Add(AdType.Native, native);
        return row;
    }
}
