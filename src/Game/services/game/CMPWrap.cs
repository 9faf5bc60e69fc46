using VumoSdk.Analytics;
using VumoSdk.Base;

namespace Spider.Game.Services;

/// <summary>Starts the consent stack once, fills the manager's hooks and relays its outcome to the game on the main thread.</summary>
public static class CMPWrap
{
    public static event Action<bool, bool>? OnCheckComplected;

    /// <summary>Asks for tracking authorisation (bound to the tracking module at the start); nothing in the game calls it.</summary>
    public static Action<Action<int>>? RequestIDFA;

    public static Func<bool>? IsNoCmpLogic;

    public static Func<string, string>? GetLocalizationTxt;

    public static int ResetUIDepth = 1000;

    public static void Init()
    {
        if (IsNoCmpLogic == null)
            CMPMgr.log("=====IsNoCmpLogic has not been set", false);
        RequestIDFA ??= VumoSdk.ATT.ATTMgr.inst.ReqIDFA;
        if (GetLocalizationTxt == null)
            CMPMgr.log("=====GetLocalizationTxt has not been set", false);
        var mgr = CMPMgr.inst;
        if (mgr.isInit)
        {
            mgr.ResetRemoteConfig();
            return;
        }
        CMPMgr.IsDebugMode = false;
        CMPMgr.HasLog = false;
        mgr.RecheckTime = 30;
        mgr.SendStatisticsAction = name => AnalyticsMgr.inst.LogEvent(name, AnalyticsType.All);
        mgr.IsNoCmpLogic = () => IsNoCmpLogic?.Invoke() ?? false;
        ThreadToMainExcutor.Init();
        mgr.ShowResetConsentUI = () => ThreadToMainExcutor.ExecuteInUpdate(CMPResetPanel.Open);
        CMPMgr.OnCheckComplected += (canRequestAds, isReject) => ThreadToMainExcutor.ExecuteInUpdate(() =>
        {
            CMPMgr.log("===========ConsentInformation.CanRequestAds():" + VumoSdk.ConsentInformation.CanRequestAds, false);
            OnCheckComplected?.Invoke(canRequestAds, isReject);
        });
        mgr.Init();
    }

    internal static void ResetForTests()
    {
        OnCheckComplected = null;
        RequestIDFA = null;
        IsNoCmpLogic = null;
        GetLocalizationTxt = null;
        ResetUIDepth = 1000;
    }
}
