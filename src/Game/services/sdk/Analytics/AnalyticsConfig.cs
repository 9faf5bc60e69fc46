using VumoSdk.Base;

namespace VumoSdk.Analytics;

/// <summary>One agent's configuration.</summary>
public class AnalyticsConfig
{
    public string appId = "";
    public string appKey = "";
    public bool enableLog;
    public int unInitCacheEvCount = 50;
    public bool onlyLogSpecialEvent;
    public List<string> specialEvents = new();
}

/// <summary>The JSON form of an agent's configuration.</summary>
public class AnalyticsConfigJson
{
    public AnalyticsConfig? config;
}

/// <summary>The asset form of an agent's configuration.</summary>
public class AnalyticsConfigSO : ConvertJsonSO
{
    public AnalyticsConfig? config;
}
