/*
 * Starts AnalyticsMgr with the Firebase and Adjust agents on the first Init, loading only Adjust's
 * configuration, and relays the manager's OnInit to its own.
 */
using VumoSdk.Analytics;

namespace VumoSdk.Wrap.Analytics;

/// <summary>The game's entry to analytics: starts the hub once with the platform's configuration folder.</summary>
public static class AnalyticsWrap
{
    public static Action<AnalyticsType, bool>? OnInit;

    public static bool isInit;

    public static void Init(string? localCfgDir)
    {
        if (isInit)
            return;
        isInit = true;
        Dictionary<AnalyticsType, AnalyticsConfig?>? dic = null;
        var mgr = AnalyticsMgr.inst;
        if (string.IsNullOrEmpty(localCfgDir))
        {
            // Not fatal: dic stays null and both agents are created with a null configuration.
            mgr.LogError("localCfgDir is null");
        }
        else
        {
            dic = new Dictionary<AnalyticsType, AnalyticsConfig?>
            {
                [AnalyticsType.Adjust] = AnalyticsMgr.LoadCfg(localCfgDir + "/" + SdkConst.RemoteKey_Adjust),
            };
        }
        // Reads OnInit when it fires, so handlers added after Init are reached too.
        mgr.OnInit = (type, success) => OnInit?.Invoke(type, success);
        mgr.Init(AnalyticsType.Firebase | AnalyticsType.Adjust, true, dic);
    }

    internal static void ResetForTests()
    {
        OnInit = null;
        isInit = false;
    }
}
