/*
 * Collects the game's attribution options and hands them to the attribution client at the moment
 * it is about to start. Init only subscribes to the agent's BeforeInitAdjustSdk event; the values
 * are copied in Apply when that event is raised, so Init must run before the client starts. The
 * static callback fields are also read only then, and must be set by that time. The remaining
 * methods bypass this path and pass ids, deep links and delay options straight to the current
 * client.
 */
using Spider.Engine;
using Spider.Platform.Services;
using VumoSdk.Analytics.Agent;
using VumoSdk.Base;

namespace Spider.Game.Services;

/// <summary>The game's options for the attribution client (a configuration asset).</summary>
public class AdjustToolCfg
{
    /// <summary>
    /// Gates MetaId: while this is false, Apply leaves the configuration's MetaAppId untouched.
    /// </summary>
    public bool OpenMetaInstallReferrer;
    public bool AutoAddNSAdvertisingAttributionReportEndpoint;
    public string? MetaId;
    /// <summary>
    /// A new instance starts with this and IsSkanAttributionEnabled on; the other switches start
    /// off.
    /// </summary>
    public bool IsDeferredDeeplinkOpeningEnabled = true;
    public bool IsLinkMeEnabled;
    public bool IsFirstSessionDelayEnabled;
    public int LogLevel;
    public bool IsSkanAttributionEnabled = true;
}

/// <summary>Adds the game's options to the attribution client's configuration before the client starts.</summary>
public static class AdjustTool
{
    public static Action<string>? OnDeferredDeeplink;
    public static Action<object>? OnSessionSuccess;
    public static Action<object>? OnSessionFailure;
    public static Action<object>? OnEventSuccess;
    public static Action<object>? OnEventFailure;
    public static Action<Dictionary<string, string>>? SkanUpdatedDelegate;

    /// <summary>
    /// Looked up on each use and not stored, so a call reaches whichever client ServiceClients
    /// holds at that moment.
    /// </summary>
    private static IAttributionClient Client => ServiceClients.Attribution;

    /// <summary>
    /// The id comes through the callback, not as a return value, and may be null. The other id
    /// getters differ only in the kind they ask for.
    /// </summary>
    public static void GetAdid(Action<string?> callback) => Client.GetId(AttributionIdKind.Adid, callback);

    public static void GetIdfa(Action<string?> callback) => Client.GetId(AttributionIdKind.Idfa, callback);

    public static void GetIdfv(Action<string?> callback) => Client.GetId(AttributionIdKind.Idfv, callback);

    public static void GetGoogleAdId(Action<string?> callback) => Client.GetId(AttributionIdKind.GoogleAdId, callback);

    public static void GetAmazonAdId(Action<string?> callback) => Client.GetId(AttributionIdKind.AmazonAdId, callback);

    public static void ProcessDeeplink(string url) => Client.ProcessDeeplink(new AttributionDeeplink(url));

    /// <summary>
    /// Acts on the client at once, unlike IsFirstSessionDelayEnabled, which is only a setting
    /// copied before the start.
    /// </summary>
    public static void EndFirstSessionDelay() => Client.SetDelayOption(AttributionDelayOption.EndFirstSessionDelay);

    public static void EnableCoppaComplianceInDelay() => Client.SetDelayOption(AttributionDelayOption.EnableCoppaCompliance);

    public static void DisableCoppaComplianceInDelay() => Client.SetDelayOption(AttributionDelayOption.DisableCoppaCompliance);

    public static void SetExternalDeviceIdInDelay(string deviceId) => Client.SetExternalDeviceIdInDelay(deviceId);

    public static void EnablePlayStoreKidsComplianceInDelay() => Client.SetDelayOption(AttributionDelayOption.EnablePlayStoreKidsCompliance);

    public static void DisablePlayStoreKidsComplianceInDelay() => Client.SetDelayOption(AttributionDelayOption.DisablePlayStoreKidsCompliance);

    public static void Init(string resPath)
    {
        // Only the first part of the loader's result is used; a null asset is reported by the
        // overload below.
        var (asset, _) = CfgLoader.Load<AdjustToolCfg, AdjustToolCfg>(resPath);
        Init(asset);
    }

    public static void Init(AdjustToolCfg? cfg)
    {
        if (cfg == null)
        {
            EngineContext.Current?.Log.Error("AdjustToolCfg not found!!!!");
            return;
        }
        // The handler captures the cfg object itself, so changes made to it before the event is
        // raised still count. Each call adds another handler, and handlers run in the order they
        // were added.
        AdjustAnalyticsAgent.BeforeInitAdjustSdk += config => Apply(cfg, config);
    }

    private static void Apply(AdjustToolCfg cfg, AttributionConfig config)
    {
        if (cfg.OpenMetaInstallReferrer)
        {
            // The error is only a log entry: the id is assigned as it is and the remaining options
            // are still applied.
            if (string.IsNullOrEmpty(cfg.MetaId))
                EngineContext.Current?.Log.Error("AdjustToolCfg MetaId is null");
            config.MetaAppId = cfg.MetaId;
        }
        config.DeferredDeeplinkOpening = cfg.IsDeferredDeeplinkOpeningEnabled;
        // Callbacks are copied only when set, so an unset field leaves whatever the configuration
        // already has.
        if (OnDeferredDeeplink != null)
            config.DeferredDeeplinkCallback = OnDeferredDeeplink;
        config.LinkMe = cfg.IsLinkMeEnabled;
        config.FirstSessionDelay = cfg.IsFirstSessionDelayEnabled;
        config.LogLevel = cfg.LogLevel;
        config.SkanAttribution = cfg.IsSkanAttributionEnabled;
        if (OnSessionFailure != null)
            config.SessionFailureCallback = OnSessionFailure;
        if (OnSessionSuccess != null)
            config.SessionSuccessCallback = OnSessionSuccess;
        if (OnEventSuccess != null)
            config.EventSuccessCallback = OnEventSuccess;
        if (OnEventFailure != null)
            config.EventFailureCallback = OnEventFailure;
        if (SkanUpdatedDelegate != null)
            config.SkanUpdatedCallback = SkanUpdatedDelegate;
    }
}
