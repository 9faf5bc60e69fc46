/*
 * Connects the agent base to the mediation client and to a companion that supplies header bids.
 * The base constructor calls init, the client's Initialized event leads to DoInit, and from then
 * on loadAd reaches DoLoadAd, which starts a bid or asks the client directly. The client answers
 * through the IMediationListener methods, which translate its format into an AdType and pass the
 * report to the base handlers. Before a full-screen show the agent asks the client whether the
 * exact unit is ready. AdConsent supplies the consent answers that init forwards before the client
 * starts.
 */
using Spider.Engine;
using Spider.Platform.Ads;
using Spider.Platform;

namespace VumoSdk.AD.Agent;

/// <summary>
/// Agent of the mediation platform. The first interstitial, the first rewarded and every banner load
/// go through a header bid whose response (or error) is attached to the ad unit before it loads.
/// </summary>
public class AdmaxAgent : AdAgent, IMediationListener
{
    public const string MediationNetwork = "max";

    public string? amazonAppId;
    public string? amzonInterstitialVideoSlotId;
    public string? amzonInterstitialSlotId;
    public string? amazonBannerSlotId;
    /// <summary>
    /// Filled from the extra id of the bidding config and used for the 728 by 90 banner.
    /// </summary>
    public string? amazoniPadsBannerSlotId;
    public string? amazonRewardedVideoSlotId;
    /// <summary>
    /// Turns false once a load with a unit id starts, and is not set back if the bid fails; later
    /// loads skip the bid.
    /// </summary>
    public bool isFirstInterstitialRequest = true;
    /// <summary>
    /// Field initialisers run before the base constructor, so the value init assigns from
    /// extraSwitch is not overwritten by this default.
    /// </summary>
    public bool ApsInterstitialUseVideo = true;
    public bool isFirstRewardedVideoRequest = true;
    /// <summary>
    /// The latest banner bid, kept so that the next banner load can stop it.
    /// </summary>
    public IBidRequest? bannerAdRequest;
    public IBidRequest? interstitialAdRequest;
    public IBidRequest? interstitialVideoAdRequest;
    public IBidRequest? rewardedVideoAdRequest;

    public AdmaxAgent(AdConfig config, Action<bool, AdAgent>? initCallback) : base(config, initCallback)
    {
    }

    private static IMediationClient Client => AdClients.Mediation;

    private static IBidCompanion Companion => AdClients.Companion;

    public override bool CallbackNeedToMainThread => false;

    protected override void init()
    {
        var aps = adConfig.apsAdIdConfig;
        amazonAppId = aps.sdkKey;
        amzonInterstitialVideoSlotId = aps.interstitialId;
        // Both interstitial slots take the same id; ApsInterstitialUseVideo decides which kind of
        // bid uses it.
        amzonInterstitialSlotId = aps.interstitialId;
        amazonBannerSlotId = aps.bannerId;
        // AdType.Extra has no case of its own in getIdByAdType, so this yields extraId, or an
        // empty string when that is null.
        amazoniPadsBannerSlotId = getIdByAdType(aps, AdType.Extra);
        amazonRewardedVideoSlotId = aps.rewardId;
        ApsInterstitialUseVideo = aps.extraSwitch;
        Companion.Initialize(amazonAppId);
        Companion.SetMediationNetwork(MediationNetwork);
        // Subscribed before Initialize is called, so the event cannot fire unheard.
        Client.Initialized += OnClientInitialized;
        // Consent is passed on only once it has been obtained; otherwise, or when the delegate is
        // null, the client is told nothing. A missing purpose-one delegate counts as no consent.
        if (AdConsent.IsObtained?.Invoke() == true)
            Client.SetHasUserConsent(AdConsent.HasConsentForPurposeOne?.Invoke() ?? false);
        Client.SetSdkKey(adConfig.adIdConfig.sdkKey ?? "");
        Client.Initialize();
    }

    private void OnClientInitialized()
    {
        // Unsubscribing first makes the handler run once, so the listener is not added twice.
        Client.Initialized -= OnClientInitialized;
        SetMuted(true);
        // Must precede DoInit, whose callbacks may start loads at once; their reports need a
        // listener in place.
        Client.AddListener(this);
        DoInit(true);
    }

    protected override void DoLoadAd(AdType type, string? id, List<GameObject>? list, bool isFailReload)
    {
        // loadAd supplies an id when an app-open unit arrives here as Interstitial; that id must
        // win over the configured interstitial unit.
        id ??= getIdByAdType(type);
        switch (type)
        {
            case AdType.Banner:
                LoadBannerThroughBid(id, isFailReload);
                break;
            case AdType.Interstitial:
                LoadInterstitial(id);
                break;
            case AdType.Reward:
                LoadReward(id);
                break;
            case AdType.Open:
                if (!string.IsNullOrEmpty(id))
                    Client.Load(AdFormat.AppOpen, id);
                break;
            case AdType.Native:
                if (!string.IsNullOrEmpty(id))
                    Client.Load(AdFormat.Native, id);
                break;
        }
    }

    private void LoadBannerThroughBid(string? unitId, bool isFailReload)
    {
        // The slot and the size have to match: a tablet bids for 728 by 90 with its own slot,
        // other devices for 320 by 50.
        var (slot, width, height) = Client.IsTablet ? (amazoniPadsBannerSlotId, 728, 90) : (amazonBannerSlotId, 320, 50);
        // Stops the previous bid before it is replaced, so two bids do not both go on to load the
        // banner.
        bannerAdRequest?.Stop();
        // Both outcomes attach their result and then load, so a failed bid costs the bid but not
        // the banner. Attaching comes first because the load is meant to carry the value.
        bannerAdRequest = Companion.BannerBid(width, height, slot,
            response => { Attach(AdFormat.Banner, unitId, "amazon_ad_response", response); loadBanner(unitId, isFailReload); },
            error => { Attach(AdFormat.Banner, unitId, "amazon_ad_error", error); loadBanner(unitId, isFailReload); });
    }

    /// <summary>
    /// The first interstitial-kind load runs one bid, then loads the unit it was asked for, so an
    /// app-open unit served by an interstitial that asks first still gets its own ad.
    /// </summary>
    private void LoadInterstitial(string? unitId)
    {
        // Returning before the flag changes leaves the single bid available for the first load
        // that does have a unit.
        if (string.IsNullOrEmpty(unitId))
            return;
        if (!isFirstInterstitialRequest)
        {
            Client.Load(AdFormat.Interstitial, unitId);
            return;
        }
        // Cleared before the bid starts, so a second load requested while the bid is pending goes
        // straight to the client instead of bidding again.
        isFirstInterstitialRequest = false;
        void Success(string response) { Attach(AdFormat.Interstitial, unitId, "amazon_ad_response", response); Client.Load(AdFormat.Interstitial, unitId); }
        void Failure(string error) { Attach(AdFormat.Interstitial, unitId, "amazon_ad_error", error); Client.Load(AdFormat.Interstitial, unitId); }
        if (ApsInterstitialUseVideo)
        {
            if (string.IsNullOrEmpty(amzonInterstitialVideoSlotId))
                return;
            interstitialVideoAdRequest = Companion.InterstitialVideoBid(320, 480, amzonInterstitialVideoSlotId, Success, Failure);
        }
        else
        {
            interstitialAdRequest = Companion.InterstitialBid(amzonInterstitialSlotId, Success, Failure);
        }
    }

    private void LoadReward(string? unitId)
    {
        // As with interstitials, a missing unit id does not use up the first-request bid.
        if (string.IsNullOrEmpty(unitId))
            return;
        if (!isFirstRewardedVideoRequest)
        {
            Client.Load(AdFormat.Rewarded, unitId);
            return;
        }
        isFirstRewardedVideoRequest = false;
        // The load waits for the bid's answer, and either answer triggers it, with the response or
        // the error attached to the unit.
        rewardedVideoAdRequest = Companion.RewardedVideoBid(320, 480, amazonRewardedVideoSlotId,
            response => { Attach(AdFormat.Rewarded, unitId, "amazon_ad_response", response); Client.Load(AdFormat.Rewarded, unitId); },
            error => { Attach(AdFormat.Rewarded, unitId, "amazon_ad_error", error); Client.Load(AdFormat.Rewarded, unitId); });
    }

    private static void Attach(AdFormat format, string? unitId, string key, string value)
    {
        if (!string.IsNullOrEmpty(unitId))
            Client.SetLocalExtraParameter(format, unitId, key, value);
    }

    public void loadBanner(string? unitId, bool isReload)
    {
        if (string.IsNullOrEmpty(unitId))
            return;
        // A reload asks the client to load the unit again without creating it anew, so position,
        // extra parameter and background are not set again.
        if (isReload)
        {
            Client.Load(AdFormat.Banner, unitId);
            return;
        }
        var mgr = Mgr;
        // A custom position takes precedence over the top or bottom anchor.
        if (mgr.isCustomBannerPosition)
            Client.CreateBanner(unitId, mgr.customBannerPosition.x, mgr.customBannerPosition.y);
        else
            Client.CreateBanner(unitId, getBannerPosition());
        Client.SetBannerExtraParameter(unitId, "adaptive_banner", isPad() ? "true" : "false");
        // Zero in all four channels leaves the banner's background transparent.
        Client.SetBannerBackgroundColor(unitId, 0, 0, 0, 0);
    }

    /// <summary>
    /// Any setting other than Bottom gives the top anchor.
    /// </summary>
    public static BannerAnchor getBannerPosition() =>
        AdMgr.inst.bannerPosition == BannerPosition.Bottom ? BannerAnchor.BottomCenter : BannerAnchor.TopCenter;

    /// <summary>The agent's own tablet test: the model's name, else a screen wider than 40:71.</summary>
    public static bool isPad()
    {
        // Lower-cased first, so names such as "iPad" match the lower-case search words.
        var model = DeviceFacts.Model.ToLowerInvariant();
        if (model.Contains("ipad") || model.Contains("tablet"))
            return true;
        var (w, h) = DeviceFacts.ScreenSizeProvider?.Invoke() ?? (0, 0);
        // For example 1536 by 2048 gives 0.75 and counts as a tablet, while 1080 by 1920 gives
        // 0.5625 and does not. Without a size provider the height is 0, which ends the test before
        // the division.
        return h > 0 && (double)w / h > 0.5633803;
    }

    protected override void DoShowBanner()
    {
        // Set even when the client cannot show anything yet; onLoaded reads it and shows the
        // banner once it has loaded.
        isShowingBanner = true;
        if (IsInited && adConfig.adIdConfig.bannerId is { Length: > 0 } id)
            Client.ShowBanner(id);
    }

    public override void HideBanner()
    {
        // Cleared first so that a later load does not bring the banner back, unless
        // showBannerWhenLoaded asks for it.
        isShowingBanner = false;
        if (IsInited && adConfig.adIdConfig.bannerId is { Length: > 0 } id)
            Client.HideBanner(id);
    }

    protected override void DoShowInterstitial(string? id, string? placementId)
    {
        id ??= adConfig.adIdConfig.interstitialId;
        // The base class checked only its flag for the type; this asks the client about the exact
        // unit, which may be the app-open one.
        if (!string.IsNullOrEmpty(id) && Client.IsReady(AdFormat.Interstitial, id))
        {
            showBeforeHandle(AdType.Interstitial);
            Client.Show(AdFormat.Interstitial, id, placementId);
            return;
        }
        // ShowInterstitial has stored this callback just before, so the caller still learns that
        // nothing was shown.
        interstitialShowErrorCallBack?.Invoke(AdShowError.UnLoaded);
    }

    protected override void DoShowReward(string? placementId)
    {
        // The two-argument IsLoaded asks the client itself and is true only for a non-empty reward
        // id, which is why the id can be used unchecked below.
        if (IsLoaded(AdType.Reward, true))
        {
            showBeforeHandle(AdType.Reward);
            Client.Show(AdFormat.Rewarded, adConfig.adIdConfig.rewardId!, placementId);
            return;
        }
        rewardShowErrorCallBack?.Invoke(AdShowError.UnLoaded);
    }

    protected override void DoShowOpen(string? placementId)
    {
        // The only readiness check on this path, as ShowOpen makes none. ShowOpen comes here only
        // when openUseInterstitial is off, so the app-open format is the one tested.
        if (IsLoaded(AdType.Open, true))
        {
            showBeforeHandle(AdType.Open);
            Client.Show(AdFormat.AppOpen, adConfig.adIdConfig.openId!, placementId);
            return;
        }
        openShowErrorCallBack?.Invoke(AdShowError.UnLoaded);
    }

    public override void SetMuted(bool muted) => Client.SetMuted(muted);

    /// <summary>
    /// The argument is not read: loadBanner takes the position from the manager, which therefore
    /// has to hold the new value before this call.
    /// </summary>
    public override void SetBannerPosition(BannerPosition position) => RecreateBanner();

    public override void SetBannerSize() => RecreateBanner();

    /// <summary>
    /// Destroys the banner and creates it again, so the new position or size takes effect. This
    /// goes around the loadAd gate and the header bid.
    /// </summary>
    private void RecreateBanner()
    {
        var id = adConfig.adIdConfig.bannerId;
        if (IsInited && !string.IsNullOrEmpty(id))
            Client.DestroyBanner(id);
        loadBanner(id, false);
    }

    /// <summary>Readiness as the client sees it.</summary>
    public virtual bool IsLoaded(AdType type, bool checkInstance)
    {
        var ids = adConfig.adIdConfig;
        switch (type)
        {
            case AdType.Banner:
                return base.IsLoaded(AdType.Banner, null, true);
            case AdType.Interstitial:
                return Ready(AdFormat.Interstitial, ids.interstitialId);
            case AdType.Reward:
                return Ready(AdFormat.Rewarded, ids.rewardId);
            case AdType.Open:
                if (!adConfig.openUseInterstitial)
                    return Ready(AdFormat.AppOpen, ids.openId);
                // Follows the same fallback as ShowOpen: without an app-open id the ordinary
                // interstitial unit stands in.
                return string.IsNullOrEmpty(ids.openId) ? IsLoaded(AdType.Interstitial, true) : Ready(AdFormat.Interstitial, ids.openId);
            case AdType.Native:
                return base.IsLoaded(AdType.Native, null, true);
            default:
                return false;
        }
    }

    private static bool Ready(AdFormat format, string? id) => !string.IsNullOrEmpty(id) && Client.IsReady(format, id);

    /// <summary>
    /// The currency is always given as USD, and platformType is left for onPaid to fill in.
    /// </summary>
    public static AdPaidInfo getFromAdInfo(ImpressionInfo info) => new()
    {
        Value = info.Revenue,
        CurrencyCode = "USD",
        NetworkName = info.NetworkName,
        AdUnitId = info.AdUnitId,
        AdFormat = info.AdFormat,
        Placement = info.Placement,
        NetworkPlacement = info.NetworkPlacement,
        Precision = PrecisionType.Unknown,
    };

    /// <summary>
    /// Formats not listed become Open. An interstitial serving as the app-open ad comes out as
    /// Interstitial here, and the base handlers tell it apart by its unit id.
    /// </summary>
    private static AdType TypeOf(AdFormat format) => format switch
    {
        AdFormat.Banner => AdType.Banner,
        AdFormat.Interstitial => AdType.Interstitial,
        AdFormat.Rewarded => AdType.Reward,
        AdFormat.Native => AdType.Native,
        _ => AdType.Open,
    };

    void IMediationListener.OnLoaded(AdFormat format, string unitId)
    {
        // Runs inline for this agent, so the unit's failure count is reset before the displayer is
        // handed over.
        onLoaded(TypeOf(format), unitId);
        if (format == AdFormat.Native)
            OnNativeAdReady(unitId, MakeNativeDisplayer(unitId));
    }

    /// <summary>The displayer of a loaded native unit: the client's view, shown through the client so the impression counts.</summary>
    private MediationNativeAdDisplayer MakeNativeDisplayer(string unitId)
    {
        var view = Client.CreateNativeAdView(unitId);
        // The placement is read when the ad is shown, not now, so one assigned later still counts.
        // Parent changes only switch the view on or off and do not ask the client for another
        // show.
        return new MediationNativeAdDisplayer(view)
        {
            platform = PlatformType,
            OnShowAd = d => Client.Show(AdFormat.Native, unitId, d.placement),
            OnShowByParent = _ => view.SetActive(true),
            OnHideByParent = _ => view.SetActive(false),
        };
    }

    void IMediationListener.OnLoadFailed(AdFormat format, string unitId, string error) => onLoadedFailed(TypeOf(format), error, unitId);

    void IMediationListener.OnClicked(AdFormat format, string unitId) => onClicked(TypeOf(format), unitId);

    void IMediationListener.OnRevenuePaid(AdFormat format, string unitId, ImpressionInfo info) => onPaid(TypeOf(format), getFromAdInfo(info), unitId);

    void IMediationListener.OnDisplayed(AdFormat format, string unitId) => onShow(TypeOf(format), unitId);

    void IMediationListener.OnDisplayFailed(AdFormat format, string unitId, string error)
    {
        // Without this test a failed banner display would make onShowFailed force a fresh banner
        // load.
        if (format != AdFormat.Banner)
            onShowFailed(TypeOf(format), error, unitId);
    }

    /// <summary>
    /// Leads to the caller's close callback and, for full-screen formats, to loading the next ad.
    /// </summary>
    void IMediationListener.OnHidden(AdFormat format, string unitId) => onClosed(TypeOf(format), unitId);

    /// <summary>
    /// Only records the reward; the caller hears of it when the ad is hidden.
    /// </summary>
    void IMediationListener.OnRewardReceived(string unitId) => DoGetReward(AdType.Reward);
}

/// <summary>
/// What the advertising layer needs to know of the player's consent: the consent facade's status and
/// the purpose-1 consent the consent platform keeps on the device. Tests may replace either.
/// </summary>
public static class AdConsent
{
    /// <summary>
    /// Setting this to null makes init skip the consent call altogether.
    /// </summary>
    public static Func<bool>? IsObtained = () => VumoSdk.ConsentInformation.ConsentStatus == VumoSdk.ConsentStatus.Obtained;

    /// <summary>
    /// Asked only when IsObtained returned true; null is then treated as no consent.
    /// </summary>
    public static Func<bool>? HasConsentForPurposeOne = Spider.Game.Services.CMPMgr.HasConsentForPurposeOne;
}
