using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// The root of a UI tree. Its layout rectangle is the design size: the reference size scaled to the window's
/// pixel size by matching its width (<see cref="MatchWidthOrHeight"/> 0), its height (1) or a blend between.
/// The canvas sits at the world origin with a centred pivot, so world space is design units, origin at the
/// canvas centre, y up.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 PortraitReference = new(1080f, 1920f);
    public static readonly Vector2 LandscapeReference = new(1920f, 1080f);

    private Vector2 _referenceSize = PortraitReference;
    private float _match;

    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set { _referenceSize = value; Refresh(); }
    }

    /// <summary>0 matches the width, 1 the height; between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    /// <summary>The window's size in pixels (<see cref="EngineContext.ScreenSize"/>).</summary>
    public Vector2 PixelSize => IsAlive ? Context.ScreenSize : Vector2.Zero;

    /// <summary>Pixels per design unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var px = PixelSize;
            if (px.X <= 0 || px.Y <= 0 || _referenceSize.X <= 0 || _referenceSize.Y <= 0) return 1f;
            double lw = Math.Log2(px.X / _referenceSize.X), lh = Math.Log2(px.Y / _referenceSize.Y);
            return (float)Math.Pow(2, lw + (lh - lw) * _match);
        }
    }

    /// <summary>The canvas's size in design units.</summary>
    public Vector2 Size => PixelSize / ScaleFactor;

    /// <summary>Converts a window pixel position (origin top-left, y down) to world (design) units.</summary>
    public Vector2 PixelToWorld(Vector2 pixel)
    {
        var px = PixelSize;
        float s = ScaleFactor;
        return new Vector2((pixel.X - px.X * 0.5f) / s, (px.Y * 0.5f - pixel.Y) / s);
    }

    protected internal override void OnActivated()
    {
        Context.AddCanvas(this);
        Refresh();
    }

    internal void Refresh()
    {
        if (!IsAlive) return;
        var t = Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = Size;
        if (t.Parent == null) t.AnchoredPosition = Vector2.Zero;
    }
}
