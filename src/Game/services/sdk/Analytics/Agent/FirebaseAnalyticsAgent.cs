/*
 * Forwards events, ad revenue and purchases to the analytics client once the platform check has
 * succeeded. The constructor restores the saved revenue total, marks the agent not ready and
 * starts the check; until onInit reports status 0, the base class caches calls instead of passing
 * them to the overrides here. Each ad revenue record also feeds the total, which is saved after
 * every record so that it carries over to the next run.
 */
using System.Globalization;
using Spider.Engine;
using Spider.Platform.Services;
using VumoSdk.AD;
using VumoSdk.Base;

namespace VumoSdk.Analytics.Agent;

/// <summary>
/// The app-analytics agent. Also turns every ad revenue record into impression events and keeps a
/// running revenue total that raises an event each time it reaches one cent.
/// </summary>
public class FirebaseAnalyticsAgent : AnalyticsAgent
{
    public static readonly List<string> RevenueEvents = new() { "Ad_Impression_Revenue" };

    public const string ZivoraTroasCache = "ZivoraTroasCache";

    public double currentTaichTroasCache;

    public FirebaseAnalyticsAgent(AnalyticsConfig? config) : base(config)
    {
        // Text that is missing or does not parse leaves the total at 0. The style must accept
        // exponents, because a small total such as 0.00001 is saved as "1E-05".
        var stored = Settings?.GetString(ZivoraTroasCache, "") ?? "";
        if (double.TryParse(stored, NumberStyles.Any, CultureInfo.InvariantCulture, out var sum))
            currentTaichTroasCache = sum;
        // The base class starts out ready, so this must come before StartCheck; set afterwards, it
        // could overwrite a result already delivered to onInit.
        isInitSdk = false;
        var handler = FirebaseCommonHandler.inst;
        handler.AddEventDoInit(onInit);
        handler.StartCheck();
    }

    private static StoredSettings? Settings => EngineContext.Current?.Settings;

    private static IAnalyticsClient Client => ServiceClients.Analytics;

    public void onInit(int status)
    {
        if (status != 0)
        {
            EngineContext.Current?.Log.Error(string.Format(CultureInfo.InvariantCulture,
                "Could not resolve all Firebase dependencies: {0}", status));
            isInitSdk = false;
        }
        else
        {
            isInitSdk = true;
        }
        // Listeners are told of failure too. After a failure the agent stays not ready, so calls
        // go on filling the cache up to its limit.
        AnalyticsMgr.inst.OnInit?.Invoke(AnalyticsType.Firebase, status == 0);
    }

    /// <summary>
    /// A missing configuration counts as enabled here, whereas the base class treats it as
    /// disabled.
    /// </summary>
    public override bool IsEnableLog() => config == null || config.enableLog;

    protected internal override void _LogEvent(string eventName) => Client.LogEvent(eventName);

    protected internal override void _LogEvent(string eventName, string key, string value) =>
        Client.LogEvent(eventName, key, value);

    protected internal override void _LogEvent(string eventName, Dictionary<string, string> param) =>
        Client.LogEvent(eventName, param.Select(p => new KeyValuePair<string, object>(p.Key, p.Value)).ToList());

    protected internal override void _LogAdRevenue(AdPaidInfo info)
    {
        var pars = new List<KeyValuePair<string, object>>
        {
            new("ad_platform", info.platformType.ToString()),
            new("ad_source", info.NetworkName),
            new("ad_unit_name", info.AdUnitId),
            new("ad_format", info.AdFormat),
            new("value", info.Value),
            new("currency", info.CurrencyCode),
        };
        Client.LogEvent("ad_impression", pars);
        foreach (var name in RevenueEvents)
        {
            if (!string.IsNullOrEmpty(name))
                Client.LogEvent(name, pars);
        }
        // With a total of 0.004, a record of 0.004 gives 0.008, which is only saved; a further
        // 0.005 gives 0.013, which is sent whole, and the total restarts at 0 with no remainder
        // kept.
        currentTaichTroasCache += info.Value;
        // Sums of decimal amounts carry binary rounding: 0.009 + 0.001 must count as a cent.
        if (currentTaichTroasCache >= 0.01 - 1e-12)
        {
            Client.LogEvent("Total_Ads_Revenue_001", new List<KeyValuePair<string, object>>
            {
                new("value", currentTaichTroasCache),
                new("currency", info.CurrencyCode),
            });
            currentTaichTroasCache = 0;
            Settings?.SetString(ZivoraTroasCache, "0");
        }
        else
        {
            Settings?.SetString(ZivoraTroasCache, currentTaichTroasCache.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The decimal amount passes through single precision before widening, so 4.99 is sent as about
    /// 4.98999977.
    /// </summary>
    protected internal override void _LogPurchaseRevenue(PurchasePaidInfo info) =>
        Client.LogEvent("purchase", new List<KeyValuePair<string, object>>
        {
            new("value", (double)(float)info.Value),
            new("currency", info.CurrencyCode),
        });
}
