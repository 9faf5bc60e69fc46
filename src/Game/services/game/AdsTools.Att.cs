/*
 * Decides when the game's own tracking explanation is shown, and records the platform's answer.
 * ReqATT shows the window only while ATT_statu is 0, weighing the request count against the days
 * since the last check.
 */
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Platform.Services;

namespace Spider.Game.Services;

/// <summary>Tracking authorisation: the pre-prompt rule and the status handling.</summary>
public partial class AdsTools
{
    public const string AttWindow = "ATT_window";

    /// <summary>The pre-prompt rule; the table runs it once at the end of its start-up.</summary>
    public static void ReqATT()
    {
        if (AppPlatform.IsAndroid)
            return;
        if (AppPlatform.IsIPhone)
        {
            EngineContext.Current.Log.Info("ATT 仅适用于 iOS 14+");
            return;
        }
        if (GlobalTools.ATT_statu != 0)
            return;
        // Reading the days also rewrites the stored time, so they count from the previous check
        // that came this far.
        var days = GetDaysSinceLastRecord();
        GlobalTools.Log(string.Format("距离上次记录已经过了 {0} 天", days));
        var n = GlobalTools.ATT_request_num;
        // With n = 1 one full day is enough; from n = 2 on it takes three. A count below 1 shows
        // nothing.
        var show = n == 1 ? days >= 1 : n == 2 ? days >= 3 : days >= 3 && n >= 3;
        if (!show)
            return;
        GlobalTools.ShowWindow(AttWindow);
        GlobalTools.ATT_request_num += 1;
    }

    public void OnAdvertisingIdentifierReceived(int status)
    {
        // Any status other than 0 ends the pre-prompt, since ReqATT returns on it.
        GlobalTools.ATT_statu = status;
        GlobalTools.ATT_request_num += 1;
        if (status == 3)
            ADJ_logEvent("allow_att");
    }

    public static string ParseATTStatus(int status) => status switch
    {
        0 => "NotDetermined (用户未选择)",
        1 => "Restricted (限制跟踪)",
        2 => "Denied (用户拒绝)",
        3 => "Authorized (用户允许)",
        _ => "Unknown",
    };

    public static void OpenATTPrivacySettings() => EngineContext.Current.Log.Warn("ATT settings are only available on iOS.");
}
