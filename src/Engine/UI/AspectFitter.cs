using System.Numerics;

namespace Spider.Engine.UI;

public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

/// <summary>
/// Keeps the object's rectangle at <see cref="AspectRatio"/> (width / height): from its own width or
/// height, or fitted inside or enveloping its parent's rectangle (centred by its pivot).
/// </summary>
public sealed class AspectFitter : Component, ILayoutController
{
    public AspectMode Mode { get; set; } = AspectMode.None;

    public float AspectRatio { get; set; } = 1f;

    /// <summary>Like every widget, it lives on a layout rectangle (100 x 100 unless set).</summary>
    protected internal override void OnActivated() => Transform.HasRect = true;

    protected internal override void OnEnabled() => UiSystem.Find(this).AddLayout(this);

    protected internal override void OnDisabled() => UiSystem.Find(this).RemoveLayout(this);

    void ILayoutController.ApplyLayout() => Apply();

    internal void Apply()
    {
        if (Mode == AspectMode.None || !(AspectRatio > 0f)) return;
        var t = Transform;
        var own = t.Rect;
        switch (Mode)
        {
            case AspectMode.WidthControlsHeight:
                t.SetSizeWithCurrentAnchors(Axis.Vertical, own.Width / AspectRatio);
                return;
            case AspectMode.HeightControlsWidth:
                t.SetSizeWithCurrentAnchors(Axis.Horizontal, own.Height * AspectRatio);
                return;
        }
        if (GameObject.Parent is not { } parent) return;
        var p = parent.Transform.Rect;
        if (p.Width <= 0f || p.Height <= 0f) return;
        bool parentWider = p.Width / p.Height > AspectRatio;
        bool byHeight = Mode == AspectMode.FitInParent ? parentWider : !parentWider;
        var size = byHeight ? new Vector2(p.Height * AspectRatio, p.Height) : new Vector2(p.Width, p.Width / AspectRatio);
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = size - new Vector2(p.Width, p.Height);
    }
}
