/*
 * Runs the cycle of load, show and report that a concrete advertising agent plugs into.
 * Construction calls init, whose outcome must come back through DoInit, because loadAd refuses
 * requests until InitStatus is Success. loadAd filters a request and hands it to DoLoadAd; the
 * full-screen Show methods keep the caller's callbacks before their DoShow counterpart runs.
 * Client reports enter through the on... methods, which update the shared dictionaries, raise
 * AdMgr events and, after a close or a failed show, load again. An app-open ad served by an
 * interstitial unit is tracked as loaded under Open but as showing under Interstitial.
 */
using Spider.Engine;
using VumoSdk.Base;

namespace VumoSdk.AD.Agent;

public enum InitStatus
{
    /// <summary>
    /// Holds before the init result arrives and again after Dispose; loadAd refuses requests in
    /// this state just as it does after Failed.
    /// </summary>
    None = 0,
    Success = 1,
    Failed = 2,
}

/// <summary>
/// Base of the agents that drive one outside advertising client each: initialisation status, the
/// per-type records, the load gate, the show operations with the caller's callbacks, the handling of
/// every client report, and the app-open ad served by an interstitial.
/// </summary>
public abstract partial class AdAgent
{
    public AdConfig adConfig;
    /// <summary>
    /// Failures in a row for non-native types: failedReloadAd adds one, and a successful load sets
    /// the count back to 0. Native ads are counted by unit id in loadFailedTimesNative.
    /// </summary>
    public readonly Dictionary<AdType, int> loadFailedTimes = new();
    /// <summary>
    /// An interstitial that serves as the app-open ad is recorded here under Open, so its state
    /// does not mix with that of the ordinary interstitial.
    /// </summary>
    public readonly Dictionary<AdType, bool> isLoaded = new();
    /// <summary>
    /// Keyed by the type the client reports, so an app-open ad served by an interstitial counts as
    /// Interstitial here, unlike in isLoaded.
    /// </summary>
    public readonly Dictionary<AdType, bool> isShowing = new();
    public readonly Dictionary<string, bool> isLoadedNative = new();
    public readonly Dictionary<string, int> loadFailedTimesNative = new();
    public readonly Dictionary<string, bool> isShowingNative = new();

    /// <summary>
    /// Also receives the close callback of ShowOpen when an interstitial unit serves the app-open
    /// ad, since ShowOpen then goes through ShowInterstitial.
    /// </summary>
    public Action? interstitialCallBack;
    public Action? openCallBack;
    public Action<bool>? rewardCallBack;
    public Action<AdShowError>? interstitialShowErrorCallBack;
    public Action<AdShowError>? rewardShowErrorCallBack;
    public Action<AdShowError>? openShowErrorCallBack;
    /// <summary>
    /// Set by DoGetReward and read by onClosed, which passes it to rewardCallBack and clears it;
    /// ShowReward also clears it so an earlier reward cannot leak into a new show.
    /// </summary>
    public bool isGetedReward;
    /// <summary>
    /// Stays -1 until ShowReward finds a loaded ad and stores the caller's value, which DoGetReward
    /// later sends with the earned-reward event.
    /// </summary>
    public int rewardType = -1;
    protected readonly Action<bool, AdAgent>? _initCallback;
    public bool IsDispose;
    public bool isShowingBanner;
    public InitStatus InitStatus;

    protected AdAgent(AdConfig config, Action<bool, AdAgent>? initCallback)
    {
        adConfig = config;
        _initCallback = initCallback;
        InitStatus = InitStatus.None;
        // Runs the subclass's init before the subclass's constructor body, though after its field
        // initialisers. The config and callback must be stored first, because init reads adConfig
        // and may lead to DoInit at once.
        init();
    }

    public AdPlatformType PlatformType => adConfig.type;

    public bool IsInited => InitStatus == InitStatus.Success;

    /// <summary>
    /// Decides in callBackSafe whether reports run inline or are queued for the main thread's
    /// update.
    /// </summary>
    public virtual bool CallbackNeedToMainThread => false;

    protected static AdMgr Mgr => AdMgr.inst;

    protected abstract void init();

    public virtual void DoInit(bool flag)
    {
        // A client that finishes initialising after Dispose is ignored; otherwise its late answer
        // would reopen the load gate.
        if (IsDispose)
            return;
        InitStatus = flag ? InitStatus.Success : InitStatus.Failed;
        callBackSafe(() =>
        {
            if (flag)
                Mgr.Log("init ad success, adType: " + PlatformType);
            else
                Mgr.LogError("init ad failed, adType: " + PlatformType);
            _initCallback?.Invoke(flag, this);
            AdMgr.doInit(adConfig.Copy(), flag);
        });
    }

    protected abstract void DoLoadAd(AdType type, string? id, List<GameObject>? list, bool isFailReload);

    /// <summary>
    /// Combines the stored flag with HasAdLoaded when checkInstance is true; without checkInstance
    /// the flag alone decides. Native ads are looked up by placement instead.
    /// </summary>
    public virtual bool IsLoaded(AdType type, string? native_placement, bool checkInstance)
    {
        if (type == AdType.Native)
            return IsLoadedNativeAd(native_placement, checkInstance);
        var loaded = isLoaded.GetValueOrDefault(type);
        if (loaded && checkInstance)
            return HasAdLoaded(type);
        return loaded;
    }

    /// <summary>
    /// Checks only that initialisation succeeded, so a subclass has to override it if IsLoaded is
    /// to ask the client about the ad itself.
    /// </summary>
    public virtual bool HasAdLoaded(AdType type) => InitStatus == InitStatus.Success;

    protected abstract void DoShowBanner();

    public abstract void HideBanner();

    protected abstract void DoShowInterstitial(string? id, string? placementId);

    protected abstract void DoShowReward(string? placementId);

    protected abstract void DoShowOpen(string? placementId);

    public void LoadAd(AdType type, bool force, string? native_placement, List<GameObject>? list) =>
        loadAd(type, force, native_placement, list, false);

    public void reloadAd(AdType type, bool force, string? native_placement, List<GameObject>? list) =>
        loadAd(type, force, native_placement, list, true);

    /// <summary>The load gate: decides whether a load request goes out at all.</summary>
    public void loadAd(AdType type, bool force, string? native_placement, List<GameObject>? list, bool isFailReload)
    {
        if (InitStatus != InitStatus.Success)
        {
            Mgr.LogError("ad not init,status: " + InitStatus);
            return;
        }
        if (!Mgr.HasAd(type, native_placement))
            return;
        // force lifts only this check; the failure limit and CanShowAd below still apply to a
        // forced load. A banner passes even when loaded.
        if (type != AdType.Banner && IsLoaded(type, native_placement, true) && !force)
        {
            Mgr.Log("ad is loaded, adType: " + type);
            return;
        }
        if (HasReachedFailLimit(type, type == AdType.Native ? Mgr.GetUnitIdByNativePlacement(native_placement) : null))
        {
            Mgr.LogError("load ad failed times exceed, adType: " + type);
            return;
        }
        if (!AdMgr.CanShowAd(type))
            return;
        string? id = null;
        if (type == AdType.Native)
        {
            PrepareNativeLoad(native_placement, list, isFailReload);
            return;
        }
        // Cleared while type still says Open, before the switch to Interstitial below, so the flag
        // of the ordinary interstitial is left alone.
        isLoaded[type] = false;
        if (type == AdType.Open && adConfig.openUseInterstitial)
        {
            // The app-open unit id has to travel along explicitly, because after the type changes
            // a null id would stand for the ordinary interstitial unit. With no app-open id
            // nothing is requested.
            id = adConfig.adIdConfig.openId;
            if (string.IsNullOrEmpty(id))
                return;
            type = AdType.Interstitial;
            list = null;
        }
        doLoadAd(type, id, list, isFailReload);
    }

    /// <summary>True when loads of the type (a native one by its unit id) failed as often as the limit allows.</summary>
    internal bool HasReachedFailLimit(AdType type, string? nativeUnitId)
    {
        // A setting below 1 turns the limit off. With failReloadTimes at 3, a count of 2 still
        // lets a load through and a count of 3 stops it; a native ad without a unit id counts as
        // 0.
        if (adConfig.failReloadTimes < 1)
            return false;
        var count = type == AdType.Native
            ? string.IsNullOrEmpty(nativeUnitId) ? 0 : loadFailedTimesNative.GetValueOrDefault(nativeUnitId)
            : loadFailedTimes.GetValueOrDefault(type);
        return count >= adConfig.failReloadTimes;
    }

    /// <summary>Forgets the failures of the type (a native one by its unit id).</summary>
    internal void ClearFailures(AdType type, string? nativeUnitId)
    {
        if (type != AdType.Native)
            loadFailedTimes[type] = 0;
        else if (!string.IsNullOrEmpty(nativeUnitId))
            loadFailedTimesNative[nativeUnitId] = 0;
    }

    private void doLoadAd(AdType type, string? id, List<GameObject>? list, bool isFailReload)
    {
        Mgr.SetFriendlyObstructions(type, id, list);
        // The request event goes out before the client is asked, so it precedes the loaded or
        // failed event even if the client answers immediately.
        AdMgr.doRequsetAd(adConfig.Copy(), type, id);
        DoLoadAd(type, id, list, isFailReload);
    }

    /// <summary>Types given up after too many failed loads get their count cleared and load again.</summary>
    internal void RestoreFailedTypes()
    {
        if (adConfig.failReloadTimes < 1)
            return;
        // Iterates over a snapshot, because the body writes to the same dictionary and a load it
        // starts may report back and write to it too.
        foreach (var (type, count) in loadFailedTimes.ToList())
        {
            if (count < adConfig.failReloadTimes)
                continue;
            // Must come before loadAd, whose failure-limit check would otherwise refuse this type
            // again.
            loadFailedTimes[type] = 0;
            loadAd(type, false, null, null, false);
        }
    }

    public void ShowBanner()
    {
        if (AdMgr.CanShowAd(AdType.Banner))
            DoShowBanner();
    }

    /// <summary>
    /// Shows the given unit, or leaves the choice to DoShowInterstitial when id is null. When
    /// CanShowAd refuses, neither callback runs; when no ad is loaded, onShowError gets UnLoaded
    /// and the stored callbacks stay as they were.
    /// </summary>
    public virtual void ShowInterstitial(string? id, Action? onAdClosed, Action<AdShowError>? onShowError, string? placementId)
    {
        if (!AdMgr.CanShowAd(AdType.Interstitial))
            return;
        if (IsLoaded(AdType.Interstitial, null, true))
        {
            interstitialCallBack = onAdClosed;
            interstitialShowErrorCallBack = onShowError;
            DoShowInterstitial(id, placementId);
            return;
        }
        Mgr.Log("interstitial ad not loaded");
        onShowError?.Invoke(AdShowError.UnLoaded);
    }

    public virtual void ShowReward(Action<bool>? onAdClosed, Action<AdShowError>? onShowError, int rewardType, string? placementId)
    {
        if (!AdMgr.CanShowAd(AdType.Reward))
            return;
        if (IsLoaded(AdType.Reward, null, true))
        {
            // These four are set before DoShowReward, since the client's reports and
            // DoShowReward's own failure path read them.
            this.rewardType = rewardType;
            rewardCallBack = onAdClosed;
            rewardShowErrorCallBack = onShowError;
            isGetedReward = false;
            DoShowReward(placementId);
            return;
        }
        Mgr.Log("reward ad not loaded");
        onShowError?.Invoke(AdShowError.UnLoaded);
    }

    public virtual void ShowOpen(Action? onAdClosed, Action<AdShowError>? onShowError, string? placementId)
    {
        if (!AdMgr.CanShowAd(AdType.Open))
            return;
        if (adConfig.openUseInterstitial)
        {
            var openId = adConfig.adIdConfig.openId;
            // An empty app-open id becomes null, which selects the ordinary interstitial unit. The
            // callbacks land in the interstitial fields, where onClosed and onShowFailed look,
            // because the client reports such an ad as Interstitial.
            ShowInterstitial(string.IsNullOrEmpty(openId) ? null : openId, onAdClosed, onShowError, null);
            return;
        }
        // No loaded check happens here; DoShowOpen has to make it and report UnLoaded through
        // openShowErrorCallBack.
        openCallBack = onAdClosed;
        openShowErrorCallBack = onShowError;
        DoShowOpen(placementId);
    }

    public virtual void SetMuted(bool muted)
    {
    }

    public virtual void SetVolume(float volume) => Mgr.Log("set volume not support");

    public bool IsShowing(AdType type, string? unitId)
    {
        if (type == AdType.Native)
            return !string.IsNullOrEmpty(unitId) && isShowingNative.GetValueOrDefault(unitId);
        return isShowing.GetValueOrDefault(type);
    }

    /// <summary>
    /// Covers an app-open ad served by an interstitial too, because onShow records it under
    /// Interstitial.
    /// </summary>
    public bool IsShowingFullScreenAd() =>
        IsShowing(AdType.Interstitial, null) || IsShowing(AdType.Reward, null) || IsShowing(AdType.Open, null);

    /// <summary>
    /// The result can be null for the four named types when the config leaves the id unset, despite
    /// the non-null return type. The remaining types get extraId or an empty string.
    /// </summary>
    public static string getIdByAdType(AdIdConfig idConfig, AdType type)
    {
        switch (type)
        {
            case AdType.Banner: return idConfig.bannerId!;
            case AdType.Interstitial: return idConfig.interstitialId!;
            case AdType.Reward: return idConfig.rewardId!;
            case AdType.Open: return idConfig.openId!;
            case AdType.Native:
                AdMgr.inst.LogError("can not get native ad id by adType,return extraId");
                return idConfig.extraId ?? "";
            default:
                return idConfig.extraId ?? "";
        }
    }

    public string? getIdByAdType(AdType type) => getIdByAdType(adConfig.adIdConfig, type);

    public Action<AdShowError>? getShowErrorCallBack(AdType type) => type switch
    {
        AdType.Interstitial => interstitialShowErrorCallBack,
        AdType.Reward => rewardShowErrorCallBack,
        AdType.Open => openShowErrorCallBack,
        _ => null,
    };

    public void ResetAdConfig(AdConfig config) => adConfig = config;

    // ---- client reports -------------------------------------------------------------------

    private string? Filled(AdType type, string? id) => id ?? getIdByAdType(type);

    /// <summary>
    /// Expects an id that Filled has already completed. With openUseInterstitial on and openId "A",
    /// a report of Interstitial for "A" becomes Open, while one for "B" stays Interstitial.
    /// </summary>
    private AdType OpenConversion(AdType type, string? id) => isIntersitialUseToOpen(type, id) ? AdType.Open : type;

    public virtual void onLoaded(AdType type, string? id)
    {
        callBackSafe(() =>
        {
            var filled = Filled(type, id);
            Mgr.Log(string.Format("loaded ad, adType: {0},id = {1}", type, filled));
            // isShowingBanner covers a banner that was asked for before it had loaded: it appears
            // as soon as the load succeeds.
            if (type == AdType.Banner && (adConfig.showBannerWhenLoaded || isShowingBanner))
                ShowBanner();
            else
                type = OpenConversion(type, filled);
            if (type == AdType.Native)
            {
                // For a native unit only the failure count is reset here; isLoadedNative is not
                // touched.
                if (filled != null)
                    loadFailedTimesNative[filled] = 0;
            }
            else
            {
                loadFailedTimes[type] = 0;
                isLoaded[type] = true;
            }
            AdMgr.doLoadedAd(adConfig.Copy(), type, filled);
        });
    }

    public virtual void onLoadedFailed(AdType type, string? msg, string? id)
    {
        callBackSafe(() =>
        {
            var filled = Filled(type, id);
            Mgr.LogError(string.Format("loaded ad failed, adType: {0},id = {1},msg = {2}", type, filled, msg));
            type = OpenConversion(type, filled);
            // Runs before the event below, so its handlers already see the raised failure count
            // and the cleared loaded flag.
            failedReloadAd(type, filled);
            AdMgr.doLoadedFailedAd(adConfig.Copy(), type, filled);
        });
    }

    public virtual void onClicked(AdType type, string? id)
    {
        callBackSafe(() =>
        {
            var filled = Filled(type, id);
            Mgr.Log(string.Format("clicked ad, adType: {0},id = {1}", type, filled));
            AdMgr.doClickedAd(adConfig.Copy(), type, filled);
        });
    }

    /// <summary>
    /// Lets a subclass mark the ad as showing before it calls the client, so IsShowing is already
    /// true before the client's own display report.
    /// </summary>
    public virtual void showBeforeHandle(AdType type) => isShowing[type] = true;

    public virtual void onShow(AdType type, string? id)
    {
        // The flags are set right away on the reporting thread, whereas the log and event below
        // may wait for the main thread's update.
        if (type == AdType.Native)
        {
            if (id != null)
                isShowingNative[id] = true;
        }
        else
        {
            isShowing[type] = true;
        }
        callBackSafe(() =>
        {
            var filled = Filled(type, id);
            var reported = OpenConversion(type, filled);
            Mgr.Log(string.Format("show ad, adType: {0},id = {1}", reported, filled));
            AdMgr.doShowAd(adConfig.Copy(), reported, filled);
        });
    }

    public virtual void onShowFailed(AdType type, string? msg, string? id)
    {
        callBackSafe(() =>
        {
            isShowing[type] = false;
            // Looked up by the client's type, not the converted one: an app-open ad served by an
            // interstitial has its callbacks in the interstitial fields.
            var callback = getShowErrorCallBack(type);
            var filled = Filled(type, id);
            var reported = OpenConversion(type, filled);
            Mgr.LogError(string.Format("show ad failed, adType: {0},id = {1},msg = {2}", reported, filled, msg));
            callback?.Invoke(AdShowError.ShowFailed);
            // Forced because the ad that failed to show still has its loaded flag set, which would
            // make loadAd stop early.
            loadAd(reported, true, null, null, false);
            AdMgr.doShowFailedAd(adConfig.Copy(), reported, filled);
        });
    }

    public virtual void onClosed(AdType type, string? id)
    {
        var asOpen = isIntersitialUseToOpen(type, id);
        // Cleared before anything is queued, so nobody sees the shown ad as loaded, and so the
        // unforced reload below is not turned away.
        isLoaded[asOpen ? AdType.Open : type] = false;
        callBackSafe(() =>
        {
            isShowing[type] = false;
            var filled = Filled(type, id);
            switch (type)
            {
                case AdType.Open:
                    openCallBack?.Invoke();
                    break;
                case AdType.Reward:
                    // Passes true only if DoGetReward ran since the show began, so the client's
                    // reward report has to precede its close report.
                    rewardCallBack?.Invoke(isGetedReward);
                    isGetedReward = false;
                    break;
                case AdType.Interstitial:
                    interstitialCallBack?.Invoke();
                    break;
            }
            AdMgr.doClosedAd(adConfig.Copy(), type, filled);
            // Prepares the next full-screen ad after the close callback and event have run. The
            // type is converted so that an app-open unit reloads as Open with its own id.
            if (type != AdType.Banner && type != AdType.Native)
                loadAd(isIntersitialUseToOpen(type, filled) ? AdType.Open : type, false, null, null, false);
        });
    }

    public virtual void DoGetReward(AdType type)
    {
        // Set outside callBackSafe so that a close report handled afterwards finds it, even if the
        // event below is still queued.
        isGetedReward = true;
        callBackSafe(() =>
        {
            Mgr.Log("get reward");
            AdMgr.doEarnedReward(adConfig.Copy(), type, rewardType);
        });
    }

    public virtual void onPaid(AdType type, AdPaidInfo info, string? id)
    {
        callBackSafe(() =>
        {
            var filled = Filled(type, id);
            var reported = OpenConversion(type, filled);
            Mgr.Log(string.Format("paid ad, adType: {0},id = {1}", reported, filled));
            info.platformType = PlatformType;
            AdMgr.doPaidAd(PlatformType, adConfig.Copy(), reported, info);
        });
    }

    /// <summary>
    /// Raises the count, drops the loaded flag and then leaves the follow-up to Mgr.FailedReloadAd.
    /// A native failure without an id is not counted, but the manager is still told.
    /// </summary>
    private void failedReloadAd(AdType type, string? id)
    {
        if (type == AdType.Native)
        {
            if (id != null)
            {
                loadFailedTimesNative[id] = loadFailedTimesNative.GetValueOrDefault(id) + 1;
                isLoadedNative[id] = false;
            }
        }
        else
        {
            loadFailedTimes[type] = loadFailedTimes.GetValueOrDefault(type) + 1;
            isLoaded[type] = false;
        }
        Mgr.FailedReloadAd(type, id);
    }

    public virtual void Dispose()
    {
        // Returning to None makes loadAd refuse further requests, while IsDispose keeps a late
        // DoInit from undoing that.
        InitStatus = InitStatus.None;
        IsDispose = true;
        Mgr.StopReloadAd();
        Mgr.Log("dispose ad,platformType: " + PlatformType);
    }

    public virtual bool isIntersitialUseToOpen(AdType type, string? id) =>
        adConfig.openUseInterstitial && type == AdType.Interstitial && id != null && id == adConfig.adIdConfig.openId;

    /// <summary>
    /// Chooses the thread only: null is ignored, and an exception thrown by an inline callback
    /// passes on to the reporting caller.
    /// </summary>
    public virtual void callBackSafe(Action? callback)
    {
        if (callback == null)
            return;
        if (CallbackNeedToMainThread)
            ThreadToMainExcutor.ExecuteInUpdate(callback);
        else
            callback();
    }

    public virtual void SetBannerPosition(BannerPosition position)
    {
        HideBanner();
        // Forced, and the type is Banner, so a banner that is already loaded does not prevent the
        // new load.
        loadAd(AdType.Banner, true, null, null, false);
    }

    public virtual void SetBannerSize()
    {
        HideBanner();
        loadAd(AdType.Banner, true, null, null, false);
    }
}
