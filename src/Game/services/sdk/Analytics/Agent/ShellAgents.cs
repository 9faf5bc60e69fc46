/*
 * Agents that send nothing themselves: the hooks they override or inherit have empty bodies, so a
 * call that passes the base class's checks ends there. They still take a configuration and follow
 * the base class's gating and caching.
 */
using VumoSdk.AD;

namespace VumoSdk.Analytics.Agent;

/// <summary>Agent of a service this game does not use: everything it is given goes nowhere.</summary>
public class GameAnalyticsAgent : AnalyticsAgent
{
    public GameAnalyticsAgent(AnalyticsConfig? config) : base(config)
    {
    }

    protected internal override void _LogEvent(string eventName)
    {
    }

    protected internal override void _LogEvent(string eventName, Dictionary<string, string> param)
    {
    }

    protected internal override void _LogEvent(string eventName, string key, string value)
    {
    }

    protected internal override void _LogAdRevenue(AdPaidInfo adPaidInfo)
    {
    }
}

public class AppsFlyerAgent : AnalyticsAgent
{
    public const string AD_REVENUE_EVENT = "ad_revenue";

    public AppsFlyerAgent(AnalyticsConfig? config) : base(config)
    {
    }
}

public class FBAnalyticsAgent : AnalyticsAgent
{
    public const string AD_REVENUE_EVENT = "AdImpression";

    public readonly Dictionary<string, object> fbEventValues = new();

    public FBAnalyticsAgent(AnalyticsConfig? config) : base(config)
    {
    }

    /// <summary>
    /// Marks the agent ready, which lets DoUpdate replay whatever is cached, and then reports
    /// success to the manager's listeners.
    /// </summary>
    public void onInitComplected()
    {
        isInitSdk = true;
        AnalyticsMgr.inst.OnInit?.Invoke(AnalyticsType.Facebook, true);
    }
}
