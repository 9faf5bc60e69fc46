namespace VumoSdk.Analytics;

/// <summary>The analytics services a send is meant for, as bits of a mask.</summary>
[Flags]
public enum AnalyticsType
{
    None = 0,
    Firebase = 1,
    AppsFlyer = 2,
    GameAnalytics = 4,
    Adjust = 8,
    Facebook = 16,
    All = -1,
}
