using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Desktop.Tests.Window;

/// <summary>The player's mouse, keyboard and window frame (played by xdotool) reach the game.</summary>
[Collection("window")]
public class InputWindowTests(WindowSession session)
{
    /// <summary>Records wheel and drag events.</summary>
    internal sealed class Gestures : Component, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public float Wheel { get; private set; }
        public List<string> Drag { get; } = new();
        public Vector2 DragDistance { get; private set; }
        public int DragMoves { get; private set; }

        public void OnScroll(PointerEventData e) => Wheel += e.ScrollDelta;

        public void OnBeginDrag(PointerEventData e) => Drag.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            if (Drag[^1] != "drag") Drag.Add("drag");
            DragDistance += e.WorldDelta;
            DragMoves++;
        }

        public void OnEndDrag(PointerEventData e) => Drag.Add("end");
    }

    internal sealed class Widgets
    {
        public int Clicks { get; set; }
        public InputField? Field { get; set; }
        public Gestures? Gestures { get; set; }

        public void Build(EngineContext context)
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = Box(canvas, 0, 300, 400, 200);
            button.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.8f);
            button.AddComponent<Button>().OnClick.AddListener(() => Clicks++);

            var field = Box(canvas, 0, 600, 600, 120);
            field.AddComponent<Image>().Color = Color.White;
            var text = Box(field, 0, 0, 560, 100).AddComponent<Spider.Engine.UI.Text>();
            text.FontSize = 60;
            Field = field.AddComponent<InputField>();
            Field.TextComponent = text;

            var pad = Box(canvas, 0, 0, 400, 200);
            pad.AddComponent<Image>().Color = new Color(0.5f, 0.5f, 0.5f);
            Gestures = pad.AddComponent<Gestures>();
        }

        private static GameObject Box(GameObject parent, float x, float y, float w, float h)
        {
            var go = new GameObject("box", parent);
            go.Transform.AnchorMin = go.Transform.AnchorMax = go.Transform.Pivot = new Vector2(0.5f, 0.5f);
            go.Transform.AnchoredPosition = new Vector2(x, y);
            go.Transform.SizeDelta = new Vector2(w, h);
            return go;
        }
    }

    internal static readonly Widgets InputWidgets = new();

    /// <summary>
    /// Puts the window at the screen's corner and clicks the button (world (0, 300): pixel (270,
    /// 330)) twice, the second time pressed and released within one frame; clicks the field (world
    /// (0, 600): pixel (270, 180)), types "hix" and takes the x back, then turns the wheel two
    /// notches away and drags 80 pixels right over the pad (pixel (270, 480)) with moves to
    /// absolute screen points while the button is held (as remote desktops and tablets move the
    /// pointer). Every point lies in the window's top 600 pixels, so it plays on an 800x600 screen.
    /// </summary>
    internal static XdoScript InputScript() => new(
        InputWidgets.Build,
        (3, "windowmove {w} 0 0"),
        (3, "windowfocus {w}"),
        (3, "mousemove --window {w} 270 330"),
        (3, "mousedown 1"),
        (9, "mouseup 1"),
        (10, "mousedown 1"),
        (10, "mouseup 1"),
        (12, "mousemove --window {w} 270 180"),
        (12, "mousedown 1"),
        (18, "mouseup 1"),
        (21, "type --window {w} hix"),
        (22, "key --window {w} BackSpace"),
        (24, "mousemove --window {w} 270 480"),
        (26, "click 4"),
        (28, "click 4"),
        (30, "mousedown 1"),
        (33, "mousemove 310 480"),
        (36, "mousemove 350 480"),
        (40, "mouseup 1"));

    /// <summary>The player drags the window to 600x800.</summary>
    internal static XdoScript ResizeScript() => new(EngineWindowTests.BuildScene, (3, "windowsize {w} 600 800"));

    [InputFact]
    public void A_click_presses_the_button_and_typing_and_backspace_edit_the_focused_field()
    {
        session.Shot(WindowCases.Input);
        Assert.Empty(session.App<XdoScript>(WindowCases.Input).Failures);
        // Every press counts, also one released before the next frame.
        Assert.Equal(2, InputWidgets.Clicks);
        Assert.Equal("hi", InputWidgets.Field!.Content);
    }

    [InputFact]
    public void The_wheel_and_a_drag_reach_the_object_under_the_pointer()
    {
        session.Shot(WindowCases.Input);
        var gestures = InputWidgets.Gestures!;
        Assert.Equal(2, gestures.Wheel);
        Assert.Equal(["begin", "drag", "end"], gestures.Drag);
        // Both moves made while the button was held arrived, each as it happened.
        Assert.Equal(2, gestures.DragMoves);
        // 80 pixels right at half scale is 160 design units, y up; no vertical movement.
        Assert.Equal(160, gestures.DragDistance.X, 1);
        Assert.Equal(0, gestures.DragDistance.Y, 1);
    }

    [InputFact]
    public void A_resized_window_draws_at_its_new_size_and_the_canvas_follows()
    {
        var shot = session.Shot(WindowCases.Resize);
        var script = session.App<XdoScript>(WindowCases.Resize);
        Assert.Empty(script.Failures);
        Assert.Equal((600, 800), (shot.Width, shot.Height));
        Assert.Equal(new Vector2(600, 800), script.Context.ScreenSize);
        // The panel (world (-300, 600), 200 wide) is drawn at the new scale, 600 / 1080 pixels per unit.
        var panel = UiSystem.For(script.Context).View.WorldToScreen(new Vector2(-300, 600));
        Assert.Equal(300 - (300 * 600 / 1080f), panel.X, 1);
        shot.AssertColor((int)panel.X, (int)panel.Y, 51, 153, 77);
    }
}
