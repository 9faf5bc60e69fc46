/*
 * Starts analytics, ads and attribution from one component and keeps itself reachable through the
 * static instance. The first frame wires the service callbacks; on Android and iPhone it also
 * starts analytics, subscribes to ad notices and runs the online timer. Ad notices become
 * analytics events, and a loaded banner is shown only if the hold count kept by excuBanner allows
 * it. The timer drives the daily reset, while the stored "lastAtt" time feeds the day count used
 * by ReqATT. AttributionTokens supplies the token for each attribution event.
 */
using System.Collections;
using System.Globalization;
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Platform.Services;
using VumoSdk.AD;
using VumoSdk.Analytics;
using VumoSdk.Analytics.Agent;
using VumoSdk.Wrap.Analytics;

namespace Spider.Game.Services;

/// <summary>
/// The game's service facade, on the persistent object "CrashlyticsInitializer": starts the services,
/// sends analytics and attribution events, runs the online timer, decides when advertisements may
/// appear and applies the remote game settings.
/// </summary>
public partial class AdsTools : Component
{
    /// <summary>
    /// Null before activation and after destruction, so callers elsewhere use it with "?.".
    /// </summary>
    public static AdsTools? instance;

    public const string LAST_UTC_DAY_KEY = "LastUTCDay";

    public const string LastAttKey = "lastAtt";

    /// <summary>
    /// Replaced by the remote key "ani_order2" when the fetched settings contain it.
    /// </summary>
    public string ani_order = "";

    /// <summary>The attribution tokens by event name, from the attribution settings.</summary>
    public static AttributionTokens Tokens = AttributionTokens.Empty;

    private static ISettingsStore Store => GlobalTools.Store;

    /// <summary>
    /// Clock time with its offset dropped, used for the day counts; UtcDayNumber uses UTC instead.
    /// </summary>
    private static DateTime Now => GlobalTools.Clock.Now.DateTime;

    protected override void OnActivated() => instance = this;

    protected override void OnDestroyed()
    {
        // An older instance destroyed after a newer one was activated must not clear the newer
        // one's reference.
        if (instance == this)
            instance = null;
    }

    protected override void OnFirstFrame()
    {
        var path = "GP/ad_cfg_Max";
        if (AppPlatform.IsAndroid || AppPlatform.IsIPhone)
        {
            // The handler is set before Init so that a result reported during Init is not missed;
            // it starts the remote settings chain.
            AnalyticsWrap.OnInit = onFbInit;
            AnalyticsWrap.Init(AppPlatform.AssetFolder);
            path = AppPlatform.AssetFolder + "/ad_cfg_Max";
        }
        AdWrap.Init(path, BannerPosition.Bottom, BannerSize.Normal, 3000);
        // The tokens are loaded before the converter is installed, so its lookups do not run
        // against the empty set.
        Tokens = AttributionTokens.Load();
        AdjustAnalyticsAgent.GetAdjustSdkToken = Adj_convert_event;
        if (AppPlatform.IsAndroid || AppPlatform.IsIPhone)
        {
            AdWrap.OnInit += OnAdInitSuccesst;
            FB_logEvent("ad_init");
            AdMgr.OnLoadedAd += OnAdLoaded;
            AdMgr.OnLoadedFailedAd += OnLoadedFailedA;
            AdMgr.OnClickedAd += OnAdClicked;
            AdMgr.inst.SetBannerPosition(BannerPosition.Bottom, true);
            StartRoutine(OnLineTimer());
        }
        else
        {
            AdMgr.inst.SetBannerPosition(BannerPosition.Bottom, true);
        }
        // Seeds the time once, so that later day counts start from here instead of answering 1000.
        // An existing time is kept.
        if (string.IsNullOrEmpty(Store.GetString(LastAttKey, "")))
            Store.SetString(LastAttKey, RoundTrip(Now));
    }

    // ---- channels -----------------------------------------------------------------------------

    public void FB_logEvent(string eventName) => AnalyticsMgr.inst.LogEvent(eventName, AnalyticsType.Firebase);

    /// <summary>
    /// The event name doubles as the name of its single parameter: ("a", "b") sends event "a" with
    /// a = "b".
    /// </summary>
    public void FB_logEvent(string eventName, string value) =>
        AnalyticsMgr.inst.LogEvent(eventName, new Dictionary<string, string> { [eventName] = value }, AnalyticsType.Firebase);

    /// <summary>
    /// Sends the event to both channels, so callers must not add an FB_logEvent of the same name.
    /// </summary>
    public void ADJ_logEvent(string eventName)
    {
        AnalyticsMgr.inst.LogEvent(eventName, AnalyticsType.Adjust);
        FB_logEvent(eventName);
    }

    /// <summary>The attribution token of an event: its own when listed, else the first token.</summary>
    public static string? Adj_convert_event(string eventName)
    {
        // On other platforms even a listed event gets the default token.
        if ((AppPlatform.IsAndroid || AppPlatform.IsIPhone) && Tokens.Events.TryGetValue(eventName, out var token))
            return token;
        return Tokens.Default;
    }

    public void CMP_init()
    {
        // A text provider that is already set is kept.
        CMPWrap.GetLocalizationTxt ??= ConsentText;
        CMPWrap.Init();
        CMPWrap.OnCheckComplected += OnCheckComplected;
    }

    /// <summary>
    /// A label of the consent reset prompt in the current language, from the text table
    /// "translations_" + key; the key itself when no table answers for it.
    /// </summary>
    public static string ConsentText(string key)
    {
        // The lookup can hand back the table name itself or an empty text; both are read as "no
        // translation".
        var table = "translations_" + key;
        var text = GlobalTools.getNotiContent(table);
        return text.Length == 0 || text == table ? key : text;
    }

    public void OnCheckComplected(bool canRequest, bool reJect)
    {
    }

    // ---- advertisement notices ----------------------------------------------------------------

    public void OnAdInitSuccesst(bool success)
    {
        if (success)
            FB_logEvent("ad_init_complete");
    }

    public void OnAdLoaded(AdConfig config, AdType type, string? id)
    {
        Context.Log.Info(">>> OnAdLoaded: AdType:" + type);
        if (type == AdType.Interstitial)
        {
            // Interstitials are only reported here; showInter decides when one appears.
            FB_logEvent("ad_interstitial_load");
        }
        else if (type == AdType.Banner && haveShowBanner)
        {
            // haveShowBanner is set by the first showBanner call, so a banner loaded before that
            // is neither reported nor shown here.
            FB_logEvent("ad_banner_load");
            // A banner that arrives while a window holds the banner waits for the window's release.
            if (bannerState > 0)
                return;
            FB_logEvent("ad_banner_show");
            AdMgr.inst.ShowBanner();
        }
    }

    public void OnLoadedFailedA(AdConfig config, AdType type, string? id)
    {
        Context.Log.Info(">>> OnLoadedFailedA: AdType:" + type);
        if (type == AdType.Banner)
            FB_logEvent("ad_banner_load_fail");
        else if (type == AdType.Interstitial)
            FB_logEvent("ad_interstitial_load_fail");
    }

    public void OnAdClicked(AdConfig config, AdType type, string? id)
    {
        if (type == AdType.Banner)
            FB_logEvent("ad_banner_click");
        else if (type == AdType.Interstitial)
            FB_logEvent("ad_interstitial_click");
    }

    // ---- online timer and new day -------------------------------------------------------------

    private IEnumerator OnLineTimer()
    {
        while (true)
        {
            // The wait comes first, so the first event is sent after five minutes, and unscaled
            // time keeps the pace independent of the game's time scale.
            yield return Wait.UnscaledSeconds(300);
            // Must come before the counter is read, so that on a new day the count restarts: n = 0
            // sends "game_time_5", n = 2 sends "game_time_15".
            CheckForReset();
            var n = GlobalTools.online_time_counter;
            GlobalTools.online_time_counter = n + 1;
            FB_logEvent("game_time_" + (5 * (n + 1)).ToString("N0", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Whole UTC days since 0001-01-01.</summary>
    public static int UtcDayNumber() => (int)(GlobalTools.Clock.Now.UtcDateTime.Ticks / TimeSpan.TicksPerDay);

    public void CheckForReset()
    {
        // -1 is no real day number, so a first run always resets and stores today.
        var last = Store.HasKey(LAST_UTC_DAY_KEY) ? Store.GetInt(LAST_UTC_DAY_KEY) : -1;
        var today = UtcDayNumber();
        GlobalTools.Log("lastDay :" + last + " currentDay:" + today);
        // Tests for a different day, not a later one, so a clock set back also resets.
        if (last == today)
            return;
        ResetDailyData();
        // Stored after the reset and saved at once, so the same day is not reset again after a
        // restart.
        Store.SetInt(LAST_UTC_DAY_KEY, today);
        Store.Save();
    }

    public void ResetDailyData()
    {
        Context.Log.Info("执行每日重置");
        GlobalTools.online_time_counter = 0;
    }

    public static int GetDaysSinceLastRecord() => GetDaysSinceLastRecord_global(LastAttKey);

    /// <summary>
    /// Whole days since the time stored under the key, which is then rewritten with now. A key never
    /// written, or a value that is not a date, answers 1000 and stays as it is.
    /// </summary>
    public static int GetDaysSinceLastRecord_global(string key)
    {
        var text = Store.GetString(key, "");
        if (string.IsNullOrEmpty(text))
            return 1000;
        // Invariant culture and RoundtripKind match the "o" format RoundTrip writes, so the text
        // reads back the same under any device language.
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var then))
            return 1000;
        var now = Now;
        // Subtracting dates ignores their kind, so a UTC value is first brought to local time to
        // match Now. Texts written from Now carry no zone and skip this.
        if (then.Kind == DateTimeKind.Utc)
            then = then.ToLocalTime();
        // The cast drops the fraction: 47 hours give 1 day, 23 hours give 0. A clock set back can
        // give a negative number.
        var days = (int)(now - then).TotalDays;
        // Each successful read restarts the count, so a second call straight after answers 0.
        Store.SetString(key, RoundTrip(now));
        return days;
    }

    private static string RoundTrip(DateTime t) => t.ToString("o", CultureInfo.InvariantCulture);

    public void openStorePage()
    {
    }
}

/// <summary>The attribution account's event tokens: resources "config/attribution_tokens".</summary>
public sealed class AttributionTokens
{
    public string Default = "";
    public Dictionary<string, string> Events = new();

    /// <summary>
    /// One shared instance whose members can be changed; treat it as read-only, since Load returns
    /// it for both a missing and an unreadable file.
    /// </summary>
    public static readonly AttributionTokens Empty = new();

    public static AttributionTokens Load()
    {
        var text = EngineContext.Current.Resources.LoadText("config/attribution_tokens")?.Text;
        if (text == null)
            return Empty;
        try
        {
            var record = VumoSdk.Base.JsonMapper.FromJson<AttributionTokensRecord>(text);
            // Either part may be absent from the file; it then becomes "" or an empty dictionary,
            // so Events can be searched without a null check.
            return new AttributionTokens { Default = record.@default ?? "", Events = record.events ?? new() };
        }
        catch (Exception e)
        {
            // A broken token file is logged and does not stop the start-up; events then get the
            // empty set's default.
            EngineContext.Current.Log.Error("attribution tokens unreadable: " + e.Message);
            return Empty;
        }
    }

    private sealed class AttributionTokensRecord
    {
        /// <summary>
        /// The @ only lets the property be named default, which is a C# keyword.
        /// </summary>
        public string? @default { get; set; }
        public Dictionary<string, string>? events { get; set; }
    }
}
