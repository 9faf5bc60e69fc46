/*
 * Waits for the consent check to finish, then turns the stored purpose string into four analytics
 * consent flags and sends them to the client. Init only subscribes, and a second call would add a
 * second handler.
 */
using Spider.Platform.Services;
using VumoSdk;

namespace Spider.Game.Services;

/// <summary>Turns the purpose consents kept on the device into the analytics client's consent settings.</summary>
public static class FirebaseAnalyticsTCFWrap
{
    public static void Init() => CMPMgr.OnCheckComplected += OnCheckCMPComplected;

    public static void OnCheckCMPComplected(bool canRequestAds, bool isReject)
    {
        // The status alone decides, not the two arguments; a status other than these two leaves
        // the client's settings as they were.
        var status = ConsentInformation.ConsentStatus;
        if (status == ConsentStatus.Obtained)
            SetConsent(false);
        else if (status == ConsentStatus.NotRequired)
            SetConsent(true);
    }

    /// <summary>
    /// Purpose ids count from 1, so id 1 reads character 0, and an id past the end counts as
    /// refused.
    /// </summary>
    public static bool getPurpose(string? purposes, int id) =>
        !string.IsNullOrEmpty(purposes) && id > 0 && id <= purposes.Length && purposes[id - 1] == '1';

    public static Dictionary<AnalyticsConsentType, bool> ConsentMap(string purposes, bool forceGrant)
    {
        bool P(int id) => forceGrant || getPurpose(purposes, id);
        // With "1000001", AdStorage and AdUserData are granted; ids 9 and 10 lie past the end, so
        // AnalyticsStorage is refused.
        return new Dictionary<AnalyticsConsentType, bool>
        {
            [AnalyticsConsentType.AnalyticsStorage] = P(7) && P(9) && P(10),
            [AnalyticsConsentType.AdStorage] = P(1),
            [AnalyticsConsentType.AdUserData] = P(1) && P(7),
            [AnalyticsConsentType.AdPersonalization] = P(3) && P(4),
        };
    }

    public static void SetConsent(bool forceGrant) =>
        ServiceClients.Analytics.SetConsent(ConsentMap(CMPMgr.GetPurposeConsentString(), forceGrant));
}
