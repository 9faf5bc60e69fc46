/*
 * Checks the `GlobalTools` helpers that act on scene objects: rotation, size, fitting, edge
 * insets, child lookup, destruction and the component cache. Each test opens its own `TestEngine`
 * before it creates objects and disposes it at the end. Destruction is checked after `FixedStep`,
 * and the cached canvas and components must be looked up anew once the old ones are gone.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class SceneObjectHelperTests
{
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// The size is set through `SizeDelta`; a plain `GameObject` has no rectangle, and the size
    /// helpers leave it alone.
    /// </summary>
    private static GameObject Box(GameObject parent, float width, float height, string name = "box")
    {
        var box = new GameObject(name, parent);
        box.Transform.SizeDelta = new Vector2(width, height);
        return box;
    }

    /// <summary>
    /// The angle replaces the old z of 5 and is brought into 0 up to but not including 360: -450 +
    /// 720 = 270, and 360 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(45f, 45f)]
    [InlineData(-450f, 270f)]
    public void RotationWrapsIntoATurnAndKeepsXAndY(float degrees, float z)
    {
        using var engine = new TestEngine();
        var obj = new GameObject("o");
        obj.Transform.LocalEuler = new Vector3(10, 20, 5);
        GlobalTools.setRotation(obj, degrees);
        Assert.Equal(new Vector3(10, 20, z), obj.Transform.LocalEuler);
    }

    /// <summary>
    /// Only -1 means "keep"; 0 is a real size and is applied.
    /// </summary>
    [Theory]
    [InlineData(-1f, 300f, 200f, 300f)]
    [InlineData(50f, -1f, 50f, 100f)]
    [InlineData(-1f, -1f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void ContentSizeMinusOneLeavesThatSide(float width, float height, float expectedWidth, float expectedHeight)
    {
        using var engine = new TestEngine();
        var box = Box(engine.Canvas, 200, 100);
        GlobalTools.setContentSize(box, width, height);
        Assert.Equal(new Vector2(expectedWidth, expectedHeight), GlobalTools.getContentSize(box));
    }

    [Fact]
    public void ObjectsWithoutARectangleAreLeftAlone()
    {
        using var engine = new TestEngine();
        var plain = new GameObject("plain");
        GlobalTools.setContentSize(plain, 10, 10);
        // Setting a size must not give the object a rectangle as a side effect.
        Assert.False(plain.Transform.HasRect);
        Assert.Equal(Vector2.Zero, GlobalTools.getContentSize(plain));
    }

    [Fact]
    public void ScreenSizeIsTheCanvasDesignSizeFoundAgainOnceDestroyed()
    {
        using var engine = new TestEngine();
        Assert.Equal(new Vector2(1080, 1920), GlobalTools.screenVec2());
        // The first call has already found this canvas. After it is destroyed, the helper has to
        // find the second one instead of answering from the dead reference, and `_can` must then
        // hold it.
        engine.Canvas.Destroy();
        engine.FixedStep();
        var second = new GameObject("Canvas");
        second.AddComponent<Canvas>().ReferenceSize = Canvas.LandscapeReference;
        engine.Context.ScreenSize = new Vector2(1920, 1080);
        Assert.Equal(new Vector2(1920, 1080), GlobalTools.screenVec2());
        Assert.Same(second, GlobalTools._can);
    }

    [Fact]
    public void FittingScalesUniformly()
    {
        using var engine = new TestEngine();
        var parent = Box(engine.Canvas, 1000, 2000, "parent");
        var child = Box(parent, 500, 400, "child");
        // Sizes come from the parent, not the screen: 1000 * 0.9 / 500 = 1.8. Each call sets the
        // scale afresh, so the results don't multiply.
        GlobalTools.fitToScreenX(child, 0.9f);
        Assert.Equal(new Vector3(1.8f), child.Transform.LocalScale);
        // Height against height: 2000 / 400 = 5.
        GlobalTools.fitToScreenY(child, 1f);
        Assert.Equal(new Vector3(5f), child.Transform.LocalScale);
        // The child's width against the parent's height: 2000 * 0.5 / 500 = 2.
        GlobalTools.fit_X_ToScreenY(child, 0.5f);
        Assert.Equal(new Vector3(2f), child.Transform.LocalScale);
        // The larger ratio wins, so the child covers the target: 1000 / 500 = 2 and 1000 / 400 =
        // 2.5.
        GlobalTools.ScaleToSize(child, new Vector2(1000, 1000), 1f);
        Assert.Equal(2.5f, GlobalTools.getScale(child));
        Assert.Equal(1f, GlobalTools.widhthAndHeightScaleRate());
    }

    [Fact]
    public void EdgeInsetsSetAnchorsAndOffsets()
    {
        using var engine = new TestEngine();
        var parent = Box(engine.Canvas, 1000, 2000, "parent");
        var box = Box(parent, 10, 10);
        // The width becomes the parent's less both insets, 1000 - 20 - 30 = 950, and the height
        // stays 10. The vertical call does the same: 2000 - 100 - 50 = 1850.
        GlobalTools.SetLeftRight(box.Transform, 20, 30);
        Assert.Equal(new Vector2(950, 10), GlobalTools.getContentSize(box));
        GlobalTools.SetTopBottom(box.Transform, 100, 50);
        Assert.Equal(new Vector2(950, 1850), GlobalTools.getContentSize(box));
        // The order is left, right, top, bottom. Right and top insets turn negative in
        // `OffsetMax`, as offsets are measured from the anchors at the parent's corners.
        GlobalTools.SetAllEdges(box.Transform, 1, 2, 3, 4);
        Assert.Equal((Vector2.Zero, Vector2.One), (box.Transform.AnchorMin, box.Transform.AnchorMax));
        Assert.Equal((new Vector2(1, 4), new Vector2(-2, -3)), (box.Transform.OffsetMin, box.Transform.OffsetMax));
    }

    [Fact]
    public void ChildrenByNameAndDestroyingThem()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("parent");
        var first = new GameObject("a", parent);
        new GameObject("a", parent);
        var inner = new GameObject("b", first);
        // Only direct children are searched, and the first of two equal names is returned; `b` is
        // a grandchild of `parent` and so not found from there.
        Assert.Same(first, GlobalTools.getChildByName(parent, "a"));
        Assert.Null(GlobalTools.getChildByName(parent, "b"));
        Assert.Same(inner, GlobalTools.getChildByName(first, "b"));

        GlobalTools.RemoveAllChilds(parent);
        var list = new List<GameObject> { new("x"), new("y") };
        GlobalTools.CleanAndDestroy(list);
        // The list is empty at once, while the objects' end is checked after the step. `inner`
        // goes along with its parent `a`.
        Assert.Empty(list);
        engine.FixedStep();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(inner.IsAlive);
    }

    [Fact]
    public void PooledComponentIsLookedUpAgainOnceItsEntryDied()
    {
        using var engine = new TestEngine();
        var card = new GameObject("card");
        Assert.Null(GlobalTools.PoolComponent<Marker>(card));
        // A failed lookup leaves no entry behind, so a component added later is still found.
        Assert.Empty(GlobalTools.allActiveComponentDic);
        var first = card.AddComponent<Marker>();
        Assert.Same(first, GlobalTools.PoolComponent<Marker>(card));
        // The cache still holds the removed component under this card; the next lookup has to
        // notice that it is dead and replace the entry.
        card.RemoveComponent(first);
        var second = card.AddComponent<Marker>();
        Assert.Same(second, GlobalTools.PoolComponent<Marker>(card));
        Assert.Same(second, GlobalTools.allActiveComponentDic[card]);
    }
}
