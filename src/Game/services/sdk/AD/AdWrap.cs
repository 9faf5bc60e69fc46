/*
 * Wires the ad manager to analytics and to the expiry checker, and holds the state that start-up
 * and resume checks share. A public Init overload optionally sets up native ads, then passes to
 * the full Init, which subscribes the handlers, loads the main configuration and starts the
 * manager. From then on the manager's notifications drive the code: each becomes an event name
 * looked up by platform and ad type, and some also update or remove expiry times. The isInit flag
 * keeps a second call from subscribing twice.
 */
using VumoSdk.Analytics;
using VumoSdk.Base;

namespace VumoSdk.AD;

/// <summary>
/// The game's entry to the advertising layer: loads the configuration, places the banner, starts the
/// ad manager and turns its notifications into analytics events, revenue records and expiry checks.
/// </summary>
public static class AdWrap
{
    /// <summary>
    /// Raised only for the configuration whose platform type matches the main one, with that
    /// platform's success flag.
    /// </summary>
    public static Action<bool>? OnInit;
    public static Action<bool>? OnNativeAdInit;
    public static Func<bool>? CanShowOpenExLogic;
    public static bool isInit;
    /// <summary>
    /// Works once: the first resume with no full-screen ad showing clears it and stops there.
    /// </summary>
    public static bool NoShowOpenWhenPauseOnes;
    public static bool IsInitSuccess { get; private set; }
    /// <summary>
    /// The minimum date makes the elapsed time huge, so the interval check passes until a real time
    /// is stored.
    /// </summary>
    public static DateTime lastShowOpenTime = DateTime.MinValue;
    public static AdExpiredChecker? adExpiredChecker;

    /// <summary>
    /// Stays null until Init has loaded it; OnAdMgrInit ignores notifications that arrive before
    /// then.
    /// </summary>
    private static AdConfig? mainAdConfig;

    /// <summary>The local time; tests replace it.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    public static string? GetCurrentOpenPlacementId => null;

    public static void Init(string cfgPath, BannerPosition bannerPosition, BannerSize bannerSize, int adExpiredTime) =>
        Init(cfgPath, adExpiredTime, bannerPosition, default, false, bannerSize, default, false);

    public static void Init(string cfgPath, string cfgNativeAdPath, BannerPosition bannerPosition, BannerSize bannerSize, int adExpiredTime)
    {
        initNativeAd(cfgNativeAdPath);
        Init(cfgPath, adExpiredTime, bannerPosition, default, false, bannerSize, default, false);
    }

    public static void Init(IntPair bannerPosition, BannerSize bannerSize, string cfgPath, string cfgNativeAdPath, int adExpiredTime)
    {
        initNativeAd(cfgNativeAdPath);
        // Bottom only fills the parameter: the true flag makes initAdMgr use the custom position
        // instead.
        Init(cfgPath, adExpiredTime, BannerPosition.Bottom, bannerPosition, true, bannerSize, default, false);
    }

    public static void Init(BannerPosition bannerPosition, IntPair bannerSize, string cfgPath, string cfgNativeAdPath, int adExpiredTime)
    {
        initNativeAd(cfgNativeAdPath);
        // Normal is likewise ignored, because the last flag selects the custom size.
        Init(cfgPath, adExpiredTime, bannerPosition, default, false, BannerSize.Normal, bannerSize, true);
    }

    public static void Init(IntPair bannerPosition, IntPair bannerSize, string cfgPath, string cfgNativeAdPath, int adExpiredTime)
    {
        initNativeAd(cfgNativeAdPath);
        Init(cfgPath, adExpiredTime, BannerPosition.Bottom, bannerPosition, true, BannerSize.Normal, bannerSize, true);
    }

    /// <summary>
    /// The other overloads end here. Handlers are attached before the manager starts, so
    /// notifications raised during its initialisation are not missed.
    /// </summary>
    public static void Init(string cfgPath, int adExpiredTime, BannerPosition bannerPosition, IntPair customBannerPosition,
        bool isCustomBannerPos, BannerSize bannerSize, IntPair customBannerSize, bool isCustomBannerSize)
    {
        if (isInit)
            return;
        adExpiredChecker = AdExpiredChecker.inst;
        isInit = true;
        var mgr = AdMgr.inst;
        // Native events are suffixed with the placement name found for the unit id; other types
        // use the id itself.
        AdEventKey.GetEventSuffixById = (type, id) => type == AdType.Native ? AdMgr.inst.GetNativeAdPlacementByUnitId(id) : id;
        // The handler receives both pause and resume, and returns at once on a pause.
        mgr.OnPause += OnResume;
        AdMgr.OnInit += OnAdMgrInit;
        AdExpiredChecker.OutTime = adExpiredTime;
        adExpiredChecker.OnAdExpired += OnExpired;
        AdMgr.OnPaidAd += (_, _, _, info) => AnalyticsMgr.inst.LogAdRevenue(info, AnalyticsType.All);
        // A successful load updates the type's expiry time; a failed load, a show or a new request
        // removes it, so only an ad still waiting to be shown can expire.
        AdMgr.OnLoadedAd += (c, t, id) => { sendAdEvent(AdEventKey.LoadedEvents, c, t, id); adExpiredChecker.UpdateExpiredTime(t); };
        AdMgr.OnLoadedFailedAd += (c, t, id) => { sendAdEvent(AdEventKey.LoadFailedEvents, c, t, id); adExpiredChecker.RemoveExpiredTime(t); };
        AdMgr.OnShowAd += (c, t, id) => { sendAdEvent(AdEventKey.ShowEvents, c, t, id); adExpiredChecker.RemoveExpiredTime(t); };
        AdMgr.OnShowFailedAd += (c, t, id) => sendAdEvent(AdEventKey.ShowFailedEvents, c, t, id);
        AdMgr.OnClosedAd += (c, t, id) => sendAdEvent(AdEventKey.CloseEvents, c, t, id);
        // This notification carries no unit id, so null is passed and the event name gets no
        // suffix.
        AdMgr.OnEarnedReward += (c, t) => sendAdEvent(AdEventKey.EarnRewardEvents, c, t, null);
        AdMgr.OnClickedAd += (c, t, id) => sendAdEvent(AdEventKey.ClickEvents, c, t, id);
        AdMgr.OnRequestAd += (c, t, id) => { sendAdEvent(AdEventKey.RequestEvents, c, t, id); adExpiredChecker.RemoveExpiredTime(t); };
        var remote = loadRemoteCfg(cfgPath);
        mgr.Log("load ad config:" + remote);
        // Must be assigned before initAdMgr runs, since OnAdMgrInit compares against it and does
        // nothing while it is null.
        mainAdConfig = GetLocalAdConfig(cfgPath);
        initAdMgr(mainAdConfig, bannerPosition, customBannerPosition, isCustomBannerPos, bannerSize, customBannerSize, isCustomBannerSize);
    }

    public static void initNativeAd(string cfgPath)
    {
        loadRemoteCfg(cfgPath);
        var config = GetLocalNativeAdConfig(cfgPath);
        if (config == null)
        {
            // Only native set-up stops here; the calling Init overload still goes on to the main
            // configuration.
            AdMgr.inst.LogError("getLocal nativeAd cfg error:");
            return;
        }
        AdMgr.inst.InitNativeAd(config, false);
    }

    public static AdConfig GetLocalAdConfig(string path)
    {
        if (string.IsNullOrEmpty(path))
            path = SdkConst.RemoteKey_Ad;
        var (asset, json) = CfgLoader.Load<AdConfigSO, AdConfigJson>(path);
        // The asset wins over the JSON, and an empty configuration is the last resort, so callers
        // never receive null.
        return asset?.adConfig ?? json?.adConfig ?? new AdConfig();
    }

    public static NativeAdConfig? GetLocalNativeAdConfig(string path)
    {
        if (string.IsNullOrEmpty(path))
            path = SdkConst.RemoteKey_AdNative;
        var (asset, json) = CfgLoader.Load<NativeAdConfigSO, NativeAdConfigJson>(path);
        // Unlike the main configuration there is no empty default: null tells initNativeAd that
        // nothing was found. JSON is consulted only when no asset exists.
        return asset != null ? asset.adConfig : json?.adConfig;
    }

    /// <summary>Remote advertising configuration is switched off: the local asset is always used.</summary>
    public static string? loadRemoteCfg(string cfgKey)
    {
        AdMgr.inst.LogWarning("[RemoteCfg] unOpen,use local cfg");
        return null;
    }

    /// <summary>
    /// Position and size are set before init, so the manager already has them when it starts. Each
    /// flag decides whether the custom pair or the enum value counts.
    /// </summary>
    public static void initAdMgr(AdConfig adConfig, BannerPosition bannerPosition, IntPair customBannerPosition,
        bool isCustomBannerPos, BannerSize bannerSize, IntPair customBannerSize, bool isCustomBannerSize)
    {
        var mgr = AdMgr.inst;
        if (isCustomBannerPos)
            mgr.SetPosition(customBannerPosition);
        else
            mgr.SetPosition(bannerPosition);
        if (isCustomBannerSize)
            mgr.SetSize(customBannerSize);
        else
            mgr.SetSize(bannerSize);
        mgr.init(adConfig, false);
    }

    private static void OnAdMgrInit(AdConfig config, bool success)
    {
        if (mainAdConfig == null)
            return;
        // Runs before the platform comparison, so any configuration that initialises successfully
        // gets its ads loaded unless it opts out.
        if (success && !config.disableLoadAdsOnInit)
            AdMgr.inst.LoadAds(config, true, false);
        if (config.type == mainAdConfig.type)
        {
            IsInitSuccess = success;
            OnInit?.Invoke(success);
        }
        var native = AdMgr.inst.adAgentNative;
        // Native listeners are told only when this configuration has native ads and the native
        // agent runs on the same platform.
        if (native != null && config.hasNative && native.adConfig.type == config.type)
            OnNativeAdInit?.Invoke(success);
    }

    private static void OnResume(bool pause)
    {
        if (pause)
            return;
        var mgr = AdMgr.inst;
        var showing = mgr.IsShowingFullScreenAd();
        mgr.Log("IsShowingFullScreenAd:" + showing);
        // Returning here leaves NoShowOpenWhenPauseOnes set, so a resume during a full-screen ad
        // does not use it up.
        if (showing)
            return;
        if (NoShowOpenWhenPauseOnes)
        {
            NoShowOpenWhenPauseOnes = false;
            return;
        }
        var seconds = (Now() - lastShowOpenTime).TotalSeconds;
        // With an interval of 30, a last show 12 seconds ago stops here, while one exactly 30
        // seconds ago goes on.
        if (seconds < mgr.adConfig.openAdInterval)
        {
            mgr.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "open ad interval too short({0})", seconds));
            return;
        }
        if (CanShowOpenExLogic == null || CanShowOpenExLogic())
            mgr.Log("IS LOADED:" + mgr.IsLoaded(AdType.Open));
        else
            mgr.Log("CanShowOpenExLogic is false");
    }

    /// <summary>
    /// For Max, the expiry time is set to -1 and nothing is reloaded; other platforms request a new
    /// ad of the expired type.
    /// </summary>
    private static void OnExpired(AdType type)
    {
        var mgr = AdMgr.inst;
        if (mgr.adConfig.type == AdPlatformType.Max)
        {
            AdExpiredChecker.OutTime = -1;
            return;
        }
        mgr.Log("ad expired:" + type);
        mgr._loadAd(type, true, null, null, false);
    }

    /// <summary>
    /// Returns null when the table, platform or type has no entry. The suffix is added only for
    /// types listed in EventIncludeId and a non-empty id: name "show" with suffix "7" gives
    /// "show7".
    /// </summary>
    public static string? getAdEvent(Dictionary<AdPlatformType, Dictionary<AdType, string>>? table, AdPlatformType platform, AdType type, string? id)
    {
        if (table == null)
            return null;
        if (!table.TryGetValue(platform, out var row) || !row.TryGetValue(type, out var name))
            return null;
        if (!string.IsNullOrEmpty(name) && AdEventKey.EventIncludeId.Contains(type) && !string.IsNullOrEmpty(id))
            name += AdEventKey.GetEventSuffixById(type, id);
        return name;
    }

    public static void sendAdEvent(Dictionary<AdPlatformType, Dictionary<AdType, string>> table, AdConfig config, AdType type, string? id)
    {
        if (config.disableLogDefaultEvent)
            return;
        // The platform comes from the configuration that raised the notification, not from the
        // main one, so agents on different platforms can log different names. A missing or empty
        // name means no event.
        var name = getAdEvent(table, config.type, type, id);
        if (string.IsNullOrEmpty(name))
            return;
        AdMgr.inst.Log("send ad event:" + name);
        AnalyticsMgr.inst.LogEvent(name, AnalyticsType.All);
    }

    /// <summary>
    /// Clearing isInit lets the next Init run in full, and restoring Now drops any clock a test put
    /// in.
    /// </summary>
    internal static void ResetForTests()
    {
        OnInit = null;
        OnNativeAdInit = null;
        CanShowOpenExLogic = null;
        isInit = false;
        NoShowOpenWhenPauseOnes = false;
        IsInitSuccess = false;
        lastShowOpenTime = DateTime.MinValue;
        adExpiredChecker = null;
        mainAdConfig = null;
        Now = () => DateTime.Now;
    }
}
