using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

/// <summary>
/// A card's pointer relay: press, release and the three drag phases become the listener words
/// "touch_down", "touch_up", "begin", "move" (each with the pointer's world point as decimal text
/// under "x" and "y"; for "begin" the point of the press) and "drag". The sender is always the relay's own object; the receiver
/// applies its own thresholds.
/// </summary>
public sealed class DragHandler : PointerRelay
{
    protected override void Logged(string line) => GlobalTools.Log(line);
}

/// <summary>The relay of window areas (the tutorial's swipe area, the jigsaw board's picture): the same words, no log lines.</summary>
public sealed class DragHandler2 : PointerRelay
{
}

/// <summary>The words and payload shared by the pointer relays; the sender is the relay's own object.</summary>
public abstract class PointerRelay : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public GlobalTools.ActionListener? listener;
    public Transform? rectTransform;
    public Canvas? canvas;

    public void setListener(GlobalTools.ActionListener? value) => listener = value;

    protected virtual void Logged(string line) { }

    protected override void OnFirstFrame()
    {
        rectTransform = Transform;
        canvas = GameObject.GetComponentInParent<Canvas>();
    }

    public static Dictionary<string, object?> Point(Vector2 world) => new()
    {
        ["x"] = world.X.ToString(CultureInfo.InvariantCulture),
        ["y"] = world.Y.ToString(CultureInfo.InvariantCulture),
    };

    public void OnPointerDown(PointerEventData e)
    {
        if (listener == null) return;
        Logged("touch_down listener not null");
        listener.ActionCallback("touch_down", Point(e.WorldPosition), GameObject);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (listener == null)
        {
            Logged("touch_up listener null");
            return;
        }
        Logged("touch_up listener not null");
        listener.ActionCallback("touch_up", Point(e.WorldPosition), GameObject);
    }

    /// <summary>
    /// "begin" carries the point where the pointer was pressed, not where it is once it has moved far
    /// enough to drag: a run picked up from there keeps the grab offset instead of trailing the
    /// pointer by that first movement.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => listener?.ActionCallback("begin", Point(e.PressWorldPosition), GameObject);

    public void OnDrag(PointerEventData e) => listener?.ActionCallback("move", Point(e.WorldPosition), GameObject);

    public void OnEndDrag(PointerEventData e) => listener?.ActionCallback("drag", null, GameObject);
}

/// <summary>
/// A relay that brings its object to the front when a drag begins and reports "begin", "move" (the
/// pointer's movement in canvas units as decimal text under "x" and "y") and "drag" to its listener.
/// </summary>
public sealed class DragUI : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public GlobalTools.ActionListener? listener;
    public Transform? rectTransform;
    public Canvas? canvas;
    public OpacityGroup? canvasGroup;

    public void setListener(GlobalTools.ActionListener? value) => listener = value;

    protected override void OnFirstFrame()
    {
        rectTransform = Transform;
        canvas = GameObject.GetComponentInParent<Canvas>();
        canvasGroup = GameObject.GetComponent<OpacityGroup>();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        Transform.SetAsLastSibling();
        listener?.ActionCallback("begin", null, GameObject);
    }

    public void OnDrag(PointerEventData e)
    {
        var scale = canvas?.ScaleFactor ?? e.ScaleFactor;
        listener?.ActionCallback("move", PointerRelay.Point(new Vector2(e.Delta.X, 0f - e.Delta.Y) / (scale > 0 ? scale : 1f)), GameObject);
    }

    public void OnEndDrag(PointerEventData e) => listener?.ActionCallback("drag", null, GameObject);
}
