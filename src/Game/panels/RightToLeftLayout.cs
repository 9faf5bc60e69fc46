using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>
/// Mirrors a window for a right-to-left language (Arabic, Hebrew): every laid-out node below it is
/// placed as in a mirror and its texts start at the right. It follows a change of language while open.
/// </summary>
public sealed class RightToLeftLayout : Component
{
    private bool _mirrored;

    public static bool IsRightToLeft() => LanguageTable.Of(GlobalTools.CurrentLanguageNumber()).TextCode is "ar" or "he";

    protected override void OnFirstFrame()
    {
        GlobalTools.LanguageChanged += Follow;
        Follow();
    }

    protected override void OnDestroyed() => GlobalTools.LanguageChanged -= Follow;

    /// <summary>Mirrors or unmirrors so that the layout matches the current language.</summary>
    public void Follow()
    {
        if (!IsAlive || IsRightToLeft() == _mirrored) return;
        _mirrored = !_mirrored;
        foreach (Transform child in Transform.Children)
            Mirror(child);
    }

    private static void Mirror(Transform t)
    {
        if (t.HasRect)
        {
            var (min, max) = (t.AnchorMin, t.AnchorMax);
            t.AnchorMin = min with { X = 1 - max.X };
            t.AnchorMax = max with { X = 1 - min.X };
            t.Pivot = t.Pivot with { X = 1 - t.Pivot.X };
            t.AnchoredPosition = t.AnchoredPosition with { X = -t.AnchoredPosition.X };
        }
        if (t.GameObject.GetComponent<Text>() is { } text)
            text.Alignment = Flip(text.Alignment);
        if (t.GameObject.GetComponent<LayoutGroup>() is { } group)
            group.ChildAlignment = Flip(group.ChildAlignment);
        // A grid fills from the other side too (a calendar's Sunday stands at the right).
        if (t.GameObject.GetComponent<GridLayout>() is { } grid)
            grid.StartCorner = grid.StartCorner switch
            {
                GridCorner.UpperLeft => GridCorner.UpperRight,
                GridCorner.UpperRight => GridCorner.UpperLeft,
                GridCorner.LowerLeft => GridCorner.LowerRight,
                _ => GridCorner.LowerLeft,
            };
        foreach (Transform child in t.Children)
            Mirror(child);
    }

    private static TextAnchor Flip(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => a,
    };
}
