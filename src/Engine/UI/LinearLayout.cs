/*
 * Lines up a group's active children one after another and aligns the whole run inside the
 * padding. One pass serves rows and columns by reading vectors through an axis index, and the two
 * sealed classes only choose that index. Child sizes are read here, never written.
 */
using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>Children in one row or one column, <see cref="Spacing"/> apart (negative spacing overlaps them).</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }

    private protected abstract int Axis { get; }

    internal override void Arrange()
    {
        var children = LaidOutChildren(false);
        var rect = Transform.Rect;
        var inner = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        int main = Axis, cross = 1 - Axis;
        // Alignment fractions measured from the left and from the top.
        var along = new Vector2(ChildAlignment.Horizontal(), 1f - ChildAlignment.Vertical());
        var start = new Vector2(Padding.Left, Padding.Top);

        float total = 0f;
        foreach (var child in children) total += Get(SizeOf(child), main);
        if (children.Count > 1) total += Spacing * (children.Count - 1);

        // The free space is split by the alignment fraction: an inner width of 300 and two
        // children of 100 with spacing 20 leave 80, so a fraction of 0.5 starts 40 past the
        // padding. When the children do not fit, the free space is negative and the overflow is
        // shared the same way.
        float cursor = Get(start, main) + (Get(inner, main) - total) * Get(along, main);
        foreach (var child in children)
        {
            var size = SizeOf(child);
            float crossPos = Get(start, cross) + (Get(inner, cross) - Get(size, cross)) * Get(along, cross);
            var pos = main == 0 ? new Vector2(cursor, crossPos) : new Vector2(crossPos, cursor);
            Place(child, pos.X, pos.Y, size, false);
            cursor += Get(size, main) + Spacing;
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override int Axis => 0;
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override int Axis => 1;
}
