/*
 * Stands between the game and the ad agents. The public Init forms store the banner placement and
 * then call init, which replaces the agent and settles which agent serves native ads. Loads pass
 * through _loadAd, which refuses types that are not configured, and shows go through WithAgent,
 * which needs a main agent. When a load fails, FailedReloadAd starts a routine that waits and
 * loads again, with a longer pause once the failure limit is reached. The do... methods turn agent
 * reports into static events.
 */
using System.Collections;
using Spider.Engine;
using VumoSdk.AD.Agent;
using VumoSdk.Base;

namespace VumoSdk.AD;

/// <summary>
/// The advertising manager: holds the configuration, owns the agent of the configured platform,
/// keeps the banner placement, passes loads and shows on, retries failed loads after a wait, and
/// re-raises every agent callback as a static event.
/// </summary>
public partial class AdMgr : MonoSingleton<AdMgr>, ISdkModuleBase
{
    /// <summary>
    /// Held by reference, not copied: HasAd and the retry code read the caller's object live.
    /// </summary>
    public AdConfig adConfig = new();
    public AdAgent? adAgent;
    /// <summary>
    /// May be the same object as adAgent or a separate agent. Code that disposes or changes both
    /// has to compare them first.
    /// </summary>
    public AdAgent? adAgentNative;
    public bool isInit;

    /// <summary>
    /// Position and size each have a preset and a custom value, with a flag telling which one
    /// applies. The value not in use keeps its last setting, so read the flag first.
    /// </summary>
    public BannerPosition bannerPosition = BannerPosition.Top;
    public bool isCustomBannerPosition { get; private set; }
    public IntPair customBannerPosition { get; private set; }
    public BannerSize bannerSize = BannerSize.Normal;
    public bool isCustomBannerSize { get; private set; }
    public IntPair customBannerSize { get; private set; }

    /// <summary>
    /// At most one pending retry per type; null or no entry means none. Native retries are kept in
    /// reloadAdCoroutinesNative.
    /// </summary>
    public readonly Dictionary<AdType, Routine?> reloadAdCoroutines = new();

    /// <summary>The retry wait in seconds, fixed at the first retry of the run.</summary>
    public float? reloadAdWait;

    public event Action<bool>? OnPause;

    /// <summary>
    /// Optional veto on showing, asked through CanShowAd; while it is null, showing is allowed.
    /// </summary>
    public static Func<AdType, bool>? CanShowLogic;

    public static event Action<AdConfig, bool>? OnInit;
    public static event Action<AdConfig, AdType, string?>? OnRequestAd;
    public static event Action<AdConfig, AdType, string?>? OnLoadedAd;
    public static event Action<AdConfig, AdType, string?>? OnLoadedFailedAd;
    public static event Action<AdConfig, AdType, string?>? OnShowAd;
    public static event Action<AdConfig, AdType, string?>? OnShowFailedAd;
    public static event Action<AdConfig, AdType, string?>? OnClosedAd;
    public static event Action<AdConfig, AdType, string?>? OnClickedAd;
    public static event Action<AdConfig, AdType>? OnEarnedReward;
    public static event Action<AdConfig, AdType, int>? OnEarnedRewardEx;
    public static event Action<AdPlatformType, AdConfig, AdType, AdPaidInfo>? OnPaidAd;

    /// <summary>The module name the services layer logs under (the object's own name stays "AdMgr").</summary>
    public new string Name => "AD";

    public void Log(object? msg) => ISdkModule.Log(msg, Name);

    public void LogError(object? msg) => ISdkModule.LogError(msg, Name);

    public void LogWarning(object? msg) => ISdkModule.LogWarning(msg, Name);

    // ---- initialisation -------------------------------------------------------------------

    public void Init(AdConfig config, bool force) =>
        InitWith(config, force, () => { SetPosition(BannerPosition.Bottom); SetSize(BannerSize.Normal); });

    /// <summary>
    /// The overloads differ just in whether position and size are presets or custom pairs; each
    /// hands its setters to InitWith as a delegate.
    /// </summary>
    public void Init(AdConfig config, BannerPosition position, IntPair size, bool force) =>
        InitWith(config, force, () => { SetPosition(position); SetSize(size); });

    public void Init(AdConfig config, BannerPosition position, BannerSize size, bool force) =>
        InitWith(config, force, () => { SetPosition(position); SetSize(size); });

    public void Init(AdConfig config, IntPair position, IntPair size, bool force) =>
        InitWith(config, force, () => { SetPosition(position); SetSize(size); });

    public void Init(AdConfig config, IntPair position, BannerSize size, bool force) =>
        InitWith(config, force, () => { SetPosition(position); SetSize(size); });

    /// <summary>
    /// Sets the position alone and leaves the size as last set, or at its default.
    /// </summary>
    internal void init(AdConfig config, BannerPosition position, bool force) =>
        InitWith(config, force, () => SetPosition(position));

    internal void init(AdConfig config, IntPair position, bool force) =>
        InitWith(config, force, () => SetPosition(position));

    /// <summary>Every initialisation form: nothing once initialised unless forced; else the banner settings, then the start.</summary>
    private void InitWith(AdConfig config, bool force, Action storeBanner)
    {
        // Tested before the banner settings are stored, so an ignored call cannot move a banner
        // that is already in use.
        if (isInit && !force)
            return;
        storeBanner();
        init(config, force);
    }

    /// <summary>
    /// These setters record the value and its flag without telling the agent, which is why they can
    /// run before an agent exists.
    /// </summary>
    internal void SetPosition(BannerPosition position)
    {
        bannerPosition = position;
        isCustomBannerPosition = false;
    }

    internal void SetPosition(IntPair position)
    {
        customBannerPosition = position;
        isCustomBannerPosition = true;
    }

    internal void SetSize(BannerSize size)
    {
        bannerSize = size;
        isCustomBannerSize = false;
    }

    internal void SetSize(IntPair size)
    {
        customBannerSize = size;
        isCustomBannerSize = true;
    }

    /// <summary>The initialisation itself: replaces the agent with a new one for the configuration.</summary>
    public void init(AdConfig config, bool force)
    {
        // The level is tested first, so the copy and JSON text are built only when they will be
        // logged.
        if (ISdkModule.CanLog(ISdkModule.LogLevel.Log))
            Log("AdMgr init,adConfig:" + AdConfigText.Masked(config));
        ThreadToMainExcutor.Init();
        // Set before the agent is created and left true even if the platform is unsupported, so it
        // means that init has run, not that an agent is ready.
        isInit = true;
        if (adAgent != null)
        {
            // A shared native agent is let go before it is disposed; otherwise adAgentNative would
            // keep pointing at a disposed object and the check below would not pick a new one. A
            // separate native agent survives.
            if (adAgentNative == adAgent)
                adAgentNative = null;
            adAgent.Dispose();
            adAgent = null;
        }
        // Stored before the agent is created, because onInitAgent compares the reporting agent's
        // platform with this configuration.
        adConfig = config;
        adAgent = getNewAgent(config);
        // Stops here if a separate native agent is still in place or no native configuration has
        // been given. Otherwise InitNativeAd ran earlier or the shared agent was just replaced,
        // and native ads need an agent now.
        if (adAgentNative != null || nativeAdConfig == null)
            return;
        if (nativeAdConfig.type == config.type)
            checkInitStatus();
        else
            adAgentNative = getNewAgent(getNativeAdConfigByAdConfig(config));
    }

    /// <summary>
    /// Gives null for a platform without an agent class. Later calls then log an error and do
    /// nothing.
    /// </summary>
    public AdAgent? getNewAgent(AdConfig config)
    {
        switch (config.type)
        {
            case AdPlatformType.Max:
                return new AdmaxAgent(config, onInitAgent);
            case AdPlatformType.Admob:
                return new AdmobAgent(config, onInitAgent);
            default:
                LogError(string.Format("adAgent is null,platform type:{0}", config.type));
                return null;
        }
    }

    public void onInitAgent(bool success, AdAgent agent)
    {
        // A separate native agent reports through this callback too; the platform test keeps it
        // from replacing the main agent. The success flag is not consulted.
        if (agent.PlatformType == adConfig.type)
            adAgent = agent;
    }

    // ---- banner ---------------------------------------------------------------------------

    public void SetBannerPosition(BannerPosition position, bool excNow)
    {
        // The value is remembered in either case; excNow decides whether the agent is also told at
        // once.
        SetPosition(position);
        if (excNow)
            WithAgent(a => a.SetBannerPosition(position));
    }

    public void SetBannerPosition(int x, int y, bool excNow)
    {
        SetPosition(new IntPair(x, y));
        // The agent's method takes a preset, so Bottom is passed; the coordinates themselves are
        // in customBannerPosition, with its flag set.
        if (excNow)
            WithAgent(a => a.SetBannerPosition(BannerPosition.Bottom));
    }

    public void SetBannerSize(BannerSize size, bool excNow)
    {
        SetSize(size);
        if (excNow)
            WithAgent(a => a.SetBannerSize());
    }

    public void SetBannerSize(int width, int height, bool excNow)
    {
        SetSize(new IntPair(width, height));
        if (excNow)
            WithAgent(a => a.SetBannerSize());
    }

    /// <summary>
    /// Position is stored silently and size is applied, so a change of both makes one call to the
    /// agent instead of two. Keep this order, so that the new position is in place when the agent
    /// is called.
    /// </summary>
    public void SetBannerDisplay(BannerPosition position, BannerSize size)
    {
        SetBannerPosition(position, false);
        SetBannerSize(size, true);
    }

    public void SetBannerDisplay(int x, int y, int width, int height)
    {
        SetBannerPosition(x, y, false);
        SetBannerSize(width, height, true);
    }

    public void SetBannerDisplay((int x, int y, int width, int height) rect) =>
        SetBannerDisplay(rect.x, rect.y, rect.width, rect.height);

    public void SetBannerDisplay(BannerPosition position, int width, int height)
    {
        SetBannerPosition(position, false);
        SetBannerSize(width, height, true);
    }

    public void SetBannerDisplay(int x, int y, BannerSize size)
    {
        SetBannerPosition(x, y, false);
        SetBannerSize(size, true);
    }

    // ---- loading --------------------------------------------------------------------------

    public void LoadAd(AdType type, bool force = false, string? native_placement = null, List<GameObject>? friendlyObstructionsNativeAd = null) =>
        _loadAd(type, force, native_placement, friendlyObstructionsNativeAd, false);

    /// <summary>
    /// Same route as LoadAd, but marked as a retry for the agent.
    /// </summary>
    public void loadAdByReload(AdType type, bool force = false, string? native_placement = null, List<GameObject>? friendlyObstructionsNativeAd = null) =>
        _loadAd(type, force, native_placement, friendlyObstructionsNativeAd, true);

    public void _loadAd(AdType type, bool force, string? native_placement, List<GameObject>? list, bool isReload)
    {
        if (adAgent == null)
        {
            LogError("adAgent is null");
            return;
        }
        // A type that is not configured is skipped without a log line, which lets LoadAds try the
        // types one after another without checking them.
        if (!HasAd(type, native_placement))
            return;
        if (type == AdType.Native)
        {
            loadNativeAd(native_placement, force, list, isReload);
            return;
        }
        adAgent.loadAd(type, force, native_placement, list, isReload);
    }

    /// <summary>
    /// Fixes the order of requests. Native is absent because it loads per placement through
    /// LoadAllNativeAds.
    /// </summary>
    private static readonly AdType[] LoadOrder = { AdType.Banner, AdType.Interstitial, AdType.Reward, AdType.Open };

    public void LoadAds(bool initLoad, bool force)
    {
        foreach (var type in LoadOrder)
            _loadAd(type, force, null, null, false);
        LoadAllNativeAds(initLoad, force);
    }

    /// <summary>
    /// The given configuration selects the types, but _loadAd still tests adConfig, so a type loads
    /// only when both enable it.
    /// </summary>
    internal void LoadAds(AdConfig config, bool initLoad, bool force)
    {
        foreach (var type in LoadOrder)
        {
            var wanted = type switch
            {
                AdType.Banner => config.hasBanner,
                AdType.Interstitial => config.hasInterstitial,
                AdType.Reward => config.hasReward,
                _ => config.hasOpen,
            };
            // The default arm above stands for Open, the one type in LoadOrder without its own
            // arm; a type added to LoadOrder needs an arm too.
            if (wanted)
                _loadAd(type, force, null, null, false);
        }
        if (config.hasNative)
            LoadAllNativeAds(initLoad, force);
    }

    /// <summary>
    /// Takes a set of types combined as bit flags: Banner | Reward loads the banner, then the
    /// reward ad, whatever order they were written in.
    /// </summary>
    public void LoadAds(AdType types, bool force)
    {
        foreach (var type in LoadOrder)
        {
            if ((types & type) != 0)
                _loadAd(type, force, null, null, false);
        }
        // Passes false for initLoad, so an explicit request also loads placements not marked
        // autoLoad.
        if ((types & AdType.Native) != 0)
            LoadAllNativeAds(false, force);
    }

    /// <summary>
    /// Tells whether a type is configured, not whether an ad is ready; IsLoaded answers that.
    /// Native needs a known placement name, so without one the answer is false.
    /// </summary>
    public bool HasAd(AdType type, string? native_placement = null) => type switch
    {
        AdType.Banner => adConfig.hasBanner,
        AdType.Interstitial => adConfig.hasInterstitial,
        AdType.Reward => adConfig.hasReward,
        AdType.Open => adConfig.hasOpen,
        AdType.Native => hasNativeAdPlacement(native_placement),
        _ => false,
    };

    /// <summary>
    /// The main agent answers for four types by type alone. Native goes to the native agent and
    /// must name its placement, since several can be loaded at once. A missing agent or name is
    /// logged and counts as not loaded.
    /// </summary>
    public bool IsLoaded(AdType type, string? native_placement = null)
    {
        if (type != AdType.Native)
        {
            if (adAgent == null)
            {
                LogError("adAgent is null");
                return false;
            }
            return adAgent.IsLoaded(type, null, true);
        }
        if (adAgentNative == null)
        {
            LogError("adAgentNative is null");
            return false;
        }
        if (string.IsNullOrEmpty(native_placement))
        {
            LogError("native placement is null");
            return false;
        }
        return adAgentNative.IsLoaded(AdType.Native, native_placement, true);
    }

    // ---- showing --------------------------------------------------------------------------

    public void ShowBanner() => WithAgent(a => a.ShowBanner());

    public void HideBanner() => WithAgent(a => a.HideBanner());

    /// <summary>
    /// Both callbacks are handed to the agent. If there is none, WithAgent logs an error and
    /// neither callback runs; the same holds for ShowReward and ShowOpen.
    /// </summary>
    public void ShowInterstitial(Action? onAdClosed, Action<AdShowError>? onShowFailed, string? placementId = null) =>
        WithAgent(a => a.ShowInterstitial(null, onAdClosed, onShowFailed, placementId));

    public void ShowReward(Action<bool>? onAdClosed, Action<AdShowError>? onShowFailed, int rewardType = 0, string? placementId = null) =>
        WithAgent(a => a.ShowReward(onAdClosed, onShowFailed, rewardType, placementId));

    public void ShowOpen(Action? onAdClosed, Action<AdShowError>? onShowFailed, string? placementId = null) =>
        WithAgent(a => a.ShowOpen(onAdClosed, onShowFailed, placementId));

    public bool IsShowing(AdType type)
    {
        if (adAgent == null)
        {
            LogError("adAgent is null");
            return false;
        }
        return adAgent.IsShowing(type, null);
    }

    /// <summary>
    /// A missing agent simply means no, with no error logged, unlike IsShowing.
    /// </summary>
    public bool IsShowingFullScreenAd() => adAgent != null && adAgent.IsShowingFullScreenAd();

    /// <summary>Opens the mediation client's debugging screen (the settings window offers it).</summary>
    public void ShowMediationDebugger() => Spider.Platform.Ads.AdClients.Mediation.ShowMediationDebugger();

    public static bool CanShowAd(AdType type) => CanShowLogic?.Invoke(type) ?? true;

    public void SetMuted(bool muted)
    {
        WithAgent(a => a.SetMuted(muted));
        // The second call is made only for a separate native agent, so a shared one is not told
        // twice. SetVolume follows the same rule.
        if (adAgentNative != null && adAgentNative != adAgent)
            adAgentNative.SetMuted(muted);
    }

    public void SetVolume(float volume)
    {
        WithAgent(a => a.SetVolume(volume));
        if (adAgentNative != null && adAgentNative != adAgent)
            adAgentNative.SetVolume(volume);
    }

    /// <summary>
    /// Common guard for calls that need the main agent: without one the action is dropped after an
    /// error is logged.
    /// </summary>
    private void WithAgent(Action<AdAgent> action)
    {
        if (adAgent == null)
        {
            LogError("adAgent is null");
            return;
        }
        action(adAgent);
    }

    // ---- retries --------------------------------------------------------------------------

    public void FailedReloadAd(AdType type, string? nativeId)
    {
        // Cancels a retry still waiting for this type, so repeated failures do not pile up
        // parallel routines. It has no effect for Native.
        StopReloadAd(type);
        if (type == AdType.Native)
        {
            // Native retries are tracked by unit id; without an id there is nothing to look up, so
            // no retry starts.
            if (nativeId != null)
                reloadAdCoroutinesNative[nativeId] = StartRoutine(ReloadAd(type, nativeId));
            return;
        }
        var routine = StartRoutine(ReloadAd(type, nativeId));
        // A routine that already ended inside StartRoutine has cleared its entry.
        if (routine.IsRunning)
            reloadAdCoroutines[type] = routine;
    }

    /// <summary>
    /// One retry: the wait, then one gated load. Below one second the retry still waits one frame,
    /// so a client that fails at once cannot recurse through the failure handling.
    /// </summary>
    private IEnumerator ReloadAd(AdType type, string? nativeId)
    {
        if (adConfig.reloadTime >= 1)
        {
            // The first wait is kept: if it was 10 and a later configuration says 30, retries
            // still wait 10 seconds. A configured value below 1 bypasses it.
            reloadAdWait ??= adConfig.reloadTime;
            yield return Wait.Seconds(reloadAdWait.Value);
        }
        else
        {
            yield return Wait.Frame;
        }
        string? placement = null;
        List<GameObject>? list = null;
        if (type == AdType.Native && nativeId != null)
        {
            // The failure reports a unit id, but loads take a placement name, so it is translated
            // back. The obstruction list is fetched by the id and reused as it stands.
            placement = GetNativeAdPlacementByUnitId(nativeId);
            Log("Reload native ad:" + placement);
            list = GetFriendlyObstructions(nativeId);
        }
        _loadAd(type, false, placement, list, true);
        var agent = type == AdType.Native ? adAgentNative : adAgent;
        // Checked after the load above. While the back-off runs, a non-native routine is still
        // listed in reloadAdCoroutines, so StopReloadAd can cancel it.
        if (agent != null && agent.HasReachedFailLimit(type, nativeId))
        {
            // Given up after too many failures: the type gets another chance after the back-off,
            // so a game that is never paused does not lose it for the rest of the run.
            yield return Wait.Seconds(Math.Max(1, adConfig.failBackoffTime));
            // Cleared before the second load, so that the attempt starts with a fresh failure
            // count. With the default failBackoffTime this happens 300 seconds after the limit was
            // found.
            agent.ClearFailures(type, nativeId);
            _loadAd(type, false, placement, list, true);
        }
        if (type == AdType.Native)
        {
            // The entry is set to null rather than removed, marking that this unit id has no retry
            // pending.
            if (nativeId != null)
                reloadAdCoroutinesNative[nativeId] = null;
        }
        else
        {
            // Marks the retry as finished, so StopReloadAd has no ended routine to stop.
            reloadAdCoroutines[type] = null;
        }
    }

    public void StopReloadAd(AdType type)
    {
        // Native is left out because its retries belong to unit ids, and a type alone does not say
        // which one is meant.
        if (type == AdType.Native)
            return;
        if (reloadAdCoroutines.TryGetValue(type, out var routine) && routine != null)
            StopRoutine(routine);
        reloadAdCoroutines[type] = null;
    }

    /// <summary>
    /// Stops the pending retries of the non-native types; those in reloadAdCoroutinesNative go on.
    /// </summary>
    public void StopReloadAd()
    {
        foreach (var routine in reloadAdCoroutines.Values)
        {
            if (routine != null)
                StopRoutine(routine);
        }
        reloadAdCoroutines.Clear();
    }

    // ---- focus ----------------------------------------------------------------------------

    protected override void OnAppPause(bool paused)
    {
        // Listeners hear of the change first, for pausing and resuming alike; the agent's failed
        // types are restored on resuming only.
        OnPause?.Invoke(paused);
        // Back in the game, a type given up after an outage gets another chance.
        if (!paused)
            adAgent?.RestoreFailedTypes();
    }

    // ---- event raising --------------------------------------------------------------------

    internal static void doInit(AdConfig config, bool success) => OnInit?.Invoke(config, success);
    /// <summary>
    /// C# lets an event be raised only inside the class that declares it, so agents report through
    /// these methods. Without subscribers, a call does nothing.
    /// </summary>
    internal static void doRequsetAd(AdConfig config, AdType type, string? id) => OnRequestAd?.Invoke(config, type, id);
    internal static void doLoadedAd(AdConfig config, AdType type, string? id) => OnLoadedAd?.Invoke(config, type, id);
    internal static void doLoadedFailedAd(AdConfig config, AdType type, string? id) => OnLoadedFailedAd?.Invoke(config, type, id);
    internal static void doShowAd(AdConfig config, AdType type, string? id) => OnShowAd?.Invoke(config, type, id);
    internal static void doShowFailedAd(AdConfig config, AdType type, string? id) => OnShowFailedAd?.Invoke(config, type, id);
    internal static void doClosedAd(AdConfig config, AdType type, string? id) => OnClosedAd?.Invoke(config, type, id);
    internal static void doClickedAd(AdConfig config, AdType type, string? id) => OnClickedAd?.Invoke(config, type, id);

    internal static void doEarnedReward(AdConfig config, AdType type, int rewardType)
    {
        // One reward raises both events, the plain one first. A listener that subscribes to both
        // would count the reward twice.
        OnEarnedReward?.Invoke(config, type);
        OnEarnedRewardEx?.Invoke(config, type, rewardType);
    }

    /// <summary>
    /// The platform is passed beside the configuration, so a listener need not take it from
    /// config.type.
    /// </summary>
    internal static void doPaidAd(AdPlatformType platform, AdConfig config, AdType type, AdPaidInfo info) =>
        OnPaidAd?.Invoke(platform, config, type, info);

    /// <summary>Removes every subscriber of the static events; tests start from a clean run.</summary>
    internal static void ClearEventsForTests()
    {
        OnInit = null;
        OnRequestAd = null;
        OnLoadedAd = null;
        OnLoadedFailedAd = null;
        OnShowAd = null;
        OnShowFailedAd = null;
        OnClosedAd = null;
        OnClickedAd = null;
        OnEarnedReward = null;
        OnEarnedRewardEx = null;
        OnPaidAd = null;
        // The show veto is static as well and would otherwise carry over between tests. OnPause
        // belongs to the instance and is not touched.
        CanShowLogic = null;
    }
}
