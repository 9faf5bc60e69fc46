using System.Numerics;
using Spider.Engine.UI;

namespace Spider.Engine.Desktop;

/// <summary>
/// What the player did since the last frame: the pointer (mouse, with touch arriving as the same
/// pointer), wheel notches and typed text. Positions are window pixels, origin top left.
/// </summary>
public sealed class HostInput
{
    /// <summary>Where the pointer was last reported, and whether the main button is held.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }
    public bool PointerInside { get; internal set; }

    /// <summary>
    /// The pointer's moves, presses and releases since the last frame, in order, each where it
    /// happened: a press shorter than a frame, or several moves in one, are all here.
    /// </summary>
    public List<PointerEvent> PointerEvents { get; } = new();

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float WheelDelta { get; internal set; }

    /// <summary>
    /// The keyboard this frame, in order: typed text (Text set) and edit keys (Text null). Held
    /// keys repeat as the system repeats them (the arrows, Home and End count once per press).
    /// </summary>
    public List<(string? Text, EditKey Key)> Typed { get; } = new();

    internal void BeginFrame()
    {
        Typed.Clear();
        PointerEvents.Clear();
        WheelDelta = 0;
    }

    /// <summary>Adds an event the window reported.</summary>
    internal void Pointer(PointerEvent e)
    {
        PointerEvents.Add(e);
        PointerPosition = e.At;
        if (e.Kind != PointerEventKind.Move) PointerDown = e.Kind == PointerEventKind.Press;
    }

    /// <summary>
    /// Turns a polled pointer (where the window's events cannot be read) into events: a move when
    /// it moved over the window or with the button held, a press only over the window.
    /// </summary>
    internal void Polled(Vector2 at, bool down, bool inside)
    {
        if (at != PointerPosition && (inside || down || PointerDown)) Pointer(new PointerEvent(PointerEventKind.Move, at));
        var pressed = down && (PointerDown || inside);
        if (pressed != PointerDown) Pointer(new PointerEvent(pressed ? PointerEventKind.Press : PointerEventKind.Release, at));
        PointerPosition = at;
    }

    internal void Type(char c)
    {
        if (Typed.Count > 0 && Typed[^1].Text is { } last) Typed[^1] = (last + c, default);
        else Typed.Add((c.ToString(), default));
    }

    internal void Press(EditKey key) => Typed.Add((null, key));
}
