/*
 * Places and sizes a native ad by writing to the transform of the view it wraps. The setters
 * return the displayer itself so calls can be chained. SetParent also keeps the ad registered with
 * the NativeAdParentComponent of its current parent, so moving the view should go through it.
 */
using System.Numerics;
using Spider.Engine;

namespace VumoSdk.AD.Agent;

/// <summary>A native ad of the mediation client, drawn as the client's view object inside the game's scene.</summary>
public sealed class MediationNativeAdDisplayer : NativeAdDisplayer
{
    public MediationNativeAdDisplayer(GameObject view) => View = view;

    public GameObject View { get; }

    private Transform T => View.Transform;

    /// <summary>
    /// A 320 by 50 view gives 6.4; a height of zero or less gives 0 instead of a division by zero.
    /// </summary>
    public override float GetAdObjectAspectRatio() => T.SizeDelta.Y <= 0 ? 0 : T.SizeDelta.X / T.SizeDelta.Y;

    /// <summary>
    /// The material is ignored and the view keeps its own look.
    /// </summary>
    public override NativeAdDisplayer SetMaterial(Material? material) => this;

    public override NativeAdDisplayer SetParent(GameObject? parentObject)
    {
        // Leaves the old parent's register before joining a new one, so the ad is not listed under
        // both. A null parentObject only detaches it.
        parent?.RemoveAd(this);
        parent = null;
        T.SetParent(parentObject?.Transform, false);
        if (parentObject != null)
        {
            // Reuses the parent's component if present, so several ads can share one.
            parent = parentObject.GetComponent<NativeAdParentComponent>() ?? parentObject.AddComponent<NativeAdParentComponent>();
            parent.AddAd(this);
        }
        return this;
    }

    public override NativeAdDisplayer SetPosition(Vector3 position) { T.WorldPosition = position; return this; }

    public override NativeAdDisplayer SetRotation(Quaternion rotation) { T.WorldRotation = rotation; return this; }

    public override NativeAdDisplayer SetLocalPosition(Vector3 position) { T.LocalPosition = position; return this; }

    public override NativeAdDisplayer SetLocalRotation(Quaternion rotation) { T.LocalRotation = rotation; return this; }

    public override NativeAdDisplayer SetLocalScale(float scale) { T.LocalScale = new Vector3(scale); return this; }

    public override NativeAdDisplayer SetAnchoredPosition(Vector2 position) { T.AnchoredPosition = position; return this; }

    public override NativeAdDisplayer SetAnchoredPosition3D(Vector3 position)
    {
        T.AnchoredPosition = new Vector2(position.X, position.Y);
        // Reads LocalPosition back after the anchored position is set, so only Z changes here.
        T.LocalPosition = T.LocalPosition with { Z = position.Z };
        return this;
    }

    public override NativeAdDisplayer SetAnchorMax(Vector2 anchor) { T.AnchorMax = anchor; return this; }

    public override NativeAdDisplayer SetAnchorMin(Vector2 anchor) { T.AnchorMin = anchor; return this; }

    public override NativeAdDisplayer SetPivot(Vector2 pivot) { T.Pivot = pivot; return this; }

    public override NativeAdDisplayer SetWidth(int width) { T.SizeDelta = T.SizeDelta with { X = width }; return this; }

    public override NativeAdDisplayer SetHeight(int height) { T.SizeDelta = T.SizeDelta with { Y = height }; return this; }

    public override NativeAdDisplayer KeepAcrossScenes()
    {
        View.MarkPersistent();
        return this;
    }

    public override void GetViewTimeSeconds()
    {
    }

    public override void Destroy()
    {
        base.Destroy();
        // The view may already have been destroyed elsewhere.
        if (View.IsAlive)
            View.Destroy();
    }
}
