using VumoSdk.Base;

namespace VumoSdk.AD;

/// <summary>The unit ids of one advertising service.</summary>
public class AdIdConfig
{
    public string? bannerId;
    public string? interstitialId;
    public string? rewardId;
    public string? openId;
    public string? extraId;
    public string? sdkKey;
    public bool extraSwitch;

    public AdIdConfig Copy() => (AdIdConfig)MemberwiseClone();
}

/// <summary>One advertising platform's configuration.</summary>
public class AdConfig
{
    public AdPlatformType type;
    public AdIdConfig adIdConfig = new();
    public AdIdConfig apsAdIdConfig = new();
    public bool hasBanner;
    public bool showBannerWhenLoaded;
    public bool disableLoadAdsOnInit;
    public bool hasInterstitial;
    public bool hasReward;
    public bool hasOpen;
    public bool hasNative;
    public bool openUseInterstitial;
    public int reloadTime;
    public int failReloadTimes;

    /// <summary>Seconds after which a type given up at its failure limit is loaded again.</summary>
    public int failBackoffTime = 300;
    public int openAdInterval;
    public bool disableLogDefaultEvent;

    public AdConfig Copy()
    {
        var copy = (AdConfig)MemberwiseClone();
        copy.adIdConfig = adIdConfig.Copy();
        copy.apsAdIdConfig = apsAdIdConfig.Copy();
        return copy;
    }
}

/// <summary>The asset form of the advertising configuration.</summary>
public class AdConfigSO : ConvertJsonSO
{
    public AdConfig adConfig = new();

    /// <summary>The record as JSON text in the engine log. Unit ids and keys are masked: they never reach a log.</summary>
    public void OutputConfig() => Spider.Engine.EngineContext.Current?.Log.Info(AdConfigText.Masked(adConfig));
}

/// <summary>The JSON form of the advertising configuration.</summary>
public class AdConfigJson
{
    public AdConfig adConfig = new();
}

/// <summary>Configuration text for logs, with every unit id and key replaced.</summary>
public static class AdConfigText
{
    public static string Masked(AdConfig config)
    {
        var copy = config.Copy();
        Mask(copy.adIdConfig);
        Mask(copy.apsAdIdConfig);
        return JsonMapper.ToJson(copy);
    }

    private static void Mask(AdIdConfig ids)
    {
        static string? M(string? s) => string.IsNullOrEmpty(s) ? s : "***";
        ids.bannerId = M(ids.bannerId);
        ids.interstitialId = M(ids.interstitialId);
        ids.rewardId = M(ids.rewardId);
        ids.openId = M(ids.openId);
        ids.extraId = M(ids.extraId);
        ids.sdkKey = M(ids.sdkKey);
    }
}
