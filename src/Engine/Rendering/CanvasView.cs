using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// How the canvas world maps onto the window: world (design units, origin at the canvas centre,
/// y up) times <see cref="ScaleFactor"/> gives pixels from the window centre. Screen points are
/// window pixels with the origin at the top-left corner and y down, as window systems report them.
/// </summary>
public readonly record struct CanvasView(Vector2 PixelSize, float ScaleFactor)
{
    /// <summary>The window's extent in world units.</summary>
    public Vector2 WorldSize => PixelSize / ScaleFactor;

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - PixelSize.X * 0.5f) / ScaleFactor, (PixelSize.Y * 0.5f - screen.Y) / ScaleFactor);

    public Vector2 WorldToScreen(Vector2 world) =>
        new(PixelSize.X * 0.5f + world.X * ScaleFactor, PixelSize.Y * 0.5f - world.Y * ScaleFactor);
}
