using System.Numerics;

namespace Spider.Engine.UI;

/// <summary>
/// The pointer as one event sees it. Screen values are window pixels (origin top-left, y down);
/// world values are canvas world units (origin at the canvas centre, y up).
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 WorldPosition { get; internal set; }
    /// <summary>Movement since the previous pointer event, in window pixels (y down); <see cref="WorldDelta"/> is the same in world units.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 WorldDelta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 PressWorldPosition { get; internal set; }
    /// <summary>Wheel notches of a scroll event (positive = away from the player).</summary>
    public float ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Pixels per canvas world unit.</summary>
    public float ScaleFactor { get; internal set; } = 1f;
    /// <summary>The object that took the press (and gets the release).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object that gets the drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The topmost input-catching object under the pointer for this event.</summary>
    public GameObject? Hit { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Press and release on the same handler, without a drag taken over by another object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>Told at the press, before any drag begins (a scroll view stops its inertia here).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The mouse wheel over the object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
