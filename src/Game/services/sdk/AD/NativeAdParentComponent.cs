using Spider.Engine;

namespace VumoSdk.AD;

/// <summary>
/// Holds the native ads placed under its object: shows them while the object is enabled, hides them
/// while it is disabled, and on its destruction destroys them or, when their placement persists,
/// lets them outlive the scene.
/// </summary>
public class NativeAdParentComponent : Component
{
    public readonly List<NativeAdDisplayer> ads = new();

    public void AddAd(NativeAdDisplayer? displayer)
    {
        if (displayer == null || ads.Contains(displayer))
            return;
        ads.Add(displayer);
    }

    public void RemoveAd(NativeAdDisplayer? displayer)
    {
        if (displayer != null)
            ads.Remove(displayer);
    }

    protected override void OnEnabled()
    {
        AdMgr.inst.Log("NativeAdParentComponent enabled, ads: " + ads.Count);
        foreach (var ad in ads.ToList())
        {
            if (!ad.isDispose)
                ad.ShowByParent();
        }
    }

    protected override void OnDisabled()
    {
        AdMgr.inst.Log("NativeAdParentComponent disabled, ads: " + ads.Count);
        foreach (var ad in ads.ToList())
        {
            if (!ad.isDispose)
                ad.HideByParent();
        }
    }

    protected override void OnDestroyed()
    {
        AdMgr.inst.Log("NativeAdParentComponent destroyed, ads: " + ads.Count);
        foreach (var ad in ads.ToList())
        {
            if (ad.isDispose)
                continue;
            if (AdMgr.inst.GetNativeAdPlacementCfg(ad.placement)?.persistence == true)
            {
                ad.SetParent(null);
                ad.KeepAcrossScenes();
            }
            else
            {
                ad.Destroy();
            }
        }
        ads.Clear();
    }
}
