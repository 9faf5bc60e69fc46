/*
 * Carries one impression's revenue from the ad manager's paid notification to analytics; its text
 * fields start empty rather than null.
 */
namespace VumoSdk.AD;

/// <summary>One revenue report of an advertisement impression.</summary>
public class AdPaidInfo
{
    public AdPlatformType platformType;
    public PrecisionType Precision;
    public double Value;
    public string CurrencyCode = "";
    public string NetworkName = "";
    public string AdUnitId = "";
    public string AdFormat = "";
    public string Placement = "";
    public string NetworkPlacement = "";
}
