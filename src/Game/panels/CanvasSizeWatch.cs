using System.Collections;
using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Panels;

/// <summary>
/// The canvas-size watch every window that lays itself out again shares: at each fixed step the
/// canvas pixel size is compared with the size seen last, and a change asks for a new layout.
/// <see cref="lastSize"/> starts at (0, 0), so the first step after <see cref="Begin"/> always reports
/// a change. The owner keeps one watch, calls <see cref="Begin"/> on its first frame and
/// <see cref="Changed"/> at every fixed step.
/// </summary>
public sealed class CanvasSizeWatch
{
    /// <summary>The canvas of the window's parent, the main canvas a window is opened under.</summary>
    public Canvas? canvas;

    /// <summary>The canvas size in pixels seen last.</summary>
    public Vector2 lastSize;

    /// <summary>Takes the canvas of the window's parent and forgets the size seen last.</summary>
    public void Begin(GameObject window)
    {
        canvas = window.Parent?.GetComponent<Canvas>() ?? window.GetComponentInParent<Canvas>();
        lastSize = Vector2.Zero;
    }

    /// <summary>True (and the new size kept) when the canvas pixel size differs from the size seen last.</summary>
    public bool Changed()
    {
        if (canvas == null) return false;
        var size = canvas.PixelSize;
        if (Vector2.DistanceSquared(size, lastSize) < 1e-10f) return false;
        lastSize = size;
        return true;
    }

    /// <summary>Canvas wider than high, in pixels.</summary>
    public bool IsLandscape => canvas != null && canvas.PixelSize.X > canvas.PixelSize.Y;

    /// <summary>
    /// The layout routine every watching window runs: waits the given seconds, then lays out for
    /// landscape or portrait. Several may run one after another; the last to finish decides.
    /// </summary>
    public static IEnumerator Relayout(bool isLandscape, float seconds, Action<bool> layout)
    {
        yield return Wait.Seconds(seconds);
        layout(isLandscape);
    }
}
