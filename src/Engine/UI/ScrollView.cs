/*
 * Moves a content transform behind a viewport. A press clears the velocity, the start of a drag
 * records where pointer and content were, and later drag events place the content relative to that
 * record. LateStep then measures the speed of a running drag or, with none, coasts and pulls
 * overshoot back, and it reports changes. Offset is the shared rule for how far content has left
 * its limits; it and the normalized positions rest on ViewBounds and ContentBounds, both in
 * viewport space.
 */
using System.Numerics;

namespace Spider.Engine.UI;

public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (its own object when not set) by drag,
/// with inertia after release, and by the mouse wheel. The viewport clips what it shows.
/// </summary>
/// <remarks>
/// Positions are the content's anchored position in the viewport's space. Inertia and the elastic
/// return run in the late phase on unscaled time. <see cref="OnValueChanged"/> is raised with the
/// normalized position (0 = left / bottom, 1 = right / top) in the frame it changes.
/// </remarks>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    /// <summary>
    /// NaN compares unequal to everything, so the first LateStep that has content records a
    /// position; that first record raises no event.
    /// </summary>
    private Vector2 _reportedPosition = new(float.NaN, float.NaN);
    private bool _dragging;

    public Transform? Content { get; set; }

    public Transform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Time in seconds an elastic overshoot takes to settle.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>World units per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool Dragging => _dragging;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set => SetContentPosition(value);
    }

    public Transform View => Viewport ?? Transform;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Like every widget, it lives on a layout rectangle (100 x 100 unless set).</summary>
    protected internal override void OnActivated() => Transform.HasRect = true;

    protected internal override void OnEnabled() => UiSystem.Find(this).AddScrollView(this);

    protected internal override void OnDisabled()
    {
        // PointerRouter skips disabled components, so the end-drag event would not arrive to clear
        // this flag.
        _dragging = false;
        UiSystem.Find(this).RemoveScrollView(this);
    }

    /// <summary>
    /// The clip goes on whatever View is at this moment; a Viewport assigned later does not get one
    /// from here.
    /// </summary>
    protected internal override void OnFirstFrame() => View.GameObject.GetOrAddComponent<RectClip>();

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        // The pointer is kept in viewport space, so the viewport's own scale and rotation drop
        // out. If the viewport is seen edge-on there is no such point, the drag does not start,
        // and OnDrag ignores the events that follow.
        if (Content == null || !TryViewLocal(e.WorldPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null || !TryViewLocal(e.WorldPosition, out var pointer)) return;
        // Working from the start of the drag rather than from the last event keeps the grabbed
        // point under the pointer and lets no error build up.
        var position = _contentStart + (pointer - _pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = ViewBounds().Size;
            // The offset has already put the content back at its limit; this lets it out again by
            // a damped amount. Dragged 100 past the limit with a view of 400, the offset is -100,
            // RubberDelta gives about -48, and the content ends about 48 past it.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var delta = Vector2.Zero;
        // With y up, a positive notch moves the content down: two notches at the default step give
        // -120. The wheel drives the horizontal axis only when vertical scrolling is off.
        if (Vertical) delta.Y = -e.ScrollDelta * WheelStep;
        else if (Horizontal) delta.X = e.ScrollDelta * WheelStep;
        var position = Content.AnchoredPosition + delta;
        if (Movement == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>Inertia, elastic return and the change report; once per frame.</summary>
    internal void LateStep(float dt)
    {
        if (Content == null) return;
        var offset = Offset(Vector2.Zero);
        // A held content is neither coasted nor pulled back, and a zero time step must not reach
        // SmoothDamp, which divides by it.
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = Get(offset, axis), v = Get(velocity, axis), p = Get(position, axis);
                if (Movement == ScrollMovement.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, half a second keeps about 0.37 of the speed. Below one unit
                    // per second the coasting ends, since decay alone would never reach zero.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                Set(ref position, axis, p);
                Set(ref velocity, axis, v);
            }
            if (Movement == ScrollMovement.Clamped)
            {
                // Position has not been written yet, so the limit is tested for the planned move.
                // Hitting it drops the speed on that axis only.
                var clamp = Offset(position - Content.AnchoredPosition);
                position += clamp;
                if (clamp.X != 0) velocity.X = 0f;
                if (clamp.Y != 0) velocity.Y = 0f;
            }
            Velocity = velocity;
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0f)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blending evens out jerky pointer samples: at 60 frames per second about a sixth of
            // the measured speed is taken each frame, and from 0.1 s upwards all of it. The result
            // is the speed coasting starts with on release.
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
        // Comparing positions also catches moves made by other code writing to the content
        // directly, not just those made here.
        if (_previousPosition != _reportedPosition)
        {
            bool first = float.IsNaN(_reportedPosition.X);
            _reportedPosition = _previousPosition;
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    private bool TryViewLocal(Vector2 world, out Vector2 local) => RectMath.TryToLocal(View.LocalToWorld, world, out local);

    internal readonly record struct Bounds(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
    }

    internal Bounds ViewBounds()
    {
        var r = View.Rect;
        return new Bounds(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height));
    }

    /// <summary>The content's rectangle in viewport space, widened to the view where it is smaller.</summary>
    internal Bounds ContentBounds()
    {
        if (Content == null) return default;
        var r = Content.Rect;
        // Vectors are rows here, so the product applies content to world first and world to
        // viewport second. All four corners are needed because a rotated content has its extremes
        // at different ones.
        var toView = Content.LocalToWorld * View.WorldToLocal;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        ReadOnlySpan<Vector2> corners = [new(r.X, r.Y), new(r.X + r.Width, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height)];
        foreach (var c in corners)
        {
            var p = Vector3.Transform(new Vector3(c, 0f), toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var view = ViewBounds().Size;
        var pivot = Content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float size = Get(max, axis) - Get(min, axis), viewSize = Get(view, axis);
            if (size >= viewSize) continue;
            float excess = viewSize - size;
            // The missing length is shared out by the pivot: a content 100 high in a view of 300
            // with pivot y 1 gets all 200 added below, so its limits hold it at the top. With
            // pivot 0.5 it is held in the middle.
            float lo = Get(min, axis) - excess * Get(pivot, axis);
            Set(ref min, axis, lo);
            Set(ref max, axis, lo + viewSize);
        }
        return new Bounds(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to fill the view.</summary>
    internal Vector2 Offset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || Content == null) return Vector2.Zero;
        var view = ViewBounds();
        var content = ContentBounds();
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float min = Get(content.Min, axis) + Get(delta, axis), max = Get(content.Max, axis) + Get(delta, axis);
            float minOffset = Get(view.Min, axis) - min;
            float maxOffset = Get(view.Max, axis) - max;
            // A negative value closes a gap at the left or bottom, a positive one at the right or
            // top: view 0..100 and content 20..220 give -20. Content bounds are at least as long
            // as the view, so both gaps cannot occur at once. The tolerance keeps rounding errors
            // from counting as overshoot.
            if (minOffset < -0.001f) Set(ref offset, axis, minOffset);
            else if (maxOffset > 0.001f) Set(ref offset, axis, maxOffset);
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var view = ViewBounds();
        var content = ContentBounds();
        float hidden = Get(content.Size, axis) - Get(view.Size, axis);
        // With nothing hidden there is no range to divide by, so the answer is just one end or the
        // other.
        if (hidden <= 0.001f) return Get(view.Min, axis) > Get(content.Min, axis) + 0.001f ? 1f : 0f;
        // View 0..100 and content -50..250 hide 200, of which 50 lie before the view, giving 0.25.
        // During an elastic overshoot the result leaves 0..1.
        return (Get(view.Min, axis) - Get(content.Min, axis)) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        var view = ViewBounds();
        var content = ContentBounds();
        float hidden = Get(content.Size, axis) - Get(view.Size, axis);
        float wantedMin = Get(view.Min, axis) - value * hidden;
        var position = Content.AnchoredPosition;
        float moved = Get(position, axis) + wantedMin - Get(content.Min, axis);
        // Setting the value already in place returns early and so leaves any coasting running; a
        // real move stops it below. The write skips SetContentPosition, so it also moves an axis
        // whose scrolling is off.
        if (MathF.Abs(moved - Get(position, axis)) < 0.01f) return;
        Set(ref position, axis, moved);
        Content.AnchoredPosition = position;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot and stays below the view size, keeping the sign of
    /// the input. An empty view yields 0 instead of a division by zero.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    /// <summary>Critically damped approach to <paramref name="target"/> (game-programming-gems form).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power of -x without an exponential call. From 0 towards 10 at
        // rest, with smoothTime 0.1 and dt 0.05, x is 1, this is about 0.37 and the result about
        // 2.6.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target from the side it started on; it then
        // lands exactly there with zero velocity, so the return does not swing past.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
