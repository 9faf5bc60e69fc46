using System.Numerics;
using Spider.Engine.UI;

namespace Spider.Engine.Desktop;

/// <summary>
/// What the player did since the last frame: the pointer (mouse, with touch arriving as the same
/// pointer), wheel notches and typed text. Positions are window pixels, origin top left.
/// </summary>
public sealed class HostInput
{
    public Vector2 PointerPosition { get; internal set; }
    public bool PointerDown { get; internal set; }
    public bool PointerInside { get; internal set; }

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
        WheelDelta = 0;
    }

    internal void Type(char c)
    {
        if (Typed.Count > 0 && Typed[^1].Text is { } last) Typed[^1] = (last + c, default);
        else Typed.Add((c.ToString(), default));
    }

    internal void Press(EditKey key) => Typed.Add((null, key));
}
