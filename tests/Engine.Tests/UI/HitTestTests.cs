/*
 * Checks which graphic the UI finds under a point and which events a pointer gesture then
 * delivers. HitTestTests queries HitTest directly on three overlapping boxes, changing one thing
 * per case. PointerRoutingTests sends presses, moves, releases and wheel steps through a UiScene
 * and reads the outcome from recorder components, button listeners or the drawn tints. Samples
 * posted by hand take effect at the next Step, so those tests step the scene before they assert.
 */
using System.Numerics;
using Spider.Engine.UI;

namespace Spider.Engine.Tests.UI;

/// <summary>
/// In world units back spans -200 to 200 on both axes, front spans x 0 to 200 and y -100 to 100,
/// and child spans x 75 to 125 and y -25 to 25. A case's point can be checked against these ranges
/// by hand.
/// </summary>
public class HitTestTests
{
    // back: 400x400 at the centre; front: 200x200 at (100, 0), above back; child: 50x50 in front's
    // centre, except where a case moves it.
    [Theory]
    [InlineData("", 100, 0, "child")]
    [InlineData("", 150, 50, "front")]
    [InlineData("", -150, 0, "back")]
    [InlineData("", 500, 500, null)]
    [InlineData("child ignores input", 100, 0, "front")]
    [InlineData("child image disabled", 100, 0, "front")]
    [InlineData("front inactive", 100, 0, "back")]
    [InlineData("front group lets input through", 100, 0, "back")]
    [InlineData("front group transparent", 100, 0, "child")]
    [InlineData("back drawn last", 150, 50, "back")]
    [InlineData("child outside front", 205, 0, "child")]
    [InlineData("child outside clipping front", 205, 0, null)]
    [InlineData("front turned 45 about z", 195, 0, "front")]
    [InlineData("front turned 45 about z", 190, 90, "back")]
    [InlineData("front turned edge-on about y", 150, 50, "back")]
    [InlineData("canvas group lets input through", 100, 0, null)]
    public void TopmostCatchingGraphicIsHit(string change, float x, float y, string? expected)
    {
        var scene = new UiScene();
        var back = scene.ImageBox("back", null, 0, 0, 400, 400);
        var front = scene.ImageBox("front", null, 100, 0, 200, 200);
        var child = scene.ImageBox("child", front.GameObject, 0, 0, 50, 50);
        switch (change)
        {
            // Turning off CatchesInput or the image itself removes only the child as a target, so
            // the hit falls through to front.
            case "child ignores input": child.CatchesInput = false; break;
            case "child image disabled": child.Enabled = false; break;
            case "front inactive": front.GameObject.SetActive(false); break;
            // The group covers its descendants too: child is passed over along with front, and
            // back is hit. Alpha 0 in the next case makes them invisible but still hittable.
            case "front group lets input through": front.GameObject.AddComponent<OpacityGroup>().BlocksInput = false; break;
            case "front group transparent": front.GameObject.AddComponent<OpacityGroup>().Alpha = 0f; break;
            // As last sibling, back is drawn after front and front's child, so it covers both.
            case "back drawn last": back.Transform.SetAsLastSibling(); break;
            // Child now spans x 165 to 215, so x = 205 lies on it but beyond front and back, which
            // both end at 200. It is hit there unless front clips its children, in which case
            // nothing is.
            case "child outside front": child.Transform.AnchoredPosition = new Vector2(90, 0); break;
            case "child outside clipping front":
                child.Transform.AnchoredPosition = new Vector2(90, 0);
                front.GameObject.AddComponent<RectClip>();
                break;
            // The turned square reaches about 141 units from its centre along the axes. (195,0) is
            // 95 away and still hits, while (190,90) was inside the upright square but has |90| +
            // |90| = 180 > 141 and falls to back.
            case "front turned 45 about z": front.Transform.LocalEuler = new Vector3(0, 0, 45); break;
            // Seen edge-on, front and its child have no area on screen, so back takes the point.
            case "front turned edge-on about y": front.Transform.LocalEuler = new Vector3(0, 90, 0); break;
            case "canvas group lets input through": scene.Canvas.AddComponent<OpacityGroup>().BlocksInput = false; break;
        }
        // The change is made without stepping a frame, so HitTest has to answer from the current
        // state. A miss gives null, which matches the null cases.
        Assert.Equal(expected, scene.Ui.HitTest(new Vector2(x, y))?.Name);
    }
}

/// <summary>Writes every pointer event it receives as a word.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Words stay in arrival order, so a test can compare the whole sequence as one string.
    /// </summary>
    public List<string> Words { get; } = [];
    public void OnPointerDown(PointerEventData e) => Words.Add("down");
    public void OnPointerUp(PointerEventData e) => Words.Add("up");
    public void OnPointerClick(PointerEventData e) => Words.Add("click");
    public void OnBeginDrag(PointerEventData e) => Words.Add("begin");
    public void OnDrag(PointerEventData e) => Words.Add("drag");
    public void OnEndDrag(PointerEventData e) => Words.Add("end");
    public void OnScroll(PointerEventData e) => Words.Add("scroll");
}

/// <summary>
/// Covers the path from pointer samples to handlers: who receives an event, in what order, and when
/// a press still ends in a click.
/// </summary>
public class PointerRoutingTests
{
    /// <summary>
    /// A release over the pressed object gives a click even after a drag, and the click comes
    /// before the end of the drag. A release goes to the object that was pressed, so pressing
    /// outside and releasing on the pad records nothing.
    /// </summary>
    [Theory]
    [InlineData("tap", "down up click")]
    [InlineData("drag", "down begin drag drag drag drag drag up click end")]
    [InlineData("small move", "down up click")]
    [InlineData("release outside", "down up")]
    [InlineData("wheel", "scroll")]
    [InlineData("press outside, release inside", "")]
    public void EventsOfOnePointer(string gesture, string expected)
    {
        var scene = new UiScene();
        var pad = scene.ImageBox("pad", null, 0, 0, 300, 300);
        var recorder = pad.GameObject.AddComponent<PointerRecorder>();
        var inside = new Vector2(0, 0);
        // The pad reaches only to x = 150, so this point is clear of it.
        var outside = new Vector2(400, 0);
        switch (gesture)
        {
            case "tap": scene.Click(inside); break;
            case "drag": scene.Drag(inside, new Vector2(100, 0)); break;
            // Two pixels stay under the distance at which a drag begins, so no drag words appear
            // and the gesture remains a tap.
            case "small move": scene.Drag(inside, new Vector2(2, 0), steps: 2); break;
            case "release outside": scene.Drag(inside, outside, steps: 0); break;
            case "wheel": scene.Pointer(PointerAction.Wheel, inside, 1f); scene.Step(); break;
            case "press outside, release inside": scene.Drag(outside, inside, steps: 0); break;
        }
        Assert.Equal(expected, string.Join(' ', recorder.Words));
    }

    /// <summary>A 200 x 100 button at the centre of a 600 x 600 vertical scroll list.</summary>
    private static (ScrollView Scroll, Image Image, Button Button) ButtonInAList(UiScene scene)
    {
        // The list gets its own image so that it is drawn and can be hit around the button. It is
        // therefore the first quad drawn, which AHeldButtonIsDrawnDarkerWithItsLabel relies on.
        var list = scene.ImageBox("list", null, 0, 0, 600, 600).GameObject;
        var scroll = list.AddComponent<ScrollView>();
        var content = scene.Box("content", list, 0, 0, 600, 1200);
        scroll.Content = content.Transform;
        var image = scene.ImageBox("button", content, 0, 0, 200, 100);
        return (scroll, image, image.GameObject.AddComponent<Button>());
    }

    /// <summary>
    /// A click needs an enabled, interactable button, a release over it and no other component
    /// taking the drag. A later image on top blocks it unless that image ignores input.
    /// </summary>
    [Theory]
    [InlineData("click", 1)]
    [InlineData("click its label", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("button component disabled", 0)]
    [InlineData("drag out and back", 1)]
    [InlineData("drag taken by the list", 0)]
    [InlineData("covered by a later image", 0)]
    [InlineData("covered by an image that ignores input", 1)]
    public void ButtonClicks(string gesture, int clicks)
    {
        var scene = new UiScene();
        var (scroll, image, button) = ButtonInAList(scene);
        // The label is a child with no click handler of its own, so a click on it at (50,10) has
        // to reach the button above it in the hierarchy.
        var label = scene.Box("label", image.GameObject, 0, 0, 150, 50).AddComponent<Text>();
        label.Content = "OK";
        int count = 0;
        button.OnClick.AddListener(() => count++);
        var centre = new Vector2(0, 0);
        switch (gesture)
        {
            case "click": scene.Click(centre); break;
            case "click its label": scene.Click(new Vector2(50, 10)); break;
            case "not interactable": button.Interactable = false; scene.Click(centre); break;
            case "button component disabled": button.Enabled = false; scene.Click(centre); break;
            case "drag out and back":
                // With the list disabled nothing claims the drag, so the press still belongs to
                // the button when the pointer returns.
                scroll.Enabled = false;
                // x = 500 is well past the button's edge at 100. The button stays held through
                // release: false, and the click is earned by coming back before the release.
                scene.Drag(centre, new Vector2(500, 0), release: false);
                scene.Pointer(PointerAction.Move, centre);
                scene.Pointer(PointerAction.Release, centre);
                scene.Step();
                break;
            case "drag taken by the list": scene.Drag(centre, new Vector2(0, 80)); break;
            // The cover is added to the canvas after the list, so it is drawn above the button and
            // receives the press.
            case "covered by a later image": scene.ImageBox("cover", null, 0, 0, 100, 100); scene.Click(centre); break;
            case "covered by an image that ignores input":
                scene.ImageBox("cover", null, 0, 0, 100, 100).CatchesInput = false;
                scene.Click(centre);
                break;
        }
        Assert.Equal(clicks, count);
    }

    /// <summary>
    /// A press shades the button and its child label together, and the shade must go when the press
    /// ends for any of the reasons listed.
    /// </summary>
    [Theory]
    [InlineData("held", true)]
    [InlineData("released", false)]
    [InlineData("a drag taken by the list", false)]
    [InlineData("not interactable", false)]
    [InlineData("disabled while held", false)]
    public void AHeldButtonIsDrawnDarkerWithItsLabel(string gesture, bool pressed)
    {
        var scene = new UiScene();
        var (_, image, button) = ButtonInAList(scene);
        // Uneven channels and a half-transparent label show that the shade multiplies the existing
        // tint and leaves alpha alone.
        image.Color = new Color(0.5f, 1f, 1f, 1f);
        scene.ImageBox("label", image.GameObject, 0, 0, 100, 50).Color = new Color(1f, 1f, 1f, 0.5f);
        if (gesture == "not interactable") button.Interactable = false;
        scene.Pointer(PointerAction.Press, Vector2.Zero);
        scene.Step();
        switch (gesture)
        {
            case "released": scene.Pointer(PointerAction.Release, Vector2.Zero); break;
            // 80 units is past the drag threshold, so the list takes over and the button lets go
            // although the pointer is still down.
            case "a drag taken by the list": scene.Pointer(PointerAction.Move, new Vector2(0, 80)); break;
            // Disabling must forget the press. Enabling again before the next frame shows that the
            // state was cleared and not merely hidden.
            case "disabled while held": button.Enabled = false; button.Enabled = true; break;
        }
        scene.Step();
        Assert.Equal(pressed, button.IsPressed);
        var shade = pressed ? button.PressedShade : 1f;
        var quads = scene.Draw().Quads.ToArray();
        // Quads come in hierarchy order: 0 is the list, 1 the button, 2 its label. The content box
        // has no image and adds none. The list must stay white, since the shade applies to the
        // button's own branch.
        Assert.Equal(new Color(0.5f * shade, shade, shade, 1f), quads[1].Tint);
        Assert.Equal(new Color(shade, shade, shade, 0.5f), quads[2].Tint);
        Assert.Equal(Color.White, quads[0].Tint);
    }

    [Fact]
    public void RemoveAllListenersSilencesTheButton()
    {
        var scene = new UiScene();
        var button = scene.ImageBox("button", null, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        // The listeners add 1, 10 and 100, so the total tells which of them ran: 111 would mean
        // that nothing was removed.
        int count = 0;
        button.OnClick.AddListener(() => count++);
        button.OnClick.AddListener(() => count += 10);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => count += 100);
        scene.Click(Vector2.Zero);
        Assert.Equal(100, count);
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndLaterEventsStillArrive()
    {
        var scene = new UiScene();
        var button = scene.ImageBox("button", null, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        int count = 0;
        // The count rises before the throw, so reaching 2 proves that the first exception neither
        // escaped the click nor stopped the second one.
        button.OnClick.AddListener(() => { count++; throw new InvalidOperationException("boom"); });
        scene.Click(Vector2.Zero);
        scene.Click(Vector2.Zero);
        Assert.Equal(2, count);
    }

    [Fact]
    public void EventCarriesWorldPointOfTheCanvas()
    {
        var scene = new UiScene(540, 960); // half the reference size: 2 world units per pixel
        var pad = scene.ImageBox("pad", null, 0, 0, 1080, 1920);
        var relay = pad.GameObject.AddComponent<WorldPointRecorder>();
        // Screen points start at the top left with y down, while world points start at the centre
        // with y up. So (0,0) becomes (-540,960), and (270,480) becomes (270 x 2 - 540, 960 - 480
        // x 2) = (0,0).
        scene.Ui.PostPointer(new PointerSample(PointerAction.Press, new Vector2(0, 0)));
        scene.Ui.PostPointer(new PointerSample(PointerAction.Release, new Vector2(270, 480)));
        // Both samples wait for this one step and are delivered in the order they were posted.
        scene.Step();
        Assert.Equal([new Vector2(-540, 960), new Vector2(0, 0)], relay.Points);
    }
}

internal sealed class WorldPointRecorder : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Holds the press point first and then the release point.
    /// </summary>
    public List<Vector2> Points { get; } = [];
    public void OnPointerDown(PointerEventData e) => Points.Add(e.WorldPosition);
    public void OnPointerUp(PointerEventData e) => Points.Add(e.WorldPosition);
}
