using System.Numerics;

namespace Spider.Engine.UI;

public enum PointerAction { Press, Move, Release, Wheel }

/// <summary>
/// A raw pointer report from the host: the window's mouse (or a touch, which is the same single
/// pointer). <see cref="Screen"/> is in window pixels, origin top-left, y down; the engine turns it
/// into a canvas world point with the canvas's <see cref="Rendering.CanvasView"/>. <see cref="Wheel"/>
/// is in notches (positive = away from the player, which scrolls content down) and only meaningful
/// for <see cref="PointerAction.Wheel"/>.
/// </summary>
/// <remarks>
/// The host posts samples with <see cref="UiSystem.PostPointer"/> whenever its window reports them
/// (or once per frame after polling); they are delivered in order during the input phase of the next
/// engine step. Posting a Move whose position has not changed is harmless.
/// </remarks>
public readonly record struct PointerSample(PointerAction Action, Vector2 Screen, float Wheel = 0f);
