/*
 * Checks how a Transform gets its rectangle and position from anchors, pivot, anchored position
 * and size delta, then how a Canvas fits its design size to the window and how cameras are chosen
 * and zoomed. The layout tests mostly use a 400 by 200 parent with a centred pivot, so its edges
 * lie at -200, 200, -100 and 100. Rect is measured from the object's own pivot and LocalPosition
 * from the parent's, with y growing upwards. Values are read back right after a change, with no
 * Step between.
 */
using System.Numerics;

namespace Spider.Engine.Tests.Core;

public class RectLayoutTests
{
    private static Transform Parent(TestEngine e, float w = 400, float h = 200)
    {
        var p = new GameObject("parent").Transform;
        p.SizeDelta = new Vector2(w, h); // pivot at the centre: the rect spans -200..200, -100..100
        return p;
    }

    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta. With insets that is 400 -
    /// 30 = 370 by 200 - 20 = 180, and the centred pivot puts the rect's corner at -185, -90.
    /// Position is the anchor point plus anchoredPosition: the top-left anchor lies at -200, 100,
    /// so 10, -10 leads to -190, 90.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected local rect, expected local xy
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(-50, -25, 100, 50), Vector2.Zero },
        { "stretch all", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(-200, -100, 400, 200), Vector2.Zero },
        { "stretch with insets", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, 0), new(-30, -20), new Rect(-185, -90, 370, 180), new(5, 0) },
        { "top-left corner, pivot top-left", new(0, 1), new(0, 1), new(0, 1), new(10, -10), new(50, 20), new Rect(0, -20, 50, 20), new(-190, 90) },
        { "bottom-right corner, pivot bottom-right", new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(60, 30), new Rect(-60, 0, 60, 30), new(200, -100) },
        { "horizontal stretch at the top", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 40), new Rect(-200, -40, 400, 40), new(0, 100) },
        { "pivot off centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(20, 10), new(100, 100), new Rect(0, 0, 100, 100), new(20, 10) },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Rect_FromAnchorsPivotAndSize(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect rect, Vector2 local)
    {
        // The name only labels the case in the test results.
        _ = name;
        using var e = new TestEngine();
        var p = Parent(e);
        var c = new GameObject("c", p.GameObject).Transform;
        c.AnchorMin = aMin;
        c.AnchorMax = aMax;
        c.Pivot = pivot;
        c.AnchoredPosition = pos;
        c.SizeDelta = size;
        Assert.Equal(rect, c.Rect);
        Assert.Equal(local, new Vector2(c.LocalPosition.X, c.LocalPosition.Y));
    }

    [Fact]
    public void ParentResize_MovesAndStretchesChildren()
    {
        using var e = new TestEngine();
        var p = Parent(e);
        var stretched = new GameObject("s", p.GameObject).Transform;
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        stretched.SizeDelta = new Vector2(-20, -20);
        var corner = new GameObject("k", p.GameObject).Transform;
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        Assert.Equal(new Vector3(200, 100, 0), corner.WorldPosition);
        // Only the parent is touched. The stretched child must become 1000 - 20 by 500 - 20, and
        // the corner child must follow the parent's top-right corner from 200, 100 to 500, 250.
        p.SizeDelta = new Vector2(1000, 500);
        Assert.Equal(new Vector2(980, 480), stretched.Rect.Size);
        Assert.Equal(new Vector3(500, 250, 0), corner.WorldPosition);
    }

    [Theory]
    [InlineData(Edge.Left, 10f, 50f, 0f, 0f, -165f)]    // anchors x at 0; pivot 0.5: x = inset + size/2 from the left edge
    [InlineData(Edge.Right, 10f, 50f, 1f, 1f, 165f)]
    [InlineData(Edge.Top, 5f, 20f, 1f, 1f, 85f)]
    [InlineData(Edge.Bottom, 5f, 20f, 0f, 0f, -85f)]
    public void InsetFromParentEdge(Edge edge, float inset, float size, float aMin, float aMax, float centre)
    {
        using var e = new TestEngine();
        var p = Parent(e);
        var c = new GameObject("c", p.GameObject).Transform;
        c.SetInsetAndSizeFromParentEdge(edge, inset, size);
        // Only the axis that the edge belongs to is compared. Worked through for the others: right
        // is 200 - 10 - 25 = 165, top is 100 - 5 - 10 = 85 and bottom is -100 + 5 + 10 = -85.
        bool h = edge is Edge.Left or Edge.Right;
        Assert.Equal(aMin, h ? c.AnchorMin.X : c.AnchorMin.Y);
        Assert.Equal(aMax, h ? c.AnchorMax.X : c.AnchorMax.Y);
        Assert.Equal(size, h ? c.Rect.Width : c.Rect.Height);
        Assert.Equal(centre, h ? c.LocalPosition.X : c.LocalPosition.Y, 3);
    }

    [Fact]
    public void SizeWithCurrentAnchors_AndOffsets()
    {
        using var e = new TestEngine();
        var p = Parent(e);
        var c = new GameObject("c", p.GameObject).Transform;
        c.AnchorMin = new Vector2(0, 0.5f);
        c.AnchorMax = new Vector2(1, 0.5f);
        // The horizontal anchors already span 400, so a width of 300 is stored as a sizeDelta of
        // -100. The vertical anchors meet in one point, so there the height of 60 is stored
        // unchanged.
        c.SetSizeWithCurrentAnchors(Axis.Horizontal, 300);
        c.SetSizeWithCurrentAnchors(Axis.Vertical, 60);
        Assert.Equal(new Vector2(300, 60), c.Rect.Size);
        Assert.Equal(new Vector2(-100, 60), c.SizeDelta);

        // all edges: offsets from the parent's edges
        c.AnchorMin = Vector2.Zero;
        c.AnchorMax = Vector2.One;
        // Setting one offset must leave the other corner in place, so both are read back after
        // both are written. The size is then 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140.
        c.OffsetMin = new Vector2(10, 20);
        c.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), c.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), c.OffsetMax);
        Assert.Equal(new Vector2(360, 140), c.Rect.Size);
        // Rect.Min is relative to the child's pivot, so it goes through TransformPoint to be
        // compared with the parent's corner: -200 + 10 and -100 + 20.
        var world = c.TransformPoint(new Vector3(c.Rect.Min, 0));
        Assert.Equal(new Vector3(-190, -80, 0), world);
    }

    [Fact]
    public void LocalPosition_OnRectObject_WritesAnchoredPosition()
    {
        using var e = new TestEngine();
        var p = Parent(e);
        var c = new GameObject("c", p.GameObject).Transform;
        c.LocalPosition = new Vector3(7, 8, 9);
        Assert.False(c.HasRect);
        // Writing a position does not make the object a rect object, and turning the rect on must
        // keep the position it had.
        c.HasRect = true;
        Assert.Equal(new Vector3(7, 8, 9), c.LocalPosition);
        // Moving the anchors keeps the anchored position of 7, 8 and shifts the object instead:
        // the anchor point is now -200, -100, which gives -193, -92. Z takes no part in the
        // layout.
        c.AnchorMin = c.AnchorMax = Vector2.Zero;
        Assert.Equal(new Vector3(-193, -92, 9), c.LocalPosition);
        // The inverse direction: to sit at the parent's centre, the child has to be 200, 100 away
        // from its bottom-left anchor.
        c.LocalPosition = new Vector3(0, 0, 1);
        Assert.Equal(new Vector2(200, 100), c.AnchoredPosition);
    }

    /// <summary>
    /// The design size is 1080 by 1920, and the canvas size is the window divided by the scale.
    /// Matching height at 2400 gives a scale of 1.25, so 1080 / 1.25 = 864. Halfway, the ratios 2
    /// and 1 blend to their geometric mean of about 1.414, not to 1.5, hence 2160 / 1.414 = 1527.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1080, 1920)]
    [InlineData(540, 960, 0f, 1080, 1920)]
    [InlineData(1080, 2400, 0f, 1080, 2400)]   // taller phone, match width: more design height
    [InlineData(1080, 2400, 1f, 864, 1920)]    // match height
    [InlineData(2160, 1920, 0.5f, 1527.351f, 1357.645f)]
    public void Canvas_ScalesDesignSizeToTheWindow(float pw, float ph, float match, float w, float h)
    {
        using var e = new TestEngine();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        // Set after the canvas exists, so the canvas has to follow a change of window size.
        e.Context.ScreenSize = new Vector2(pw, ph);
        Assert.Equal(w, canvas.Transform.Rect.Width, 1);
        Assert.Equal(h, canvas.Transform.Rect.Height, 1);
        Assert.Equal(-w / 2, canvas.Transform.Rect.X, 1);
        Assert.Equal(Vector3.Zero, canvas.Transform.WorldPosition);
        Assert.Equal(pw / w, canvas.ScaleFactor, 3);
        // Pixel 0, 0 is the window's top-left corner, while world y grows upwards from the centre;
        // hence the positive h / 2 below.
        var topLeft = canvas.PixelToWorld(Vector2.Zero);
        Assert.Equal(-w / 2, topLeft.X, 1);
        Assert.Equal(h / 2, topLeft.Y, 1);
    }
}

public class CameraTests
{
    [Fact]
    public void Main_PrefersTheActiveMainCamera_AndZoomFollowsTheFieldOfView()
    {
        using var e = new TestEngine();
        Assert.Null(Camera.Main);
        var other = new GameObject("Side").AddComponent<Camera>();
        var main = new GameObject(Camera.MainName).AddComponent<Camera>();
        // The side camera was created first, so this result comes from the name and not from the
        // order of creation.
        Assert.Same(main, Camera.Main);
        main.GameObject.SetActive(false);
        // An inactive main camera is passed over in favour of another active one.
        Assert.Same(other, Camera.Main);

        other.ReferenceFieldOfView = 24.7f;
        other.FieldOfView = 24.7f;
        Assert.Equal(1f, other.ZoomScale, 5);
        // A narrower field of view must give a larger zoom. The ratio is about 2.16 and only
        // approximate, so one decimal is compared.
        other.FieldOfView = 11.5f; // landscape: the table's design height shrinks from 2788 to 1288 in about this ratio
        Assert.Equal(2788f / 1288f, other.ZoomScale, 1);
    }
}
