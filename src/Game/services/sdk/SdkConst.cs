/*
 * Holds the strings used to build configuration paths: AnalyticsWrap appends RemoteKey_Adjust to
 * its folder, and NotificationWrap falls back to RemoteKey_Notification. No value contains
 * "_json", so CfgLoader treats a path as an asset unless its folder part contains that text.
 */
namespace VumoSdk;

/// <summary>Shared configuration keys and platform prefixes of the services layer.</summary>
public static class SdkConst
{
    public const string SdkRootLable = "Sdk_root_dic";
    public const string RemoteKey_Ad = "ad_cfg";
    public const string RemoteKey_AdNative = "ad_cfg_nativeAd";
    public const string RemoteKey_AF = "af_cfg";
    public const string RemoteKey_FB = "fb_cfg";
    public const string RemoteKey_Adjust = "adjust_cfg";
    public const string RemoteKey_GA = "adjust_ga";
    public const string RemoteKey_Admob = "ad_cfg_Admob";
    public const string RemoteKey_Admax = "ad_cfg_Max";
    public const string RemoteKey_Notification = "notification_cfg";
    public const string Platform_GP = "GP_";
    public const string Platform_Amazon = "Amazon_";
    public const string Platform_Apple = "IOS_";
}
