using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// How the canvas world maps onto the window: world (design units, origin at the canvas centre,
/// y up) times <see cref="ScaleFactor"/> gives pixels from the window centre. Screen points are
/// window pixels with the origin at the top-left corner and y down, as window systems report them.
/// </summary>
public readonly record struct CanvasView(Vector2 PixelSize, float ScaleFactor)
{
    /// <summary>
    /// The scale that fits a canvas of <paramref name="referenceSize"/> to the window: the width
    /// ratio and the height ratio blended in log space by <paramref name="matchHeight"/>
    /// (0 = match the width, 1 = match the height).
    /// </summary>
    public static CanvasView Fit(Vector2 pixelSize, Vector2 referenceSize, float matchHeight)
    {
        if (pixelSize.X <= 0 || pixelSize.Y <= 0 || referenceSize.X <= 0 || referenceSize.Y <= 0)
            return new CanvasView(pixelSize, 1f);
        float logW = MathF.Log2(pixelSize.X / referenceSize.X);
        float logH = MathF.Log2(pixelSize.Y / referenceSize.Y);
        float t = Math.Clamp(matchHeight, 0f, 1f);
        return new CanvasView(pixelSize, MathF.Pow(2f, logW + (logH - logW) * t));
    }

    /// <summary>The window's extent in world units.</summary>
    public Vector2 WorldSize => PixelSize / ScaleFactor;

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - PixelSize.X * 0.5f) / ScaleFactor, (PixelSize.Y * 0.5f - screen.Y) / ScaleFactor);

    public Vector2 WorldToScreen(Vector2 world) =>
        new(PixelSize.X * 0.5f + world.X * ScaleFactor, PixelSize.Y * 0.5f - world.Y * ScaleFactor);
}
