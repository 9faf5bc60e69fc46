using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>
/// Base of everything the UI draws on a layout rectangle (<see cref="Image"/>, <see cref="Text"/>).
/// </summary>
/// <remarks>
/// Drawn in tree order when its object is active in the hierarchy and the component is enabled;
/// its colour's alpha is multiplied by every enabled <see cref="OpacityGroup"/> above it. With
/// <see cref="CatchesInput"/> it is a target of pointer hit testing, whatever its alpha.
/// </remarks>
public abstract class Graphic : Component, Tweens.IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hit testing can stop at this graphic.</summary>
    public bool CatchesInput { get; set; } = true;

    /// <summary>Only the blend mode is used; null draws with normal blending.</summary>
    public Material? Material { get; set; }

    internal Outline? Outline { get; set; }

    /// <summary>Like every widget, it lives on a layout rectangle (100 x 100 unless set).</summary>
    protected internal override void OnActivated() => Transform.HasRect = true;

    protected internal override void OnEnabled()
    {
        if (Outline == null && GameObject.GetComponent<Outline>() is { Enabled: true } outline) Outline = outline;
    }

    internal BlendMode Blend => Material?.BlendMode ?? BlendMode.Normal;

    /// <summary>Adds this graphic's quads (including an <see cref="UI.Outline"/> effect) to the frame.</summary>
    internal void Draw(DrawContext context)
    {
        var outline = Outline;
        if (outline == null || !outline.Enabled || !outline.AppliesToGeometry)
        {
            Populate(context);
            return;
        }
        outline.DrawAround(this, context);
    }

    /// <summary>Adds the graphic's own quads.</summary>
    internal abstract void Populate(DrawContext context);

    /// <summary>Whether the world point lies on this graphic; the default is its layout rectangle.</summary>
    internal virtual bool Contains(Vector2 world) =>
        RectMath.TryToLocal(Transform.LocalToWorld, world, out var local) && RectMath.Contains(Transform.Rect, local);
}
