/*
 * Checks how a ScrollView moves its content by drag, inertia, wheel and normalized position, and
 * how it clips it. List and the horizontal test build a 400-unit viewport over content 1200 units
 * long, which leaves 800 units to scroll. Gestures go in through the UiScene, and frames or
 * seconds are then run so that clamping, spring and coasting can act before ContentPosition and
 * Velocity are read. Vertical positions grow from 0 at the top to 800, and horizontal ones run
 * from 0 to -800.
 */
using System.Numerics;
using Spider.Engine.UI;

namespace Spider.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 400x400 viewport showing the top of a 400x1200 list: content y runs from 0 (top) to 800 (bottom).
    private static (UiScene Scene, ScrollView Scroll) List(ScrollMovement movement, bool inertia = true)
    {
        var scene = new UiScene();
        var view = scene.ImageBox("view", null, 0, 0, 400, 400).GameObject;
        var scroll = view.AddComponent<ScrollView>();
        var content = scene.Box("content", view, 0, 0, 400, 1200).Transform;
        // With anchors and pivot at the top centre, the anchored position is the distance between
        // the two top edges, so y = 0 shows the start of the list.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = movement;
        scroll.Inertia = inertia;
        // Lets the view take in its content before a test touches it.
        scene.Step();
        return (scene, scroll);
    }

    private static float Y(ScrollView scroll) => scroll.ContentPosition.Y;

    /// <summary>
    /// Without inertia, only the drag and the limits decide the resting place. The unrestricted
    /// case moves 30 units a step for nine steps, giving -270. The clamped one asks for 1800 and
    /// ends at 800.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Clamped, 2000f, 800f)]
    [InlineData(ScrollMovement.Clamped, -300f, 0f)]
    [InlineData(ScrollMovement.Elastic, 2000f, 800f)]
    [InlineData(ScrollMovement.Elastic, -300f, 0f)]
    [InlineData(ScrollMovement.Unrestricted, -300f, -270f)]
    public void DragEndsWithinTheContent(ScrollMovement movement, float dragUp, float settled)
    {
        var (scene, scroll) = List(movement, inertia: false);
        scene.Drag(new Vector2(0, -150), new Vector2(0, -150 + dragUp), steps: 10);
        // Gives the elastic mode time to spring back from beyond the ends.
        scene.Context.RunFor(2.0);
        // The drag begins after the 10-pixel threshold, a tenth of the way along, so the content follows 90%.
        Assert.Equal(settled, Y(scroll), 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void ElasticOverscrollResistsAndSpringsBack()
    {
        var (scene, scroll) = List(ScrollMovement.Elastic);
        // The pointer stays down, so the overscroll can be read before the spring starts.
        scene.Drag(new Vector2(0, 0), new Vector2(0, -210), steps: 10, release: false);
        float held = Y(scroll);
        Assert.InRange(held, -150f, -20f); // a 189-unit pull shows as much less
        scene.Pointer(PointerAction.Release, new Vector2(0, -210));
        scene.Context.RunFor(0.05);
        // After 0.05 seconds the content must still be short of home, so the return is a movement
        // and not a jump.
        Assert.InRange(Y(scroll), held, -1f); // on its way back
        scene.Context.RunFor(1.0);
        Assert.Equal(0f, Y(scroll), 1);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    public void InertiaCoastsDecaysAndStops(ScrollMovement movement)
    {
        var (scene, scroll) = List(movement);
        scene.Drag(new Vector2(0, -100), new Vector2(0, 0), steps: 4); // 25 units a frame
        float released = Y(scroll);
        float speed = scroll.Velocity.Y;
        // 25 units a frame is about 1500 a second, so the bound of 300 leaves wide room for
        // smoothing of the measured speed.
        Assert.True(speed > 300f, $"speed {speed}");
        scene.Step();
        Assert.True(Y(scroll) > released);
        Assert.True(scroll.Velocity.Y < speed);
        scene.Context.RunFor(10.0);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float rest = Y(scroll);
        // The content must coast at least 50 units past the release point yet stop before the end
        // of the list.
        Assert.InRange(rest, released + 50f, 800f);
        scene.Context.RunFor(1.0);
        // Exact equality: once the velocity is zero the content must not creep.
        Assert.Equal(rest, Y(scroll));
    }

    [Fact]
    public void FastFlingIsStoppedAtTheEndWhenClamped()
    {
        var (scene, scroll) = List(ScrollMovement.Clamped);
        // Two steps of 190 units move the content only part of the way, so the remaining distance
        // to 800 is covered by coasting. The limit must then also clear the velocity.
        scene.Drag(new Vector2(0, -190), new Vector2(0, 190), steps: 2);
        scene.Context.RunFor(3.0);
        Assert.Equal(800f, Y(scroll));
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void PressStopsCoasting()
    {
        var (scene, scroll) = List(ScrollMovement.Elastic);
        scene.Drag(new Vector2(0, -100), new Vector2(0, 0), steps: 4);
        scene.Step();
        // A press with no movement is enough to stop the coasting, and the position must hold
        // while the pointer stays down.
        scene.Pointer(PointerAction.Press, Vector2.Zero);
        scene.Step();
        float held = Y(scroll);
        scene.Context.RunFor(0.5);
        Assert.Equal(held, Y(scroll));
    }

    /// <summary>
    /// A notch moves 60 units, and a negative one goes down the list. One notch up from the top
    /// stays at 0, and 20 down would be 1200 but stops at 800.
    /// </summary>
    [Theory]
    [InlineData(-1f, 60f)]
    [InlineData(-3f, 180f)]
    [InlineData(1f, 0f)]
    [InlineData(-20f, 800f)]
    public void WheelStepsAndClamps(float notches, float expected)
    {
        var (scene, scroll) = List(ScrollMovement.Clamped);
        scene.Pointer(PointerAction.Wheel, Vector2.Zero, notches);
        scene.Step();
        Assert.Equal(expected, Y(scroll));
    }

    [Fact]
    public void NormalizedPositionAndChangeEvent()
    {
        var (scene, scroll) = List(ScrollMovement.Clamped);
        var reports = new List<float>();
        // Added after the first step in List, so the starting position is not among the reports.
        scroll.OnValueChanged.AddListener(v => reports.Add(v.Y));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        // 1 is the top and 0 the bottom, so 0.25 puts the content at (1 - 0.25) x 800 = 600,
        // readable before any step.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(600f, Y(scroll), 3);
        scene.Step();
        // A second step with nothing moved must add no report, which is why the list holds only
        // two values.
        scene.Step();
        scroll.VerticalNormalizedPosition = 0f;
        scene.Step();
        Assert.Equal([0.25f, 0f], reports);
        Assert.Equal(800f, Y(scroll), 3);
    }

    [Fact]
    public void ViewportClipsItsContent()
    {
        var (scene, scroll) = List(ScrollMovement.Clamped);
        scene.ImageBox("row", scroll.Content!.GameObject, 0, -1100, 400, 100);
        var quads = scene.Draw().Quads.ToArray();
        // The row is the last object in drawing order and the content box draws nothing, so the
        // last quad is the row. Its clip is the viewport's rectangle, although the row lies far
        // below it.
        var row = quads[^1];
        Assert.Equal(new Rendering.ClipRect(-200, -200, 200, 200), row.Clip);
    }
}

public class HorizontalScrollTests
{
    /// <summary>
    /// Content moves left as the row advances, so positions are negative. Dragging 500 units in ten
    /// steps of 50 moves it by nine of them, to -450. Dragging right from the start is clamped to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("drag left", -450f)]
    [InlineData("drag right", 0f)]
    [InlineData("wheel towards the player", -60f)]
    [InlineData("normalized 1", -800f)]
    public void RowScrollsSideways(string action, float x)
    {
        var scene = new UiScene();
        var view = scene.ImageBox("view", null, 0, 0, 400, 400).GameObject;
        var scroll = view.AddComponent<ScrollView>();
        var content = scene.Box("content", view, 0, 0, 1200, 400).Transform;
        // Anchors and pivot on the left edge make x = 0 the start of the row.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        // With vertical scrolling off, the wheel acts on x, and one notch towards the player
        // advances the row by 60.
        scroll.Vertical = false;
        scroll.Movement = ScrollMovement.Clamped;
        scroll.Inertia = false;
        scene.Step();
        switch (action)
        {
            case "drag left": scene.Drag(new Vector2(150, 0), new Vector2(-350, 0), steps: 10); break;
            case "drag right": scene.Drag(new Vector2(-150, 0), new Vector2(150, 0), steps: 10); break;
            case "wheel towards the player": scene.Pointer(PointerAction.Wheel, Vector2.Zero, -1f); scene.Step(); break;
            // Horizontally 1 is the far end, so x becomes -(1200 - 400) = -800, with no step
            // needed.
            case "normalized 1": scroll.HorizontalNormalizedPosition = 1f; break;
        }
        Assert.Equal(x, scroll.ContentPosition.X, 1);
        // The disabled axis must stay exactly where it was.
        Assert.Equal(0f, scroll.ContentPosition.Y);
    }
}
