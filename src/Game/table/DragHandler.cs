using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

/// <summary>
/// A card's pointer relay: press, release and the three drag phases become the listener words
/// "touch_down", "touch_up", "begin", "move" (each with the pointer's world point as decimal text
/// under "x" and "y") and "drag". The sender is always the relay's own object; the receiver
/// applies its own thresholds.
/// </summary>
public sealed class DragHandler : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public GlobalTools.ActionListener? listener;
    public Transform? rectTransform;
    public Canvas? canvas;

    public void setListener(GlobalTools.ActionListener? value) => listener = value;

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
        GlobalTools.Log("touch_down listener not null");
        listener.ActionCallback("touch_down", Point(e.WorldPosition), GameObject);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (listener == null)
        {
            GlobalTools.Log("touch_up listener null");
            return;
        }
        GlobalTools.Log("touch_up listener not null");
        listener.ActionCallback("touch_up", Point(e.WorldPosition), GameObject);
    }

    public void OnBeginDrag(PointerEventData e) => listener?.ActionCallback("begin", Point(e.WorldPosition), GameObject);

    public void OnDrag(PointerEventData e) => listener?.ActionCallback("move", Point(e.WorldPosition), GameObject);

    public void OnEndDrag(PointerEventData e) => listener?.ActionCallback("drag", null, GameObject);
}
