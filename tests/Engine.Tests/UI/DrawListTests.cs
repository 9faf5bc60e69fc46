/*
 * Checks the quads that the UI turns a tree of objects into: draw order, opacity, clipping,
 * rotation, texture coordinates, image kinds, outlines and the mapping between window and world.
 * Each test builds a UiScene, sets up components and calls Draw, then compares corners, tints or
 * areas of the resulting quads; some also hit-test or click the same scene. Corners run from P0 at
 * the bottom left to P2 at the top right in the unrotated cases, with y pointing up.
 * WorldLayerTests covers objects outside a canvas, which the main camera scales, and uses
 * Vector2Comparer to absorb rounding.
 */
using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// The texture is twice as wide as the sprite, which takes the right half, so u runs from 0.5
    /// to 1. Code that ignored the sprite's rect and used the whole texture would give 0 to 1 and
    /// fail. The border is in pixels, in the order left, bottom, right, top.
    /// </summary>
    internal static Sprite MakeSprite(int width, int height, Vector4 border = default) =>
        new(new Texture2D(width * 2, height), new Rect(width, 0, width, height), new Vector2(0.5f, 0.5f), "test", border);

    /// <summary>
    /// Gives the bounding box of the four corners, whichever way the quad is turned. Rounding to
    /// two decimals removes the small errors of rotation, so callers can compare for equality.
    /// </summary>
    private static (float MinX, float MinY, float MaxX, float MaxY) Extent(in DrawQuad q)
    {
        Span<Vector2> p = [q.P0, q.P1, q.P2, q.P3];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in p)
        {
            minX = MathF.Min(minX, v.X); minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X); maxY = MathF.Max(maxY, v.Y);
        }
        return (MathF.Round(minX, 2), MathF.Round(minY, 2), MathF.Round(maxX, 2), MathF.Round(maxY, 2));
    }

    /// <summary>
    /// Sums the quads by the shoelace formula. The absolute value makes the winding irrelevant, and
    /// a quad folded into a triangle still counts correctly. Overlapping quads are counted twice,
    /// so a fill that drew the same part again would show up as too much area.
    /// </summary>
    private static float Area(ReadOnlySpan<DrawQuad> quads)
    {
        float area = 0;
        foreach (var q in quads)
        {
            Span<Vector2> p = [q.P0, q.P1, q.P2, q.P3];
            float twice = 0;
            // The remainder joins the last corner back to the first.
            for (int i = 0; i < 4; i++) twice += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
            area += MathF.Abs(twice) / 2;
        }
        return area;
    }

    [Fact]
    public void TreeOrderInheritedAlphaAndBlend()
    {
        var scene = new UiScene();
        var panel = scene.ImageBox("panel", null, 0, 0, 200, 200);
        panel.Color = new Color(1, 0, 0, 1);
        var group = panel.GameObject.AddComponent<OpacityGroup>();
        group.Alpha = 0.5f;
        var inner = scene.Box("inner", panel.GameObject, 0, 0, 100, 100);
        inner.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var glow = scene.ImageBox("glow", inner, 0, 0, 50, 50);
        glow.Color = new Color(1, 1, 1, 0.8f);
        glow.Material = new Material("Addm", BlendMode.Additive);
        scene.ImageBox("hidden", null, 0, 0, 10, 10).GameObject.SetActive(false);
        scene.ImageBox("off", null, 0, 0, 10, 10).Enabled = false;
        scene.ImageBox("top", null, 0, 0, 10, 10);

        var quads = scene.Draw().Quads.ToArray();
        // The inactive object and the disabled image add no quads, leaving panel, glow and top.
        Assert.Equal(3, quads.Length);
        Assert.Equal(new Color(1, 0, 0, 0.5f), quads[0].Tint);
        Assert.Equal(BlendMode.Normal, quads[0].Blend);
        // Nested groups multiply with the image's own alpha: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, quads[1].Tint.A, 5);
        Assert.Equal(BlendMode.Additive, quads[1].Blend);
        // "top" is a sibling of the panel, so it comes after the panel's whole subtree and takes
        // neither its opacity nor a clip.
        Assert.Equal((-5f, -5f, 5f, 5f), Extent(quads[2]));
        Assert.True(quads[2].Clip.IsNone);
    }

    [Fact]
    public void TransparentGroupDrawsNothingBelowIt()
    {
        var scene = new UiScene();
        var panel = scene.ImageBox("panel", null, 0, 0, 200, 200);
        panel.GameObject.AddComponent<OpacityGroup>().Alpha = 0f;
        scene.ImageBox("child", panel.GameObject, 0, 0, 50, 50);
        Assert.Equal(0, scene.Draw().Count);
    }

    [Fact]
    public void NestedClipsIntersectAndHiddenMaskGraphicIsNotDrawn()
    {
        var scene = new UiScene();
        var outer = scene.ImageBox("outer", null, 0, 0, 200, 200);
        outer.GameObject.AddComponent<RectClip>();
        var inner = scene.ImageBox("inner", outer.GameObject, 100, 0, 200, 100);
        inner.GameObject.AddComponent<RectClip>().ShowGraphic = false;
        scene.ImageBox("leaf", inner.GameObject, 0, 0, 500, 500);
        var sibling = scene.ImageBox("apart", outer.GameObject, 300, 0, 10, 10);
        sibling.GameObject.AddComponent<RectClip>(); // clipped away entirely by outer: skipped
        scene.ImageBox("apartChild", sibling.GameObject, 0, 0, 10, 10);

        var quads = scene.Draw().Quads.ToArray();
        // Only outer and leaf are drawn: inner's graphic is hidden but its clip still applies to
        // its child.
        Assert.Equal(2, quads.Length);
        Assert.Equal(new ClipRect(-100, -100, 100, 100), quads[0].Clip);
        // Inner spans 0 to 200 by -50 to 50, and outer cuts it at x = 100.
        Assert.Equal(new ClipRect(0, -50, 100, 50), quads[1].Clip);
        // Clipping travels with the quad as a rectangle; the corners themselves are not cut, so
        // the leaf keeps its full 500 units around x = 100.
        Assert.Equal((-150f, -250f, 350f, 250f), Extent(quads[1]));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, -100f, -50f, 100f, 50f)]
    [InlineData(0f, 60f, 0f, -50f, -50f, 50f, 50f)]   // a card half turned about y shows half as wide
    [InlineData(60f, 0f, 0f, -100f, -25f, 100f, 25f)]
    [InlineData(0f, 0f, 90f, -50f, -100f, 50f, 100f)]
    [InlineData(0f, 180f, 0f, -100f, -50f, 100f, 50f)] // the back face: mirrored, same extent
    public void RotatedQuadExtent(float x, float y, float z, float minX, float minY, float maxX, float maxY)
    {
        var scene = new UiScene();
        var card = scene.ImageBox("card", null, 0, 0, 200, 100);
        // Turning by 60 degrees about y scales the width by cos 60 = 0.5, so 200 units become 100,
        // from -50 to 50. The expected extents show no perspective.
        card.Transform.LocalEuler = new Vector3(x, y, z);
        var quad = scene.Draw()[0];
        Assert.Equal((minX, minY, maxX, maxY), Extent(quad));
    }

    [Fact]
    public void SpriteRectSelectsTextureCoordinates()
    {
        var scene = new UiScene();
        var image = scene.ImageBox("img", null, 0, 0, 64, 32);
        image.Sprite = MakeSprite(64, 32);
        var q = scene.Draw()[0];
        // The coordinates go round from the bottom left, and u starts at 0.5 because the sprite is
        // the right half of its texture.
        Assert.Equal((new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0.5f, 1)), (q.Uv0, q.Uv1, q.Uv2, q.Uv3));
        Assert.Same(image.Sprite.Texture, q.Texture);
    }

    [Fact]
    public void NativeSizeIsTheSpritePixelSize()
    {
        var scene = new UiScene();
        var image = scene.Box("img", null, 0, 0, 5, 5).AddComponent<Image>();
        // The box starts as 5 by 5, so the size checked below can only come from the sprite, not
        // from its double-width texture.
        image.Sprite = MakeSprite(64, 32);
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.Transform.Size);
    }

    // 100x100 filled image (centred at 0,0); area drawn and the bounding box of what is drawn.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 2500f, -50f, -50f, -25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 2500f, 25f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.6f, 6000f, -50f, -50f, 50f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 6000f, -50f, -10f, 50f, 50f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 5000f, -50f, -50f, 0f, 50f)]  // clockwise from the bottom: the left half
    [InlineData(FillMethod.Radial360, 0, 0.125f, 1250f, -50f, -50f, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 2, 0.75f, 7500f, -50f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 5000f, -50f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 5000f, -50f, -50f, 0f, 50f)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 0, 1f, 10000f, -50f, -50f, 50f, 50f)]
    public void FilledImage(FillMethod method, int origin, float amount, float area,
        float minX, float minY, float maxX, float maxY)
    {
        var scene = new UiScene();
        var image = scene.ImageBox("bar", null, 0, 0, 100, 100);
        image.Kind = ImageKind.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var quads = scene.Draw().Quads.ToArray();
        // Area and bounding box are checked together, since either alone could match a wrong
        // shape. For Radial360 at 0.125 the sweep is 45 degrees from the bottom centre to the
        // bottom-left corner, a triangle of 50 * 50 / 2 = 1250 within -50 to 0 on both axes.
        Assert.Equal(area, Area(quads), 1);
        // An amount of 0 yields no quads, so there is no box to compare and the area check above
        // is the whole test.
        if (quads.Length == 0) return;
        // Starts inverted, so the first quad's extent replaces every side.
        var box = (MinX: float.MaxValue, MinY: float.MaxValue, MaxX: float.MinValue, MaxY: float.MinValue);
        foreach (var q in quads)
        {
            var e = Extent(q);
            box = (MathF.Min(box.MinX, e.MinX), MathF.Min(box.MinY, e.MinY), MathF.Max(box.MaxX, e.MaxX), MathF.Max(box.MaxY, e.MaxY));
        }
        Assert.Equal((minX, minY, maxX, maxY), box);
    }

    [Fact]
    public void RadialFillTextureFollowsPosition()
    {
        var scene = new UiScene();
        var image = scene.ImageBox("dial", null, 0, 0, 100, 100);
        image.Kind = ImageKind.Filled;
        image.FillAmount = 0.3f;
        // Cutting the image must not stretch its texture: a corner at -50 maps to 0 and one at 50
        // maps to 1, whatever the shape of the piece.
        foreach (var q in scene.Draw().Quads)
        {
            Assert.Equal((q.P0 + new Vector2(50, 50)) / 100, q.Uv0);
            Assert.Equal((q.P2 + new Vector2(50, 50)) / 100, q.Uv2);
        }
    }

    [Theory]
    [InlineData(300f, 200f, 9, 20f, 10f)]   // borders at full size
    [InlineData(30f, 200f, 6, 12f, 10f)]    // 20 + 30 border pixels squeezed into 30 units: 12 and 18, no middle column
    public void NineSlice(float width, float height, int count, float leftColumn, float bottomRow)
    {
        var scene = new UiScene();
        var panel = scene.ImageBox("panel", null, 0, 0, width, height);
        // The left and right borders need 50 units of width and the bottom and top ones need 50 of
        // height. At width 30 the columns shrink by 30 / 50, so 20 becomes 12, while the height of
        // 200 leaves the rows alone: two columns by three rows make 6 quads.
        panel.Sprite = MakeSprite(64, 64, new Vector4(20, 10, 30, 40));
        panel.Kind = ImageKind.Sliced;
        var quads = scene.Draw().Quads.ToArray();
        Assert.Equal(count, quads.Length);
        var corner = Extent(quads[0]);
        Assert.Equal(leftColumn, corner.MaxX - corner.MinX, 3);
        Assert.Equal(bottomRow, corner.MaxY - corner.MinY, 3);
        // The slices together cover the panel exactly, with no gap and no overlap.
        Assert.Equal(width * height, Area(quads), 0);
        // The bottom-left slice shows exactly the border pixels of the sprite.
        Assert.Equal(new Vector2(0.5f + 20f / 128f, 10f / 64f), quads[0].Uv2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OutlineDrawsFourShiftedCopiesBelowTheImage(bool outlineFirst)
    {
        var scene = new UiScene();
        var box = scene.Box("piece", null, 0, 0, 100, 100);
        // The outline is added before or after the image depending on the case; the copies must
        // lie below the image either way, so component order does not decide the draw order.
        var outline = outlineFirst ? box.AddComponent<Outline>() : null;
        box.AddComponent<Image>();
        outline ??= box.AddComponent<Outline>();
        outline.EffectColor = new Color(1, 1, 1, 0.5f);
        outline.EffectDistance = new Vector2(2, -2);
        var quads = scene.Draw().Quads.ToArray();
        Assert.Equal(5, quads.Length);
        // The first copy is moved by the effect distance itself, 2 to the right and 2 down.
        Assert.Equal((-48f, -52f, 52f, 48f), Extent(quads[0]));
        Assert.All(quads[..4], q => Assert.Equal(new Color(1, 1, 1, 0.5f), q.Tint));
        Assert.Equal(Color.White, quads[4].Tint);
        Assert.Equal((-50f, -50f, 50f, 50f), Extent(quads[4]));
    }

    [Fact]
    public void SpriteRendererDrawsAroundItsPivot()
    {
        var scene = new UiScene();
        var go = new GameObject("plain", scene.Canvas);
        go.Transform.LocalPosition = new Vector3(10, 20, 0);
        go.AddComponent<SpriteRenderer>().Sprite = MakeSprite(40, 20);
        // The pivot is the sprite's centre, so 40 by 20 pixels reach 20 to each side of x = 10 and
        // 10 above and below y = 20.
        Assert.Equal((-10f, 10f, 30f, 30f), Extent(scene.Draw()[0]));
    }

    // The host maps world to pixels with the canvas view: a full-canvas image covers the window exactly.
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(540, 960, false)]
    [InlineData(720, 1600, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(1280, 720, true)]
    [InlineData(2560, 1080, true)]
    public void CanvasFillsWindowsOfBothShapes(int width, int height, bool landscape)
    {
        var scene = new UiScene(width, height);
        var canvas = scene.Canvas.GetComponent<Canvas>()!;
        // Set before Size is read, because the image below is made to that size and would not fill
        // the window if the reference changed afterwards.
        if (landscape) canvas.ReferenceSize = Canvas.LandscapeReference;
        var size = canvas.Size;
        var full = scene.ImageBox("full", null, 0, 0, size.X, size.Y);
        var view = scene.Ui.View;
        var q = scene.Draw()[0];
        // Window y grows downwards while world y grows upwards, so the bottom-left corner lands at
        // (0, height) and the top-right one at (width, 0).
        Assert.Equal(new Vector2(0, height), Round(view.WorldToScreen(q.P0)));
        Assert.Equal(new Vector2(width, 0), Round(view.WorldToScreen(q.P2)));
        var reference = landscape ? Canvas.LandscapeReference : Canvas.PortraitReference;
        Assert.Equal(width / reference.X, view.ScaleFactor, 4); // matching the width
        Assert.Equal(new Vector2(-size.X / 2, size.Y / 2), Round(view.ScreenToWorld(Vector2.Zero)));
        // Goes the other way, from a pixel just inside the window's top-left corner to the image
        // under it, so drawing and hit-testing agree on the mapping.
        Assert.Same(full, scene.Ui.HitTest(view.ScreenToWorld(new Vector2(1, 1)))?.GetComponent<Image>());
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}

public class WorldLayerTests
{
    // Roots without a canvas are the world layer: drawn, hit and reported at the main camera's zoom.
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void CameraZoomScalesTheWorldLayerOnly(float zoom)
    {
        var scene = new UiScene();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // The visible height grows with the tangent of half the field of view, so dividing the
        // tangent by the zoom enlarges the picture by that factor. Zoom 1 gives 60 degrees; zoom 2
        // gives about 32.2 and doubles sizes on screen.
        camera.FieldOfView = 2f * MathF.Atan(MathF.Tan(MathF.PI / 6f) / zoom) * 180f / MathF.PI;
        // The table gets no canvas above it, which puts it and the card in the world layer, unlike
        // the overlay image.
        var table = new GameObject("table");
        var card = scene.ImageBox("card", table, 100, 0, 100, 100);
        var relay = card.GameObject.AddComponent<WorldPointRecorder>();
        scene.ImageBox("overlay", null, -300, 0, 100, 100);

        var quads = scene.Draw().Quads.ToArray();
        Assert.Equal(new Vector2(-350, -50), quads[0].P0);            // the canvas image: its own size
        // The card spans 50 to 150 by -50 to 50 in its own units, and the quad carries those
        // corners multiplied by the zoom.
        Assert.Equal(new Vector2(50, -50) * zoom, quads[1].P0, new Vector2Comparer());
        Assert.Equal(new Vector2(150, 50) * zoom, quads[1].P2, new Vector2Comparer());

        var inside = new Vector2(140, 40) * zoom;
        Assert.Equal("card", scene.Ui.HitTest(inside)?.Name);
        // 160 lies just beyond the card's right edge at 150, so the hit area must scale with the
        // drawing at each zoom.
        Assert.Null(scene.Ui.HitTest(new Vector2(160, 0) * zoom));
        scene.Click(inside);
        // The component receives the point with the zoom taken out again, so the same spot on the
        // card gives (140, 40) at each zoom.
        Assert.Equal(new Vector2(140, 40), relay.Points[0], new Vector2Comparer());
    }
}

/// <summary>
/// Treats points less than 0.01 apart as equal, enough to absorb the rounding of the tangent and
/// arctangent behind the zoom.
/// </summary>
internal sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
    /// <summary>
    /// Points that count as equal need equal hashes, and nearby points cannot be hashed alike
    /// reliably, so one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
