using Spider.Engine;

namespace VumoSdk.AD;

/// <summary>
/// Native advertisements. This game ships no native configuration, so no placement is ever known:
/// native loads and shows find nothing to do.
/// </summary>
public partial class AdMgr
{
    public NativeAdConfig? nativeAdConfig;

    public readonly Dictionary<string, Routine?> reloadAdCoroutinesNative = new();

    public readonly Dictionary<string, List<GameObject>> friendlyObstructionsNativeAd = new();

    private bool IsKnownNativePlacement(string? placement) =>
        !string.IsNullOrEmpty(placement) && nativeAdConfig != null && nativeAdConfig.placements.Any(p => p.placement == placement);

    public void InitNativeAd(NativeAdConfig config, bool force)
    {
        if (nativeAdConfig != null && !force)
            return;
        nativeAdConfig = config;
    }

    public void LoadAllNativeAds(bool initLoad, bool force)
    {
    }

    private void loadNativeAd(string? placement, bool force, List<GameObject>? list, bool isReload)
    {
    }

    public string? GetNativeAdPlacementByUnitId(string unitId) =>
        nativeAdConfig?.placements.FirstOrDefault(p => p.unitId == unitId)?.placement;

    internal void SetFriendlyObstructions(string? id, List<GameObject>? list, AdType type)
    {
        if (type != AdType.Native || id == null)
            return;
        if (list == null || list.Count == 0)
            friendlyObstructionsNativeAd.Remove(id);
        else
            friendlyObstructionsNativeAd[id] = list;
    }

    private List<GameObject>? GetFriendlyObstructions(string id) =>
        friendlyObstructionsNativeAd.TryGetValue(id, out var list) && list.Count > 0 ? list : null;

    private void checkInitStatus()
    {
        adAgentNative = adAgent;
        adConfig.hasNative = true;
    }

    public AdConfig getNativeAdConfigByAdConfig(AdConfig config)
    {
        var copy = config.Copy();
        copy.type = nativeAdConfig?.type ?? config.type;
        copy.hasBanner = false;
        copy.hasInterstitial = false;
        copy.hasReward = false;
        copy.hasOpen = false;
        copy.hasNative = true;
        return copy;
    }
}

/// <summary>Native advertisement configuration: the serving platform and its placements.</summary>
public class NativeAdConfig
{
    public AdPlatformType type;
    public List<NativeAdPlacementConfig> placements = new();
}

public class NativeAdPlacementConfig
{
    public string placement = "";
    public string unitId = "";
}

public class NativeAdConfigJson
{
    public NativeAdConfig? adConfig;
}

public class NativeAdConfigSO
{
    public NativeAdConfig? adConfig;
}
