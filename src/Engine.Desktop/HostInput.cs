using System.Numerics;
using System.Text;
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

    /// <summary>Characters typed this frame, in order.</summary>
    public StringBuilder TypedText { get; } = new();

    public List<EditKey> EditKeys { get; } = new();

    internal void BeginFrame()
    {
        TypedText.Clear();
        EditKeys.Clear();
        WheelDelta = 0;
    }
}
