using System.Numerics;
using Spider.Engine;

namespace VumoSdk.AD;

/// <summary>
/// One loaded native advertisement. The agent that served it makes the concrete displayer (its
/// drawing and pose); this base keeps the placement, the showing state and the one-time disposal.
/// </summary>
public abstract class NativeAdDisplayer
{
    public bool isShowing;
    public NativeAdParentComponent? parent;
    public Action<NativeAdDisplayer>? OnShowByParent;
    public Action<NativeAdDisplayer>? OnHideByParent;
    public Action<NativeAdDisplayer>? OnShowAd;

    /// <summary>Called once when the displayer is destroyed, with whether it was showing and its unit id.</summary>
    public Action<bool, string?>? OnDestroyed;

    public bool isDispose { get; private set; }
    public AdPlatformType platform;
    public string? placement { get; private set; }
    public string? unitId { get; private set; }

    public abstract float GetAdObjectAspectRatio();

    public abstract NativeAdDisplayer SetMaterial(Material? material);

    /// <summary>Places the ad under the scene object (none detaches it) and joins that object's parent component.</summary>
    public abstract NativeAdDisplayer SetParent(GameObject? parentObject);

    public abstract NativeAdDisplayer SetPosition(Vector3 position);

    public abstract NativeAdDisplayer SetRotation(Quaternion rotation);

    public abstract NativeAdDisplayer SetLocalPosition(Vector3 position);

    public abstract NativeAdDisplayer SetLocalRotation(Quaternion rotation);

    public abstract NativeAdDisplayer SetLocalScale(float scale);

    public abstract NativeAdDisplayer SetAnchoredPosition(Vector2 position);

    public abstract NativeAdDisplayer SetAnchoredPosition3D(Vector3 position);

    public abstract NativeAdDisplayer SetAnchorMax(Vector2 anchor);

    public abstract NativeAdDisplayer SetAnchorMin(Vector2 anchor);

    public abstract NativeAdDisplayer SetPivot(Vector2 pivot);

    public abstract NativeAdDisplayer SetWidth(int width);

    public abstract NativeAdDisplayer SetHeight(int height);

    /// <summary>Keeps the displayer's object across scene loads.</summary>
    public abstract NativeAdDisplayer KeepAcrossScenes();

    public abstract void GetViewTimeSeconds();

    public virtual void Destroy()
    {
        if (parent != null)
        {
            parent.RemoveAd(this);
            parent = null;
        }
        if (isDispose)
            return;
        isDispose = true;
        var id = unitId;
        AdMgr.inst.adAgentNative?.DoDisposeNativeAd(this);
        if (string.IsNullOrEmpty(placement))
            return;
        OnDestroyed?.Invoke(isShowing, id);
    }

    public virtual void ShowAd()
    {
        if (parent == null)
        {
            AdMgr.inst.LogError("NativeAdDisplayer ShowAd parent is null");
            return;
        }
        isShowing = true;
        OnShowAd?.Invoke(this);
    }

    public virtual NativeAdDisplayer SetPlacement(string? p)
    {
        placement = p;
        unitId = AdMgr.inst.GetUnitIdByNativePlacement(p);
        return this;
    }

    public void ShowByParent()
    {
        isShowing = true;
        OnShowByParent?.Invoke(this);
    }

    public void HideByParent()
    {
        isShowing = false;
        OnHideByParent?.Invoke(this);
    }
}
