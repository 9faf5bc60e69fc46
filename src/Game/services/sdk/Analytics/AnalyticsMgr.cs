/*
 * Fans analytics events and revenue records out to service agents kept in one dictionary, keyed by
 * service bit. Init builds the agents for the bits in its mask and has to run before a send, which
 * otherwise finds the dictionary empty and does nothing. A send filters the dictionary through
 * Reached and calls the same-named method on the agents it gets back. OnFrame passes every frame
 * on to all agents, whatever masks the sends use.
 */
using VumoSdk.AD;
using VumoSdk.Analytics.Agent;
using VumoSdk.Base;

namespace VumoSdk.Analytics;

/// <summary>The analytics hub: one agent per service bit; each send goes to the agents whose bit lies in its mask.</summary>
public class AnalyticsMgr : MonoSingleton<AnalyticsMgr>, ISdkModuleBase
{
    public static int MAX_CACHE_EVENT_COUNT = 50;

    public Action<AnalyticsType, bool>? OnInit;

    /// <summary>The agents; never removed, so they enumerate in insertion order.</summary>
    public readonly Dictionary<AnalyticsType, AnalyticsAgent> agents = new();

    public bool isInit;

    /// <summary>The module name the services layer logs under.</summary>
    public new string Name => "Analytics";

    public void Log(object? msg) => ISdkModule.Log(msg, Name);

    public void LogError(object? msg) => ISdkModule.LogError(msg, Name);

    public void LogWarning(object? msg) => ISdkModule.LogWarning(msg, Name);

    /// <summary>The configuration of an asset: the stored asset's when present, else the JSON record's.</summary>
    public static AnalyticsConfig? LoadCfg(string key)
    {
        // A path containing "_json" can fill only json, another path only asset; a failed load
        // fills neither, and the result is then null.
        var (asset, json) = CfgLoader.Load<AnalyticsConfigSO, AnalyticsConfigJson>(key);
        if (asset != null)
            return asset.config;
        return json?.config;
    }

    /// <summary>
    /// Init walks this array, not the enum, so a service missing here gets no agent even under All.
    /// </summary>
    private static readonly AnalyticsType[] BitOrder =
    {
        AnalyticsType.Firebase, AnalyticsType.AppsFlyer, AnalyticsType.GameAnalytics,
        AnalyticsType.Adjust, AnalyticsType.Facebook,
    };

    public void Init(AnalyticsType type, bool force, Dictionary<AnalyticsType, AnalyticsConfig?>? dic)
    {
        // A forced repeat replaces the agents whose bits are in type and leaves the others
        // registered.
        if (isInit && !force)
            return;
        isInit = true;
        foreach (var bit in BitOrder)
        {
            // With Firebase | Adjust the mask is 9: bits 1 and 8 match, while 9 & 2 is 0 and
            // AppsFlyer is skipped.
            if ((type & bit) == 0)
                continue;
            AnalyticsConfig? cfg = null;
            dic?.TryGetValue(bit, out cfg);
            agents[bit] = CreateAgent(bit, cfg);
        }
    }

    /// <summary>
    /// Facebook is served by the default arm, so a bit added to BitOrder without an arm here would
    /// get a Facebook agent.
    /// </summary>
    private static AnalyticsAgent CreateAgent(AnalyticsType bit, AnalyticsConfig? cfg) => bit switch
    {
        AnalyticsType.Firebase => new FirebaseAnalyticsAgent(cfg),
        AnalyticsType.AppsFlyer => new AppsFlyerAgent(cfg),
        AnalyticsType.GameAnalytics => new GameAnalyticsAgent(cfg),
        AnalyticsType.Adjust => new AdjustAnalyticsAgent(cfg),
        _ => new FBAnalyticsAgent(cfg),
    };

    /// <summary>The agents a mask reaches: those whose key has no bit outside the mask.</summary>
    private IEnumerable<AnalyticsAgent> Reached(AnalyticsType mask) =>
        agents.Where(pair => (pair.Key & ~mask) == 0).Select(pair => pair.Value).ToList();

    public void LogEvent(string eventName, AnalyticsType type)
    {
        foreach (var agent in Reached(type))
            agent.LogEvent(eventName);
    }

    public void LogEvent(string eventName, Dictionary<string, string> param, AnalyticsType type)
    {
        foreach (var agent in Reached(type))
            agent.LogEvent(eventName, param);
    }

    public void LogEvent(string eventName, string key, string value, AnalyticsType type)
    {
        foreach (var agent in Reached(type))
            agent.LogEvent(eventName, key, value);
    }

    public void LogAdRevenue(AdPaidInfo adPaidInfo, AnalyticsType type)
    {
        foreach (var agent in Reached(type))
            agent.LogAdRevenue(adPaidInfo);
    }

    public void LogPurchaseRevenue(PurchasePaidInfo purchasePaidInfo, AnalyticsType type)
    {
        foreach (var agent in Reached(type))
            agent.LogPurchaseRevenue(purchasePaidInfo);
    }

    protected override void OnFrame()
    {
        // Iterates over a copy, so an agent may cause agents to be added during its update without
        // breaking the loop.
        foreach (var pair in agents.ToList())
            pair.Value.DoUpdate();
    }
}
