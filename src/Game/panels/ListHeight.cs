using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Game.Panels;

/// <summary>The content of a scrolling list takes the height of its shown rows, so the list scrolls exactly to its last row.</summary>
public static class ListHeight
{
    public static void Fit(GameObject? content)
    {
        if (content?.GetComponent<LinearLayout>() is not { } layout) return;
        var rows = content.Transform.Children.Where(c => c.GameObject.ActiveSelf).ToList();
        var height = layout.Padding.Top + layout.Padding.Bottom + rows.Sum(r => r.SizeDelta.Y) + layout.Spacing * Math.Max(0, rows.Count - 1);
        content.Transform.SizeDelta = content.Transform.SizeDelta with { Y = height };
    }
}
