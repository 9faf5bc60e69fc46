using Spider.Engine;

namespace VumoSdk.AD.Agent;

/// <summary>
/// The native side of an agent: loaded, failed and showing records by unit id, the displayer held
/// for each placement and the callback waiting for its load. An agent that serves native ads
/// creates the displayers and reports them through <see cref="OnNativeAdReady"/>.
/// </summary>
public abstract partial class AdAgent
{
    public readonly Dictionary<string, NativeAdDisplayer> nativeAds = new();

    public readonly Dictionary<string, Action<string?, bool, NativeAdDisplayer?>?> nativeAdLoadedCallBacks = new();

    /// <summary>The native step of the load gate, for placement p.</summary>
    private void PrepareNativeLoad(string? p, List<GameObject>? list, bool isFailReload)
    {
        if (string.IsNullOrEmpty(p))
        {
            Mgr.LogError("native ad placement is null");
            return;
        }
        var id = Mgr.GetUnitIdByNativePlacement(p);
        if (nativeAds.TryGetValue(p, out var held) && !held.isDispose)
            held.Destroy();
        if (!string.IsNullOrEmpty(id))
            isLoadedNative[id] = false;
        if (!isFailReload)
            nativeAdLoadedCallBacks.Remove(p);
        doLoadAd(AdType.Native, id, list, isFailReload);
    }

    public void LoadNativeAd(string? p, Action<string?, bool, NativeAdDisplayer?>? callBack, bool force, List<GameObject>? list)
    {
        if (string.IsNullOrEmpty(p))
        {
            Mgr.LogError("native ad placement is null");
            callBack?.Invoke(p, false, null);
            return;
        }
        if (!force && IsLoadedNativeAd(p, true) && nativeAds.TryGetValue(p, out var held))
        {
            callBack?.Invoke(p, true, held);
            return;
        }
        loadAd(AdType.Native, force, p, list, false);
        nativeAdLoadedCallBacks[p] = callBack;
    }

    public virtual bool IsLoadedNativeAd(string? p, bool checkInstance)
    {
        var id = string.IsNullOrEmpty(p) ? null : Mgr.GetUnitIdByNativePlacement(p);
        if (string.IsNullOrEmpty(id) || !isLoadedNative.GetValueOrDefault(id))
            return false;
        return !checkInstance || HasAdLoaded(AdType.Native);
    }

    public NativeAdDisplayer? GetNativeAd(string? p, GameObject? parent)
    {
        if (string.IsNullOrEmpty(p))
        {
            Mgr.LogError("native ad placement is null");
            return null;
        }
        if (!nativeAds.TryGetValue(p, out var displayer) || displayer.isDispose)
            return null;
        if (parent != null)
            displayer.SetParent(parent).SetLocalPosition(System.Numerics.Vector3.Zero)
                .SetLocalRotation(System.Numerics.Quaternion.Identity).SetLocalScale(1);
        return displayer;
    }

    public bool IsShowingNativeAd(string? p)
    {
        if (string.IsNullOrEmpty(p))
        {
            Mgr.LogError("native ad placement is null");
            return false;
        }
        var id = Mgr.GetUnitIdByNativePlacement(p);
        return !string.IsNullOrEmpty(id) && isShowingNative.GetValueOrDefault(id);
    }

    public void DoDisposeNativeAd(NativeAdDisplayer? displayer)
    {
        if (displayer == null)
            return;
        string? placement = null;
        foreach (var (p, held) in nativeAds)
        {
            if (held == displayer)
            {
                placement = p;
                break;
            }
        }
        if (placement == null)
            return;
        nativeAds.Remove(placement);
        var id = Mgr.GetUnitIdByNativePlacement(placement);
        if (!string.IsNullOrEmpty(id))
            isLoadedNative[id] = false;
        if (Mgr.GetNativeAdPlacementCfg(placement)?.destroyAutoReload == true)
            Mgr.loadNativeAd(placement, true, string.IsNullOrEmpty(id) ? null : Mgr.GetFriendlyObstructions(id), false);
    }

    /// <summary>
    /// A native-capable agent has made the displayer of a loaded unit: it is held for its
    /// placement, the unit counts as loaded, and the placement's waiting callback hears of it.
    /// </summary>
    protected void OnNativeAdReady(string unitId, NativeAdDisplayer displayer)
    {
        var placement = Mgr.GetNativeAdPlacementByUnitId(unitId);
        if (placement == null)
        {
            displayer.Destroy();
            return;
        }
        displayer.SetPlacement(placement);
        nativeAds[placement] = displayer;
        isLoadedNative[unitId] = true;
        if (nativeAdLoadedCallBacks.TryGetValue(placement, out var callBack))
            callBack?.Invoke(placement, true, displayer);
    }
}
