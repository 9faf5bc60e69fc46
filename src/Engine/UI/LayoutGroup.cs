using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>Something that sets layout rectangles each frame before drawing.</summary>
internal interface ILayoutController
{
    void ApplyLayout();
}

/// <summary>
/// Base of the layout groups: places the object's children, in sibling order, inside its rectangle
/// less <see cref="Padding"/>, and aligns the whole arrangement by <see cref="ChildAlignment"/>.
/// Children that are not active are left out unless the group keeps their slots. Layout runs every
/// frame after the frame work and tweens; <see cref="ForceRebuild"/> runs it at once.
/// </summary>
/// <remarks>
/// Placed children get their anchors at the parent's top-left corner; their own sizes are kept
/// (a grid gives each child the cell size).
/// </remarks>
public abstract class LayoutGroup : Component, ILayoutController
{
    public Padding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    void ILayoutController.ApplyLayout() => Arrange();

    /// <summary>Lays out this group and every layout group and fitter below it, now.</summary>
    public void ForceRebuild() => UiSystem.RebuildSubtree(Transform);

    internal abstract void Arrange();

    /// <summary>Like every widget, it lives on a layout rectangle (100 x 100 unless set).</summary>
    protected internal override void OnActivated() => Transform.HasRect = true;

    protected internal override void OnEnabled() => UiSystem.Find(this).AddLayout(this);

    protected internal override void OnDisabled() => UiSystem.Find(this).RemoveLayout(this);

    /// <summary>Children taking part: active ones, or all of them when hidden ones keep their slot.</summary>
    private readonly List<Transform> _laidOut = [];

    /// <summary>The list is reused by the next call.</summary>
    internal List<Transform> LaidOutChildren(bool includeHidden)
    {
        var list = _laidOut;
        list.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (includeHidden || child.GameObject.ActiveSelf) list.Add(child);
        }
        return list;
    }

    /// <summary>
    /// Puts <paramref name="child"/> with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>)
    /// measured right and down from this rectangle's top-left corner.
    /// </summary>
    internal static void Place(Transform child, float x, float y, Vector2 size, bool setSize)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        if (setSize) child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + size.X * pivot.X, -(y + size.Y * (1f - pivot.Y)));
    }

    internal static Vector2 SizeOf(Transform child)
    {
        var r = child.Rect;
        return new Vector2(r.Width, r.Height);
    }
}
