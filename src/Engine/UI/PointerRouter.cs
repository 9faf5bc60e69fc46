using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>
/// Turns the one pointer's samples into widget events. A press goes to the nearest object at or
/// above the hit that handles presses; the release goes back to that object; a click needs the
/// release over the same click handler that was under the press. A drag begins on the nearest drag
/// handler once the pointer has moved <see cref="UiSystem.DragThreshold"/> pixels; when that is not
/// the pressed object, the press is released at once and no click follows.
/// </summary>
internal sealed class PointerRouter(UiSystem ui)
{
    private readonly PointerEventData _data = new();
    private bool _pressed;
    private bool _eligibleForClick;
    private GameObject? _clickTarget;
    private Vector2 _lastScreen;
    private Vector2 _lastWorld;
    private Vector2 _world, _worldDelta, _pressWorld;
    private float _worldZoom = 1f;

    public void Deliver(PointerSample sample, CanvasView view)
    {
        var world = view.ScreenToWorld(sample.Screen);
        _worldZoom = ui.WorldZoom();
        _data.Position = sample.Screen;
        _world = world;
        _worldDelta = world - _lastWorld;
        _data.Delta = sample.Screen - _lastScreen;
        _data.ScaleFactor = view.ScaleFactor;
        _data.ScrollDelta = 0f;
        _lastScreen = sample.Screen;
        _lastWorld = world;

        switch (sample.Action)
        {
            case PointerAction.Press:
                if (_pressed) Release(world);
                Press(world);
                break;
            case PointerAction.Move:
                if (_pressed) Move();
                break;
            case PointerAction.Release:
                if (_pressed) Release(world);
                break;
            case PointerAction.Wheel:
                _data.Hit = ui.HitTest(world);
                _data.ScrollDelta = sample.Wheel;
                ExecuteUpwards<IScrollHandler>(_data.Hit, h => h.OnScroll(_data));
                break;
        }
    }

    private void Press(Vector2 world)
    {
        var hit = ui.HitTest(world);
        _data.Hit = hit;
        _data.PressPosition = _data.Position;
        _pressWorld = world;
        _data.Dragging = false;
        _pressed = true;
        _eligibleForClick = true;

        if (ui.Focused is { } focused && (hit == null || !IsWithin(hit, focused.GameObject))) focused.EndEdit();

        _clickTarget = Handler<IPointerClickHandler>(hit);
        _data.PointerPress = ExecuteUpwards<IPointerDownHandler>(hit, h => h.OnPointerDown(_data)) ?? _clickTarget;
        _data.PointerDrag = Handler<IDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(_data.PointerDrag, h => h.OnInitializePotentialDrag(_data));
    }

    private void Move()
    {
        var drag = _data.PointerDrag;
        if (drag != null && !_data.Dragging
            && Vector2.Distance(_data.Position, _data.PressPosition) >= ui.DragThreshold)
        {
            _data.Dragging = true;
            Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(_data));
            if (_data.PointerPress != drag)
            {
                Execute<IPointerUpHandler>(_data.PointerPress, h => h.OnPointerUp(_data));
                _eligibleForClick = false;
                _data.PointerPress = null;
            }
        }
        if (_data.Dragging) Execute<IDragHandler>(drag, h => h.OnDrag(_data));
    }

    private void Release(Vector2 world)
    {
        _pressed = false;
        var hit = ui.HitTest(world);
        _data.Hit = hit;
        Execute<IPointerUpHandler>(_data.PointerPress, h => h.OnPointerUp(_data));
        if (_eligibleForClick && _clickTarget != null && Handler<IPointerClickHandler>(hit) == _clickTarget)
            Execute<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(_data));
        if (_data.Dragging) Execute<IEndDragHandler>(_data.PointerDrag, h => h.OnEndDrag(_data));
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
    }

    private static bool IsWithin(GameObject go, GameObject ancestor)
    {
        for (var p = go; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="go"/> with an active handler of kind T.</summary>
    private static GameObject? Handler<T>(GameObject? go) where T : class
    {
        for (var p = go; p != null; p = p.Parent)
            if (HasHandler<T>(p)) return p;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.IsAlive || !go.ActiveInHierarchy) return false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].Enabled) return true;
        return false;
    }

    private GameObject? ExecuteUpwards<T>(GameObject? go, Action<T> call) where T : class
    {
        var target = Handler<T>(go);
        Execute(target, call);
        return target;
    }

    /// <summary>
    /// Calls every active handler of kind T on <paramref name="go"/>, with world points in the space of
    /// the layer it is drawn in; a throwing handler is logged.
    /// </summary>
    private void Execute<T>(GameObject? go, Action<T> call) where T : class
    {
        if (go == null || !go.IsAlive || !go.ActiveInHierarchy) return;
        float zoom = ui.LayerZoomOf(go, _worldZoom);
        _data.WorldPosition = _world / zoom;
        _data.WorldDelta = _worldDelta / zoom;
        _data.PressWorldPosition = _pressWorld / zoom;
        foreach (var c in go.GetComponents<Component>().ToArray())
        {
            if (c is not T handler || !c.Enabled || !c.IsAlive) continue;
            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                ui.Context.Log.Error($"{typeof(T).Name} on '{go.Name}' threw: {ex}");
            }
        }
    }
}
